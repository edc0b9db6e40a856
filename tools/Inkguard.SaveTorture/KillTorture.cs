using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// Real processes on the real disk: each trial starts a game process that saves through the game's own
/// triggers, kills it (SIGKILL) at a random moment, reloads the record as the next start would and compares
/// every stored field with the last save the process saw become durable (or the one it had under way).
/// A kill keeps the page cache, so this cannot show a missing flush; <see cref="PowerCutTorture"/> does.
/// </summary>
internal sealed class KillTorture(int trials, int seed, string? folder)
{
    public int Cases { get; private set; }
    public int Survived { get; private set; }
    public int Lost => Cases - Survived;
    public List<string> Failures { get; } = [];

    public bool Run()
    {
        string where = folder ?? Path.Combine(Path.GetTempPath(), "inkguard-kill-torture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(where);
        var random = new System.Random(seed);
        string expected = Reload(where, out _);
        int saves = 0;
        for (int trial = 1; trial <= trials; trial++)
        {
            using var child = new ChildProcess(where, random.Next(1000));
            if (!child.WaitUntilPlaying())
            {
                Failures.Add($"trial {trial}: the game did not start: {child.Refusal}");
                continue;
            }
            Thread.Sleep(random.Next(20, 1500));
            child.Kill();
            saves += child.SavesDone;
            Failures.AddRange(child.Problems.Select(p => $"trial {trial}: {p}"));
            string acknowledged = child.Saved ?? expected;
            string? underWay = child.UnderWay;

            Cases++;
            string loaded = Reload(where, out string? damaged);
            if (damaged is null && (loaded == acknowledged || loaded == underWay))
                Survived++;
            else
                Failures.Add($"trial {trial}: " + (damaged ?? "the record came back with " + RecordDump.FirstDifference(acknowledged, loaded)));
            expected = loaded;
        }
        Console.WriteLine($"kill: {trials} game processes killed at random moments, {saves} saves seen; cases {Cases}, survived {Survived}, lost {Lost}");
        foreach (string failure in Failures.Take(20)) Console.WriteLine("  FAILED: " + failure);
        if (folder is null && Failures.Count == 0) Directory.Delete(where, recursive: true);
        return Failures.Count == 0;
    }

    /// <summary>The record as the next start loads it; <paramref name="damaged"/> names a file that had to be kept aside.</summary>
    internal static string Reload(string where, out string? damaged)
    {
        GameClock.Set(GameTriggers.Today);
        Debug.EchoToStandardError = false;
        PlayerPrefs.Use(new PreferencesStore(Path.Combine(where, PreferencesStore.FileName)));
        UserData.Load(true);
        string dump = RecordDump.Of(UserData.current);
        PlayerPrefs.Use(null);
        string? aside = Directory.GetFileSystemEntries(where, "*" + PreferencesStore.CorruptSuffix + "*").FirstOrDefault();
        damaged = aside is null ? null : "an unreadable save had to be kept aside: " + Path.GetFileName(aside);
        return dump;
    }
}
