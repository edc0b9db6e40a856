using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// Applies the level table to every loaded level record when it first runs: row i of the table goes to the
/// i-th record in level order (the row's position decides, not its Id). Nothing is written back; the values
/// hold while the records stay loaded. A table that is not JSON, has fewer rows than there are records, or a
/// record whose name carries no level number stops it with an error, after the rows before the fault.
/// </summary>
public class JSONReaderDataLevel : Behaviour
{
    public const string RecordFolder = "ScriptableObjects/Level";

    public LevelData[] levelDatas = [];
    public TextAsset? textJSON;
    public DataLevelList dataLevelList = new();

    public override void Start()
    {
        if (textJSON is null)
        {
            Debug.LogError("JSONReaderDataLevel: no level table text is set; the level records keep their values.");
            return;
        }
        try
        {
            dataLevelList = JsonRecord.FromJson<DataLevelList>(textJSON.text, out IReadOnlyList<JsonReadProblem> problems);
            foreach (JsonReadProblem problem in problems)
                Debug.LogWarning($"Level table \"{textJSON.name}\": skipped {problem}");
        }
        catch (JsonRecordException exception)
        {
            Debug.LogError($"Level table \"{textJSON.name}\" is not valid: {exception.Message}; the level records keep their values.");
            return;
        }

        levelDatas = Resources.LoadAll<LevelData>(RecordFolder);
        SortByLevelNumber(levelDatas);
        Apply();
    }

    void Apply()
    {
        DataLevel[] rows = dataLevelList.dataLevelList;
        for (int i = 0; i < levelDatas.Length; i++)
        {
            LevelData record = levelDatas[i];
            if (LevelNumber(record.name) is null)
            {
                Debug.LogError($"Level record \"{record.name}\" has no level number (a name like \"Level 12\" is needed); it and the records after it keep their values.");
                return;
            }
            if (i >= rows.Length)
            {
                Debug.LogError($"Level table \"{textJSON!.name}\" has {rows.Length} rows for {levelDatas.Length} level records; \"{record.name}\" and the records after it keep their values.");
                return;
            }
            Debug.Log(record.name);
            record.Id = rows[i].Id;
            record.time = rows[i].time;
            record.distancePencil = rows[i].distancePencil;
        }
    }

    /// <summary>Ascending by level number; records without one go last, in their loaded order, where applying stops.</summary>
    internal static void SortByLevelNumber(LevelData[] records)
    {
        var keyed = new (int? number, int order, LevelData record)[records.Length];
        for (int i = 0; i < records.Length; i++)
            keyed[i] = (LevelNumber(records[i].name), i, records[i]);
        Array.Sort(keyed, static (a, b) =>
        {
            if (a.number is int x && b.number is int y)
                return x != y ? x.CompareTo(y) : a.order.CompareTo(b.order);
            if (a.number is null && b.number is null)
                return a.order.CompareTo(b.order);
            return a.number is null ? 1 : -1;
        });
        for (int i = 0; i < records.Length; i++)
            records[i] = keyed[i].record;
    }

    /// <summary>The second word of a record's name as a decimal integer ("Level 12" gives 12), or null.</summary>
    internal static int? LevelNumber(string? name)
    {
        if (name is null)
            return null;
        string[] pieces = name.Split(' ');
        return pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            ? number
            : null;
    }
}
