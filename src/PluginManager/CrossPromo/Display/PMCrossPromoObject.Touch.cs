using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Taps on the three quads and what they do: the creative opens the promoted app, the close cross
// and the dimmed background close an interstitial.
public sealed partial class PMCrossPromoObject
{
    /// <summary>The local parameter naming the app's own link scheme: such links open in the game, not in the system.</summary>
    public const string AppLinkSchemeParameter = "PM_APP_LINK_SCHEME";

    /// <summary>The attribution source of every store page opened from a creative.</summary>
    public const string AttributionSource = "af_cross_promotion";

    private void HandleTouchDownInterestital(ObserverTouchPMGUI touch) => LogTouch("CROSS PROMO TOUCH DOWN");

    private void HandleTouchDownRedCross(ObserverTouchPMGUI touch) => LogTouch("RED CROSS TOUCH DOWN");

    private void HandleTouchDownDimness(ObserverTouchPMGUI touch) => LogTouch("DIMNESS TOUCH DOWN");

    private void HandleTouchUpInterestital(ObserverTouchPMGUI touch)
    {
        if (!SceneObject.ActiveSelf)
            return;
        LogTouch("CROSS PROMO TOUCH UP");
        RegisterCrossPromoClick();
    }

    private void HandleTouchUpRedCross(ObserverTouchPMGUI touch)
    {
        if (!SceneObject.ActiveSelf)
            return;
        LogTouch("RED CROSS TOUCH UP");
        RegisterRedCrossClick();
    }

    private void HandleTouchUpDimness(ObserverTouchPMGUI touch)
    {
        if (!SceneObject.ActiveSelf)
            return;
        LogTouch("DIMNESS TOUCH UP");
        RegisterDimnessClick();
    }

    private void LogTouch(string line)
    {
        if (SceneObject.ActiveSelf)
            LogInfo(line);
    }

    /// <summary>A tap on the creative: a banner or screen ad stays and reports; an interstitial ends and opens the promoted app.</summary>
    public void RegisterCrossPromoClick()
    {
        if (!isDisplayed || creative is not { } shown)
            return;
        var app = shown.App;
        var campaign = GetCampaignOfClickedApp();
        switch (shown.Type)
        {
            case PMCrossPromoCreativeType.banner:
                AppsFlyerReporter.OpenStoreAndReport(app.AppId, AttributionSource, "banner", campaign);
                PMAdTracker.Instance?.TrackClick(PMCrossPromoMechanism.TrackerTag, PMAdType.banner, app.AppId, PlatformPluginManager.LastBanner.Variant, shown.Id);
                OnBannerClicked(location, app);
                return;
            case PMCrossPromoCreativeType.screen_ad:
                AppsFlyerReporter.OpenStoreAndReport(app.AppId, AttributionSource, "interstitial", campaign);
                PMAdTracker.Instance?.TrackClick(PMCrossPromoMechanism.TrackerTag, PMAdType.interstitial, app.AppId, PlatformPluginManager.LastAd.Variant, shown.Id);
                OnScreenAdClicked(location, app);
                return;
        }
        PMCameraControler.DisableCravelCamera();
        // One page a tap: an app with a link opens it, one without its store page (through the
        // attribution's click link where that applies). Both at once would open the store page
        // beside the link, or the store page twice.
        if (string.IsNullOrEmpty(app.Link))
            AppsFlyerReporter.OpenStoreAndReport(app.AppId, AttributionSource, "interstitial", campaign);
        else
            DisplayStoreOrLink(app);
        PMAdTracker.Instance?.TrackClick(PMCrossPromoMechanism.TrackerTag, PMAdType.interstitial, app.AppId, PlatformPluginManager.LastAd.Variant, shown.Id);
        SetZeroSize();
        SceneObject.SetActive(false);
        OnInterstitialClicked(location, app);
        ClearMemory();
        isDisplayed = false;
    }

    /// <summary>The close cross: ends anything but a banner.</summary>
    public void RegisterRedCrossClick() => CloseNonBanner();

    /// <summary>A tap on the dimmed background: as the close cross.</summary>
    public void RegisterDimnessClick() => CloseNonBanner();

    private void CloseNonBanner()
    {
        if (isDisplayed && creative is { } shown && shown.Type != PMCrossPromoCreativeType.banner)
            EndShow(() => OnInterstitialClosed(location, shown.App));
    }

    /// <summary>The campaign word a click reports: "banner_" or "inter_" with the variant shown last, else "screen_ad".</summary>
    public string GetCampaignOfClickedApp() => creative?.Type switch
    {
        PMCrossPromoCreativeType.banner => "banner_" + PlatformPluginManager.LastBanner.Variant,
        PMCrossPromoCreativeType.fullscreen or PMCrossPromoCreativeType.rect => "inter_" + PlatformPluginManager.LastAd.Variant,
        _ => "screen_ad",
    };

    /// <summary>True when <paramref name="link"/> is one of the game's own links (its scheme is the local PM_APP_LINK_SCHEME).</summary>
    internal static bool IsAppLink(string link)
    {
        var scheme = PluginManager.GetLocalParameter(AppLinkSchemeParameter);
        return scheme.Length > 0 && Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri) && string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase);
    }

    // An app with a link opens it (the game's own links in the game, others through the checked
    // URL opener); one without opens its store page.
    private void DisplayStoreOrLink(PMCrossPromoApplication app)
    {
        LogInfo("PMCrossPromoObject :: DisplayStoreOrLink :: " + app.AppId);
        Log.Error("PMCrossPromoObject :: DisplayStoreOrLink :: " + app.AppId);
        if (string.IsNullOrEmpty(app.Link))
        {
            LogInfo("PMCrossPromoObject :: DisplayStoreOrLink :: display store :: ");
            PluginManager.DisplayAppInStore(app.AppId, GetCampaignOfClickedApp(), PluginManager.GetLocalParameter("appId"));
            return;
        }
        LogInfo("PMCrossPromoObject :: DisplayStoreOrLink :: display link :: " + app.Link);
        if (IsAppLink(app.Link))
            PlatformPluginManager.Instance?.OpenAppLink(app.Link);
        else
            Application.OpenUrl(app.Link);
    }
}
