using Inkguard.Engine.Core;

namespace Inkguard.Engine.Audio;

/// <summary>
/// The back end channels play on. Process-wide like the device itself; silent until the host
/// installs a real one. When the runtime starts over, every voice is stopped.
/// </summary>
public static class AudioBackend
{
    private static IAudioBackend current = SilentAudioBackend.Instance;

    static AudioBackend() => Runtime.RegisterStaticReset(static () => current.StopAll());

    public static IAudioBackend Current => current;

    /// <summary>Installs <paramref name="backend"/>; null goes back to silence.</summary>
    public static void Use(IAudioBackend? backend) => current = backend ?? SilentAudioBackend.Instance;
}
