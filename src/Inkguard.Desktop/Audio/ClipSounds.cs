using Inkguard.Engine.Audio;
using Raylib_cs;

namespace Inkguard.Desktop.Audio;

/// <summary>
/// What one clip holds on the device: voices for one-shots (one per overlapping play) and music streams for
/// looping play, which loop without a gap. Both read the clip's own 16-bit samples; made on first use.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    public const int NoOwner = -1;

    public readonly AudioClip clip;

    public readonly List<ShotStream> shots = new(2);
    public readonly List<int> shotOwners = new(2);
    public readonly List<Music> streams = new(1);
    public readonly List<int> streamOwners = new(1);

    private readonly int defaultHalfFrames;

    public ClipSounds(AudioClip clip, int defaultHalfFrames)
    {
        this.clip = clip;
        this.defaultHalfFrames = defaultHalfFrames;
    }

    /// <summary>Adds a one-shot voice; false when the device refused it.</summary>
    public bool AddShot()
    {
        var shot = ShotStream.TryCreate(clip, defaultHalfFrames);
        if (shot is null) return false;
        shots.Add(shot);
        shotOwners.Add(NoOwner);
        return true;
    }

    /// <summary>Adds a looping music stream over the clip; false when the device refused it.</summary>
    public bool AddStream()
    {
        // The stream decodes the clip's own WAV file while it plays: the file never moves and lives as
        // long as the clip, which outlives its streams.
        Music music;
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* file = clip.wavFile)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, clip.wavFile.Length);
        if (!Raylib.IsMusicValid(music)) return false;
        music.Looping = true;
        streams.Add(music);
        streamOwners.Add(NoOwner);
        return true;
    }

    public void Dispose()
    {
        foreach (var music in streams) Raylib.UnloadMusicStream(music);
        streams.Clear();
        streamOwners.Clear();
        foreach (var shot in shots) shot.Dispose();
        shots.Clear();
        shotOwners.Clear();
    }
}
