using Inkguard.Engine.Core;

namespace Inkguard.Engine.Audio;

/// <summary>The ear of the game: one master volume over every channel (ads set it to 0 while they show).</summary>
public static class AudioListener
{
    private static float masterVolume = 1f;

    static AudioListener() => Runtime.RegisterStaticReset(static () => masterVolume = 1f);

    /// <summary>Master volume, clamped to 0..1; the back end applies it each frame.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }
}
