/*
 * Tests the text layer beneath the object mapping: escaping, number syntax, reading into a
 * PropertyTree and writing a tree back. Json.ReadJson does not give up on broken input but returns
 * the tree built so far together with its problems, so the tests check both. Trees keep leaf
 * values as text with a kind, and the writer uses that kind to decide whether quotes are needed.
 */
using System.Text;
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Serialization;

public class JsonTextTests
{
    public static TheoryData<string, string> Escapes => new()
    {
        { "plain", "plain" },
        { "q\"b\\s/", "q\\\"b\\\\s/" },
        { "\b\f\n\r\t", "\\b\\f\\n\\r\\t" },
        { "\u0001\u001f", "\\u0001\\u001f" },
        { "é中😀", "é中😀" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Escapes_cover_quotes_controls_and_lone_surrogates(string value, string escaped)
    {
        Assert.Equal(escaped, Json.Escape(value));
        Assert.Equal(value, Json.GetPropertyTreeFromJson($$"""{"v":{{Json.Enquote(value)}}}""").GetProperty("v")!.Value);
    }

    // Lone surrogates do not survive the test runner's theory data, so this one is a fact.
    [Fact]
    public void Lone_surrogates_are_escaped_and_read_back()
    {
        // The text between the two halves keeps them from joining into a valid pair, so both must
        // be escaped.
        var value = "high " + (char)0xD800 + " low " + (char)0xDC00;
        Assert.Equal("high \\ud800 low \\udc00", Json.Escape(value));
        Assert.Equal(value, Json.GetPropertyTreeFromJson($$"""{"v":{{Json.Enquote(value)}}}""").GetProperty("v")!.Value);
    }

    [Theory]
    [InlineData("""["\u00e9\/\b\uD83D\uDE00"]""", "é/\b😀")]
    [InlineData("""["tab\there"]""", "tab\there")]
    public void Standard_escapes_are_read(string json, string expected) =>
        Assert.Equal(expected, Json.GetPropertyTreeFromJson(json).GetProperty("0")!.Value);

    /// <summary>
    /// 1E+400 exceeds a double and the 30-digit number exceeds a long, so they survive only because
    /// the tree stores the text and not a parsed number. "1.50" likewise keeps its final zero.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("1.50")]
    [InlineData("-12.5e-3")]
    [InlineData("1E+400")]
    [InlineData("123456789012345678901234567890")]
    public void Numbers_keep_their_exact_text(string number)
    {
        Assert.True(JsonUtility.IsValidJsonNumber(number));
        var tree = Json.GetPropertyTreeFromJson($$"""{"n":{{number}}}""");
        Assert.Equal(JsonObjectType.Number, ((JsonProperty)tree.GetProperty("n")!).ObjectType);
        Assert.Equal($$"""{"n":{{number}}}""", Json.GetJsonFromPropertyTree(tree));
    }

    /// <summary>
    /// Several of these are accepted by ordinary number parsers, but JSON forbids leading zeros, a
    /// leading plus and a missing digit on either side of the point.
    /// </summary>
    [Theory]
    [InlineData("01")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("+1")]
    [InlineData("1e")]
    [InlineData("0x10")]
    [InlineData("")]
    [InlineData("-")]
    public void Not_json_numbers(string text) => Assert.False(JsonUtility.IsValidJsonNumber(text));

    /// <summary>
    /// Broken syntax ends the reading, and complete entries before it are kept. Bare words are
    /// reported and kept as strings, and a repeated key takes its later value. In the abc row, c
    /// moves to the end because containers are written after leaves.
    /// </summary>
    public static TheoryData<string, string, string> BadInput => new()
    {
        // text, what was kept, start of the problem
        { """{"a":1,"b":""", """{"a":1}""", "Malformed JSON text" },
        { """{"a":"\x"}""", "{}", "Malformed JSON text" },
        { """{"a":"\u12"}""", "{}", "Malformed JSON text" },
        { """{"a":1} extra""", """{"a":1}""", "Malformed JSON text" },
        { """{"a":1,}""", """{"a":1}""", "Malformed JSON text" },
        { """{"a":/*c*/1}""", """{"a":"/*c*/1"}""", "The value /*c*/1 is not a proper unescaped value" },
        { """{"a":1,"a":{"b":2}}""", """{"a":{"b":2}}""", "The key 'a' appears more than once" },
        { """{"a": abc, "b": NaN, "c": [1, tru, 3], "d": 01}""", """{"a":"abc","b":"NaN","d":"01","c":[1,"tru",3]}""", "The value abc is not a proper unescaped value in JSON." },
        { """{"url": http://host/x }""", """{"url":"http://host/x"}""", "The value http://host/x is not" },
        { "   ", "{}", "Malformed JSON text" },
        { "{\"a\":1,\uFEFF\"b\":2}", """{"a":1}""", "Malformed JSON text" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_gives_a_clear_problem_and_keeps_what_was_read(string text, string kept, string problem)
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();

        var result = Json.ReadJson(text);

        Assert.False(result.IsClean);
        // Just the first problem is compared, since one text may have several, as the row with
        // abc, NaN, tru and 01 does.
        Assert.StartsWith(problem, result.Problems[0]);
        Assert.Equal(kept, Json.GetJsonFromPropertyTree(result.Tree));
        Assert.Contains(log.Messages, m => m.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Nesting_is_limited()
    {
        using var scope = new FrameworkLogScope();
        // One level past the limit, beside a text of exactly 64 levels that must read cleanly.
        var deep = new string('[', 65) + new string(']', 65);
        var allowed = new string('[', 64) + new string(']', 64);

        var refused = Json.ReadJson(deep);

        Assert.False(refused.IsComplete);
        Assert.StartsWith("JSON text nests objects and arrays deeper than 64 levels", refused.Problems[0]);
        Assert.True(Json.ReadJson(allowed).IsClean);
    }

    [Fact]
    public void A_leading_byte_order_mark_is_skipped()
    {
        Assert.True(Json.ReadJson("\uFEFF{\"a\":1}").IsClean);
        // The preamble is the UTF-8 byte order mark, so the byte overload is covered as well as
        // the string one. A mark in the middle of a text is malformed instead.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("""{"a":"é"}""")).ToArray();
        var read = Json.ReadJson(bytes);
        Assert.True(read.IsClean);
        Assert.Equal("é", read.Tree.GetProperty("a")!.Value);
    }

    [Fact]
    public void Arrays_become_sequential_trees_written_leaves_first()
    {
        var tree = Json.GetPropertyTreeFromJson("""[{"x":1},2,[3],"four"]""");

        Assert.True(tree.HasSequentialLayout);
        // Keys are array positions. Only the leaves 2 and "four" are listed as properties, since
        // the containers at 0 and 2 are kept as subtrees.
        Assert.Equal(["1", "3"], tree.Properties.Select(p => p.Key));
        // Leaves are written before subtrees, so the array [{"x":1},2,[3],"four"] does not keep
        // its element order when written back.
        Assert.Equal("""[2,"four",{"x":1},[3]]""", Json.GetJsonFromPropertyTree(tree));
        Assert.Equal("[\n\t2,\n\t\"four\",\n\t{\n\t\t\"x\": 1\n\t},\n\t[\n\t\t3\n\t]\n]", Json.GetJsonFromPropertyTree(tree, prettyPrint: true));
    }

    [Fact]
    public void Leaves_whose_text_no_longer_fits_their_kind_are_written_quoted()
    {
        var tree = Json.GetPropertyTreeFromJson("""{"n":1,"b":true,"z":null}""");
        // "one" is not a JSON number and "maybe" is not a boolean, so writing them bare would
        // break the output; they are quoted instead.
        tree.GetProperty("n")!.Value = "one";
        tree.GetProperty("b")!.Value = "maybe";
        // Added as plain text, so it is quoted even though "2" would pass as a number.
        tree.AddProperty("plain", "2");

        Assert.Equal("""{"n":"one","b":"maybe","z":null,"plain":"2"}""", Json.GetJsonFromPropertyTree(tree));
    }

    [Fact]
    public void A_tree_that_holds_itself_is_cut_off()
    {
        using var scope = new FrameworkLogScope();
        var tree = new PropertyTree();
        tree.AddPropertyTree("self", tree);

        var text = Json.GetJsonFromPropertyTree(tree);

        // The writer opens 256 nested objects, then writes null in place of the next one. The
        // closing braces show that the output is still balanced.
        Assert.EndsWith(":null" + new string('}', 256), text);
    }
}
