/*
 * Checks how the input of one frame turns into GuiEvent objects and how a pass uses them up. Input
 * is set before the frame; during the pass Current is the Repaint event and Pending lists the
 * input events in order. The pass and its controls work on the same events, so one that is used
 * early is hidden from the controls drawn later.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class GuiEventTests
{
    private readonly GuiHarness gui = new();

    [Theory]
    [InlineData(false, "press", "MouseDown 0")]
    [InlineData(false, "click", "MouseDown 0,MouseUp 0")]
    [InlineData(true, "release", "MouseUp 0")]
    [InlineData(true, "release press", "MouseUp 0,MouseDown 0")]
    [InlineData(false, "type:ab key:Enter", "KeyDown 'a',KeyDown 'b',KeyDown Enter")]
    [InlineData(false, "wheel", "ScrollWheel")]
    [InlineData(true, "move", "MouseDrag")]
    [InlineData(false, "move", "")]
    public void FrameInputBecomesEventsInArrivalOrder(bool heldBefore, string actions, string expected)
    {
        // The press gets a frame of its own, so the tested frame sees a held button but no
        // MouseDown. That is what turns a move into a MouseDrag; without it a move gives no event.
        if (heldBefore)
        {
            gui.Input.Press();
            gui.Frame(() => { });
        }
        foreach (var action in actions.Split(' '))
        {
            switch (action.Split(':')[0])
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
                case "type":
                    // The slice skips the five characters of "type:", and the one for "key:" skips
                    // four. Typing "ab" gives one KeyDown for each character.
                    gui.Input.Type(action[5..]);
                    break;
                case "key":
                    gui.Input.PressKey(Enum.Parse<GuiKey>(action[4..]));
                    break;
                case "wheel":
                    gui.Input.ScrollDelta = new Vector2(0f, 1f);
                    break;
                case "move":
                    gui.Input.MoveTo(new Vector2(30f, 40f));
                    break;
            }
        }
        var seen = "";
        gui.Frame(() =>
        {
            Assert.Equal(GuiEventType.Repaint, GuiEvent.Current.Type);
            seen = string.Join(",", GuiEvent.Pending);
        });
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AnEventUsedBeforeAControlIsNotSeenByIt()
    {
        var rect = new Rect(0f, 0f, 50f, 20f);
        var clicked = false;
        void Pass(bool swallow)
        {
            if (swallow)
            {
                // Using the events before the button is drawn hides the click from it. The same
                // click without this loop is seen, which the next frame confirms.
                foreach (var e in GuiEvent.Pending)
                    e.Use();
            }
            clicked |= Gui.Button(rect, "b");
        }
        gui.At(10f, 10f).Frame(() => Pass(false));
        gui.Input.Click();
        gui.Frame(() => Pass(true));
        Assert.False(clicked);
        gui.Input.Click();
        gui.Frame(() => Pass(false));
        Assert.True(clicked);
        // Here the button does the using: once it has taken the click, whatever is still in
        // Pending must read as Used.
        gui.Input.Click();
        gui.Frame(() =>
        {
            Gui.Button(rect, "b");
            Assert.All(GuiEvent.Pending, e => Assert.Equal(GuiEventType.Used, e.Type));
        });
    }

    [Fact]
    public void MousePositionIsInTheCurrentGuiSpace()
    {
        var local = Vector2.Zero;
        gui.At(130f, 70f).Frame(() =>
        {
            Gui.BeginGroup(new Rect(100f, 50f, 100f, 100f));
            // Inside the group the position counts from the group's corner: 130 - 100 = 30 and 70
            // - 50 = 20.
            local = GuiEvent.Current.MousePosition;
            Gui.EndGroup();
        });
        Assert.Equal(new Vector2(30f, 20f), local);
    }
}
