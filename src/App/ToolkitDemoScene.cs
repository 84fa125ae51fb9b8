using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform.Overlay;
using static Curbside.PluginManager.GUI.AnimationDataPMGUI;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;

namespace Curbside.App;

/// <summary>
/// A developer run's scene "PM Toolkit Demo" (offered on the F11 tools page): the plug-in
/// manager's own GUI toolkit as its screens use it, on the overlay camera. A home window opens at
/// once; from it the menu manager opens, with their slide and their buttons' scale, the promoted
/// apps in pages of a grid (the packaged or downloaded more-games entries) and the toolkit's
/// easing curves in a bounded vertical list, each list clipped to its window, and goes back. The
/// home window switches the toolkit's outlines and goes back to the game's menu.
/// </summary>
internal static class ToolkitDemoScene
{
    public const string Name = "PM Toolkit Demo";
    public const string HomeMenu = "ToolkitHome";
    public const string AppsMenu = "ToolkitApps";
    public const string CurvesMenu = "ToolkitCurves";

    /// <summary>The overlay layer's name, so that the page hider can find it by name.</summary>
    public const string OverlayLayerName = "PMOverlay";

    /// <summary>The layer a hidden page goes to; no camera draws it.</summary>
    public const string HiddenLayerName = GameLayers.GuiInvisible;

    /// <summary>Window of the apps' pages: three cells by two.</summary>
    public static readonly Vector2 AppsArea = new(720f, 300f);

    public static readonly Vector2 CellSize = new(220f, 130f);

    public static readonly Vector2 CurvesArea = new(560f, 300f);

    public static readonly Vector2 RowSize = new(540f, 44f);

    /// <summary>How far before the overlay camera the windows stand.</summary>
    public const float WindowDistance = 10f;

    private const float FontPixels = 48f;
    private const int Order = 3000;

    private static readonly Color Panel = new(0.09f, 0.12f, 0.18f, 0.97f);
    private static readonly Color Card = new(0.16f, 0.2f, 0.28f, 1f);
    private static readonly Color Accent = new(1f, 0.73f, 0.22f, 1f);
    private static readonly Color Ink = new(0.95f, 0.96f, 0.98f, 1f);

    public static void Register()
    {
        if (!Scenes.IsRegistered(Name))
            Scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        // A plain backdrop: the overlay camera clears depth only.
        var backdrop = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = backdrop.AddComponent<Camera>();
        (camera.Clear, camera.BackgroundColor, camera.CullingMask) = (CameraClear.Color, new Color(0.04f, 0.05f, 0.08f, 1f), 0);
        if (CravelCameraScript.Instance?.OverlayCamera is not { } overlay)
        {
            Log.Warning("The toolkit demo needs the plug-in manager's overlay camera.");
            return;
        }
        BuildScreen(overlay).SceneObject.AddComponent<OverlayInUse>();
    }

    /// <summary>The three windows before <paramref name="overlay"/>; the home window opens as they start.</summary>
    public static ToolkitDemo BuildScreen(Camera overlay)
    {
        if (Layers.LayerToName(CravelCameraScript.OverlayLayer).Length == 0)
            Layers.Define(CravelCameraScript.OverlayLayer, OverlayLayerName);
        GameLayers.DefineAll();
        OverlayTouches.EnsureDispatcher(null, overlay);
        var demo = new SceneObject("ToolkitDemo").AddComponent<ToolkitDemo>();
        var z = overlay.Transform.Position.Z + WindowDistance;
        demo.Home = Home(demo, overlay, z);
        demo.Apps = Apps(demo, z);
        demo.Curves = Curves(demo, z);
        return demo;
    }

