namespace Curbside.PluginManager.Providers;

/// <summary>The kinds of ad unit the mediation network serves.</summary>
public enum MediationAdKind
{
    Interstitial,
    Rewarded,
    Banner,
    RewardedInterstitial,
}
