using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

// Interstitials and more games through the providers, and the gate of the games service's screens.
public sealed partial class AndroidPluginManager
{
    /// <summary>The tag of the placeholder entry an alternative choice starts from.</summary>
    public const string PlaceholderAlternativeTag = "RM";

    /// <summary>
    /// Shows the interstitial of one sequence entry, or of one of its known alternatives chosen
    /// at random: by location (with a percentage, only when the draw is not above it), else by
    /// percentage, else plainly (the more-games view for an always-more-games entry). True when
    /// an ad is on screen; the entry shown is counted.
    /// </summary>
    protected internal override bool TryShowAd(Ad ad)
    {
        HLLogger.Info("{PM} TryShowAd name -> " + ad.Name, this);
        var entry = CheckAlternativeAdVersion(ad, out var alternative) ? alternative : ad;
        HideShownBanner();
        if (ShowableProvider(entry) is not { } provider)
            return false;
        var ads = (IAdsProvider)provider;
        var location = entry.Location ?? "";
        var percentage = entry.Percentage;
        if (location.Length > 0 && provider is ILocationAdsProvider located)
        {
            var shown = false;
            if (percentage > 0f)
            {
                HLLogger.Info("{PM} Percentage=" + percentage, this);
                if (Chance.NextDouble() <= percentage)
                    shown = located.ShowAdWithLocation(location);
            }
            else
            {
                shown = located.ShowAdWithLocation(location);
            }
            if (shown)
                return Shown(entry);
        }
        if (percentage > 0f && provider is IPercentageAds percentages && percentages.ShowPercentageAd(percentage))
            return Shown(entry);
        var plain = entry.AlwaysMoreGames ? ads.ShowMoreGames(entry.Variant) : ads.ShowAd(entry.Variant);
        return plain && Shown(entry);
    }

    /// <summary>Shows the more-games view of one sequence entry: by location when it has one, else plainly.</summary>
    protected internal override bool TryShowMoreGames(Ad ad)
    {
        HideShownBanner();
        if (ShowableProvider(ad) is not { } provider)
            return false;
        HLLogger.Info("{PM} TryShowMoreGames(" + ad.Name + ")", this);
        var location = ad.Location ?? "";
        if (location.Length > 0 && provider is ILocationAdsProvider located && located.ShowMoreGamesWithLocation(location))
            return Shown(ad);
        return ((IAdsProvider)provider).ShowMoreGames(ad.Variant) && Shown(ad);
    }

    /// <summary>
    /// Picks what to show for <paramref name="ad"/>: the entry itself or one of its alternatives
    /// the registry knows, each equally likely. True with the alternative in
    /// <paramref name="alternative"/>; false when the entry itself is to be shown.
    /// </summary>
    public bool CheckAlternativeAdVersion(Ad ad, out Ad alternative)
    {
        HLLogger.Info("{PM} CheckAlternativeAdVersion", this);
        alternative = new Ad(PlaceholderAlternativeTag);
        if (ad.Alternative is not { Length: > 0 } tags)
            return false;
        var known = tags.Where(tag => Providers?.ContainsKey(tag) ?? false).ToList();
        HLLogger.Info("{PM} CheckAlternativeAdVersion alternatives count=" + known.Count, this);
        if (known.Count == 0)
            return false;
        var r = Chance.Next(known.Count + 1);
        if (r == known.Count)
        {
            HLLogger.Info("{PM} CheckAlternativeAdVersion alternatives original", this);
            return false;
        }
        alternative = new Ad(known[r]);
        HLLogger.Info("{PM} CheckAlternativeAdVersion alternatives ad=" + alternative, this);
        return true;
    }

    /// <summary>
    /// Whether a screen of the games service may open now: not over a rewarded video, offer
    /// wall, interstitial, more-games view, games-service screen or native pop-up. With every ad
    /// blocked nothing of that kind can be waiting, so the screen may open.
    /// </summary>
    public bool IsShowingLeaderboardPossible()
    {
        if (FreePointsDisplayed)
            return Refuse("{PM} Now VIDEO AD or OFFER WALL is displayed must wait some time before this will hide");
        if ((AdShowed?.IsBlocked ?? false) || MoreGamesShowed)
            return Refuse("{PM} Now " + (MoreGamesShowed ? "More Games Ad" : "Ad") + " is displayed must wait some time before ad will hide");
        if (AllAdsBlocked)
        {
            HLLogger.Info("{PM} Now all ads are blocked, we must wait for unlock of ads", this);
            return true;
        }
        if (GameCenterDisplayed)
            return Refuse("{PM} Now GameCenter is displayed must wait some time before game center will hide");
        if (EtceteraDisplayed)
            return Refuse("{PM} Now a native pop-up is displayed must wait some time before it will hide");
        return true;
    }

    protected override bool MayOpenGamesServiceScreen()
    {
        if (!IsShowingLeaderboardPossible())
            return false;
        HideShownBanner();
        return true;
    }

    // The provider of an entry when it may be asked to show: registered, switched on and an
    // interstitial provider.
    private IProvider? ShowableProvider(Ad entry)
    {
        var tag = entry.Name ?? "";
        var provider = Providers?[tag];
        if (provider is null)
            return null;
        if (!provider.IsProviderEnable)
        {
            HLLogger.Info("{PM} " + tag + " provider is disable", this);
            return null;
        }
        return provider is IAdsProvider ? provider : null;
    }

    private static bool Shown(Ad entry)
    {
        entry.AdShowed();
        return true;
    }

    private bool Refuse(string why)
    {
        HLLogger.Info(why, this);
        return false;
    }

    private void HideShownBanner() => HideBanner();
}
