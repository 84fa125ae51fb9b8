/*
 * Shows the platform's privacy pop-up and turns its closing into a completed task. Show marks the
 * instance busy, puts a controller on the named proxy object, subscribes to it and then opens the
 * pop-up. When the pop-up messages the proxy, HandlePopupClosed removes the proxy and completes
 * the task, and Show resumes with its answer. The popupClosed field links the two halves and also
 * serves as the busy mark.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

/// <summary>
/// Asks the player to accept the privacy policy and the terms of service through the platform's
/// privacy pop-up (<see cref="PrivacyPopup"/>): its texts come from the node
/// "core.default_pp_screen" (or the localisation service), its addresses from the application
/// metadata. The pop-up closes only by accepting, so every kind it was shown for is answered
/// Granted. One showing per instance at a time. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.Privacy.PrivacyPolicyView")]
public sealed class PrivacyPolicyView : IConsentView
{
    /// <summary>The object the pop-up tells when it closes.</summary>
    public const string ProxyObjectName = "core_default_pp_tos_view";

    /// <summary>
    /// The three sources are delegates called during a showing, so each one sees the configuration
    /// and services of that moment.
    /// </summary>
    private readonly Func<Config?> configSource;
    private readonly Func<IApplicationMetadataService?> metadataSource;
    private readonly Func<ILocalizationService?> localizationSource;
    /// <summary>
    /// Non-null from the start of a showing until Show has resumed or failed; Show tests it to
    /// refuse an overlapping call.
    /// </summary>
    private TaskCompletionSource? popupClosed;
    private PrivacyPolicyViewController? controller;

    public PrivacyPolicyView()
        : this(static () => Core.Config, static () => Core.GetService<IApplicationMetadataService>(), static () => Core.Localization)
    {
    }

    internal PrivacyPolicyView(Func<Config?> configSource, Func<IApplicationMetadataService?> metadataSource, Func<ILocalizationService?> localizationSource)
    {
        this.configSource = configSource;
        this.metadataSource = metadataSource;
        this.localizationSource = localizationSource;
    }

    /// <summary>Every kind but the advertising identifier, which follows a device setting.</summary>
    public ConsentType SupportedConsentTypes => ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Profiling | ConsentType.Over16YearsOld;

    public async Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> states)
    {
        // An overlapping call gets an error result, not an exception, and leaves the running
        // showing untouched.
        if (popupClosed is not null)
            return new ConsentViewResult("Can't show multiple consent screens at once");
        // Runs before the busy mark is set, so an exception here leaves the instance free for
        // another try.
        var popup = PrivacyPopup.Require();
        var closed = popupClosed = new TaskCompletionSource();
        try
        {
            // The handler is attached before the pop-up opens, so a close reported during the
            // opening call still completes the task awaited below.
            controller = NativeProxyUtility.GetOrAddNativeProxy<PrivacyPolicyViewController>(ProxyObjectName);
            controller.PopupClosed += HandlePopupClosed;
            var metadata = metadataSource();
            var privacyPolicyUrl = metadata?.GetPrivacyPolicyUrl();
            var termsOfServiceUrl = metadata?.GetTermsOfServiceUrl();
            // Without a configuration or this node, a new node supplies the built-in keys and
            // texts.
            var node = configSource()?.GetDeserializedPropertyTree<PrivacyPolicyViewConfigNode>(PrivacyPolicyViewConfigNode.ConfigKey) ?? new PrivacyPolicyViewConfigNode();
            popup.ConfigureTosAndPrivacyPolicyPopup(node.PauseVantorWhenDisplayingPopup);
            popup.ShowTosAndPrivacyPolicyPopup(Texts(node, termsOfServiceUrl, privacyPolicyUrl));
        }
        catch
        {
            // Undoes the proxy, the subscription and the busy mark so that a later Show can run;
            // the caller receives the exception itself, not an error result.
            Close();
            popupClosed = null;
            throw;
        }
        await closed.Task.ConfigureAwait(false);
        popupClosed = null;
        // The incoming status is ignored: Analytics Unknown and Profiling Denied both come back
        // Granted. An empty list gives an empty answer.
        return new ConsentViewResult(states.Select(static s => new ConsentState(s.ConsentType, ConsentStatus.Granted)).ToList());
    }

    private PrivacyPopupTexts Texts(PrivacyPolicyViewConfigNode node, string? termsOfServiceUrl, string? privacyPolicyUrl)
    {
        var localization = localizationSource();
        // Plain texts are used when the node turns localisation off or when no service exists;
        // only the second case, with localisation still wanted, logs an error.
        if (localization is null || !node.UseLocalizationModule)
        {
            if (localization is null && node.UseLocalizationModule)
                Log.Error("There is no Localization module in the project. Check your Privacy Policy View Config Node.");
            return new PrivacyPopupTexts(node.PopupTitleText, node.PopupContentText, node.TermsOfServiceButtonLabelText, node.PrivacyPolicyButtonLabelText,
                node.AcknowledgeButtonLabelText, termsOfServiceUrl, privacyPolicyUrl, node.CancelMessageText);
        }
        return new PrivacyPopupTexts(localization.GetString(node.PopupTitleKey), localization.GetString(node.PopupContentKey),
            localization.GetString(node.TermsOfServiceButtonLabelKey), localization.GetString(node.PrivacyPolicyButtonLabelKey),
            localization.GetString(node.AcknowledgeButtonLabelKey), termsOfServiceUrl, privacyPolicyUrl, localization.GetString(node.CancelMessageKey));
    }

    private void HandlePopupClosed()
    {
        // Cleanup comes first because completing the task may run the rest of Show inside that
        // call. Having unsubscribed, a repeated close message does nothing.
        Close();
        popupClosed?.TrySetResult();
    }

    private void Close()
    {
        // The controller is still null if creating the proxy failed; removal by name is attempted
        // either way.
        if (controller is not null)
            controller.PopupClosed -= HandlePopupClosed;
        controller = null;
        NativeProxyUtility.RemoveNativeProxy<PrivacyPolicyViewController>(ProxyObjectName);
    }
}
