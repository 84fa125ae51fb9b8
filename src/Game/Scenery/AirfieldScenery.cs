using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The airfield: a grass plain with one asphalt runway running north (z) with its piano keys,
/// numbers' bars, centre-line dashes and edge lines; an apron to the east with arched hangars and
/// a control tower; low-poly hills round the field. The runway is on the layer "Runway", the only
/// ground an aeroplane may touch down on; its top stands 5 cm above the grass. Trees and the
/// apron's lamps come from the scenery document "Sceneries/Airfield".
/// </summary>
public static class AirfieldScenery
{
    public const string SceneryName = "Airfield";

    /// <summary>Side of the square grass plain, metres.</summary>
    public const float FieldSize = 5000f;

    public const float RunwayWidth = 30f;

    /// <summary>South and north ends of the runway (z, metres).</summary>
    public const float RunwayStart = -80f;

    public const float RunwayEnd = 820f;

    /// <summary>Height of the runway's top above the grass.</summary>
    public const float RunwayTop = 0.05f;

    /// <summary>The apron east of the runway (XZ min and max).</summary>
    public static readonly Vector2 ApronMin = new(40f, 120f);

    public static readonly Vector2 ApronMax = new(150f, 300f);

    /// <summary>The hills round the field: centre (XZ), base radius and height, metres; the courses and approaches keep clear of them.</summary>
    public static readonly (Vector2 Centre, float Radius, float Height)[] Hills =
    [
        (new(-1300f, 300f), 350f, 220f), (new(-1100f, 1300f), 350f, 250f), (new(0f, 2000f), 450f, 280f),
        (new(1100f, 1400f), 350f, 200f), (new(1300f, 300f), 350f, 180f), (new(1000f, -800f), 380f, 200f),
        (new(0f, -1500f), 420f, 220f), (new(-1100f, -800f), 350f, 240f),
    ];

    internal static readonly SceneryStage.Look Look = new(
        SkyTop: new Color(0.3f, 0.5f, 0.82f),
        SkyHorizon: new Color(0.8f, 0.87f, 0.93f),
        AmbientSky: new Color(0.45f, 0.5f, 0.58f),
        AmbientEquator: new Color(0.4f, 0.42f, 0.38f),
        AmbientGround: new Color(0.2f, 0.22f, 0.16f),
        SunColor: new Color(1f, 0.95f, 0.86f),
        SunAngles: new Vector3(48, 120, 0),
        FarGround: new Color(0.42f, 0.52f, 0.34f));

    /// <summary>The middle of the runway's centre line at its top.</summary>
    public static Vector3 RunwayPoint(float z) => new(0f, RunwayTop, z);

    /// <summary>Builds the scenery into the scene being loaded (see <see cref="SceneryScenes"/>).</summary>
    public static void Build(Scene scene)
    {
        SceneryStage.Apply(Look);
        var root = new SceneObject("Airfield scenery");
        BuildGround(root.Transform);
        BuildRunway(root.Transform);
        BuildHangars(root.Transform);
        BuildHills(root.Transform);
        SceneryScenes.Finish(root);
        SceneryScenes.PlaceDocument(SceneryName);
    }

    private static void BuildGround(Transform root)
    {
        var p = SceneryPalette.Instance;
        var grass = new MeshComposer { UvMetres = 6f };
        var half = FieldSize / 2f;
        grass.AddGroundQuad(0, Vector2.Zero, new Vector2(FieldSize), 0f);
        var field = SceneryStage.Surface("Grass", grass.Build("Airfield grass"), [p.Grass], root);
        SceneryStage.GroundCollider(field, new Vector2(-half), new Vector2(half), 0f);
        var apron = new MeshComposer { UvMetres = SceneryPalette.ConcreteRepeat };
        apron.AddGroundQuad(0, (ApronMin + ApronMax) / 2f, ApronMax - ApronMin, 0.02f);
        // The taxiway from the runway's edge to the apron.
        apron.AddGroundQuad(0, new Vector2((RunwayWidth / 2f + ApronMin.X) / 2f, 160f), new Vector2(ApronMin.X - RunwayWidth / 2f, 18f), 0.02f);
        SceneryStage.Surface("Apron", apron.Build("Airfield apron"), [p.Concrete], root);
    }

