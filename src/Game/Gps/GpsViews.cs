using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS's two views on the HUD: top right under the coins a square minimap, drawn heading-up
/// by a camera high above the car every third frame over a picture of the streets drawn seldom,
/// with the route, the walkers, the traffic and the destination on it; and the full map of the town, north up, opened by a tap on the minimap
/// (or the M key), where the route is drawn over the picture and a tap picks a new destination.
/// </summary>
public static class GpsViews
{
    public const string MinimapName = "GpsMinimap";
    public const string MapName = "GpsMap";
    public const string PointersName = "Pointers";

    /// <summary>Side of the minimap on the HUD, GUI units.</summary>
    public const float MinimapSize = 176f;

    /// <summary>The minimap's and the radar's margin from the top, GUI units: clear of the coins above and the speed read-out below.</summary>
    public const float MapTopMargin = 158f;

    /// <summary>World metres from the car to the minimap's edge.</summary>
    public const float MinimapRange = 70f;

    /// <summary>The full map's picture, GUI units, and the world metres it spans north to south.</summary>
    public static readonly Vector2 MapSize = new(600f, 450f);

    public const float MapSpan = 210f;

    /// <summary>The full map's hint while the GPS has nothing to say.</summary>
    public const string MapHint = "Tap a street to drive there";

    /// <summary>What the minimap says when no route leads to the destination.</summary>
    public const string MinimapNoRoute = "NO ROUTE";

    /// <summary>GUI units per world metre on the full map.</summary>
    public static float MapScale => MapSize.Y / MapSpan;

    private static readonly Color Destination = new(1f, 0.42f, 0.2f);
    private static readonly Color PlayerColour = new(1f, 0.86f, 0.2f);
    private static readonly Color PointOfInterestColour = new(0.55f, 0.95f, 0.45f);
    private static readonly Color RouteColour = new(0.3f, 0.75f, 1f, 0.85f);
    private static readonly Color AreaColour = new(1f, 0.42f, 0.2f, 0.28f);

