using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The packaged display template: an object holding <see cref="PMCrossPromoObject"/> and its three
/// quads on the overlay layer, each a unit square facing the overlay camera with a box touch
/// target: the dimmed background at the back, the creative in front of it and the close cross in
/// front of both. Every quad starts at scale zero; the display object sizes them per show.
/// </summary>
public static class CrossPromoTemplate
{
    public const string CreativeName = "GetIt";
    public const string CloseName = "Close";
    public const string DimnessName = "Dimness";

    /// <summary>The name of the built-in close-cross picture, used until the configuration's own arrives.</summary>
    public const string DefaultCloseCrossName = "CrossPromoDefaultCloseCross";

    /// <summary>The background's colour; its alpha is the dimness until PM_CP_DIMNESS sets one.</summary>
    public static readonly Color DimnessColor = new(0.02f, 0.03f, 0.05f, 0.7f);

    private const int CrossPixels = 96;

    /// <summary>Registers the template under <see cref="PMCrossPromoMechanism.TemplatePath"/> unless one is registered already.</summary>
    public static void Register()
    {
        if (!Templates.Exists(PMCrossPromoMechanism.TemplatePath))
            Templates.Register(PMCrossPromoMechanism.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("CrossPromo");
        root.Layer = CravelCameraScript.OverlayLayer;
        Quad(root, DimnessName, 0.2f, new Material(Shader.Transparent, "CrossPromoDimness") { Color = DimnessColor, RenderQueue = 3100 });
        Quad(root, CreativeName, 0.1f, new Material(Shader.Transparent, "CrossPromoCreative") { Color = Color.White, RenderQueue = 3101 });
        Quad(root, CloseName, 0f, new Material(Shader.Transparent, "CrossPromoClose") { Color = Color.White, MainTexture = CloseCross(), RenderQueue = 3102 });
        root.AddComponent<PMCrossPromoObject>();
        return root;
    }

    private static void Quad(SceneObject root, string name, float depth, Material material)
    {
        var quad = SceneObject.CreateTemplate(name);
        quad.Layer = CravelCameraScript.OverlayLayer;
        quad.Transform.SetParent(root.Transform, keepWorldPose: false);
        quad.Transform.LocalPosition = new Vector3(0, 0, depth);
        quad.Transform.LocalScale = Vector3.Zero;
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitQuad();
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        quad.AddComponent<GuiBoxCollider>().Size = new Vector3(1f, 1f, 0.05f);
        quad.AddComponent<ObserverColliderPMGUI>();
    }

    // A unit square in the XY plane, its front towards −Z (the overlay camera looks along +Z), the picture upright.
    private static Mesh UnitQuad()
    {
        var mesh = new Mesh
        {
            Name = "CrossPromoQuad",
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
            Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    // A dark disc with a light ring and a white cross, smoothed at its edges.
    private static Texture CloseCross()
    {
        var pixels = new Color32[CrossPixels * CrossPixels];
        var centre = (CrossPixels - 1) / 2f;
        var radius = CrossPixels / 2f - 1f;
        for (var y = 0; y < CrossPixels; y++)
        {
            for (var x = 0; x < CrossPixels; x++)
            {
                var (dx, dy) = (x - centre, y - centre);
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var disc = Math.Clamp(radius - distance, 0f, 1f);
                var ring = Math.Clamp(1f - MathF.Abs(distance - (radius - 3f)) / 2f, 0f, 1f);
                var arm = Math.Min(MathF.Abs(dx - dy), MathF.Abs(dx + dy)) / MathF.Sqrt(2f);
                var inside = Math.Max(MathF.Abs(dx), MathF.Abs(dy)) < radius * 0.45f;
                var cross = inside ? Math.Clamp(CrossPixels * 0.06f - arm, 0f, 1f) : 0f;
                var light = Math.Max(ring * 0.85f, cross);
                var grey = 0.12f + 0.88f * light;
                pixels[y * CrossPixels + x] = new Color(grey, grey, grey, disc * 0.92f + light * 0.08f);
            }
        }
        return new Texture(CrossPixels, CrossPixels, pixels) { Name = DefaultCloseCrossName };
    }
}
