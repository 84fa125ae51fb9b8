/*
 * Checks the text, number, collection, XML and delegate helpers that other code calls, with small
 * inputs whose results can be worked out by hand. The parsing tests share one table of strings and
 * look values up by key, so they cover absent keys as well as bad text. Failures are mostly
 * reported by a false or null result, and the tests also fix which of them are logged or thrown.
 */
using System.Globalization;
using System.Xml;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class StringUtilsTests : PMTestBase
{
    /// <summary>
    /// The key "missing" is left out on purpose: tests use it for an entry that does not exist.
    /// </summary>
    private static readonly Dictionary<string, string> Values = new()
    {
        ["t"] = "true", ["T"] = " TRUE ", ["one"] = "1", ["f"] = "False", ["dot"] = "2.5", ["comma"] = "2,5",
        ["exp"] = "-1.5e2", ["group"] = "1,000", ["blank"] = " 3 ", ["name"] = "ON_START", ["seven"] = "7", ["word"] = "soon",
    };

    /// <summary>
    /// Spaces around the word and its case do not matter, as " TRUE " shows, but the number 1 is
    /// not taken as true.
    /// </summary>
    [Theory]
    [InlineData("t", true, true)]
    [InlineData("T", true, true)]
    [InlineData("f", true, false)]
    [InlineData("one", false, false)]
    [InlineData("missing", false, false)]
    public void BooleansAreTrueOrFalseInAnyCase(string key, bool parsed, bool value)
    {
        Assert.Equal(parsed, StringUtils.TryParseBool(Values, key, out var result));
        Assert.Equal(value, result);
    }

    [Theory]
    [InlineData("dot", true, 2.5f)]
    [InlineData("exp", true, -150f)]
    [InlineData("blank", true, 3f)]
    [InlineData("comma", false, 0f)]
    [InlineData("group", false, 0f)]
    [InlineData("missing", false, 0f)]
    public void NumbersAreReadInTheInvariantCultureWhateverTheUsersLanguage(string key, bool parsed, float value)
    {
        // In German the comma is the decimal separator, so "2,5" would parse as 2.5 if the current
        // culture were used. It must fail, and so must "1,000", since group separators are not
        // accepted.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(parsed, StringUtils.TryParseFloat(Values, key, out var result));
            Assert.Equal(value, result);
        }
        finally
        {
            // The culture belongs to the thread, so it must not stay German for tests that run on
            // it later.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        }
    }

    /// <summary>
    /// For "7" the method returns false because the number is not defined, yet the result still
    /// holds 7. The other failures leave on_start.
    /// </summary>
    [Theory]
    [InlineData("name", true, PMProviderPriority.on_start)]
    [InlineData("seven", false, (PMProviderPriority)7)]
    [InlineData("word", false, PMProviderPriority.on_start)]
    [InlineData("missing", false, PMProviderPriority.on_start)]
    public void EnumerationsAreReadByNameInAnyCaseOrByDefinedNumber(string key, bool parsed, PMProviderPriority value)
    {
        Assert.Equal(parsed, StringUtils.TryParseEnum(Values, key, out PMProviderPriority result));
        Assert.Equal(value, result);
        // Only text that is no name or number is logged; a missing key and an undefined number
        // fail silently.
        Assert.Equal(key == "word", Log.Messages.Any(m => m.StartsWith("WARN : PMStringUtils : TryGetEnum ERROR: ")));
    }

    /// <summary>
    /// The carriage return is not counted as white space here, so it stays in the first result.
    /// </summary>
    [Theory]
    [InlineData("a b\tc\nd\re", "abcd\re", true)]
    [InlineData("plain", "plain", false)]
    [InlineData("", "", false)]
    public void WhiteSpaceIsSpaceTabAndLineFeedOnly(string text, string removed, bool has)
    {
        Assert.Equal(removed, StringUtils.RemoveWhitespaces(text));
        Assert.Equal(has, StringUtils.HasWhitespaces(text));
    }

    /// <summary>
    /// Each end has its own set of characters, and an empty set means white space for that end. So
    /// "--abc  " loses its hyphens in front and its spaces behind.
    /// </summary>
    [Theory]
    [InlineData("xx-abc-yy", "x", "y", "-abc-")]
    [InlineData("  abc  ", "", "", "abc")]
    [InlineData("--abc  ", "-", "", "abc")]
    [InlineData("", "x", "y", "")]
    [InlineData(null, "x", "y", null)]
    public void TrimStringTrimsItsSetsOrWhiteSpace(string? text, string leading, string trailing, string? expected) =>
        Assert.Equal(expected, StringUtils.TrimString(text, leading.ToCharArray(), trailing.ToCharArray()));

    /// <summary>
    /// The masking swaps or adds letters in lower-case prefixes: https becomes htpts, ftp becomes
    /// fpt and www becomes wuwu. Upper-case text passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("see https://www.cars.test and ftp://files", "see htpts://wuwu.cars.test and fpt://files")]
    [InlineData("HTTP://WWW.X", "HTTP://WWW.X")]
    public void LinksAreMaskedInMessages(string message, string masked) =>
        Assert.Equal(masked, StringUtils.ChangeLinkPrefixes(message));

    [Fact]
    public void SplittingKeepsOrDropsEmptyPieces()
    {
        const string text = "a;;b;";

        Assert.Equal(["a", "b"], text.SplitWithoutEmpty(';'));
        Assert.Equal(["a", "", "b", ""], text.Split(";"));
        // A limit of 2 stops after the first separator, so the rest keeps its own separators.
        Assert.Equal(["a", ";b;"], text.Split(';', 2));
        Assert.Equal(["x", "y", ""], "x::y::".Split("::"));
    }

    [Fact]
    public void DirectorySeparatorsAndDictionaryTextFollowThePlatform()
    {
        var sep = Path.DirectorySeparatorChar;
        string[] paths = ["a/b", "c"];

        Assert.Equal($"a{sep}b{sep}c", StringUtils.ReplaceDirectorySeparator("a/b/c"));
        // The array version changes the elements in place and returns the same array, so callers
        // see their own paths changed.
        Assert.Same(paths, StringUtils.ReplaceDirectorySeparator(paths));
        Assert.Equal($"a{sep}b", paths[0]);
        Assert.Equal(sep != '/', PMUtils.IsItWindowsOs);
        Assert.Equal("", StringUtils.GetString(Values, "missing"));
        Assert.Equal("1", StringUtils.GetString(Values, "one"));
    }

    [Fact]
    public void ListsWorkAsQueuesAndAnEmptyOneSaysSo()
    {
        // The queue methods work on a plain List: new items go to the end and are taken from the
        // start.
        var queue = new List<int>();
        queue.Enqueue(1);
        queue.Enqueue(2);

        Assert.Equal(1, queue.Peek());
        Assert.Equal(1, queue.Dequeue());
        Assert.Equal(2, queue.Dequeue());
        var error = Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        // The message uses the runtime name of the element type, Int32 rather than int.
        Assert.Equal("The Queue<Int32> is empty.", error.Message);
    }

    [Fact]
    public void XmlLookupsCompareNamesExactly()
    {
        var doc = new XmlDocument();
        // The attributes and child elements differ only by case, so a lookup ignoring case would
        // return the wrong one or too many.
        doc.LoadXml("<root id='1' Id='2'><item>a</item><Item>b</Item><item>c</item></root>");
        XmlNode root = doc.DocumentElement!;

        Assert.True(root.HasAttribute("id"));
        Assert.Equal("2", root.GetAttribute("Id"));
        Assert.Null(root.GetAttribute("ID"));
        Assert.Equal("a", root.GetChild("item")!.InnerText);
        Assert.Equal(["a", "c"], root.GetChildsWithName("item").Select(n => n.InnerText));
        Assert.Empty(root.GetChildsWithName("none"));
        // The inner node is the text "a". Text nodes have no attribute collection, and the lookup
        // must return null for them too.
        Assert.Null(root.FirstChild!.FirstChild!.GetAttribute("x"));
    }

    [Fact]
    public void SmallHelpersFormatCallAndConvert()
    {
        Assert.Equal("null", ((int[]?)null).ToDetailedString());
        Assert.Equal("[]", Array.Empty<string>().ToDetailedString());
        Assert.Equal("[5]", new[] { 5 }.ToDetailedString());
        Assert.Equal("[1,-2,3]", new[] { 1, -2, 3 }.ToDetailedString());
        Assert.Equal("[a,b]", new[] { "a", "b" }.ToDetailedString());

        // Each character becomes two bytes, low byte first: a is 0x61 0x00. The next check shows
        // that characters outside ASCII survive the way there and back.
        Assert.Equal([0x61, 0x00, 0x62, 0x00], SomeUtils.GetBytes("ab"));
        Assert.Equal("héllo✓", SomeUtils.GetString(SomeUtils.GetBytes("héllo✓")));

        var calls = new List<string>();
        Action<string, int>? handler = null;
        // The handler is still null, so Fire must do nothing instead of throwing; only the later
        // call is recorded.
        handler.Fire("none", 0);
        handler += (s, n) => calls.Add(s + n);
        handler.Fire("x", 2);
        Assert.Equal(["x2"], calls);

        var pair = new PMPair<string, DateTime>("text", DateTime.MinValue) { Value = DateTime.MaxValue };
        Assert.Equal(("text", DateTime.MaxValue), (pair.Key, pair.Value));
    }
}
