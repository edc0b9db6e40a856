using Inkguard.Engine.Storage;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Profile;
using Inkguard.Testing.Play;

namespace Inkguard.SaveTorture;

/// <summary>
/// One app start that plays a level and saves only the ways the game does: the win, its stars (when the result
/// popup opens), focus loss (as the desktop host raises it), pause and quit. Each trigger goes through
/// <c>drive</c>, which can watch whether it saved.
/// </summary>
public static class GameTriggers
{
    /// <summary>The day every run is pinned to, so the day rule at a reload sees the day the record was saved on.</summary>
    public static readonly DateTime Today = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public static void PlayLevel(int level, PreferencesStore store, Action<string, Action> drive, Action<string> fail)
    {
        using var driver = new PlayDriver(new PlayDriverOptions
        {
            seed = level, bootServicesFirst = false, keepContent = true, recordAudio = false,
        });
        driver.world.now = Today;
        PlayerPrefs.Use(store);
        UserData.Load(true);
        driver.Play(level);
        LevelFile file = LevelAssets.ReadLevelFile(level);

        drive($"win of level {level}", () =>
        {
            driver.Draw(file.Hint);
            if (!driver.PlayOut())
                fail($"level {level}: the hint did not win, so its win could not be saved");
        });
        // The stars are saved once the result popup opens, about two seconds after the win.
        drive($"stars of level {level}", () => driver.Step(3 * 60));
        drive("focus loss", () =>
        {
            // What the desktop host does when the window loses the focus.
            if (UserData.IsLoaded)
                SerializeEventHandler.SaveNow();
        });
        driver.Step(30);
        drive("pause", () =>
        {
            driver.host.Pause();
            driver.host.Resume();
        });
        driver.Step(30);
        drive("quit", () => driver.host.Quit());
    }
}
