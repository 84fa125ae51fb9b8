/*
 * Drives the desktop dialog view through a headless host with scripted keys and a recording
 * renderer. Each test subscribes to the events of the shared NativeDialogs instance, shows a
 * dialog, steps the host so the view can draw it and read keys, and then checks the events raised
 * and that no dialog is left current. Because that instance outlives a test, it is reset before
 * and after, and handlers are removed in a finally block.
 */
namespace Curbside.Engine.Tests.ImmediateGui;

/// <summary>
/// The desktop's pop-ups and prompts as a player at the keyboard meets them: an opaque card over
/// the game, a prompt that takes the typing at once and accepts with Enter, a pop-up whose
/// buttons the arrows go through and Enter or Space press, Escape to back out.
/// </summary>
public sealed class NativeDialogViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingGui2DRenderer renderer = new();
    private readonly ScriptedInput keys;
    private readonly NativeDialogView view;

    public NativeDialogViewTests()
    {
        NativeDialogs.Instance.Reset();
        host.Runtime.AddModule(new GuiModule(new InputGuiSource(), renderer));
        // The cast relies on the host having installed a ScriptedInput as its source. The 800 by
        // 600 screen set next is what the width check in the prompt test is measured against.
        keys = (ScriptedInput)InputModule.Current.Source;
        keys.SetScreen(800, 600);
        view = new SceneObject("dialogs").AddComponent<NativeDialogView>();
    }

    public void Dispose()
    {
        NativeDialogs.Instance.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so the same key can be pressed twice in a
    /// row and still count as two presses.
    /// </summary>
    private void Press(Key key)
    {
        keys.KeyDown(key);
        host.Step();
        keys.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void APromptTakesTheTypingAtOnceOnAnOpaqueCard_AndEnterAcceptsIt()
    {
        string? accepted = null;
        void Accept(NativeDialog d, string text) => accepted = text;
        NativeDialogs.Instance.PromptAccepted += Accept;
        try
        {
            var prompt = NativeDialogs.Instance.ShowPrompt("Redeem Code", "Enter the code to get your reward", "CODE", "OK", "Cancel");
            host.Step();
            // Something opaque stands behind the title, whatever lies under the veil.
            var title = renderer.Text("Redeem Code").Rect;
            // The width limit keeps a fill across the whole 800-pixel screen, such as the veil,
            // from passing as the card.
            Assert.Contains(renderer.Calls, c => c.Kind == "fill" && c.Color.A >= 0.999f && c.Rect.Contains(title.Center) && c.Rect.Width < 800f);

            keys.TypeText("AB12");
            host.Step();
            Assert.Equal("AB12", prompt.Text);
            Press(Key.Enter);
            Assert.Equal("AB12", accepted);
            Assert.Null(NativeDialogs.Instance.Current);
        }
        finally
        {
            NativeDialogs.Instance.PromptAccepted -= Accept;
        }
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, "NO")]
    [InlineData(new[] { Key.RightArrow, Key.Enter }, "YES")]
    [InlineData(new[] { Key.RightArrow, Key.RightArrow, Key.LeftArrow, Key.Space }, "NO")]
    [InlineData(new[] { Key.Escape }, null)]
    public void APopupsButtonsAnswerTheArrowsEnterSpaceAndEscape(Key[] presses, string? answer)
    {
        var answers = new List<string>();
        var cancelled = 0;
        void Pressed(NativeDialog d, string label) => answers.Add(label);
        void Cancelled(NativeDialog d) => cancelled++;
        NativeDialogs.Instance.PopupButtonPressed += Pressed;
        NativeDialogs.Instance.PopupCancelled += Cancelled;
        try
        {
            // NO starts out selected, so Enter alone answers NO. Right, Right, Left, Space also
            // gives NO: the second Right stays on YES, whereas a selection that wrapped both ways
            // would end on YES.
            NativeDialogs.Instance.ShowPopup("Exit Game", "Do you want to exit the game?", "NO", "YES");
            host.Step();
            foreach (var key in presses)
                Press(key);
            // Escape must report one cancellation and no button, and a button must report its
            // label once and no cancellation.
            Assert.Equal(answer is null ? [] : [answer], answers);
            Assert.Equal(answer is null ? 1 : 0, cancelled);
            Assert.Null(NativeDialogs.Instance.Current);
        }
        finally
        {
            NativeDialogs.Instance.PopupButtonPressed -= Pressed;
            NativeDialogs.Instance.PopupCancelled -= Cancelled;
        }
    }
}
