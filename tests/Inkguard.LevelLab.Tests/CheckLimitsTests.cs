using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab.Tests;

/// <summary>LevelLab check refuses what the game refuses, with the same file, line and problem.</summary>
public sealed class CheckLimitsTests : IDisposable
{
    private readonly string copy = Path.Combine(Path.GetTempPath(), "levellab-content-" + Guid.NewGuid().ToString("N"));

    public CheckLimitsTests()
    {
        CopyFolder(ContentFolder.Path, copy);
        ContentFolder.Override(copy);
    }

    public void Dispose()
    {
        ContentFolder.Override(null);
        Directory.Delete(copy, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    [Fact]
    public void Ten_thousand_hives_fail_the_check_at_the_ninth_hive_as_the_game_refuses_them()
    {
        string path = Path.Combine(copy, "levels", "005.level");
        var lines = File.ReadAllLines(path).ToList();
        int hive = lines.FindIndex(l => l.TrimStart().StartsWith("hive ", StringComparison.Ordinal));
        lines.InsertRange(hive + 1, Enumerable.Repeat(lines[hive], 10_000));
        File.WriteAllLines(path, lines);
        string gameSays = Assert.Throws<LevelFileException>(() => LevelAssets.ReadLevelFile(5)).Message;

        var errors = new StringWriter();
        int code = CheckCommand.Run(new StringWriter(), errors);

        Assert.Equal(ExitCode.Failed, code);
        Assert.Contains(gameSays, errors.ToString());
        Assert.StartsWith($"005.level:{hive + 1 + LevelLimits.MaxHives}: hive 9:", gameSays);
    }
}
