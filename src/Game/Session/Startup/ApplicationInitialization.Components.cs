using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.DevTools;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Progression.Store;

namespace Curbside.Game.Session.Startup;

// The game components started once per run, in their fixed order.
public sealed partial class ApplicationInitialization
{
    private static readonly RunOnce ComponentsStart = new();

    /// <summary>
    /// Starts the game components in order: the first scene set, the device performance class,
    /// the game-flow analytics, the installed-apps question, the ad manager, the rewarded videos, the custom plug-in agent, the game-state agent, the developer prompt, the store, the statistics, the achievements, the reward codes and the asynchronous-multiplayer agent. A second call
    /// in the same run does nothing, so no component hooks its handlers twice
    /// (the first launch starts them before the initialiser exists, which then asks again).
    /// </summary>
    public static void InitializeComponents()
    {
        if (!ComponentsStart.TryBegin())
        {
            Log.Info("InitializeComponents: the components were already started in this run");
            return;
        }
        Log.Info("InitializeComponents");
        VantorSceneManager.InitScenes();
        DevicePerformance.Instance.InitPerformance();
        StatsTrackingController.Instance.Init();
        InstalledAppsBase.Instance.InitIDList();
        AdManager.Init();
        SocialAgent.Init();
        VideoAdRequest.InitVideoAds();
        CustomPluginAgent.Init();
        GameStateAgent.Init();
        DevGUITools.Instance.Init();
        // The store is the wallet the coins and reward codes pay into, and keeps the star total.
        StoreManager.Instance.InitInApps();
        StatisticsManager.Instance.StarCountStore = StoreManager.Instance;
        StatisticsManager.Instance.Init();
        AchievementManager.Instance.InitAchievements();
        RewardCodeAgent.Init();
        Agents.AsyncMultiplayer.CravelAsyncMultiplayerManager.Init();
    }

    /// <summary>True once <see cref="InitializeComponents"/> has run in this engine run.</summary>
    public static bool ComponentsInitialized => ComponentsStart.Done;
}
