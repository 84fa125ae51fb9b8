/*
 * Follows pop-ups, prompts, shares and device queries from C# to the simulated Java side and back.
 * A dialog call waits until Java.Pump runs the UI thread's work; an answer returns through
 * SendMessage to AndroidUtilitiesManager and surfaces as a static event of PluginManager. Listen
 * turns these events into text in answers, and Dispose detaches the handlers again. Several tests
 * also read BackgroundSemafor, whose count is 1 after a dialog has opened and stays 0 when one is
 * refused.
 */
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Tests.Platform.Android;

using Curbside.PluginManager.Core;

public sealed class JavaUtilitiesBridgeTests : AndroidTestBase
{
    /// <summary>
    /// Filled by the handlers of Listen in order of arrival; stays empty in tests that do not call
    /// it.
    /// </summary>
    private readonly List<string> answers = [];

    [Theory]
    [InlineData(new[] { "OK" }, "OK", null)]
    [InlineData(new[] { "YES", "NO" }, "YES", "NO")]
    public void APopUpGoesToTheUiThreadAndItsAnswerComesBackAsTheFacadesEvent(string[] labels, string first, string? second)
    {
        var android = StartOnPhone();
        Listen();

        PluginManager.ShowPopup("Title", "Message", labels);
        // Nothing has reached Java yet: the call is queued for the UI thread until Pump.
        Assert.Empty(Java.CallsOf("ShowPopup"));
        Java.Pump();

        var call = Assert.Single(Java.CallsOf("ShowPopup"));
        Assert.Equal(["Title", "Message", first, second], call.Args);
        Assert.Equal(1, android.BackgroundSemafor.Count);
        Java.SendMessage(nameof(AndroidUtilitiesManager), "onPopupButtonPressed", labels[^1]);
        // A cancelled pop-up comes back as a click that carries its payload, so back gives "click
        // back".
        Java.SendMessage(nameof(AndroidUtilitiesManager), "onPopupCanceled", "back");
        Java.Pump();
        Assert.Equal(["click " + labels[^1], "click back"], answers);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void APopUpWithoutButtonsOrWithMoreThanTwoShowsNothing(int count)
    {
        var android = StartOnPhone();

        AndroidUtilitiesManager.Instance.ShowPopUp("T", "M", Enumerable.Repeat("B", count).ToArray());
        Java.Pump();

        Assert.Empty(Java.CallsOf("ShowPopup"));
        Assert.Equal(0, android.BackgroundSemafor.Count);
    }

    [Theory]
    [InlineData(null, "OK", "NO")]
    [InlineData(new[] { "Go" }, "OK", "NO")]
    [InlineData(new[] { "Send", "Later" }, "Send", "Later")]
    [InlineData(new[] { "A", "B", "C" }, "OK", "NO")]
    public void APromptTakesTwoLabelsOrOkAndNoAndItsFourthArgumentIsAlwaysNone(string[]? labels, string positive, string negative)
    {
        var android = StartOnPhone();

        AndroidUtilitiesManager.Instance.ShowPrompt("T", "M", "name", labels);
        Java.Pump();

        // Labels count only as an exact pair: null, one or three labels are replaced as a whole by
        // OK and NO, so Go is not kept.
        Assert.Equal(["T", "M", "name", null, positive, negative], Assert.Single(Java.CallsOf("ShowPrompt")).Args);
        Assert.Equal(1, android.BackgroundSemafor.Count);
    }

    [Fact]
    public void PromptAnswersBecomeTheFacadesEventsAndAnAnswerWithTheFieldSeparatorRaisesNothing()
    {
        StartOnPhone();
        Listen();

        // Six messages give five answers: the text with the separator is dropped, the empty text
        // still counts as a prompt, and the three negative endings all become cancel.
        foreach (var (method, payload) in new (string, string?)[]
        {
            ("onPromptPositiveButtonPressed", "Ada"),
            ("onPromptPositiveButtonPressed", "Ada" + AndroidUtilitiesManager.PromptFieldSeparator + "Lovelace"),
            ("onPromptPositiveButtonPressed", ""),
            ("onPromptNegativeButtonPressed", null),
            ("onPromptBackButtonPressed", null),
            ("onPromptCanceled", null),
        })
        {
            Java.SendMessage(nameof(AndroidUtilitiesManager), method, payload);
        }
        Java.Pump();

        Assert.Equal(["prompt Ada", "prompt ", "cancel", "cancel", "cancel"], answers);
    }

    [Fact]
    public void TheBridgeAnswersFromJavaAndNeutrallyWhenACallFails()
    {
        StartOnPhone();
        var bridge = AndroidUtilitiesManager.Instance;
        Java.Answer(JavaBridge.UtilsClass, "GetOSVersion", "4.4.2");
        Java.SystemProperties["ro.product.model"] = "Pixel";

        // Only major and minor survive in the number: 4.4.2 becomes 4.4.
        Assert.Equal(4.4f, bridge.GetOSVersion());
        Assert.Equal("Pixel", bridge.GetProp("ro.product.model"));
        Assert.Equal("GBR", bridge.getISOCountry());
        Assert.False(bridge.HasApp("com.example.other"));

        Java.Fail(JavaBridge.UtilsClass, "GetSDKVersion", "java.lang.SecurityException");
        Java.Fail(JavaBridge.PackageManagerClass, "getLaunchIntentForPackage", "java.lang.RuntimeException");
        // A Java exception turns into a neutral value, 0 or false, so the result alone does not
        // tell a failed HasApp from an absent app.
        Assert.Equal(0, bridge.GetSDKVersion());
        Assert.False(bridge.HasApp("com.example.other"));
        Assert.True(Logged("HasApp: com.example.other not found."));
    }

    [Fact]
    public void AShareOpensTheChooserOnTheUiThreadAndTheWebViewOpensThroughItsPlugIn()
    {
        var android = StartOnPhone();

        android.OpenSharePanel(["Look at my parking", "https://example.com/p"], "My score");
        android.OpenWebView("https://example.com/help");
        Java.Pump();

        var intent = (ShareIntent)Assert.Single(Java.CallsOf("startActivity")).Args[0]!;
        Assert.Equal(("android.intent.action.SEND", "text/plain"), (intent.Action, intent.Type));
        Assert.Contains("Look at my parking", intent.Text, StringComparison.Ordinal);
        Assert.Equal("https://example.com/help", Assert.Single(Java.CallsOf("Call")).Args[1]);
        // Two things were opened but the count is 1, so just one of them raises it.
        Assert.Equal(1, android.BackgroundSemafor.Count);
    }

    /// <summary>
    /// The events are static and would keep calling this instance after the test, so the matching
    /// removals are stored in Unsubscribe along with the additions.
    /// </summary>
    private void Listen()
    {
        void Click(string label) => answers.Add("click " + label);
        void Prompt(string text) => answers.Add("prompt " + text);
        void Cancel() => answers.Add("cancel");
        PluginManager.PopupButtonClickEvent += Click;
        PluginManager.PromptWithOneFieldFinishedEvent += Prompt;
        PluginManager.PromptCancelledEvent += Cancel;
        Unsubscribe = () =>
        {
            PluginManager.PopupButtonClickEvent -= Click;
            PluginManager.PromptWithOneFieldFinishedEvent -= Prompt;
            PluginManager.PromptCancelledEvent -= Cancel;
        };
    }

    private Action? Unsubscribe { get; set; }

    public override void Dispose()
    {
        // Null when the test did not call Listen.
        Unsubscribe?.Invoke();
        base.Dispose();
    }
}
