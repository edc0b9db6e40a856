using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// Plays real levels on the headless host over a <see cref="PowerCutDisk"/>, saving only through the game's own
/// triggers (a win, its stars, focus loss as the desktop host raises it, pause, quit, one app start per level),
/// then cuts the power at every step of the run, once for each number of folder changes the disk may have kept,
/// reloads the record from what is left and compares every stored field with the last save that had returned
/// (or the one under way at the cut). A trigger that saves nothing is a failure too.
/// </summary>
public sealed class PowerCutTorture
{
    public const string PrefsPath = "/power-cut/prefs.json";

    sealed record Commit(int step, string dump, string trigger);

    readonly PowerCutDisk disk = new();
    readonly List<Commit> commits = [];
    readonly List<string> failures = [];
    string trigger = "start";

    public int Cases { get; private set; }
    public int Survived { get; private set; }
    public int Lost => Cases - Survived;
    public IReadOnlyList<string> Failures => failures;
    public int TriggersRun { get; private set; }
    public int Saves => commits.Count;

    /// <summary>How many saves each trigger made, in order ("win of level 1: 2").</summary>
    public IEnumerable<string> SavesByTrigger => commits.GroupBy(c => c.trigger).Select(g => $"{g.Key}: {g.Count()}");

    /// <param name="ignoreFlushes">Puts the game on a disk that lies about flushing: the torture must then find losses.</param>
    public PowerCutTorture(bool ignoreFlushes = false)
    {
        disk.IgnoreSync = ignoreFlushes;
        disk.FolderFlushed += () => commits.Add(new Commit(disk.Steps, RecordDump.Of(UserData.current), trigger));
    }

    /// <summary>Plays <paramref name="levels"/> (one app start each), then tries every cut. True when nothing was lost.</summary>
    public bool Run(IReadOnlyList<int> levels)
    {
        GameClock.Set(GameTriggers.Today);
        disk.Recording = false;
        PlayerPrefs.Use(new PreferencesStore(PrefsPath, disk));
        UserData.Load(true);
        UserData.Save();
        disk.Recording = true;

        foreach (int level in levels)
            PlayLevel(level);
        // Every reload happens on the day the saves were made; its expected warnings stay in game.log.
        GameClock.Set(GameTriggers.Today);
        Debug.EchoToStandardError = false;
        TryEveryCut();
        PlayerPrefs.Use(null);
        return failures.Count == 0;
    }

    void PlayLevel(int level)
    {
        trigger = $"app start for level {level}";
        GameTriggers.PlayLevel(level, new PreferencesStore(PrefsPath, disk), Drive, failures.Add);
    }

    void Drive(string name, Action run)
    {
        trigger = name;
        int before = commits.Count;
        run();
        TriggersRun++;
        if (commits.Count == before)
            failures.Add($"the {name} saved nothing: a crash after it would lose what it should have kept");
        trigger = "between triggers";
    }

    void TryEveryCut()
    {
        for (int i = 0; i < disk.History.Count; i++)
        {
            PowerCutDisk.Moment moment = disk.History[i];
            int cutBefore = moment.Number;
            Commit acknowledged = commits.Last(c => c.step < cutBefore);
            Commit? underWay = commits.FirstOrDefault(c => c.step >= cutBefore);
            for (int kept = 0; kept <= moment.PendingEntryChanges; kept++)
            {
                Cases++;
                string? lost = Reload(PowerCutDisk.CrashImage(moment, kept), acknowledged, underWay);
                if (lost is null)
                {
                    Survived++;
                    continue;
                }
                if (failures.Count < 20)
                    failures.Add($"cut before step {cutBefore} ({moment.Step}, during the {underWay?.trigger ?? "end"}), {kept} folder change(s) kept: {lost}");
            }
        }
    }

    /// <summary>Null when the record that loads is the acknowledged one or the one being saved; otherwise what differs.</summary>
    static string? Reload(PowerCutDisk image, Commit acknowledged, Commit? underWay)
    {
        PlayerPrefs.Use(new PreferencesStore(PrefsPath, image));
        UserData.Load(true);
        string loaded = RecordDump.Of(UserData.current);
        if (image.Paths.Any(p => p.Contains(PreferencesStore.CorruptSuffix, StringComparison.Ordinal)))
            return "a damaged file had to be kept aside: " + image;
        if (loaded == acknowledged.dump || (underWay is not null && loaded == underWay.dump))
            return null;
        string lost = $"the record saved by the {acknowledged.trigger} came back with {RecordDump.FirstDifference(acknowledged.dump, loaded)}";
        return underWay is null ? lost : lost + $", and differs from the one the {underWay.trigger} was saving: {RecordDump.FirstDifference(underWay.dump, loaded)}";
    }
}
