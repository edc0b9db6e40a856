namespace Inkguard.Testing.Play;

/// <summary>How a <see cref="PlayDriver"/> starts the game.</summary>
public sealed class PlayDriverOptions
{
    public int screenWidth = 540;
    public int screenHeight = 960;

    /// <summary>The random seed; each level played starts from it, so one seed always plays the same way.</summary>
    public int seed = 1;

    /// <summary>Test levels registered in front of the game's own (one at a shipped number replaces that level).</summary>
    public FixtureLevel[] levels = Array.Empty<FixtureLevel>();

    /// <summary>Wait, in real time, until analytics reports ready before the first level, as a real start would have it.</summary>
    public bool waitForServices = true;

    /// <summary>Keep the registered content between drivers (tools play thousands of levels in one process); tests start clean.</summary>
    public bool keepContent;

    /// <summary>Record every clip the sound channels start (off: the engine's silent device).</summary>
    public bool recordAudio = true;
}
