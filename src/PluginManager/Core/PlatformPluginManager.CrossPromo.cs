using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Core;

// The cross-promotion engine as the core drives it: started before the remote configuration is
// read, told when a configuration is applied or names a new document, asked for the start-up ad,
// refreshed on return to the app, and its overrides merged into the remote parameters.
public abstract partial class PlatformPluginManager
{
    private bool waitingForCrossPromotion;

    /// <summary>
    /// Makes the cross-promotion provider unless one is registered under "AA" (it starts the
    /// engine), hears the engine's configuration overrides and start-up interstitial, and
    /// registers the provider under "AA", "PWF" and "CP".
    /// </summary>
    protected void InitCrossPromoMechanism()
    {
        if (!(Providers?.GetProviders().ContainsKey(PMCrossPromoProvider.ProviderTag) ?? false))
        {
            var provider = new SceneObject(PMCrossPromoProvider.ObjectName).AddComponent<PMCrossPromoProvider>();
            provider.InitializeOnStart(Transform);
            WireProvider(provider);
            Register(provider, PMCrossPromoProvider.ProviderTag, PMCrossPromoProvider.Tags[1..]);
        }
        PMCrossPromoMechanism.StartCrossPromoMechanism(Transform);
        PMCrossPromoMechanism.ConfigUpdateEvent += MergeCrossPromoConfig;
        PMCrossPromoMechanism.InterstitialWillShowEvent += OnInterstitialWillShow;
    }

    private void AttachCrossPromoToRemoteConfig(RemoteConfig config)
    {
        config.CrossPromoAfterFirstConfig = () => PMCrossPromoMechanism.AfterFirstConfig = true;
        config.CrossPromoRefresh = url => PMCrossPromoMechanism.Instance?.RefreshConfig(url);
        config.TryShowFirstCPEvent += TryShowFirstCrossPromo;
    }

    private void DetachCrossPromo(RemoteConfig? config)
    {
        PMCrossPromoMechanism.ConfigUpdateEvent -= MergeCrossPromoConfig;
        PMCrossPromoMechanism.InterstitialWillShowEvent -= OnInterstitialWillShow;
        if (PMCrossPromoMechanism.Instance is { } engine)
        {
            engine.CrossPromoAfterInitEvent -= TryShowFirstCrossPromoWhenIdle;
            engine.CrossPromoAfterInitEvent -= ReadyAfterCrossPromotion;
            engine.CrossPromoAfterInitEvent -= ShowScreenAd;
            engine.CrossPromoAfterInitEvent -= HideScreenAd;
        }
        if (config is null)
            return;
        config.CrossPromoAfterFirstConfig = null;
        config.CrossPromoRefresh = null;
        config.TryShowFirstCPEvent -= TryShowFirstCrossPromo;
    }

    /// <summary>The start-up cross-promotion ad, once the engine's fetch has ended.</summary>
    public void TryShowFirstCrossPromo()
    {
        if (PMCrossPromoMechanism.Instance is not { } engine)
            return;
        if (PMCrossPromoMechanism.IsAfterInitialization)
            InitFirstCrossPromo(engine);
        else
            engine.CrossPromoAfterInitEvent += TryShowFirstCrossPromoWhenIdle;
    }

    private void TryShowFirstCrossPromoWhenIdle()
    {
        if (PMCrossPromoMechanism.Instance is not { } engine)
            return;
        engine.CrossPromoAfterInitEvent -= TryShowFirstCrossPromoWhenIdle;
        InitFirstCrossPromo(engine);
    }

    private void InitFirstCrossPromo(PMCrossPromoMechanism engine)
    {
        if (Preferences.GetString("PM_CP_START_IS_VIDEO") != ParameterValues.TRUE)
            BannersMechanism?.HideBannerIfShowed();
        engine.InitFirstAd(AllAdsBlocked);
    }

    // Back in the app after PM_CP_REFRESH_DELAY minutes: the document named by the remote
    // configuration when it is new, else the stored one, is fetched again.
    private void RefreshCrossPromoIfDue()
    {
        if (PMCrossPromoMechanism.Instance is not { } engine || (DateTime.Now - PMCrossPromoMechanism.lastRefreshTime).TotalMinutes <= CPRefreshTime)
            return;
        var named = PluginManager.GetRemoteParameter("PM_CROSS_PROMO_CONFIG");
        var stored = Preferences.GetString(PMCrossPromoMechanism.ConfigKey);
        engine.RefreshConfig(named.Length > 0 && named != stored ? named : stored);
    }

    // Readiness waits for the engine's fetch to end, so the first document's campaigns are there
    // when the game hears the plug-in manager is ready.
    private void BecomeReadyWhenCrossPromotionAllows()
    {
        if (PMCrossPromoMechanism.Instance is { } engine && !PMCrossPromoMechanism.IsAfterInitialization)
        {
            if (waitingForCrossPromotion)
                return;
            waitingForCrossPromotion = true;
            engine.CrossPromoAfterInitEvent += ReadyAfterCrossPromotion;
            return;
        }
        OnPluginManagerIsReady();
    }

    private void ReadyAfterCrossPromotion()
    {
        if (PMCrossPromoMechanism.Instance is { } engine)
            engine.CrossPromoAfterInitEvent -= ReadyAfterCrossPromotion;
        waitingForCrossPromotion = false;
        OnPluginManagerIsReady();
    }

    private void MergeCrossPromoConfig(Dictionary<string, string>? overrides)
    {
        if (overrides is null || remoteConfig is null)
            return;
        foreach (var (key, value) in overrides)
            remoteConfig.RemoteParameters[key] = value;
        OnConfigurationWasChanged();
    }
}
