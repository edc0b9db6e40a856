namespace Inkguard.Desktop.Audio;

/// <summary>One voice of the Raylib back end: which sound or stream of which clip it holds.</summary>
internal struct VoiceSlot
{
    public int generation;
    public bool live;
    public bool isStream;
    public bool paused;
    public ClipSounds? clip;
    public int index;
    public long startOrder;
}
