
/*
 * Plays scripted pointer input through GuiHarness and checks what the controls return and whether
 * the GUI claims the pointer. A test sets the input first and then runs a frame whose pass draws
 * the control, since a control answers only while it is being drawn. The pointer's position and a
 * held button last from frame to frame, while a press, release or click counts for one frame.
 * Values such as a toggle's state belong to the caller, which passes them in and stores the
 * result.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

// Inside Curbside.Engine the name Gui is the namespace; the alias reaches the class.
using Gui = Curbside.Engine.Gui;

public sealed class ButtonTests
{
    private static readonly Rect Area = new(10f, 10f, 100f, 30f);
    private readonly GuiHarness gui = new();

    // Each step: pointer position, then what the primary button does in that frame.
    [Theory]
    [InlineData("in:press in:release", 1)]
    [InlineData("in:press in:- in:- in:release", 1)]
    [InlineData("in:click", 1)]
    [InlineData("in:press out:release", 0)]
    [InlineData("out:press in:release", 0)]
    [InlineData("in:press out:- in:release", 1)]
    [InlineData("in:- in:-", 0)]
    public void ButtonIsTrueOnceForAReleaseInsideAfterAPressOnIt(string script, int expectedClicks)
    {
        // Clicks are counted over all frames, so a button that answered twice for one release
        // would fail.
        var clicks = 0;
        foreach (var step in script.Split(' '))
        {
            Script(step);
            if (gui.Frame(() => Gui.Button(Area, "OK")))
                clicks++;
        }
        Assert.Equal(expectedClicks, clicks);
        // One more frame without new input must not report the click again.
        Assert.Equal(0, gui.Frame(() => Gui.Button(Area, "OK")) ? 1 : 0);
    }

    [Fact]
    public void RepeatButtonIsTrueEveryFrameWhileHeldOnIt()
    {
        var results = new List<bool>();
        // Leaving the button pauses the repeat but keeps the hold: the fourth frame is false and
        // the fifth true again, with no new press. The frame of the release is already false.
        foreach (var step in new[] { "in:press", "in:-", "in:-", "out:-", "in:-", "in:release", "in:-" })
        {
            Script(step);
            results.Add(gui.Frame(() => Gui.RepeatButton(Area, "Up")));
        }
        Assert.Equal(new[] { true, true, true, false, true, false, false }, results);
    }

    [Fact]
    public void AButtonPressedFirstKeepsThePointerFromOneBelowIt()
    {
        // Both buttons cover the same area. The one called first in the pass takes the click,
        // although the other is drawn after it.
        var hits = new List<string>();
        void Pass()
        {
            if (Gui.Button(Area, "first"))
                hits.Add("first");
            if (Gui.Button(Area, "second"))
                hits.Add("second");
        }
        gui.At(20f, 20f).Frame(Pass);
        gui.Input.Click();
        gui.Frame(Pass);
        Assert.Equal(new[] { "first" }, hits);
    }

    [Fact]
    public void HasPointerWhileOverAControlOrPressingOne()
    {
        gui.At(20f, 20f).Frame(() => Gui.Button(Area, "OK"));
        Assert.True(Gui.HasPointer);
        Assert.True(gui.Module.HasPointer);

        gui.At(300f, 300f).Frame(() => Gui.Button(Area, "OK"));
        Assert.False(Gui.HasPointer);

        // The press begins on the button, so the GUI keeps the pointer even after it moves
        // outside. The release below ends that hold.
        gui.At(20f, 20f).Input.Press();
        gui.Frame(() => Gui.Button(Area, "OK"));
        gui.At(300f, 300f).Frame(() => Gui.Button(Area, "OK"));
        Assert.True(Gui.HasPointer);

        gui.Input.Release();
        gui.Frame(() => Gui.Button(Area, "OK"));
        Assert.False(Gui.HasPointer);
    }

    [Fact]
    public void LabelsDoNotHoldThePointerButBoxesDo()
    {
        gui.At(20f, 20f).Frame(() => Gui.Label(Area, "just text"));
        Assert.False(Gui.HasPointer);
        // The pointer is still at (20, 20) from the frame before, so the kind of control is the
        // only difference.
        gui.Frame(() => Gui.Box(Area, "panel"));
        Assert.True(Gui.HasPointer);
    }

    [Fact]
    public void ToggleFlipsOnAClickAndReportsAChange()
    {
        var value = false;
        var changed = false;
        void Pass()
        {
            value = Gui.Toggle(Area, value, "Collapse");
            // Changed is read inside the pass, directly after the control it reports on.
            changed = Gui.Changed;
        }
        gui.At(20f, 20f).Frame(Pass);
        Assert.False(changed);
        gui.Input.Click();
        gui.Frame(Pass);
        Assert.True(value);
        Assert.True(changed);
        gui.Input.Click();
        gui.Frame(Pass);
        Assert.False(value);
    }

    [Theory]
    [InlineData(5f, 5f, 0)]
    [InlineData(55f, 5f, 1)]
    [InlineData(5f, 25f, 3)]
    [InlineData(95f, 25f, 5)]
    [InlineData(95f, 45f, 2)]
    public void SelectionGridChoosesTheClickedCell(float x, float y, int expected)
    {
        // Three columns of 100/3 pixels, two rows of 20; no gaps with a margin-free style.
        var style = new GuiStyle();
        var rect = new Rect(0f, 0f, 100f, 40f);
        var items = new[] { "a", "b", "c", "d", "e", "f" };
        // The cell is row * 3 + column. A click at (95, 25) is in column 2 and row 1, which gives
        // 5. The last case clicks at y = 45, below the grid's 40 pixels, so the starting choice of
        // 2 stays.
        var selected = 2;
        gui.At(x, y).Frame(() => selected = Gui.SelectionGrid(rect, selected, items, 3, style));
        gui.Input.Click();
        gui.Frame(() => selected = Gui.SelectionGrid(rect, selected, items, 3, style));
        Assert.Equal(expected, selected);
    }

    [Fact]
    public void CallsOutsideTheGuiPassAreIgnoredWithOneWarning()
    {
        // A complete frame runs first, so the calls below come after a pass has ended. Button then
        // answers false and TextField hands back its text. The second Button call adds no further
        // warning.
        gui.Frame(() => { });
        using var log = new LogCapture();
        Assert.False(Gui.Button(Area, "OK"));
        Assert.Equal("kept", Gui.TextField(Area, "kept"));
        Assert.False(Gui.Button(Area, "OK"));
        Assert.Single(log.Warnings, w => w.Message.Contains("Button"));
    }

    /// <summary>
    /// Moves the pointer to x = 20, inside Area's 10 to 110, or to x = 300, outside it, and then
    /// applies the button action. A "-" matches no case, so the button stays as it was.
    /// </summary>
    private void Script(string step)
    {
        var parts = step.Split(':');
        gui.At(parts[0] == "in" ? 20f : 300f, 20f);
        switch (parts[1])
        {
            case "press":
                gui.Input.Press();
                break;
            case "release":
                gui.Input.Release();
                break;
            case "click":
                gui.Input.Click();
                break;
        }
    }
}
