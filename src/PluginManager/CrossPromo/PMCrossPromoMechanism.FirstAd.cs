using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// The start-up ad, decided at most once per run after the remote configuration has been applied.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>Decides and starts the start-up ad (an interstitial, or a video with PM_CP_START_IS_VIDEO "TRUE").</summary>
    public void InitFirstAd(bool blockAllAds)
    {
        var state = Shared.Value;
        if (isFirstInit && Preferences.GetString("PM_CP_START_ON", ParameterValues.TRUE) != ParameterValues.FALSE && !blockAllAds
            && PluginManager.GetGameState() != PMGameState.gameplay
            && Preferences.GetInt("PM_NUMBER_OF_STARTS", 1) >= Preferences.GetInt("PM_CP_AFTER_WHICH_START", 0))
        {
            LogInfo("PMCrossPromoMechanism OnCrossPromoInitSuccess FIRST Interstitial");
            if (!PluginManager.IsInReview())
            {
                if (!state.AfterFirstConfig)
                    LogInfo("PMCrossPromoMechanism, first config is still not loaded.");
                else if (Preferences.GetString("PM_CP_START_IS_VIDEO", ParameterValues.FALSE) == ParameterValues.TRUE)
                    ShowVideoOnStart(DefaultLocation);
                else
                {
                    state.InterstitialWillShow?.Invoke();
                    state.FirstInterstitialOn = true;
                    ShowInterstitial(DefaultLocation, true);
                }
            }
        }
        if (state.AfterFirstConfig)
            isFirstInit = false;
    }
}
