using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Providers;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Core;

// The player's consent: the registry follows the framework's consent service across framework
// restarts, tells its providers of every change and restarts the start routine.
public sealed partial class PMProvidersManager
{
    private IConsentService? consentService;

    private static IConsentService? ConsentService => FrameworkCore.GetService<IConsentService>();

    /// <summary>
    /// The consent a provider follows: providers of interstitials, banners or videos the
    /// advertising-identifier consent, every other provider the analytics consent.
    /// </summary>
    public static bool ConsentFor(IProvider provider)
    {
        var kind = provider is IBannerProvider or IAdsProvider or IVideoAds ? ConsentType.AdvertisingIdentifier : ConsentType.Analytics;
        return IsGranted(ConsentService, kind);
    }

    /// <summary>Follows the consent service now and again after every framework start.</summary>
    public void StartListenForConsentsChange()
    {
        FrameworkCore.InitializationSucceeded -= SubscribeToConsent;
        FrameworkCore.InitializationSucceeded += SubscribeToConsent;
        FrameworkCore.WillDeinitialize -= UnsubscribeFromConsent;
        FrameworkCore.WillDeinitialize += UnsubscribeFromConsent;
        SubscribeToConsent();
    }

    /// <summary>
    /// The player's consent changed: every consent-following provider hears its own consent (once
    /// per tag it stands under), then the start routine runs again if it stopped.
    /// </summary>
    public void ConsentChange(ConsentType consentType, ConsentStatus consentStatus)
    {
        foreach (var provider in providers.Values.ToList())
        {
            if (provider is IConsent consent)
                consent.ChangeConsent(ConsentFor(provider));
        }
        StartInitializator();
    }

    private void StopListenForConsentsChange()
    {
        FrameworkCore.InitializationSucceeded -= SubscribeToConsent;
        FrameworkCore.WillDeinitialize -= UnsubscribeFromConsent;
        UnsubscribeFromConsent();
    }

    private void SubscribeToConsent()
    {
        UnsubscribeFromConsent();
        consentService = ConsentService;
        if (consentService is not null)
            consentService.ConsentStatusChanged += ConsentChange;
    }

    private void UnsubscribeFromConsent()
    {
        if (consentService is not null)
            consentService.ConsentStatusChanged -= ConsentChange;
        consentService = null;
    }

    private static bool IsGranted(IConsentService? consent, ConsentType kind) =>
        consent is not null && consent.GetConsentStatus(kind) == ConsentStatus.Granted;
}
