using System.Diagnostics;
using System.Globalization;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// The trials: start the saving process, kill it after a random wait, reopen the store as the next start
/// would, and check that the record it loads is the last one reported saved (or the one being saved when
/// the kill came, if that save had already finished).
/// </summary>
internal sealed class KillTorture
{
    private readonly int trials;
    private readonly int seed;
    private readonly string folder;
    private readonly bool ownFolder;
    private readonly List<string> recoveries = new();
    private readonly List<string> unreadableRecords = new();

    public KillTorture(int trials, int seed, string? folder)
    {
        this.trials = trials;
        this.seed = seed;
        ownFolder = folder is null;
        this.folder = Path.GetFullPath(folder ?? Path.Combine(Path.GetTempPath(), "inkguard-save-torture-" + Guid.NewGuid().ToString("N")));
    }

    public int Run()
    {
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        Debug.EchoToStandardError = false;
        Debug.AddSink((level, message) =>
        {
            lock (recoveries)
            {
                if (message.Contains("restored from", StringComparison.Ordinal)) recoveries.Add(message);
                if (message.Contains("cannot be read", StringComparison.Ordinal)) unreadableRecords.Add(message);
            }
        });

        var random = new System.Random(seed);
        int failures = 0, killedBeforeFirstSave = 0, lastGood = 0;
        long totalSaves = 0;
        var savesPerTrial = new List<int>();
        Console.WriteLine($"Save torture: {trials} trials, seed {seed}, folder {folder}");

        for (int trial = 1; trial <= trials; trial++)
        {
            int waitMs = random.Next(0, 250);
            var (reported, saves) = RunAndKill(random.Next(), waitMs);
            if (saves == 0) killedBeforeFirstSave++;
            savesPerTrial.Add(saves);
            totalSaves += saves;
            if (reported >= 0) lastGood = reported;

            string verdict = Check(lastGood, out int loaded);
            if (verdict.Length > 0)
            {
                failures++;
                Console.WriteLine($"  trial {trial}: FAILED: {verdict}");
            }
            lastGood = Math.Max(lastGood, loaded);
        }

        savesPerTrial.Sort();
        Console.WriteLine($"Kills: {trials}; saves completed: {totalSaves} (per trial median {savesPerTrial[savesPerTrial.Count / 2]}, max {savesPerTrial[^1]}); " +
                          $"killed before the first save: {killedBeforeFirstSave}");
        Console.WriteLine($"Loads that needed the store's fallback copy: {recoveries.Count}; failures: {failures}");
        if (ownFolder && failures == 0) Directory.Delete(folder, recursive: true);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Runs the child until the kill; returns the last counter it reported saved (−1 for none) and how many saves it reported.</summary>
    private (int lastSaved, int saves) RunAndKill(int childSeed, int waitMs)
    {
        var start = ChildStart(childSeed);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the saving process");
        int lastSaved = -1, saves = 0;
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("ready ", StringComparison.Ordinal)) ready.Set();
            else if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                lastSaved = int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
                saves++;
            }
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("The saving process did not start: " + child.StandardError.ReadToEnd());
        }
        Thread.Sleep(waitMs);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return (lastSaved, saves);
    }

    private ProcessStartInfo ChildStart(int childSeed)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(KillTorture).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(childSeed.ToString(CultureInfo.InvariantCulture));
        return start;
    }

    /// <summary>Opens the store as the next start would; "" when it holds the last good record or the one after it.</summary>
    private string Check(int lastGood, out int loaded)
    {
        loaded = -1;
        var store = new PreferencesStore(Path.Combine(folder, PreferencesStore.FileName));
        PlayerPrefs.Use(store);
        string text = store.GetString(UserData.StoreKey, "");
        if (lastGood > 0 && text.Length == 0) return "the store has no record at all";
        int unreadableBefore;
        lock (recoveries) unreadableBefore = unreadableRecords.Count;
        UserData.Load(true);
        loaded = UserData.current.diamond;
        foreach (var file in Directory.GetFiles(folder, "*.corrupt-*"))
            return "an unreadable preferences file was left: " + Path.GetFileName(file);
        lock (recoveries)
            if (unreadableRecords.Count > unreadableBefore) return "the record text did not read: " + unreadableRecords[^1];
        if (loaded < lastGood) return $"loaded record {loaded}, but {lastGood} had been saved";
        if (loaded > lastGood + 1) return $"loaded record {loaded}, more than one past the last reported save {lastGood}";
        return "";
    }
}
