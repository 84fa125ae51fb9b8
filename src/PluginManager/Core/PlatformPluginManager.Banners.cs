using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// Banners go to the banner mechanism, which asks the banner gate here before it shows one.
public abstract partial class PlatformPluginManager
{
    /// <summary>The banner mechanism of this run; made at start-up.</summary>
    public PMBannersMechanism? BannersMechanism { get; private set; }

    /// <summary>The banner shown last; an entry named "Empty" without a platform manager or before any banner.</summary>
    public static Ad LastBanner => Instance?.BannersMechanism?.GetActualBanner() is { IsActive: true } banner ? banner : new Ad(Ad.EmptyTag);

    /// <summary>A banner of the "DEFAULT" variant.</summary>
    public virtual void ShowBanner(BannerPosition bannerPosition) => BannersMechanism?.ShowBanner(bannerPosition);

    public virtual void ShowBannerWithVariant(string bannerVariant, BannerPosition bannerPosition) => BannersMechanism?.ShowBannerWithVariant(bannerVariant, bannerPosition);

    /// <summary>Switches banners off and hides the visible one.</summary>
    public virtual void HideBanner() => BannersMechanism?.HideBanner();

    /// <summary>Hides the visible banner but leaves banners switched on, so the banner comes back afterwards.</summary>
    public void HideBannerIfShowed() => BannersMechanism?.HideBannerIfShowed();

    /// <summary>
    /// The banner gate: the banners switch always applies, then what is on screen, readiness, the
    /// block and the first-session rules; no reachability, review or spacing rule.
    /// </summary>
    public bool IsShowingBannerPossible()
    {
        if (FreePoints?.IsDisplayed ?? false)
            return Refuse("Now VIDEO AD or OFFER WALL is displayed must wait some time before this will hide");
        if (!IsFunctionalityEnable(PMFunctionality.banners))
            return Refuse("IsShowingBannerPossible BANNERS ARE DISABLED");
        if (BannersMechanism?.IsBannerShowed ?? false)
            return Refuse("IsShowingAdsPossible FALSE, BANNERS Is SHOWED, you can's show banner again");
        if (!(remoteConfig?.XmlWasRead ?? false))
            return Refuse("XML was not read, wait for reading xml or error from server");
        if (!InitializationDone)
            return Refuse("Plugin Manager is still not initialized, wiat some moment, initialization in progress.");
        if (AdShowed?.IsBlocked ?? false)
            return Refuse("Now " + "Ad" + " is displayed wait before showing banner");
        if (CrossPromotionInterstitialOn)
            return Refuse("Now cross promo is displayed must wait some time before banner will show");
        if (AllAdsBlocked)
            return Refuse("Now all ads are blocked, we must wait before showing banner");
        var config = remoteConfig!;
        if (config.NoAdsInFirstSession && IsFirstSession)
            return false;
        if (config.DelayBeforeFirstAd <= 0f || PlayTime(Time.RealTime) >= config.DelayBeforeFirstAd)
            return true;
        return Refuse("On first session noads and additionly you must wait " + config.DelayBeforeFirstAd.ToString(CultureInfo.InvariantCulture) + "before you can see banner");
    }

    /// <summary>
    /// The cross-promotion's screen ad of the "DEFAULT" campaign. Before the cross-promotion
    /// engine has finished its first configuration fetch the request waits for it; a second
    /// request in the meantime replaces the first, so the ad shows once. Without an engine
    /// nothing happens.
    /// </summary>
    public virtual void ShowScreenAd()
    {
        if (PMCrossPromoMechanism.Instance is not { } engine)
            return;
        engine.CrossPromoAfterInitEvent -= ShowScreenAd;
        if (PMCrossPromoMechanism.IsAfterInitialization)
            engine.ShowScreenAd(PMCrossPromoMechanism.DefaultLocation);
        else
            engine.CrossPromoAfterInitEvent += ShowScreenAd;
    }

    /// <summary>Hides the screen ad, waiting as <see cref="ShowScreenAd"/> does for the engine's first fetch.</summary>
    public virtual void HideScreenAd()
    {
        if (PMCrossPromoMechanism.Instance is not { } engine)
            return;
        engine.CrossPromoAfterInitEvent -= HideScreenAd;
        if (PMCrossPromoMechanism.IsAfterInitialization)
            engine.HideScreenAd();
        else
            engine.CrossPromoAfterInitEvent += HideScreenAd;
    }

    private void CreateBannersMechanism()
    {
        var holder = new SceneObject(PMBannersMechanism.ObjectName);
        BannersMechanism = holder.AddComponent<PMBannersMechanism>();
        BannersMechanism.Initialize(Transform, this);
    }

    // The banner mechanism's sequences are replaced on every configuration change.
    private void HandSequencesToMechanisms()
    {
        if (BannersMechanism is { } banners)
        {
            banners.ClearSequences();
            foreach (var (variant, sequence) in BannerSequences)
                banners.AddSequence(variant, sequence);
        }
        if (FreePoints is { } free)
        {
            free.ClearVideoAdsSequences();
            free.ClearOfferWallsSequences();
            foreach (var (variant, sequence) in VideoSequences)
                free.AddVideoAdsSequence(variant, sequence);
            foreach (var (variant, sequence) in OfferWallSequences)
                free.AddOfferWallsSequence(variant, sequence);
        }
    }
}