    private static void BuildRunway(Transform root)
    {
        var p = SceneryPalette.Instance;
        var asphalt = new MeshComposer { UvMetres = SceneryPalette.AsphaltRepeat };
        var length = RunwayEnd - RunwayStart;
        var middle = (RunwayStart + RunwayEnd) / 2f;
        asphalt.AddBox(0, new Vector3(0f, RunwayTop / 2f, middle), new Vector3(RunwayWidth, RunwayTop, length), bottom: false);
        var runway = SceneryStage.Surface("Runway", asphalt.Build("Runway"), [p.Asphalt], root);
        GameLayers.DefineAll();
        runway.Layer = Layers.NameToLayer(GameLayers.Runway);
        var box = SceneryStage.GroundCollider(runway, new Vector2(-RunwayWidth / 2f, RunwayStart), new Vector2(RunwayWidth / 2f, RunwayEnd), RunwayTop);
        box.SharedMaterial = GroundMaterials.Asphalt;

        var paint = new MeshComposer();
        var top = RunwayTop + 0.005f;
        var edge = RunwayWidth / 2f - 1f;
        Markings.Line(paint, 0, new Vector2(-edge, RunwayStart + 2f), new Vector2(-edge, RunwayEnd - 2f), top, 0.9f);
        Markings.Line(paint, 0, new Vector2(edge, RunwayStart + 2f), new Vector2(edge, RunwayEnd - 2f), top, 0.9f);
        Markings.Dashed(paint, 0, new Vector2(0f, RunwayStart + 60f), new Vector2(0f, RunwayEnd - 60f), 30f, 20f, top, 0.9f);
        foreach (var (end, inward) in new[] { (RunwayStart, 1f), (RunwayEnd, -1f) })
        {
            // Piano keys across the threshold, then the touchdown zone's pairs of bars.
            for (var i = 0; i < 8; i++)
            {
                var x = -12.25f + i * 3.5f;
                Markings.Line(paint, 0, new Vector2(x, end + inward * 6f), new Vector2(x, end + inward * 36f), top, 1.8f);
            }
            for (var k = 0; k < 3; k++)
            {
                var z = end + inward * (150f + k * 150f);
                foreach (var x in new[] { -6f, -4f, 4f, 6f })
                    Markings.Line(paint, 0, new Vector2(x, z), new Vector2(x, z + inward * 22f), top, 1.2f);
            }
        }
        SceneryStage.Surface("Runway markings", paint.Build("Runway markings"), [p.WhitePaint], root);
    }

    // Arched hangars along the apron's east side, doors facing the runway, and the tower at its north end.
    private static void BuildHangars(Transform root)
    {
        var p = SceneryPalette.Instance;
        var walls = new MeshComposer { UvMetres = SceneryPalette.CorrugatedRepeat };
        var roofs = new MeshComposer { UvMetres = SceneryPalette.CorrugatedRepeat };
        var doors = new MeshComposer();
        var solid = new SceneObject("Hangars");
        solid.Transform.SetParent(root, false);
        for (var i = 0; i < 3; i++)
        {
            var centre = new Vector3(ApronMax.X - 20f, 0f, ApronMin.Y + 30f + i * 50f);
            var size = new Vector3(34f, 9f, 40f);
            walls.AddBox(0, centre + new Vector3(0f, size.Y / 2f, 0f), size, bottom: false);
            // The arched roof: a half cylinder lying along x, over the full depth.
            roofs.AddFrustum(0, centre + new Vector3(-size.X / 2f, size.Y, 0f), size.Z / 2f, size.Z / 2f, size.X, 16, caps: true, Rotation.Euler(0f, 0f, -90f));
            doors.AddBox(0, centre + new Vector3(-size.X / 2f - 0.05f, 4f, 0f), new Vector3(0.1f, 8f, 30f), bottom: false);
            var box = solid.AddComponent<BoxCollider>();
            box.Center = centre + new Vector3(0f, (size.Y + size.Z / 2f) / 2f, 0f);
            box.Size = new Vector3(size.X, size.Y + size.Z / 2f, size.Z);
        }
        var tower = new Vector3(ApronMax.X - 30f, 0f, ApronMax.Y - 12f);
        walls.AddBox(0, tower + new Vector3(0f, 11f, 0f), new Vector3(6f, 22f, 6f), bottom: false);
        doors.AddBox(0, tower + new Vector3(0f, 24f, 0f), new Vector3(9f, 4f, 9f), bottom: false);
        roofs.AddBox(0, tower + new Vector3(0f, 26.3f, 0f), new Vector3(10f, 0.6f, 10f), bottom: false);
        var towerBox = solid.AddComponent<BoxCollider>();
        towerBox.Center = tower + new Vector3(0f, 13.3f, 0f);
        towerBox.Size = new Vector3(10f, 26.6f, 10f);
        SceneryStage.Surface("Hangar walls", walls.Build("Hangar walls"), [p.Cladding], root, castShadows: true);
        SceneryStage.Surface("Hangar roofs", roofs.Build("Hangar roofs"), [p.Roof], root, castShadows: true);
        SceneryStage.Surface("Hangar doors", doors.Build("Hangar doors"), [p.Glass], root);
    }

    private static void BuildHills(Transform root)
    {
        var p = SceneryPalette.Instance;
        foreach (var (centre, radius, height) in Hills)
        {
            var m = new MeshComposer();
            m.AddBall(0, Vector3.Zero, new Vector3(radius, height, radius), detail: 2);
            var mesh = m.Build("Hill");
            var hill = SceneryStage.Surface("Hill", mesh, [p.Grass], root);
            hill.Transform.Position = new Vector3(centre.X, 0f, centre.Y);
            var shape = hill.AddComponent<MeshCollider>();
            shape.Convex = true;
            shape.SharedMesh = MeshData.FromMesh(mesh);
        }
    }
}
