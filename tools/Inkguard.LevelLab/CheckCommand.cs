/*
 * Checks the level files and the level table, and turns the number of problems found into an exit
 * code. Run first gathers the level numbers and the table, stopping at once if content is missing
 * or there are no levels. It then passes each level to CheckLevel, which compares the file with
 * its table row and the design rules. A level or table that cannot be parsed counts as a problem
 * without ending the run, so one pass reports as much as it can. Problem lines go to the error
 * writer, while level summaries and the final count go to the output.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Inkguard.Engine.Assets;
using Inkguard.Game.Art;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab;

/// <summary>
/// Parses every shipped level file and checks it against the design rules and its level table row.
/// One line per level on the output; every problem on the error stream; fails when there is any. Dogs are measured
/// in the look LevelLab plays, or with --every-look in every skin a player may dress them in.
/// </summary>
public sealed class CheckCommand : LevelLabCommand
{
    public override Command Create()
    {
        var command = new Command("check", "parse every level, check the design rules, ink and countdown");
        var everyLook = new Option<bool>("--every-look") { Description = "measure the dogs in every skin a player may dress them in, not only the one LevelLab plays (a hat is dress and does not collide)" };
        command.Options.Add(everyLook);
        command.SetAction(result => Run(Output(result), Errors(result), result.GetValue(everyLook)));
        return command;
    }

    public static int Run(TextWriter output, TextWriter errors, bool everyLook = false)
    {
        IReadOnlyList<DogShape> looks = everyLook ? DogOutline.EveryLook() : DogOutline.DefaultLook();
        List<int> numbers;
        DataLevelList? table;
        int problems = 0;
        try
        {
            numbers = LevelAssets.LevelNumbers();
            // A misnamed file counts as a problem but does not stop the run, since its content is
            // not among the numbered levels checked below.
            foreach (string path in LevelAssets.MisnamedLevelFiles())
            {
                errors.WriteLine($"{path}: not read: a level file is named by its level number with three digits (007{LevelFileParser.Extension})");
                problems++;
            }
            table = ReadTable(errors, ref problems);
        }
        catch (ContentMissingException exception)
        {
            // Without the content there is nothing to compare, so the run ends here with no
            // summary line.
            errors.WriteLine($"levellab check: {exception.Message}");
            return ExitCode.Failed;
        }

        if (numbers.Count == 0)
        {
            errors.WriteLine($"levellab check: no level files in {ContentFolder.Path}/{LevelAssets.LevelFolder}");
            return ExitCode.Failed;
        }
        // A table that failed to parse is null and was already counted in ReadTable, so it is not
        // reported again. Having more rows than files passes this test.
        if (table is not null && table.dataLevelList.Length < numbers.Count)
        {
            errors.WriteLine($"{LevelAssets.TableFile}: {table.dataLevelList.Length} rows for {numbers.Count} level files; every level needs its row");
            problems++;
        }

        foreach (int number in numbers)
            problems += CheckLevel(number, numbers, table, looks, output, errors);

        output.WriteLine($"{numbers.Count} level{(numbers.Count == 1 ? "" : "s")} checked, {problems} problem{(problems == 1 ? "" : "s")}");
        return problems == 0 ? ExitCode.Success : ExitCode.Failed;
    }

    /// <summary>
    /// Adds its findings to the caller's count through the ref parameter, so skipped records and
    /// limit breaches count even when a table is returned. Null means the table as a whole could
    /// not be parsed; a ContentMissingException is not caught here and reaches Run.
    /// </summary>
    static DataLevelList? ReadTable(TextWriter errors, ref int problems)
    {
        try
        {
            DataLevelList table = LevelAssets.ReadTable(out IReadOnlyList<JsonReadProblem> skipped);
            foreach (JsonReadProblem problem in skipped)
            {
                errors.WriteLine($"{LevelAssets.TableFile}: {problem}");
                problems++;
            }
            foreach (LevelProblem beyond in LevelLimits.CheckTable(LevelAssets.TableFile, ContentFolder.ReadAllText(LevelAssets.TableFile), table))
            {
                errors.WriteLine(beyond.ToString());
                problems++;
            }
            return table;
        }
        catch (JsonRecordException exception)
        {
            errors.WriteLine($"{LevelAssets.TableFile}: {exception.Message}");
            problems++;
            return null;
        }
    }

    /// <summary>
    /// Returns the number of problems for one level. An unreadable file counts as exactly 1,
    /// because without a parsed level neither the row nor the design rules can be checked; it still
    /// gets its line on the output.
    /// </summary>
    static int CheckLevel(int number, List<int> numbers, DataLevelList? table, IReadOnlyList<DogShape> looks, TextWriter output, TextWriter errors)
    {
        LevelFile level;
        try
        {
            level = LevelAssets.ReadLevelFile(number);
        }
        catch (LevelFileException exception)
        {
            output.WriteLine($"{exception.FileName}  cannot be read (line {exception.Line})");
            errors.WriteLine(exception.Message);
            return 1;
        }
        catch (ContentMissingException exception)
        {
            output.WriteLine($"{LevelAssets.LevelFilePath(number)}  cannot be read");
            errors.WriteLine(exception.Message);
            return 1;
        }

        // A null row, whether from an unreadable table or from the lookup, skips the Id test, but
        // the design rules still run with it.
        DataLevel? row = table is null ? null : LevelAssets.RowFor(numbers, table, number);
        output.WriteLine(Describe(level, row));

        int problems = 0;
        // Catches a shifted table: if the row for level 5 is missing and level 5 gets the row with
        // Id 6, the mismatch shows here.
        if (row is not null && row.Id != number)
        {
            errors.WriteLine($"{LevelAssets.TableFile}: the row used for level {number} says Id {row.Id}; rows apply in level order, so a row is missing or out of place");
            problems++;
        }
        foreach (LevelProblem problem in LevelDesignRules.Check(level, row, looks))
        {
            errors.WriteLine(problem.ToString());
            problems++;
        }
        return problems;
    }

    static string Describe(LevelFile level, DataLevel? row)
    {
        var line = new StringBuilder();
        line.Append(level.FileName).Append("  \"").Append(level.Title).Append("\"  ");
        line.Append("hint ").Append(F(level.HintLength));
        if (row is null)
        {
            line.Append(" / no table row");
        }
        else
        {
            line.Append(" / ink ").Append(F(row.distancePencil));
            // The share is left out when the ink is zero or less, which also avoids dividing by
            // zero. A hint of length 6 with ink 8 prints (75%).
            if (row.distancePencil > 0f)
                line.Append(" (").Append((100f * level.HintLength / row.distancePencil).ToString("0", CultureInfo.InvariantCulture)).Append("%)");
            line.Append(", ").Append(F(row.time)).Append(" s");
        }
        line.Append("  hives ").Append(level.Hives.Count).Append(", dogs ").Append(level.Dogs.Count)
            .Append(", loose ").Append(level.LooseObjects.Count).Append("  tiles:");
        bool any = false;
        foreach (TileLayer layer in level.Layers)
        {
            if (layer.Count == 0)
                continue;
            bool slope = TileLegend.IsSlope(layer.Kind);
            // Counts the shapes left after neighbouring tiles are merged, next to the raw tile
            // count; slopes and full tiles have separate mergers.
            int shapes = slope ? SlopeRuns.Merge(level, layer.Kind).Count : TileRuns.Merge(layer).Count;
            string shape = slope ? "triangle" : "box";
            // Closes the bracket with the right plural, as in 12 (1 box), 12 (3 boxes) or 4 (2
            // triangles).
            line.Append(' ').Append(TileLegend.LayerName(layer.Kind).ToLowerInvariant()).Append(' ').Append(layer.Count)
                .Append(" (").Append(shapes).Append(' ').Append(shape).Append(shapes == 1 ? ")" : shape == "box" ? "es)" : "s)");
            any = true;
        }
        if (!any)
            line.Append(" none");
        return line.ToString();
    }

    /// <summary>
    /// At most two decimals with a point in every locale: 2.5 stays 2.5 and 3 prints without
    /// decimals.
    /// </summary>
    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
