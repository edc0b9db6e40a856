using Inkguard.Game.Platform;

namespace Inkguard.Testing.Play;

/// <summary>How a <see cref="PlayDriver"/> starts the game.</summary>
public sealed class PlayDriverOptions
{
    public int screenWidth = 540;
    public int screenHeight = 960;

    /// <summary>The random seed of the run, so one seed always plays the same way.</summary>
    public int seed = 1;

    /// <summary>Test levels registered in front of the game's own (one at a shipped number replaces that level).</summary>
    public FixtureLevel[] levels = Array.Empty<FixtureLevel>();

    /// <summary>
    /// Bring the run-long managers up in a boot scene a frame before the first level, as the home scene does,
    /// and wait in real time, stepping no frame, until analytics reports ready. Off, the play scene brings them with the level, in
    /// its first frame: the tools' way, whose results depend on the level starting at the first frame.
    /// </summary>
    public bool bootServicesFirst = true;

    /// <summary>The services' dependency check (default: available at once); a test can make it answer late.</summary>
    public IServiceDependencies? dependencies;

    /// <summary>Keep the registered content between drivers (tools play thousands of levels in one process); tests start clean.</summary>
    public bool keepContent;

    /// <summary>Record every clip the sound channels start (off: the engine's silent device).</summary>
    public bool recordAudio = true;
}
