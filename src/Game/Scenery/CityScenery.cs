using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The city car park: an asphalt lot with painted bays along its four sides, kerbed and ringed by
/// a raised pavement, a street with a zebra crossing on the east, all on one asphalt ground.
/// Parked cars, kerbs, lamps, trees and the buildings around come from the scenery document
/// "Sceneries/City", whose positions follow the layout numbers here. The open middle of the
/// lot (x −20..30, z −15..45) is left free for levels.
/// </summary>
public static class CityScenery
{
    public const string SceneryName = "City";

    /// <summary>The lot's asphalt rectangle (XZ, metres).</summary>
    public static readonly Vector2 LotMin = new(-30, -25);

    public static readonly Vector2 LotMax = new(40, 55);

    /// <summary>Width of the pavement ring outside the kerbs, and its height.</summary>
    public const float PavementWidth = 5f;

    public const float PavementHeight = 0.15f;

    /// <summary>Kerb stones stand this wide between the lot and the pavement.</summary>
    public const float KerbWidth = 0.3f;

    /// <summary>Entrances through the pavement: south x range, east z range.</summary>
    public static readonly Vector2 SouthEntrance = new(-4, 6);

    public static readonly Vector2 EastEntrance = new(2, 12);

    /// <summary>The street east of the lot: its x range (it runs along Z).</summary>
    public static readonly Vector2 Street = new(45.3f, 57f);

    /// <summary>Bay size: 2.5 m wide, 5 m deep.</summary>
    public const float BayWidth = 2.5f;

    public const float BayDepth = 5f;

    internal static readonly SceneryStage.Look Look = new(
        SkyTop: new Color(0.3f, 0.5f, 0.8f),
        SkyHorizon: new Color(0.78f, 0.84f, 0.9f),
        AmbientSky: new Color(0.42f, 0.46f, 0.54f),
        AmbientEquator: new Color(0.36f, 0.37f, 0.4f),
        AmbientGround: new Color(0.2f, 0.19f, 0.18f),
        SunColor: new Color(1f, 0.95f, 0.86f),
        SunAngles: new Vector3(40, 120, 0),
        FarGround: new Color(0.42f, 0.43f, 0.45f));

    /// <summary>Builds the scenery into the scene being loaded (see <see cref="SceneryScenes"/>).</summary>
    public static void Build(Scene scene)
    {
        SceneryStage.Apply(Look);
        var root = new SceneObject("City scenery");
        BuildGround(root.Transform);
        BuildPavements(root.Transform);
        BuildMarkings(root.Transform);
        SceneryScenes.Finish(root);
        SceneryScenes.PlaceDocument(SceneryName);
    }

    private static void BuildGround(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer { UvMetres = SceneryPalette.AsphaltRepeat };
        m.AddGroundQuad(0, new Vector2(5, 15), new Vector2(SceneryScenes.GroundSize, SceneryScenes.GroundSize), 0f);
        var ground = SceneryStage.Surface("Ground", m.Build("City ground"), [p.Asphalt], root);
        var half = SceneryScenes.GroundSize / 2;
        SceneryStage.GroundCollider(ground, new Vector2(5 - half, 15 - half), new Vector2(5 + half, 15 + half), 0f);
    }

    /// <summary>The raised pavement ring (with the east pavement across the street) as slabs with solid colliders.</summary>
    private static void BuildPavements(Transform root)
    {
        var p = SceneryPalette.Instance;
        var slabs = PavementSlabs();
        var m = new MeshComposer { UvMetres = SceneryPalette.PavingRepeat };
        foreach (var (min, max) in slabs)
        {
            var size = max - min;
            var centre = (min + max) / 2;
            m.AddBox(0, new Vector3(centre.X, PavementHeight / 2, centre.Y), new Vector3(size.X, PavementHeight, size.Y), bottom: false);
        }
        var pavement = SceneryStage.Surface("Pavements", m.Build("City pavements"), [p.Paving], root);
        foreach (var (min, max) in slabs)
            SceneryStage.GroundCollider(pavement, min, max, PavementHeight);
    }

    /// <summary>The pavement rectangles (min, max in XZ): the ring around the lot less its entrances, and the far side of the street.</summary>
    public static List<(Vector2 Min, Vector2 Max)> PavementSlabs()
    {
        var inner0 = LotMin - new Vector2(KerbWidth);
        var inner1 = LotMax + new Vector2(KerbWidth);
        var outer0 = inner0 - new Vector2(PavementWidth);
        var outer1 = inner1 + new Vector2(PavementWidth);
        return
        [
            // North and the west side, whole.
            (new Vector2(outer0.X, inner1.Y), new Vector2(outer1.X, outer1.Y)),
            (new Vector2(outer0.X, inner0.Y), new Vector2(inner0.X, inner1.Y)),
            // South, either side of its entrance.
            (new Vector2(outer0.X, outer0.Y), new Vector2(SouthEntrance.X, inner0.Y)),
            (new Vector2(SouthEntrance.Y, outer0.Y), new Vector2(outer1.X, inner0.Y)),
            // East, either side of its entrance.
            (new Vector2(inner1.X, inner0.Y), new Vector2(outer1.X, EastEntrance.X)),
            (new Vector2(inner1.X, EastEntrance.Y), new Vector2(outer1.X, inner1.Y)),
            // Beyond the street.
            (new Vector2(Street.Y, -120), new Vector2(Street.Y + 4, 150)),
        ];
    }

    private static void BuildMarkings(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer();
        // North and south rows: bays side by side along X, nose to the kerb; the south row and
        // the east row stop either side of their entrances.
        var rowStart = LotMin.X + 1.25f;
        var sideStart = LotMin.Y + BayDepth + 3f;
        (Vector2 Start, Vector2 Along, Vector2 Inward, int Count)[] rows =
        [
            (new Vector2(rowStart, LotMax.Y), Vector2.UnitX, -Vector2.UnitY, 27),
            (new Vector2(rowStart, LotMin.Y), Vector2.UnitX, Vector2.UnitY, 9),
            (new Vector2(rowStart + BayWidth * 14, LotMin.Y), Vector2.UnitX, Vector2.UnitY, 13),
            (new Vector2(LotMin.X, sideStart), Vector2.UnitY, Vector2.UnitX, 25),
            (new Vector2(LotMax.X, sideStart), Vector2.UnitY, -Vector2.UnitX, 7),
            (new Vector2(LotMax.X, 13f), Vector2.UnitY, -Vector2.UnitX, 13),
        ];
        foreach (var (start, along, inward, count) in rows)
        {
            Markings.BayRow(m, 0, start, along, inward, BayWidth, BayDepth, count);
            // The line closing the row towards the aisle.
            Markings.Line(m, 0, start + inward * BayDepth, start + inward * BayDepth + along * (BayWidth * count));
        }
        // Aisle edges in yellow around the free middle, dashed, and the street's centre line.
        Markings.Dashed(m, 1, new Vector2(-22, -17), new Vector2(-22, 47), 3f, 2f);
        Markings.Dashed(m, 1, new Vector2(32, -17), new Vector2(32, 47), 3f, 2f);
        var streetMiddle = (Street.X + Street.Y) / 2;
        Markings.Dashed(m, 0, new Vector2(streetMiddle, -120), new Vector2(streetMiddle, 150), 3f, 3f);
        Markings.Zebra(m, 0, new Vector2(Street.X + 0.4f, (EastEntrance.X + EastEntrance.Y) / 2), Vector2.UnitX, 4f, 11);
        SceneryStage.Surface("Markings", m.Build("City markings"), [p.WhitePaint, p.YellowPaint], root);
    }
}