    private static MenuWindowPMGUI Home(ToolkitDemo demo, Camera overlay, float z)
    {
        var window = Window(HomeMenu, "PLUG-IN MANAGER TOOLKIT", new Vector2(560f, 440f), z, isDefault: true);
        var logo = Node("Logo", window.SceneObject, new Vector2(0f, 130f), -0.2f);
        var renderer = logo.AddComponent<MeshRenderer>();
        renderer.Mesh = SixCornerQuad();
        renderer.SharedMaterial = new Material(Shader.Sprite, "Toolkit logo") { MainTexture = MoreGamesArt.StarAtlas.Texture, Color = Accent };
        renderer.SortingOrder = Order + 2;
        // Its coordinates and its pixel scale come from the mesh aid, as a toolkit screen's quads do.
        logo.AddComponent(new MeshMaster { mainCamera = overlay, pixelPerfect = true });
        Button(window, "AppsButton", "PROMOTED APPS", new Vector2(0f, 40f), () => MenuManagerPMGUI.Instance.OpenMenu(AppsMenu));
        Button(window, "CurvesButton", "EASING CURVES", new Vector2(0f, -30f), () => MenuManagerPMGUI.Instance.OpenMenu(CurvesMenu));
        demo.OutlinesCaption = Button(window, "OutlinesButton", ToolkitDemo.OutlinesText(false), new Vector2(0f, -100f), demo.ToggleOutlines);
        Button(window, "GameButton", "BACK TO THE GAME", new Vector2(0f, -170f), () => VantorSceneManager.LoadVantorScene(VantorSceneManager.MenuSceneName));
        return window;
    }

    // The promoted apps, six to a page, paged sideways; the page shown under the list.
    private static MenuWindowPMGUI Apps(ToolkitDemo demo, float z)
    {
        var window = Window(AppsMenu, "PROMOTED APPS", new Vector2(800f, 500f), z);
        var list = List(window, "AppsList", AppsArea, AlignmentPMGUI.Horizontal, SlideListPMGUI.SnapMode.CurrentPage);
        list.SceneObject.AddComponent(new SlideListElementHiderPMGUI { List = list, GuiLayerVisible = OverlayLayerName, GuiLayerInvisible = HiddenLayerName, HideOutsideAreaOnly = true });
        var (face, text, _) = ClippedMaterials(list, "Apps");
        var cells = Node("Apps", list.SceneObject);
        var apps = PMMGAppList.mgAppList ?? [];
        for (var i = 0; i < apps.Count; i++)
        {
            var app = apps[i];
            var cell = Node("app" + i.ToString("D3", CultureInfo.InvariantCulture), cells);
            Quad(cell, CellSize, Card, face, Order + 2);
            Text(cell, "Title", app.title, 22f, Ink, text, new Vector2(0f, 24f));
            Text(cell, "Rating", "RATING " + app.rating.ToString("0.0", CultureInfo.InvariantCulture), 18f, Accent, text, new Vector2(0f, -22f));
            cell.AddComponent<BoundsObjectPMGUI>();
        }
        cells.AddComponent(new GridListManagerPMGUI { List = list, ElementMargin = new Vector2(18f, 18f) });
        demo.AppsList = list;
        demo.PageCaption = Text(window.SceneObject, "Page", "", 20f, Ink, null, new Vector2(-200f, -200f));
        demo.EmptyCaption = Text(window.SceneObject, "Empty", apps.Count == 0 ? "NO PROMOTED APPS" : "", 22f, Ink, null, new Vector2(0f, -10f));
        list.FocusChange += demo.ShowPage;
        // The pages join after the list has started (and told its first focus).
        list.ElementAdded += _ => demo.ShowPage(Math.Abs(list.CalculateCurrentElement()));
        Button(window, "AppsBack", "BACK", new Vector2(220f, -200f), () => MenuManagerPMGUI.Instance.GoBack());
        return window;
    }

    // Every easing curve: its name and a dot that runs along the row by it.
    private static MenuWindowPMGUI Curves(ToolkitDemo demo, float z)
    {
        var window = Window(CurvesMenu, "EASING CURVES", new Vector2(640f, 500f), z);
        var list = List(window, "CurvesList", CurvesArea, AlignmentPMGUI.Vertical, SlideListPMGUI.SnapMode.ListBounds);
        list.ElementMargin = 6f;
        var (face, text, marks) = ClippedMaterials(list, "Curves");
        var rows = Node("Curves", list.SceneObject);
        foreach (var ease in Enum.GetValues<EasePMGUI>())
        {
            var row = Node(ease.ToString(), rows);
            Quad(row, RowSize, Card, face, Order + 2);
            Text(row, "Name", ease.ToString(), 18f, Ink, text, new Vector2(-255f, 0f), TextAnchor.MiddleLeft);
            var dot = Node("Dot", row, new Vector2(EaseSample.TrackStart, 0f), -0.02f);
            Quad(dot, new Vector2(12f, 12f), Accent, marks, Order + 3);
            row.AddComponent(new EaseSample { Ease = ease, Dot = dot.Transform });
        }
        rows.AddComponent(new ListManagerPMGUI { List = list });
        demo.CurvesList = list;
        Button(window, "CurvesBack", "BACK", new Vector2(240f, -200f), () => MenuManagerPMGUI.Instance.GoBack());
        return window;
    }

