using Inkguard.Desktop.Placeholder;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Scenes;
using Inkguard.Game.Content;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Profile;

namespace Inkguard.Desktop.Hosting;

/// <summary>
/// What the desktop host starts: the game's content, the scene registrations (run in order at
/// start-up), the scene opened first, and hooks that get the host once its window is open.
/// </summary>
public static class GameBoot
{
    public const string ShowcaseScene = "Showcase";

    public static readonly List<Action<SceneManager>> registerScenes = new() { PlaceholderScenes.Register, GameScenes.Register };

    /// <summary>Opened first unless the command line names another scene.</summary>
    public static string startScene = GameScenes.First;

    public static readonly List<Action<DesktopHost>> configureHost = new() { SaveWhenFocusIsLost };

    /// <summary>Registers every asset; bad content stops start-up with one line naming the file.</summary>
    public static void RegisterContent()
    {
        try
        {
            GameContent.Register();
        }
        catch (LevelFileException e)
        {
            throw new StartupException(e.Message);
        }
        catch (ContentMissingException e)
        {
            throw new StartupException(e.Message);
        }
    }

    public static void RegisterScenes(SceneManager scenes)
    {
        foreach (var register in registerScenes) register(scenes);
    }

    public static void ConfigureHost(DesktopHost host)
    {
        foreach (var configure in configureHost) configure(host);
    }

    // A crash or power cut then loses at most what happened since the window was last left.
    private static void SaveWhenFocusIsLost(DesktopHost host) => host.focusLost += () =>
    {
        if (UserData.IsLoaded) SerializeEventHandler.SaveNow();
    };
}
