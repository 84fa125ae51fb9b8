/*
 * Checks scroll views in the immediate-mode GUI: clipping, bars, wheel, thumb dragging, clicks and
 * nesting. The GUI hands the scroll position back from the Begin call, so each pass stores the
 * result and feeds it in again on the next frame. Tests set the pointer or wheel on the harness,
 * run one or more frames, and then read the stored position or the recorded drawing calls. Rows is
 * the shared pass for the ten-row list; the other tests declare their own.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class ScrollViewTests
{
    // Ten rows of 10 pixels in a 100 x 50 view: a 14-pixel bar leaves 86 x 50 visible, 50 to scroll.
    private static readonly Rect View = new(0f, 0f, 100f, 50f);
    private readonly GuiStyle row = new() { FontSize = 10 };
    private readonly GuiHarness gui = new();
    /// <summary>
    /// Position carried from frame to frame by Rows. It starts at zero, the top of the list.
    /// </summary>
    private Vector2 scroll;

    [Fact]
    public void ContentIsClippedToTheVisiblePartNextToTheBar()
    {
        gui.Frames(2, Rows);
        var visible = new Rect(0f, 0f, 86f, 50f);
        Assert.True(gui.Renderer.Shows("row 0"));
        Assert.True(gui.Renderer.Shows("row 4"));
        Assert.False(gui.Renderer.Shows("row 7"));
        // The clip stops at x = 86, so rows can't draw over the bar, and partly scrolled rows are
        // cut by the same rectangle.
        Assert.All(gui.Renderer.Texts, t => Assert.Equal(visible, t.Clip));
        // The bar and its thumb (half the track: half the content is visible).
        Assert.Contains(gui.Renderer.Calls, c => c.Kind == "fill" && c.Rect == new Rect(86f, 0f, 14f, 50f));
        Assert.Contains(gui.Renderer.Calls, c => c.Kind == "fill" && c.Rect == new Rect(86f, 0f, 14f, 25f));
    }

    [Theory]
    [InlineData(-1f, 1, 40f)]
    [InlineData(-1f, 2, 50f)]
    [InlineData(1f, 1, 0f)]
    public void WheelScrollsFromTheNextFrameWithinTheContent(float notches, int times, float expected)
    {
        // The pointer at (40, 20) is over the rows. A notch is worth 40 pixels, so two would give
        // 80, but only 50 can be scrolled. A notch upwards from the top stays at 0.
        gui.At(40f, 20f).Frames(2, Rows);
        for (var i = 0; i < times; i++)
        {
            gui.Input.ScrollDelta = new Vector2(0f, notches);
            gui.Frame(Rows);
        }
        // The extra frame, without a new wheel movement, lets the last notch show up in the
        // returned position.
        gui.Frame(Rows);
        Assert.Equal(new Vector2(0f, expected), scroll);
    }

    [Fact]
    public void WheelOutsideTheViewDoesNothing()
    {
        // At y = 80 the pointer is below the view, which ends at 50.
        gui.At(40f, 80f).Frames(2, Rows);
        gui.Input.ScrollDelta = new Vector2(0f, -1f);
        gui.Frames(2, Rows);
        Assert.Equal(Vector2.Zero, scroll);
    }

    [Theory]
    [InlineData(5f, 17.5f, 25f)]
    [InlineData(5f, 200f, 50f)]
    [InlineData(45f, 45f, 50f)]
    public void DraggingTheThumbOrPressingTheBarScrolls(float pressY, float dragToY, float expected)
    {
        gui.Frames(2, Rows);
        // x = 93 is the middle of the bar. The 25-pixel thumb has 25 pixels of travel for 50 of
        // content, so dragging from 5 to 17.5 scrolls 12.5 * 2 = 25, and dragging to 200 stops at
        // 50. A press at 45 is below the thumb and moves it to the end.
        gui.At(93f, pressY).Input.Press();
        gui.Frame(Rows);
        gui.At(93f, dragToY).Frame(Rows);
        gui.Input.Release();
        gui.Frame(Rows);
        Assert.Equal(expected, scroll.Y);
    }

    [Fact]
    public void ScrolledContentTakesClicksOnlyWhereItIsVisible()
    {
        var position = new Rect(0f, 100f, 100f, 50f);
        var content = new Rect(0f, 0f, 80f, 200f);
        var clicked = new List<string>();
        // Scrolled by 40 in a view that starts at y = 100, content row y lands on screen at y +
        // 60. The first button covers 60 to 80, above the view, and the second 120 to 140, inside
        // it.
        var pos = new Vector2(0f, 40f);
        void Pass()
        {
            pos = Gui.BeginScrollView(position, pos, content);
            if (Gui.Button(new Rect(0f, 0f, 50f, 20f), "hidden"))
                clicked.Add("hidden");
            if (Gui.Button(new Rect(0f, 60f, 50f, 20f), "shown"))
                clicked.Add("shown");
            Gui.EndScrollView();
        }
        foreach (var y in new[] { 70f, 130f })
        {
            // The pointer rests on the spot for a frame before the click. At y = 70 it is over the
            // first button's place on screen, but the view hides that part, so the click must not
            // count.
            gui.At(10f, y).Frame(Pass);
            gui.Input.Click();
            gui.Frame(Pass);
        }
        Assert.Equal(new[] { "shown" }, clicked);
        Assert.Contains(gui.Renderer.Calls, c => c.Kind == "fill" && c.Rect == new Rect(0f, 120f, 50f, 20f));
    }

    [Fact]
    public void ScrollPositionIsClampedAndAViewThatFitsHasNoBar()
    {
        var pos = new Vector2(500f, 500f);
        gui.Frame(() =>
        {
            pos = Gui.BeginScrollView(new Rect(0f, 0f, 100f, 50f), pos, new Rect(0f, 0f, 80f, 120f));
            Gui.EndScrollView();
        });
        // The content is 120 high in a view of 50, leaving 70 to scroll. Its width of 80 fits
        // beside the bar, so x falls to 0.
        Assert.Equal(new Vector2(0f, 70f), pos);

        gui.Frame(() =>
        {
            pos = Gui.BeginScrollView(new Rect(0f, 0f, 100f, 50f), pos, new Rect(0f, 0f, 90f, 40f));
            Gui.EndScrollView();
        });
        // Content of 90 by 40 fits completely, so the old offset of 70 is dropped as well as the
        // bar.
        Assert.Equal(Vector2.Zero, pos);
        Assert.DoesNotContain(gui.Renderer.Calls, c => c.Kind == "fill");
    }

    [Fact]
    public void WideContentScrollsSidewaysWithTheWheel()
    {
        var pos = Vector2.Zero;
        void Pass()
        {
            pos = Gui.BeginScrollView(new Rect(0f, 0f, 100f, 50f), pos, new Rect(0f, 0f, 300f, 20f));
            Gui.EndScrollView();
        }
        // Only the width overflows: 20 pixels of height fit above the bar, which takes the bottom
        // 14 of 50 and so starts at y = 36. With nothing to scroll vertically, the wheel's 40
        // pixels go to x.
        gui.At(50f, 10f).Frame(Pass);
        gui.Input.ScrollDelta = new Vector2(0f, -1f);
        gui.Frames(2, Pass);
        Assert.Equal(new Vector2(40f, 0f), pos);
        Assert.Contains(gui.Renderer.Calls, c => c.Kind == "fill" && c.Rect.Y == 36f && c.Rect.Height == 14f);
    }

    [Fact]
    public void InnerViewTakesTheWheelBeforeTheOuterOne()
    {
        var outer = Vector2.Zero;
        var inner = Vector2.Zero;
        void Pass()
        {
            outer = Gui.BeginScrollView(new Rect(0f, 0f, 200f, 100f), outer, new Rect(0f, 0f, 180f, 400f));
            inner = Gui.BeginScrollView(new Rect(0f, 0f, 150f, 50f), inner, new Rect(0f, 0f, 130f, 300f));
            Gui.EndScrollView();
            Gui.EndScrollView();
        }
        // The point (20, 20) is inside both views, and both have room to scroll, so only nesting
        // decides which one moves.
        gui.At(20f, 20f).Frame(Pass);
        gui.Input.ScrollDelta = new Vector2(0f, -1f);
        gui.Frames(2, Pass);
        Assert.Equal(Vector2.Zero, outer);
        Assert.Equal(new Vector2(0f, 40f), inner);
    }

    /// <summary>
    /// One pass over the list. The area and the scroll view are closed in the reverse order of
    /// opening, and the ten labels stack to 100 pixels of content.
    /// </summary>
    private void Rows()
    {
        GuiLayout.BeginArea(View);
        scroll = GuiLayout.BeginScrollView(scroll);
        for (var i = 0; i < 10; i++)
            GuiLayout.Label($"row {i}", row);
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }
}
