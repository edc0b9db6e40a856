/*
 * Pairs a track identifier with its clip; AudioManager skips rows without a clip when filling its
 * dictionary.
 */
using Inkguard.Engine.Audio;

namespace Inkguard.Game.Audio;

/// <summary>One row of the music table.</summary>
public sealed class MusicInfo
{
    public BGMId key;
    public AudioClip? clip;

    public MusicInfo() { }

    public MusicInfo(BGMId key, AudioClip? clip)
    {
        this.key = key;
        this.clip = clip;
    }
}
