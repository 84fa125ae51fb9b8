/*
 * Checks the sizes GuiStyle works out for text and the rectangles GuiLayout gives to elements, to
 * the exact pixel. The shared plain style has fixed character sizes, so each expected number can
 * be worked out by hand. A pass lays out elements and reads each rectangle with GetLastRect
 * directly after the element or the end of its group. Tests that run two frames check the result
 * of the second, while those with a single frame need the right result at once.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

public sealed class LayoutTests
{
    // Font 10: a character is 5 pixels wide, a line 10 high.
    private readonly GuiStyle plain = new() { FontSize = 10, WordWrap = true };
    private readonly GuiHarness gui = new();

    /// <summary>
    /// At width 50 two words and their space take 45 pixels and the third word wraps, giving 20. At
    /// 40 each word has its own line, giving 30. A word of ten characters at width 20 breaks after
    /// every four, which makes three lines. A final newline adds an empty line, empty text still
    /// counts as one line, and rich text tags take no width.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, 10f)]
    [InlineData("aaaa bbbb cccc", 50f, 20f)]
    [InlineData("aaaa bbbb cccc", 40f, 30f)]
    [InlineData("abcdefghij", 20f, 30f)]
    [InlineData("a\nb\n", 100f, 30f)]
    [InlineData("a\r\nb", 100f, 20f)]
    [InlineData("aaaa\tbbbb", 40f, 20f)]
    [InlineData("", 100f, 10f)]
    [InlineData("<b>aaaa</b> <color=red>bbbb</color>", 25f, 20f)]
    public void CalcHeightWrapsWordsAtTheWidth(string text, float width, float expected)
    {
        var style = new GuiStyle(plain) { RichText = true };
        Assert.Equal(expected, gui.Frame(() => style.CalcHeight(text, width)));
        // The first two insets add 5 to the width and the last two add 9 to the height. With 5
        // more pixels of width the text wraps as before.
        var padded = new GuiStyle(style) { Padding = new GuiInsets(2f, 3f, 4f, 5f) };
        Assert.Equal(expected + 9f, gui.Frame(() => padded.CalcHeight(text, width + 5f)));
    }

    /// <summary>
    /// The widest line sets the width: "abcd" is 4 * 5 = 20. With rich text off the tags count as
    /// characters, so "&lt;b&gt;ab&lt;/b&gt;" is 9 * 5 = 45 wide instead of 10. A fixed width of 70
    /// replaces the measured 15.
    /// </summary>
    [Theory]
    [InlineData("abc", false, 0f, 15f, 10f)]
    [InlineData("ab\nabcd", false, 0f, 20f, 20f)]
    [InlineData("<b>ab</b>", true, 0f, 10f, 10f)]
    [InlineData("<b>ab</b>", false, 0f, 45f, 10f)]
    [InlineData("abc", false, 70f, 70f, 10f)]
    public void CalcSizeMeasuresUnwrappedLines(string text, bool rich, float fixedWidth, float width, float height)
    {
        var style = new GuiStyle(plain) { RichText = rich, FixedWidth = fixedWidth };
        Assert.Equal(new Vector2(width, height), gui.Frame(() => style.CalcSize(text)));
    }

    /// <summary>
    /// Neighbouring margins of 4 overlap instead of adding up, so the second label starts at 4 + 10
    /// + 4 = 18 and the third at 32. All three take the width of "bbb", 3 * 5 = 15.
    /// </summary>
    [Fact]
    public void TopLevelColumnStacksWithCollapsedMarginsAndLinesUpAtTheWidestElement()
    {
        var style = new GuiStyle(plain) { Margin = new GuiInsets(4f), WordWrap = false };
        var rects = new List<Rect>();
        void Pass()
        {
            // The pass runs in two frames, and clearing the list keeps only the rectangles of the
            // last one.
            rects.Clear();
            foreach (var t in new[] { "a", "bbb", "cc" })
            {
                GuiLayout.Label(t, style);
                rects.Add(GuiLayoutUtility.GetLastRect());
            }
        }
        gui.Frames(2, Pass);
        Assert.Equal(new[] { new Rect(4f, 4f, 15f, 10f), new Rect(4f, 18f, 15f, 10f), new Rect(4f, 32f, 15f, 10f) }, rects);
    }

    /// <summary>
    /// The fixed button takes 50 of the 200 pixels, and the other two share the remaining 150 as 75
    /// each.
    /// </summary>
    [Fact]
    public void RowSharesSpareWidthBetweenExpandingElements()
    {
        var style = new GuiStyle(plain) { WordWrap = false };
        var rects = new List<Rect>();
        void Pass()
        {
            rects.Clear();
            GuiLayout.BeginArea(new Rect(0f, 0f, 200f, 100f));
            GuiLayout.BeginHorizontal();
            GuiLayout.Button("x", style, GuiLayout.Width(50f));
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.Button("x", style);
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.Button("x", style);
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.EndHorizontal();
            // After EndHorizontal the last rectangle is that of the whole row.
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.EndArea();
        }
        gui.Frames(2, Pass);
        Assert.Equal(new[] { new Rect(0f, 0f, 50f, 10f), new Rect(50f, 0f, 75f, 10f), new Rect(125f, 0f, 75f, 10f), new Rect(0f, 0f, 200f, 10f) }, rects);
    }

    [Fact]
    public void FlexibleSpacePushesWhatFollowsToTheEnd()
    {
        var rect = Rect.Zero;
        gui.Frames(2, () =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 200f, 100f));
            GuiLayout.BeginHorizontal();
            // The space takes what the button leaves, 200 - 40 = 160, and that becomes the
            // button's x.
            GuiLayout.FlexibleSpace();
            GuiLayout.Button("ok", plain, GuiLayout.Width(40f));
            rect = GuiLayoutUtility.GetLastRect();
            GuiLayout.EndHorizontal();
            GuiLayout.EndArea();
        });
        Assert.Equal(new Rect(160f, 0f, 40f, 10f), rect);
    }

    /// <summary>
    /// The wider label is 20 pixels and the two lines are 20 high. Padding of 5 on each side makes
    /// the group 30 by 30, and the next label starts at y = 30. A single frame runs, so the size
    /// must be right although the contents are declared after BeginVertical.
    /// </summary>
    [Fact]
    public void GroupTakesItsContentsSizePlusPaddingFromTheFirstFrame()
    {
        var box = new GuiStyle { Padding = new GuiInsets(5f) };
        var style = new GuiStyle(plain) { WordWrap = false };
        var group = Rect.Zero;
        var after = Rect.Zero;
        gui.Frame(() =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 300f, 300f));
            GuiLayout.BeginVertical(box, GuiLayout.ExpandWidth(false));
            GuiLayout.Label("aaaa", style);
            GuiLayout.Label("bb", style);
            GuiLayout.EndVertical();
            group = GuiLayoutUtility.GetLastRect();
            GuiLayout.Label("next", style);
            after = GuiLayoutUtility.GetLastRect();
            GuiLayout.EndArea();
        });
        Assert.Equal(new Rect(0f, 0f, 30f, 30f), group);
        Assert.Equal(30f, after.Y);
    }

    /// <summary>
    /// At 40 pixels each of the three words has its own line, so the label is 30 high, already in
    /// the first frame.
    /// </summary>
    [Fact]
    public void WrappedLabelGetsTheHeightOfItsTextAtTheGivenWidth()
    {
        var rect = Rect.Zero;
        gui.Frame(() =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 40f, 300f));
            GuiLayout.Label("aaaa bbbb cccc", plain);
            rect = GuiLayoutUtility.GetLastRect();
            GuiLayout.EndArea();
        });
        Assert.Equal(new Rect(0f, 0f, 40f, 30f), rect);
    }

    /// <summary>
    /// Without options the button fills the 200 pixels of the area but keeps its line height of 10.
    /// ExpandWidth=0 shrinks it to its one character, 5 pixels. MinWidth=300 wins even over the
    /// width of the area, and ExpandHeight=1 fills its height of 100.
    /// </summary>
    public static TheoryData<string, Rect> Options => new()
    {
        { "", new Rect(0f, 0f, 200f, 10f) },
        { "Width=50", new Rect(0f, 0f, 50f, 10f) },
        { "ExpandWidth=0", new Rect(0f, 0f, 5f, 10f) },
        { "MaxWidth=40", new Rect(0f, 0f, 40f, 10f) },
        { "MinWidth=300", new Rect(0f, 0f, 300f, 10f) },
        { "Height=33", new Rect(0f, 0f, 200f, 33f) },
        { "MinHeight=20 Width=60", new Rect(0f, 0f, 60f, 20f) },
        { "ExpandHeight=1", new Rect(0f, 0f, 200f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void OptionsOverrideTheStyleSizes(string options, Rect expected)
    {
        // Removing empty entries turns "" into no options at all. Otherwise Parse would get an
        // empty string and fail on the missing value.
        var parsed = options.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
        var rect = Rect.Zero;
        var style = new GuiStyle(plain) { WordWrap = false };
        gui.Frames(2, () =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 200f, 100f));
            GuiLayout.Button("x", style, parsed);
            rect = GuiLayoutUtility.GetLastRect();
            GuiLayout.EndArea();
        });
        Assert.Equal(expected, rect);
    }

    /// <summary>
    /// Width(30) replaces only the fixed width of 70; the height of 25 still comes from the style.
    /// The second box starts at y = 25, where the first one ends.
    /// </summary>
    [Fact]
    public void StyleFixedSizesAreUsedAndOptionsWinOverThem()
    {
        var fixedStyle = new GuiStyle(plain) { FixedWidth = 70f, FixedHeight = 25f };
        var rects = new List<Rect>();
        gui.Frame(() =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 200f, 100f));
            GuiLayout.Box("x", fixedStyle);
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.Box("x", fixedStyle, GuiLayout.Width(30f));
            rects.Add(GuiLayoutUtility.GetLastRect());
            GuiLayout.EndArea();
        });
        Assert.Equal(new[] { new Rect(0f, 0f, 70f, 25f), new Rect(0f, 25f, 30f, 25f) }, rects);
    }

    /// <summary>
    /// Two frames in a row leave an area and a row open, but only one warning may mention it. The
    /// third frame must start at the top left again, with nothing carried over from them.
    /// </summary>
    [Fact]
    public void AGroupLeftOpenIsClosedAtTheEndOfTheFrameWithOneWarning()
    {
        using var log = new LogCapture();
        var rect = Rect.Zero;
        gui.Frame(() =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 100f, 100f));
            GuiLayout.BeginHorizontal();
        });
        gui.Frame(() =>
        {
            GuiLayout.BeginArea(new Rect(0f, 0f, 100f, 100f));
            GuiLayout.BeginHorizontal();
        });
        gui.Frame(() =>
        {
            GuiLayout.Label("x", plain);
            rect = GuiLayoutUtility.GetLastRect();
            // No vertical group is open here, so this call must warn and not throw.
            GuiLayout.EndVertical();
        });
        Assert.Equal(0f, rect.X);
        Assert.Equal(0f, rect.Y);
        Assert.Single(log.Warnings, w => w.Message.Contains("left open"));
        Assert.Single(log.Warnings, w => w.Message.Contains("EndVertical"));
        // The clips must balance too, even though EndArea was never called.
        Assert.Equal(0, gui.Renderer.OpenClips);
    }

    /// <summary>
    /// Reads "Name=value" with a dot as the decimal sign on every system. For the two expand
    /// options 0 means false and any other number true. A name without its own case is taken as
    /// ExpandHeight.
    /// </summary>
    private static GuiLayoutOption Parse(string option)
    {
        var parts = option.Split('=');
        var v = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "Width" => GuiLayout.Width(v),
            "Height" => GuiLayout.Height(v),
            "MinWidth" => GuiLayout.MinWidth(v),
            "MaxWidth" => GuiLayout.MaxWidth(v),
            "MinHeight" => GuiLayout.MinHeight(v),
            "ExpandWidth" => GuiLayout.ExpandWidth(v != 0f),
            _ => GuiLayout.ExpandHeight(v != 0f),
        };
    }
}
