
/*
 * Checks which text field has the keyboard focus after keys, clicks and calls by name. Fields
 * draws three named fields and stores the text each returns in values, so typed text also shows
 * where the focus was. Input is set before a frame, and the focused name is read inside the pass
 * of a later one, after the controls have been drawn again.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class FocusTests
{
    private readonly GuiHarness gui = new();
    private readonly Dictionary<string, string> values = new() { ["a"] = "", ["b"] = "", ["c"] = "" };

    /// <summary>
    /// From no focus, four Tabs go a, b, c and round to a. From b, two ShiftTabs go to a and round
    /// to c. Escape leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData("", "Tab", "a")]
    [InlineData("", "Tab Tab", "b")]
    [InlineData("", "Tab Tab Tab Tab", "a")]
    [InlineData("", "ShiftTab", "c")]
    [InlineData("b", "ShiftTab ShiftTab", "c")]
    [InlineData("c", "Tab", "a")]
    [InlineData("a", "Escape", "a")]
    public void TabMovesFocusThroughTheFieldsInDrawingOrder(string start, string keys, string expected)
    {
        gui.Frame(Fields);
        if (start.Length > 0)
        {
            // This frame draws no field, so the request has to last until the next frame draws the
            // name.
            gui.Frame(() => Gui.FocusControl(start));
            gui.Frame(Fields);
        }
        foreach (var key in keys.Split(' '))
        {
            gui.Input.ShiftHeld = key == "ShiftTab";
            gui.Input.PressKey(key == "Escape" ? GuiKey.Escape : GuiKey.Tab);
            gui.Frame(Fields);
        }
        gui.Input.ShiftHeld = false;
        gui.Frame(() =>
        {
            Fields();
            Assert.Equal(expected, Gui.GetNameOfFocusedControl());
        });
    }

    [Fact]
    public void TypingGoesToTheFocusedFieldOnly()
    {
        gui.Frame(Fields);
        gui.Frame(() =>
        {
            Gui.FocusControl("b");
            Fields();
        });
        // The focus was requested in the frame before, so the text arrives when b already has it.
        gui.Input.Type("hi");
        gui.Frame(Fields);
        Assert.Equal(new[] { "", "hi", "" }, new[] { values["a"], values["b"], values["c"] });
    }

    [Fact]
    public void FocusByNameWaitsForAControlDrawnLaterInTheFrame()
    {
        gui.Frame(() =>
        {
            // No control has this name yet when the focus is requested. The field drawn afterwards
            // in the same pass must pick it up.
            Gui.FocusControl("late");
            Gui.SetNextControlName("late");
            Gui.TextField(new Rect(0f, 0f, 50f, 20f), "");
        });
        gui.Frame(() =>
        {
            Gui.SetNextControlName("late");
            Gui.TextField(new Rect(0f, 0f, 50f, 20f), "");
            Assert.Equal("late", Gui.GetNameOfFocusedControl());
        });
    }

    [Fact]
    public void ClickingAFieldFocusesItAndClickingElsewhereDropsFocus()
    {
        // The second field covers y from 30 to 50, so y = 35 hits b. The later click at (500, 500)
        // is outside all three.
        gui.At(60f, 35f).Frame(Fields);
        gui.Input.Click();
        gui.Frame(Fields);
        gui.Frame(() => { Fields(); Assert.Equal("b", Gui.GetNameOfFocusedControl()); });

        gui.At(500f, 500f).Input.Click();
        gui.Frame(Fields);
        gui.Frame(() => { Fields(); Assert.Equal("", Gui.GetNameOfFocusedControl()); });
    }

    [Fact]
    public void FocusIsDroppedWhenTheFocusedControlIsNoLongerDrawn()
    {
        gui.Frame(Fields);
        gui.Frame(() => { Gui.FocusControl("a"); Fields(); });
        // One frame without the field is enough to lose the focus, and drawing it again does not
        // bring it back.
        gui.Frame(() => { });
        gui.Frame(() => { Fields(); Assert.Equal("", Gui.GetNameOfFocusedControl()); });
    }

    [Fact]
    public void NamedControlsKeepTheirIdentityWhenControlsBeforeThemComeAndGo()
    {
        var showExtra = false;
        void Pass()
        {
            if (showExtra)
                Gui.Button(new Rect(300f, 0f, 50f, 20f), "extra");
            Fields();
        }
        gui.Frame(Pass);
        gui.Frame(() => { Gui.FocusControl("c"); Pass(); });
        // The extra button comes before the fields and shifts their place in the drawing order.
        // The typed text reaches c only if focus follows the name and not the position.
        showExtra = true;
        gui.Input.Type("x");
        gui.Frame(Pass);
        Assert.Equal("x", values["c"]);
    }

    /// <summary>
    /// Draws the fields at y = 0, 30 and 60, each 20 high. The name is set directly before its
    /// field because it applies to the next control.
    /// </summary>
    private void Fields()
    {
        var y = 0f;
        foreach (var name in new[] { "a", "b", "c" })
        {
            Gui.SetNextControlName(name);
            values[name] = Gui.TextField(new Rect(0f, y, 120f, 20f), values[name]);
            y += 30f;
        }
    }
}
