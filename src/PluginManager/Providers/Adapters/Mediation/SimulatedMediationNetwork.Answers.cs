using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

// The network's answers. A test calls them itself in SCRIPTED mode; the other modes call them
// on their own timers.
public sealed partial class SimulatedMediationNetwork
{
    /// <summary>The network has started.</summary>
    public void FinishInitialization()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    /// <summary>
    /// Answers the oldest unanswered load of <paramref name="kind"/>: filled, the ad is ready to
    /// show; not filled, the load fails with <paramref name="errorCode"/>. False when no load waits.
    /// </summary>
    public bool AnswerLoad(MediationAdKind kind, bool filled, int errorCode = 204)
    {
        var index = pendingLoads.FindIndex(l => l.Kind == kind);
        if (index < 0)
            return false;
        var adUnitId = pendingLoads[index].AdUnitId;
        pendingLoads.RemoveAt(index);
        if (filled)
            ready.Add((kind, adUnitId));
        switch (kind, filled)
        {
            case (MediationAdKind.Interstitial, true): InterstitialLoaded?.Invoke(adUnitId); break;
            case (MediationAdKind.Interstitial, false): InterstitialLoadFailed?.Invoke(adUnitId, errorCode); break;
            case (MediationAdKind.Rewarded, true): RewardedLoaded?.Invoke(adUnitId); break;
            case (MediationAdKind.Rewarded, false): RewardedLoadFailed?.Invoke(adUnitId, errorCode); break;
        }
        return true;
    }

    /// <summary>The ad on screen is displayed.</summary>
    public void Display() => OnShowing(InterstitialDisplayed, RewardedDisplayed);

    /// <summary>The player clicked the ad on screen.</summary>
    public void Click() => OnShowing(InterstitialClicked, RewardedClicked);

    /// <summary>The last rewarded ad shown (on screen or already closed) granted its reward.</summary>
    public void Reward(string label = "coins", int amount = 1)
    {
        if (lastRewardedUnit is { } adUnitId)
            RewardReceived?.Invoke(adUnitId, label, amount);
    }

    /// <summary>The ad on screen closed.</summary>
    public void Hide()
    {
        if (showing is not { } ad)
            return;
        showing = null;
        if (ad.Kind == MediationAdKind.Interstitial)
            InterstitialHidden?.Invoke(ad.AdUnitId);
        else
            RewardedHidden?.Invoke(ad.AdUnitId);
    }

    /// <summary>The ad asked for could not be displayed.</summary>
    public void FailDisplay()
    {
        if (showing is not { } ad)
            return;
        showing = null;
        if (ad.Kind == MediationAdKind.Interstitial)
            InterstitialDisplayFailed?.Invoke(ad.AdUnitId);
        else
            RewardedDisplayFailed?.Invoke(ad.AdUnitId);
    }

    /// <summary>An ad of <paramref name="kind"/> was paid for.</summary>
    public void PayRevenue(MediationAdKind kind, MediationAdInfo info) => RevenuePaid?.Invoke(kind, info);

    public void ClickBanner(string adUnitId) => BannerClicked?.Invoke(adUnitId);

    public void FailBanner(string adUnitId) => BannerLoadFailed?.Invoke(adUnitId);

    private void OnShowing(Action<string>? interstitial, Action<string>? rewarded)
    {
        if (showing is not { } ad)
        {
            Log.Warning("Simulated network: no ad is showing", this);
            return;
        }
        if (ad.Kind == MediationAdKind.Interstitial)
            interstitial?.Invoke(ad.AdUnitId);
        else
            rewarded?.Invoke(ad.AdUnitId);
    }
}
