using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The one gate every full-screen ad passes (interstitials, more games, rewarded videos, offer
// walls), the all-ads block and the review queries. Every refusal writes its reason to the
// plug-in manager's log while the debug switch is on.
public abstract partial class PlatformPluginManager
{
    /// <summary>The start time of the last ad before any ad was shown: far enough back that the spacing rule never refuses the first.</summary>
    public const float NoAdYet = -1000f;

    /// <summary>Real seconds since start at which the last interstitial or more-games window was started.</summary>
    protected internal float LastTimeOfShowingAd { get; private set; } = NoAdYet;

    /// <summary>The all-ads block; a new process starts unblocked.</summary>
    protected internal bool AllAdsBlocked { get; private set; }

    /// <summary>The gate with the flags left out as false.</summary>
    protected bool IsShowingAdsPossible(PMFunctionality functionality, bool isMoreGames) =>
        IsShowingAdsPossible(functionality, isMoreGames, false, false, false);

    protected bool IsShowingAdsPossible(PMFunctionality functionality, bool isMoreGames, bool isVariant) =>
        IsShowingAdsPossible(functionality, isMoreGames, isVariant, false, false);

    protected bool IsShowingAdsPossible(PMFunctionality functionality, bool isMoreGames, bool isVariant, bool alwaysShow) =>
        IsShowingAdsPossible(functionality, isMoreGames, isVariant, alwaysShow, false);

    /// <summary>
    /// Whether a full-screen ad of <paramref name="functionality"/> may start now. Readiness and
    /// what is on screen come first, then the review rule, the block and, for interstitials and
    /// offer walls only, the timing rules (spacing, first-launch delay, no ads in the first
    /// session, minimum play time). <paramref name="isVariant"/> changes nothing.
    /// </summary>
    protected bool IsShowingAdsPossible(PMFunctionality functionality, bool isMoreGames, bool isVariant, bool alwaysShow, bool ignoreBlockAllAds)
    {
        var own = OwnVersion;
        var store = remoteConfig?.ActualVersionOnAppstore ?? new Version(0, 0);
        if (HLLogger.DEBUG)
            HLLogger.Info("Actual Version=" + own + " actualVerionOnAppstore=" + store, this);
        var now = Time.RealTime;
        if (FreePoints?.IsDisplayed ?? false)
            return Refuse("Now VIDEO AD or OFFER WALL is displayed must wait some time before this will hide");
        if (!IsInternetReachable())
            return Refuse("There is no Internet");
        if (!(remoteConfig?.XmlWasRead ?? false))
            return Refuse("XML was not read, wait for reading xml or error from server");
        if (!InitializationDone)
            return Refuse("Plugin Manager is still not initialized, wiat some moment, initialization in progress.");
        if (!isMoreGames && !alwaysShow && !IsFunctionalityEnable(functionality) && own > store)
            return Refuse("In this version we will not show any ads.");
        if (AdShowed?.IsBlocked ?? false)
            return Refuse("Now " + "Ad" + " is displayed must wait some time before ad will hide");
        if (CrossPromotionInterstitialOn)
            return Refuse("Now cross promo is displayed must wait some time before ad will hide");
        if (AllAdsBlocked && !isMoreGames && !ignoreBlockAllAds)
            return Refuse("Now all ads are blocked, we must wait for unlock of ads");
        if (functionality == PMFunctionality.videos || alwaysShow || isMoreGames)
            return IsShowingAdsPossibleByPlatform();
        var config = remoteConfig!;
        var elapsed = now - LastTimeOfShowingAd;
        if (elapsed < config.DelayBetweenAds)
            return Refuse("Last ads was displayed " + Number(elapsed) + " time ago, and applicationmust wait more time before next " + "Ad");
        if (now < config.DelayBeforeFirstAdInFirstSession && FirstFirstLaunch)
            return Refuse("On first session you must wait " + Number(config.DelayBeforeFirstAdInFirstSession) + "before you can see ad");
        if (config.NoAdsInFirstSession && IsFirstSession)
            return Refuse("On first session noads");
        if (config.DelayBeforeFirstAd <= 0f)
            return IsShowingAdsPossibleByPlatform();
        if (PlayTime(now) < config.DelayBeforeFirstAd)
            return Refuse("On first session noads and additionly you must wait " + Number(config.DelayBeforeFirstAd) + "before you can see ad");
        return IsShowingAdsPossibleByPlatform();
    }

    /// <summary>The platform's last word on a full-screen ad; true unless a back-end says otherwise.</summary>
    protected virtual bool IsShowingAdsPossibleByPlatform() => true;

    /// <summary>Whether the device reaches the internet, as the engine last found.</summary>
    protected virtual bool IsInternetReachable() => Reachability.IsReachable;

    /// <summary>
    /// True while the app's own version is newer than the store version the remote configuration
    /// names; that is 0.0 until it names one, so every build is in review until then.
    /// </summary>
    public virtual bool IsInReview() => OwnVersion > (remoteConfig?.ActualVersionOnAppstore ?? new Version(0, 0));

    /// <summary>The functionality's switch, the one the review rule reads.</summary>
    public virtual bool IsFunctionalityEnableInReview(PMFunctionality functionality) => IsFunctionalityEnable(functionality);

    /// <summary>An interstitial or more-games window is on screen, or the start-up cross-promotion interstitial.</summary>
    public virtual bool IsAdVisible() => (AdShowed?.IsBlocked ?? false) || CrossPromotionInterstitialOn;

    /// <summary>
    /// Blocks interstitials, offer walls and banners (the banner on screen is hidden) until
    /// <see cref="UnlockAllAds"/>. An ad still on screen is named in the log and closed when its
    /// provider can close it.
    /// </summary>
    public virtual void BlockAllAds()
    {
        AllAdsBlocked = true;
        BannersMechanism?.HideBannerIfShowed();
        if (!(AdShowed?.IsBlocked ?? false))
            return;
        var tag = LastAdEntry.Name ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("You still display ad " + tag + " if possible PluginManager will kill this", this);
        if (tag.Length > 0 && Providers?.GetProviders().GetValueOrDefault(tag) is IKillShowedAd killable)
            killable.KillShowedAd();
    }

    public virtual void UnlockAllAds() => AllAdsBlocked = false;

    /// <summary>The start-up cross-promotion interstitial is under way.</summary>
    protected internal bool CrossPromotionInterstitialOn => CrossPromo.PMCrossPromoMechanism.FirstInterstitialOn;

    /// <summary>Foreground seconds of the whole installation, the current period included.</summary>
    protected float PlayTime(float now) => SessionTime + (now - SessionStartTime);

    private Version OwnVersion => (plistLocalConfig ?? PlistLocalConfig.Instance).ActualAppVersion;

    private bool Refuse(string reason)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(reason, this);
        return false;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
