using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.PointsOfInterest;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>The search levels' point of interest: a box zone under a translucent column of light that fades once it is found.</summary>
public static class PointOfInterestTemplates
{
    public static readonly Vector3 ZoneSize = new(5f, 4f, 5f);

    public static SceneObject PointOfInterest()
    {
        var root = SceneObject.CreateTemplate("PointOfInterest");
        TemplateParts.TriggerBox(root, ZoneSize, new Vector3(0, ZoneSize.Y / 2, 0));
        // A unit column standing on its origin, scaled to the zone by the point.
        var visual = TemplateParts.Child(root, "Visual", Vector3.Zero);
        var colour = new Color(1f, 0.55f, 0.1f, 0.45f);
        var column = TemplateParts.Part(visual, "Column", MeshBuilder.Cylinder(0.5f, 1f, 32), TemplateParts.Translucent(colour, "Point of interest"), new Vector3(0, 0.5f, 0), castShadows: false);
        // A solid ring round its foot keeps the place readable once the light has faded.
        var rim = TemplateParts.Paint(new Color(1f, 0.62f, 0.18f), "Point of interest rim");
        TemplateParts.Part(visual, "Rim", MeshBuilder.Cylinder(0.52f, 0.02f, 32), rim, new Vector3(0, TemplateParts.PaintLift, 0), castShadows: false);
        TemplateParts.Part(visual, "Inner", MeshBuilder.Cylinder(0.46f, 0.021f, 32), TemplateParts.Paint(new Color(0.22f, 0.22f, 0.24f), "Point of interest floor"), new Vector3(0, TemplateParts.PaintLift, 0), castShadows: false);
        root.AddComponent(new PointOfInterest
        {
            VisualObject = visual,
            VisualRenderer = column.GetComponent<MeshRenderer>(),
            VisualsColor = colour,
        });
        root.AddComponent<Recording.PointOfInterestRecorder>();
        return root;
    }
}
