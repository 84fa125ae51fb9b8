using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

// The tracked events: counting, the callbacks, the analytics and attribution events, the hits.
public sealed partial class PMAdTracker
{
    /// <summary>The cross-promotion provider's tag; its repetitions come from the promoted app's counters.</summary>
    public const string CrossPromotionTag = "AA";

    /// <summary>
    /// An ad was requested from <paramref name="provider"/>: counted always; with tracking on the
    /// callback is raised and the request hit sent.
    /// </summary>
    public void TrackRequest(string provider, PMAdType adType, string promotedApp, string variant, string creative)
    {
        provider ??= "";
        var requests = providerRequestsCounter[provider] = providerRequestsCounter.GetValueOrDefault(provider) + 1;
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        RequestWasTrackedEvent?.Invoke(provider, adType);
        var repetition = UsesAppCounters(provider, adType) ? PMActivityTracker.CheckRequestCount(promotedApp, TranslatePMAdType(adType)) : requests;
        SendHit(GetHitUrl("requested", provider.ToUpperInvariant(), adType, promotedApp, variant, creative, repetition));
    }

    /// <summary>
    /// An ad was displayed: counted and fed to the displayed-ads analytics always; with tracking on
    /// the callback, the kind's count, the attribution events (not for icons) and the display hit.
    /// </summary>
    public void TrackDisplay(string provider, PMAdType adType, string promotedApp, string variant, string creative)
    {
        provider ??= "";
        var displays = providerImpressionCounter[provider] = providerImpressionCounter.GetValueOrDefault(provider) + 1;
        TrackFirebaseDisplay(adType);
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        DisplayWasTrackedEvent?.Invoke(provider, adType);
        CountDisplay(adType);
        var repetition = DisplayRepetition(provider, adType, promotedApp, displays);
        var url = GetHitUrl("displayed", provider.ToUpperInvariant(), adType, promotedApp, variant, creative, repetition);
        if (adType != PMAdType.interactive_icon)
        {
            AppsFlyerProvider.LogEvent("af_" + adType + "_" + provider + "_view", VariantParameter(variant));
            AppsFlyerProvider.TrackWatchedAds(adType);
            AppsFlyerProvider.LogEvent("ad_watched", "");
        }
        SendHit(url);
    }

    /// <summary>An ad was clicked: with tracking on the callback, the attribution event (not for icons) and the click hit.</summary>
    public void TrackClick(string provider, PMAdType adType, string promotedApp, string variant, string creative)
    {
        provider ??= "";
        var displays = providerImpressionCounter[provider] = providerImpressionCounter.GetValueOrDefault(provider);
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        ClickedWasTrackedEvent?.Invoke(provider, adType);
        var repetition = DisplayRepetition(provider, adType, promotedApp, displays);
        var url = GetClickUrl(provider.ToUpperInvariant(), adType, promotedApp, variant, creative, repetition);
        if (adType != PMAdType.interactive_icon)
            AppsFlyerProvider.LogEvent("af_" + adType + "_" + provider + "click", VariantParameter(variant));
        SendHit(url);
    }

    /// <summary>The more-games window was shown: a display hit of the cross-promotion tag with the more-games count.</summary>
    public void TrackShowMG(PMAdType adType)
    {
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        ShowMGTrackedEvent?.Invoke();
        SendHit(GetHitUrl("displayed", CrossPromotionTag, adType, "", "", "", MgCounter));
    }

    /// <summary>An app was chosen in the more-games window: a click hit of the cross-promotion tag from that app.</summary>
    public void TrackSelectMGApp(PMAdType adType, string appName)
    {
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        SelectMGAppEvent?.Invoke(appName + "_" + AppId);
        SendHit(GetClickUrl(CrossPromotionTag, adType, appName ?? "", "", "", 0));
    }

    /// <summary>The two-letter code of an ad kind on the wire; "" for any other value.</summary>
    public static string TypeCode(PMAdType adType) => adType switch
    {
        PMAdType.interstitial => "in",
        PMAdType.banner => "bn",
        PMAdType.interactive_icon => "ii",
        PMAdType.video => "vi",
        PMAdType.moreGames => "mg",
        _ => "",
    };

    /// <summary>The app-counter kind of an ad kind: interstitials and banners of cross-promotion, icons; all for the rest.</summary>
    public static PMImpressionType TranslatePMAdType(PMAdType adType) => adType switch
    {
        PMAdType.interstitial => PMImpressionType.cross_promo_interstitial,
        PMAdType.banner => PMImpressionType.cross_promo_banner,
        PMAdType.interactive_icon => PMImpressionType.interactive_icon,
        _ => PMImpressionType.all,
    };

    // Display and click hits: the promoted app's impressions for cross-promotion and icons, else the provider's displays.
    private static int DisplayRepetition(string provider, PMAdType adType, string promotedApp, int displays) =>
        UsesAppCounters(provider, adType) ? PMActivityTracker.CheckImpressionCount(promotedApp, TranslatePMAdType(adType)) : displays;

    private static bool UsesAppCounters(string provider, PMAdType adType) =>
        provider.ToUpperInvariant() == CrossPromotionTag || adType == PMAdType.interactive_icon;

    private static Dictionary<string, string> VariantParameter(string variant) =>
        new(StringComparer.Ordinal) { ["af_adrev_ad_variant"] = variant ?? "" };

    private void CountDisplay(PMAdType adType)
    {
        switch (adType)
        {
            case PMAdType.interstitial: InterCounter++; break;
            case PMAdType.banner: BannerCounter++; break;
            case PMAdType.interactive_icon: IiCounter++; break;
            case PMAdType.video: VideoCounter++; break;
            case PMAdType.moreGames: MgCounter++; break;
        }
    }

    // Interstitials and videos only: "ad" (and "ad_video"), the install's count, a milestone event.
    private void TrackFirebaseDisplay(PMAdType adType)
    {
        if (adType is not (PMAdType.interstitial or PMAdType.video))
            return;
        var analytics = FrameworkCore.GetService<IFirebaseService>();
        analytics?.LogEvent("ad");
        if (adType == PMAdType.video)
            analytics?.LogEvent("ad_video");
        var count = Engine.Preferences.GetInt(DisplayedAdsPreference, 0) + 1;
        Engine.Preferences.SetInt(DisplayedAdsPreference, count);
        if (trackedNumbers.Contains(count))
            analytics?.LogEvent("ads_" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: displayed ads " + count, this);
    }
}
