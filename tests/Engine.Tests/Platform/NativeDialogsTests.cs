/*
 * Plays the user against the queue of popups and prompts, in which one dialog is current and later
 * requests wait behind it. Tests open dialogs, then call Press, SetText or Cancel, which act on
 * the current one; an answer closes it and brings up the next. The constructor's handlers turn
 * each answer event into a line of text, so one comparison checks the kind, order and number of
 * answers. Calls that do not fit are checked through the captured warnings.
 */
namespace Curbside.Engine.Tests.Platform;

public sealed class NativeDialogsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly NativeDialogs dialogs = new();
    /// <summary>
    /// Entries read as title, kind and, where the event carries one, the label or text, such as
    /// "Exit Game:button:NO".
    /// </summary>
    private readonly List<string> answers = new();

    public NativeDialogsTests()
    {
        // These handlers are added before those of any test, so they come first in the events'
        // invocation order.
        dialogs.PopupButtonPressed += (d, label) => answers.Add($"{d.Title}:button:{label}");
        dialogs.PopupCancelled += d => answers.Add($"{d.Title}:cancelled");
        dialogs.PromptAccepted += (d, text) => answers.Add($"{d.Title}:accepted:{text}");
        dialogs.PromptDeclined += d => answers.Add($"{d.Title}:declined");
        dialogs.PromptCancelled += d => answers.Add($"{d.Title}:prompt-cancelled");
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The number is an index into the buttons in the order they were passed, and -1 makes the test
    /// cancel instead.
    /// </summary>
    [Theory]
    [InlineData(0, "Exit Game:button:NO")]
    [InlineData(1, "Exit Game:button:YES")]
    [InlineData(-1, "Exit Game:cancelled")]
    public void PopupAnswersWithTheLabelOrCancel(int press, string expected)
    {
        var dialog = dialogs.ShowPopup("Exit Game", "Do you want to exit the game?", "NO", "YES");
        Assert.Same(dialog, dialogs.Current);
        Assert.Equal(["NO", "YES"], dialog.Buttons);
        if (press < 0)
            dialogs.Cancel();
        else
            dialogs.Press(press);
        Assert.Equal([expected], answers);
        // The caller may keep the dialog after the answer: it reports itself closed, while the
        // queue no longer holds it.
        Assert.True(dialog.IsClosed);
        Assert.Null(dialogs.Current);
    }

    /// <summary>
    /// In a prompt the position decides, not the label: button 0 accepts and button 1 declines.
    /// </summary>
    [Theory]
    [InlineData(0, "Code:accepted:ABC-123")]
    [InlineData(1, "Code:declined")]
    [InlineData(-1, "Code:prompt-cancelled")]
    public void PromptAnswersWithTheTypedTextOrDeclineOrCancel(int press, string expected)
    {
        var dialog = dialogs.ShowPrompt("Code", "Enter your code", "XXXX-XXX", "Redeem", "Later");
        Assert.Equal(NativeDialogKind.Prompt, dialog.Kind);
        Assert.Equal("XXXX-XXX", dialog.Placeholder);
        Assert.Equal(["Redeem", "Later"], dialog.Buttons);
        dialogs.SetText("ABC-");
        // Each call replaces the whole text. Were it appended, the result would be ABC-ABC-123.
        dialogs.SetText("ABC-123");
        Assert.Equal("ABC-123", dialog.Text);
        if (press < 0)
            dialogs.Cancel();
        else
            dialogs.Press(press);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void OneAtATimeLaterRequestsWaitInOrder()
    {
        var first = dialogs.ShowPopup("A", "", "OK");
        // No button labels are given, yet Press(0) further down accepts this prompt.
        var second = dialogs.ShowPrompt("B", "", "");
        var third = dialogs.ShowPopup("C", "", "OK");
        Assert.Same(first, dialogs.Current);
        // The open dialog does not count as pending: of three requests, two wait.
        Assert.Equal(2, dialogs.PendingCount);

        // A handler that asks for another dialog queues it behind those already waiting.
        dialogs.PopupButtonPressed += (d, _) =>
        {
            // Without this condition the press on C would ask for a second D, and Current would
            // not be null at the end. B raises no popup event, being a prompt.
            if (d == first)
                dialogs.ShowPopup("D", "", "OK");
        };
        dialogs.Press(0);
        Assert.Same(second, dialogs.Current);
        dialogs.SetText("typed");
        dialogs.Press(0);
        Assert.Same(third, dialogs.Current);
        dialogs.Press(0);
        Assert.Equal("D", dialogs.Current?.Title);
        dialogs.Cancel();
        Assert.Null(dialogs.Current);
        Assert.Equal(["A:button:OK", "B:accepted:typed", "C:button:OK", "D:cancelled"], answers);
    }

    [Fact]
    public void EveryButtonIsKept_AndAPopupWithoutButtonsGetsOk()
    {
        Assert.Equal(["OK"], dialogs.ShowPopup("none", "").Buttons);
        Assert.Single(log.Warnings);
        // Reset takes the open dialog away without an answer, as the answers below hold only the
        // press on the second popup.
        dialogs.Reset();
        var three = dialogs.ShowPopup("three", "", "Later", "Never", "Rate");
        Assert.Equal(["Later", "Never", "Rate"], three.Buttons);
        dialogs.Press(2);
        Assert.Equal(["three:button:Rate"], answers);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void APromptKeepsEachOfItsFieldsAndTheAnswerCarriesThemAll()
    {
        IReadOnlyList<string>? accepted = null;
        dialogs.PromptAccepted += (d, _) => accepted = d.Texts;
        var prompt = dialogs.ShowPrompt("Sign in", "", ["name", "password"], "OK", "Cancel");
        Assert.Equal(["name", "password"], prompt.Placeholders);
        dialogs.SetText(0, "ada");
        dialogs.SetText(1, "secret");
        // The prompt has fields 0 and 1. Index 2 must leave both texts alone and log a warning,
        // not throw.
        dialogs.SetText(2, "nowhere");
        dialogs.Press(0);

        Assert.Equal(["ada", "secret"], accepted);
        // The text argument of the event carries the first field only; the handler above reads the
        // whole set from Texts.
        Assert.Equal(["Sign in:accepted:ada"], answers);
        Assert.Contains(log.Warnings, w => w.Message.Contains("no field 2", StringComparison.Ordinal));
    }

    [Fact]
    public void ActionsThatDoNotFitTheOpenDialogChangeNothing()
    {
        dialogs.Press(0);
        dialogs.SetText("x");
        dialogs.Cancel();
        var popup = dialogs.ShowPopup("P", "", "OK");
        dialogs.Press(1);
        dialogs.SetText("x");
        Assert.Same(popup, dialogs.Current);
        Assert.Equal("", popup.Text);
        Assert.Empty(answers);
        // Five calls above do not fit, three with nothing open and two against the popup, but four
        // warnings are expected, so one of the calls is passed over in silence.
        Assert.Equal(4, log.Warnings.Count());
    }

    [Fact]
    public void FailingHandlerIsLoggedAndOthersStillHear()
    {
        var heard = false;
        // A separate instance without the constructor's handlers, so the throwing one is first in
        // line. The second is reached only if each handler's failure is caught by itself.
        var handlers = new NativeDialogs();
        handlers.PopupButtonPressed += (_, _) => throw new InvalidOperationException("boom");
        handlers.PopupButtonPressed += (_, _) => heard = true;
        handlers.ShowPopup("P", "", "OK");
        handlers.Press(0);
        Assert.True(heard);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception);
        // The failing handler must not keep the dialog open either.
        Assert.Null(handlers.Current);
    }

    [Fact]
    public void ANewRuntimeStartsWithNoDialogOpenOrWaiting()
    {
        // The shared instance is static and outlives a runtime. Starting another host has to close
        // both the open dialog and the waiting one, so that neither appears in the new session.
        var open = NativeDialogs.Instance.ShowPopup("LEFT OVER", "", "OK");
        var waiting = NativeDialogs.Instance.ShowPopup("WAITING", "", "OK");
        using (new HeadlessHost())
        {
            Assert.Null(NativeDialogs.Instance.Current);
            Assert.Equal(0, NativeDialogs.Instance.PendingCount);
            Assert.True(open.IsClosed && waiting.IsClosed);
        }
    }
}
