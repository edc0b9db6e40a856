/*
 * Checks how JSONReaderDataLevel copies the rows of a JSON table into the level records held in
 * Resources. A test registers its records first, then RunReader builds a scene with one reader and
 * steps a frame, in which the reader does its work. The records are changed in place, so the tests
 * look at the same objects they registered. Resources is shared by the whole process and is
 * therefore emptied before and after each test.
 */
using Inkguard.Game.Tests.Platform;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public sealed class JSONReaderDataLevelTests : IDisposable
{
    /// <summary>
    /// The reader takes all records in its folder, so one left by another test would shift the
    /// pairing of rows and records.
    /// </summary>
    public JSONReaderDataLevelTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    /// <summary>
    /// The -1 values mark a record nobody has written to. They differ from the 0 that a missing
    /// member gives, so the two cases can be told apart.
    /// </summary>
    static LevelData Record(string name, float time = -1f) => new() { name = name, Id = -1, time = time, distancePencil = -1f };

    /// <summary>
    /// Registers in the order given, so a test can hand the records over unsorted and see that the
    /// reader orders them itself.
    /// </summary>
    static void RegisterRecords(params LevelData[] records)
    {
        foreach (LevelData record in records)
            Resources.Register(JSONReaderDataLevel.RecordFolder + "/" + record.name, record);
    }

    static string Table(params (int id, float time, float ink)[] rows) =>
        "{\"dataLevelList\":[" + string.Join(",", rows.Select(r => $"{{\"Id\":{r.id},\"time\":{r.time},\"distancePencil\":{r.ink}}}")) + "]}";

    /// <summary>Runs a reader over <paramref name="json"/> in a fresh scene and returns it after its first frame.</summary>
    static JSONReaderDataLevel RunReader(string? json)
    {
        var host = new HeadlessHost();
        JSONReaderDataLevel? reader = null;
        host.RegisterScene("Play", () =>
        {
            reader = new GameObject("Level table").AddComponent<JSONReaderDataLevel>();
            // AddComponent has already returned here, so the reader can't use the text until
            // later. A null json leaves it unset, as if no table had been assigned.
            reader.textJSON = json is null ? null : new TextAsset("level-table", json);
        });
        host.LoadScene("Play");
        host.Step();
        // Filled in by the scene's build function, which has run by the time the first frame is
        // over.
        return reader!;
    }

    [Fact]
    public void Row_i_goes_to_the_ith_record_in_numeric_order_whatever_the_rows_say_and_each_name_is_logged()
    {
        // Numeric order is 1, 2, 10, while plain text order would put "Level 10" before "Level 2".
        // The row Ids 30, 10, 20 follow neither, which shows that position alone decides: Level 1
        // gets the first row and with it Id 30.
        LevelData two = Record("Level 2"), ten = Record("Level 10"), one = Record("Level 1");
        RegisterRecords(ten, two, one);
        using var log = new LogCapture();

        JSONReaderDataLevel reader = RunReader(Table((30, 8f, 15f), (10, 9.5f, 12.25f), (20, 12f, 20f)));

        Assert.Equal([one, two, ten], reader.levelDatas);
        Assert.Equal((30, 8f, 15f), (one.Id, one.time, one.distancePencil));
        Assert.Equal((10, 9.5f, 12.25f), (two.Id, two.time, two.distancePencil));
        Assert.Equal((20, 12f, 20f), (ten.Id, ten.time, ten.distancePencil));
        Assert.Equal(["Level 1", "Level 2", "Level 10"], log.Messages(LogLevel.Info).Where(m => m.StartsWith("Level ")));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(3, reader.dataLevelList.dataLevelList.Length);
    }

    [Fact]
    public void A_missing_member_reads_as_zero_and_unknown_members_are_ignored()
    {
        LevelData one = Record("Level 1");
        RegisterRecords(one);

        RunReader("{\"dataLevelList\":[{\"Id\":1,\"distancePencil\":14,\"stars\":3}],\"version\":2}");

        // The missing time overwrites the record's -1 with 0; it does not keep the old value.
        Assert.Equal((1, 0f, 14f), (one.Id, one.time, one.distancePencil));
    }

    [Fact]
    public void Fewer_rows_than_records_apply_the_rows_there_are_then_stop_with_an_error_naming_the_first_left_out()
    {
        LevelData one = Record("Level 1"), two = Record("Level 2"), three = Record("Level 3");
        RegisterRecords(one, two, three);
        using var log = new LogCapture();

        RunReader(Table((1, 8f, 15f), (2, 9f, 16f)));

        // Rows are applied as far as they reach. The third record keeps its -1, and the error
        // names it.
        Assert.Equal((8f, 9f, -1f), (one.time, two.time, three.time));
        Assert.Equal(-1, three.Id);
        string error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("has 2 rows for 3 level records; \"Level 3\"", error);
    }

    [Fact]
    public void A_record_without_a_level_number_stops_the_reader_after_the_records_that_have_one()
    {
        // Registered in the middle but handled last: Level 2 still gets the second row with its 9,
        // and the third row is applied to nothing.
        LevelData one = Record("Level 1"), odd = Record("Level x"), two = Record("Level 2");
        RegisterRecords(one, odd, two);
        using var log = new LogCapture();

        RunReader(Table((1, 8f, 15f), (2, 9f, 16f), (3, 10f, 17f)));

        Assert.Equal((8f, 9f, -1f), (one.time, two.time, odd.time));
        Assert.Contains("\"Level x\" has no level number", Assert.Single(log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Text that breaks off, empty text and no text at all. The first two fail in parsing, the last
    /// has a message of its own.
    /// </summary>
    [Theory]
    [InlineData("{\"dataLevelList\":[{\"Id\":1,", "is not valid")]
    [InlineData("", "is not valid")]
    [InlineData(null, "no level table text is set")]
    public void A_table_that_is_not_json_changes_nothing_and_says_why(string? json, string problem)
    {
        LevelData one = Record("Level 1", time: 5f);
        RegisterRecords(one);
        using var log = new LogCapture();

        RunReader(json);

        // Both values are as they were, so the reader stopped before writing to any record.
        Assert.Equal((-1, 5f), (one.Id, one.time));
        Assert.Contains(problem, Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_skipped_with_a_warning_and_the_rest_of_the_row_applies()
    {
        LevelData one = Record("Level 1");
        RegisterRecords(one);
        using var log = new LogCapture();

        RunReader("{\"dataLevelList\":[{\"Id\":1,\"time\":\"ten\",\"distancePencil\":14}]}");

        // The unreadable "ten" counts as a missing member and gives 0, while the Id before it and
        // the ink after it are still applied.
        Assert.Equal((1, 0f, 14f), (one.Id, one.time, one.distancePencil));
        Assert.Contains("time", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void The_shipped_table_reaches_the_records_loaded_later_by_path()
    {
        // Called twice because registering again must do no harm; the record count at the end
        // would show doubled levels.
        LevelAssets.Register();
        LevelAssets.Register();
        DataLevelList table = LevelAssets.ReadTable(out _);
        var text = Resources.Load<TextAsset>(LevelAssets.TablePath);
        Assert.NotNull(text);

        RunReader(text.text);

        LevelData? seven = Resources.Load<LevelData>(LevelAssets.RecordPath(7));
        Assert.NotNull(seven);
        Assert.Same(seven, Resources.Load<LevelData>("ScriptableObjects/Level/Level 7"));
        Assert.Equal("Level 7", seven.name);
        // Rows pair with records by position, so index 6 belongs to Level 7 as long as the levels
        // run from 1 without a gap.
        Assert.Equal((table.dataLevelList[6].Id, table.dataLevelList[6].time, table.dataLevelList[6].distancePencil), (seven.Id, seven.time, seven.distancePencil));
        Assert.Equal(LevelAssets.LevelNumbers().Count, Resources.LoadAll<LevelData>(JSONReaderDataLevel.RecordFolder).Length);
    }
}
