
/*
 * Checks the editing of text fields, password fields and text areas. The caller owns the text:
 * each pass hands it in and stores what comes back, while focus and cursor have to last between
 * frames inside the GUI. Tests therefore click the field first, usually through Focus, then queue
 * typing or keys and run a frame to apply them. Feed turns the written steps of the data-driven
 * tests into such input.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

using Gui = Curbside.Engine.Gui;

public sealed class TextFieldTests
{
    // Font 10: a character is 5 pixels wide, a line 10 high; no padding.
    private static readonly GuiStyle Plain = new() { FontSize = 10, Clipping = GuiTextClipping.Clip };
    private static readonly Rect Field = new(0f, 0f, 200f, 20f);
    private readonly GuiHarness gui = new();

    // Keys are written "<Key>"; anything else is typed. Each space-separated step is one frame.
    [Theory]
    [InlineData("", "abc", "abc")]
    [InlineData("", "abc <Backspace>", "ab")]
    [InlineData("", "abc <Left> X", "abXc")]
    [InlineData("", "abc <Home> X", "Xabc")]
    [InlineData("", "abc <Home> <Delete>", "bc")]
    [InlineData("", "abc <Home> <Right> <End> X", "abcX")]
    [InlineData("", "<Backspace> <Left> <Delete>", "")]
    [InlineData("hello", "!", "hello!")]
    [InlineData("", "a b", "ab")]
    public void FocusedFieldEdits(string start, string steps, string expected)
    {
        var text = start;
        // The limit of -1 lets the text grow freely, unlike the limit of 3 used further down.
        void Pass() => text = Gui.TextField(Field, text, -1, Plain);
        Focus(Pass);
        // Spaces only separate steps here, so "a b" types a and then b and gives "ab". Steps such
        // as "abc <Left> X" put the cursor between b and c before the X goes in.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Feed(step);
            gui.Frame(Pass);
        }
        Assert.Equal(expected, text);
    }

    [Fact]
    public void TypedSpacesAreKept()
    {
        var text = "";
        void Pass() => text = Gui.TextField(Field, text, -1, Plain);
        Focus(Pass);
        // Typed in one go, not split into steps, so the inner and trailing spaces reach the field.
        gui.Input.Type("a b ");
        gui.Frame(Pass);
        Assert.Equal("a b ", text);
    }

    [Fact]
    public void ClickPlacesTheCursorAtTheNearestCharacter()
    {
        var text = "abcdef";
        void Pass() => text = Gui.TextField(Field, text, -1, Plain);
        // x = 11 is nearest to the boundary after "ab" (10 pixels).
        gui.At(11f, 5f).Frame(Pass);
        gui.Input.Click();
        gui.Frame(Pass);
        gui.Input.Type("X");
        gui.Frame(Pass);
        Assert.Equal("abXcdef", text);
    }

    [Fact]
    public void MaxLengthStopsTyping()
    {
        var text = "";
        // The text is filled up to the limit: the first three characters go in and the rest are
        // dropped, not the whole input.
        void Pass() => text = Gui.TextField(Field, text, 3, Plain);
        Focus(Pass);
        gui.Input.Type("abcdef");
        gui.Frame(Pass);
        Assert.Equal("abc", text);
    }

    [Fact]
    public void UnfocusedFieldIgnoresTyping()
    {
        var text = "x";
        // The pointer is far from the field and nothing is clicked, so the field never gets the
        // focus.
        gui.At(500f, 500f).Input.Type("abc");
        gui.Frame(() => text = Gui.TextField(Field, text, -1, Plain));
        Assert.Equal("x", text);
    }

    [Fact]
    public void PasswordFieldShowsTheMaskAndReturnsTheText()
    {
        var text = "";
        void Pass() => text = Gui.PasswordField(Field, text, '#', -1, Plain);
        Focus(Pass);
        gui.Input.Type("pw1");
        gui.Frame(Pass);
        Assert.Equal("pw1", text);
        // One mask character stands for each typed one, and the real text must not reach the
        // renderer, although the pass returns it.
        Assert.True(gui.Renderer.Shows("###"));
        Assert.DoesNotContain(gui.Renderer.Texts, t => t.Text!.Contains("pw"));
    }

    [Fact]
    public void TextAreaTakesEnterAndMovesBetweenLines()
    {
        var text = "";
        void Pass() => text = Gui.TextArea(new Rect(0f, 0f, 200f, 100f), text, -1, Plain);
        Focus(Pass);
        // Up from the end of "de" goes to column 2 of the first line, so X gives "abXc" with the
        // cursor at column 3. Down then lands on the shorter line, and End makes sure Y follows
        // "de".
        foreach (var step in new[] { "abc", "<Enter>", "de", "<Up>", "X", "<Down>", "<End>", "Y" })
        {
            Feed(step);
            gui.Frame(Pass);
        }
        Assert.Equal("abXc\ndeY", text);
    }

    [Fact]
    public void LongSingleLineScrollsToKeepTheCursorInside()
    {
        var text = "";
        var narrow = new Rect(0f, 0f, 50f, 20f);
        void Pass() => text = Gui.TextField(narrow, text, -1, Plain);
        // Focus is not used here because its click at x = 195 would miss this 50-pixel field.
        gui.At(5f, 5f).Frame(Pass);
        gui.Input.Click();
        gui.Frame(Pass);
        gui.Input.Type("0123456789abcdef");
        gui.Frame(Pass);
        var drawn = gui.Renderer.Text("0123456789abcdef");
        // 80 pixels of text in a 50-pixel field: its end (and the cursor) is in view.
        Assert.True(drawn.Rect.XMax <= 51f && drawn.Rect.XMax >= 45f, drawn.Rect.ToString());
        // The whole string is sent to the renderer; the field's clip hides the part that has
        // scrolled out on the left.
        Assert.Equal(narrow, drawn.Clip);
    }

    /// <summary>
    /// Lets the pointer rest on the field for a frame, then clicks. x = 195 is inside the 200-pixel
    /// field but right of short text, so the cursor lands at the end: typing "!" into "hello" gives
    /// "hello!".
    /// </summary>
    private void Focus(Action pass)
    {
        gui.At(195f, 5f).Frame(pass);
        gui.Input.Click();
        gui.Frame(pass);
    }

    /// <summary>
    /// Only queues the input; the caller must run a frame for it to take effect. A name in angle
    /// brackets must be a GuiKey member, or Enum.Parse throws.
    /// </summary>
    private void Feed(string step)
    {
        if (step.StartsWith('<'))
            gui.Input.PressKey(Enum.Parse<GuiKey>(step.Trim('<', '>')));
        else
            gui.Input.Type(step);
    }
}
