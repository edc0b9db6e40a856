/*
 * Turns the text of one level file into a filled LevelFile, or stops at the first problem with a
 * LevelFileException. Parse makes a new parser per call, and Read walks the lines once from top to
 * bottom, stripping comments and sending each line to the reader of the section that is open at
 * that moment. The readers fill the level as they go and note the line numbers that later messages
 * need. Checks on a single line happen on the spot, while those that need the whole file (missing
 * keys, missing sections, counts, limits) wait for CheckComplete after the last line.
 */
using System.Globalization;
using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// Reads level files. A file is a header of "key: value" lines, then the sections [grid], [objects] and [hint];
/// "//" starts a comment anywhere, blank lines are ignored. The layout is written out in each shipped level's
/// opening comment. Anything malformed is refused with a <see cref="LevelFileException"/> naming the file,
/// the line and the problem; nothing is guessed. A level past the <see cref="LevelLimits"/> (counts, sizes) is
/// refused the same way, so nothing the game cannot play gets through.
/// </summary>
public sealed class LevelFileParser
{
    public const string Extension = ".level";

    static readonly string[] SectionNames = ["grid", "objects", "hint"];
    static readonly string[] HeaderKeys = ["level", "title", "teaches", "note"];
    static readonly string[] RequiredHeaderKeys = ["level", "title", "teaches"];
    static readonly char[] Separators = [' ', '\t', ','];

    readonly string fileName;
    readonly LevelFile level;
    /// <summary>
    /// Where each section opened. It serves three ends: refusing a second section of the same name,
    /// finding missing ones in CheckComplete, and giving a line to problems that belong to a whole
    /// section, such as a grid with too few rows.
    /// </summary>
    readonly Dictionary<string, int> sectionLines = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> headerLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first section line, which means the header is being read. BeginSection only
    /// lets known names in, and nothing sets it back to null, so header lines cannot follow a
    /// section.
    /// </summary>
    string? section;
    /// <summary>
    /// Rows read so far, and so also the 0-based index of the next row; grid messages count rows
    /// from 0 as well.
    /// </summary>
    int gridRows;
    /// <summary>
    /// 1-based number of the line being read; the one-argument Fail reports it, so it must be set
    /// before a line is handled.
    /// </summary>
    int lineNumber;
    /// <summary>
    /// The line before its comment was cut off, kept so that ReadGridRow can tell why a row came
    /// out short.
    /// </summary>
    string rawLine = "";

    LevelFileParser(string fileName)
    {
        this.fileName = fileName;
        level = new LevelFile(fileName);
    }

