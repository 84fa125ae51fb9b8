/*
 * Builds the object trees for the more-games window and its grid icon, and hands their parts to
 * the components that drive them. Register stores factories under a landscape and a portrait key;
 * a factory later calls BuildWindow or BuildIcon, which create every object through Node and dress
 * it with the text, badge, star and close-button helpers. Both window shapes get the same tree and
 * differ only in the root's name, while the icons differ in cell width. The sizes of the dimmer,
 * banner and list are left unset here.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The packaged templates of the more-games window, built in code on first use: the window
/// ("…/CravelMoreGamesCanvasLandscape" and "…Portrait") with its dimmer, panel, title, close
/// button, banner and clipped list with its grid of icons, and the grid icon ("…/AppLandscape", "…/AppPortrait", the
/// portrait one narrower). Everything lies on the overlay layer, one unit per canvas unit.
/// </summary>
public static class MoreGamesTemplates
{
    /// <summary>
    /// BuildWindow gives these names to its objects, so a lookup by name has to use the same
    /// constants.
    /// </summary>
    public const string CanvasName = "Canvas";
    public const string WindowName = "Window";
    public const string TitleName = "Title";
    public const string ExitName = "Exit";
    public const string BannerSlotName = "BannerSlot";
    public const string BannerName = "Banner";
    public const string ScrollViewName = "ScrollView";
    public const string ListName = "List";
    public const string GridName = "Grid";
    public const string InputName = "EventSystem";

    /// <summary>Sorting order of the dimmer; the window's parts draw above it.</summary>
    public const int ContentOrder = 3200;

    /// <summary>
    /// Text divides the wanted height by this to get the font's scale: 48 gives 1, the 40-unit
    /// title about 0.83.
    /// </summary>
    private const float FontPixels = 48f;
    private const float CardHeight = 250f;
    private const float PictureSide = 140f;
    private const float StarSide = 22f;

    /// <summary>
    /// Only stores factories; nothing is built here. A key that already exists is left alone, so a
    /// repeated call keeps the first factory.
    /// </summary>
    public static void Register()
    {
        foreach (var shape in new[] { "Landscape", "Portrait" })
        {
            // Declared inside the loop so each icon factory captures its own value, although it
            // runs after the loop has moved on.
            var portrait = shape == "Portrait";
            if (!Templates.Exists(CravelMoreGamesWindowManager.WindowTemplate + shape))
                Templates.Register(CravelMoreGamesWindowManager.WindowTemplate + shape, () => BuildWindow("CravelMoreGamesCanvas" + shape));
            if (!Templates.Exists(CravelMoreGamesWindowManager.IconTemplate + shape))
                Templates.Register(CravelMoreGamesWindowManager.IconTemplate + shape, () => BuildIcon(portrait ? 230f : 270f));
        }
    }

    /// <summary>
    /// Returns the root active but with its canvas and input objects switched off. The manager sits
    /// on the root, so hiding the canvas does not deactivate it.
    /// </summary>
    public static SceneObject BuildWindow(string name)
    {
        var root = Node(name, null);
        var manager = root.AddComponent<CravelMoreGamesWindowManager>();
        var canvas = Node(CanvasName, root);
        canvas.AddComponent<MoreGamesRect>();
        canvas.SetActive(false);
        manager.CMMoreGamecCanvas = canvas;

        // Starts fully transparent: the colour is the shared dim colour with its alpha set to 0.
        var dimmer = Node("Dimmer", canvas, z: 1f).AddComponent<ColorQuad>();
        dimmer.Color = MoreGamesArt.Dim with { A = 0f };
        dimmer.SortingOrder = ContentOrder;
        manager.Dimmer = dimmer;

        var window = Node(WindowName, canvas, z: 0.5f);
        manager.MoreGamesParent = window.AddComponent<MoreGamesRect>();
        // Sorting orders stack upwards from the dimmer: window panel +1, cards and close button
        // +2, title and shadows +3, pictures and badges +4, full stars and badge labels +5.
        MoreGamesArt.AddPanel(window, new Vector2(850f, 600f), MoreGamesArt.Window, ContentOrder + 1);
        var title = Text(window, TitleName, "MORE GAMES", 40f, MoreGamesArt.Text, ContentOrder + 3);
        title.Outline = false;
        // A child of the title, so the accent line follows wherever the title is placed.
        var rule = Node("Rule", title.SceneObject, new Vector2(0f, -26f)).AddComponent<ColorQuad>();
        (rule.Width, rule.Height, rule.Color, rule.SortingOrder) = (60f, 4f, MoreGamesArt.Accent, ContentOrder + 3);
        manager.exitButton = CloseButton(window);

        // The slot has its own rectangle, so the banner can move within it without changing the
        // slot's.
        var slot = Node(BannerSlotName, window);
        slot.AddComponent<MoreGamesRect>();
        var bannerObject = Node(BannerName, slot, z: -0.1f);
        bannerObject.AddComponent<MoreGamesRect>();
        bannerObject.AddComponent<ClipArea>();
        bannerObject.AddComponent<GuiBoxCollider>();
        var bannerTouch = bannerObject.AddComponent<ExtendedObserverColliderPMGUI>();
        Node("Strip", bannerObject).AddComponent<MoreGamesRect>();
        var banner = bannerObject.AddComponent<AppBanner>();
        banner.Touch = bannerTouch;
        manager.banner = banner;

        var view = Node(ScrollViewName, window);
        manager.ScrollViewLayout = view.AddComponent<MoreGamesRect>();
        view.AddComponent<ClipArea>();
        view.AddComponent<GuiBoxCollider>();
        manager.ListTouch = view.AddComponent<ExtendedObserverColliderPMGUI>();
        manager.ScrollView = view;
        // An extra parent for the list: the list's local position holds the scroll offset, which
        // is therefore measured from this object.
        var top = Node("ListTop", view);
        var list = Node(ListName, top);
        manager.MoreGamesListTransform = list.AddComponent<MoreGamesRect>();
        manager.IconGrid = Node(GridName, list).AddComponent<GridPMGUI>();

        // Hangs from the root, not the canvas, so showing the canvas does not start it; it must be
        // switched on separately.
        var input = Node(InputName, root);
        input.AddComponent<MoreGamesInput>().Window = manager;
        input.SetActive(false);
        manager.InputDispatcher = input;
        return root;
    }

    /// <summary>One grid cell <paramref name="cellWidth"/> wide: the card, picture, title, stars and the installed marks.</summary>
    public static SceneObject BuildIcon(float cellWidth)
    {
        var root = Node("App", null);
        var icon = root.AddComponent<AppIcon>();
        var frame = Node(AppIcon.FrameName, root);
        // The card is 24 units narrower than its cell, leaving 12 on each side: 246 wide in a 270
        // cell, 206 in a 230 one.
        var cardSize = new Vector2(cellWidth - 24f, CardHeight);
        var face = MoreGamesArt.AddPanel(Node("Card", frame, z: 0.02f), cardSize, MoreGamesArt.Card, ContentOrder + 2);
        icon.Face = face;
        face.SceneObject.AddComponent<GuiBoxCollider>().Size = new Vector3(cardSize, 1f);
        icon.Touch = face.SceneObject.AddComponent<ExtendedObserverColliderPMGUI>();

        // The 150-unit shadow is centred 5 below the 140-unit picture, so their top edges meet at
        // 115 and the shadow shows 10 below and 5 at each side.
        var shadow = MoreGamesArt.AddPanel(Node("Shadow", frame, new Vector2(0f, 40f), 0.01f), new Vector2(PictureSide + 10f, PictureSide + 10f), Color.Black with { A = 0.35f }, ContentOrder + 3);
        icon.shadow = shadow;
        var picture = Node("Picture", frame, new Vector2(0f, 45f));
        var sprite = picture.AddComponent<Sprite>();
        sprite.SortingOrder = ContentOrder + 4;
        // Disabled because no picture has been assigned yet.
        sprite.Enabled = false;
        icon.icon = sprite;
        icon.IconSize = new Vector2(PictureSide, PictureSide);
        icon.appName = Text(frame, "Name", "", 21f, MoreGamesArt.Text, ContentOrder + 4, new Vector2(0f, -47f));

        var stars = Node(AppIcon.StarsName, frame, new Vector2(0f, -76f));
        // Centres are 26 units apart around the middle star: -52, -26, 0, 26, 52.
        for (var k = 0; k < 5; k++)
            StarSprite(Node("StarBack" + k, stars, new Vector2((k - 2) * (StarSide + 4f), 0f)), MoreGamesArt.StarEmpty, ContentOrder + 4);
        // The full stars lie exactly over the empty ones, one order higher, so whatever the clip
        // hides shows the empty star beneath.
        for (var k = 0; k < 5; k++)
        {
            var fill = Node("Star" + k, stars, new Vector2((k - 2) * (StarSide + 4f), 0f), -0.01f);
            fill.AddComponent<ClipArea>();
            // Size must be set before FillAmount, whose setter computes the clip from it: at 0.5
            // the clip is 11 wide and shifted by -5.5, keeping the left half.
            fill.AddComponent<StarFill>().Size = StarSide;
            StarSprite(Node("Full", fill), MoreGamesArt.Accent, ContentOrder + 5);
        }

        // Both badges occupy the same place, so only one should be visible at a time.
        Badge(frame, AppIcon.HasAppName, "INSTALLED", MoreGamesArt.Installed, MoreGamesArt.Text);
        Badge(frame, AppIcon.DontHaveAppName, "GET IT", MoreGamesArt.Accent, MoreGamesArt.Dim);
        return root;
    }

    private static SceneObject CloseButton(SceneObject window)
    {
        var button = Node(ExitName, window, z: -0.1f);
        MoreGamesArt.AddPanel(button, new Vector2(44f, 44f), MoreGamesArt.Card, ContentOrder + 2);
        // Two bars turned by 45 and -45 degrees cross into an X; the rotation call takes radians.
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Node("Bar", button, z: -0.01f);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            var quad = bar.AddComponent<ColorQuad>();
            (quad.Width, quad.Height, quad.Color, quad.SortingOrder) = (24f, 4f, MoreGamesArt.Text, ContentOrder + 3);
        }
        // The touch area exceeds the 44-unit panel by 6 units on every side.
        button.AddComponent<GuiBoxCollider>().Size = new Vector3(56f, 56f, 1f);
        button.AddComponent<ExtendedObserverColliderPMGUI>();
        return button;
    }

    private static void Badge(SceneObject frame, string name, string text, Color colour, Color textColour)
    {
        var badge = Node(name, frame, new Vector2(0f, -104f), -0.01f);
        MoreGamesArt.AddPanel(badge, new Vector2(128f, 28f), colour, ContentOrder + 4);
        Text(badge, "Label", text, 17f, textColour, ContentOrder + 5, new Vector2(0f, 1f));
    }

    private static void StarSprite(SceneObject o, Color colour, int order)
    {
        var star = o.AddComponent<Sprite>();
        star.Atlas = MoreGamesArt.StarAtlas;
        star.FrameName = MoreGamesArt.StarFrame;
        // Needs the atlas assigned above. It scales by the whole texture's width, so the star is
        // 22 units wide when its frame spans the texture.
        star.Scale = new Vector2(StarSide / star.Atlas.Texture.Width);
        star.Color = colour;
        star.SortingOrder = order;
    }

    /// <summary>
    /// Centres the text on its position, so callers pass the middle of the line, not a corner.
    /// </summary>
    private static SpriteFont Text(SceneObject parent, string name, string text, float height, Color colour, int order, Vector2 position = default)
    {
        var font = Node(name, parent, position, -0.02f).AddComponent<SpriteFont>();
        font.Scale = new Vector2(height / FontPixels);
        font.Anchor = TextAnchor.MiddleCenter;
        font.Alignment = TextAlignment.Center;
        font.TextColor = colour;
        font.SortingOrder = order;
        font.Text = text;
        return font;
    }

    /// <summary>
    /// A null parent makes a root. The position is set after parenting, so it is relative to the
    /// parent, and the layer is set on each object individually.
    /// </summary>
    private static SceneObject Node(string name, SceneObject? parent, Vector2 position = default, float z = 0f)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Layer = CravelCameraScript.OverlayLayer;
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, z);
        return o;
    }
}
