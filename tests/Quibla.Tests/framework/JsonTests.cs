/*
 * Checks the Json mapper: which members travel and under which keys, how values are converted and
 * which text is refused. Row gathers the kinds of member the mapper must tell apart, and Swatch is
 * a positional record that holds engine values. Tests read text into these samples, write values
 * back and compare the exact text, which also fixes the order of keys. Reports about unwritable
 * numbers are counted through Logged of the base class.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibla.Tests;

public sealed class JsonTests : FrameworkTest
{
    [Fact]
    public void Members_that_hold_state_travel_under_their_keys()
    {
        // Properties come before fields here, and the enum is written as a number. The text has no
        // Reference, Scratch or Secret, so writing any of them would break the comparison below.
        const string Text = """{"n":3,"Day":2,"When":"2026-03-01T12:00:00.0000000Z","Tags":["a"],"Ratio":0.5,"secret":"s"}""";

        var row = Json.Read<Row>(Text)!;

        Assert.Equal((3, "s", Start, DateTimeKind.Utc), (row.Count, row.Secret, row.When, row.When.Kind));
        Assert.Equal(Text, Json.Write(row));
    }

    [Fact]
    public void Reading_takes_enum_names_and_marked_member_names_but_no_ignored_member()
    {
        // Count is accepted beside its key n because of JsonAlsoByName, and "friday" matches in
        // lower case. Reference and Scratch keep their initial values, and the unknown key is
        // skipped.
        var row = Json.Read<Row>("""{"Count":4,"Day":"friday","Reference":"x","Scratch":1,"unknown":1}""")!;

        Assert.Equal((4, DayOfWeek.Friday, "own", 0), (row.Count, row.Day, row.Reference, row.Scratch));
    }

    [Fact]
    public void Positional_records_anonymous_objects_and_engine_values_travel_too()
    {
        var swatch = new Swatch("sky", new Color(0, 0.5f, 1), new Vector2(1, 2));

        Assert.Equal(swatch, Json.Read<Swatch>(Json.Write(swatch)));
        Assert.StartsWith("""{"id":"sky",""", Json.Write(swatch));
        // A null member is written as null, not left out.
        Assert.Equal("""{"a":1,"b":null}""", Json.Write(new { a = 1, b = (string?)null }));
    }

    [Fact]
    public void Untyped_values_keep_their_number_types_through_a_round_trip()
    {
        // The large number is 2^53 + 1, which a double cannot hold exactly; it survives only if
        // whole numbers are read as long. For the same reason 7 and 7.0 must stay different.
        const string Text = """{"list":[7,7.0,"7",true,null],"map":{"big":9007199254740993}}""";

        var map = Assert.IsType<Dictionary<string, object?>>(Json.Read(Text));

        Assert.Equal([7L, 7.0, "7", true, null], Assert.IsType<List<object?>>(map["list"]));
        Assert.Equal(Text, Json.Write(map));
    }

    /// <summary>
    /// 0.1f has no exact binary form, so widening it to a double shows the extra digits. NaN and
    /// infinity are replaced by 1.0, with one message logged for each.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.10000000149011612", 0)]
    [InlineData(float.NaN, "1.0", 1)]
    [InlineData(float.NegativeInfinity, "1.0", 1)]
    public void Floats_are_widened_and_only_finite_ones_are_written(float value, string expected, int reports)
    {
        Assert.Equal(expected, Json.Write(value));
        Assert.Equal(reports, Logged.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("""{"Ratio":NaN}""")]
    [InlineData("""{"Ratio":"high"}""")]
    [InlineData("""{"Day":"someday"}""")]
    [InlineData("""{"Day":1.5}""")]
    [InlineData("""{"When":7}""")]
    public void Bad_text_throws_the_mappers_exception_and_gives_no_payload(string text)
    {
        // The same bad text throws from Json.Read but gives null from Row.Parse, so callers of
        // Parse test for null instead of catching.
        Assert.ThrowsAny<JsonException>(() => Json.Read<Row>(text));
        Assert.Null(Row.Parse(text));
    }

    private sealed record Swatch([property: JsonPropertyName("id")] string Name, Color Color, Vector2 Place);

    /// <summary>
    /// Scratch is left out by its name given on the class, Reference by an attribute on the member
    /// itself; the tests cover both ways.
    /// </summary>
    [JsonOmit(nameof(Scratch))]
    private sealed class Row : JsonPayload<Row>
    {
        public float Ratio = 1;

        [JsonPropertyName("secret")]
        private readonly string secret = "";

        /// <summary>
        /// Private, so reading a Row also shows that the mapper can create a type without a public
        /// constructor.
        /// </summary>
        private Row()
        {
        }

        [JsonPropertyName("n"), JsonAlsoByName]
        public int Count { get; private set; }

        [JsonIgnore]
        public string Reference { get; set; } = "own";

        public DayOfWeek Day { get; set; }
        public DateTime When { get; init; }
        /// <summary>
        /// Has no setter, yet the round trip in the first test needs its items to be read.
        /// </summary>
        public List<string> Tags { get; } = [];
        public int Scratch { get; set; }
        public string Secret => secret;
    }
}
