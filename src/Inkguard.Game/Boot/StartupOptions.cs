using Inkguard.Game.Audio;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Boot;

/// <summary>What one start of the game is given; the defaults are the shipped game.</summary>
public sealed class StartupOptions
{
    /// <summary>Services to use instead of the local implementations.</summary>
    public GameServices services = new();

    /// <summary>Build settings of this run; null reads the content file and the environment on first use.</summary>
    public BuildSettings? buildSettings;

    /// <summary>The audio manager's clip table; null synthesises the game's own sounds (once per process).</summary>
    public Func<AudioDataPool>? clips;

    /// <summary>Levels, pictures and catalogues; off for tests that need none of them.</summary>
    public bool registerContent = true;

    /// <summary>Registers assets before the game's own, so a test level at a shipped number takes that level's place.</summary>
    public Action? registerContentFirst;

    /// <summary>
    /// The showcase, the title card, the development keys and the developer menu; off (the shipped game) leaves
    /// only the game's own scenes. The desktop turns them on with --dev, the test kit always.
    /// </summary>
    public bool developmentTools;
}
