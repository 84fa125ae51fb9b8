using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The road of a full-screen interstitial: the gate, the variant's sequence walked until one
// provider takes the ad, the ad counted as on screen until its provider reports the end or a
// failure, and a replacement for a failure outside gameplay.
public abstract partial class PlatformPluginManager
{
    /// <summary>The cross-promotion provider's tag, which serves the replacement ("save") interstitial.</summary>
    public const string CrossPromotionTag = "AA";

    private int failCounter;

    /// <summary>The interstitial started last, or the replacement chosen last; an entry with an empty tag before any.</summary>
    protected internal Ad LastAdEntry { get; private set; } = new("");

    /// <summary>The interstitial started last came from a cache.</summary>
    protected internal bool IsCachedAd { get; private set; }

    /// <summary>The interstitial started last; an entry named "Empty" without a platform manager or before any ad.</summary>
    public static Ad LastAd => Instance is { } platform && platform.LastAdEntry.IsActive ? platform.LastAdEntry : new Ad(Ad.EmptyTag);

    public virtual void ShowAdIfPossible() => ShowFromSequence(AdSequence, "AD_SEQUENCE", false);

    /// <summary>An interstitial of the variant's sequence (the standard one for an unknown name); <paramref name="alwaysShow"/> skips the review and timing rules.</summary>
    public virtual void ShowAdWithVariant(string adVariant, bool alwaysShow) => ShowFromSequence(GetVariant(adVariant), adVariant, alwaysShow);

    /// <summary>An interstitial only from a provider that has one cached; the cross-promotion's cached save interstitial is the last resort.</summary>
    public virtual void ShowCachedAdWithVariant(string adVariant)
    {
        OnInterstitialWillShow();
        if (!IsShowingAdsPossible(PMFunctionality.interestitials, false, false, false, false))
        {
            AdFailEvent?.Invoke();
            return;
        }
        var sequence = GetVariant(adVariant);
        if (sequence is null)
        {
            TryShowCachedSaveAA();
            return;
        }
        sequence.SortByPriorities();
        failCounter = 0;
        for (var tries = 0; tries < sequence.Count + 2; tries++)
        {
            var entry = sequence.GetNextAd();
            if (!TryInvokeCachedAd(entry))
                continue;
            IsCachedAd = true;
            ReportShown(adVariant, entry);
            return;
        }
        TryShowCachedSaveAA();
    }

    /// <summary>Asks up to two providers of the variant's sequence, in priority order, to cache an interstitial.</summary>
    public virtual void CacheAdWithVariant(string adVariant)
    {
        if (GetVariant(adVariant) is not { } sequence || InterstitialSemafor is not { } ban)
            return;
        sequence.SortByPriorities();
        var handled = 0;
        for (var i = 0; i < sequence.Count; i++)
        {
            var entry = sequence.GetNextAd();
            if (handled >= 2)
                break;
            var tag = entry.Name ?? "";
            if (IsAdCached(entry))
            {
                ban.UnBanAd(tag);
                handled++;
            }
            else if (IsCacheAvaileable(entry))
            {
                CacheAd(entry);
                // Counted as a failure until a later check finds it cached.
                ban.BanAd(tag);
                handled++;
            }
        }
    }

    /// <summary>True when any provider of the variant's sequence has an interstitial cached.</summary>
    public virtual bool IsAdCached(string adVariant)
    {
        if (GetVariant(adVariant) is not { } sequence)
            return false;
        for (var i = 0; i < sequence.Count; i++)
        {
            if (ProviderOf(sequence[i]) is ICachedInterstitial cached && cached.IsInterstitialCached())
                return true;
        }
        return false;
    }

    public bool IsAdCached(Ad ad)
    {
        var tag = ad.Name ?? "";
        if (ProviderOf(ad) is not { } provider)
            return Logged("IsAdCached :: adsProviders don't contains ad with name " + tag);
        if (provider is not ICachedInterstitial cached)
            return Logged("IsAdCached :: provider " + tag + " doesn't implement ");
        return cached.IsInterstitialCached();
    }

    /// <summary>The entry's provider can cache and is not banned (asking counts one more try).</summary>
    public bool IsCacheAvaileable(Ad ad)
    {
        var tag = ad.Name ?? "";
        if (ProviderOf(ad) is not { } provider)
            return Logged("IsCacheAvailable :: adsProviders don't contains ad with name " + tag);
        if (provider is not ICachedInterstitial)
            return Logged("IsCacheAvailable :: provider " + tag + " doesn't implement ");
        if (InterstitialSemafor?.IsAdBanned(tag) ?? false)
            return Logged("IsCacheAvailable :: provider " + tag + " is blocked, to manny time try cache without success ");
        return true;
    }

