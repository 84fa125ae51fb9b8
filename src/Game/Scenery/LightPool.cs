using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The glow a light throws on the road at night: a soft-edged translucent patch on the ground,
/// brightest in its middle. The point lights alone barely show on the large ground quads.
/// </summary>
public static class LightPool
{
    private static Texture? glow;

    /// <summary>A patch <paramref name="size"/> across (x, z) as a child of <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static SceneObject Create(Transform parent, string name, Vector2 size, Color colour, Vector3 localPosition, bool template)
    {
        var o = template ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(size.X, size.Y);
        var material = new Material(Shader.Transparent, name) { Color = colour, MainTexture = glow ??= Glow() };
        material.SetColor("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.5f));
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return o;
    }

    private static Texture Glow()
    {
        const int n = 64;
        var t = new Texture(n, n) { Name = "Light pool", WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2f - 1f;
                var dy = (y + 0.5f) / n * 2f - 1f;
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        t.Apply();
        return t;
    }
}
