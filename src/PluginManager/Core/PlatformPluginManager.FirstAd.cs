using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// The start-up ad: the first ads provider to start consumes the one-shot switch.
public abstract partial class PlatformPluginManager
{
    private bool tryToShowFirstAd = true;

    /// <summary>
    /// Consumes the first-ad flag: only the first call in a run counts. With PM_AD_ON_START
    /// "TRUE" (and no start-up cross-promotion, PM_CP_START_ON not "TRUE") it asks for the
    /// standard interstitial, which the gate may still refuse.
    /// </summary>
    public void TryShowFirstAd()
    {
        if (!tryToShowFirstAd)
            return;
        tryToShowFirstAd = false;
        if (PluginManager.GetParameter("PM_CP_START_ON") == ParameterValues.TRUE || PluginManager.GetRemoteParameter("PM_AD_ON_START") != ParameterValues.TRUE)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("PlatformPluginManager :: TryShowFirstAd :: Showing New AD", this);
        ShowAdIfPossible();
    }
}
