using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.Wiring;

/// <summary>
/// Everything built is in the game: boots the real game headless on a fresh data folder and
/// tours it as a player would (start-up into the first level, the pause menu, parking, the end
/// screen, the menu with its windows, every level of the career, of free drive, of the drift lots and of the motorbikes, a time-out
/// with its offers, the end zone with its rewind, the congratulation after the last level), counting every component type the scenes create. Any
/// component type of the game, the plug-in manager or the service framework that never appears
/// fails the test by name, unless it is on <see cref="NotInTheGame"/> with its reason. A base
/// class counts as present when one of its subclasses appears, since its code then runs.
/// </summary>
/// <remarks>
/// A new component is done only when this test finds it in the game: put it where it belongs
/// (a scene, a template, a level, a window) rather than on the list below.
/// </remarks>
public sealed class GameWiringTests(ITestOutputHelper output)
{
    /// <summary>
    /// The only component types allowed to stay out of the game, in groups that share one reason.
    /// Keep it short and honest: a component with a place in the game does not go here.
    /// </summary>
    private static readonly (string[] Types, string Reason)[] NotInTheGame =
    [
        (["Curbside.PluginManager.Platform.AndroidPauseCollector", "Curbside.PluginManager.Platform.IOSPauseCollector", "Curbside.PluginManager.Platform.RoutineHelper"],
            "the device platforms' native plug-in parts (their pause collectors and the routine holder of their native managers); the desktop platform has none"),
        (["Curbside.PluginManager.Platform.Android.AndroidPluginManager", "Curbside.PluginManager.Platform.Android.AndroidUtilitiesManager",
          "Curbside.PluginManager.Platform.Android.CravelAndroidNative", "Curbside.PluginManager.Platform.PMNativeUtils",
          "Curbside.PluginManager.CrossPromo.DiscoverApps"],
            "the mobile back-end and its Java bridges (the utilities and sharing bridges, the native facts' message target, the installed-apps discovery plug-in); the desktop runs the editor back-end, the tests run these on a simulated phone"),
        (["Curbside.PluginManager.Providers.TaplighProvider", "Curbside.PluginManager.Providers.Tapligh.TaplighAndroidBinding", "Curbside.PluginManager.Providers.Tapligh.TaplighEditorBinding",
          "Curbside.PluginManager.Providers.AndroidMdotMProvider", "Curbside.PluginManager.Providers.MdotMManager", "Curbside.PluginManager.Providers.AndroidLeadboltProvider",
          "Curbside.PluginManager.Providers.AppTrackerAndroid", "Curbside.PluginManager.Providers.AndroidAdbuddizProvider", "Curbside.PluginManager.Providers.AdBuddizListener",
          "Curbside.PluginManager.Providers.AndroidEverbadgeProvider", "Curbside.PluginManager.Providers.IOSPMWKTagsProvider", "Curbside.PluginManager.Providers.WebTags.PMWKTagsManager"],
            "the phone's ad networks, the more-games page and the web-tag ads, with their SDK objects and bindings; they start only when a remote configuration names them, and the desktop's network is the simulated mediation network"),
        (["Curbside.PluginManager.PlayerServices.Notifications.NotificationWithQuotes", "Curbside.PluginManager.PlayerServices.Push.PushNotificationsIOS", "Curbside.PluginManager.PlayerServices.Push.IOSPushProvider"],
            "the phone platforms' notification entry points: the receiver of their push plug-in with its provider, and the weekly series of notification quotes that their native side schedules; the desktop has no push service and nothing asks for a series"),
        (["Curbside.Game.UI.OpenURLCommand", "Curbside.PluginManager.Providers.AndroidLinkPopupProvider"],
            "links out of the game to web addresses (also the link pop-up ad, which promotes an address); the desktop game has no website to send a player to"),
        (["Curbside.Game.Vehicles.Placement.MovementHelper", "Curbside.Game.Vehicles.Placement.ColliderMovementHelper", "Curbside.Game.Vehicles.Placement.ColliderSphereMovementHelper",
          "Curbside.Game.Vehicles.Placement.ChildColliderMovementHelper", "Curbside.Game.Vehicles.Placement.ChildRendererMovementHelper", "Curbside.Game.Vehicles.Placement.FixedHeightMovementHelper"],
            "level-design aids that snap placed objects to a grid and to the road while a level is authored; nothing moves them in play"),
        (["Curbside.Game.Data.MeshSerializer", "Curbside.Game.Vehicles.Setup.SetupDataAsset"],
            "authoring tools: writing meshes to files, copying car set-ups to and from data assets"),
        (["Curbside.Game.Data.TransformValueTest", "Curbside.Game.UI.InGameButton", "Curbside.Game.UI.CalculateBoundsUpdate"],
            "diagnostics that only log or keep a value (a placement round trip, a pointer-down, a bounds snapshot) and change nothing a player sees"),
        (["Curbside.Game.Data.BuildVersionGUI"],
            "the build label of development builds, switched on by the build type or the display-build-info parameter; a release build shows none"),
        (["Curbside.Game.Vehicles.Controllers.AxisCarController"],
            "the car kit's raw-axis input: the game's cars drive from the input hub"),
        (["Curbside.Game.UI.ShowElementInReview"],
            "elements that follow the store review: the links to other apps they show or hide; the desktop game has none (see the store page and web links above)"),
        (["Curbside.Game.UI.ShowElementWithGameCenterAvailable"],
            "shows the menu's leaderboard buttons while the games service has leaderboards; the commands that open the leaderboards are not built yet"),
        (["Curbside.Game.UI.AnchorToOtherObject"],
            "nothing reads its anchor: how an anchor is used is left open"),
        (["Curbside.Game.Levels.LoadLevelAdditiveTrigger", "Curbside.Game.Levels.ScenerySegmentConnectorElement", "Curbside.Game.UI.LoadMenuAdditive"],
            "sceneries made of segments that load as the car drives on, and a menu that adds the game scene below itself; both sceneries are single scenes and the menu loads alone"),
        (["Curbside.Game.Progression.Results.StarsVisualization"],
            "the end screen's medal look, the alternative to the star row it shows"),
        (["Curbside.Game.LevelObjects.Waypoints.FrameVisualSquare"],
            "a part whose only user is not built yet: the boat levels' buoy marker"),
        (["Curbside.Game.Ghosts.GhostTrigger"],
            "a zone that starts a ghost level's ghost; the game's ghosts start with play (which makes the ghost manager ignore triggers and delays), and a ghost replays on the level clock, so a late start would only jump it ahead"),
        (["Curbside.Game.Vehicles.SideScroller.SideScrollerController", "Curbside.Game.Vehicles.SideScroller.SideScrollerCamera"],
            "the floating stick's walking sample, a scene of its own opened by its test screen (--scene sidescroller-test); no part of the game refers to it"),
        (["Curbside.Game.Controls.JoystickController"],
            "the helicopter's cyclic stick, whose only user is not built yet; the aeroplane flies with its own stick"),
        (["Curbside.PluginManager.GUI.BoundsObjectPMGUI", "Curbside.PluginManager.GUI.MenuElementPMGUI", "Curbside.PluginManager.GUI.MenuWindowPMGUI",
          "Curbside.PluginManager.GUI.SlideListPMGUI", "Curbside.PluginManager.GUI.ListElementPMGUI", "Curbside.PluginManager.GUI.SlideListElementHiderPMGUI",
          "Curbside.PluginManager.GUI.ListManagerPMGUI", "Curbside.PluginManager.GUI.GridListManagerPMGUI", "Curbside.PluginManager.GUI.ListClippingPMGUI",
          "Curbside.PluginManager.GUI.DrawingAidsPMGUI", "Curbside.PluginManager.GUI.MeshMaster"],
            "the plug-in manager's GUI toolkit's windows, paging and bounded slide lists, grid pages, clipped lists, outlines and mesh aid: the plug-in manager's own screens in the game are the more-games window (which places its icons with the toolkit's grid) and single overlays that answer their keys themselves, so the rest is shown by the developer run's toolkit demo (--dev, F11, \"LOAD PM Toolkit Demo\")"),
        (["Curbside.PluginManager.CrossPromo.EditorPopupWithIcon"],
            "the desktop's pop-up with an app icon: no part of the plug-in manager or the game asks for such a pop-up, so the interface and this implementation are the whole of it"),
        (["Curbside.PluginManager.Platform.ResourceCache.PMResourcesManager"],
            "the plug-in manager's simpler in-memory texture store beside the cache of downloaded pictures; no part of the plug-in manager or the game asks it for a texture"),
        (["Curbside.Game.Vehicles.Placement.VehiclePlacement"],
            "the older strip-outline builder of the parking target; the bays use its successor, VehicleVisualPlacement"),
        (["Curbside.Game.DevTools.DeveloperOverlay", "Curbside.Game.DevTools.DebugMode", "Curbside.Game.DevTools.GUITimeScale",
          "Curbside.Game.DevTools.GUIUnlockAll", "Curbside.Game.Vehicles.CarPhysics.SettingsMenu", "Curbside.PluginManager.Platform.PadController",
          "Curbside.Game.DevTools.GUICameraFarClipPlane", "Curbside.Game.Cameras.FlyThrough", "Curbside.Game.DevTools.BikeInputSwitch",
          "Curbside.Game.DevTools.DestroyOnNotDebug", "Curbside.Game.DevTools.StandaloneBuildShortcuts",
          "Curbside.Game.DevTools.OnGUIWindow", "Curbside.Game.DevTools.OnGUISelectionWindow", "Curbside.Game.DevTools.WWWLoadingWindow", "Curbside.Game.DevTools.OnGUIWindowManager",
          "Curbside.Game.DevTools.GUIDebugLabel", "Curbside.Game.DevTools.GUIDisplayLevelSettings", "Curbside.Game.DevTools.GUIObjectEnabler", "Curbside.Game.DevTools.GUISetShaders",
          "Curbside.Game.DevTools.GarageUpgradesTest", "Curbside.Game.DevTools.LoadSceneGUI", "Curbside.Game.DevTools.MenuButtonDemo", "Curbside.Game.DevTools.DevVehicleProbes",
          "Curbside.Game.DevTools.ShowVelocity", "Curbside.Game.DevTools.FontLightmapDebug", "Curbside.Game.DevTools.MeshSizeDisplay", "Curbside.Game.DevTools.ExposeRendererBounds",
          "Curbside.Game.DevTools.ShowMeshColors", "Curbside.Game.DevTools.DrawBounds", "Curbside.Game.DevTools.FrameTest", "Curbside.Game.Performance.ExposeLightmapIndex",
          "Curbside.Game.Cameras.CameraQualitySettings"],
            "developer tools reached by their own switch: the app's --dev run carries them (the debug panel and its F10 overlay, the time-scale field, the unlock-all button, the car set-up window, the game-pad reader with its F7 read-out, the chase camera's far-plane field, the free-flying view of F8, the motorbike's input kits on F6, and the F11 tools page: its debug windows and small tools, the engine demo's menu button and its phone frame rate, and the read-outs on the player's car)"),
    ];

