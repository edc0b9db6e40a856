/*
 * Pins the exact text that JsonRecord.ToJson produces: field order, number forms, escaping and
 * what is written for null. DefaultText must stay the text of a new ProfileRecord and FilledText
 * that of Filled(), and the read tests rely on all three, so a change to a stored field of
 * ProfileRecord has to be carried into both constants. The small types nested here cover shapes
 * that ProfileRecord lacks, such as inheritance, structs and a type that holds itself.
 */
using System.Text.Json;
using Inkguard.Engine.Assets;

namespace Inkguard.Engine.Tests.Assets;

public sealed class JsonRecordWriteTests
{
    /// <summary>
    /// Nulls do not appear in the output: lastActive and stamp become empty texts, notes an empty
    /// list, and spareWheel a whole Wheel with its initial interval of 28800. Enums are written as
    /// numbers, so kind is 1 for Second.
    /// </summary>
    public const string DefaultText =
        "{\"name\":\"Me\",\"diamond\":0,\"kind\":1,\"vibrate\":true,\"lastActive\":\"\",\"playTime\":0,\"precise\":0,\"bigCount\":0," +
        "\"progress\":{\"current\":1,\"stars\":[],\"packs\":[]}," +
        "\"wheel\":{\"remaining\":0,\"interval\":28800,\"state\":0,\"stamp\":\"\"}," +
        "\"spareWheel\":{\"remaining\":0,\"interval\":28800,\"state\":0,\"stamp\":\"\"}," +
        "\"notes\":[],\"history\":[]}";

    public const string FilledText =
        "{\"name\":\"Rex \\\"the\\\" dog\",\"diamond\":250,\"kind\":5,\"vibrate\":false,\"lastActive\":\"12/31/2024 23:59:00\"," +
        "\"playTime\":2.9,\"precise\":0.1,\"bigCount\":9007199254740993," +
        "\"progress\":{\"current\":12,\"stars\":[3,2,0],\"packs\":[5]}," +
        "\"wheel\":{\"remaining\":-0.0001,\"interval\":28800,\"state\":1,\"stamp\":\"\"}," +
        "\"spareWheel\":{\"remaining\":0.5,\"interval\":1,\"state\":0,\"stamp\":\"x\"}," +
        "\"notes\":[\"a\",\"\"],\"history\":[{\"remaining\":0,\"interval\":28800,\"state\":0,\"stamp\":\"\"},{\"remaining\":1E-07,\"interval\":28800,\"state\":1,\"stamp\":\"\"}]}";

    /// <summary>
    /// The null note and the null history entry are deliberate: they come out as "" and as a
    /// default Wheel, so reading FilledText gives the same text again but not the same nulls. The
    /// last three members are set away from their defaults to show that they stay out of the text.
    /// </summary>
    public static ProfileRecord Filled() => new()
    {
        name = "Rex \"the\" dog",
        diamond = 250,
        kind = ProfileRecord.Kind.Fifth,
        vibrate = false,
        lastActive = "12/31/2024 23:59:00",
        playTime = 2.9f,
        precise = 0.1,
        bigCount = 9007199254740993,
        progress = new ProfileRecord.Progress { current = 12, stars = [3, 2, 0], packs = [5] },
        wheel = new ProfileRecord.Wheel { remaining = -0.0001f, state = ProfileRecord.Kind.Second },
        spareWheel = new ProfileRecord.Wheel { remaining = 0.5f, interval = 1f, state = ProfileRecord.Kind.First, stamp = "x" },
        notes = ["a", null!],
        history = [null!, new ProfileRecord.Wheel { remaining = 1e-7f, state = ProfileRecord.Kind.Second }],
        notStored = true,
        Property = 9,
        table = { ["k"] = 1 },
    };

    [Fact]
    public void A_new_record_is_written_compactly_in_field_order_with_unset_texts_and_null_records_filled_in()
    {
        Assert.Equal(DefaultText, JsonRecord.ToJson(new ProfileRecord()));
    }

    [Fact]
    public void A_filled_record_is_written_byte_exact()
    {
        Assert.Equal(FilledText, JsonRecord.ToJson(Filled()));
    }

