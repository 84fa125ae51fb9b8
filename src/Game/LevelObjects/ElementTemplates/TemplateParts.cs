using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// Building blocks of the procedural element templates: child objects with a mesh, trigger
/// boxes and the shared materials (road paint, translucent markings, gold, mine casing).
/// Every template built in one engine run shares these materials, so they batch.
/// </summary>
public static class TemplateParts
{
    /// <summary>Height of painted lines above the road, metres: high enough not to flicker, low enough not to be seen as relief.</summary>
    public const float PaintLift = 0.015f;

    /// <summary>Height of translucent ground areas, metres; below the paint so the lines stay crisp.</summary>
    public const float AreaLift = 0.01f;

    public static Material Paint(Color color, string name) => new(color, name);

    /// <summary>An unlit, alpha-blended material whose colour (alpha included) is what is drawn.</summary>
    public static Material Translucent(Color color, string name)
    {
        var material = new Material(Shader.Transparent, name) { Color = color };
        // The shader doubles the tint; 0.5 grey leaves the colour as set.
        material.SetColor("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.5f));
        return material;
    }

    public static Material Glow(Color color, string name) => new(color, name) { Unlit = true };

    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/>; shadows off for flat paint.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? euler = null, Vector3? scale = null, bool castShadows = true)
    {
        var part = Child(parent, name, localPosition);
        if (euler is { } angles)
            part.Transform.LocalRotation = Rotation.Euler(angles);
        if (scale is { } s)
            part.Transform.LocalScale = s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return part;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Layer = parent.Layer;
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A trigger box on <paramref name="owner"/>.</summary>
    /// <summary>
    /// A floating text on a new child: warm letters over half a metre high with a dark outline,
    /// centred on the child's origin.
    /// </summary>
    public static SpriteFont FloatingLabel(SceneObject parent, string name, Vector3 localPosition, string text = "")
    {
        var font = Child(parent, name, localPosition).AddComponent<SpriteFont>();
        // The 2D kit draws one unit per font pixel; this gives letters over half a metre high.
        font.Scale = new Vector2(0.012f);
        font.Anchor = TextAnchor.MiddleCenter;
        font.TopColor = new Color(1f, 0.95f, 0.6f);
        font.BottomColor = new Color(1f, 0.8f, 0.3f);
        font.Outline = true;
        font.OutlineColor = new Color(0, 0, 0, 0.8f);
        font.Text = text;
        return font;
    }

    public static BoxCollider TriggerBox(SceneObject owner, Vector3 size, Vector3 center)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid box on <paramref name="owner"/>.</summary>
    public static BoxCollider SolidBox(SceneObject owner, Vector3 size, Vector3 center)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// Four painted strips of <paramref name="lineWidth"/> around a <paramref name="size"/> (x width,
    /// z length) rectangle centred on the parent's origin; the strips lie inside the rectangle.
    /// </summary>
    public static void PaintedOutline(SceneObject parent, string name, Vector2 size, float lineWidth, Material paint, float lift = PaintLift)
    {
        var halfX = size.X / 2 - lineWidth / 2;
        var halfZ = size.Y / 2 - lineWidth / 2;
        var side = MeshBuilder.Plane(lineWidth, size.Y);
        var end = MeshBuilder.Plane(size.X - 2 * lineWidth, lineWidth);
        Part(parent, name + "Left", side, paint, new Vector3(-halfX, lift, 0), castShadows: false);
        Part(parent, name + "Right", side, paint, new Vector3(halfX, lift, 0), castShadows: false);
        Part(parent, name + "Front", end, paint, new Vector3(0, lift, halfZ), castShadows: false);
        Part(parent, name + "Back", end, paint, new Vector3(0, lift, -halfZ), castShadows: false);
    }
}
