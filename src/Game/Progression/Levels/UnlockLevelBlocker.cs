/*
 * Reacts to a mission's watch button by either opening the vehicle offer or listening for the
 * outcome of a rewarded video. A press on an open mission hooks three static plugin events, and
 * whichever handler runs first unhooks them all through Unsubscribe. Only success reaches the
 * missions manager; cancel and failure just end the wait. The video itself is not started here.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Progression.Levels;

using Curbside.PluginManager.Core;

/// <summary>
/// The blocker of a mission button: a locked mission offers its vehicle through the currency
/// menus; an open one waits for the rewarded video that the watch button's condition starts and,
/// when it was watched, clears the mission's blocked state.
/// </summary>
public sealed class UnlockLevelBlocker : Behaviour
{
    private ConditionalButton? boundButton;
    private bool waitingForVideo;

    public ConditionalButton? watchVideo { get; set; }

    public MissionButton? missionButton { get; set; }

    public Variant videoAdVariant { get; set; } = Variant.UNLOCK_LEVEL;

    /// <summary>True from the press until the video's outcome.</summary>
    public bool IsWaitingForVideo => waitingForVideo;

    public void OnWatchVideo(Button button)
    {
        Log.Error("on watch video");
        if (missionButton is null)
            return;
        // A locked mission returns before any hook is made, so a later video outcome cannot unlock
        // it through this press.
        if (missionButton.state == LevelState.Locked)
        {
            CurrencyMenus.OpenCommon(LevelButton.GetVehicleType(missionButton.levelName, (VehicleType)(-1)));
            return;
        }
        // Drops hooks left by an earlier press; without this, two presses before an outcome would
        // run each handler twice.
        Unsubscribe();
        PluginManager.VideoWatchedWithSuccessEvent += HandleVideoWatchedWithSuccessEvent;
        PluginManager.VideoWatchingCancelledEvent += HandleVideoWatchingCancelledEvent;
        PluginManager.FailWhileWathchingVideoEvent += HandleFailWhileWathchingVideoEvent;
        waitingForVideo = true;
    }

    public void HandleVideoWatchedWithSuccessEvent(int amount)
    {
        // With no missions manager or button the unlock is skipped, yet the wait still ends below.
        if (MissionsManager.instance is { } missions && missionButton is not null)
        {
            Log.Info("on video watched succes");
            missions.handleLevelBlockerUnlocked(missionButton.levelName);
        }
        Log.Info("on video watched succes");
        Unsubscribe();
    }

    public void HandleVideoWatchingCancelledEvent()
    {
        Log.Info("on video watched Cancelled");
        Unsubscribe();
    }

    public void HandleFailWhileWathchingVideoEvent()
    {
        Log.Info("on video watched Failed");
        Unsubscribe();
    }

    protected override void OnCreated()
    {
        // The button is remembered so that the handler is later removed from the one it was added
        // to, even if watchVideo changes; a button assigned after creation is not hooked.
        boundButton = watchVideo;
        if (boundButton is not null)
            boundButton.ButtonDown += OnWatchVideo;
    }

    protected override void OnDestroyed()
    {
        if (boundButton.IsAlive())
            boundButton!.ButtonDown -= OnWatchVideo;
        // The plugin events are static and would otherwise keep calling this object after its
        // destruction.
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        // Removing a handler that is not subscribed does nothing, so this can run in any state.
        waitingForVideo = false;
        PluginManager.VideoWatchedWithSuccessEvent -= HandleVideoWatchedWithSuccessEvent;
        PluginManager.VideoWatchingCancelledEvent -= HandleVideoWatchingCancelledEvent;
        PluginManager.FailWhileWathchingVideoEvent -= HandleFailWhileWathchingVideoEvent;
    }
}
