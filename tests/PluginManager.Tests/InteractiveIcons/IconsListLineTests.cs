using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

public sealed class IconsListLineTests
{
    // line, kind, then column number = expected text ("<absent>" for a column no comma closed)
    public static TheoryData<string, IconsListLineKind, (int, string)[]> Lines => new()
    {
        { "app,s.png,l.png,3,1,Title,store,4.5,attr", IconsListLineKind.App, [(1, "app"), (4, "3"), (5, "1"), (6, "Title"), (7, "store"), (8, "4.5"), (9, "attr")] },
        // The rating only counts when a comma follows it; as the last field it is only the tail.
        { "app,s,l,3,1,Title,store,4.5", IconsListLineKind.App, [(7, "store"), (8, "<absent>"), (9, "4.5")] },
        { "app,s,l,3,1,Title,store", IconsListLineKind.App, [(6, "Title"), (7, "<absent>"), (9, "store")] },
        // A quoted field loses its quotes and keeps its comma; a doubled quote stays doubled.
        { "\"a,b\",s,l,1,2,", IconsListLineKind.App, [(1, "a,b"), (2, "s")] },
        { "\"say \"\"hi\"\"\",s,l,1,2,", IconsListLineKind.App, [(1, "say \"\"hi\"\"")] },
        // Two commas in a row give an empty column that is present.
        { "app,s,l,,1,", IconsListLineKind.App, [(4, ""), (5, "1")] },
        // Exactly four commas: an alternative; one more and the former tail is the priority.
        { "app,s,l,2,anything", IconsListLineKind.Alternative, [(5, "<absent>"), (9, "anything")] },
        { "app,s,l,2,7,", IconsListLineKind.App, [(5, "7")] },
        { "app,land,port,2,b,link", IconsListLineKind.Banner, [(4, "2"), (6, "<absent>"), (9, "link")] },
        { "app,land,port,2,B,link", IconsListLineKind.App, [(5, "B")] },
        { "app,s,l,3", IconsListLineKind.Ignored, [] },
        // The tail is taken unchanged: the carriage return of a CRLF list stays on it.
        { "app,s,l,3,1,Title,store,\"4\"\r", IconsListLineKind.App, [(9, "\"4\"\r")] },
        // Nine columns at most; the tenth field is dropped from the scan, column 9 is the tail.
        { "a,2,3,4,5,6,7,8,9,10,11", IconsListLineKind.App, [(8, "8"), (9, "11")] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LinesSplitIntoColumnsAndKinds(string text, IconsListLineKind kind, (int, string)[] columns)
    {
        var line = IconsListLine.Read(text);

        Assert.Equal(kind, line.Kind);
        foreach (var (column, expected) in columns)
            Assert.Equal(expected == "<absent>" ? null : expected, line[column]);
    }

    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("-3", -3)]
    [InlineData("1.5", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void WholeNumbersReadOrCountAsZero(string? text, int value) => Assert.Equal(value, IconsListLine.ReadInt(text));

    [Theory]
    [InlineData(" 4.5 ", 4.5f)]
    [InlineData("-1e1", -10f)]
    [InlineData("4,5", 0f)]
    [InlineData("1,000.5", 0f)]
    public void DecimalsReadInTheInvariantCulture(string text, float value) => Assert.Equal(value, IconsListLine.ReadDecimal(text));
}
