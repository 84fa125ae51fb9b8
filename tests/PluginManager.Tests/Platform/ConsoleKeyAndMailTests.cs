/*
 * Drives the log console inside a running manager: start-up, debug switch, F12 key and mailing.
 * Each test sets a configuration, starts the manager and then applies new settings, presses the
 * key or calls the console. Two recorders show the outside effects: opened holds the links handed
 * to UrlOpener, and touches notes the manager's touch events as off and on. Both are hooked to
 * static members before the start. F12 does more than open the window: it also forces the debug
 * log on, and the configuration then no longer switches it off.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Platform;

using Curbside.PluginManager.Core;
using Console = Curbside.PluginManager.Config.Console;

/// <summary>The log console inside a running plug-in manager: made at start-up, switched with the debug log, opened by F12, mailing its log.</summary>
public sealed class ConsoleKeyAndMailTests : PluginManagerTestBase
{
    private readonly RecordingUrlLauncher opened = new();
    private readonly List<string> touches = [];

    public ConsoleKeyAndMailTests()
    {
        UrlOpener.Backend = opened;
        PluginManager.DisableAllTouchesEvent += OnTouchesOff;
        PluginManager.EnableAllTouchesEvent += OnTouchesOn;
    }

    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    /// <summary>
    /// The touch events and the URL backend are static, so handlers left in place would carry over
    /// into the next test.
    /// </summary>
    public override void Dispose()
    {
        PluginManager.DisableAllTouchesEvent -= OnTouchesOff;
        PluginManager.EnableAllTouchesEvent -= OnTouchesOn;
        UrlOpener.Backend = null!;
        base.Dispose();
    }

    [Fact]
    public void TheConsoleIsMadeAtStartUpAndFollowsTheDebugSwitchOfTheConfiguration()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        // The packaged configuration switches debugging off, and the console with it.
        var holder = SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager");
        var console = Console.Instance!;
        Assert.Same(holder!.Transform, console.Transform.Parent);
        Assert.Equal(Console.ObjectName, console.SceneObject.Name);
        Assert.False(console.SceneObject.ActiveSelf);
        // The console object is inactive by now, yet the closing line of the start-up is among its
        // messages.
        Assert.Contains(console.Messages, m => m.message.Contains("Finish Plugin Manager Initialization", StringComparison.Ordinal));

        Apply(("PM_DEBUG_ON", "TRUE"));
        Log.Clear();
        Engine.Log.Info("after the switch");

        Assert.True(console.SceneObject.ActiveSelf);
        Assert.True(console.IsLogging);
        Assert.Equal("after the switch", console.Messages[^1].message);
        Assert.Same(console, Console.Instance);
    }

    [Fact]
    public void F12OpensTheConsoleWithTheDebugLogForcedOnAndClosesItAgain()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Assert.False(HLLogger.DEBUG);

        PressConsoleKey();

        var console = Console.Instance!;
        Assert.True(HLLogger.DEBUG);
        Assert.True(console.IsShown);
        Assert.Contains("INFO : Force enabled DEBUG log", console.Messages.Select(m => m.message));
        Assert.Equal(["off"], touches);

        PressConsoleKey();

        Assert.False(console.IsShown);
        Assert.Equal(["off", "on"], touches);
    }

    [Fact]
    public void AConsoleOpenedByHandStaysOnWhileOneOpenedByTheConfigurationClosesWithIt()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Apply(("PM_DEBUG_ON", "TRUE"));
        var console = Console.Instance!;
        // ShowConsole opens the window without overriding the configuration, so FALSE closes it.
        // The F12 press further down forces the debug log on and wins over the same FALSE.
        console.ShowConsole();

        Apply(("PM_DEBUG_ON", "FALSE"));

        // Switched off while open, it closes and gives the game its touches back.
        Assert.False(console.IsShown);
        Assert.Equal(["off", "on"], touches);

        PressConsoleKey();
        Apply(("PM_DEBUG_ON", "FALSE"));

        Assert.True(HLLogger.DEBUG);
        Assert.True(console.IsShown);
        Assert.True(console.IsLogging);
    }

    [Fact]
    public void SendingTheLogAsksFirstAndACancelMailsNothing()
    {
        var console = OpenConsole();
        (string Answer, bool Mailed)[] answers = [("Cancel", false), ("0", false), ("", false), ("Later", false), ("Send", true)];
        foreach (var (answer, mailed) in answers)
        {
            // Cleared in each round, so the count at the end belongs to this answer alone.
            opened.Clear();
            console.SendLogToMail();
            Assert.False(console.IsShown);
            var dialog = NativeDialogs.Instance.Current!;
            Assert.Equal(("Send Logs", "Do you want to send the debug logs?"), (dialog.Title, dialog.Message));
            Assert.Equal(["Cancel", "Send"], dialog.Buttons);
            // There are three routes: a zero-length answer cancels the dialog, the two labels
            // press button 0 or 1, and other text goes straight to the back-end's click handler.
            // Only Send may mail.
            if (answer.Length == 0)
                NativeDialogs.Instance.Cancel();
            else if (answer is "Cancel" or "Send")
                NativeDialogs.Instance.Press(answer == "Send" ? 1 : 0);
            else
                Backend.OnPopupClick(answer);
            NativeDialogs.Instance.Reset();

            Assert.True(console.IsShown, $"the window did not reopen after \"{answer}\"");
            Assert.Equal(mailed, opened.Opened.Count == 1);
        }
    }

    [Fact]
    public void TheMailHoldsTheEndOfTheLogAndTheWholeLogIsSavedBeside()
    {
        var console = OpenConsole();
        // Enough lines to overrun the mail limit, so that the start of the log has to be cut.
        for (var i = 0; i < 300; i++)
            Engine.Log.Info($"message {i} see http://example.com/page");
        // The braces check two things: the text must not be read as a format string, and the RTF
        // export must escape them.
        Engine.Log.Error("the last one {with braces}");
        console.SendLogToMail();
        NativeDialogs.Instance.Press(1);

        var link = Assert.Single(opened.Opened);
        var prefix = "mailto:" + Console.DefaultMailRecipient + "?subject=" + UrlCoding.Encode(Console.MailSubject) + "&body=";
        Assert.StartsWith(prefix, link, StringComparison.Ordinal);
        var body = UrlCoding.Decode(link[prefix.Length..]);
        // The length is measured after decoding and equals the limit exactly, which shows that the
        // text was cut to fit.
        Assert.Equal(Console.maxLogLengthInEditorMail, body.Length);
        // The latest lines go in, up to the answer to the question and the sending line itself.
        Assert.Contains("] the last one {with braces}\n", body, StringComparison.Ordinal);
        Assert.EndsWith("Console v. 3.2.0 & PM v. 2.126.3\n", body, StringComparison.Ordinal);
        // Links are defused by writing http as htpt, in the mail as well as in the saved file.
        Assert.Contains("htpt://example.com", body, StringComparison.Ordinal);
        Assert.DoesNotContain("http://", body, StringComparison.Ordinal);

        var rtf = File.ReadAllText(console.LastExportPath!);
        Assert.StartsWith(Path.Combine(DataDir, "Logs"), console.LastExportPath, StringComparison.Ordinal);
        Assert.Contains(@"message 0 see htpt://example.com/page\", rtf, StringComparison.Ordinal);
        var last = console.Messages.ToList().FindIndex(m => m.message == "the last one {with braces}");
        // The bracketed number is the message's index in Messages. An error line is set bold in
        // colour 3, with each brace escaped by a backslash.
        Assert.Contains(@"\b \cf3 [" + last + @"] the last one \{with braces\}\b0 \", rtf, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRemoteLineLimitIsTakenOnceTheManagerIsReady()
    {
        ServeMain(("PM_DEBUG_ON", "TRUE"), ("PM_DEBUG_LIMIT", "30"));
        StartAndWaitUntilReady();
        var console = Console.Instance!;
        Run.Step();
        for (var i = 0; i < 50; i++)
            Engine.Log.Info("line " + i);
        Run.Step();

        Assert.Equal(30, console.MessagesToDisplay);
        Assert.Equal(30, console.Lines.Count);
        // Cuts off everything up to the first space, the prefix the console puts before the text.
        Assert.Equal("line 49", console.Lines[^1][(console.Lines[^1].IndexOf(' ') + 1)..]);
        Assert.DoesNotContain(Log.Messages, m => m == "Error in Console!");
    }

    /// <summary>
    /// Opening by F12 also turns on the debug log, which the packaged configuration had switched
    /// off.
    /// </summary>
    private Console OpenConsole()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        PressConsoleKey();
        return Console.Instance!;
    }

    /// <summary>
    /// Down and up each get a frame of their own, so a second call counts as a new press and
    /// toggles the window back.
    /// </summary>
    private void PressConsoleKey()
    {
        Keys.KeyDown(Key.F12);
        Run.Step();
        Keys.KeyUp(Key.F12);
        Run.Step();
    }

    private void OnTouchesOff() => touches.Add("off");

    private void OnTouchesOn() => touches.Add("on");
}
