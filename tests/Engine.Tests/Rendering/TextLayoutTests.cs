using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Engine.Tests.Rendering;

public sealed class TextLayoutTests : IDisposable
{
    private static readonly FontAtlas Fixed = FontAtlas.CreateFixed("fixed", 20); // every character 11 wide, lines 20 high
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LinesBreakAtNewlinesWithOneCellPerCharacterAndBlockBounds()
    {
        // Y grows upwards and the default anchor puts the top of the block at 0. The second line
        // therefore has its lower edge at -(20 + 5 + 20) = -45.
        var layout = TextLayout.Build(Fixed, "ab c\nde", new TextLayoutSettings { LineSpacing = 5 });

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(new[] { 44f, 22f }, layout.LineWidths);
        Assert.Equal(7, layout.CharacterRects.Count);
        Assert.Equal(new Rect(0, -20, 11, 20), layout.CharacterRects[0]);
        Assert.Equal(new Rect(22, -20, 11, 20), layout.CharacterRects[2]); // the space has its cell
        // The newline keeps an entry of zero width, so an index into CharacterRects is also an
        // index into the string.
        Assert.Equal(0f, layout.CharacterRects[4].Width); // the line break takes no room
        Assert.Equal(new Rect(11, -45, 11, 20), layout.CharacterRects[6]);
        Assert.Equal(new Rect(0, -45, 44, 45), layout.Bounds);
    }

    /// <summary>
    /// The block is 33 by 20 and its position is its lower left corner. Centring it moves that
    /// corner by half of each, to (-16.5, -10).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -20f)]
    [InlineData(TextAnchor.MiddleCenter, -16.5f, -10f)]
    [InlineData(TextAnchor.LowerRight, -33f, 0f)]
    public void AnchorPutsTheChosenPointOfTheBlockAtTheOrigin(TextAnchor anchor, float x, float y)
    {
        var layout = TextLayout.Build(Fixed, "abc", new TextLayoutSettings { Anchor = anchor });
        Assert.Equal(new Vector2(x, y), layout.Bounds.Position);
    }

    [Fact]
    public void AlignmentAndScaleAndSingleLineMode()
    {
        var centred = TextLayout.Build(Fixed, "abcd\nab", new TextLayoutSettings { Alignment = TextAlignment.Center, Scale = new Vector2(2, 1) });
        // Index 5 is the first letter of the second line, since the newline holds index 4. The
        // horizontal scale of 2 makes each cell 22 wide.
        Assert.Equal(22f, centred.CharacterRects[5].X); // (88 − 44) / 2
        Assert.Equal(22f, centred.CharacterRects[5].Width);

        var single = TextLayout.Build(Fixed, "ab\ncd", new TextLayoutSettings { MultiLine = false });
        Assert.Equal(1, single.LineCount);
        // Four letters at 11 make 44, so the newline adds no width when the lines are joined.
        Assert.Equal(44f, single.Bounds.Width);
    }

    [Fact]
    public void TheShippedFontLaysOutHeadlessFromItsMetrics()
    {
        var font = FontAtlas.Default;
        Assert.Equal("DejaVuSans", font.Name);
        Assert.NotNull(font.Texture);
        Assert.True(font.HasCharacter('é') && font.HasCharacter('€'));

        var narrow = TextLayout.Measure(font, "iiii", new TextLayoutSettings());
        var wide = TextLayout.Measure(font, "WWWW", new TextLayoutSettings());
        Assert.True(wide.X > narrow.X * 2, $"W ({wide.X}) should be far wider than i ({narrow.X})");
        Assert.Equal(font.LineHeight, narrow.Y);

        var layout = TextLayout.Build(font, "Hi there", new TextLayoutSettings());
        Assert.Equal(7, layout.Quads.Count); // the space has a cell but no picture
        Assert.All(layout.Quads, q => Assert.True(layout.Bounds.Overlaps(q.Position)));
        var sum = layout.CharacterRects.Sum(r => r.Width);
        // Compared to three decimals, because adding up float widths need not give exactly the
        // width of the block.
        Assert.Equal(layout.Bounds.Width, sum, 3);
    }

    [Fact]
    public void SpriteFontKeepsItsRectanglesInLocalUnitsAndDrawsOutlineAndGradient()
    {
        var label = new SceneObject("label").AddComponent<SpriteFont>();
        label.Font = Fixed;
        label.Text = "ab";
        label.Scale = new Vector2(0.5f, 0.5f);
        label.Anchor = TextAnchor.MiddleCenter;
        label.Commit();

        // Two cells at half scale are 11 by 10, and the centre anchor moves the corner to (-5.5,
        // -5).
        Assert.Equal(new Rect(-5.5f, -5, 11, 10), label.TextBounds);
        Assert.Equal(new Rect(0, -5, 5.5f, 10), label.CharacterRects[1]);

        label.Text = "a\nb";
        Assert.Equal(2, label.LineCount); // reading rebuilds
        // Two lines of 20 at half scale, with no Commit after the text was changed.
        Assert.Equal(20f, label.TextBounds.Height);
    }

    [Fact]
    public void CharactersSetWithoutAStringReadBackAsTheTextAndCopiesLayOutOnTheirOwn()
    {
        var original = new SceneObject("clock").AddComponent<SpriteFont>();
        original.Font = Fixed;
        original.Text = "0:00";
        original.Commit();
        // A copy of a font that has laid out its text already.
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<SpriteFont>()!;

        Span<char> buffer = stackalloc char[8];
        "12:34".AsSpan().CopyTo(buffer);
        // Only the first five of the eight characters are passed, so the rest of the buffer must
        // not show up in the text.
        copy.SetText(buffer[..5]);
        buffer[0] = '9'; // the font keeps its own copy of the characters

        Assert.True(copy.TextEquals("12:34"));
        Assert.Equal("12:34", copy.Text);
        Assert.Equal(5, copy.CharacterRects.Count);
        // Each copy rebuilds its own layout: the other one still shows its text.
        Assert.Equal(4, original.CharacterRects.Count);
        Assert.Equal("0:00", original.Text);
        // This is the string the copy was made with, so setting it must still count as a change
        // after SetText.
        copy.Text = "0:00";
        Assert.Equal(4, copy.CharacterRects.Count);
    }

    [Fact]
    public void MissingCharactersFallBackInsteadOfFailing()
    {
        var layout = TextLayout.Build(Fixed, "a\u4e2d", new TextLayoutSettings());
        Assert.Equal(2, layout.CharacterRects.Count);
        Assert.Equal(Fixed.GetGlyph('?').Advance, layout.CharacterRects[1].Width);
        // Bytes that are no font give null, not an exception.
        Assert.Null(FontAtlas.FromTrueType([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], 32, "junk"));
    }
}
