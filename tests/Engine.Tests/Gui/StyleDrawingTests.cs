/*
 * Checks what styles and GUI state turn into on the renderer: text placement, state colours, rich
 * and wrapped text, the matrix, tooltips and culling. A test runs a drawing pass through the
 * harness and reads the recorded calls, which hold the latest frame only, so colours can be
 * checked again after each pointer change. Expected positions rest on the recorder's grid font,
 * where a character is half the font size wide.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class StyleDrawingTests
{
    private readonly GuiHarness gui = new();

    // "ab" at font 10 is 10 x 10; the padded rectangle is (5, 5)-(95, 45).
    [Theory]
    [InlineData(GuiAlignment.UpperLeft, 5f, 5f)]
    [InlineData(GuiAlignment.UpperCenter, 45f, 5f)]
    [InlineData(GuiAlignment.UpperRight, 85f, 5f)]
    [InlineData(GuiAlignment.MiddleLeft, 5f, 20f)]
    [InlineData(GuiAlignment.MiddleCenter, 45f, 20f)]
    [InlineData(GuiAlignment.MiddleRight, 85f, 20f)]
    [InlineData(GuiAlignment.LowerLeft, 5f, 35f)]
    [InlineData(GuiAlignment.LowerCenter, 45f, 35f)]
    [InlineData(GuiAlignment.LowerRight, 85f, 35f)]
    public void TextIsPlacedByTheAlignmentInsideThePadding(GuiAlignment alignment, float x, float y)
    {
        // Padding leaves 90 by 40 for the text. Centred, the 10-pixel text starts at 5 + (90 - 10)
        // / 2 = 45 across and 5 + (40 - 10) / 2 = 20 down.
        var style = new GuiStyle { FontSize = 10, Alignment = alignment, Padding = new GuiInsets(5f) };
        gui.Frame(() => Gui.Label(new Rect(0f, 0f, 100f, 50f), "ab", style));
        Assert.Equal(new Vector2(x, y), gui.Renderer.Text("ab").Rect.Position);
    }

    [Fact]
    public void ButtonDrawsTheStateUnderThePointer()
    {
        var style = new GuiStyle { FontSize = 10 };
        style.Normal.BackgroundColor = Color.Gray;
        style.Hover.BackgroundColor = Color.Green;
        style.Active.BackgroundColor = Color.Red;
        style.Hover.TextColor = Color.White;
        var rect = new Rect(0f, 0f, 50f, 20f);
        // The button is the only control in the frame, so the first fill is its background.
        Color Background() => gui.Renderer.Calls.First(c => c.Kind == "fill").Color;

        gui.At(100f, 100f).Frame(() => Gui.Button(rect, "b", style));
        Assert.Equal(Color.Gray, Background());
        gui.At(10f, 10f).Frame(() => Gui.Button(rect, "b", style));
        gui.Frame(() => Gui.Button(rect, "b", style));
        Assert.Equal(Color.Green, Background());
        Assert.Equal(Color.White, gui.Renderer.Text("b").Color);
        // The button stays held with the pointer still over it, so the active colour has to win
        // over the hover colour.
        gui.Input.Press();
        gui.Frame(() => Gui.Button(rect, "b", style));
        Assert.Equal(Color.Red, Background());
    }

    [Fact]
    public void AStateWithoutBackgroundFallsBackToTheNormalOne()
    {
        var style = new GuiStyle();
        style.Normal.BackgroundColor = Color.Gray;
        // The pointer is over the button, but the hover state has no background set, so the normal
        // gray must be drawn.
        gui.At(10f, 10f).Frames(2, () => Gui.Button(new Rect(0f, 0f, 50f, 20f), "b", style));
        Assert.Equal(Color.Gray, gui.Renderer.Calls.First(c => c.Kind == "fill").Color);
    }

    [Fact]
    public void RichLabelDrawsColouredAndBoldRunsInOrder()
    {
        // RichText has to be switched on for the tags to be read as markup.
        var style = new GuiStyle { FontSize = 10, RichText = true };
        style.Normal.TextColor = Color.White;
        gui.Frame(() => Gui.Label(new Rect(0f, 0f, 300f, 20f), "<color=#ff0000>red</color> <b>bold</b>", style));
        var texts = gui.Renderer.Texts.ToList();
        // The space joins the run after it; faux bold draws the run twice, a pixel apart.
        Assert.Equal(new[] { "red", " bold", " bold" }, texts.Select(t => t.Text));
        Assert.Equal(Color.Red, texts[0].Color);
        Assert.Equal(Color.White, texts[1].Color);
        // Three characters at 5 pixels put the next run at 15; its second, bold pass is at 16.
        Assert.Equal(new[] { 0f, 15f, 16f }, texts.Select(t => t.Rect.X));
    }

    [Fact]
    public void WordWrappedLabelDrawsOneCallPerLine()
    {
        var style = new GuiStyle { FontSize = 10, WordWrap = true };
        gui.Frame(() => Gui.Label(new Rect(0f, 0f, 40f, 100f), "aaaa bbbb cccc", style));
        // A line of 40 pixels holds eight characters. Two words with their space need nine, so
        // each word gets its own line, 10 pixels below the last, and the spaces at the breaks are
        // not drawn.
        Assert.Equal(new[] { ("aaaa", 0f), ("bbbb", 10f), ("cccc", 20f) }, gui.Renderer.Texts.Select(t => (t.Text!, t.Rect.Y)));
    }

    [Fact]
    public void MatrixScalesAndMovesDrawingAndPointer()
    {
        var clicked = false;
        var style = new GuiStyle { FontSize = 10 };
        style.Normal.BackgroundColor = Color.Gray;
        void Pass()
        {
            // Scaling comes first, then the move, so x becomes 2x + 10 and y becomes 2y. The
            // pointer at (100, 30) maps back to (45, 15), inside the button, though it is outside
            // the button's unscaled rectangle.
            Gui.Matrix = Matrix4x4.CreateScale(2f, 2f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
            clicked |= Gui.Button(new Rect(0f, 0f, 50f, 20f), "ab", style);
        }
        gui.At(100f, 30f).Frame(Pass);
        gui.Input.Click();
        gui.Frame(Pass);
        Assert.True(clicked);
        Assert.Equal(new Rect(10f, 0f, 100f, 40f), gui.Renderer.Calls.First(c => c.Kind == "fill").Rect);
        Assert.Equal(20f, gui.Renderer.Text("ab").FontSize);
        // The matrix does not carry over to the next frame, which is why Pass sets it each time.
        gui.Frame(() => Assert.Equal(Matrix4x4.Identity, Gui.Matrix));
    }

    [Fact]
    public void TooltipReportsTheHoveredControl()
    {
        var tip = "";
        void Pass()
        {
            Gui.Button(new Rect(0f, 0f, 50f, 20f), new GuiContent("Clear", "Clear the contents of the console."));
            // Read straight after the button, within the same pass. Once the pointer has left, it
            // has to be empty again.
            tip = Gui.Tooltip;
        }
        gui.At(10f, 10f).Frame(Pass);
        Assert.Equal("Clear the contents of the console.", tip);
        gui.At(100f, 100f).Frame(Pass);
        Assert.Equal("", tip);
    }

    [Fact]
    public void TextOutsideTheScreenOrAClipIsNotSent()
    {
        gui.Frame(() =>
        {
            // x = 900 is past the recorder's 800-pixel screen. The label at y = 60 is on the
            // screen but below its 50-pixel group, so the clip alone rules it out.
            Gui.Label(new Rect(900f, 10f, 50f, 20f), "offscreen");
            Gui.BeginGroup(new Rect(0f, 0f, 50f, 50f));
            Gui.Label(new Rect(0f, 60f, 50f, 20f), "clipped");
            Gui.Label(new Rect(0f, 10f, 50f, 20f), "kept");
            Gui.EndGroup();
        });
        Assert.Equal(new[] { "kept" }, gui.Renderer.Texts.Select(t => t.Text));
        // The clip pushed for the group must have been popped again.
        Assert.Equal(0, gui.Renderer.OpenClips);
    }
}
