/*
 * Supplies the base behaviour of the ad operations: a body passes its own name, and a fixed value
 * where a result is due, to NotImplementedHere and uses none of its arguments. No member here
 * calls another or keeps a flag, so order of calls does not matter and a show, cache or block
 * leaves the queries unchanged. The members are virtual, so a platform class takes over an
 * operation by overriding it.
 */
namespace Curbside.PluginManager.Core;

// Operations whose subsystems (ad gating, interstitials, banners, videos, offer walls) are not
// part of this build yet: each writes the platform's notice and answers its neutral value, the
// same value the facade gives without a plug-in manager.
public abstract partial class PlatformPluginManager
{
    public virtual void ShowAdIfPossible() => NotImplementedHere(nameof(ShowAdIfPossible));

    public virtual void ShowAdWithVariant(string adVariant, bool alwaysShow) => NotImplementedHere(nameof(ShowAdWithVariant));

    /// <summary>
    /// Stays false even after CacheAdWithVariant for the same variant, because neither body records
    /// anything; a loop that waits for true would not end on this implementation.
    /// </summary>
    public virtual bool IsAdCached(string adVariant) => NotImplementedHere(nameof(IsAdCached), false);

    public virtual void CacheAdWithVariant(string adVariant) => NotImplementedHere(nameof(CacheAdWithVariant));

    public virtual void ShowCachedAdWithVariant(string adVariant) => NotImplementedHere(nameof(ShowCachedAdWithVariant));

    public virtual void ShowBanner(BannerPosition bannerPosition) => NotImplementedHere(nameof(ShowBanner));

    public virtual void ShowBannerWithVariant(string bannerVariant, BannerPosition bannerPosition) => NotImplementedHere(nameof(ShowBannerWithVariant));

    public virtual void HideBanner() => NotImplementedHere(nameof(HideBanner));

    public virtual void ShowScreenAd() => NotImplementedHere(nameof(ShowScreenAd));

    public virtual void HideScreenAd() => NotImplementedHere(nameof(HideScreenAd));

    public virtual void BlockAllAds() => NotImplementedHere(nameof(BlockAllAds));

    public virtual void UnlockAllAds() => NotImplementedHere(nameof(UnlockAllAds));

    public virtual bool IsAdVisible() => NotImplementedHere(nameof(IsAdVisible), false);

    public virtual void ResetAdsDelay() => NotImplementedHere(nameof(ResetAdsDelay));

    /// <summary>
    /// Other code branches on this answer: with false, IsAnyVideoAdAvaileable in the videos code
    /// stops at its first operand and goes straight to the free-points mechanism without reading
    /// the videos switch. An override returning true brings that switch into play.
    /// </summary>
    public virtual bool IsInReview() => NotImplementedHere(nameof(IsInReview), false);

    public virtual bool IsFunctionalityEnableInReview(PMFunctionality functionality) => NotImplementedHere(nameof(IsFunctionalityEnableInReview), false);

    public virtual void ShowMoreGames() => NotImplementedHere(nameof(ShowMoreGames));

    public virtual int CountMoreGames() => NotImplementedHere(nameof(CountMoreGames), 0);

    public virtual bool IsAnyVideoAdAvaileable(string variant, bool isVideoCaching) => NotImplementedHere(nameof(IsAnyVideoAdAvaileable), false);

    public virtual void ShowVideoForCoin(string variant, bool ignoreBlockAllAds, string? placement) => NotImplementedHere(nameof(ShowVideoForCoin));

    public virtual void CacheVideo(string variant) => NotImplementedHere(nameof(CacheVideo));

    public virtual void ShowOfferWall(string variant) => NotImplementedHere(nameof(ShowOfferWall));

    public virtual void GetOfferWallPoints(string variant) => NotImplementedHere(nameof(GetOfferWallPoints));
}