    // A window: a panel under its title, sliding in from the right, its buttons growing in after it.
    private static MenuWindowPMGUI Window(string name, string title, Vector2 size, float z, bool isDefault = false)
    {
        var o = new SceneObject(name) { Layer = CravelCameraScript.OverlayLayer };
        o.AddComponent<GuiBoxCollider>();
        // The window is as large as its collider, which it stretches over the screen: it waits wholly beyond the edge.
        var bounds = (BoundsObjectPMGUI)o.AddComponent(new BoundsObjectPMGUI { BoundsMode = BoundsObjectPMGUI.BoundsCalculation.MainCollider });
        o.AddComponent(new SceneObjectAnimationPMGUI
        {
            BoundsObject = bounds,
            AnimationTime = 0.35f,
            AnimationData = [new AnimationDataPMGUI { IsUsed = true, PositionFromType = PositionType.ScreenEdgeOutside, PositionFromEdge = Edge.Right }],
        });
        var panel = Node("Panel", o, z: 0.5f).AddComponent<ColorQuad>();
        (panel.Width, panel.Height, panel.Color, panel.SortingOrder) = (size.X, size.Y, Panel, Order);
        Text(o, "Title", title, 30f, Accent, null, new Vector2(0f, size.Y / 2f - 36f));
        // Closed, it waits beyond the edge it slides in from.
        return (MenuWindowPMGUI)o.AddComponent(new MenuWindowPMGUI
        {
            IsDefault = isDefault, GuiZPosition = z, DefaultPlacementData = new MenuWindowPMGUI.WindowPlacementData { DefaultOffscreenPosition = Edge.Right },
        });
    }

    private static SlideListPMGUI List(MenuWindowPMGUI window, string name, Vector2 area, AlignmentPMGUI alignment, SlideListPMGUI.SnapMode snap)
    {
        var o = Node(name, window.SceneObject, new Vector2(0f, 10f), -0.1f);
        o.AddComponent<GuiBoxCollider>();
        o.AddComponent<ObserverColliderPMGUI>();
        // Nothing inside the elements takes touches, so no blockers are needed beside the window.
        return (SlideListPMGUI)o.AddComponent(new SlideListPMGUI
        {
            VisibleArea = area, Alignment = alignment, Direction = DirectionPMGUI.Increasing, Snap = snap, CreateBlockingColliders = false,
        });
    }

    // The list's elements draw with materials of the clip shader that the list's clipping keeps on its window.
    private static (Material Faces, Material Text, Material Marks) ClippedMaterials(SlideListPMGUI list, string name)
    {
        var faces = new Material(Shader.SpriteClipped, name + " faces (clipped)");
        var text = new Material(Shader.SpriteClipped, name + " text (clipped)") { MainTexture = FontAtlas.Default.Texture };
        var marks = new Material(Shader.SpriteClipped, name + " marks (clipped)");
        list.SceneObject.AddComponent(new ListClippingPMGUI { List = list, ElementMaterials = [faces, text, marks] });
        return (faces, text, marks);
    }

