using System.Globalization;
using Inkguard.Engine.Assets;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The level content: level files in content/levels ("007.level"), the level table content/level-table.json,
/// and their registration as assets: one <see cref="LevelData"/> record per level file at
/// "ScriptableObjects/Level/Level N" (made once, on first load) and the table text at <see cref="TablePath"/>.
/// The records start with only their name and number; a <see cref="JSONReaderDataLevel"/> given the table fills in
/// the countdown and ink.
/// </summary>
public static class LevelAssets
{
    public const string LevelFolder = "levels";
    public const string TableFile = "level-table.json";
    public const string TableFolder = "Data";
    public const string TableName = "level-table";
    public const string TablePath = TableFolder + "/" + TableName;
    public const string RecordPathPrefix = JSONReaderDataLevel.RecordFolder + "/Level ";

    /// <summary>
    /// Registers the records and the table with <see cref="Resources"/>; does nothing when the table is already
    /// registered (so it may be called at every start-up and again after Resources.Clear).
    /// Throws <see cref="ContentMissingException"/> when the content folder or the table is missing.
    /// </summary>
    public static void Register()
    {
        foreach (TextAsset registered in Resources.LoadAll<TextAsset>(TableFolder))
        {
            if (registered.name == TableName)
                return;
        }

        var table = new TextAsset(TableName, ContentFolder.ReadAllText(TableFile));
        foreach (int number in LevelNumbers())
        {
            int level = number;
            Resources.RegisterFactory(RecordPath(level), () => new LevelData { name = "Level " + level.ToString(CultureInfo.InvariantCulture), Id = level });
        }
        // The table goes last: its presence means everything is registered.
        Resources.Register(TablePath, table);
    }

    public static string RecordPath(int level) => RecordPathPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Content path of a level's file: "levels/007.level".</summary>
    public static string LevelFilePath(int level) =>
        LevelFolder + "/" + level.ToString("000", CultureInfo.InvariantCulture) + LevelFileParser.Extension;

    /// <summary>
    /// Numbers of the shipped level files, ascending (only entries named like <see cref="LevelFilePath"/>). A folder
    /// of such a name is listed too, so that reading it fails loudly instead of the level silently going missing.
    /// </summary>
    public static List<int> LevelNumbers()
    {
        var numbers = new List<int>();
        foreach (string path in ContentFolder.GetEntries(LevelFolder, "*" + LevelFileParser.Extension))
        {
            if (LevelFileParser.NumberInFileName(path) is int number && number > 0 && path == LevelFilePath(number))
                numbers.Add(number);
        }
        numbers.Sort();
        return numbers;
    }

    /// <summary>Level files in content/levels that are not named like <see cref="LevelFilePath"/> and so are never read.</summary>
    public static List<string> MisnamedLevelFiles()
    {
        var misnamed = new List<string>();
        foreach (string path in ContentFolder.GetFiles(LevelFolder, "*" + LevelFileParser.Extension))
        {
            if (LevelFileParser.NumberInFileName(path) is not int number || number <= 0 || path != LevelFilePath(number))
                misnamed.Add(path);
        }
        return misnamed;
    }

    /// <summary>
    /// Reads and parses a shipped level file; throws <see cref="LevelFileException"/> (a folder in its place, a file
    /// past <see cref="LevelLimits.MaxFileBytes"/>, anything the parser refuses) or <see cref="ContentMissingException"/>.
    /// </summary>
    public static LevelFile ReadLevelFile(int level)
    {
        string path = LevelFilePath(level);
        string name = Path.GetFileName(path);
        string full = ContentFolder.GetFullPath(path);
        if (Directory.Exists(full))
            throw new LevelFileException(name, 1, "this is a folder, not a level file");
        var info = new FileInfo(full);
        if (info.Exists && info.Length > LevelLimits.MaxFileBytes)
            throw new LevelFileException(name, 1, $"the file is {info.Length} bytes; a level file is at most {LevelLimits.MaxFileBytes}");
        return LevelFileParser.Parse(name, ContentFolder.ReadAllText(path));
    }

    /// <summary>
    /// Throws <see cref="LevelFileException"/> for the first level table row whose countdown or ink is outside
    /// <see cref="LevelLimits"/>. A table that is not JSON is left to the table reader, which reports it.
    /// </summary>
    public static void RequireTableWithinLimits()
    {
        string text = ContentFolder.ReadAllText(TableFile);
        DataLevelList table;
        try
        {
            table = JsonRecord.FromJson<DataLevelList>(text, out _);
        }
        catch (JsonRecordException)
        {
            return;
        }
        List<LevelProblem> problems = LevelLimits.CheckTable(TableFile, text, table);
        if (problems.Count > 0)
            throw new LevelFileException(problems[0].FileName, problems[0].Line, problems[0].Problem);
    }

    /// <summary>
    /// The table row that applies to <paramref name="level"/>: rows go to the records by position in level order,
    /// so it is the row at the level's index among <paramref name="levelNumbers"/> (ascending); null past the table's end.
    /// </summary>
    public static DataLevel? RowFor(IReadOnlyList<int> levelNumbers, DataLevelList table, int level)
    {
        int index = -1;
        for (int i = 0; i < levelNumbers.Count; i++)
        {
            if (levelNumbers[i] == level)
            {
                index = i;
                break;
            }
        }
        return index >= 0 && index < table.dataLevelList.Length ? table.dataLevelList[index] : null;
    }

    /// <summary>Reads the level table strictly: throws <see cref="JsonRecordException"/> when it is not JSON; skipped values are in <paramref name="problems"/>.</summary>
    public static DataLevelList ReadTable(out IReadOnlyList<JsonReadProblem> problems) =>
        JsonRecord.FromJson<DataLevelList>(ContentFolder.ReadAllText(TableFile), out problems);
}
