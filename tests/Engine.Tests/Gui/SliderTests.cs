
/*
 * Checks the horizontal slider: dragging, clicking the track and placing the thumb. Each pass
 * feeds the last value back into the slider, as calling code would, while the harness moves and
 * presses the pointer between frames. Values follow from the thumb's left edge divided by its 100
 * pixels of travel.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class SliderTests
{
    // A 10-pixel thumb on a 110-pixel track: the thumb's left edge travels 100 pixels.
    private static readonly Rect Track = new(0f, 0f, 110f, 12f);
    private readonly GuiStyle slider = new();
    private readonly GuiStyle thumb = new() { FixedWidth = 10f };
    private readonly GuiHarness gui = new();

    [Theory]
    [InlineData(0f, 1f, 0f, 5f, 55f, 0.5f)]
    [InlineData(0f, 1f, 0f, 5f, 500f, 1f)]
    [InlineData(0f, 1f, 1f, 105f, -50f, 0f)]
    [InlineData(0f, 1f, 0f, 80f, 80f, 0.75f)]
    [InlineData(10f, 0f, 10f, 80f, 80f, 2.5f)]
    [InlineData(0f, 100f, 50f, 55f, 65f, 60f)]
    public void DraggingMovesTheValueWithThePointer(float left, float right, float start, float pressX, float dragX, float expected)
    {
        // A press on the thumb keeps its grip: from 5 to 55 the edge moves 50 pixels, giving 0.5.
        // A press elsewhere centres the thumb there: at 80 the edge is 75, so 0.75, or 2.5 on the
        // reversed range from 10 to 0.
        var value = start;
        var changed = false;
        void Pass()
        {
            value = Gui.HorizontalSlider(Track, value, left, right, slider, thumb);
            // Gathered over the frames, since the change may be reported in any one of them.
            changed |= Gui.Changed;
        }
        gui.At(pressX, 6f).Frame(Pass);
        gui.Input.Press();
        gui.Frame(Pass);
        gui.At(dragX, 6f).Frame(Pass);
        gui.Input.Release();
        gui.Frame(Pass);
        // After the release the pointer goes to x = 0, so a slider still following it would lose
        // the expected value.
        gui.At(0f, 100f).Frame(Pass);
        Assert.Equal(expected, value, 4);
        Assert.Equal(expected != start, changed);
    }

    [Fact]
    public void AQuickClickOnTheTrackJumpsThere()
    {
        var value = 0f;
        gui.At(55f, 6f).Frame(() => value = Gui.HorizontalSlider(Track, value, 0f, 1f, slider, thumb));
        gui.Input.Click();
        gui.Frame(() => value = Gui.HorizontalSlider(Track, value, 0f, 1f, slider, thumb));
        // Centred under x = 55, the thumb's edge is at 50 of 100.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void ThumbIsDrawnAtTheValue()
    {
        thumb.Normal.BackgroundColor = Color.Red;
        gui.Frame(() => Gui.HorizontalSlider(Track, 0.25f, 0f, 1f, slider, thumb));
        // A quarter of the travel is 25 pixels. The width comes from the thumb style and the
        // height from the track.
        Assert.Contains(gui.Renderer.Calls, c => c.Kind == "fill" && c.Color == Color.Red && c.Rect == new Rect(25f, 0f, 10f, 12f));
    }
}
