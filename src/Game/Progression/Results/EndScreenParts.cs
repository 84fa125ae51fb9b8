using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// The building blocks the result window is laid out from, on the GUI layer: panels, texts on the shipped
/// font, star sprites and push buttons. Sizes are in GUI units (a pixel of a 720-pixel-high
/// screen); <c>order</c> is the sorting order, since GUI sprites draw by order, not depth.
/// </summary>
public static class EndScreenParts
{
    public static readonly Color Gold = new(1f, 0.86f, 0.3f);
    public static readonly Color Ink = new(0.93f, 0.95f, 1f);
    public static readonly Color Muted = new(0.62f, 0.7f, 0.84f);

    public static SceneObject Node(string name, SceneObject? parent, Vector3 position, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>A flat rectangle, darker at the bottom by <paramref name="shade"/>.</summary>
    public static ColorQuad Quad(SceneObject target, Vector2 size, Color colour, int order, float shade = 0.75f)
    {
        var quad = target.AddComponent<ColorQuad>();
        quad.Width = size.X;
        quad.Height = size.Y;
        var low = colour * new Color(shade, shade, shade, 1f);
        quad.CornerColors = [low, colour, colour, low];
        quad.SortingOrder = order;
        return quad;
    }

    public static SpriteFont Text(SceneObject parent, string name, string text, Vector3 position, float scale, Color colour, int order, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = Node(name, parent, position, parent.Layer);
        var font = o.AddComponent<SpriteFont>();
        font.Text = text;
        font.Scale = new Vector2(scale);
        font.Anchor = anchor;
        font.TopColor = colour;
        font.BottomColor = colour * new Color(0.82f, 0.82f, 0.82f, 1f);
        font.Outline = true;
        font.OutlineColor = new Color(0f, 0f, 0f, 0.75f);
        font.SortingOrder = order;
        return font;
    }

    /// <summary>A star of the row: the atlas frame <paramref name="frame"/>, <paramref name="size"/> units across, with the empty/earned clip.</summary>
    public static Sprite Star(SceneObject parent, string name, Vector3 position, float size, string frame, int order)
    {
        var o = Node(name, parent, position, parent.Layer);
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = StarArt.Atlas;
        sprite.FrameName = frame;
        sprite.Scale = new Vector2(size / StarArt.FrameSize);
        sprite.SortingOrder = order;
        var animator = o.AddComponent<SpriteAnimator>();
        animator.AddClip(StarArt.Clip());
        return sprite;
    }

    /// <summary>A push button with a caption; its command is added by the caller.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector3 position, Vector2 size, Color colour, int order)
    {
        var o = Node(name, parent, position, parent.Layer);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, 1f);
        o.AddComponent<ObserverCollider>();
        Quad(o, size, colour, order, 0.72f);
        var rim = Node("Rim", o, new Vector3(0f, 0f, 0.5f), o.Layer);
        Quad(rim, size + new Vector2(6f, 6f), new Color(0f, 0f, 0f, 0.45f), order - 1, 1f);
        Text(o, "Caption", caption, new Vector3(0f, 0f, -1f), 0.58f, Color.White, order + 2);
        var press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.12f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.08f, 1.08f, 1f) }],
        });
        return (Button)o.AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation, SceneObjectAnimation = press });
    }
}
