using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Upgrades;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.ActionCamera;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Cameras.Intro;
using Curbside.Game.Cameras.Zones;
using Curbside.Game.DevTools;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.LevelObjects.ModeSwitches;
using Curbside.Game.LevelObjects.Obstacles;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Results;
using Curbside.Game.Recording;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "game", loaded beside a scenery scene and "common": the car cameras (the chase
/// camera keeps walls out of its view), the session with its crash handling, time-rewind
/// recorder, end animation and level-type rules, the level-object managers, the skid marks, the
/// messages, the HUD (with the parking gauge, the arrow to the finish and the coin count), and the
/// windows: the pause menu, the rewind window, the end screen and the pop-ups over them (the
/// continue offers, skipping and unlocking a mission, the congratulation, the notices of a
/// video). The session loads the selected level as soon as the scene starts.
/// </summary>
/// <remarks>
/// Order matters: the end animation exists before the session (which links it when created), the
/// level type manager after it (it follows the session's level preloads), and the HUD is built
/// after the session so its star bar hears the level loads.
/// </remarks>
public static class GameScene
{
    public const string FinishMarkerName = "FinishMarker";

    public const string Name = "game";
    public const string CoinsName = "CollectedCoins";
    public const string KeyCardName = "KeyCard";
    public const string PointsFoundName = "PointsFound";

    public static void Build(Scene scene)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        var chase = BuildCameras(gui);
        BuildEndAnimation(gui, chase);
        new SceneObject("GameManager").AddComponent<GameManager>();
        GamePerformance.AdaptGameScene();
        // After the session, whose level loads it follows; a restart of the same level skips the flight.
        new SceneObject("IntroCameraAnimations").AddComponent(new IntroCameraAnimations { DisableIntroAfterRestart = true });
        new SceneObject("LevelTypeManager").AddComponent(LevelTypeRules.CreateManager());
        new SceneObject("CrashHandling").AddComponent<CrashHandling>();
        new SceneObject("SettingsLoader").AddComponent<SettingsLoader>();
        new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        BuildGhosts();
        // Night races are driven under the street lamps.
        new SceneObject("NightLighting").AddComponent<NightLighting>();
        var managers = new SceneObject("LevelObjectManagers");
        managers.AddComponent<WaypointManager>();
        managers.AddComponent<MineManager>();
        managers.AddComponent<PickupManager>();
        managers.AddComponent<PointsOfInterestManager>();
        managers.AddComponent<LevelObjects.CheckpointScenery.CheckpointObjectsManager>();
        GuideArrowModel.CreatePointsGuide();
        // The in-level hint box's settings; no hint box shows in a level yet.
        managers.AddComponent<Progression.Hints.HintsManager>();
        BuildSkidmarks();
        BuildMessages(gui);

        var atlas = HudArt.Atlas;
        var hud = GameHud.Create(gui, atlas);
        BuildHudParts(hud, gui, atlas);
        BuildWindows(new WindowKit(gui, atlas, WindowBands.Windows, new SceneDimming(gui)), FindChild(hud.Transform, GameHud.TouchControlsName)?.SceneObject);
        // In front of the end screen, along the bottom edge; the ad manager shows one at times.
        PromotionBanners.Build(gui, atlas);
        var keys = new SceneObject("GameKeys");
        keys.AddComponent<GameKeys>();
        keys.AddComponent<GearSelector>();
    }

    private static void BuildWindows(WindowKit kit, SceneObject? touchControls)
    {
        PauseMenuWindow.Create(kit, touchControls, OptionsWindow.MenuName);
        // After the recorder, which its controller and time bar follow.
        RewindWindow.Create(kit.Kit.Layer, kit.Kit.Atlas);
        // The end screen sizes itself to the screen while it is built.
        new SceneObject("EndScreenBuilder").AddComponent(new BuildWhenGuiCameraExists { Build = () => EndScreenWindow.Create(kit) });
        var popups = kit.InBand(WindowBands.Popups);
        // The options over the pause menu: a steering choice shows on the HUD at once. Opened by
        // their key straight over the running level, they pause it themselves.
        OptionsWindow.Create(popups).SceneObject.AddComponent<GameplayPausingMenu>();
        ContinueOfferWindows.Build(popups);
        CongratulationsWindow.Build(popups);
        TutorialWindows.Build(popups);
        VideoOfferWindows.BuildUnlockLevel(popups);
        VideoOfferWindows.BuildSkipLevel(popups);
        VideoOfferWindows.BuildNotices(popups);
        // Free drive's video break, every few minutes of play when a video is there.
        AutoAdPopupWindow.Build(popups);
        CurrencyMenuWindows.BuildEndScreen(popups);
        CongratulationsWindow.BuildCurrencyPurchase(popups);
        RatePopupWindow.Build(popups);
        StoryWindows.Create(kit);
    }

    /// <summary>Rates (1/s) of the game's chase camera: its rotation and its look point follow the car this fast.</summary>
    public const float ChaseRotationDampening = 6f;
    public const float ChaseTargetDampening = 8f;

    private static CarCameras BuildCameras(int gui)
    {
        var world = ~((1 << gui) | (1 << Layers.NameToLayer(GameLayers.GuiInvisible)) | (1 << Layers.NameToLayer(GameLayers.GpsRoute)) | (1 << Layers.NameToLayer(GameLayers.MapPointer)));
        var chase = CameraRigs.CreateChaseCamera();
        // Parking asks for a camera that keeps up with the car through a turn: at the rig's own
        // rates the view trails a turning car by several degrees and a metre of look point.
        chase.RotationDampening = ChaseRotationDampening;
        chase.TargetPositionDampening = ChaseTargetDampening;
        chase.Camera!.Clear = CameraClear.Skybox;
        chase.Camera.CullingMask = world;
        CameraRigs.AddObstaclesCheck(chase, GameLayers.CameraBlockingMask());
        CameraZones.AddCameraCollider(chase);
        var cabin = CameraRigs.CreateCabinCamera();
        foreach (var camera in cabin.SceneObject.GetComponentsInChildren<Camera>(includeInactive: true).Append(cabin.ParkingView!.GetComponent<Camera>()!))
        {
            camera.CullingMask = world;
            camera.Clear = CameraClear.Skybox;
        }
        if (DeveloperMode.IsOn)
            chase.Camera.SceneObject.AddComponent(new GUICameraFarClipPlane { Position = DeveloperMode.FarClipFieldPosition });
        GamePerformance.AdaptSceneryCamera(chase.Camera);
        GamePerformance.FollowFrameRate(chase.Camera);
        GamePerformance.AdaptMirrors(cabin);
        GamePerformance.AdaptParkingView(cabin.ParkingView!.GetComponent<Camera>()!);
        GamePerformance.AdaptCameraShake(chase.SceneObject);
        // Levels with action-camera boxes cut to it beside the course.
        var action = ActionCameraTemplates.CreateCamera(world).GetComponent<Camera>()!;
        GamePerformance.AdaptSceneryCamera(action);
        // The HUD's mirror button flips every view the player drives by, not the rear-view mirrors.
        foreach (var view in new[] { chase.Camera, cabin.CabCam!.SceneObject.GetComponent<Camera>()!, action })
            view.SceneObject.AddComponent<InvertCamera>();
        return chase;
    }

    // Every run is recorded; the best of a level is saved and replayed as a ghost on the next
    // attempt while the player's ghost option is on. Ghost levels play their packaged ghost.
    private static void BuildGhosts()
    {
        var ghosts = new SceneObject("GhostManager");
        ghosts.AddComponent(new Ghosts.GhostManager { recordOnStart = true, playOnStart = true, saveOnGameFinish = true, showSavedGhost = true });
        // Uploads go nowhere unless an address is configured; the level flow saves without uploading.
        ghosts.AddComponent<Ghosts.ServerConnect>();
    }

    // A screen-wide catcher of the tap that skips the animation; the animation switches it on only while it plays.
    private static void BuildEndAnimation(int gui, CarCameras chase)
    {
        var o = new SceneObject("EndGameAnimation") { Layer = gui };
        o.Transform.Position = new Vector3(0f, 0f, WindowBands.TapCatcherDepth);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(4000f, 900f, 1f);
        o.AddComponent<ObserverCollider>();
        o.AddComponent(new EndGameAnimation { carCamera = chase });
    }

    // One mark mesh for every car of the scene, at the origin as its world-space sections need.
    private static void BuildSkidmarks()
    {
        var o = new SceneObject("Skidmarks");
        o.AddComponent<ResetTransformAtStart>();
        o.AddComponent(new MeshRenderer { SharedMaterial = new Material(Shader.VertexColor, "Skid marks") { Color = new Color(0.06f, 0.06f, 0.07f, 0.75f) }, CastShadows = false, ReceiveShadows = false });
        o.AddComponent<Skidmarks>();
    }

    private static void BuildMessages(int gui)
    {
        var template = new SceneObject("MessageLabel") { Layer = gui };
        var font = template.AddComponent<SpriteFont>();
        font.Scale = new Vector2(0.6f);
        font.Anchor = TextAnchor.MiddleCenter;
        font.Alignment = TextAlignment.Center;
        font.Outline = true;
        font.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        font.TextColor = HudPalette.Text;
        font.SortingOrder = 15;
        template.AddComponent<Label>();
        var label = template.AddComponent<MessageLabel>();
        template.SetActive(false);
        var messages = new SceneObject("Messages") { Layer = gui };
        messages.AddComponent(new MessageDisplayManager { Label = label });
        messages.AddComponent<MessageManager>();

        var countdown = new SceneObject("CheckPointCounter");
        var text = countdown.AddComponent<ScreenText>();
        text.FontSize = 56;
        text.PixelPosition = new Vector2(Screen.Width / 2f - 28f, Screen.Height * 0.3f);
        text.Enabled = false;
        countdown.AddComponent<CheckPointCounter>();
    }

    private static void BuildHudParts(SceneObject hud, int gui, SpriteAtlas atlas)
    {
        var slot = FindChild(hud.Transform, GameHud.PrecisionSlotName);
        // The gauge's bar runs 300 units from its left end, centred in the slot with its caption above.
        var gauge = ParkingIndicatorHud.Create(slot ?? hud.Transform, new Vector3(-ParkingIndicatorHud.BarWidth / 2f, -12f, 0f), gui);
        // The precision gauge means something in parking levels only: other types hide it for the end animation.
        gauge.SceneObject.AddComponent(new ShowElementOnLevelType { levelType = LevelType.Normal, stateWithType = true });
        // Delivery levels show the vehicle's speed against the drop-off limit in the same place.
        ParkingIndicatorHud.CreateDeliveryGauge(slot ?? hud.Transform, new Vector3(-ParkingIndicatorHud.BarWidth / 2f, -12f, 0f), gui);

        // The arrow to the finish stands in front of the windscreen in the cabin view: hidden there.
        var arrow = TargetDirectionHud.Create(hud.Transform, new Vector3(0f, 120f, 0f), gui, null, null);
        arrow.SceneObject.AddComponent<HideElementInCabin>();
        // Free drive and the drift lot are found by their gates, not pointed at.
        arrow.SceneObject.AddComponent(new ToggleObjectInSandboxMode { ActiveInSandbox = false });
        var kit = new HudKit(atlas, gui);
        // Follow levels show the distance to the followed car in the same place; others never show it.
        FollowIndicatorHud.Create(kit, slot ?? hud.Transform, new Vector3(-ParkingIndicatorHud.BarWidth / 2f, -12f, 0f), hud);
        new SceneObject("FinishTargetLink").AddComponent(new FinishTargetLink { Arrow = arrow, Markers = FinishMarker(kit, hud) });

        var coins = kit.Node(CoinsName, hud, default);
        coins.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = new Vector2(150f, 52f), Margin = new Vector2(24f, 100f) });
        kit.Panel(coins, "Back", new Vector2(150f, 52f), HudPalette.Panel);
        kit.Text(coins, "Caption", "COINS", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-60f, 0f));
        var count = kit.Text(coins, "Count", "0", 30f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(58f, 0f));
        // The count ticks up with a beat as coins come in.
        count.SceneObject.AddComponent(new DisplayItemCount { Label = count });
        coins.AddComponent(new CollectedCoinsDisplay { DisplayCount = count.SpriteFont });
        PointsFound(kit, hud);
        var card = KeyCard(kit, hud);
        // Beside the town's minimap the bus's comfort block takes the card's place: the card gives way.
        if (hud.GetComponent<ShowWithComfortPoints>() is { } comfort)
            comfort.GivesWayBesideMap = card;
    }

    // Search levels: the points of interest found of all, under the coins; hidden in levels without points.
    private static void PointsFound(HudKit kit, SceneObject hud)
    {
        var size = new Vector2(150f, 52f);
        var node = kit.Node(PointsFoundName, hud, default);
        node.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = size, Margin = new Vector2(24f, 160f) });
        var content = kit.Node("Content", node, default);
        kit.Panel(content, "Back", size, HudPalette.Panel);
        kit.Text(content, "Caption", "FOUND", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-60f, 0f));
        var count = kit.Text(content, "Count", "0 / 0", 26f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(58f, 0f));
        node.AddComponent(new PointsOfInterestDisplay { Count = count.SpriteFont, Content = content });
        node.AddComponent<DisableOnPointOfInterestZero>();
    }

    // The desktop keys: the vehicle's own driving keys over the ones beside them, below the level's
    // title and the briefing bubble that opens under it, for the first attempt (clear of the
    // controls on either hand and of the panels the modes add on the right: drift points, the
    // minimap); a restart shows the player knows the way round, and the card goes.
    private static SceneObject KeyCard(HudKit kit, SceneObject hud)
    {
        (string Key, string Action)[] keys = [("C", "CAMERA"), ("O", "OPTIONS"), ("ESC", "PAUSE")];
        var size = new Vector2(340f, 82f);
        var card = kit.Node(KeyCardName, hud, default);
        // In a short window it stands beside the briefing, under the camera views' row.
        card.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopLeft, Size = size, Margin = new Vector2(112f, 204f), ShortMargin = new Vector2(280f, 188f), NarrowMargin = new Vector2(112f, 276f) });
        kit.Panel(card, "Back", size, HudPalette.Panel);
        var driving = kit.Text(card, "DrivingKeys", "", 13f, HudPalette.Text, position: new Vector2(0f, 13f));
        driving.SpriteFont!.MultiLine = true;
        HudKit.Fit(driving, size.X - 20f);
        card.AddComponent(new DrivingKeysLabel { Label = driving });
        for (var i = 0; i < keys.Length; i++)
        {
            var wide = keys[i].Key.Length > 1;
            var x = -112f + i * 112f;
            kit.Panel(card, keys[i].Key + "Cap", new Vector2(wide ? 40f : 26f, 22f), HudPalette.AccentFace, order: 1, position: new Vector2(x - 30f, -24f));
            kit.Text(card, keys[i].Key + "Key", keys[i].Key, 13f, HudPalette.Text, position: new Vector2(x - 30f, -24f));
            kit.Text(card, keys[i].Key + "Action", keys[i].Action, 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(x - 12f + (wide ? 8f : 0f), -24f));
        }
        card.AddComponent<DestroyAfterGame>();
        return card;
    }

    // A "P" over the finish as the camera in use sees it; off screen it waits on the border, where
    // its tip turns towards the finish.
    private static TranslatePosition[] FinishMarker(HudKit kit, SceneObject hud)
    {
        var marker = kit.Node(FinishMarkerName, hud);
        // The "P" means a parking bay: the zones and gates of free drive and the drift lot are not one.
        marker.AddComponent(new DisableObjectInMode { GameMode = [GameMode.Sandbox, GameMode.Drift] });
        // Drawn under the HUD's panels: the world lies behind them.
        kit.Panel(marker, "Badge", new Vector2(46f, 46f), HudPalette.Accent, order: -4);
        kit.Text(marker, "Letter", "P", 32f, HudPalette.Text, order: -3);
        var pointer = kit.Node("Pointer", marker);
        var tip = kit.Icon(pointer, "Tip", HudIcons.Arrow, 30f, HudPalette.Accent, order: -4, position: new Vector2(0f, -38f));
        // The arrow's picture points left; the pointer's rest is pointing down.
        tip.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        TranslatePosition Track(SceneObject o, bool turns) => (TranslatePosition)o.AddComponent(new TranslatePosition
        {
            targetOffsetOutsideCam = new Vector3(0f, 2.6f, 0f),
            targetOffsetCabCam = new Vector3(0f, 1.6f, 0f),
            guiCamDepthOffset = 20f,
            clampToScreen = true,
            borderInset = 48f,
            isPointer = turns,
        });
        return [Track(marker, false), Track(pointer, true)];
    }

    private static Transform? FindChild(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (FindChild(child, name) is { } found)
                return found;
        }
        return null;
    }
}
