using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Agents.TestVideo;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game;
using Curbside.Game.UI;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

using Curbside.PluginManager.Core;

/// <summary>
/// What the scripted roads through the real game online share (run with <c>--route DIR --road
/// NAME --server URL</c> against the test network): a returning player in a later session of the
/// installation, who answers the privacy window as it asks; the menu once the game counts as
/// online and the network's campaign has arrived; levels entered through the menus and parked in
/// by <see cref="ParkingAutopilot"/>; the cross-promotion's videos watched on the desktop's
/// player, closed through its own buttons. Each road names its pictures "ROAD-STEP.png".
/// </summary>
internal abstract class OnlineRoad : ScriptedRoute
{
    private readonly ScriptedGuiClicks guiClicks = new();
    private string step = "starting";

    /// <summary>The road's name, as <c>--road</c> gives it.</summary>
    public abstract string RoadName { get; }

    public override string StepName => step;

    /// <summary>What the road proved, for its last log line.</summary>
    protected List<string> Proved { get; } = [];

    /// <summary>The roads there are, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string?, OnlineRoad>> All = new Dictionary<string, Func<string?, OnlineRoad>>(StringComparer.Ordinal)
    {
        ["interstitial"] = folder => new InterstitialRoad { PictureFolder = folder },
        ["rewarded"] = folder => new RewardedRoad { PictureFolder = folder },
        ["continue"] = folder => new ContinueRoad { PictureFolder = folder },
        ["freedrive"] = folder => new FreeDriveRoad { PictureFolder = folder },
        ["moregames"] = folder => new MoreGamesRoad { PictureFolder = folder },
        ["rewards"] = folder => new RewardsRoad { PictureFolder = folder },
    };

    /// <summary>Sets up a returning player in a later session and starts the road <paramref name="name"/> on an object kept across scenes.</summary>
    public static OnlineRoad Begin(string name, string? pictureFolder)
    {
        if (!All.TryGetValue(name, out var make))
            throw new InvalidOperationException($"There is no road '{name}'. The roads are: {string.Join(", ", All.Keys)}.");
        RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        // The installation's first session shows no interstitials; this is a later one.
        Preferences.SetInt("PM_FIRST_FIRST", 1);
        Preferences.SetInt("PM_FIRST_SESSION", 1);
        var road = make(pictureFolder);
        road.Prepare();
        var o = new SceneObject("OnlineRoad");
        o.KeepAcrossScenes();
        return (OnlineRoad)o.AddComponent(road);
    }

