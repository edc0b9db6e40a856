/*
 * Overfills a copied level file with hives and checks that the game's loader and the check command
 * report the same message for it. The copy lives as long as the test object and is disposed with
 * it.
 */
using Inkguard.Testing.Files;
using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab.Tests;

/// <summary>LevelLab check refuses what the game refuses, with the same file, line and problem.</summary>
public sealed class CheckLimitsTests : IDisposable
{
    private readonly ContentCopy content = new();

    private string copy => content.path;

    public void Dispose() => content.Dispose();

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
