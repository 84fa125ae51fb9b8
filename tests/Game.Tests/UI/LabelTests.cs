/*
 * Checks the text components that sit beside a SpriteFont: Label, which cases, formats and scales
 * text, and SpriteFontLayout, which breaks it into rows. Both write their result to the font on
 * the same object, so the tests set Text on the component and read the font. A fixed-width atlas
 * makes the expected sizes plain arithmetic. Scale and the MultiLine switch are read only after a
 * harness frame.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class LabelTests : IDisposable
{
    // Every character is 11 units wide and a line 20 high.
    private static readonly FontAtlas Fixed = FontAtlas.CreateFixed("fixed", 20);
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    private static SpriteFont Font(string name)
    {
        var font = new SceneObject(name).AddComponent<SpriteFont>();
        font.Font = Fixed;
        return font;
    }

    [Fact]
    public void ALabelCasesItsTextBeforeFormattingIt()
    {
        using var culture = new CultureScope("en-US");
        var font = Font("label");
        var label = (Label)font.SceneObject.AddComponent(new Label { TextDisplayMode = TextDisplayMode.Uppercase, TextFormat = TextFormat.Int });

        // Uppercased text that is no integer passes through the Int format unchanged, while "012"
        // is parsed and loses its leading zero.
        label.Text = "012abc";
        Assert.Equal("012ABC", font.Text);
        label.Text = "012";
        Assert.Equal("12", label.Text);
    }

    [Fact]
    public void AFittedLabelShrinksUniformlyToItsBoxAndReturnsToItsStartScaleForAShortText()
    {
        var font = Font("fitted");
        var label = (Label)font.SceneObject.AddComponent(new Label { ScaleToArea = true, LimitBoxSize = new Vector2(55, 40) });
        Assert.Equal(Vector2.One, label.StartScale);

        label.Text = "abcdefghij"; // 110 × 20: twice as wide as the box, half as high
        ui.Frame();
        // The smaller ratio wins on both axes: 55 / 110 = 0.5 against 40 / 20 = 2.
        Assert.Equal(new Vector2(0.5f, 0.5f), font.Scale);

        label.Text = "abc";
        ui.Frame();
        // "abc" is 33 wide and would fit at 55 / 33, about 1.67, but the start scale of 1 is the
        // upper limit.
        Assert.Equal(Vector2.One, font.Scale);
    }

    [Fact]
    public void ALayoutBreaksRowsAtSpacesBeforeTheyGrowWiderThanTheLimit()
    {
        var font = Font("dialogue");
        font.MultiLine = false;
        var layout = (SpriteFontLayout)font.SceneObject.AddComponent(new SpriteFontLayout { MaxWidth = 66, MaxRows = 1 });
        ui.Frame();
        Assert.True(font.MultiLine);

        // Each word with its space is 33 wide: two fit in a row of 66, a third would make 99.
        layout.Text = "ab ab ab";
        Assert.Equal(2, layout.Rows);
        // The space stays at the end of the row it closes, before the line break.
        Assert.Equal("ab ab \nab", font.Text);
        // Two rows where one is allowed halve the scale: 1 / 2.
        Assert.Equal(new Vector2(0.5f, 0.5f), layout.SetFontScale());

        // The first word alone is 143 wide, over the limit of 66, yet it is kept whole because
        // rows break only at spaces.
        layout.Text = "abcdefghijklm ab";
        Assert.Equal("abcdefghijklm \nab", font.Text);
    }
}