    public void CacheAd(Ad ad)
    {
        var tag = ad.Name ?? "";
        if (ProviderOf(ad) is not { } provider)
        {
            Logged("CacheAd :: adsProviders don't contains ad with name " + tag);
            return;
        }
        if (provider is not ICachedInterstitial cached)
        {
            Logged("CacheAd :: provider " + tag + " doesn't implement ");
            return;
        }
        cached.CacheInterstitial(ad.Variant);
    }

    /// <summary>The sequence of a variant: "STANDARD" and unknown names give the standard sequence.</summary>
    public AdSequenceReader? GetVariant(string adVariant)
    {
        if (adVariant == "STANDARD")
            return Logged("Using standard sequnece", AdSequence);
        if (AdSequences is null)
            return Logged("There is no collections with sequnces application will use standard sequence", AdSequence);
        if (AdSequences.TryGetValue(adVariant, out var sequence))
            return Logged("Using " + adVariant + " sequnece", sequence);
        return Logged("There is no sequence on server with this name " + adVariant + ", please check xml with configuration application will use standard sequence", AdSequence);
    }

    /// <summary>Starts the entry's interstitial through the back-end; on success it counts as on screen.</summary>
    public bool TryInvokeAd(Ad ad) => TryInvokeAd(ad, false);

    /// <summary><paramref name="cachedAd"/> changes nothing.</summary>
    public bool TryInvokeAd(Ad ad, bool cachedAd)
    {
        var tag = ad.Name ?? "";
        if (!(Providers?.ContainsKey(tag) ?? false))
            return Logged("TryInvokeAd :: adsProviders don't contains ad with name " + tag);
        PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.show_interstitial, tag);
        if (!TryShowAd(ad))
        {
            PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_interstitial, tag);
            return Logged("TryInvokeAd :: impossible to show ad with name " + tag);
        }
        AdShowed?.Block();
        LastTimeOfShowingAd = Time.RealTime;
        Logged("TRY SHOW AD " + tag);
        return true;
    }

    /// <summary>As <see cref="TryInvokeAd(Ad)"/>, only when the provider has the interstitial cached.</summary>
    public bool TryInvokeCachedAd(Ad ad)
    {
        var tag = ad.Name ?? "";
        if (ProviderOf(ad) is not { } provider)
            return Logged("TryInvokeCachedAd :: adsProviders don't contains ad with name " + tag);
        if (provider is not ICachedInterstitial cached)
            return Logged("TryInvokeCachedAd :: provider " + tag + " doesn't implement ");
        if (!cached.IsInterstitialCached())
            return Logged("TryInvokeCachedAd :: provider " + tag + " is not cached ");
        InterstitialSemafor?.UnBanAd(tag);
        return TryInvokeAd(ad);
    }

    /// <summary>The last resort of a cached show: the cross-promotion provider's cached save interstitial, else the failure.</summary>
    public void TryShowCachedSaveAA()
    {
        if (!SaveCrossPromotionOff)
        {
            var save = new Ad(CrossPromotionTag, SaveAdsSequence);
            if (IsAdCached(save) && TryInvokeCachedAd(save))
            {
                LastAdEntry = save;
                IsCachedAd = true;
                return;
            }
        }
        AdFailEvent?.Invoke();
    }

    /// <summary>Sets the spacing clock back, so the next interstitial may show at once.</summary>
    public virtual void ResetAdsDelay() => LastTimeOfShowingAd = NoAdYet;

    /// <summary>Opens the more-games window of the first provider of the more-games sequence that accepts; a refusal says nothing.</summary>
    public virtual void ShowMoreGames()
    {
        if (!IsShowingAdsPossible(PMFunctionality.more_games, true, false, false, false))
            return;
        Logged("ShowMoreGames");
        PMAdTracker.Instance?.TrackShowMG(PMAdType.moreGames);
        OnInterstitialWillShow();
        if (MoreGamesSequence is { } sequence)
        {
            for (var tries = 0; tries < sequence.Count + 2; tries++)
            {
                if (TryInvokeMoreGames(sequence.GetNextAd()))
                    break;
            }
        }
        IsCachedAd = false;
    }

    public bool TryInvokeMoreGames(Ad ad)
    {
        var tag = ad.Name ?? "";
        if (HLLogger.DEBUG)
            HLLogger.Info("TryInvokeMoreGames: " + tag, LogPriority.Low, this);
        if (!(Providers?.ContainsKey(tag) ?? false) || !TryShowMoreGames(ad))
            return false;
        AdShowed?.Block();
        LastTimeOfShowingAd = Time.RealTime;
        Logged("TRY SHOW AD " + tag);
        return true;
    }

    /// <summary>The number of apps the more-games window would show; 0 when the gate refuses.</summary>
    public virtual int CountMoreGames() => IsShowingAdsPossible(PMFunctionality.more_games, true) ? MoreGamesAppsToShow : 0;

    /// <summary>Apps the more-games window lists (the window is made on first use).</summary>
    protected virtual int MoreGamesAppsToShow => CravelMoreGamesWindowManager.Instance?.CountMoreGamesAppsToShow() ?? 0;

    /// <summary>A shown interstitial closed: the activity ends, the hold is released, the banner may come back.</summary>
    protected void EndOfAd()
    {
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_interstitial, LastAdEntry.Name ?? "");
        AdShowed?.Unblock();
        EndOfAdEvent?.Invoke();
        BannersMechanism?.BannerCanBeShowed();
    }

    /// <summary>
    /// A shown interstitial failed. Outside gameplay a replacement is tried once: the
    /// cross-promotion's cached save interstitial, else (with PM_SAVE_CP "FALSE") the save
    /// sequence or the CB/RM swap. A report without a started ad is ignored.
    /// </summary>
    protected void AdFail()
    {
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_interstitial, LastAdEntry.Name ?? "");
        if (!(AdShowed?.IsBlocked ?? false))
            return;
        AdShowed.Unblock();
        if (GetGameState() == PMGameState.gameplay)
        {
            BannersMechanism?.BannerCanBeShowed();
            AdFailEvent?.Invoke();
            return;
        }
        // A failed start-up cross-promotion interstitial is not replaced.
        if (CrossPromo.PMCrossPromoMechanism.CancelFail)
        {
            BannersMechanism?.BannerCanBeShowed();
            AdFailEvent?.Invoke();
            return;
        }
        var failed = LastAdEntry;
        Logged("TRY SHOW SAVE AD with actual ad with fail =" + failed.Name);
        if (!SaveCrossPromotionOff)
        {
            var save = new Ad(CrossPromotionTag, SaveAdsSequence);
            if ((IsAdCached(save) || !IsCachedAd) && failCounter <= 0 && TryInvokeCachedAd(save))
            {
                LastAdEntry = save;
                failCounter++;
                return;
            }
        }
        else if (!IsCachedAd && !(remoteConfig?.DoubleAdsOn ?? false))
        {
            if (TryReplacement(failed))
                return;
        }
        BannersMechanism?.BannerCanBeShowed();
        AdFailEvent?.Invoke();
        failCounter++;
    }

    // The fallback of a failure with the cross-promotion save switched off: the save sequence
    // when the configuration names one, else the CB/RM swap. True when it was handled.
    private bool TryReplacement(Ad failed)
    {
        var save = SaveAdsSequence;
        var saveNamed = PluginManager.GetRemoteParameter("SAVE_ADS_SEQUENCE").Length > 0;
        if (saveNamed && save is not null)
        {
            if (failCounter >= save.Count)
                return false;
            for (var tries = 0; tries < save.Count + 2; tries++)
            {
                var entry = save.GetNextAd();
                if (TryInvokeAd(entry))
                {
                    LastAdEntry = entry;
                    failCounter = save.Count + 1;
                    return true;
                }
                failCounter++;
            }
            failCounter = save.Count;
            AdFailEvent?.Invoke();
            BannersMechanism?.BannerCanBeShowed();
            return true;
        }
        if (saveNamed || failCounter > 1)
            return false;
        var other = failed.Name == "CB" ? "RM" : "CB";
        TryInvokeAd(new Ad(other, save));
        if (other == "CB")
            LastAdEntry = new Ad("CB", save);
        failCounter++;
        return true;
    }

    private void ShowFromSequence(AdSequenceReader? sequence, string variant, bool alwaysShow)
    {
        OnInterstitialWillShow();
        if (!IsShowingAdsPossible(PMFunctionality.interestitials, false, false, alwaysShow, false))
        {
            AdFailEvent?.Invoke();
            return;
        }
        failCounter = 0;
        if (sequence is not null)
        {
            for (var tries = 0; tries < sequence.Count + 2; tries++)
            {
                var entry = sequence.GetNextAd();
                if (!TryInvokeAd(entry))
                    continue;
                IsCachedAd = false;
                ReportShown(variant, entry);
                return;
            }
        }
        AdFailEvent?.Invoke();
    }

    private void ReportShown(string variant, Ad entry)
    {
        PluginManager.LogEvent("SHOW_INTERSTITIAL", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["variant"] = variant,
            ["AD"] = entry.Name ?? "",
        });
        LastAdEntry = entry;
    }

    private IProvider? ProviderOf(Ad ad) => Providers is { } registry && registry.ContainsKey(ad.Name ?? "") ? registry[ad.Name ?? ""] : null;

    // PM_SAVE_CP "FALSE" (any case) switches the cross-promotion's save interstitial off; absent counts as on.
    private static bool SaveCrossPromotionOff => PluginManager.GetRemoteParameter("PM_SAVE_CP").ToUpperInvariant() == ParameterValues.FALSE;

    private bool Logged(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
        return false;
    }

    private T Logged<T>(string message, T value)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
        return value;
    }
}
