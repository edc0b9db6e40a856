namespace Inkguard.Desktop.Tests.Audio;

/// <summary>A test of raylib's sound device playing into ALSA's file plugin (<see cref="MixCapture"/>): Linux only.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "plays through ALSA, which only Linux has";
    }
}

/// <summary>The table form of <see cref="SoundDeviceFactAttribute"/>.</summary>
public sealed class SoundDeviceTheoryAttribute : TheoryAttribute
{
    public SoundDeviceTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "plays through ALSA, which only Linux has";
    }
}
