using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Builds the game's windows in the HUD's look: a window that the menu manager opens and closes,
/// a rounded card with a title and an accent rule, wide labelled buttons (which click, like every
/// button of the kit) and captions. A window that dims names its layer: the scene's
/// <see cref="SceneDimming"/> fades it in behind the window while the window is open. Units are
/// GUI units of a 720-unit-high screen.
/// </summary>
public sealed class WindowKit
{
    /// <summary>Height of a wide button.</summary>
    public const float ButtonHeight = 60f;

    public WindowKit(int guiLayer, SpriteAtlas? atlas = null, int sortingBase = WindowBands.Windows, SceneDimming? dimming = null)
    {
        Kit = new HudKit(atlas ?? HudArt.Atlas, guiLayer, sortingBase);
        Dimming = dimming;
    }

    public HudKit Kit { get; }

    /// <summary>The scene's dim layers; windows built without it never dim.</summary>
    public SceneDimming? Dimming { get; }

    /// <summary>The same kit drawing in another band (pop-ups over this kit's windows).</summary>
    public WindowKit InBand(int sortingBase) => new(Kit.Layer, Kit.Atlas, sortingBase, Dimming);

    /// <summary>
    /// A window object named <paramref name="name"/> (its menu name) standing <paramref name="depth"/>
    /// units towards the camera. With <paramref name="dim"/> the scene's layer darkens the screen
    /// behind it while it is open; a dimmed or <paramref name="modal"/> window swallows every touch
    /// that misses its card, so nothing behind it can be worked through it.
    /// </summary>
    public MenuWindow Window(string name, MenuWindowType type, float depth, DimmLayer? dim = null, bool modal = false, bool isDefault = false, bool pop = true)
    {
        var o = Kit.Node(name, null);
        // The box grows to the screen when the window registers, so the closed window waits a
        // whole screen below the bottom edge, however tall its card.
        o.AddComponent<GuiBoxCollider>();
        if (dim is not null || modal)
            o.AddComponent<ObserverCollider>();
        if (dim is { } layer)
        {
            if (Dimming is null)
                Log.Warning($"Window '{name}' asks for the {layer} dim layer, but its kit has no scene dimming.");
            Dimming?.Dim(name, layer);
        }
        if (pop)
        {
            o.AddComponent(new SceneObjectAnimation
            {
                AnimationTime = 0.2f,
                AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.92f, 0.92f, 1f), ScaleTo = Vector3.One }],
            });
        }
        return (MenuWindow)o.AddComponent(new MenuWindow
        {
            WindowType = type,
            IsDefault = isDefault,
            GuiZPosition = depth,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 200f) },
        });
    }

    /// <summary>An opaque <paramref name="colour"/> over the whole screen behind the window's content (a loading screen).</summary>
    public ColorQuad Cover(MenuWindow window, Color colour)
    {
        var quad = window.SceneObject.AddComponent<ColorQuad>();
        quad.Width = 4000f;
        quad.Height = 900f;
        quad.CornerColors = [colour, colour, colour, colour];
        quad.SortingOrder = Kit.SortingBase - 1;
        return quad;
    }

    /// <summary>
    /// A veil of <paramref name="colour"/> over the whole screen on <paramref name="root"/>,
    /// behind the kit's band; it takes every touch, so nothing beneath answers while it shows.
    /// </summary>
    public ColorQuad Veil(SceneObject root, Color colour)
    {
        var box = root.AddComponent<GuiBoxCollider>();
        box.Size = new Vector3(4000f, 2000f, 1f);
        root.AddComponent<ObserverCollider>();
        var quad = root.AddComponent<ColorQuad>();
        quad.Width = 4000f;
        quad.Height = 2000f;
        quad.CornerColors = [colour, colour, colour, colour];
        quad.SortingOrder = Kit.SortingBase - 1;
        return quad;
    }

    /// <summary>A pop-up of the pop-up band: dims the pop-up layer and carries a titled card of <paramref name="size"/>.</summary>
    public (MenuWindow Window, SceneObject Card) Popup(string name, Vector2 size, string? title)
    {
        var window = Window(name, MenuWindowType.PopupWindow, WindowBands.PopupDepth, DimmLayer.Popup);
        return (window, Card(window, size, title));
    }

    /// <summary>A card of <paramref name="size"/> centred on the window at <paramref name="position"/>, with <paramref name="title"/> at its top.</summary>
    public SceneObject Card(MenuWindow window, Vector2 size, string? title, Vector2 position = default) => Card(window.SceneObject, size, title, position);

    /// <summary>The same card on any window object, also one that is no menu window.</summary>
    public SceneObject Card(SceneObject window, Vector2 size, string? title, Vector2 position = default)
    {
        var card = Kit.Node("Card", window, position, -1f);
        Kit.AddPanel(card, size, HudPalette.Card);
        if (title is not null)
        {
            var top = size.Y / 2f;
            Kit.Text(card, "Title", title, 44f, HudPalette.Text, position: new Vector2(0f, top - 50f));
            Kit.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, top - 86f));
        }
        return card;
    }

    /// <summary>A wide labelled push button, the label beside the icon or, without one, centred; the caller adds its command.</summary>
    /// <remarks>An accent button is its window's default at the keyboard and pad (<see cref="MenuKeyButton"/>).</remarks>
    public Button Button(SceneObject parent, string name, string label, Vector2 position, string? icon = null, bool accent = false, float width = 320f, Button? component = null)
    {
        var size = new Vector2(width, ButtonHeight);
        Button button;
        if (icon is not null)
        {
            button = Kit.PushButton(parent, name, position, size, icon, label, accent, component);
        }
        else
        {
            button = Kit.PushButton(parent, name, position, size, null, null, accent, component);
            HudKit.Fit(Kit.Text(button.SceneObject, "Label", label, size.Y * 0.42f, HudPalette.Text), width - 24f);
        }
        if (accent)
            button.SceneObject.AddComponent(new MenuKeyButton { IsDefault = true });
        return button;
    }

    /// <summary>Marks <paramref name="button"/> as its window's back button: the back key presses it.</summary>
    public static Button Back(Button button)
    {
        if (button.GetComponent<MenuKeyButton>() is { } mark)
            mark.IsBack = true;
        else
            button.SceneObject.AddComponent(new MenuKeyButton { IsBack = true });
        return button;
    }

    /// <summary>A button that closes the window <paramref name="menuName"/>; the back key presses it.</summary>
    public Button CloseButton(SceneObject parent, string menuName, Vector2 position, string label = "CLOSE", float width = 320f)
    {
        var button = Button(parent, menuName + "CloseButton", label, position, HudIcons.Home, width: width);
        button.SceneObject.AddComponent(new CloseMenuCommand { MenuName = menuName });
        return Back(button);
    }

    /// <summary>
    /// A centred paragraph broken into rows no wider than <paramref name="width"/> GUI units at
    /// its spaces (<see cref="SpriteFontLayout"/>), dimmed text.
    /// </summary>
    public SpriteFontLayout Paragraph(SceneObject parent, string name, string text, Vector2 position, float width, float height = 22f)
    {
        var label = Kit.Text(parent, name, "", height, HudPalette.TextDim, TextAnchor.MiddleCenter, position);
        var font = label.SpriteFont!;
        font.MultiLine = true;
        var layout = (SpriteFontLayout)label.SceneObject.AddComponent(new SpriteFontLayout { SpriteFont = font, MaxWidth = width / font.Scale.X, MaxRows = 4 });
        layout.SetText(text);
        return layout;
    }

    /// <summary>A caption line of <paramref name="height"/> units, dimmed text unless a colour is given.</summary>
    public Label Caption(SceneObject parent, string name, string text, Vector2 position, float height = 20f, Color? colour = null, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Kit.Text(parent, name, text, height, colour ?? HudPalette.TextDim, anchor, position);
}
