using Curbside.Engine;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Platform;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// Starting one interstitial or more-games window of a sequence entry on the desktop.
public sealed partial class EditorPluginManager
{
    /// <summary>The entry whose interstitial or more-games window this back-end started last.</summary>
    public Ad? ActualAd { get; private set; }

    /// <summary>
    /// Hides a visible banner, then asks the entry's provider (or, with alternatives, one of the
    /// registered ones at random) to show: with the entry's location, its percentage chance or
    /// plainly. A provider that is switched off or shows no ads refuses.
    /// </summary>
    protected internal override bool TryShowAd(Ad ad) => TryShow(ad, moreGames: ad.AlwaysMoreGames);

    protected internal override bool TryShowMoreGames(Ad ad) => TryShow(ad, moreGames: true);

    private bool TryShow(Ad ad, bool moreGames)
    {
        HideBannerIfShowed();
        if (ChooseProvider(ad) is not IAdsProvider ads || ads is IProvider { IsProviderEnable: false })
            return false;
        var location = ad.Location is { Length: > 0 } named && ads is ILocationAdsProvider located ? (named, located) : default;
        bool shown;
        if (location.located is not null)
            shown = moreGames ? location.located.ShowMoreGamesWithLocation(location.named) : location.located.ShowAdWithLocation(location.named);
        else if (ad.Percentage > 0f && ads is IPercentageAds percentage)
            shown = moreGames ? percentage.ShowPercentageMoreGames(ad.Percentage) : percentage.ShowPercentageAd(ad.Percentage);
        else
            shown = moreGames ? ads.ShowMoreGames(ad.Variant) : ads.ShowAd(ad.Variant);
        if (!shown)
            return false;
        ad.AdShowed();
        ActualAd = ad;
        return true;
    }

    // Each registered alternative tag and the entry's own tag are equally likely.
    private IProvider? ChooseProvider(Ad ad)
    {
        if (Providers is not { } registry)
            return null;
        var candidates = new List<IProvider>();
        if (registry.GetProviders().TryGetValue(ad.Name ?? "", out var own))
            candidates.Add(own);
        foreach (var alternative in ad.Alternative ?? [])
        {
            if (registry.GetProviders().TryGetValue(alternative, out var other))
                candidates.Add(other);
        }
        return candidates.Count == 0 ? null : candidates[Rand.Range(0, candidates.Count)];
    }
}
