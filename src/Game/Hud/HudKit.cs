using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Builds the pieces the HUD and the pause menu are made of on one GUI layer: nodes, rounded
/// panels, icons, texts, touch targets and buttons with a pressed face. Sizes are GUI units (one
/// per pixel at 720 pixels of screen height); sorting orders are added to <see cref="SortingBase"/>
/// so that a window built with a higher base draws above the HUD.
/// </summary>
public sealed class HudKit
{
    /// <summary>Pixel height of the shipped font's atlas: a text of that height draws at scale 1.</summary>
    private const float FontPixels = 48f;

    public HudKit(SpriteAtlas atlas, int layer, int sortingBase = 0)
    {
        Atlas = atlas;
        Layer = layer;
        SortingBase = sortingBase;
    }

    public SpriteAtlas Atlas { get; }

    /// <summary>The GUI layer every built object is put on.</summary>
    public int Layer { get; }

    public int SortingBase { get; }

    /// <summary>An empty object at <paramref name="position"/> (local, z towards the camera when negative).</summary>
    public SceneObject Node(string name, SceneObject? parent, Vector2 position = default, float z = 0f)
    {
        var o = new SceneObject(name) { Layer = Layer };
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, z);
        return o;
    }

    /// <summary>A rounded panel of <paramref name="size"/> on its own child object.</summary>
    public SlicedSprite Panel(SceneObject parent, string name, Vector2 size, Color colour, int order = 0, Vector2 position = default, Vector2? pivot = null) =>
        AddPanel(Node(name, parent, position), size, colour, order, pivot);

    /// <summary>A rounded panel on <paramref name="o"/> itself.</summary>
    public SlicedSprite AddPanel(SceneObject o, Vector2 size, Color colour, int order = 0, Vector2? pivot = null)
    {
        var panel = o.AddComponent<SlicedSprite>();
        panel.Atlas = Atlas;
        panel.FrameName = size.Y < 24f ? HudArt.Bar : HudArt.Panel;
        panel.Width = size.X;
        panel.Height = size.Y;
        panel.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        panel.Color = colour;
        panel.SortingOrder = SortingBase + order;
        return panel;
    }

    /// <summary>An atlas picture drawn <paramref name="size"/> units tall (icons are square).</summary>
    public Sprite Icon(SceneObject parent, string name, string frame, float size, Color colour, int order = 2, Vector2 position = default) =>
        AddIcon(Node(name, parent, position, -0.1f), frame, size, colour, order);

    /// <summary>An atlas picture drawn <paramref name="size"/> units tall on <paramref name="o"/> itself.</summary>
    public Sprite AddIcon(SceneObject o, string frame, float size, Color colour, int order = 2)
    {
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = Atlas;
        sprite.FrameName = frame;
        var cell = HudIcons.CellSize / HudArt.PixelsPerUnit;
        sprite.Scale = new Vector2(size / cell);
        sprite.Color = colour;
        sprite.SortingOrder = SortingBase + order;
        return sprite;
    }

    /// <summary>
    /// An atlas picture drawn by a mesh renderer with <paramref name="material"/> (a sprite-shader
    /// material whose colour tints it), for parts that show their state by swapping materials.
    /// </summary>
    public MeshRenderer IconMesh(SceneObject parent, string name, string frame, float size, Material material, int order = 2, Vector2 position = default)
    {
        var o = Node(name, parent, position, -0.1f);
        var uv = Atlas.TryGetFrame(frame, out var f) ? Atlas.UvOf(f.PixelRect) : new Rect(0f, 0f, 1f, 1f);
        var h = size / 2f;
        var mesh = new Mesh
        {
            Vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)],
            Uv = [new(uv.X, uv.Y), new(uv.X, uv.Y + uv.Height), new(uv.X + uv.Width, uv.Y + uv.Height), new(uv.X + uv.Width, uv.Y)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return (MeshRenderer)o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, SortingOrder = SortingBase + order, CastShadows = false, ReceiveShadows = false });
    }

    /// <summary>A material that draws this kit's atlas tinted <paramref name="colour"/>, for <see cref="IconMesh"/>.</summary>
    public Material TintedAtlas(Color colour, string name) => new(Atlas.Material) { Name = name, Color = colour };

    /// <summary>A label whose capital letters are about <paramref name="height"/> × 0.7 units tall.</summary>
    public Label Text(SceneObject parent, string name, string text, float height, Color colour, TextAnchor anchor = TextAnchor.MiddleCenter, Vector2 position = default, int order = 3)
    {
        var o = Node(name, parent, position, -0.2f);
        var font = o.AddComponent<SpriteFont>();
        font.Scale = new Vector2(height / FontPixels);
        font.Anchor = anchor;
        font.Alignment = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlignment.Left,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
            _ => TextAlignment.Center,
        };
        font.TextColor = colour;
        font.SortingOrder = SortingBase + order;
        var label = o.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> to one line no wider than <paramref name="maxWidth"/> units, shrinking it when its text is longer.</summary>
    public static Label Fit(Label label, float maxWidth)
    {
        label.SceneObject.AddComponent(new SpriteFontFit { MaxWidth = maxWidth });
        return label;
    }

    /// <summary>
    /// Makes <paramref name="o"/> a touch target of <paramref name="size"/>, centred on it. A
    /// <paramref name="driving"/> target takes a finger while others hold their controls (gas
    /// and steering at once); other targets are refused while a driving control is held.
    /// </summary>
    public ObserverCollider Touch(SceneObject o, Vector2 size, bool driving = false)
    {
        var box = o.AddComponent<GuiBoxCollider>();
        box.Size = new Vector3(size, 1f);
        return (ObserverCollider)o.AddComponent(new ObserverCollider { MultiColliderTouch = driving });
    }

    /// <summary>
    /// A push button: a face that lights while pressed, an optional icon and label, and the button
    /// click on the press; the caller adds its command. <paramref name="accent"/> gives the face
    /// the accent colour at rest. A <paramref name="component"/> of a button subclass (a conditional
    /// button) is set up and used instead of a plain one.
    /// </summary>
    public Button PushButton(SceneObject parent, string name, Vector2 position, Vector2 size, string? icon, string? label = null, bool accent = false, Button? component = null)
    {
        var o = Node(name, parent, position);
        Touch(o, size);
        var up = Panel(o, "Up", size, accent ? HudPalette.AccentFace : HudPalette.Panel).SceneObject;
        var down = Panel(o, "Down", size, accent ? HudPalette.Accent : HudPalette.PanelPressed).SceneObject;
        AddContent(o, size, icon, label, HudPalette.Text);
        var button = component ?? new Button();
        button.ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling;
        button.ButtonStates = new Button.StateObjects { StateUp = up, StateDown = down };
        o.AddComponent(button);
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        return button;
    }

    /// <summary>
    /// An on/off switch that clicks when pressed: on shows the accent face and a bright icon, off a
    /// plain face, a muted icon and, with <paramref name="slashWhenOff"/>, a stroke through it.
    /// </summary>
    public HudSwitchButton Switch(SceneObject parent, string name, Vector2 position, Vector2 size, string icon, bool defaultState, bool slashWhenOff = false) =>
        Switch(parent, name, position, size, icon, null, defaultState, slashWhenOff);

    /// <summary>The same switch showing <paramref name="label"/> instead of an icon.</summary>
    public HudSwitchButton LabelSwitch(SceneObject parent, string name, Vector2 position, Vector2 size, string label, bool defaultState) =>
        Switch(parent, name, position, size, null, label, defaultState, false);

    private HudSwitchButton Switch(SceneObject parent, string name, Vector2 position, Vector2 size, string? icon, string? label, bool defaultState, bool slashWhenOff)
    {
        var o = Node(name, parent, position);
        Touch(o, size);
        var iconSize = MathF.Min(size.X, size.Y) * 0.62f;
        var off = Node("Off", o);
        AddPanel(off, size, HudPalette.Panel);
        var on = Node("On", o);
        AddPanel(on, size, HudPalette.AccentFace);
        if (icon is not null)
        {
            // A pedal hangs on its bottom edge: its cell is moved down to sit in the middle of the switch.
            var centred = new Vector2(0f, (HudArt.PivotOf(icon).Y - 0.5f) * iconSize);
            Icon(off, "Icon", icon, iconSize, HudPalette.Muted, position: centred);
            if (slashWhenOff)
                Icon(off, "Slash", HudIcons.Slash, iconSize, HudPalette.Text, order: 3);
            Icon(on, "Icon", icon, iconSize, HudPalette.Text, position: centred);
        }
        if (label is not null)
        {
            Text(off, "Label", label, size.Y * 0.38f, HudPalette.TextDim);
            Text(on, "Label", label, size.Y * 0.38f, HudPalette.Text);
        }
        var button = (HudSwitchButton)o.AddComponent(new HudSwitchButton
        {
            DefaultState = defaultState,
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = off, StateDown = on },
        });
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        return button;
    }

    // Icon alone: centred; with a label: the icon at the left, the label beside it.
    private void AddContent(SceneObject o, Vector2 size, string? icon, string? label, Color colour)
    {
        var iconSize = MathF.Min(size.X, size.Y) * 0.56f;
        if (label is null)
        {
            if (icon is not null)
                Icon(o, "Icon", icon, iconSize, colour);
            return;
        }
        var left = -size.X / 2f + size.Y * 0.55f;
        if (icon is not null)
            Icon(o, "Icon", icon, iconSize * 0.8f, colour, position: new Vector2(left, 0));
        var text = Text(o, "Label", label, size.Y * 0.42f, colour, TextAnchor.MiddleLeft, new Vector2(left + size.Y * 0.5f, 0));
        // A long label shrinks to the button rather than running out of it.
        Fit(text, size.X / 2f - (left + size.Y * 0.5f) - 10f);
    }
}
