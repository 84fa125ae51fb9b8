
/*
 * Checks how rich text is split into spans of one colour and weight, and how its tags are
 * stripped. Parse results are turned into short strings by Describe, so a whole list of spans
 * compares as one line. Describe leaves alpha out, which is why transparency has its own test.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

public sealed class RichTextTests
{
    // Spans are written text[colour,b], joined by "|": colour as rrggbb (or "-" for the style's), "b" when bold.
    [Theory]
    [InlineData("plain", "plain[-]")]
    [InlineData("<b>bold</b> rest", "bold[-,b]| rest[-]")]
    [InlineData("<color=#ff0000>red</color>", "red[ff0000]")]
    [InlineData("<color=#00ff0080>half</color>", "half[00ff00]")]
    [InlineData("<color=yellow>[1] warn</color>", "[1] warn[ffff00]")]
    [InlineData("<color=red><b>[0] err</b></color>", "[0] err[ff0000,b]")]
    [InlineData("a<b><color=fuchsia>hit</color></b>z", "a[-]|hit[ff00ff,b]|z[-]")]
    [InlineData("<color=\"cyan\">q</color>", "q[00ffff]")]
    [InlineData("<COLOR=Lime>x</COLOR>", "x[00ff00]")]
    [InlineData("<b>open to the end", "open to the end[-,b]")]
    [InlineData("</b>stray", "</b>stray[-]")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>[-]")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>[-]")]
    [InlineData("<i>kept</i> 1 < 2", "<i>kept</i> 1 < 2[-]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a[ff0000]|b[0000ff]|c[ff0000]")]
    public void ParsesBoldAndColourTagsAndKeepsAnythingElse(string text, string expected)
    {
        var spans = RichText.Parse(text).Select(Describe);
        // Joining with a bar makes the number and order of spans count too: an extra or split span
        // changes the string even if the shown text is the same.
        Assert.Equal(expected, string.Join("|", spans));
    }

    /// <summary>
    /// Square brackets and tags that are not understood, such as u, are part of the shown text and
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("<color=red><b>[0] x</b></color>", "[0] x")]
    [InlineData("no tags", "no tags")]
    [InlineData("<u>u</u>", "<u>u</u>")]
    public void StripLeavesTheShownText(string text, string expected) => Assert.Equal(expected, RichText.Strip(text));

    [Fact]
    public void HalfTransparentColourKeepsItsAlpha()
    {
        var span = RichText.Parse("<color=#00ff0080>x</color>")[0];
        // The last two digits, 80 in hexadecimal, are 128 of 255, about 0.502.
        Assert.Equal(128f / 255f, span.Color!.Value.A, 4);
    }

    private static string Describe(RichTextSpan s)
    {
        // Channels are rounded, not cut off, so a float just under a whole step still prints the
        // byte it came from. A span without a colour of its own prints a dash.
        var colour = s.Color is { } c ? $"{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}" : "-";
        return $"{s.Text}[{colour}{(s.Bold ? ",b" : "")}]";
    }
}
