/*
 * Checks how JsonRecord turns JSON text into records and what it reports on the way. Two kinds of
 * failure are kept apart: text that is not JSON throws a JsonRecordException with a line and byte,
 * while valid JSON holding a value of the wrong kind leaves a default and adds a JsonReadProblem
 * with the member's path. Several tests compare records by writing them with ToJson, or against
 * the texts and the filled record in JsonRecordWriteTests, so a change in the writer can fail
 * tests here as well.
 */
using Inkguard.Engine.Assets;

namespace Inkguard.Engine.Tests.Assets;

public sealed class JsonRecordReadTests
{
    [Fact]
    public void A_written_record_reads_back_to_the_same_text_without_problems()
    {
        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(JsonRecordWriteTests.FilledText, out var problems);

        Assert.Empty(problems);
        Assert.Equal(JsonRecordWriteTests.FilledText, JsonRecord.ToJson(read));
        Assert.Equal(ProfileRecord.Kind.Fifth, read.kind);
        Assert.Equal([3, 2, 0], read.progress.stars);
        // This is 2^53 + 1, which a double cannot hold: a reader that went through double would
        // return 9007199254740992.
        Assert.Equal(9007199254740993, read.bigCount);
    }

    [Fact]
    public void Missing_keys_keep_the_initialisers_values()
    {
        // The wheel object is present but names only its state, so its interval must still be the
        // initialiser's 28800: defaults are kept member by member, inside nested records too.
        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>("{\"diamond\":5,\"wheel\":{\"state\":1}}", out var problems);

        Assert.Empty(problems);
        var expected = new ProfileRecord { diamond = 5 };
        expected.wheel.state = ProfileRecord.Kind.Second;
        Assert.Equal(JsonRecord.ToJson(expected), JsonRecord.ToJson(read));
    }

    [Fact]
    public void Unknown_keys_are_ignored_at_every_level_and_fields_that_are_not_written_are_not_read()
    {
        // The keys from "Diamond" on each resemble a member that must stay untouched: one differs
        // only in case, the others name a [NonSerialized] field, a readonly field, a property, a
        // static field and a dictionary. "future" holds nested values that have to be skipped as a
        // whole.
        const string json = "{\"future\":{\"a\":[1,{\"b\":null}]},\"diamond\":3,\"progress\":{\"extra\":true,\"current\":4}," +
            "\"Diamond\":99,\"notStored\":true,\"fixedValue\":9,\"Property\":5,\"shared\":8,\"table\":{\"k\":1}}";

        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(json, out var problems);

        Assert.Empty(problems);
        Assert.Equal(3, read.diamond);
        Assert.Equal(4, read.progress.current);
        Assert.False(read.notStored);
        Assert.Equal(7, read.fixedValue);
        Assert.Equal(0, read.Property);
        Assert.Equal(3, ProfileRecord.shared);
        Assert.Empty(read.table);
    }

    /// <summary>
    /// Each row gives one bad member and the path expected in its problem, down to the innermost
    /// member, as in "progress.stars". The number rows sit just past a limit or carry a fraction:
    /// 2147483648 is int.MaxValue + 1, 1e39 is above the largest float (about 3.4e38) and 1e400 is
    /// above the largest double.
    /// </summary>
    [Theory]
    [InlineData("\"name\":5", "name")]
    [InlineData("\"name\":null", "name")]
    [InlineData("\"diamond\":\"5\"", "diamond")]
    [InlineData("\"diamond\":2147483648", "diamond")]
    [InlineData("\"diamond\":-2147483649", "diamond")]
    [InlineData("\"diamond\":1.5", "diamond")]
    [InlineData("\"diamond\":1e400", "diamond")]
    [InlineData("\"bigCount\":9223372036854775808", "bigCount")]
    [InlineData("\"playTime\":1e39", "playTime")]
    [InlineData("\"playTime\":\"NaN\"", "playTime")]
    [InlineData("\"precise\":1e400", "precise")]
    [InlineData("\"vibrate\":1", "vibrate")]
    [InlineData("\"vibrate\":\"true\"", "vibrate")]
    [InlineData("\"kind\":\"Second\"", "kind")]
    [InlineData("\"kind\":1.5", "kind")]
    [InlineData("\"lastActive\":{}", "lastActive")]
    [InlineData("\"progress\":[1,2]", "progress")]
    [InlineData("\"progress\":{\"stars\":{\"a\":1}}", "progress.stars")]
    [InlineData("\"progress\":{\"packs\":\"3,2\"}", "progress.packs")]
    [InlineData("\"progress\":{\"current\":true}", "progress.current")]
    [InlineData("\"spareWheel\":7", "spareWheel")]
    [InlineData("\"history\":{}", "history")]
    public void A_value_of_the_wrong_kind_keeps_its_default_and_the_rest_is_still_read(string member, string path)
    {
        // The wheel follows the bad member, so its interval of 5 shows that reading went on after
        // the problem.
        string json = "{" + member + ",\"wheel\":{\"interval\":5}}";

        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(json, out var problems);

        Assert.Equal(path, Assert.Single(problems).Path);
        var expected = new ProfileRecord();
        expected.wheel.interval = 5;
        // The comparison is on written text, where a null spareWheel and one with default values
        // look the same.
        Assert.Equal(JsonRecord.ToJson(expected), JsonRecord.ToJson(read));
    }