    /// <summary>Parses the text of a level file; <paramref name="fileName"/> is only used in messages and for the number check.</summary>
    public static LevelFile Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        return new LevelFileParser(fileName).Read(text);
    }

    LevelFile Read(string text)
    {
        if (text.Length > LevelLimits.MaxFileBytes)
            throw Fail(1, $"the file is {text.Length} characters long; a level file is at most {LevelLimits.MaxFileBytes}");
        // A byte order mark left at the start would stick to the first line, since Trim does not
        // treat it as white space, and that line would then be refused.
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        string[] lines = text.Split('\n');
        bool anything = false;
        for (int i = 0; i < lines.Length; i++)
        {
            lineNumber = i + 1;
            rawLine = lines[i];
            // The comment goes first, then Trim, which also drops the '\r' that splitting on '\n'
            // leaves behind in files with Windows line ends. Skipped lines still count, so
            // reported numbers match the file.
            string line = StripComment(rawLine).Trim();
            if (line.Length == 0)
                continue;
            anything = true;
            if (line[0] == '[')
                BeginSection(line);
            else
                ReadLine(line);
        }

        if (!anything)
            throw Fail(1, "the file is empty; a level needs a header, [grid], [objects] and [hint]");
        // No section line follows the last section, so its closing check has to be run here.
        EndSection();
        CheckComplete(lines.Length);
        return level;
    }

    static string StripComment(string line)
    {
        int comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    void BeginSection(string line)
    {
        // A lone "[" fails here too, so the slice below has both brackets to remove.
        if (line[^1] != ']')
            throw Fail($"a section line must look like [grid], got \"{line}\"");
        string name = line[1..^1].Trim();
        if (Array.IndexOf(SectionNames, name) < 0)
            throw Fail($"unknown section [{name}]; the sections are [grid], [objects] and [hint]");
        if (sectionLines.TryGetValue(name, out int first))
            throw Fail($"section [{name}] appears twice (first at line {first})");
        // Closes the previous section while its name is still in the field; setting the new name
        // first would skip the row count of the grid.
        EndSection();
        section = name;
        sectionLines[name] = lineNumber;
    }

    void ReadLine(string line)
    {
        switch (section)
        {
            case null: ReadHeader(line); break;
            case "grid": ReadGridRow(line); break;
            case "objects": ReadObject(line); break;
            default: ReadHintPoint(line); break;
        }
    }

    void ReadHeader(string line)
    {
        int colon = line.IndexOf(':');
        // Rejects a missing colon (-1) and an empty key (0). Only the first colon splits, so
        // "title: Bees: part two" gives the value "Bees: part two".
        if (colon <= 0)
            throw Fail($"expected a header line \"key: value\" (level, title, teaches, note) or a section, got \"{line}\"");
        string key = line[..colon].Trim();
        string value = line[(colon + 1)..].Trim();
        if (Array.IndexOf(HeaderKeys, key) < 0)
            throw Fail($"unknown header key \"{key}\"; the keys are level, title, teaches and note");
        if (headerLines.TryGetValue(key, out int first))
            throw Fail($"header key \"{key}\" appears twice (first at line {first})");
        if (value.Length == 0)
            throw Fail($"header key \"{key}\" has no value");
        headerLines[key] = lineNumber;

        switch (key)
        {
            case "level":
                // NumberStyles.None takes digits alone: "007" gives 7, while "+7", "7.0" and a
                // number too big for int are refused.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
                    throw Fail($"level number \"{value}\" is not a whole number from 1 up");
                // A name that yields no number, such as "test.level", skips this comparison.
                int? named = NumberInFileName(fileName);
                if (named is int fromName && fromName != number)
                    throw Fail($"the file is named for level {fromName} but says level: {number}");
                level.Number = number;
                break;
            case "title": level.Title = value; break;
            case "teaches": level.Teaches = value; break;
            default: level.Note = value; break;
        }
    }

    /// <summary>The number a shipped level's file name carries ("007.level" gives 7), or null for other names.</summary>
    public static int? NumberInFileName(string fileName)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName);
        if (stem.Length == 0)
            return null;
        foreach (char c in stem)
        {
            if (c is < '0' or > '9')
                return null;
        }
        // Only digits are left here, so parsing can fail only by overflow, and such a name counts
        // as carrying no number.
        return int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
    }

    void ReadGridRow(string line)
    {
        if (gridRows == LevelGrid.Rows)
            throw Fail($"the grid has more than {LevelGrid.Rows} rows");
        // The line arrives without comment or outer white space, so a row must fill the full width
        // by itself. For a short row, the raw line shows whether "//" followed directly on the
        // last character kept, which earns the message an extra explanation.
        if (line.Length != LevelGrid.Columns)
        {
            // "//" opens a comment, so two rising slopes side by side end the row early.
            bool cutByComment = line.Length < LevelGrid.Columns && rawLine.TrimStart().StartsWith(line + "//", StringComparison.Ordinal);
            throw Fail($"grid row {gridRows} is {line.Length} characters wide; every row must be {LevelGrid.Columns}"
                + (cutByComment ? " (\"//\" starts a comment: two '/' slopes cannot stand side by side in a row)" : ""));
        }
        for (int column = 0; column < line.Length; column++)
        {
            char symbol = line[column];
            if (symbol == TileLegend.Empty)
                continue;
            if (!TileLegend.TryGetKind(symbol, out TileKind kind))
                throw Fail($"unknown tile character '{symbol}' (character {column + 1} of grid row {gridRows}); the legend is {TileLegend.Description}");
            level.Layer(kind)[column, gridRows] = true;
        }
        level.GridRowLines[gridRows] = lineNumber;
        gridRows++;
    }

    void ReadObject(string line)
    {
        string[] words = line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        string kind = words[0];
        if (kind is not ("hive" or "dog" or "box" or "ball" or "plank"))
            throw Fail($"unknown object \"{kind}\"; the objects are hive, dog, box, ball and plank");
        if (words.Length < 3)
            throw Fail($"{kind} needs its x and y: \"{kind} X Y ...\"");
        Vector2 position = ReadPoint(words[1], words[2], kind);
        // ReadOptions has already checked names, counts and duplicates, and that a ball has its
        // radius, which is why the radius is read below without a lookup test.
        var options = ReadOptions(words, kind);

        switch (kind)
        {
            case "hive":
                Vector2 exit = RequirePoint(options, "exit", kind, "hive X Y exit EX EY");
                level.Hives.Add(new HivePlacement(position, exit, lineNumber));
                break;
            case "dog":
                level.Dogs.Add(new DogPlacement(position, lineNumber));
                break;
            case "ball":
                float radius = options["radius"][0];
                RequirePositive(radius, "ball radius");
                // Loose objects store a full size, so a ball of radius 0.5 becomes 1 by 1.
                level.LooseObjects.Add(new LooseObjectPlacement(LooseObjectKind.Ball, position, new Vector2(radius * 2f), Angle(options), lineNumber));
                break;
            default:
                Vector2 size = RequirePoint(options, "size", kind, $"{kind} X Y size W H [angle DEG]");
                RequirePositive(size.X, $"{kind} width");
                RequirePositive(size.Y, $"{kind} height");
                var loose = kind == "box" ? LooseObjectKind.Box : LooseObjectKind.Plank;
                level.LooseObjects.Add(new LooseObjectPlacement(loose, position, size, Angle(options), lineNumber));
                break;
        }
    }

    /// <summary>Named options after an object's position, each a word followed by its numbers ("exit 1.2 3.4").</summary>
    Dictionary<string, float[]> ReadOptions(string[] words, string kind)
    {
        var options = new Dictionary<string, float[]>(StringComparer.Ordinal);
        int i = 3;
        while (i < words.Length)
        {
            string option = words[i];
            int count = OptionArity(kind, option);
            if (count < 0)
                throw Fail($"{kind} has no option \"{option}\"; {OptionsOf(kind)}");
            if (options.ContainsKey(option))
                throw Fail($"{kind} gives \"{option}\" twice");
            // Example: "hive 1 2 exit 3" has 5 words; with i = 3 and count = 2, 3 + 2 >= 5, so the
            // second number is missing.
            if (i + count >= words.Length)
                throw Fail($"\"{option}\" of {kind} needs {count} number{(count == 1 ? "" : "s")}");
            var values = new float[count];
            for (int k = 0; k < count; k++)
                values[k] = ReadNumber(words[i + 1 + k], $"{option} of {kind}");
            options[option] = values;
            i += count + 1;
        }
        if (kind == "ball" && !options.ContainsKey("radius"))
            throw Fail("ball needs a radius: \"ball X Y radius R\"");
        return options;
    }

    /// <summary>
    /// How many numbers follow an option, or -1 when the object kind does not take it. Dogs match
    /// no pair, so any option after a dog's position is refused.
    /// </summary>
    static int OptionArity(string kind, string option) => (kind, option) switch
    {
        ("hive", "exit") => 2,
        ("box" or "plank", "size") => 2,
        ("box" or "plank" or "ball", "angle") => 1,
        ("ball", "radius") => 1,
        _ => -1,
    };

    static string OptionsOf(string kind) => kind switch
    {
        "hive" => "a hive takes \"exit EX EY\"",
        "dog" => "a dog takes only its position",
        "ball" => "a ball takes \"radius R\" and \"angle DEG\"",
        _ => $"a {kind} takes \"size W H\" and \"angle DEG\"",
    };

    Vector2 RequirePoint(Dictionary<string, float[]> options, string option, string kind, string form)
    {
        if (!options.TryGetValue(option, out float[]? values))
            throw Fail($"{kind} needs \"{option}\": \"{form}\"");
        var point = new Vector2(values[0], values[1]);
        // A size also comes through here and is no place in the level, so only an exit is tested
        // against the bounds.
        if (option == "exit" && !LevelGrid.Contains(point))
            throw Fail($"hive exit ({Format(point)}) is outside the level (x {LevelGrid.Left}..{LevelGrid.Right}, y {LevelGrid.Bottom}..{LevelGrid.Top})");
        return point;
    }

    static float Angle(Dictionary<string, float[]> options) =>
        options.TryGetValue("angle", out float[]? angle) ? angle[0] : 0f;

    void RequirePositive(float value, string what)
    {
        if (value <= 0f)
            throw Fail($"{what} must be above 0, got {Format(value)}");
    }

    void ReadHintPoint(string line)
    {
        string[] words = line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2)
            throw Fail($"a hint point is two numbers \"X Y\", got \"{line}\"");
        level.Hint.Add(ReadPoint(words[0], words[1], "hint point"));
        level.HintLines.Add(lineNumber);
    }

    Vector2 ReadPoint(string x, string y, string what)
    {
        var point = new Vector2(ReadNumber(x, $"x of {what}"), ReadNumber(y, $"y of {what}"));
        if (!LevelGrid.Contains(point))
            throw Fail($"{what} at ({Format(point)}) is outside the level (x {LevelGrid.Left}..{LevelGrid.Right}, y {LevelGrid.Bottom}..{LevelGrid.Top})");
        return point;
    }

    float ReadNumber(string word, string what)
    {
        // Exponents and thousands separators are not allowed. IsFinite is needed because TryParse
        // also accepts words such as "NaN".
        if (!float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value))
            throw Fail($"bad number \"{word}\" for the {what}");
        return value;
    }

    void EndSection()
    {
        if (section == "grid" && gridRows < LevelGrid.Rows)
            throw Fail(sectionLines["grid"], $"the grid has {gridRows} rows; it must have {LevelGrid.Rows} ({LevelGrid.Columns} columns × {LevelGrid.Rows} rows)");
    }

    void CheckComplete(int lastLine)
    {
        // A missing header key is reported where the header ended: at the first section, or at the
        // last line if there is none.
        int firstSection = sectionLines.Count == 0 ? lastLine : sectionLines.Values.Min();
        foreach (string key in RequiredHeaderKeys)
        {
            if (!headerLines.ContainsKey(key))
                throw Fail(firstSection, $"the header has no \"{key}:\" line");
        }
        foreach (string name in SectionNames)
        {
            if (!sectionLines.ContainsKey(name))
                throw Fail(lastLine, $"the file has no [{name}] section");
        }
        // The loop above guarantees that this entry exists; the same goes for "hint" below.
        int objects = sectionLines["objects"];
        if (level.Dogs.Count == 0)
            throw Fail(objects, "no dog: a level needs at least one (\"dog X Y\" under [objects])");
        if (level.Hives.Count == 0)
            throw Fail(objects, "no hive: a level needs at least one (\"hive X Y exit EX EY\" under [objects])");
        if (level.Hint.Count < 2)
            throw Fail(sectionLines["hint"], $"the hint has {level.Hint.Count} point{(level.Hint.Count == 1 ? "" : "s")}; a stroke needs at least 2");
        if (LevelLimits.Check(level) is LevelProblem beyond)
            throw Fail(beyond.Line, beyond.Problem);
    }

    static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string Format(Vector2 point) => $"{Format(point.X)}, {Format(point.Y)}";

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Fail(...)" and
    /// the compiler sees that the path ends there.
    /// </summary>
    LevelFileException Fail(string problem) => new(fileName, lineNumber, problem);

    LevelFileException Fail(int line, string problem) => new(fileName, line, problem);
}
