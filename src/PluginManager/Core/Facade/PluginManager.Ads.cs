using System.Globalization;

namespace Curbside.PluginManager.Core;

// Interstitials, banners, screen ads, more games, rewarded videos and offer walls. Only
// ShowAdWithVariant changes the case of a variant (to upper case); all others pass it as given.
public sealed partial class PluginManager
{
    public static void ShowAdIfPossible() => Platform?.ShowAdIfPossible();

    /// <summary>The variant's name upper-cased: main_menu asks MAIN_MENU.</summary>
    public static void ShowAdWithVariant(AdVariant adVariant) => ShowAdWithVariant(adVariant.ToString(), false);

    public static void ShowAdWithVariant(string adVariant) => ShowAdWithVariant(adVariant, false);

    /// <summary>Shows an interstitial of the upper-cased variant's sequence; <paramref name="alwaysShow"/> skips the delay between ads.</summary>
    public static void ShowAdWithVariant(string adVariant, bool alwaysShow) =>
        Platform?.ShowAdWithVariant((adVariant ?? "").ToUpper(CultureInfo.InvariantCulture), alwaysShow);

    public static bool IsAdCached(string adVariant) => Platform?.IsAdCached(adVariant) ?? false;

    public static void CacheAdWithVariant(string adVariant) => Platform?.CacheAdWithVariant(adVariant);

    public static void ShowCachedAdWithVariant(string adVariant) => Platform?.ShowCachedAdWithVariant(adVariant);

    public static bool IsAdVisible() => Platform?.IsAdVisible() ?? false;

    public static void ResetAdsDelay() => Platform?.ResetAdsDelay();

    public static void BlockAllAds() => Platform?.BlockAllAds();

    public static void UnlockAllAds() => Platform?.UnlockAllAds();

    /// <summary>The banner at the bottom centre.</summary>
    public static void ShowBanner() => ShowBanner(BannerPosition.bottom_center);

    public static void ShowBanner(BannerPosition bannerPosition) => Platform?.ShowBanner(bannerPosition);

    /// <summary>The variant's banner at the bottom centre.</summary>
    public static void ShowBannerWithVariant(string bannerVariant) => ShowBannerWithVariant(bannerVariant, BannerPosition.bottom_center);

    public static void ShowBannerWithVariant(string bannerVariant, BannerPosition bannerPosition) => Platform?.ShowBannerWithVariant(bannerVariant, bannerPosition);

    public static void HideBanner() => Platform?.HideBanner();

    public static void ShowScreenAd() => Platform?.ShowScreenAd();

    public static void HideScreenAd() => Platform?.HideScreenAd();

    public static void ShowMoreGames() => Platform?.ShowMoreGames();

    public static int CountMoreGames() => Platform?.CountMoreGames() ?? 0;

    public static bool IsAnyVideoAdAvaileable(string variant, bool isVideoCaching) => Platform?.IsAnyVideoAdAvaileable(variant, isVideoCaching) ?? false;

    public static void ShowVideoForCoin(string variant) => Platform?.ShowVideoForCoin(variant, false, null);

    public static void ShowVideoForCoin(string variant, string placement) => Platform?.ShowVideoForCoin(variant, false, placement);

    /// <summary>With <paramref name="ignoreBlockAllAds"/> the video plays even while ads are blocked.</summary>
    public static void ShowVideoForCoin(string variant, bool ignoreBlockAllAds) => Platform?.ShowVideoForCoin(variant, ignoreBlockAllAds, null);

    public static void CacheVideo(string variant) => Platform?.CacheVideo(variant);

    public static void ShowOfferWall(string variant) => Platform?.ShowOfferWall(variant);

    public static void GetOfferWallPoints(string variant) => Platform?.GetOfferWallPoints(variant);
}
