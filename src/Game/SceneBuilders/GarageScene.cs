using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Performance;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "garage", loaded beside the menu: a lit studio far from the menu's backdrop with the
/// player's cars, one at a time, on a turntable that turns by itself and under a sideways drag,
/// and the window "Garage" over it: the car's name and kind, arrows and a row of car chips to
/// step through them, the car's upgrades, and SELECT for a car the player has or BUY (through
/// the store's offer windows) for one not yet owned. The studio's camera is on only while the
/// window is, and the menu's backdrop ("Backgrounds") is off meanwhile.
/// </summary>
public static class GarageScene
{
    public const string Name = "garage";
    public const string NextButtonName = "GarageNext";
    public const string PreviousButtonName = "GaragePrevious";
    public const string SelectButtonName = "GarageSelect";
    public const string BuyButtonName = "GarageBuy";
    public const string UpgradeButtonName = "GarageUpgrade";
    public const string DowngradeButtonName = "GarageDowngrade";
    public const string BackButtonName = "GarageBack";
    public const string FreeRoamButtonName = "GarageFreeRoam";
    public const string MissionsButtonName = "GarageMissions";

    /// <summary>The mark under the chip of the car the player drives.</summary>
    public const string InUseName = "InUse";

    /// <summary>The studio's place, far outside every scenery, so its camera sees nothing else.</summary>
    public static readonly Vector3 StageOrigin = new(2400f, 0f, 2400f);

    /// <summary>The name of a chip that picks <paramref name="type"/>.</summary>
    public static string ChipName(VehicleType type) => "GarageChip" + type;

    private const float TurntableRadius = 3.4f;
    private const float TurntableHeight = 0.16f;

