using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The low-gravity arena of the spaceship levels: a square deck of steel plates under a night
/// sky, ringed by a wall with a glowing band, four pylons in its corners and a grid painted on
/// the deck. Its gravity is a moon's (<see cref="ArenaGravity"/>) while the scenery is loaded.
/// Lamps round the deck come from the scenery document "Sceneries/Arena". The deck inside the
/// walls (x and z −115..115) is free for levels.
/// </summary>
public static class ArenaScenery
{
    public const string SceneryName = "Arena";

    /// <summary>Half the side of the deck inside the walls, metres.</summary>
    public const float HalfSize = 120f;

    public const float WallHeight = 5f;

    public const float WallThickness = 2f;

    /// <summary>The corner pylons' distance from the middle along each axis, metres.</summary>
    public const float PylonAt = 95f;

    internal static readonly SceneryStage.Look Look = new(
        SkyTop: new Color(0.02f, 0.03f, 0.09f),
        SkyHorizon: new Color(0.2f, 0.16f, 0.32f),
        AmbientSky: new Color(0.42f, 0.42f, 0.55f),
        AmbientEquator: new Color(0.35f, 0.33f, 0.42f),
        AmbientGround: new Color(0.2f, 0.2f, 0.24f),
        SunColor: new Color(0.92f, 0.95f, 1f),
        SunAngles: new Vector3(40, 210, 0),
        FarGround: new Color(0.12f, 0.11f, 0.16f));

    public static void Build(Scene scene)
    {
        SceneryStage.Apply(Look);
        var root = new SceneObject("Arena scenery");
        root.AddComponent<ArenaGravity>();
        var p = SceneryPalette.Instance;

        var deck = new MeshComposer { UvMetres = SceneryPalette.ConcreteRepeat };
        deck.AddGroundQuad(0, Vector2.Zero, new Vector2(2f * (HalfSize + WallThickness)), 0f);
        var floor = SceneryStage.Surface("Deck", deck.Build("Arena deck"), [p.Metal], root.Transform);
        SceneryStage.GroundCollider(floor, new Vector2(-HalfSize - WallThickness), new Vector2(HalfSize + WallThickness), 0f);

        // The grid every 20 m, and a brighter centre cross.
        var grid = new MeshComposer();
        for (var v = -HalfSize + 20f; v < HalfSize; v += 20f)
        {
            Markings.Line(grid, 0, new Vector2(v, -HalfSize), new Vector2(v, HalfSize), 0.01f, 0.25f);
            Markings.Line(grid, 0, new Vector2(-HalfSize, v), new Vector2(HalfSize, v), 0.01f, 0.25f);
        }
        SceneryStage.Surface("Deck grid", grid.Build("Arena grid"), [p.YellowPaint], root.Transform);

        var walls = new MeshComposer { UvMetres = SceneryPalette.CorrugatedRepeat };
        var band = new MeshComposer();
        var solid = new SceneObject("Walls");
        solid.Transform.SetParent(root.Transform, false);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, WallHeight / 2f, HalfSize + WallThickness / 2f), new Vector3(2f * HalfSize + 2f * WallThickness, WallHeight, WallThickness)),
            (new Vector3(0f, WallHeight / 2f, -HalfSize - WallThickness / 2f), new Vector3(2f * HalfSize + 2f * WallThickness, WallHeight, WallThickness)),
            (new Vector3(HalfSize + WallThickness / 2f, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * HalfSize)),
            (new Vector3(-HalfSize - WallThickness / 2f, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * HalfSize)),
        })
        {
            walls.AddBox(0, centre, size, bottom: false);
            band.AddBox(0, centre + new Vector3(0f, WallHeight / 2f + 0.15f, 0f), size with { Y = 0.3f } + new Vector3(0.1f, 0f, 0.1f), bottom: false);
            var box = solid.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        SceneryStage.Surface("Walls", walls.Build("Arena walls"), [p.Cladding], root.Transform, castShadows: true);
        SceneryStage.Surface("Wall band", band.Build("Arena wall band"), [p.LampGlow], root.Transform);

        var pylons = new MeshComposer();
        var caps = new MeshComposer();
        foreach (var x in new[] { -PylonAt, PylonAt })
        {
            foreach (var z in new[] { -PylonAt, PylonAt })
            {
                pylons.AddFrustum(0, new Vector3(x, 0f, z), 4f, 1.5f, 30f, 12);
                caps.AddBall(0, new Vector3(x, 31f, z), new Vector3(2f, 2f, 2f));
                var pylon = solid.AddComponent<BoxCollider>();
                pylon.Center = new Vector3(x, 15f, z);
                pylon.Size = new Vector3(5f, 30f, 5f);
            }
        }
        SceneryStage.Surface("Pylons", pylons.Build("Arena pylons"), [p.CraneSteel], root.Transform, castShadows: true);
        SceneryStage.Surface("Pylon lamps", caps.Build("Arena pylon lamps"), [p.LampGlow], root.Transform);
        SceneryScenes.Finish(root);
        SceneryScenes.PlaceDocument(SceneryName);
    }
}