    [Fact]
    [ExpectedSeconds(100)]
    public void EveryComponentTypeIsCreatedByTheRealGame()
    {
        var data = Directory.CreateTempSubdirectory("curbside-wiring-").FullName;
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            using var census = new ComponentCensus(host.Runtime);
            var tour = new WiringTour(host, census);
            GameBoot.Start(level: null);
            Tour(tour);

            var allowed = NotInTheGame.SelectMany(e => e.Types).ToHashSet(StringComparer.Ordinal);
            var all = ComponentCensus.AllComponentTypes();
            var missing = all.Where(t => !census.Appeared(t) && !allowed.Contains(t.FullName!)).Select(t => t.FullName!).ToList();
            var listedButPresent = allowed.Where(name => census.Seen.Any(t => t.FullName == name)).ToList();
            var listedButUnknown = allowed.Where(name => all.All(t => t.FullName != name)).ToList();
            output.WriteLine($"{census.Seen.Count} component types seen; tour: {string.Join(" → ", tour.Steps)}");
            Assert.True(missing.Count == 0, $"{missing.Count} component types are never created by the game:\n  " + string.Join("\n  ", missing));
            Assert.True(listedButPresent.Count == 0, "on the allow-list but in the game (take them off): " + string.Join(", ", listedButPresent));
            Assert.True(listedButUnknown.Count == 0, "on the allow-list but no component type of that name: " + string.Join(", ", listedButUnknown));
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    private static void Tour(WiringTour tour)
    {
        // A first launch asks for the privacy answers first, then goes from "loading" straight
        // into the first level, behind the start lights.
        // The consent service asks from a pool task: on a busy machine that takes longer than a frame budget.
        tour.UntilInRealTime("the privacy window", () => PrivacyPolicyWindow.IsOpen, TimeSpan.FromSeconds(60));
        tour.Tap(PrivacyPolicyWindow.AcceptButtonName);
        tour.WaitForLevel("level01");
        tour.WaitForStartLights();
        tour.LookThroughEveryView();
        tour.PauseAndResume();
        tour.ChangeTheSteeringFromThePause();
        tour.ParkAndFinish();
        tour.Frames(240);
        tour.ShareFromTheEndScreen();

        // The next mission; there its time runs out and the continue offers are asked for.
        tour.Tap(EndScreenWindow.NextButtonName);
        tour.WaitForLevel("level02");
        tour.WaitForStartLights();
        tour.RunOutOfTime();
        tour.Tap("Retry button");
        tour.WaitForLevel("level02");
        tour.WaitForStartLights();
        tour.KnockOffAMirror();
        tour.DriveOutOfTheCityAndRewind();

        // The menu: options, the level list and a locked level's unlock window.
        tour.PauseAndLeave();
        tour.Until("the main menu", () => GameBoot.MenuShown && WiringTour.MenuIdle);
        tour.OpenAndCloseTheLogConsole();
        tour.Tap(MenuScene.OptionsButtonName);
        tour.WaitForMenu(OptionsWindow.MenuName);
        tour.Tap("Louder");
        tour.OpenAndCancelTheRewardCodePrompt();
        tour.Tap(OptionsWindow.MenuName + "CloseButton");
        tour.VisitTheGarage();
        // The rest is played on the easier difficulty, whose cars have the slide assistance.
        tour.Tap("Difficulty" + GameDifficulty.Kids);
        tour.Tap(MenuScene.PlayButtonName);
        tour.WaitForMenu(LevelSelection.MenuName);
        tour.PressAndCancelAPromotionIcon();
        tour.OpenAndCloseTheMoreGames();
        tour.TapFirstLockedLevel();
        tour.WaitForMenu(VideoOfferWindows.UnlockLevelMenuName);
        tour.Tap(VideoOfferWindows.UnlockLevelMenuName + "CloseButton");

        // Every other mission of the career; the last one finished leads on into free drive.
        WiringTour.OnAFastDevice();
        var levels = LevelDataManager.Instance.GetLevelList(GameMode.Template);
        foreach (var level in levels.Skip(2).SkipLast(1))
        {
            tour.EnterLevel(GameMode.Template, level);
            tour.Frames(30);
        }
        tour.EnterLevel(GameMode.Template, levels[^1]);
        tour.WaitForStartLights();
        tour.SetDownThroughTheCourseToTheFinish();
        tour.Frames(240);
        tour.Tap(EndScreenWindow.NextButtonName);

        // Free drive: each level is won by reaching a place; after the last one, the congratulation.
        var freeDrive = LevelDataManager.Instance.GetLevelList(GameMode.Sandbox);
        foreach (var level in freeDrive)
        {
            if (level != freeDrive[0])
                tour.EnterLevel(GameMode.Sandbox, level);
            tour.WaitForLevel(level);
            tour.WaitForStartLights();
            tour.SetDownThroughTheCourseToTheFinish();
        }
        // Then the drift lots and the motorbike levels: NEXT after a mode's last level leads on to
        // the next mode.
        foreach (var mode in new[] { GameMode.Drift, GameMode.Motorbike })
        {
            PlayEvery(tour, mode, _ =>
            {
                tour.WaitForStartLights();
                tour.SetDownThroughTheCourseToTheFinish();
            });
        }
        // Then the school-bus routes: the first and the last served stop by stop, the bus's
        // controls worked on the way.
        PlayFirstAndLast(tour, GameMode.Bus, () =>
        {
            tour.WaitForStartLights();
            tour.WorkTheBusControls();
            tour.ServeEveryBusStop();
        }, () =>
        {
            tour.WaitForStartLights();
            tour.ServeEveryBusStop();
        });
        // Then the helicopter levels, NEXT leading on to them: the pilot flies each to its pad,
        // working the sticks on the first.
        PlayEvery(tour, GameMode.Helicopter, first =>
        {
            if (first)
                tour.WorkTheHelicopterSticks();
            tour.FlyToThePadAndSetDown();
        });
        // Then the spaceship levels: the pilot flies each through the arena's gates into its dock.
        PlayEvery(tour, GameMode.Spaceship, _ => tour.FlyTheGatesAndDock());
        // Then the boat levels: the skipper sails each past its buoys and moors in its berth.
        PlayEvery(tour, GameMode.Boat, _ => tour.SailTheBuoysAndMoor());
        // Then the trailer levels: the trailer pilot backs the first rig into its bay; the last,
        // the race start's, sets its bicycles down at the checkpoint and drives on into its bay.
        PlayFirstAndLast(tour, GameMode.Trailer, () =>
        {
            tour.WaitForStartLights();
            tour.BackTheTrailerIntoTheBay();
        }, () =>
        {
            tour.WaitForStartLights();
            Assert.Equal("trailer07", LevelDataManager.Instance.GetLevelList(GameMode.Trailer)[^1]);
            tour.SetTheBicyclesDownAndDriveIntoTheBay();
        });
        // The aeroplane levels last: the pilot flies the first, the jet's first and the last through
        // their rings onto the runway, working the flight controls on the way; finishing the last
        // congratulates.
        PlayFirstAndLast(tour, GameMode.Flight, () =>
        {
            tour.WorkTheFlightControls();
            tour.FlyTheCourseAndLand();
            // The jet's first level is flown through as well, down to its stop on the runway.
            tour.EnterLevel(GameMode.Flight, "flight03");
            tour.WaitForLevel("flight03");
            tour.FlyTheCourseAndLand();
        }, tour.FlyTheCourseAndLand);
        tour.WaitForMenu(EndScreen.CongratulationsMenu);
        tour.Tap(CongratulationsWindow.MenuButtonName);
        tour.Until("the main menu", () => GameBoot.MenuShown && WiringTour.MenuIdle);
    }

    // NEXT from the end screen into the mode's first level; every level is played (told whether it
    // is the first), the later ones entered from the level list.
    private static void PlayEvery(WiringTour tour, GameMode mode, Action<bool> play)
    {
        tour.Frames(240);
        tour.Tap(EndScreenWindow.NextButtonName);
        var levels = LevelDataManager.Instance.GetLevelList(mode);
        foreach (var level in levels)
        {
            if (level != levels[0])
                tour.EnterLevel(mode, level);
            tour.WaitForLevel(level);
            play(level == levels[0]);
        }
    }

    // NEXT from the end screen into the mode's first level, which is played; the middle ones are
    // only entered; the last is played too.
    private static void PlayFirstAndLast(WiringTour tour, GameMode mode, Action playFirst, Action playLast)
    {
        tour.Frames(240);
        tour.Tap(EndScreenWindow.NextButtonName);
        var levels = LevelDataManager.Instance.GetLevelList(mode);
        tour.WaitForLevel(levels[0]);
        playFirst();
        foreach (var level in levels.Skip(1).SkipLast(1))
        {
            tour.EnterLevel(mode, level);
            tour.Frames(30);
        }
        tour.EnterLevel(mode, levels[^1]);
        tour.WaitForLevel(levels[^1]);
        playLast();
    }
}