    /// <summary>
    /// Builds both views for <paramref name="gps"/>; the full map is centred on the world's origin
    /// and can highlight each of <paramref name="areas"/> (world x, z rectangles).
    /// </summary>
    public static GPSMapUITmp Build(TrafficGPS gps, IReadOnlyList<(Vector2 Min, Vector2 Max)> areas)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        var kit = new HudKit(HudArt.Atlas, gui, WindowBands.Windows - 6);
        var root = kit.Node("GpsViews", null);
        var minimap = BuildMinimap(kit, root, gps, out var minimapCamera);
        var map = BuildMap(kit, root, gps);
        var switcher = root.AddComponent<GPSMapUITmp>();
        // The minimap's button opens the full map, on which the level's map is laid out.
        root.AddComponent(LevelMap(kit, minimap, map, areas));
        // Left of the minimap, the level's destination on a radar; on the full map, its pointer.
        Radar.RadarViews.BuildRadar(kit, root, new Vector2(24f + MinimapSize + 12f + 10f, MapTopMargin));
        Radar.RadarViews.BuildMapLayer(map.GetComponentInChildren<RegisterMinimapCamera>(includeInactive: true)!.Transform);
        switcher.Map = map;
        switcher.Minimap = minimap;
        switcher.MinimapCamera = minimapCamera.SceneObject;
        map.SetActive(false);
        return switcher;
    }

    private static SceneObject BuildMinimap(HudKit kit, SceneObject root, TrafficGPS gps, out Camera camera)
    {
        var block = kit.Node(MinimapName, root, default, -2f);
        block.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = new Vector2(MinimapSize + 12f), Margin = new Vector2(24f, MapTopMargin) });
        kit.Panel(block, "Frame", new Vector2(MinimapSize + 12f), HudPalette.Panel, order: 0);
        // PERF: the streets are drawn seldom into a picture of their own (GPSMinimapLayer), which the
        // minimap's camera sees on a ground quad under the route and the walkers, its only other draws.
        var moving = Layers.GetMask(GameLayers.Pedestrian, GameLayers.FallenPedestrian);
        var ribbon = 1 << Layers.NameToLayer(GameLayers.GpsRoute);
        camera = TopDownCamera("GPS minimap camera", 256, 256, MinimapRange, ribbon | moving);
        camera.SceneObject.AddComponent<GPSCameraPlayer>();
        camera.SceneObject.AddComponent(new GPSMinimapLayer { StillMask = MapCameraMask(withRoute: true) & ~ribbon & ~moving, QuadLayer = Layers.NameToLayer(GameLayers.GpsRoute) });
        gps.MinimapCamera = camera;
        Picture(block, "Picture", camera.TargetTexture!, new Vector2(MinimapSize), kit.SortingBase + 1);
        var content = kit.Node("Markers", block, default, -0.3f);
        // The car sits in the middle pointing up: the picture turns with it.
        var player = kit.Node("Player", content);
        var arrow = kit.Icon(player, "Icon", HudIcons.Arrow, 20f, PlayerColour, order: 4);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.SceneObject.AddComponent(new GPSMarkerPlayer { MinimapMarker = true, ApplyCameraRotation = true, ConstantUpdate = true, Modifier = MinimapSize / 4f });
        var flag = kit.Icon(content, "Destination", HudIcons.Star, 22f, Destination, order: 5);
        var destination = flag.SceneObject.AddComponent<GPSMarker>();
        destination.MinimapMarker = true;
        destination.ApplyCameraRotation = true;
        destination.ConstantUpdate = true;
        // A marker MinimapRange away sits on the picture's edge.
        destination.Modifier = MinimapSize / 4f;
        destination.MinimapMaxDistance = MinimapRange * 0.9f;
        flag.SceneObject.SetActive(false);
        gps.DestinationTargetMinimap = destination;
        var minimap = (GPSMiniMap)content.AddComponent(new GPSMiniMap { TrafficCarIconTemplate = TrafficCarIcon(kit) });
        // In a tailing level the lead shows as a dot in the destination's colour, on the edge while it is out of range.
        var lead = kit.Node("Lead", content);
        AddDot(kit, lead, 14f, Destination);
        minimap.LeadMarker = (GPSMarker)lead.AddComponent(new GPSMarker { MinimapMarker = true, ApplyCameraRotation = true, ConstantUpdate = true, Modifier = MinimapSize / 4f, MinimapMaxDistance = MinimapRange * 0.9f });
        lead.SetActive(false);
        // Over the picture's foot, a word when no route leads to the destination.
        var noRoute = kit.Text(content, "NoRoute", "", 18f, Destination, TextAnchor.MiddleCenter, new Vector2(0f, -MinimapSize / 2f + 16f), order: 6);
        noRoute.SceneObject.AddComponent(new GpsNoticeLabel { Label = noRoute, NoRoute = MinimapNoRoute, TapNotices = false });
        // A tap on the minimap opens the full map.
        kit.Touch(block, new Vector2(MinimapSize + 12f));
        var button = block.AddComponent<Button>();
        button.ButtonAnimationType = ButtonAnimationType.None;
        block.AddComponent<OpenMapCommand>();
        return block;
    }

    private static SceneObject TrafficCarIcon(HudKit kit)
    {
        // A round dot: the minimap turns with the player's car, so a car's own heading is not shown.
        var template = DotTemplate(kit, "TrafficCarIcon", 9f, new Color(1f, 1f, 1f, 0.9f));
        template.AddComponent(new GPSMarker { MinimapMarker = true, ApplyCameraRotation = true, ConstantUpdate = true, Modifier = MinimapSize / 4f, StartShowFromDistance = MinimapRange * 0.95f });
        return template;
    }

    // A template of a round dot on the HUD.
    private static SceneObject DotTemplate(HudKit kit, string name, float size, Color colour)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Layer = kit.Layer;
        AddDot(kit, template, size, colour);
        return template;
    }

    private static void AddDot(HudKit kit, SceneObject o, float size, Color colour)
    {
        var dot = o.AddComponent<SlicedSprite>();
        dot.Atlas = kit.Atlas;
        dot.FrameName = HudArt.Bar;
        dot.Width = size;
        dot.Height = size;
        dot.Color = colour;
        dot.SortingOrder = kit.SortingBase + 3;
    }

    private static SceneObject BuildMap(HudKit kit, SceneObject root, TrafficGPS gps)
    {
        var window = kit.Node(MapName, root, default, -6f);
        kit.Panel(window, "Frame", MapSize + new Vector2(24f, 72f), HudPalette.Panel, order: 0, position: new Vector2(0f, 18f));
        kit.Text(window, "Title", "MAP", 26f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-MapSize.X / 2f + 4f, MapSize.Y / 2f + 26f));
        var hint = kit.Text(window, "Hint", MapHint, 20f, HudPalette.TextDim, TextAnchor.MiddleRight, new Vector2(MapSize.X / 2f - 64f, MapSize.Y / 2f + 26f));
        // The hint gives way to what the GPS has to say: no route, or what it made of a tap off the streets.
        hint.SceneObject.AddComponent(new GpsNoticeLabel { Label = hint, Idle = MapHint });
        var close = kit.PushButton(window, "Close", new Vector2(MapSize.X / 2f - 18f, MapSize.Y / 2f + 26f), new Vector2(40f), HudIcons.Close);
        close.SceneObject.AddComponent<OpenMapCommand>();
        var camera = TopDownCamera("GPS map camera", 800, 600, MapSpan / 2f, MapCameraMask(withRoute: false));
        camera.SceneObject.AddComponent<RegisterMinimapCamera>();
        camera.SceneObject.Transform.SetParent(window.Transform, true);
        var picture = Picture(window, "Picture", camera.TargetTexture!, MapSize, kit.SortingBase + 1);
        picture.SceneObject.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(MapSize, 0f)) });
        // Map space: world (x, z) at (x, z) × scale from the world's origin, the picture's centre.
        var content = kit.Node("Content", window, default, -0.3f);
        var route = kit.Node("Route", content, default, -0.05f);
        route.AddComponent(new GPSPath { IsMap = true, Modifier = MapScale, PathMaterial = new Material(Shader.Sprite, "GPS map route") { Color = RouteColour } });
        if (route.GetComponent<MeshRenderer>() is { } line)
            line.SortingOrder = kit.SortingBase + 2;
        var flag = kit.Icon(content, "Destination", HudIcons.Star, 30f, Destination, order: 5);
        var destination = flag.SceneObject.AddComponent<GPSMarker>();
        destination.Modifier = MapScale;
        flag.SceneObject.SetActive(false);
        gps.DestinationTargetMap = destination;
        // The level's map: the player and the points of interest, placed by the minimap from the picture's corner.
        var pointers = kit.Node(PointersName, content);
        var player = kit.Node("Player", pointers);
        var arrow = kit.Icon(player, "Icon", HudIcons.Arrow, 26f, PlayerColour, order: 4);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        // The picture takes the taps, so none reaches the HUD behind the map.
        var surface = kit.Node("TapSurface", window, default, -0.1f);
        kit.Touch(surface, MapSize);
        surface.AddComponent(new GPSMapGetTarget { Multipler = MapScale });
        return window;
    }

    // The minimap's layout of the level on the full map, whose camera maps the world onto it.
    private static Minimap LevelMap(HudKit kit, SceneObject minimap, SceneObject map, IReadOnlyList<(Vector2 Min, Vector2 Max)> areas)
    {
        var pointers = map.Transform.Find("Content/" + PointersName)!;
        var player = pointers.Find("Player")!;
        // The minimap colours each pointer by its point's state.
        var template = DotTemplate(kit, "PointOfInterestPointer", 16f, Color.White);
        var (colliders, graphics) = Areas(kit, map.Transform.Find("Content")!.SceneObject, areas);
        return new Minimap
        {
            AreaColliders = colliders,
            AreaGraphics = graphics,
            Button = minimap.GetComponent<Button>(),
            MapBounds = map.Transform.Find("Picture")!.SceneObject.GetComponent<BoundsObject>(),
            PointersParent = pointers,
            PointerTemplate = template,
            PointsOfInterestColor = PointOfInterestColour,
            CurrentPlayerPositionPointer = player,
            PlayerArrow = player,
        };
    }

    // A highlightable area per rectangle, over the picture under the route: a box the minimap
    // tests positions against (it takes no touches: taps go to the map) and a tint, off until asked.
    private static (GuiBoxCollider[] Colliders, SpriteBase?[] Graphics) Areas(HudKit kit, SceneObject content, IReadOnlyList<(Vector2 Min, Vector2 Max)> areas)
    {
        var colliders = new GuiBoxCollider[areas.Count];
        var graphics = new SpriteBase?[areas.Count];
        var holder = kit.Node("Areas", content, default, 0.05f);
        for (var i = 0; i < areas.Count; i++)
        {
            var (min, max) = areas[i];
            var size = (max - min) * MapScale;
            var area = kit.Node($"Area{i}", holder, (min + max) / 2f * MapScale);
            var box = area.AddComponent<GuiBoxCollider>();
            box.Size = new Vector3(size, 1f);
            box.Enabled = false;
            colliders[i] = box;
            var tint = kit.AddPanel(area, size - new Vector2(6f), AreaColour, order: 1);
            tint.FrameName = HudArt.Bar;
            tint.Enabled = false;
            graphics[i] = tint;
        }
        return (colliders, graphics);
    }

    // The layers of a picture from above: the streets and what stands on them, with the route's
    // ribbon (the minimap) or the level map's pointers (the full map); not the GUI, nor the cars,
    // which their markers show.
    private static int MapCameraMask(bool withRoute)
    {
        var mask = Layers.AllMask;
        foreach (var name in new[] { GameLayers.Gui, GameLayers.GuiInvisible, GameLayers.TrafficCar, GameLayers.Vehicle, GameLayers.Wheel, GameLayers.Trailer })
            mask &= ~(1 << Layers.NameToLayer(name));
        var ribbon = 1 << Layers.NameToLayer(GameLayers.GpsRoute);
        var pointers = 1 << Layers.NameToLayer(GameLayers.MapPointer);
        return withRoute ? (mask | ribbon) & ~pointers : (mask & ~ribbon) | pointers;
    }

    /// <summary>An orthographic camera 1050 m up looking straight down, north up, drawing into a new texture.</summary>
    internal static Camera TopDownCamera(string name, int width, int height, float halfHeight, int mask)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = halfHeight;
        camera.NearClip = 1f;
        camera.FarClip = 1100f;
        camera.FogOverride = false;
        camera.CullingMask = mask;
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = new Color(0.4f, 0.47f, 0.33f);
        camera.TargetTexture = new RenderTexture(width, height) { Name = name };
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.Transform.Position = new Vector3(0f, 1050f, 0f);
        return camera;
    }

    /// <summary>A quad on the GUI showing a camera's picture.</summary>
    internal static MeshRenderer Picture(SceneObject parent, string name, RenderTexture texture, Vector2 size, int order)
    {
        var o = new SceneObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var h = size / 2f;
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [new(-h.X, -h.Y, 0f), new(-h.X, h.Y, 0f), new(h.X, h.Y, 0f), new(h.X, -h.Y, 0f)],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return (MeshRenderer)o.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            SharedMaterial = new Material(Shader.Sprite, name) { MainTexture = texture },
            SortingOrder = order,
            CastShadows = false,
            ReceiveShadows = false,
        });
    }
}