    /// <summary>
    /// A float must be formatted as a float: widened to double first, 2.9f would come out as
    /// 2.90000009 and more digits. Minus zero keeps its sign, and very small or large values use an
    /// exponent, as in 1E-07.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f, "1")]
    [InlineData(28800f, "28800")]
    [InlineData(2.9f, "2.9")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(-0f, "-0")]
    [InlineData(-0.0001f, "-0.0001")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void Floats_take_their_shortest_round_trip_form(float value, string expected)
    {
        string json = JsonRecord.ToJson(new ProfileRecord { playTime = value });

        // The comma closes the number, so an expected "0.1" cannot be met by a longer form such as
        // 0.10000000149.
        Assert.Contains($"\"playTime\":{expected},", json);
    }

    /// <summary>
    /// Quotes, backslashes, control characters and the separators U+2028 and U+2029 are escaped.
    /// Accented letters, emoji and angle brackets stay as they are, where the default encoder of
    /// System.Text.Json would escape them.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("line\nbreak\ttab\r", "line\\nbreak\\ttab\\r")]
    [InlineData("\u0001\u001f\b\f", "\\u0001\\u001f\\b\\f")]
    [InlineData("é ✓ 日本 😀", "é ✓ 日本 😀")]
    [InlineData("\u2028\u2029", "\\u2028\\u2029")]
    [InlineData("</script>", "</script>")]
    public void Texts_are_escaped_only_where_JSON_needs_it_and_read_back_unchanged(string text, string expected)
    {
        string json = JsonRecord.ToJson(new ProfileRecord { name = text });

        // Works as a prefix because name is the first field of ProfileRecord.
        Assert.StartsWith($"{{\"name\":\"{expected}\",", json);
        Assert.Equal(text, JsonRecord.FromJson<ProfileRecord>(json).name);
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character_so_the_text_stays_readable()
    {
        string json = JsonRecord.ToJson(new ProfileRecord { name = "a\ud800b" });

        Assert.Equal("a\ufffdb", JsonRecord.FromJson<ProfileRecord>(json, out var problems).name);
        Assert.Empty(problems);
    }

    [Fact]
    public void Non_finite_floats_still_give_valid_JSON_and_read_back_as_the_default()
    {
        var record = new ProfileRecord { playTime = float.NaN, precise = double.NegativeInfinity };
        record.wheel.remaining = float.PositiveInfinity;

        string json = JsonRecord.ToJson(record);
        // Parsed only to prove that the text is valid JSON, which has no number for NaN or
        // infinity. They are written as texts, and the reader then meets a text where a number
        // belongs: it reports a problem and keeps the default.
        using (JsonDocument.Parse(json)) { }
        ProfileRecord read = JsonRecord.FromJson<ProfileRecord>(json, out var problems);

        Assert.Contains("\"playTime\":\"NaN\",\"precise\":\"-Infinity\"", json);
        Assert.Contains("\"remaining\":\"Infinity\"", json);
        Assert.Equal(0f, read.playTime);
        Assert.Equal(0d, read.precise);
        Assert.Equal(0f, read.wheel.remaining);
        Assert.Equal(["playTime", "precise", "wheel.remaining"], problems.Select(problem => problem.Path));
    }

    sealed class Base
    {
        public int first = 1;
    }

    class Animal
    {
        public string? species = null;
        public int legs = 4;
    }

    /// <summary>
    /// Its one field must follow the two inherited from Animal, so the order in the text runs from
    /// the base class down.
    /// </summary>
    sealed class Dog : Animal
    {
        public string? breed;
    }

    /// <summary>
    /// A null record is normally written out with its defaults, which for this type would never
    /// end, as each new Node has a next of its own.
    /// </summary>
    sealed class Node
    {
        public int value;
        public Node? next;
    }

    struct Point
    {
        public float x;
        public float y;
    }

    sealed class Shape
    {
        public Point origin;
        public Point[] corners = [];
    }

    [Fact]
    public void Base_class_fields_come_first()
    {
        Assert.Equal("{\"species\":\"\",\"legs\":4,\"breed\":\"pug\"}", JsonRecord.ToJson(new Dog { breed = "pug" }));
        Assert.Equal("{\"first\":1}", JsonRecord.ToJson(new Base()));
    }

    [Fact]
    public void Structs_are_written_as_objects()
    {
        // The corner leaves y unset, and it is still written, as 0.
        var shape = new Shape { origin = new Point { x = 1, y = -2.5f }, corners = [new Point { x = 3 }] };

        string json = JsonRecord.ToJson(shape);

        Assert.Equal("{\"origin\":{\"x\":1,\"y\":-2.5},\"corners\":[{\"x\":3,\"y\":0}]}", json);
        Assert.Equal(json, JsonRecord.ToJson(JsonRecord.FromJson<Shape>(json)));
    }

    [Fact]
    public void A_record_type_that_holds_itself_stops_at_an_empty_object_and_a_reference_cycle_is_refused()
    {
        // The null next is cut off as {} instead of being filled in.
        Assert.Equal("{\"value\":1,\"next\":{}}", JsonRecord.ToJson(new Node { value = 1 }));

        var loop = new Node { value = 1 };
        // The object is now its own next, so following it would not end. Unlike the null case this
        // throws, and the message names the type.
        loop.next = loop;
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.ToJson(loop));
        Assert.Contains("Node", error.Message);
    }

    [Fact]
    public void Values_that_are_not_records_are_refused()
    {
        // The top-level value must be an object with fields: a list, a text and a number are each
        // refused, although all of them are fine as members.
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(new List<int> { 1 }));
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson("text"));
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(3));
    }
}