    /// <summary>What the player's save holds before the game starts (preferences only); nothing by default.</summary>
    protected virtual void Prepare()
    {
    }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Step("privacy window");
        yield return Until(() => PrivacyPolicyWindow.IsOpen || MenuShown(), "neither the privacy window nor the main menu opened");
        if (PrivacyPolicyWindow.IsOpen)
            yield return Press(PrivacyPolicyWindow.AcceptButtonName);
        yield return Step("online");
        yield return Until(() => MenuShown() && PluginManager.IsPluginManagerReady && Reachability.IsReachable
            && PMCrossPromoMechanism.Instance is { IsPackagedCampaign: false, Campaigns.Count: > 0 }, "the game did not come online with the network's campaign");
        if (Passed is not null)
            yield break;
        yield return Walk();
        if (Passed is not null)
            yield break;
        step = "done";
        Passed = true;
        Log.Info($"Road {RoadName} passed: {string.Join("; ", Proved)}.");
    }

    /// <summary>The road itself, from the main menu online; it ends early once <see cref="ScriptedRoute.Passed"/> is set.</summary>
    protected abstract IEnumerator Walk();

    protected IEnumerator Step(string name)
    {
        step = name;
        yield break;
    }

    protected IEnumerator Shot(string name) => Picture(RoadName + "-" + name + ".png");

    /// <summary>From the main menu: PLAY, the mode's tab when it is not the career, and the level's button, until the level waits for the player.</summary>
    protected IEnumerator EnterFromMenu(GameMode mode, string level)
    {
        yield return Until(MenuShown, "the main menu was not open");
        yield return Press(MenuScene.PlayButtonName);
        yield return Until(() => WindowOpen(LevelSelection.MenuName), "the level list did not open");
        if (mode != GameMode.Template)
            yield return Press("Mode" + mode);
        yield return Press(level);
        yield return UntilLevel(mode, level);
    }

    protected IEnumerator UntilLevel(GameMode mode, string level) =>
        Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: not null }
            && GameSettings.Instance.LoadedLevelSettings.LevelName == level && GameSettings.Instance.LoadedLevelSettings.GameMode == mode, $"{level} of {mode} did not load");

    /// <summary>Drives the level's car into its bay and waits for the end screen with its stars counted.</summary>
    protected IEnumerator Park()
    {
        var session = GameManager.Instance!;
        if (SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement() is not { } bay)
        {
            Fail($"{GameSettings.Instance.LoadedLevelSettings.LevelName} has no parking bay");
            yield break;
        }
        var pilot = Autopilot(session.Vehicle!.Transform, bay.Transform);
        yield return Until(() => session.GameState == GameState.EndGameScreen, $"the car was not parked (autopilot {pilot.Phase}, {pilot.Remaining:0.0} m left)");
        if (Passed is not null)
            yield break;
        var stars = session.Score?.StarCount ?? 0;
        yield return Until(() => EndScreen.Instance is { IsEndAnimationPlaying: false } screen && screen.StarsPlayed >= stars, "the end screen did not show its stars");
    }

    /// <summary>Drives the level's car <paramref name="metres"/> straight ahead and holds it there; play begins with the first throttle.</summary>
    protected IEnumerator DriveAhead(float metres)
    {
        var session = GameManager.Instance!;
        var car = session.Vehicle!.Transform;
        var marker = new SceneObject("RoadMarker").Transform;
        marker.SetPositionAndRotation(car.Position + car.Forward * metres, car.Rotation);
        Autopilot(car, marker);
        yield return Until(() => session.IsGameStarted, "the level did not start");
    }

    // One driver at a time: one left from an earlier level would keep the input hub.
    private static ParkingAutopilot Autopilot(Transform car, Transform target)
    {
        foreach (var earlier in SceneObject.FindAll<ParkingAutopilot>().ToArray())
            SceneObject.Destroy(earlier);
        return ParkingAutopilot.Attach(car, target);
    }

    protected static int Coins => PickupCoinManager.Wallet?.CurrencyCount ?? 0;

    /// <summary>
    /// Waits for a video of <paramref name="kind"/>, pictures it mid-way as "STEP.png" and watches
    /// it to its end: a cross-promotion video on the desktop's player, closed with its close button
    /// once it has played, or, where the video sequence hands the turn to it, the built-in test
    /// video, which ends by itself.
    /// </summary>
    protected IEnumerator WatchVideo(string picture, CPVideoType kind)
    {
        var player = DesktopVideoPlayer.Instance;
        if (player is null)
        {
            Fail("the desktop has no video player");
            yield break;
        }
        TestVideoBoard? board = null;
        yield return Until(() => player.Showing is { } s && s.Kind == kind && player.Playback is not null
            || (kind == CPVideoType.video && (board = SceneObject.FindFirst<TestVideoBoard>()) is { Card: not null }), $"no {kind} video played");
        if (Passed is not null)
            yield break;
        if (player.Showing is null && board is not null)
        {
            yield return Wait.RealSeconds(1.5f);
            yield return Shot(picture);
            yield return Until(() => board.Card is null, "the test video did not end");
            Proved.Add("the test video watched (the sequence's turn)");
            yield break;
        }
        var source = player.Showing!.Source;
        yield return Until(() => player.Elapsed >= 1.5f, "the video did not run on");
        yield return Shot(picture);
        yield return Until(() => player.Ended, "the video did not play to its end");
        if (Passed is not null)
            yield break;
        // Without a window (a headless run) there is no screen to click: the viewer's close is the player's own.
        if (GuiModule.Current is null)
            player.Close();
        else
            yield return ClickGui(player.CloseButtonArea, "the close button");
        yield return Until(() => player.Showing is null, "the close button did not close the video");
        Proved.Add($"{kind} video {WebAddress.ForLog(source)} watched and closed");
    }

    /// <summary>A click in the middle of <paramref name="area"/> through the immediate-mode GUI's input, as the mouse would.</summary>
    protected IEnumerator ClickGui(Rect area, string what)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            Fail($"{what} did not show");
            yield break;
        }
        yield return guiClicks.Click(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f));
    }
}
