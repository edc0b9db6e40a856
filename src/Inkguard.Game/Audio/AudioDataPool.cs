namespace Inkguard.Game.Audio;

/// <summary>The clip table: which clip each effect and track identifier plays. First row of an identifier wins.</summary>
public sealed class AudioDataPool
{
    public SoundInfo[] soundData = Array.Empty<SoundInfo>();
    public MusicInfo[] musicData = Array.Empty<MusicInfo>();
}
