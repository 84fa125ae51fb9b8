using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS's road arrow: a flat chevron 2 m wide pointing along +Z, lying just above the
/// asphalt like a glowing road marking; a root with the renderer on its first child, which the
/// GPS banks through turns. The four materials of the arrow states share one translucent look.
/// </summary>
public static class GpsArrowModel
{
    /// <summary>The plain arrows: a pale cyan.</summary>
    public static readonly Color BaseColor = new(0.35f, 0.85f, 1f, 0.9f);

    /// <summary>The running highlight: a bright warm white.</summary>
    public static readonly Color HighlightColor = new(1f, 0.97f, 0.6f, 0.95f);

    private static Mesh? mesh;

    /// <summary>The arrow template.</summary>
    public static SceneObject CreateTemplate()
    {
        var template = SceneObject.CreateTemplate("GpsArrow");
        var model = SceneObject.CreateTemplate("Chevron");
        model.Transform.SetParent(template.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ??= Build();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return template;
    }

    /// <summary>Sets the GPS's four arrow materials: plain, the two fading neighbours and the highlight.</summary>
    public static void SetMaterials(TrafficGPS gps)
    {
        gps.DefaultArrowMaterial = Make("GPS arrow", BaseColor);
        gps.LightArrowMaterial = Make("GPS arrow fading out", HighlightColor);
        gps.LightArrowMaterial2 = Make("GPS arrow fading in", BaseColor);
        gps.HighlightArrowMaterial = Make("GPS arrow highlight", HighlightColor);
    }

    private static Material Make(string name, Color colour) => new(Shader.Transparent, name) { Color = colour };

    private static Mesh Build()
    {
        var m = new MeshComposer();
        const float halfWidth = 1f;
        const float depth = 0.8f;
        const float stroke = 0.45f;
        // Two arms meeting at the tip, each a quad on the ground plane.
        var tip = new Vector3(0f, 0f, depth / 2f);
        var tipInner = tip - new Vector3(0f, 0f, stroke);
        var left = new Vector3(-halfWidth, 0f, -depth / 2f);
        var right = new Vector3(halfWidth, 0f, -depth / 2f);
        var leftInner = left - new Vector3(0f, 0f, stroke);
        var rightInner = right - new Vector3(0f, 0f, stroke);
        m.AddQuad(0, leftInner, left, tip, tipInner);
        m.AddQuad(0, tipInner, tip, right, rightInner);
        return m.Build("GPS arrow");
    }
}
