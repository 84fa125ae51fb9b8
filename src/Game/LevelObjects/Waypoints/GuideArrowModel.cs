using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;
using Curbside.Game.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// The guide arrow's model: a chunky arrow 1.6 m long pointing along +Z, lying flat, its top
/// lighter than its sides so it reads in any light; one object with its renderer on a child, as
/// <see cref="WaypointArrow"/> colours and scales the first renderer below the model. The material
/// is translucent so the arrow can fade.
/// </summary>
public static class GuideArrowModel
{
    private static Mesh? mesh;

    /// <summary>
    /// A guide arrow on a new object: the model above, a gradient from orange far away to green
    /// near, fading within 7 m of the target (where the parking gauge takes over), full size at
    /// 90 m, and a place over each car type's roof.
    /// </summary>
    public static WaypointArrow CreateGuide(string name = "WaypointArrow")
    {
        var arrow = new SceneObject(name).AddComponent<WaypointArrow>();
        arrow.GameplayArrowTemplate = CreateTemplate();
        arrow.FadeDistance = 7f;
        arrow.MinScalingDistance = 30f;
        var gradient = new Gradient();
        gradient.SetKeys(
            [new(new Color(1f, 0.5f, 0.1f), 0f), new(new Color(1f, 0.88f, 0.2f), 0.5f), new(new Color(0.3f, 1f, 0.4f), 1f)],
            [new(0.9f, 0f), new(0.9f, 1f)]);
        arrow.ArrowDistanceColor = gradient;
        foreach (var type in Enum.GetValues<VehicleType>())
            arrow.ArrowOffsets.Add(new WaypointArrow.ArrowOffset { Car = type, Offset = new Vector3(0f, type == VehicleType.Car2 ? 2.9f : 2.4f, 0.4f), ArrowPitch = 30f });
        return arrow;
    }

    /// <summary>
    /// The game scene's arrows to the points of interest of a search level: the guide above with
    /// its waypoint and finish arrows switched off for every car, so a level without points shows
    /// nothing and a scenery's own guide keeps the course.
    /// </summary>
    public static WaypointArrow CreatePointsGuide()
    {
        var arrow = CreateGuide("PointsOfInterestArrows");
        arrow.FadeDistance = 4f;
        arrow.ArrowOffsets = [.. arrow.ArrowOffsets.Select(o => o with { DisableWaypointArrow = true, DisableFinishArrow = true })];
        return arrow;
    }

    internal static SceneObject CreateTemplate()
    {
        var template = SceneObject.CreateTemplate("GuideArrow");
        var model = SceneObject.CreateTemplate("Arrow");
        model.Transform.SetParent(template.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ??= Build();
        renderer.SharedMaterials = [new Material(Shader.Transparent, "Guide arrow") { Color = Color.White }];
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return template;
    }

    private static Mesh Build()
    {
        var m = new MeshComposer();
        const float thick = 0.16f;
        const float shaftWidth = 0.36f;
        const float headWidth = 0.95f;
        var tail = new Vector3(0f, 0f, -0.8f);
        var neck = 0.05f;
        var tip = new Vector3(0f, 0f, 0.8f);
        // The shaft: a box from the tail to the neck.
        m.Tint = new Color(0.72f, 0.72f, 0.72f);
        m.AddBox(0, new Vector3(0f, 0f, (tail.Z + neck) / 2f), new Vector3(shaftWidth, thick, neck - tail.Z));
        // The head: a flat wedge from the neck to the tip.
        var y = thick / 2f;
        var left = new Vector3(-headWidth / 2f, 0f, neck);
        var right = new Vector3(headWidth / 2f, 0f, neck);
        m.Tint = Color.White;
        m.AddTriangle(0, left + new Vector3(0, y, 0), tip + new Vector3(0, y, 0), right + new Vector3(0, y, 0), Vector3.UnitY);
        m.Tint = new Color(0.55f, 0.55f, 0.55f);
        m.AddTriangle(0, left - new Vector3(0, y, 0), right - new Vector3(0, y, 0), tip - new Vector3(0, y, 0), -Vector3.UnitY);
        m.Tint = new Color(0.72f, 0.72f, 0.72f);
        // The head's rims; the material draws both faces, so their winding does not matter.
        foreach (var (a, b) in new[] { (left, tip), (tip, right), (right, left) })
            m.AddQuad(0, a - new Vector3(0, y, 0), a + new Vector3(0, y, 0), b + new Vector3(0, y, 0), b - new Vector3(0, y, 0));
        // The shaft's top again a little lighter, so the whole upper face reads as one.
        m.Tint = Color.White;
        m.AddGroundQuad(0, new Vector2(0f, (tail.Z + neck) / 2f), new Vector2(shaftWidth, neck - tail.Z), y + 0.002f);
        return m.Build("Guide arrow");
    }
}
