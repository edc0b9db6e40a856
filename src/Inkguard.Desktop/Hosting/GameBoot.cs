using Inkguard.Desktop.Placeholder;
using Inkguard.Engine.Scenes;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// What the desktop host starts: the scene registrations (run in order at start-up; later code
/// adds its own to <see cref="registerScenes"/>), the scene opened first, and hooks that get the
/// host once its window is open (focus and the like).
/// </summary>
public static class GameBoot
{
    public const string ShowcaseScene = "Showcase";

    public static readonly List<Action<SceneManager>> registerScenes = new() { PlaceholderScenes.Register };

    /// <summary>Opened first unless the command line names another scene.</summary>
    public static string startScene = PlaceholderScenes.TitleScene;

    public static readonly List<Action<DesktopHost>> configureHost = new();

    public static void RegisterScenes(SceneManager scenes)
    {
        foreach (var register in registerScenes) register(scenes);
    }

    public static void ConfigureHost(DesktopHost host)
    {
        foreach (var configure in configureHost) configure(host);
    }
}
