using Inkguard.Engine.Core;
using Inkguard.Engine.Scenes;
using Inkguard.Game.Audio;
using Inkguard.Game.Audio.Synthesis;
using Inkguard.Game.Development;

namespace Inkguard.Game.Boot;

/// <summary>
/// The one way the game starts, for the window, the headless host, the tests and the tools alike: on the
/// current runtime it puts the services and build settings in place, hands the clip table to the audio
/// manager, registers the content and registers the scenes. The host then loads <see cref="FirstScene"/>
/// (or a scene it was asked for) and runs frames.
/// </summary>
public static class GameStartup
{
    /// <summary>The scene the game opens in: the home scene.</summary>
    public const string FirstScene = GameScenes.First;

    /// <summary>The development scene the desktop build opens on F2 (registered only with development tools).</summary>
    public const string ShowcaseScene = DevelopmentScenes.ShowcaseScene;

    private static Ads.Overlay.AdOverlayPresenter? adOverlay;

    static GameStartup() => Runtime.RegisterStaticReset(static () => adOverlay = null);

    /// <summary>
    /// Starts the game on <see cref="Runtime.Current"/>. Throws <see cref="LevelCatalogue.LevelFileException"/> or
    /// <see cref="Engine.Assets.ContentMissingException"/> for bad content, naming the file, and
    /// <see cref="Platform.Ads.AdNetworkSetupException"/> for an ad unit id of the wrong form, naming the setting.
    /// </summary>
    public static void Start(StartupOptions? options = null)
    {
        options ??= new StartupOptions();
        var runtime = Runtime.Current;
        if (options.buildSettings is not null) Platform.BuildSettings.Current = options.buildSettings;
        options.services.Apply();
        // The local ad network draws in the window; made now, so a unit id of the wrong form stops start-up
        // instead of the first ad request.
        Platform.PlatformServices.AdPresenter = static () => adOverlay ??= new Ads.Overlay.AdOverlayPresenter();
        _ = Platform.PlatformServices.AdNetwork;
        AudioManagerTemplate.clipTable = options.clips ?? SynthesisedClips;
        if (options.registerContent)
        {
            options.registerContentFirst?.Invoke();
            GameContent.Register();
        }
        RegisterScenes(runtime.Scenes, options);
    }

    /// <summary>Sounds, figure pictures and the physics code made ready on a worker while the window opens.</summary>
    public static Task WarmUpInBackground() => GameContent.WarmUpInBackground();

    /// <summary>Opens the showcase, or leaves it for the scene it was opened from (F2 in the desktop build).</summary>
    public static void ToggleShowcase(SceneManager scenes) => DevelopmentScenes.ToggleShowcase(scenes);

    private static AudioDataPool SynthesisedClips() => SoundLibrary.Shared.ToDataPool();

    private static void RegisterScenes(SceneManager scenes, StartupOptions options)
    {
        GameScenes.Register(scenes);
        if (options.developmentTools) DevelopmentScenes.Register(scenes, FirstScene);
    }
}
