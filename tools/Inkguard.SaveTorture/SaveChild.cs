using System.Globalization;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// The process that gets killed: takes the data folder's lock as the game does (exit code
/// <see cref="RefusedExitCode"/> when another holds it), then plays level after level through
/// <see cref="GameTriggers"/> on the real disk, reporting each save as it starts and as it becomes durable.
/// </summary>
internal static class SaveChild
{
    public const int RefusedExitCode = 3;

    public static int Run(string folder, int seed)
    {
        var output = Console.Out;
        void Report(string line)
        {
            lock (output)
            {
                output.WriteLine(line);
                output.Flush();
            }
        }

        using var held = DataFolderLock.TryAcquire(folder, out string? problem, out bool heldElsewhere);
        if (heldElsewhere)
        {
            Report("refused " + problem);
            return RefusedExitCode;
        }
        DataFolder.Override(folder);
        Debug.EchoToStandardError = false;
        string prefs = Path.Combine(folder, PreferencesStore.FileName);
        var disk = new WatchedDisk(Report);
        var shipped = LevelAssets.LevelNumbers();
        Report("ready " + seed.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            // As a player does: the next level the record opens, or the last shipped one again at the end.
            var store = new PreferencesStore(prefs, disk);
            PlayerPrefs.Use(store);
            UserData.Load(true);
            int level = Math.Min(UserData.current.level.currentValue, shipped[^1]);
            // A hint that loses on this seed only means the level is played again; the saves are what is judged here.
            GameTriggers.PlayLevel(level, store, (_, run) => run(), _ => { });
        }
    }
}
