using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// Building meshes by style, size and wall tint, built on first use and shared for the rest of
/// the engine run: a scenery repeats a handful of sizes, and equal buildings then draw instanced.
/// Sub-meshes: walls (tinted through vertex colours), roof, trim (doors, parapet cap).
/// </summary>
internal sealed class BuildingMeshes
{
    private static readonly PerRun<BuildingMeshes> Single = new(() => new BuildingMeshes());

    private readonly Dictionary<(BuildingStyle, Vector3, int), Mesh> built = [];

    public static BuildingMeshes Instance => Single.Value;

    /// <summary>The mesh for a building of <paramref name="size"/> metres (footprint X × Z, height Y), pivot at the middle of its footprint.</summary>
    public Mesh Get(BuildingStyle style, Vector3 size, int tint)
    {
        var key = (style, size, tint);
        if (!built.TryGetValue(key, out var mesh))
            built[key] = mesh = style == BuildingStyle.Warehouse ? Warehouse(size, tint) : Windowed(size, tint);
        return mesh;
    }

    private static Mesh Windowed(Vector3 size, int tint)
    {
        var tints = SceneryPalette.WallTints;
        var m = new MeshComposer { UvMetres = SceneryPalette.FacadeRepeat, Tint = tints[Wrap(tint, tints.Length)] };
        // Walls end at a whole number of storeys so no window is cut by the parapet.
        var storeys = MathF.Max(1, MathF.Floor(size.Y / SceneryPalette.FacadeRepeat));
        var wallTop = storeys * SceneryPalette.FacadeRepeat;
        Walls(m, size, 0, 0f, wallTop);
        m.UvMetres = 0;
        m.Tint = Color.White;
        // The roof slab overhangs the walls a little and reads as a cornice from below.
        m.AddBox(1, new Vector3(0, wallTop + 0.3f, 0), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), bottom: true);
        // Roof plant: a boxed unit breaks the flat skyline.
        m.AddBox(1, new Vector3(size.X * 0.18f, wallTop + 1.2f, -size.Z * 0.15f), new Vector3(MathF.Min(3f, size.X * 0.3f), 1.2f, MathF.Min(2.4f, size.Z * 0.3f)), bottom: false);
        return m.Build("Building");
    }

    private static Mesh Warehouse(Vector3 size, int tint)
    {
        var tints = SceneryPalette.CladdingTints;
        var m = new MeshComposer { UvMetres = SceneryPalette.CorrugatedRepeat, Tint = tints[Wrap(tint, tints.Length)] };
        Walls(m, size, 0, 0f, size.Y);
        var h = new Vector2(size.X / 2, size.Z / 2);
        var ridge = MathF.Min(2.5f, size.X * 0.12f);
        // Gable ends close the space under the ridge.
        Gable(m, new Vector3(-h.X, size.Y, h.Y), new Vector3(h.X, size.Y, h.Y), ridge, front: true);
        Gable(m, new Vector3(h.X, size.Y, -h.Y), new Vector3(-h.X, size.Y, -h.Y), ridge, front: false);
        m.Tint = Color.White;
        m.UvMetres = 0;
        RoofSlope(m, new Vector3(-h.X - 0.3f, size.Y - 0.1f, 0), new Vector3(0, size.Y + ridge, 0), size.Z + 0.6f);
        RoofSlope(m, new Vector3(0, size.Y + ridge, 0), new Vector3(h.X + 0.3f, size.Y - 0.1f, 0), size.Z + 0.6f);
        // Two roller doors on the front, 2 cm proud of the wall.
        var door = new Vector3(MathF.Min(5f, size.X * 0.25f), MathF.Min(5f, size.Y * 0.6f), 0.04f);
        foreach (var x in new[] { -size.X * 0.22f, size.X * 0.22f })
            m.AddBox(2, new Vector3(x, door.Y / 2, h.Y + 0.02f), door, bottom: false);
        return m.Build("Warehouse");
    }

    private static void Walls(MeshComposer m, Vector3 size, int subMesh, float bottom, float top)
    {
        var h = new Vector2(size.X / 2, size.Z / 2);
        // Walked so the outside is always on the right of the direction of travel.
        Vector2[] c = [new(-h.X, h.Y), new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y)];
        for (var i = 0; i < 4; i++)
            m.AddWall(subMesh, c[i], c[(i + 1) % 4], bottom, top);
    }

    // A triangle from the eave corners to the ridge above their middle, facing +Z or −Z.
    private static void Gable(MeshComposer m, Vector3 a, Vector3 b, float ridge, bool front)
    {
        var apex = (a + b) / 2 + new Vector3(0, ridge, 0);
        var n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        m.AddTriangle(0, a, apex, b, n);
    }

    // One roof plane from the low edge to the high edge (or back), running the building's length along Z.
    private static void RoofSlope(MeshComposer m, Vector3 from, Vector3 to, float length)
    {
        var z = new Vector3(0, 0, length / 2);
        m.AddQuad(1, from - z, from + z, to + z, to - z);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
