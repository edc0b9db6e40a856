namespace Inkguard.SaveTorture;

/// <summary>
/// Two game processes on one data folder: while the first plays, a second start must be refused without
/// touching the save; once the first is killed its lock must be gone, so a third start plays, and the record
/// must be the one the last player saved.
/// </summary>
internal sealed class TwoGames
{
    public int Cases { get; private set; }
    public int Survived { get; private set; }
    public List<string> Failures { get; } = [];

    public bool Run(int rounds, int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkguard-two-games-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(seed);
        string expected = KillTorture.Reload(folder, out _);
        for (int round = 1; round <= rounds; round++)
        {
            using var first = new ChildProcess(folder, random.Next(1000));
            Check(first.WaitUntilPlaying(), $"round {round}: the first game did not start ({first.Refusal})");
            Thread.Sleep(random.Next(50, 600));
            using (var second = new ChildProcess(folder, random.Next(1000)))
            {
                bool refused = !second.WaitUntilPlaying() && second.WaitForExit() == SaveChild.RefusedExitCode;
                Check(refused && second.SavesDone == 0, $"round {round}: a second game on the folder was not refused");
            }
            Thread.Sleep(random.Next(50, 600));
            first.Kill();
            expected = CheckRecord(folder, first.Saved ?? expected, first.UnderWay, $"round {round}, after the first game");

            using var third = new ChildProcess(folder, random.Next(1000));
            Check(third.WaitUntilPlaying(), $"round {round}: the lock outlived the killed game ({third.Refusal})");
            Thread.Sleep(random.Next(50, 300));
            third.Kill();
            expected = CheckRecord(folder, third.Saved ?? expected, third.UnderWay, $"round {round}, after the game started once the first was gone");
        }
        Console.WriteLine($"two games: {rounds} rounds of two starts on one folder; checks {Cases}, survived {Survived}, lost {Cases - Survived}");
        foreach (string failure in Failures) Console.WriteLine("  FAILED: " + failure);
        if (Failures.Count == 0) Directory.Delete(folder, recursive: true);
        return Failures.Count == 0;
    }

    /// <summary>Checks the record is the last one saved (or the one under way); returns it for the next check.</summary>
    string CheckRecord(string folder, string acknowledged, string? underWay, string when)
    {
        string loaded = KillTorture.Reload(folder, out string? damaged);
        Check(damaged is null && (loaded == acknowledged || loaded == underWay),
            $"{when}: " + (damaged ?? "the record is not the one last saved: " + RecordDump.FirstDifference(acknowledged, loaded)));
        return loaded;
    }

    void Check(bool held, string failure)
    {
        Cases++;
        if (held) Survived++;
        else Failures.Add(failure);
    }
}
