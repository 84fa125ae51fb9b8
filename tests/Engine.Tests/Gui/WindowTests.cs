/*
 * Checks GUI windows: dragging, stacking order, pointer ownership, content layout and recovery
 * from a failing window function. A window's rectangle belongs to the caller, so passes store the
 * returned one for the next frame. TwoWindows draws an overlapping red and blue pair whose buttons
 * add to clicks, and FrameColors reads their order back from the recorded fills. Input is set
 * between frames, and some effects are checked only after a further frame.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class WindowTests
{
    private readonly GuiHarness gui = new();
    private readonly List<string> clicks = new();
    /// <summary>
    /// The insets are left, right, top and bottom. The 20 at the top is the title bar's height,
    /// which the dragging test relies on.
    /// </summary>
    private readonly GuiStyle frameA = new() { Padding = new GuiInsets(4f, 4f, 20f, 4f) };
    private readonly GuiStyle frameB = new() { Padding = new GuiInsets(4f, 4f, 20f, 4f) };
    private Rect a = new(0f, 0f, 200f, 200f);
    /// <summary>
    /// Window b overlaps window a in the square from 100 to 200 on both axes; (50, 50) is in a
    /// alone.
    /// </summary>
    private Rect b = new(100f, 100f, 200f, 200f);

    public WindowTests()
    {
        frameA.Normal.BackgroundColor = Color.Red;
        // Both states share a colour so that a window can be recognised whichever of the two is
        // drawn.
        frameA.OnNormal.BackgroundColor = Color.Red;
        frameB.Normal.BackgroundColor = Color.Blue;
        frameB.OnNormal.BackgroundColor = Color.Blue;
    }

    [Theory]
    [InlineData(150f, 10f, 180f, 40f, 30f, 30f)]
    [InlineData(150f, 10f, 150f, 10f, 0f, 0f)]
    [InlineData(150f, 50f, 180f, 80f, 0f, 0f)]
    public void DraggingTheTitleBarMovesTheWindow(float pressX, float pressY, float toX, float toY, float dx, float dy)
    {
        var rect = new Rect(100f, 0f, 200f, 150f);
        void Pass() => rect = Gui.Window(7, rect, _ => { }, "Console", frameA);
        // y = 10 is in the 20-pixel title bar, so the window follows the pointer by 30 both ways.
        // y = 50 is in the content, where the same drag must leave it in place.
        gui.At(pressX, pressY).Frame(Pass);
        gui.Input.Press();
        gui.Frame(Pass);
        gui.At(toX, toY).Frame(Pass);
        gui.Input.Release();
        gui.Frame(Pass);
        Assert.Equal(new Rect(100f + dx, dy, 200f, 150f), rect);
    }

    [Fact]
    public void DragWindowMakesAnyPartAHandle()
    {
        var rect = new Rect(0f, 0f, 100f, 100f);
        // The style has no padding and so no title bar. Calling DragWindow inside the window
        // function makes the content itself draggable.
        void Pass() => rect = Gui.Window(3, rect, _ => Gui.DragWindow(), "", new GuiStyle());
        gui.At(50f, 50f).Frame(Pass);
        gui.Input.Press();
        gui.Frame(Pass);
        gui.At(60f, 45f).Frame(Pass);
        // Checked while the button is still down, so the window moves during the drag. Its
        // position may go above the screen's top edge.
        Assert.Equal(new Vector2(10f, -5f), rect.Position);
    }

    [Fact]
    public void PressingAWindowBringsItToTheFront()
    {
        gui.At(50f, 50f).Frame(TwoWindows);
        // Fills are recorded in drawing order, so the last colour is the front window. At first
        // that is the one called last.
        Assert.Equal(new[] { Color.Red, Color.Blue }, FrameColors());

        // The pointer is still at (50, 50), where only the red window lies. The order is read
        // after a second frame.
        gui.Input.Click();
        gui.Frame(TwoWindows);
        gui.Frame(TwoWindows);
        Assert.Equal(new[] { Color.Blue, Color.Red }, FrameColors());

        // Called between frames with window b's id; the next frame already shows it in front.
        Gui.FocusWindow(2);
        gui.Frame(TwoWindows);
        Assert.Equal(new[] { Color.Red, Color.Blue }, FrameColors());
    }

    [Fact]
    public void OnlyTheFrontWindowTakesAPressWhereWindowsOverlap()
    {
        // Both buttons cover the screen square (120, 120)-(170, 150).
        gui.At(130f, 130f).Frame(TwoWindows);
        gui.Input.Click();
        gui.Frame(TwoWindows);
        Assert.Equal(new[] { "B" }, clicks);

        clicks.Clear();
        // A click on the uncovered part of window a raises it without hitting its button, so the
        // same spot now belongs to A.
        gui.At(50f, 50f).Input.Click();
        gui.Frame(TwoWindows);
        gui.At(130f, 130f).Frame(TwoWindows);
        gui.Input.Click();
        gui.Frame(TwoWindows);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void LowerDepthIsDrawnOnTopAndTakesThePointer()
    {
        var back = new GuiStyle();
        back.Normal.BackgroundColor = Color.Red;
        var front = new GuiStyle();
        front.Normal.BackgroundColor = Color.Blue;
        var rect = new Rect(0f, 0f, 50f, 50f);
        void Pass()
        {
            // The front button is called first on purpose: depth, not call order, must put it on
            // top. The recorded fills therefore come out red, then blue.
            Gui.Depth = 0;
            if (Gui.Button(rect, "front", front))
                clicks.Add("front");
            Gui.Depth = 1;
            if (Gui.Button(rect, "back", back))
                clicks.Add("back");
        }
        gui.At(10f, 10f).Frame(Pass);
        gui.Input.Click();
        gui.Frame(Pass);
        Assert.Equal(new[] { "front" }, clicks);
        Assert.Equal(new[] { Color.Red, Color.Blue }, gui.Renderer.Calls.Where(c => c.Kind == "fill").Select(c => c.Color));
    }

    [Fact]
    public void WindowContentIsLocalClippedAndLaidOutInsideThePadding()
    {
        var rect = Rect.Zero;
        var style = new GuiStyle { FontSize = 10 };
        gui.Frame(() => Gui.Window(1, new Rect(100f, 50f, 80f, 60f), _ =>
        {
            GuiLayout.Label("inside", style);
            rect = GuiLayoutUtility.GetLastRect();
        }, "", frameA));
        // The content is 80 - 4 - 4 = 72 wide and starts below the 20-pixel top padding, in the
        // window's own coordinates. On screen, (100, 50) is added, giving (104, 70).
        Assert.Equal(new Rect(4f, 20f, 72f, 10f), rect);
        var text = gui.Renderer.Text("inside");
        Assert.Equal(new Vector2(104f, 70f), text.Rect.Position);
        // The clip is the full window rectangle, not the padded part.
        Assert.Equal(new Rect(100f, 50f, 80f, 60f), text.Clip);
    }

    [Fact]
    public void AFailingWindowFunctionIsLoggedAndTheGuiCarriesOn()
    {
        using var log = new LogCapture();
        var rect = new Rect(0f, 0f, 100f, 100f);
        gui.Frame(() =>
        {
            rect = Gui.Window(1, rect, _ =>
            {
                // The row is still open when the exception is thrown, so the window function
                // leaves its layout unfinished.
                GuiLayout.BeginHorizontal();
                throw new InvalidOperationException("boom");
            }, "", frameA);
            Gui.Label(new Rect(0f, 300f, 100f, 20f), "after");
        });
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), rect);
        Assert.Contains(log.Entries, e => e.Message.Contains("boom"));
        // A null clip shows that the window's clip was removed despite the exception, so later
        // controls are not cut off by it.
        Assert.Null(gui.Renderer.Text("after").Clip);
    }

    /// <summary>
    /// Button rectangles are relative to their window. The ids 1 and 2 stay the same from frame to
    /// frame, and FocusWindow uses them to name a window.
    /// </summary>
    private void TwoWindows()
    {
        a = Gui.Window(1, a, _ =>
        {
            if (Gui.Button(new Rect(120f, 120f, 50f, 30f), "A"))
                clicks.Add("A");
        }, "", frameA);
        b = Gui.Window(2, b, _ =>
        {
            if (Gui.Button(new Rect(20f, 20f, 50f, 30f), "B"))
                clicks.Add("B");
        }, "", frameB);
    }

    /// <summary>
    /// Gives the window frames from back to front. The width of 200 leaves out other fills, such as
    /// button backgrounds.
    /// </summary>
    private Color[] FrameColors() => gui.Renderer.Calls
        .Where(c => c.Kind == "fill" && (c.Color == Color.Red || c.Color == Color.Blue) && c.Rect.Width == 200f)
        .Select(c => c.Color).ToArray();
}
