using Curbside.Game.Agents;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Startup;

namespace Curbside.App;

/// <summary>
/// A player who has played before, for the runs that measure or show one part of the game: the
/// first launch (straight into level01), with it the save's one skip of the menus, and the
/// privacy window are behind them. Call it once the
/// host exists and before the game starts.
/// </summary>
internal static class ReturningPlayer
{
    public static void Mark()
    {
        RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        CustomPluginAgent.WasDirectLaunchExecuted = true;
        PrivacyPolicyWindow.RecordAccepted();
    }
}
