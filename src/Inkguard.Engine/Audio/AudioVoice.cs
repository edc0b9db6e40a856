namespace Inkguard.Engine.Audio;

/// <summary>A back end's handle to one playing sound; <see cref="None"/> when nothing was started.</summary>
public readonly record struct AudioVoice(int id)
{
    public static readonly AudioVoice None = default;

    public bool isValid => id != 0;
}
