/*
 * Exercises the plugin manager as it behaves in the editor, where popups and prompts become
 * dialogs held by NativeDialogs and store calls mostly just log. A test starts the manager, calls
 * the PluginManager facade, then plays the user by pressing or cancelling the current dialog. The
 * facade's events come back to the handlers at the end of the class, which append one line per
 * event to a shared list, so one comparison checks content, order and count. Further tests cover
 * remote parameters and the return from the background.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Platform;

using Curbside.PluginManager.Core;

public sealed class EditorPluginManagerTests : PluginManagerTestBase
{
    /// <summary>
    /// Answers in order of arrival, each with a prefix naming its event: "button Yes", "text
    /// XYZ-789" or plain "cancel".
    /// </summary>
    private readonly List<string> answers = [];

    /// <summary>
    /// The events are static and outlive the test object, so every subscription made here has its
    /// counterpart in Dispose.
    /// </summary>
    public EditorPluginManagerTests()
    {
        PluginManager.PopupButtonClickEvent += OnButton;
        PluginManager.PromptWithOneFieldFinishedEvent += OnText;
        PluginManager.PromptCancelledEvent += OnCancel;
    }

    /// <summary>
    /// Handlers are detached before the base class tears down, so nothing raised during the
    /// teardown reaches this instance.
    /// </summary>
    public override void Dispose()
    {
        PluginManager.PopupButtonClickEvent -= OnButton;
        PluginManager.PromptWithOneFieldFinishedEvent -= OnText;
        PluginManager.PromptCancelledEvent -= OnCancel;
        base.Dispose();
    }

    [Fact]
    public void APopupIsDrawnInTheGameWindowAndItsPressedLabelReachesTheFacade()
    {
        StartOffline();

        PluginManager.ShowPopup("Rate us", "Do you like the game?", ["Later", "Yes"]);
        var dialog = NativeDialogs.Instance.Current!;
        Assert.Equal(("Rate us", "Do you like the game?", NativeDialogKind.Popup), (dialog.Title, dialog.Message, dialog.Kind));
        Assert.Equal(["Later", "Yes"], dialog.Buttons);
        Assert.True(Backend.IsAlertActive);
        // Buttons are pressed by zero-based index, so 1 is "Yes".
        NativeDialogs.Instance.Press(1);

        PluginManager.ShowPopup("Info", "Saved.", "OK");
        // Cancelling a popup still raises the button event, with an empty label; that is the bare
        // "button " in the expected list.
        NativeDialogs.Instance.Cancel();

        Assert.Equal(["button Yes", "button "], answers);
        Assert.False(Backend.IsAlertActive);
        Assert.False(Backend.EtceteraDisplayed);
    }

    [Fact]
    public void APromptReportsItsTextOrItsCancelAndTheSecondPlaceholderIsDropped()
    {
        StartOffline();

        PluginManager.ShowPrompt("Code", "Enter your code", "ABC-123", autocomplete: false);
        var prompt = NativeDialogs.Instance.Current!;
        Assert.Equal((NativeDialogKind.Prompt, "ABC-123"), (prompt.Kind, prompt.Placeholder));
        // These are the default labels when the caller passes none. Index 0 submits the text and
        // index 1 cancels, as the two presses below show.
        Assert.Equal(["OK", "NO"], prompt.Buttons);
        NativeDialogs.Instance.SetText("XYZ-789");
        NativeDialogs.Instance.Press(0);

        PluginManager.ShowPrompt("Name", "Your name", "first", "second", autocomplete: false);
        Assert.Equal("first", NativeDialogs.Instance.Current!.Placeholder);
        NativeDialogs.Instance.Press(1);

        PluginManager.ShowPrompt("Name", "Your name", "hint", ["Send", "Back"], autocomplete: true);
        Assert.Equal(["Send", "Back"], NativeDialogs.Instance.Current!.Buttons);
        // Cancelling the dialog and pressing its second button both end as the same cancel event,
        // hence two "cancel" entries.
        NativeDialogs.Instance.Cancel();

        Assert.Equal(["text XYZ-789", "cancel", "cancel"], answers);
        Assert.False(Backend.IsPromptActive);
    }

    [Fact]
    public void DialogsAskedByOthersAreNotReportedAsThePluginManagersAnswers()
    {
        StartOffline();
        // This dialog goes straight to NativeDialogs, past the facade. It is shown first, so the
        // facade's popup has to wait behind it.
        NativeDialogs.Instance.ShowPopup("Exit Game", "Do you want to exit the game?", "NO", "YES");

        PluginManager.ShowPopup("Queued", "behind the other", "OK");
        // Answers the exit dialog, the one in front. The list must stay empty although the facade
        // has a popup of its own pending.
        NativeDialogs.Instance.Press(1);
        Assert.Empty(answers);
        Assert.Equal("Queued", NativeDialogs.Instance.Current!.Title);
        NativeDialogs.Instance.Press(0);

        Assert.Equal(["button OK"], answers);
    }

    [Fact]
    public void StoreCallsOnlyLogAndTheWorldRankFails()
    {
        StartOffline();
        // Debug logging is on before the store calls because the checks below read the messages
        // they log.
        HLLogger.EnableDebug();
        var ranks = new List<string>();
        var failures = 0;
        void OnRank(string score) => ranks.Add(score);
        void OnFail() => failures++;
        PluginManager.GetWorldRankSucesfullEvent += OnRank;
        PluginManager.GetWorldRankFailEvent += OnFail;
        try
        {
            PluginManager.GetWorldRank("leaderboard_Normal");
            PluginManager.ReportScore(10, "leaderboard_Normal");
            PluginManager.DisplayAppInStore("com.example", "banner");
        }
        finally
        {
            PluginManager.GetWorldRankSucesfullEvent -= OnRank;
            PluginManager.GetWorldRankFailEvent -= OnFail;
        }

        Assert.Empty(ranks);
        Assert.Equal(1, failures);
        // Warnings may carry a bracketed prefix, so it is cut off before the exact comparison.
        Assert.Contains("GetWorldRank NOT IMPLEMENTED FOR EDITOR", Log.Of(LogType.Warning).Select(Unprefixed));
        // A leaderboard key the local parameters do not map posts nothing.
        Assert.Contains("INFO : Plugin Manager dont have leaderboard=leaderboard_Normal in file with local parameters, please add this tag to local parameters file", Log.Messages);
        Assert.Equal("", PluginManager.GetAppLink());
        Assert.Equal("", PluginManager.GetGameCenterPlayerName());
        Assert.False(PluginManager.IsAchievementReached("first_park"));
        Assert.True(Backend.IsSocialGamingSignedIn());
    }

    [Fact]
    public void DoubleAdsAreSwitchedOffWhenTheManagerBecomesReady()
    {
        // The served value is TRUE, yet the flag reads false once the manager is ready. Applying
        // the same value afterwards turns it on, so the switch-off happens once at readiness and
        // doesn't block later parameters.
        ServeMain(("DOUBLE_ADS", "TRUE"));

        StartAndWaitUntilReady();

        Assert.False(Remote.DoubleAdsOn);
        Apply(("DOUBLE_ADS", "TRUE"));
        Assert.True(Remote.DoubleAdsOn);
    }

    [Fact]
    public void OnlyComingBackToTheWindowCountsAsAReturnFromTheBackground()
    {
        StartOffline();
        var returns = new List<string>();
        // Holds the name of the notification being sent, so that the handler can record which one
        // caused the return.
        var step = "";
        PluginManager.BackFromBackgroundEvent += OnReturn;
        try
        {
            Step("minimised", () => Run.Runtime.NotifyPaused(true));
            Step("restored", () => Run.Runtime.NotifyPaused(false));
            // Focus and pause are tracked separately: after this call the window is unfocused, so
            // the later restore alone isn't a return and only regaining focus completes it.
            Step("focus lost", () => Run.Runtime.NotifyFocused(false));
            Step("minimised while unfocused", () => Run.Runtime.NotifyPaused(true));
            Step("restored without focus", () => Run.Runtime.NotifyPaused(false));
            Step("focus back", () => Run.Runtime.NotifyFocused(true));
        }
        finally
        {
            PluginManager.BackFromBackgroundEvent -= OnReturn;
        }

        // The window is away while minimised or unfocused; it returns once it is neither.
        Assert.Equal(["restored", "focus back"], returns);

        // The name is set before the action runs, because the event is raised during the action
        // and the handler reads it then.
        void Step(string name, Action action)
        {
            step = name;
            action();
        }

        void OnReturn() => returns.Add(step);
    }

    /// <summary>
    /// Starts with an empty editor configuration and returns only once the manager is ready, which
    /// the dialog and store calls rely on.
    /// </summary>
    private void StartOffline()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
    }

    /// <summary>
    /// Drops a leading "[...] " and keeps the rest: "[tag] text" becomes "text", while a message
    /// that doesn't start with a bracket is returned whole.
    /// </summary>
    private static string Unprefixed(string message) => message.StartsWith('[') ? message[(message.IndexOf("] ", StringComparison.Ordinal) + 2)..] : message;

    private void OnButton(string label) => answers.Add("button " + label);

    private void OnText(string text) => answers.Add("text " + text);

    private void OnCancel() => answers.Add("cancel");
}
