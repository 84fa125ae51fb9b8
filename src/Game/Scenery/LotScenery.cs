using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The drift lot: a wide, empty asphalt square on a concrete apron, closed by a low concrete wall
/// with a red cap and painted with a yellow border, two white practice rings side by side and a
/// start box. Lamps, containers, warehouses and trees around it come from the scenery document
/// "Sceneries/Lot". Everything inside the walls (x −44..44, z −39..79) is free for levels.
/// </summary>
public static class LotScenery
{
    public const string SceneryName = "Lot";

    /// <summary>The lot's asphalt inside the walls (XZ, metres).</summary>
    public static readonly Vector2 LotMin = new(-45, -40);

    public static readonly Vector2 LotMax = new(45, 80);

    /// <summary>The practice rings: centres and radius (metres).</summary>
    public static readonly Vector2[] RingCentres = [new(-16, 22), new(16, 22)];

    public const float RingRadius = 12f;

    /// <summary>The start box the lot's levels put the car in, centre and size.</summary>
    public static readonly Vector2 StartBox = new(0, -28);

    public static readonly Vector2 StartBoxSize = new(4, 7);

    public const float WallHeight = 0.9f;

    public const float WallThickness = 0.6f;

    internal static readonly SceneryStage.Look Look = new(
        SkyTop: new Color(0.32f, 0.47f, 0.74f),
        SkyHorizon: new Color(0.86f, 0.8f, 0.72f),
        AmbientSky: new Color(0.44f, 0.46f, 0.54f),
        AmbientEquator: new Color(0.4f, 0.37f, 0.36f),
        AmbientGround: new Color(0.2f, 0.19f, 0.18f),
        SunColor: new Color(1f, 0.9f, 0.76f),
        SunAngles: new Vector3(32, 140, 0),
        FarGround: new Color(0.5f, 0.48f, 0.46f));

    /// <summary>Builds the scenery into the scene being loaded (see <see cref="SceneryScenes"/>).</summary>
    public static void Build(Scene scene)
    {
        SceneryStage.Apply(Look);
        var root = new SceneObject("Lot scenery");
        BuildGround(root.Transform);
        BuildWalls(root.Transform);
        BuildMarkings(root.Transform);
        SceneryScenes.PlaceDocument(SceneryName);
    }

    private static void BuildGround(Transform root)
    {
        var p = SceneryPalette.Instance;
        var far = SceneryScenes.GroundSize / 2;
        var centre = (LotMin + LotMax) / 2;
        var concrete = new MeshComposer { UvMetres = SceneryPalette.ConcreteRepeat };
        // The apron all round the lot, as four pieces that do not overlap it.
        Slab(concrete, new Vector2(centre.X - far, centre.Y - far), new Vector2(centre.X + far, LotMin.Y));
        Slab(concrete, new Vector2(centre.X - far, LotMax.Y), new Vector2(centre.X + far, centre.Y + far));
        Slab(concrete, new Vector2(centre.X - far, LotMin.Y), new Vector2(LotMin.X, LotMax.Y));
        Slab(concrete, new Vector2(LotMax.X, LotMin.Y), new Vector2(centre.X + far, LotMax.Y));
        var asphalt = new MeshComposer { UvMetres = SceneryPalette.AsphaltRepeat };
        Slab(asphalt, LotMin, LotMax);
        var apron = SceneryStage.Surface("Apron", concrete.Build("Lot apron"), [p.Concrete], root);
        SceneryStage.Surface("Lot", asphalt.Build("Lot asphalt"), [p.Asphalt], root);
        SceneryStage.GroundCollider(apron, centre - new Vector2(far), centre + new Vector2(far), 0f);
    }

    /// <summary>The low wall round the lot: concrete with a red cap, one solid box per side.</summary>
    private static void BuildWalls(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer();
        var walls = new SceneObject("Lot walls");
        walls.Transform.SetParent(root, false);
        foreach (var (centre, size) in WallBoxes())
        {
            m.AddBox(0, new Vector3(centre.X, (WallHeight - 0.15f) / 2, centre.Y), new Vector3(size.X, WallHeight - 0.15f, size.Y), bottom: false);
            m.AddBox(1, new Vector3(centre.X, WallHeight - 0.075f, centre.Y), new Vector3(size.X + 0.04f, 0.15f, size.Y + 0.04f), bottom: false);
            var box = walls.AddComponent<BoxCollider>();
            box.Center = new Vector3(centre.X, WallHeight / 2, centre.Y);
            box.Size = new Vector3(size.X, WallHeight, size.Y);
        }
        var renderer = walls.AddComponent<MeshRenderer>();
        renderer.Mesh = m.Build("Lot walls");
        renderer.SharedMaterials = [p.KerbStone, p.BarrierRed];
        renderer.CastShadows = true;
    }

    /// <summary>The four wall boxes (centre, size in XZ), standing just outside the asphalt.</summary>
    public static (Vector2 Centre, Vector2 Size)[] WallBoxes()
    {
        var t = WallThickness;
        var width = LotMax.X - LotMin.X + 2 * t;
        var depth = LotMax.Y - LotMin.Y;
        var midX = (LotMin.X + LotMax.X) / 2;
        var midZ = (LotMin.Y + LotMax.Y) / 2;
        return
        [
            (new Vector2(midX, LotMin.Y - t / 2), new Vector2(width, t)),
            (new Vector2(midX, LotMax.Y + t / 2), new Vector2(width, t)),
            (new Vector2(LotMin.X - t / 2, midZ), new Vector2(t, depth)),
            (new Vector2(LotMax.X + t / 2, midZ), new Vector2(t, depth)),
        ];
    }

    private static void BuildMarkings(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer();
        // The yellow border a metre inside the walls.
        var inset = new Vector2(1f);
        var a = LotMin + inset;
        var c = LotMax - inset;
        Vector2[] corners = [a, new Vector2(a.X, c.Y), c, new Vector2(c.X, a.Y)];
        for (var i = 0; i < 4; i++)
            Markings.Line(m, 1, corners[i], corners[(i + 1) % 4], 0f, 0.25f);
        // Two practice rings, dashed, with a solid inner circle round each centre.
        foreach (var centre in RingCentres)
        {
            Circle(m, centre, RingRadius, 48, dashed: true, width: 0.3f);
            Circle(m, centre, 2.5f, 20, dashed: false, width: 0.2f);
        }
        // The start box.
        var h = StartBoxSize / 2;
        Vector2[] box = [StartBox - h, new Vector2(StartBox.X - h.X, StartBox.Y + h.Y), StartBox + h, new Vector2(StartBox.X + h.X, StartBox.Y - h.Y)];
        for (var i = 0; i < 4; i++)
            Markings.Line(m, 0, box[i], box[(i + 1) % 4], 0f, 0.2f);
        SceneryStage.Surface("Markings", m.Build("Lot markings"), [p.WhitePaint, p.YellowPaint], root);
    }

    // A circle of straight pieces; dashed leaves every other piece bare.
    private static void Circle(MeshComposer m, Vector2 centre, float radius, int pieces, bool dashed, float width)
    {
        for (var i = 0; i < pieces; i++)
        {
            if (dashed && i % 2 == 1)
                continue;
            var a0 = i * 2f * MathF.PI / pieces;
            var a1 = (i + 1) * 2f * MathF.PI / pieces;
            Markings.Line(m, 0, centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), 0f, width);
        }
    }

    private static void Slab(MeshComposer m, Vector2 min, Vector2 max) =>
        m.AddGroundQuad(0, (min + max) / 2, max - min, 0f);
}
