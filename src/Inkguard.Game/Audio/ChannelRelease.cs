using Inkguard.Engine.Timing;

namespace Inkguard.Game.Audio;

/// <summary>
/// When an effect channel comes free: the game time its clip ends and the frame it started in. It is due on the
/// first later frame at or past the end, as a routine waiting the clip's length would resume.
/// </summary>
internal readonly struct ChannelRelease
{
    private readonly bool pending;
    private readonly double at;
    private readonly int startFrame;

    private ChannelRelease(double at, int startFrame)
    {
        pending = true;
        this.at = at;
        this.startFrame = startFrame;
    }

    public static ChannelRelease After(float seconds) => new(Time.timeAsDouble + seconds, Time.frameCount);

    public bool IsDue(int frame, double now) => pending && frame > startFrame && now >= at - 1e-9;
}
