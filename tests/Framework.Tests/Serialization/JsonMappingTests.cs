/*
 * Pins how C# values map to JSON text and back. Most tests go through Json.SerializeToString and
 * Json.DeserializeFromString with the Everything fixture, while some call
 * JsonDeserializer.TryParseValueType directly to see whether a text fits a type. A value that does
 * not fit leaves the field at its initial value, so the fixture defaults appear as expected
 * results for rejected input.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Serialization;

public class JsonMappingTests
{
    [Fact]
    public void Each_field_rule_shows_in_the_written_text()
    {
        var text = Json.SerializeToString(new Everything());

        // Exact comparison also pins field order and absences: the constant, Skipped,
        // NotSerialized, Callback and invisible do not appear. Letter is written as its code 65,
        // and Quoted as a string.
        Assert.Equal(
            """{"Number":3,"Text":"quote \" and \\ and line\n","Letter":65,"Flag":true,"Ratio":0.1,"Single":1.5,"Money":1.25,"Big":9223372036854775807,"Unsigned":18446744073709551615,"When":"2026-12-27T10:30:05","Gear":1,"NamedGear":"Reverse","Mood":"Angry","Quoted":"7","renamed":"o","Forced":8,"List":[1,2],"Map":{"k":1},"Grid":[[1,2],[3,4]],"Nested":{"Name":"inner"},"Tree":null,"hidden":9}""",
            text);
    }

    [Fact]
    public void Written_objects_read_back_with_every_field()
    {
        // The values set for written fields differ from the defaults, so a field that was not read
        // back would show. The empty List and the new Map keys also prove that reading replaces
        // the default collections instead of adding to them.
        var original = new Everything
        {
            Number = -4, Text = "é/\u0001", Letter = 'z', Flag = false, Ratio = 1e-300, Single = float.MaxValue, Money = -0.5m,
            Big = long.MinValue, When = new DateTime(1999, 1, 2, 3, 4, 5), Gear = Gear.Park, NamedGear = Gear.Drive, Mood = Mood.Calm,
            Quoted = -1, Original = "changed", Forced = 11, List = [], Map = new() { ["a"] = 2, ["b"] = 3 }, Grid = new[,] { { 5 }, { 6 } },
            Nested = new Inner { Name = "n" }, Hidden = 12, Invisible = 13, NotSerialized = 14, Skipped = 15,
            Tree = Json.GetPropertyTreeFromJson("""{"x":[1,"two"]}"""),
        };

        // Pretty printing is on, so the round trip also covers reading text with added white
        // space.
        var copy = Json.DeserializeFromString<Everything>(Json.SerializeToString(original, prettyPrint: true))!;

        Assert.Equal(
            (original.Number, original.Text, original.Letter, original.Flag, original.Ratio, original.Single, original.Money, original.Big, original.When, original.Gear, original.NamedGear, original.Mood, original.Quoted, original.Original, original.Forced, original.Hidden),
            (copy.Number, copy.Text, copy.Letter, copy.Flag, copy.Ratio, copy.Single, copy.Money, copy.Big, copy.When, copy.Gear, copy.NamedGear, copy.Mood, copy.Quoted, copy.Original, copy.Forced, copy.Hidden));
        Assert.Equal(original.List, copy.List);
        Assert.Equal(original.Map, copy.Map);
        Assert.Equal(original.Grid, copy.Grid);
        Assert.Equal("n", copy.Nested.Name);
        Assert.Equal("""{"x":[1,"two"]}""", Json.GetJsonFromPropertyTree(copy.Tree!));
        // Not written, so the defaults stay.
        Assert.Equal((4, 6, 5), (copy.Invisible, copy.NotSerialized, copy.Skipped));
    }

    /// <summary>
    /// Output uses only the alias, but input under the field's own name is still understood.
    /// </summary>
    [Theory]
    [InlineData("""{"renamed":"by alias"}""", "by alias")]
    [InlineData("""{"Original":"by name"}""", "by name")]
    public void An_alias_reads_back_from_either_name(string json, string expected) =>
        Assert.Equal(expected, Json.DeserializeFromString<Everything>(json)!.Original);

    [Fact]
    public void Unmarked_private_fields_are_neither_written_nor_read()
    {
        // The unknown key is passed over without upsetting the others, and invisible keeps its 4.
        var read = Json.DeserializeFromString<Everything>("""{"invisible":1,"hidden":2,"unknownKey":3}""")!;
        Assert.Equal((4, 2), (read.Invisible, read.Hidden));
    }

    /// <summary>
    /// Drive is the field's default, so in the last two rows it means refused: names are
    /// case-sensitive and fractions do not count. The text "7" is accepted although no member has
    /// that value.
    /// </summary>
    [Theory]
    [InlineData("""{"Gear":2}""", Gear.Reverse)]
    [InlineData("""{"Gear":"Reverse"}""", Gear.Reverse)]
    [InlineData("""{"Gear":"7"}""", (Gear)7)]
    [InlineData("""{"Gear":"reverse"}""", Gear.Drive)]
    [InlineData("""{"Gear":2.5}""", Gear.Drive)]
    public void Enumerations_read_from_numbers_or_exact_names(string json, Gear expected)
    {
        using var scope = new FrameworkLogScope();
        Assert.Equal(expected, Json.DeserializeFromString<Everything>(json)!.Gear);
    }

    /// <summary>
    /// The default 3 marks a refusal. 99999999999 is above the int maximum of 2147483647, and 1.5
    /// is refused rather than rounded; a quoted "12" is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"Number":"12"}""", 12)]
    [InlineData("""{"Number":99999999999}""", 3)]
    [InlineData("""{"Number":1.5}""", 3)]
    [InlineData("""{"Number":true}""", 3)]
    public void Integers_take_only_plain_integer_text(string json, int expected)
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        Assert.Equal(expected, Json.DeserializeFromString<Everything>(json)!.Number);
        // Ties the error to the outcome in both directions: it is logged when the default stays
        // and absent when the value was taken.
        Assert.Equal(expected == 3, log.Messages.Any(m => m.StartsWith("Can't parse and match type for field: Number", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A double ends near 1.8e308, so 1e400 is refused instead of becoming infinity, and Ratio
    /// keeps 0.1. Infinity and NaN are accepted when spelled out as strings, and grouping commas
    /// are allowed.
    /// </summary>
    [Theory]
    [InlineData("1e400", false, 0.1)]
    [InlineData("-1e400", false, 0.1)]
    [InlineData("\"NaN\"", true, double.NaN)]
    [InlineData("\"-Infinity\"", true, double.NegativeInfinity)]
    [InlineData("1E+2", true, 100.0)]
    [InlineData("\"1,000.5\"", true, 1000.5)]
    public void Floating_numbers_too_large_for_the_type_do_not_fit(string value, bool fits, double expected)
    {
        using var scope = new FrameworkLogScope();
        var read = Json.DeserializeFromString<Everything>($$"""{"Ratio":{{value}}}""")!;
        Assert.Equal(expected, read.Ratio);
        // The parser takes the bare value text, so the JSON quotes are trimmed first.
        Assert.Equal(fits, JsonDeserializer.TryParseValueType(typeof(double), value.Trim('"'), out _));
    }

    [Fact]
    public void Values_that_are_not_finite_are_written_quoted_and_read_back()
    {
        var text = Json.SerializeToString(new[] { double.NaN, double.PositiveInfinity, 2.0 });
        // JSON numbers cannot express NaN or infinity, so these become strings while 2.0 remains a
        // plain number.
        Assert.Equal("""["NaN","Infinity",2]""", text);
        Assert.Equal(new[] { double.NaN, double.PositiveInfinity, 2.0 }, Json.DeserializeFromString<double[]>(text));
    }

    /// <summary>
    /// A single character stands for itself, so "7" gives the digit and not code 7; longer text is
    /// read as a code, so "65" gives 'A'.
    /// </summary>
    [Theory]
    [InlineData("A", 'A')]
    [InlineData("65", 'A')]
    [InlineData("7", '7')]
    public void Characters_read_from_one_character_or_a_code(string text, char expected)
    {
        Assert.True(JsonDeserializer.TryParseValueType(typeof(char), text, out var value));
        Assert.Equal(expected, value);
        // 70000 lies above 65535, the largest char, and is refused instead of wrapping round.
        Assert.False(JsonDeserializer.TryParseValueType(typeof(char), "70000", out _));
    }

    [Fact]
    public void Null_text_clears_references_and_nullables()
    {
        // Success with a null result differs from failure: int? can hold null, while plain int
        // reports that the text does not fit.
        Assert.True(JsonDeserializer.TryParseValueType(typeof(int?), "null", out var none));
        Assert.Null(none);
        Assert.False(JsonDeserializer.TryParseValueType(typeof(int), "null", out _));
        Assert.Null(Json.DeserializeFromString<Everything>("""{"Text":null,"Nested":null}""")!.Text);
    }

    [Fact]
    public void Dictionaries_need_simple_keys()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();

        // An unusable key type turns the whole dictionary into null, not just the entry.
        var text = Json.SerializeToString(new Dictionary<Inner, int> { [new Inner()] = 1 });
        var keyedByEnum = Json.SerializeToString(new Dictionary<Gear, string> { [Gear.Park] = "p" });

        Assert.Equal("null", text);
        Assert.Equal($"Type {typeof(Inner)} can't be used as a key in serialized dictionary!", Assert.Single(log.Messages));
        // Enum keys are written by name, although an unmarked enum value is written as a number.
        Assert.Equal("""{"Park":"p"}""", keyedByEnum);
        Assert.Equal("p", Json.DeserializeFromString<Dictionary<Gear, string>>(keyedByEnum)![Gear.Park]);
        // The non-generic Hashtable is written as null even with a string key. It comes after the
        // message count above, so nothing it logs can disturb that check.
        Assert.Equal("null", Json.SerializeToString(new System.Collections.Hashtable { ["a"] = 1 }));
    }

    [Fact]
    public void A_reference_cycle_is_cut_with_an_error()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var loop = new Cycle();
        loop.Next = loop;

        // The outer object is written normally; only the reference back to it becomes null.
        Assert.Equal("""{"Name":"loop","Next":null}""", Json.SerializeToString(loop));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void General_objects_read_as_dictionaries_and_arrays()
    {
        // With no declared type to follow, whole numbers become long, fractions double, arrays
        // object arrays and objects dictionaries, at nested levels too.
        var read = Assert.IsType<Dictionary<string, object?>>(Json.DeserializeFromString<object>("""{"a":1,"b":[true,null,"s",2.5],"c":{"d":"e"}}"""));
        Assert.Equal(1L, read["a"]);
        Assert.Equal(new object?[] { true, null, "s", 2.5 }, Assert.IsType<object?[]>(read["b"]));
        Assert.Equal("e", Assert.IsType<Dictionary<string, object?>>(read["c"])["d"]);
        Assert.Equal(5, Json.DeserializeFromString<int>("5"));
    }

    [Fact]
    public void A_json_payload_carries_the_value_text()
    {
        var payload = new JsonPayload(new Inner { Name = "p" });
        Assert.Equal(("application/json", "POST", """{"Name":"p"}"""), (payload.ContentType, payload.DefaultMethod, payload.Payload));
    }
}