    private static SpriteFont Button(MenuWindowPMGUI window, string name, string caption, Vector2 position, Action tapped)
    {
        var o = Node(name, window.SceneObject, position, -0.3f);
        var size = new Vector2(320f, 56f);
        var face = o.AddComponent<ColorQuad>();
        (face.Width, face.Height, face.Color, face.SortingOrder) = (size.X, size.Y, Card, Order + 1);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1f);
        var touch = o.AddComponent<ExtendedObserverColliderPMGUI>();
        touch.TouchUp += t =>
        {
            if (touch.IsGestureTap(t) && window.CurrentMenuState == MenuWindowPMGUI.MenuState.Open)
                tapped();
        };
        o.AddComponent(new SceneObjectAnimationPMGUI
        {
            AnimationTime = 0.15f,
            AnimationData = [null, new AnimationDataPMGUI { IsUsed = true, ScaleFrom = Vector3.Zero }],
        });
        o.AddComponent<MenuElementPMGUI>();
        return Text(o, "Caption", caption, 22f, Ink, null, Vector2.Zero);
    }

    // A flat quad of the toolkit's mesh helper (built at ten times its size, as it takes a tenth).
    private static void Quad(SceneObject o, Vector2 size, Color colour, Material material, int order)
    {
        var mesh = UtilPMGUI.PrepareMesh(size.X * 10f, size.Y * 10f);
        UtilPMGUI.SetMeshColors(mesh, colour);
        var renderer = o.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.SortingOrder) = (mesh, material, order);
    }

    private static SpriteFont Text(SceneObject parent, string name, string text, float height, Color colour, Material? clipped, Vector2 position,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var font = Node(name, parent, position, -0.05f).AddComponent<SpriteFont>();
        font.Scale = new Vector2(height / FontPixels);
        font.Anchor = anchor;
        font.Alignment = anchor == TextAnchor.MiddleLeft ? TextAlignment.Left : TextAlignment.Center;
        font.TextColor = colour;
        font.SortingOrder = Order + 4;
        font.OverrideMaterial = clipped;
        font.Text = text;
        return font;
    }

    // A unit quad as two separate triangles, the corners in the order the mesh aid gives coordinates to.
    private static Mesh SixCornerQuad() => new()
    {
        Name = "Logo quad",
        Vertices = [new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f)],
        Triangles = [0, 1, 2, 3, 4, 5],
    };

    private static SceneObject Node(string name, SceneObject? parent, Vector2 position = default, float z = 0f)
    {
        var o = new SceneObject(name) { Layer = CravelCameraScript.OverlayLayer };
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, z);
        return o;
    }

    // Keeps the overlay camera on while the demo is up; the outlines go with it.
    private sealed class OverlayInUse : Behaviour
    {
        protected override void OnCreated() => PMCameraControler.EnableCravelCamera();

        protected override void OnDestroyed()
        {
            PMCameraControler.DisableCravelCamera();
            DrawingAidsPMGUI.Shown = false;
        }
    }
}

/// <summary>The toolkit demo's windows and lists, and its small state: the page shown, the outlines switch, the back key.</summary>
internal sealed class ToolkitDemo : Behaviour, IFrameUpdate
{
    public MenuWindowPMGUI? Home { get; set; }

    public MenuWindowPMGUI? Apps { get; set; }

    public MenuWindowPMGUI? Curves { get; set; }

    public SlideListPMGUI? AppsList { get; set; }

    public SlideListPMGUI? CurvesList { get; set; }

    public SpriteFont? PageCaption { get; set; }

    public SpriteFont? EmptyCaption { get; set; }

    public SpriteFont? OutlinesCaption { get; set; }

    public static string OutlinesText(bool on) => on ? "OUTLINES: ON" : "OUTLINES: OFF";

    public static string PageText(int page, int pages) => pages == 0 ? "" : $"PAGE {page + 1} / {pages}";

    public void ShowPage(int page)
    {
        if (PageCaption is not null)
            PageCaption.Text = PageText(page, AppsList?.Elements.Count ?? 0);
    }

    public void ToggleOutlines()
    {
        DrawingAidsPMGUI.Shown = !DrawingAidsPMGUI.Shown;
        if (OutlinesCaption is not null)
            OutlinesCaption.Text = OutlinesText(DrawingAidsPMGUI.Shown);
    }

    // The back key goes back a window, as the windows' BACK buttons do; the home window stays.
    void IFrameUpdate.Update()
    {
        if (Input.GetKeyDown(Key.Escape) && MenuManagerPMGUI.Instance.CurrentMenu is { } current && current != Home && !MenuManagerPMGUI.Instance.IsAnimating)
            MenuManagerPMGUI.Instance.GoBack();
    }
}

/// <summary>Runs <see cref="Dot"/> along its row by <see cref="Ease"/>: a second out, a pause, and again.</summary>
internal sealed class EaseSample : Behaviour, IFrameUpdate
{
    public const float TrackStart = -20f;
    public const float TrackLength = 200f;
    public const float RunSeconds = 1f;
    public const float PauseSeconds = 0.5f;

    public EasePMGUI Ease { get; set; }

    public Transform? Dot { get; set; }

    void IFrameUpdate.Update()
    {
        if (Dot is null)
            return;
        var t = Math.Min(Time.RealTime % (RunSeconds + PauseSeconds), RunSeconds);
        var x = EquationsPMGUI.ChangeFloat(t, TrackStart, TrackLength, RunSeconds, Ease);
        Dot.LocalPosition = Dot.LocalPosition with { X = x };
    }
}
