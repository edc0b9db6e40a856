/*
 * Checks that a player learns from a toast when progress cannot be saved. The tests swap in a
 * PreferencesStore that fails, boot a scene holding SaveProblemNotice, and cause saves by pausing
 * the app. Toasts are counted through their lines in the log, so the count covers the whole test
 * and not just what is on screen. The store has to be in place before Boot.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private int ToastsShown => world.log.Messages(LogLevel.Info).Count(m => m.StartsWith("Toast: " + SaveProblemNotice.MessagePrefix));

    private void Boot() => world.BootFirstScene(services => services.AddComponent<SaveProblemNotice>());

    [Fact]
    public void Saves_the_disk_refuses_are_told_in_the_window_once_and_a_save_that_works_again_rearms_it()
    {
        // A plain file stands where the store needs a folder, so its writes fail without touching
        // the machine's permissions.
        string blocker = Path.Combine(world.folder, "blocker");
        File.WriteAllText(blocker, "a file where the save's folder should be");
        PlayerPrefs.Use(new PreferencesStore(Path.Combine(blocker, "prefs.json")));
        Boot();

        world.host.runtime.SendApplicationPause(true);
        // The second refused save must stay quiet: one toast covers a run of failures.
        world.host.runtime.SendApplicationPause(true);
        world.host.Step();

        Assert.True(1 == ToastsShown, string.Join("\n", world.log.All()));
        Assert.True(Toast.IsShowing);
        Assert.Contains("the disk refused it", Toast.IsShowing ? world.log.Messages(LogLevel.Info).Last(m => m.StartsWith("Toast: ")) : "");

        // With the file gone the folder can be made and the save works, which clears SaveProblem
        // and shows no toast.
        File.Delete(blocker);
        world.host.runtime.SendApplicationPause(true);
        Assert.Null(PlayerPrefs.Store.SaveProblem);
        Assert.Equal(1, ToastsShown);

        // The save that worked has made a folder of this name, so it is moved aside before a file
        // can block the path again.
        Directory.Move(blocker, blocker + "-moved");
        File.WriteAllText(blocker, "blocked again");
        world.host.runtime.SendApplicationPause(true);

        Assert.Equal(2, ToastsShown);
    }

    [Fact]
    public void Without_a_data_folder_the_player_is_told_at_start()
    {
        PlayerPrefs.Use(PreferencesStore.Unsaved("this account has no home folder (HOME is not set)"));
        Boot();

        // No pause is needed here, since the unsaved store carries its problem from the start.
        Assert.True(Toast.IsShowing);
        Assert.Equal(1, ToastsShown);
        Assert.Contains(world.log.Messages(LogLevel.Info), m => m.Contains("there is no data folder for this account"));
    }

    /// <summary>
    /// Paths and system wording are reduced to a short phrase; the last row matches none of the
    /// special cases and gets the general one.
    /// </summary>
    [Theory]
    [InlineData("No space left on device", "the disk is full")]
    [InlineData("Read-only file system", "the disk is read-only")]
    [InlineData("Access to the path '/x/prefs.json.tmp-1' is denied.", "access to the data folder is denied")]
    [InlineData("the data folder /h/.local/share/Inkguard cannot be made: Not a directory", "there is no data folder for this account")]
    [InlineData("prefs.json is unreadable and could not be moved out of the way", "something else is in the save's place")]
    [InlineData("Input/output error", "the disk refused it")]
    public void The_reason_is_put_in_a_few_plain_words(string reason, string shown)
    {
        Assert.Equal(shown, SaveProblemNotice.Shorten(reason));
    }
}