    public static void Build(Scene scene)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        var kit = new WindowKit(gui);
        var window = kit.Window(GarageManager.MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, pop: false);
        var ui = BuildWindow(kit, window);
        var manager = (GarageManager)new SceneObject("GarageManager").AddComponent(new GarageManager
        {
            switchCarNextButton = ui.Next,
            switchCarPreviousButton = ui.Previous,
            cyclicList = true,
        });
        var stage = new SceneObject("Garage stage");
        stage.Transform.Position = StageOrigin;
        BuildStudio(stage.Transform);
        BuildPromotionBillboard(stage.Transform);
        var platform = BuildTurntable(stage.Transform);
        var camera = BuildCamera(stage.Transform);
        // Drags anywhere over the stage's middle turn the platform.
        var drag = kit.Kit.Node("StageDrag", window.SceneObject, new Vector2(0f, 20f), 2f);
        kit.Kit.Touch(drag, new Vector2(760f, 330f));
        drag.AddComponent(new GarageRotation
        {
            rotableObject = RotableObjects.Platform,
            platformParent = platform,
            outsideCamera = camera,
            outsideCameraParent = camera.Transform.Parent,
            zoomCamera = true,
        });
        manager.SceneObject.Transform.SetParent(stage.Transform, false);
    }

    private sealed record WindowParts(Button Next, Button Previous);

    private static WindowParts BuildWindow(WindowKit kit, MenuWindow window)
    {
        var k = kit.Kit;
        var root = k.Node("Layout", window.SceneObject);
        root.AddComponent(new SetScaleOnAspect { Scale = 0.78f });

        var back = kit.Button(root, BackButtonName, "BACK", new Vector2(-440f, 304f), HudIcons.Home, width: 190f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        // The car the missions are driven with, whichever car is on show.
        var chosen = k.Node("ChosenCar", root, new Vector2(-440f, 258f));
        k.Text(chosen, "Caption", "YOUR CAR", 12f, HudPalette.TextDim, position: new Vector2(0f, 9f));
        k.Text(chosen, "Name", "", 16f, HudPalette.Gold, position: new Vector2(0f, -9f)).SceneObject.AddComponent<SetGarageVehicleName>();
        StoreWindow.BuildBalance(k, root, new Vector2(440f, 304f), new Vector2(210f, 56f));

        k.Text(root, "Heading", "GARAGE", 18f, HudPalette.Accent, position: new Vector2(0f, 318f));
        BuildNameStrip(k, root, new Vector2(0f, 278f));
        var kind = k.Text(root, "CarKind", "", 18f, HudPalette.TextDim, position: new Vector2(0f, 240f));
        // How many of the car's levels in the mode chosen are passed, "3/7".
        var missions = k.Node("Missions", root, new Vector2(0f, 212f));
        var count = k.Text(missions, "Count", "", 18f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(-8f, 0f));
        k.Text(missions, "Caption", "LEVELS PASSED", 14f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(8f, 0f));
        var counter = (MissionCountForSpecifiedVehicle)missions.AddComponent(new MissionCountForSpecifiedVehicle { spriteText = count.SpriteFont });
        var dataRow = GarageDataRow.Build(k, root, new Vector2(0f, 170f));
        root.AddComponent(new GarageVehicleCaption { kindLabel = kind, missionCount = counter, infoPanel = dataRow });

        var next = k.PushButton(root, NextButtonName, new Vector2(420f, 20f), new Vector2(84f, 84f), HudIcons.Next);
        var previous = k.PushButton(root, PreviousButtonName, new Vector2(-420f, 20f), new Vector2(84f, 84f), HudIcons.Next);
        // The previous arrow is the next one turned round.
        foreach (var child in previous.SceneObject.Transform.Children)
        {
            if (child.SceneObject.Name != "Up" && child.SceneObject.Name != "Down")
                child.LocalScale = new Vector3(-child.LocalScale.X, child.LocalScale.Y, child.LocalScale.Z);
        }

        BuildChips(k, root, new Vector2(0f, -196f));
        BuildSelection(kit, root, new Vector2(0f, -282f));
        // The career missions of the car on show, to drive it in.
        var missionsButton = kit.Button(root, MissionsButtonName, "MISSIONS", new Vector2(-372f, -282f), HudIcons.Star, width: 240f);
        missionsButton.SceneObject.AddComponent(new OpenMenuCommand { MenuName = MissionsWindow.MenuName });
        BuildUpgrades(kit, root, new Vector2(-372f, -150f));
        BuildFreeRoam(kit, root, new Vector2(372f, -150f));
        BuildPalette(k, root, new Vector2(-70f, 190f));
        return new WindowParts(next, previous);
    }

    /// <summary>The strip of car names at the top of the garage, one name a page.</summary>
    public const string NameStripName = "CarNames";

    private static readonly Vector2 NameStripArea = new(560f, 56f);

    // The car's name, on a strip of every car's name one page apart: swiping it brings the next or
    // the previous car onto the turntable, and a car brought on otherwise (the arrows, a chip)
    // slides its name in.
    private static void BuildNameStrip(HudKit k, SceneObject root, Vector2 position)
    {
        var strip = k.Node(NameStripName, root, position, -1f);
        // The strip opens on the current car, not on its first page.
        var list = (SlideList)strip.AddComponent(new SlideList { matchColliderToVisibleArea = false, manuallySetFirstElement = true, createBlockingColliders = false });
        list.VisibleArea = NameStripArea;
        list.BoxCol.Size = new Vector3(NameStripArea, 1f);
        // A name drawn only while its page is in the strip's window.
        strip.AddComponent<ListElementClipping>();
        strip.AddComponent(new SlideListElementHider { hideOutsideAreaOnly = true });
        strip.AddComponent<CurrentGarageVehicleTypeOnSlideListElementChangeCommand>();
        strip.AddComponent<RefreshCurrentGarageVehicleOnSlideListWhenItWasChangedOutside>();
        var names = k.Node("Names", strip);
        var types = VehicleTemplates.Types;
        for (var i = 0; i < types.Length; i++)
        {
            // The list takes its pages in name order: the garage's order of the cars.
            var page = k.Node("Name" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), names);
            page.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(NameStripArea, 0f)) });
            page.AddComponent(new GarageVehicleTypeID { vehicleType = types[i] });
            k.Text(page, "Label", "", 44f, HudPalette.Text).SceneObject.AddComponent(new SetCarRealName { vehicle = types[i] });
        }
        names.AddComponent(new ListManager { list = list });
    }

    // A chip per car in its paint: a press brings that car onto the turntable. A bar under the chip
    // of the car last selected marks the one the player drives.
    private static void BuildChips(HudKit k, SceneObject root, Vector2 position)
    {
        var row = k.Node("Chips", root, position);
        var types = VehicleTemplates.Types;
        const float pitch = 44f;
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var chip = k.PushButton(row, ChipName(type), new Vector2((i - (types.Length - 1) / 2f) * pitch, 0f), new Vector2(38f, 38f), null);
            k.Panel(chip.SceneObject, "Paint", new Vector2(22f, 22f), (VehicleStyle.For(type)?.BodyColor ?? HudPalette.Text) with { A = 1f }, order: 2);
            chip.SceneObject.AddComponent(new SetGarageVehicleType { vehicleType = type });
            var inUse = k.Node(InUseName, chip.SceneObject, new Vector2(0f, -26f));
            k.AddPanel(inUse, new Vector2(26f, 4f), HudPalette.Gold, order: 3);
            inUse.AddComponent(new ShowElementWithVehicle { gameModeActive = type });
        }
    }

    // SELECT closes the garage with the car on show chosen; BUY offers a car not owned yet for its coins.
    private static void BuildSelection(WindowKit kit, SceneObject root, Vector2 position)
    {
        var k = kit.Kit;
        var holder = k.Node("Selection", root, position);
        var select = kit.Button(holder, SelectButtonName, "SELECT", Vector2.Zero, HudIcons.Play, accent: true, width: 300f);
        var setMode = (SetGameModeCommand)select.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Template });
        var setVehicle = (SetVehicleTypeCommand)select.SceneObject.AddComponent(new SetVehicleTypeCommand());
        select.SceneObject.AddComponent<MenuBackCommand>();

        var buyGroup = k.Node("BuyGroup", holder);
        var buy = kit.Button(buyGroup, BuyButtonName, "BUY", Vector2.Zero, HudIcons.Lock, accent: true, width: 300f);
        var offer = (OpenCurrencyCommonMenu)buy.SceneObject.AddComponent(new OpenCurrencyCommonMenu());
        var price = k.Text(buyGroup, "Price", "", 22f, HudPalette.Gold, TextAnchor.MiddleLeft, new Vector2(170f, 0f));
        var cost = (DisplayIAPCurrencyCost)price.SceneObject.AddComponent(new DisplayIAPCurrencyCost { Label = price, ItemID = IAPItemID.iap_unlock_car_500 });
        k.Text(buyGroup, "Coins", "COINS", 14f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(170f, -22f));

        holder.AddComponent(new GarageVehicleSelectionButton
        {
            selectButtonSceneObject = select.SceneObject,
            buyButtonSceneObject = buyGroup,
            openCurrencyCommonMenu = offer,
            displayIAPCurrencyCost = cost,
            setGameModeCommand = setMode,
            setVehicleTypeCommand = setVehicle,
        });
    }

    // The car's upgrade level, out of its levels, with the buttons that change it while the car is the player's.
    private static void BuildUpgrades(WindowKit kit, SceneObject root, Vector2 position)
    {
        var k = kit.Kit;
        var size = SidePanelSize;
        var panel = SidePanel(k, root, "Upgrades", "UPGRADES", position);
        var level = k.Text(panel, "Level", "", 20f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-size.X / 2f + 18f, size.Y / 2f - 56f), order: 4);
        k.Text(panel, "Kinds", "ENGINE · BRAKES · STEERING · GEARS", 11f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-size.X / 2f + 18f, size.Y / 2f - 82f), order: 4);
        var pips = new List<Engine.Rendering.Sprites.SlicedSprite>();
        for (var i = 0; i < 3; i++)
            pips.Add(k.Panel(panel, "Pip" + i, new Vector2(64f, 10f), HudPalette.Accent, order: 4, position: new Vector2(-74f + i * 74f, -8f)));

        var controls = k.Node("Controls", panel, new Vector2(0f, -56f));
        var down = k.PushButton(controls, DowngradeButtonName, new Vector2(-62f, 0f), new Vector2(100f, 48f), HudIcons.Minus);
        down.SceneObject.AddComponent(new UpgradeGarageVehicleCommand { downgrade = true });
        var up = k.PushButton(controls, UpgradeButtonName, new Vector2(62f, 0f), new Vector2(100f, 48f), HudIcons.Plus, accent: true);
        up.SceneObject.AddComponent(new UpgradeGarageVehicleCommand());
        var note = k.Node("NotOwned", panel, new Vector2(0f, -56f));
        kit.Paragraph(note, "Text", "Buy the car to upgrade it.", Vector2.Zero, size.X - 36f, 15f);

        panel.AddComponent(new GarageUpgradeDisplay
        {
            levelLabel = level,
            pips = [.. pips],
            litColor = HudPalette.Accent,
            unlitColor = HudPalette.Muted with { A = 0.35f },
            ownedControls = controls,
            notOwnedNote = note,
        });
    }

    private static readonly Vector2 SidePanelSize = new(250f, 196f);

    // A panel beside the turntable with its caption in the top-left corner.
    private static SceneObject SidePanel(HudKit k, SceneObject root, string name, string caption, Vector2 position)
    {
        var panel = k.Node(name, root, position);
        k.AddPanel(panel, SidePanelSize, HudPalette.Panel, order: 1);
        k.Text(panel, "Caption", caption, 18f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-SidePanelSize.X / 2f + 18f, SidePanelSize.Y / 2f - 24f), order: 4);
        return panel;
    }

    // Free roam in the car on show, once enough cars are owned; until then, how many are missing.
    private static void BuildFreeRoam(WindowKit kit, SceneObject root, Vector2 position)
    {
        var k = kit.Kit;
        var size = SidePanelSize;
        var panel = SidePanel(k, root, "FreeRoam", "FREE ROAM", position);
        var open = k.Node("Unlocked", panel);
        kit.Paragraph(open, "Text", "Drive this car round the city, no clock, no task.", new Vector2(0f, 24f), size.X - 36f, 15f);
        var locked = k.Node("Locked", panel);
        k.Icon(locked, "Lock", HudIcons.Lock, 30f, HudPalette.TextDim, order: 4, position: new Vector2(-size.X / 2f + 34f, 22f));
        var count = k.Text(locked, "Remaining", "", 30f, HudPalette.Gold, TextAnchor.MiddleLeft, new Vector2(-size.X / 2f + 62f, 24f), order: 4);
        k.Text(locked, "Note", "MORE CARS TO OWN", 14f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-size.X / 2f + 96f, 24f), order: 4);
        var drive = kit.Button(panel, FreeRoamButtonName, "DRIVE", new Vector2(0f, -56f), HudIcons.Play, width: size.X - 40f);
        // While locked the button lies greyed under a veil.
        k.Panel(locked, "Veil", new Vector2(size.X - 40f, WindowKit.ButtonHeight), HudPalette.Card with { A = 0.7f }, order: 8, position: new Vector2(0f, -56f));
        drive.SceneObject.AddComponent(new PlayFreeRoam { button = drive, stateUnlocked = open, stateLocked = locked, remainingCount = count });
    }

    // The paint swatches; the garage keeps its colour picker off, so the palette hides itself.
    private static void BuildPalette(HudKit k, SceneObject root, Vector2 position)
    {
        var palette = k.Node("Palette", root, position);
        Color[] paints = [new(0.8f, 0.12f, 0.1f), new(0.1f, 0.3f, 0.75f), new(0.92f, 0.92f, 0.9f), new(0.12f, 0.12f, 0.13f)];
        for (var i = 0; i < paints.Length; i++)
        {
            var swatch = k.PushButton(palette, "Swatch" + i, new Vector2(i * 46f, 0f), new Vector2(40f, 40f), null);
            var paint = k.Panel(swatch.SceneObject, "Paint", new Vector2(26f, 26f), paints[i], order: 2);
            swatch.SceneObject.AddComponent(new GarageColor { sprite = paint });
        }
        var indicator = k.Node("Indicator", root, position + new Vector2(0f, -30f));
        k.AddPanel(indicator, new Vector2(30f, 4f), HudPalette.Accent, order: 3);
        var tween = (SceneObjectAnimation)indicator.AddComponent(new SceneObjectAnimation { AnimationTime = 0.25f, AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.EaseOutCubic }] });
        palette.AddComponent(new GarageColorsList { currentColorIndicatorAnimation = tween });
    }

    private static Material Lit(Color colour, string name) => new(colour, name);

    private static Material Glow(Color colour, string name) => new(Shader.Unlit, name) { Color = colour };

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, bool shadows = true)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = shadows });
        return o;
    }

    // A round floor ringed by dark wall panels with light strips, and three lamps on the turntable.
    private static void BuildStudio(Transform stage)
    {
        Part("Floor", stage, MeshBuilder.Cylinder(18f, 0.2f, 64), Lit(new Color(0.13f, 0.14f, 0.16f), "Garage floor"), new Vector3(0f, -0.1f, 0f), shadows: false);
        var wall = Lit(new Color(0.09f, 0.1f, 0.12f), "Garage wall");
        var strip = Glow(HudPalette.Accent, "Garage strip");
        var panel = MeshBuilder.Box(new Vector3(4.4f, 7f, 0.3f));
        var stripMesh = MeshBuilder.Box(new Vector3(4.4f, 0.08f, 0.34f));
        const int panels = 18;
        for (var i = 0; i < panels; i++)
        {
            var angle = i * MathF.Tau / panels;
            var holder = new SceneObject("Wall" + i);
            holder.Transform.SetParent(stage, false);
            holder.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 14f, 0f, MathF.Cos(angle) * 14f);
            holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            Part("Panel", holder.Transform, panel, wall, new Vector3(0f, 3.5f, 0f), shadows: false);
            Part("StripLow", holder.Transform, stripMesh, strip, new Vector3(0f, 0.6f, -0.02f), shadows: false);
            Part("StripHigh", holder.Transform, stripMesh, strip, new Vector3(0f, 5.8f, -0.02f), shadows: false);
        }
        GarageDataRow.BuildBeacons(stage, wall, strip, Lit(new Color(0.2f, 0.21f, 0.24f), "Beacon off"));
        Lamp(stage, "KeyLight", new Vector3(-4.5f, 5.5f, -5f), new Color(1f, 0.96f, 0.9f), 1.3f);
        Lamp(stage, "RimLight", new Vector3(5f, 4.5f, 4.5f), new Color(0.6f, 0.85f, 1f), 1.1f);
        Lamp(stage, "FillLight", new Vector3(4.5f, 3f, -5.5f), new Color(0.9f, 0.9f, 1f), 0.6f);
        // A warm glint low on the paint, for the screens large enough to show it.
        Lamp(stage, "GlintLight", new Vector3(-3f, 1.2f, 5.5f), new Color(1f, 0.82f, 0.6f), 0.5f).AddComponent(new Performance.EnableObjectForDevice { EnabledInHD = true });
    }

    /// <summary>
    /// The scene icon id of the studio's billboard. Scene icons share one table with the screen's
    /// icon places, whose ids are x + 10000 y, so it lies beyond any place's (id 1 is the place
    /// at (1, 0)).
    /// </summary>
    public const int BillboardIconId = 1_000_001;

    /// <summary>The billboard's picture, the part a click lands on.</summary>
    public const string BillboardPictureName = "BillboardPicture";

    private const float BillboardSide = 2.2f;

    // A billboard on the studio's back wall that shows one of the studio's other games while the
    // garage is open: it grows in when the app's picture has come, and a click on it visits the
    // app's store page.
    private static void BuildPromotionBillboard(Transform stage)
    {
        var root = new SceneObject("PromotionBillboard");
        root.Transform.SetParent(stage, false);
        root.Transform.LocalPosition = new Vector3(6f, 1.2f, 13.4f);
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        root.AddComponent(new SceneObjectAnimationPMGUI
        {
            SceneIconId = BillboardIconId,
            AnimationTime = PMInteractiveIcon.AnimationSeconds,
            AnimationData =
            [
                null,
                new AnimationDataPMGUI { IsUsed = true, DeclaredType = AnimationDataPMGUI.AnimationType.Scale, Ease = EasePMGUI.EaseOutBack, ScaleFrom = new Vector3(0f, 0f, 1f), ScaleTo = Vector3.One },
            ],
        });
        var picture = new SceneObject(BillboardPictureName);
        picture.Transform.SetParent(root.Transform, false);
        var h = BillboardSide / 2f;
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh
        {
            Name = "Billboard",
            Vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        renderer.Mesh.RecalculateNormals();
        renderer.Mesh.RecalculateBounds();
        renderer.SharedMaterial = new Material(Shader.Unlit, "Billboard picture");
        renderer.CastShadows = false;
        picture.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(BillboardSide, BillboardSide, 0.05f);
        // The plug-in manager's touches reach icons through its own camera; this one is clicked in the world.
        picture.AddComponent<GuiBoxCollider>().Size = new Vector3(BillboardSide, BillboardSide, 0.05f);
        var touch = picture.AddComponent<ObserverColliderPMGUI>();
        picture.AddComponent<PMSceneInteractiveIconButton>();
        root.AddComponent(new PMInteractiveIconController { colliderPMGUI = touch });
        root.AddComponent(new Agents.SceneIconSpot { IconId = BillboardIconId, MenuName = GarageManager.MenuName });
    }

    private static SceneObject Lamp(Transform stage, string name, Vector3 at, Color colour, float intensity)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(stage, false);
        o.Transform.LocalPosition = at;
        o.AddComponent(new Light { Type = LightType.Point, Color = colour, Intensity = intensity, Range = 16f, Shadows = false });
        return o;
    }

    // The turntable with its glowing rim and, on it, every car the garage shows (all but one hidden).
    private static Transform BuildTurntable(Transform stage)
    {
        var platform = new SceneObject("Platform");
        platform.Transform.SetParent(stage, false);
        platform.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.4f);
        Part("Rim", platform.Transform, MeshBuilder.Cylinder(TurntableRadius + 0.14f, 0.07f, 64), Glow(HudPalette.Accent, "Turntable rim"), new Vector3(0f, 0.035f, 0f), shadows: false);
        Part("Top", platform.Transform, MeshBuilder.Cylinder(TurntableRadius, TurntableHeight, 64), Lit(new Color(0.3f, 0.32f, 0.36f), "Turntable"), new Vector3(0f, TurntableHeight / 2f, 0f), shadows: false);

        var list = new SceneObject("Vehicles");
        list.Transform.SetParent(platform.Transform, false);
        list.Transform.LocalPosition = new Vector3(0f, TurntableHeight, 0f);
        foreach (var type in VehicleTemplates.Types)
            BuildModel(list.Transform, type);
        list.AddComponent<GarageVehiclesList>();
        return platform.Transform;
    }

    // A car's look without its physics: body, lamps and wheels standing on the turntable.
    private static void BuildModel(Transform list, VehicleType type)
    {
        var style = VehicleStyle.For(type) ?? VehicleStyle.Hatchback;
        var look = CarLook.For(style);
        var model = new SceneObject("Vehicle " + type);
        model.Transform.SetParent(list, false);
        var r = style.WheelRadius;
        var bodyY = r - style.HubHeight;
        var body = Part("Body", model.Transform, look.Body, CarLook.Painted, new Vector3(0f, bodyY, 0f));
        Part("HeadLamps", body.Transform, look.HeadLamps, CarLook.HeadLamp, Vector3.Zero, shadows: false);
        Part("BrakeLamps", body.Transform, look.BrakeLamps, CarLook.BrakeLamp, Vector3.Zero, shadows: false);
        var x = (style.BodySize.X - style.WheelWidth) / 2f;
        foreach (var (side, axle) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            Part("Wheel", model.Transform, look.Wheel, CarLook.Painted, new Vector3(side * x, r, axle * style.AxleOffset));
        model.AddComponent(new GarageVehicleTypeID { vehicleType = type });
        model.AddComponent(new GarageVehicle { vehicleType = type, cameraZPos = -(style.BodySize.Z * 1.2f + 3.2f) });
        model.SetActive(false);
    }

    // The garage's own camera on a pivot over the turntable; on only while the window is open.
    private static Camera BuildCamera(Transform stage)
    {
        var rig = new SceneObject("GarageCameraRig");
        rig.Transform.SetParent(stage, false);
        var pivot = new SceneObject("CameraPivot");
        pivot.Transform.SetParent(rig.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        pivot.Transform.LocalRotation = Rotation.Euler(new Vector3(13f, 0f, 0f));
        var o = new SceneObject("GarageCamera");
        o.Transform.SetParent(pivot.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -8f);
        var camera = o.AddComponent<Camera>();
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        camera.FieldOfView = 42f;
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        camera.CullingMask = ~((1 << Layers.NameToLayer(GameLayers.Gui)) | (1 << Layers.NameToLayer(GameLayers.GuiInvisible)));
        GamePerformance.AdaptShowroomLook(camera);
        o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.6f,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.EaseOutCubic, PositionFrom = new Vector3(0f, 0f, -8f), PositionTo = new Vector3(0f, 0f, -8f) }],
        });
        rig.AddComponent(new ShowElementOnMenu { menuNames = [GarageManager.MenuName] });
        return camera;
    }
}