    [Fact]
    public void A_list_element_of_the_wrong_kind_becomes_the_default_so_the_others_keep_their_positions()
    {
        // In stars, "x" is text, 1.5 has a fraction and 9999999999 is too large for an int, so
        // each becomes 0 in its own place and 3, 2 and 1 do not move.
        const string json = "{\"progress\":{\"stars\":[3,\"x\",2,1.5,9999999999,1]},\"notes\":[\"a\",7],\"history\":[{\"interval\":2},[]]}";

        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(json, out var problems);

        Assert.Equal([3, 0, 2, 0, 0, 1], read.progress.stars);
        Assert.Equal(["a", ""], read.notes);
        // The bad element becomes a Wheel with its initialisers applied, hence 28800 and not 0.
        Assert.Equal([2f, 28800f], read.history.Select(wheel => wheel.interval));
        Assert.Equal(
            ["progress.stars[1]", "progress.stars[3]", "progress.stars[4]", "notes[1]", "history[1]"],
            problems.Select(problem => problem.Path));
    }

    /// <summary>
    /// What counts is the value, not the notation: 3.0 and 1e2 are whole and are accepted, while
    /// 1.5 is reported as a problem in the theory of wrong kinds.
    /// </summary>
    [Theory]
    [InlineData("3.0", 3)]
    [InlineData("1e2", 100)]
    [InlineData("-0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void Whole_numbers_in_any_notation_read_into_integers(string number, int expected)
    {
        Assert.Equal(expected, JsonRecord.FromJson<ProfileRecord>("{\"diamond\":" + number + "}").diamond);
    }

    [Theory]
    [InlineData(2.9f)]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(-0f)]
    [InlineData(-0.0001f)]
    [InlineData(1f / 3f)]
    [InlineData(16777215f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1.401298E-45f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        // Dividing by 3.0 is done in double, which gives precise digits that a float could not
        // carry.
        var record = new ProfileRecord { playTime = value, precise = value / 3.0 };

        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(JsonRecord.ToJson(record));

        // Compared as bits because -0f equals 0f as a value, so a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.playTime));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value / 3.0), BitConverter.DoubleToInt64Bits(read.precise));
    }

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("   ", 0, 0)]
    [InlineData("{", 1, 2)]
    [InlineData("{\"diamond\":5,}", 1, 14)]
    [InlineData("{\"diamond\":\n tru}", 2, 5)]
    [InlineData("not json", 1, 2)]
    [InlineData("{\"diamond\":5} {}", 1, 15)]
    [InlineData("{'diamond':5}", 1, 2)]
    public void Text_that_is_not_JSON_throws_naming_where(string json, long line, long position)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<ProfileRecord>(json));

        Assert.Equal(line, error.Line);
        Assert.Equal(position, error.BytePositionInLine);
        Assert.Contains(line == 0 ? "empty" : $"line {line}, byte {position}", error.Message);
    }

    [Theory]
    [InlineData("[1,2]", "an array")]
    [InlineData("42", "a number")]
    [InlineData("null", "null")]
    public void JSON_that_is_not_an_object_leaves_the_record_as_it_was_and_says_so(string json, string found)
    {
        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(json, out var problems);

        // The caller still gets a usable record with its defaults, and the single problem has an
        // empty path because it concerns the whole text and not a member.
        Assert.Equal(JsonRecordWriteTests.DefaultText, JsonRecord.ToJson(read));
        JsonReadProblem problem = Assert.Single(problems);
        Assert.Equal("", problem.Path);
        Assert.Contains(found, problem.Message);
    }

    [Fact]
    public void Overwrite_changes_only_the_keys_present_and_reads_nested_records_in_place()
    {
        ProfileRecord target = JsonRecordWriteTests.Filled();
        // Kept to prove below that the overwrite fills this same object: code that holds a
        // reference to a nested record goes on seeing current values.
        ProfileRecord.Wheel wheel = target.wheel;

        JsonRecord.FromJsonOverwrite("{\"diamond\":8,\"wheel\":{\"remaining\":12.5}}", target, out var problems);

        Assert.Empty(problems);
        Assert.Equal(8, target.diamond);
        Assert.Equal("Rex \"the\" dog", target.name);
        Assert.Same(wheel, target.wheel);
        Assert.Equal(12.5f, wheel.remaining);
        // The state was set by Filled and is absent from the JSON, so it survives although its
        // record was written to.
        Assert.Equal(ProfileRecord.Kind.Second, wheel.state);
        Assert.Equal([3, 2, 0], target.progress.stars);
    }

    [Fact]
    public void A_level_table_reads_rows_in_order_and_missing_members_read_as_zero()
    {
        // Row 2 has no distancePencil and reads as 0, and row 3 has an unknown "note" that is
        // ignored without a problem.
        const string table = "{\"dataLevelList\":[{\"Id\":1,\"time\":10,\"distancePencil\":7.5},{\"Id\":2,\"time\":12.5},{\"Id\":3,\"time\":9,\"distancePencil\":6,\"note\":\"hard\"}]}";

        LevelTable read = JsonRecord.FromJson<LevelTable>(table, out var problems);

        Assert.Empty(problems);
        Assert.Equal([1, 2, 3], read.dataLevelList.Select(row => row.Id));
        Assert.Equal([10f, 12.5f, 9f], read.dataLevelList.Select(row => row.time));
        Assert.Equal([7.5f, 0f, 6f], read.dataLevelList.Select(row => row.distancePencil));
    }

    /// <summary>
    /// Field names have to match the JSON keys exactly, capitals included, as in Id. The empty
    /// initial array means that a table without the key has no rows instead of a null list.
    /// </summary>
    public sealed class LevelTable
    {
        public sealed class Row
        {
            public int Id;
            public float time;
            public float distancePencil;
        }

        public Row[] dataLevelList = [];
    }
}
