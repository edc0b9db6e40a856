/*
 * Pairs an effect identifier with its clip; AudioManager skips rows without a clip when filling
 * its dictionary.
 */
using Inkguard.Engine.Audio;

namespace Inkguard.Game.Audio;

/// <summary>One row of the effect table.</summary>
public sealed class SoundInfo
{
    public SFXId key;
    public AudioClip? clip;

    public SoundInfo() { }

    public SoundInfo(SFXId key, AudioClip? clip)
    {
        this.key = key;
        this.clip = clip;
    }
}
