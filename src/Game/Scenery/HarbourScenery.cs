using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Boat;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The harbour quay: concrete slabs with an asphalt marshalling area in the middle (yellow lane
/// edges and hatched corners), the quay edge on the east with its wall dropping to the water.
/// Containers, cranes, warehouses, bollards and the edge beam come from the scenery document
/// "Sceneries/Harbour". The open middle (x −20..30, z −15..45) is left free for levels.
/// </summary>
public static class HarbourScenery
{
    public const string SceneryName = "Harbour";

    /// <summary>The asphalt marshalling area (XZ, metres), set into the concrete quay.</summary>
    public static readonly Vector2 YardMin = new(-25, -25);

    public static readonly Vector2 YardMax = new(40, 55);

    /// <summary>X of the quay edge; the water lies beyond it.</summary>
    public const float QuayEdge = 50f;

    /// <summary>Height of the water surface below the quay top.</summary>
    public const float WaterLevel = -1.6f;

    internal static readonly SceneryStage.Look Look = new(
        SkyTop: new Color(0.36f, 0.53f, 0.76f),
        SkyHorizon: new Color(0.8f, 0.85f, 0.88f),
        AmbientSky: new Color(0.44f, 0.48f, 0.55f),
        AmbientEquator: new Color(0.37f, 0.38f, 0.4f),
        AmbientGround: new Color(0.2f, 0.2f, 0.2f),
        SunColor: new Color(1f, 0.94f, 0.84f),
        SunAngles: new Vector3(42, 125, 0),
        FarGround: new Color(0.55f, 0.56f, 0.56f));

    /// <summary>Builds the scenery into the scene being loaded (see <see cref="SceneryScenes"/>).</summary>
    public static void Build(Scene scene)
    {
        SceneryStage.Apply(Look);
        var root = new SceneObject("Harbour scenery");
        BuildQuay(root.Transform);
        BuildWater(root.Transform);
        BuildMarkings(root.Transform);
        SceneryScenes.Finish(root);
        SceneryScenes.PlaceDocument(SceneryName);
    }

    private static void BuildQuay(Transform root)
    {
        var p = SceneryPalette.Instance;
        var far = SceneryScenes.GroundSize / 2;
        var concrete = new MeshComposer { UvMetres = SceneryPalette.ConcreteRepeat };
        // Concrete all round the yard, as four pieces that do not overlap it.
        Slab(concrete, new Vector2(-far, -far), new Vector2(QuayEdge, YardMin.Y));
        Slab(concrete, new Vector2(-far, YardMax.Y), new Vector2(QuayEdge, far));
        Slab(concrete, new Vector2(-far, YardMin.Y), new Vector2(YardMin.X, YardMax.Y));
        Slab(concrete, new Vector2(YardMax.X, YardMin.Y), new Vector2(QuayEdge, YardMax.Y));
        var asphalt = new MeshComposer { UvMetres = SceneryPalette.AsphaltRepeat };
        Slab(asphalt, YardMin, YardMax);
        var quay = SceneryStage.Surface("Quay", concrete.Build("Quay concrete"), [p.Concrete], root);
        SceneryStage.Surface("Yard", asphalt.Build("Yard asphalt"), [p.Asphalt], root);
        SceneryStage.GroundCollider(quay, new Vector2(-far, -far), new Vector2(QuayEdge, far), 0f);

        var wall = new MeshComposer { UvMetres = SceneryPalette.ConcreteRepeat };
        wall.AddWall(0, new Vector2(QuayEdge, -far), new Vector2(QuayEdge, far), WaterLevel - 3f, 0f);
        SceneryStage.Surface("Quay wall", wall.Build("Quay wall"), [p.QuayWall], root);
    }

    /// <summary>How deep the water body's trigger reaches below the surface, metres.</summary>
    public const float WaterDepth = 12f;

    // The water lies outside the scenery's root, which merges its meshes when it starts: the
    // plain and the rich water must stay their own objects to be swapped by device class. The
    // body's trigger (its top is the water level boats float at) covers the whole water.
    private static void BuildWater(Transform root)
    {
        var p = SceneryPalette.Instance;
        var far = SceneryScenes.GroundSize / 2;
        var centre = new Vector2(QuayEdge + far / 2, 0);
        var size = new Vector2(far, far * 2);
        GameLayers.DefineAll();
        var body = new SceneObject("Harbour water") { Layer = Layers.NameToLayer(GameLayers.WaterSurface) };
        var trigger = body.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(centre.X, WaterLevel - WaterDepth / 2, centre.Y);
        trigger.Size = new Vector3(size.X, WaterDepth, size.Y);

        var m = new MeshComposer { UvMetres = 12f };
        m.AddGroundQuad(0, centre, size, WaterLevel);
        var rich = SceneryStage.Surface("Water", m.Build("Water"), [p.Water], body.Transform);
        // The sea is drawn to the device (its mode and texture size), and the swell drifts its
        // texture back and forth along the quay.
        rich.AddComponent<WaterRenderer>();
        rich.AddComponent(new WaterPerfromanceHandler { performanceClassSettings = WaterPerfromanceHandler.HarbourSettings() });
        rich.AddComponent<WaterScript>();
        var flat = new MeshComposer();
        flat.AddGroundQuad(0, centre, size, WaterLevel);
        var plain = SceneryStage.Surface("Plain water", flat.Build("Plain water"), [PlainWater], body.Transform);
        var surface = body.AddComponent<WaterSurface>();
        surface.hqWater = rich;
        surface.lowWater = plain;
        surface.ApplyQuality();

        // The quay wall is solid down to the harbour floor, so a boat cannot slip under the quay.
        var wall = root.SceneObject.AddComponent<BoxCollider>();
        const float top = -0.05f;
        const float bottom = WaterLevel - WaterDepth;
        wall.Center = new Vector3(QuayEdge - 1f, (top + bottom) / 2, 0f) - root.Position;
        wall.Size = new Vector3(2f, top - bottom, far * 2);
        HarbourBoats.Build();
    }

    private static readonly Material PlainWater = new(new Color(0.2f, 0.36f, 0.44f), "Plain water");

    private static void BuildMarkings(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer();
        // Yard edges in solid yellow, hatched corners, and the yellow safety line along the quay edge.
        var corners = new[] { YardMin, new Vector2(YardMin.X, YardMax.Y), YardMax, new Vector2(YardMax.X, YardMin.Y) };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var inward = Vector2.Normalize(((YardMin + YardMax) / 2) - (a + b) / 2);
            var dir = Vector2.Normalize(b - a);
            var offset = Vector2.Dot(inward, new Vector2(-dir.Y, dir.X)) * new Vector2(-dir.Y, dir.X) * 0.4f;
            Markings.Line(m, 0, a + offset, b + offset, 0f, 0.2f);
            Hatch(m, a, b, inward);
        }
        Markings.Line(m, 0, new Vector2(QuayEdge - 2.2f, -150), new Vector2(QuayEdge - 2.2f, 150), 0f, 0.2f);
        // Truck lanes: white dashed lines running north-south through the yard's sides.
        foreach (var x in new[] { -18f, -11f, 33f })
            Markings.Dashed(m, 1, new Vector2(x, YardMin.Y + 2), new Vector2(x, YardMax.Y - 2), 4f, 3f);
        SceneryStage.Surface("Markings", m.Build("Harbour markings"), [p.YellowPaint, p.WhitePaint], root);
    }

    // Diagonal hatching in the yard corner at a, three metres along the edge towards b.
    private static void Hatch(MeshComposer m, Vector2 a, Vector2 b, Vector2 inward)
    {
        var along = Vector2.Normalize(b - a);
        for (var i = 1; i <= 4; i++)
        {
            var s = i * 1.2f;
            Markings.Line(m, 0, a + along * s + inward * 0.6f, a + along * (s - 0.9f) + inward * 3f, 0f, 0.2f);
        }
    }

    private static void Slab(MeshComposer m, Vector2 min, Vector2 max) =>
        m.AddGroundQuad(0, (min + max) / 2, max - min, 0f);
}
