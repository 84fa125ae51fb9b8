/*
 * Exercises PrivacyPolicyView from the call to Show until its task completes, with no real native
 * pop-up. The pop-up is reached through the static PrivacyPopup.Platform, so the constructor
 * installs a recording one and Dispose takes it out again. A test calls Show, reads what the
 * recorder was given, and then plays the native side by sending a close message to the proxy
 * object. That message is what completes the task, so a test that opens the pop-up must also close
 * it.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Privacy;

public sealed class PrivacyPolicyViewTests : IDisposable
{
    private const string MissingLocalization = "There is no Localization module in the project. Check your Privacy Policy View Config Node.";

    private readonly FrameworkRun run = new();
    private readonly RecordingPopup popup = new();

    /// <summary>
    /// Field initialisers run before this body, so the run has already started and the recorder
    /// exists when it goes into the static property.
    /// </summary>
    public PrivacyPolicyViewTests() => PrivacyPopup.Platform = popup;

    public void Dispose()
    {
        // The property is static and would outlive this test, so it is cleared here rather than
        // left pointing at a finished recorder.
        PrivacyPopup.Platform = null;
        run.Dispose();
    }

    /// <summary>
    /// The view takes its sources as delegates. Leaving localization null plays a project without a
    /// localisation module, and the "{}" node leaves the settings at their defaults.
    /// </summary>
    private static PrivacyPolicyView View(string node = "{}", ILocalizationService? localization = null)
    {
        Consent.RunLikeTheMainThread();
        return new(() => Consent.ConfigOf(node), () => new FixedMetadata(), () => localization);
    }

    /// <summary>
    /// The message is addressed by object name, so it arrives only while a proxy object exists:
    /// after Show and before the previous close.
    /// </summary>
    private static void ClosePopup() => SceneObject.SendMessageTo(PrivacyPolicyView.ProxyObjectName, nameof(PrivacyPolicyViewController.NativePopupClosed), "");

    [Fact]
    public void Closing_the_pop_up_grants_every_kind_it_was_shown_for_and_removes_the_proxy_object()
    {
        var view = View();
        // The states start as Unknown and Denied on purpose: both must come back Granted, so an
        // earlier refusal does not survive acceptance.
        var answer = view.Show([new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Unknown), new ConsentState(ConsentType.Analytics, ConsentStatus.Denied)]);

        Assert.False(answer.IsCompleted);
        // The node is "{}", so this also pins the default: the game is paused while the pop-up
        // shows.
        Assert.Equal([true], popup.Pauses);
        Assert.Equal(new PrivacyPopupTexts("Important Notice", "I confirm I have read and accept the Privacy Policy and Terms of Service.", "Terms of Service", "Privacy Policy",
            "Accept & Continue", FixedMetadata.Terms, FixedMetadata.Privacy, "You need to accept the privacy policy first."), popup.Shown.Single());
        // Localisation is asked for by default too. With no service the miss is logged as an
        // error, yet the pop-up still appears with the built-in English texts.
        Assert.Contains(MissingLocalization, run.Errors);
        Assert.NotNull(NativeProxyUtility.GetNativeProxy<PrivacyPolicyViewController>(PrivacyPolicyView.ProxyObjectName));
        // A second call during an open pop-up finishes at once with an error and leaves the first
        // task pending, which is why the close below still answers the first call.
        Assert.Equal("Can't show multiple consent screens at once", Consent.Finished(view.Show([])).Error);

        ClosePopup();

        Assert.Equal([new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Granted), new ConsentState(ConsentType.Analytics, ConsentStatus.Granted)], Consent.Finished(answer).ConsentsStates!);
        Assert.Null(NativeProxyUtility.GetNativeProxy<PrivacyPolicyViewController>(PrivacyPolicyView.ProxyObjectName));
        // The utility stops returning the proxy straight after the close, while the scene object
        // itself is looked for only after the host has taken a step.
        run.Host.Step();
        Assert.Null(SceneObject.Find(PrivacyPolicyView.ProxyObjectName));

        // The same view shows again, on a new proxy object.
        var again = view.Show([new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Granted)]);
        Assert.NotNull(SceneObject.Find(PrivacyPolicyView.ProxyObjectName));
        ClosePopup();
        Assert.True(again.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Columns are: service present, node asks for it, expected title, missing-module error
    /// expected. The error belongs only to the first row, where the node asks for a service that is
    /// absent; not asking for one is silent.
    /// </summary>
    public static TheoryData<bool, bool, string, bool> TextSources => new()
    {
        { false, true, "Important Notice", true },
        { false, false, "Important Notice", false },
        { true, true, "[pp_popup_title]", false },
        { true, false, "Important Notice", false },
    };

    [Theory]
    [MemberData(nameof(TextSources))]
    public void The_texts_come_from_the_localisation_service_only_when_there_is_one_and_the_node_asks_for_it(bool hasLocalization, bool useLocalization, string title, bool logged)
    {
        // Booleans are spelled out because C# formats them as "True" and "False", which are not
        // JSON literals.
        var node = $$$"""{"core.default_pp_screen":{"useLocalizationModule":{{{(useLocalization ? "true" : "false")}}},"pauseVantorWhenDisplayingPopup":false}}""";

        _ = View(node, hasLocalization ? new BracketLocalization() : null).Show([]);

        var texts = popup.Shown.Single();
        Assert.Equal(title, texts.Title);
        // Checks a second text beside the title, so a view that localised just part of the set
        // would fail.
        Assert.Equal(hasLocalization && useLocalization ? "[pp_cancel_label]" : "You need to accept the privacy policy first.", texts.CancelMessage);
        Assert.Equal([false], popup.Pauses);
        Assert.Equal(logged, run.Errors.Contains(MissingLocalization));
        ClosePopup();
    }

    [Fact]
    public void Without_a_pop_up_on_the_platform_the_showing_fails_and_says_what_is_missing()
    {
        // Undoes what the constructor installed, for this test alone.
        PrivacyPopup.Platform = null;

        var answer = View().Show([new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Unknown)]);

        // The failure arrives in the returned task, not as an exception thrown out of Show, and
        // leaves no proxy object that could block a later showing.
        Assert.True(answer.IsFaulted);
        Assert.Contains("PrivacyPopup.Platform", answer.Exception!.InnerException!.Message, StringComparison.Ordinal);
        Assert.Null(SceneObject.Find(PrivacyPolicyView.ProxyObjectName));
    }

    /// <summary>
    /// Records calls and never reports back, so a showing stays open until the test closes it.
    /// </summary>
    private sealed class RecordingPopup : IPrivacyPopup
    {
        public List<bool> Pauses { get; } = [];

        public List<PrivacyPopupTexts> Shown { get; } = [];

        public void ConfigureTosAndPrivacyPolicyPopup(bool pauseWhileShown) => Pauses.Add(pauseWhileShown);

        public void ShowTosAndPrivacyPolicyPopup(PrivacyPopupTexts texts) => Shown.Add(texts);
    }

    private sealed class FixedMetadata : IApplicationMetadataService
    {
        public const string Privacy = "https://example.test/privacy";
        public const string Terms = "https://example.test/terms";

        public bool IsInitialized => true;

        public string StoreApplicationIdentifier => "test";

        public string? GetPrivacyPolicyUrl() => Privacy;

        public string? GetTermsOfServiceUrl() => Terms;

        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }
    }

    private sealed class BracketLocalization : ILocalizationService
    {
        public bool IsInitialized => true;

        /// <summary>
        /// Brackets make the requested key visible in the result: "pp_popup_title" gives
        /// "[pp_popup_title]", which cannot be mistaken for a built-in text.
        /// </summary>
        public string GetString(string key) => "[" + key + "]";

        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }
    }
}
