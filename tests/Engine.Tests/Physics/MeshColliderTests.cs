/*
 * Checks colliders built from triangle meshes: as static ground, from render geometry, under a
 * mirrored scale and as a convex hull on a moving body. Grid supplies the flat test surface, and
 * the tests then drop bodies on it or cast rays down at it and compare heights. The last two tests
 * capture the log and expect one warning for mesh data or a setup that the collider does not
 * accept.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using PhysicsApi = Curbside.Engine.Physics.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A flat square grid at y = <paramref name="height"/>, <paramref name="cells"/> cells of 1 m a side each way, centred on the origin, facing up.</summary>
    internal static MeshData Grid(int cells, float cellSize, float height = 0f)
    {
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        // Half the total width is taken off each coordinate to centre the grid: 8 cells of 1 m run
        // from -4 to 4.
        var half = cells * cellSize * 0.5f;
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
                vertices[z * n + x] = new Vector3(x * cellSize - half, height, z * cellSize - half);
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // The four corners of a cell, with rows n vertices long. With 2 cells a side n is
                // 3, so the cell at x = 1, z = 0 has corners 1, 2, 4 and 5.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // (b − a) × (c − a) must point up: a, c, b and b, c, d.
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        }
        return new MeshData(vertices, indices.ToArray());
    }

    [Fact]
    public void TriangleMeshGroundCarriesBodiesAndRebuildsAtRunTime()
    {
        var terrain = new SceneObject("terrain").AddComponent<MeshCollider>();
        terrain.SharedMesh = Grid(8, 1f);
        var box = scene.Box(new Vector3(0.2f, 2, 0.1f));
        scene.Seconds(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        // Raise the mesh in place, as deformation code does, then rebuild.
        var mesh = terrain.SharedMesh!;
        for (var i = 0; i < mesh.Vertices.Length; i++)
            mesh.Vertices[i].Y = 1f;
        // Writing into the vertex array does not go through the SharedMesh setter, so the collider
        // is told explicitly. The ray then falls from 5 to the raised surface at 1, a distance of
        // 4.
        terrain.Rebuild();
        Assert.True(PhysicsApi.Raycast(new Vector3(3.3f, 5, 2.6f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-4f));
        Assert.Same(terrain, hit.Collider);
    }

    [Fact]
    public void RenderMeshGeometryBuildsACollider()
    {
        var grid = Grid(2, 2f);
        var mesh = new Curbside.Engine.Rendering.Mesh { Vertices = grid.Vertices, Triangles = grid.Indices };
        var collider = new SceneObject("road").AddComponent<MeshCollider>();
        collider.SharedMesh = MeshData.FromMesh(mesh);
        // The object moves after its mesh was assigned and no step follows, so the ray must meet
        // the surface at its new height: 5 - 2 = 3.
        collider.Transform.Position = new Vector3(0, 2, 0);
        Assert.True(PhysicsApi.Raycast(new Vector3(0.5f, 5, 0.3f), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void MirroredMeshKeepsItsNormalsOutward()
    {
        var terrain = new SceneObject("terrain");
        // A negative scale on one axis reverses the winding of the triangles. Without compensation
        // the faces would point down, away from the ball that has to land on them.
        terrain.Transform.LocalScale = new Vector3(-1, 1, 1);
        terrain.AddComponent<MeshCollider>().SharedMesh = Grid(4, 1f);
        var ball = scene.Sphere(new Vector3(0.3f, 1, 0.3f));
        scene.Seconds(1.5f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ConvexMeshOnAMovingBodyRestsOnItsHull()
    {
        scene.Ground();
        // A square pyramid, 1 m base, 1 m high, apex up.
        var vertices = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0, 1, 0) };
        var obj = new SceneObject("pyramid");
        obj.Transform.Position = new Vector3(0, 2, 0);
        var collider = obj.AddComponent<MeshCollider>();
        // Set before the mesh is assigned, and needed here because the collider goes on a dynamic
        // body.
        collider.Convex = true;
        collider.SharedMesh = new MeshData(vertices, new[] { 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 0, 1, 2, 0, 2, 3 });
        var rb = obj.AddComponent<Rigidbody>();
        scene.Seconds(2f);
        // The pyramid's origin is in the middle of its base, so resting upright on the ground
        // means y = 0.
        Assert.Equal(0f, obj.Transform.Position.Y, 0.03f);
        // A solid pyramid has its centre of mass a quarter of the way up, at 0.25 here; the range
        // also accepts a coarser estimate.
        Assert.True(rb.CenterOfMass.Y is > 0.2f and < 0.6f, $"centre of mass {rb.CenterOfMass}");
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 7 })]
    public void BadMeshDataIsRefusedWithAWarning(int[] indices)
    {
        // Capturing starts before the mesh is assigned so that the warning is not missed.
        using var logs = new LogCapture();
        var mesh = new MeshData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, indices);
        var collider = new SceneObject("bad").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        Assert.False(PhysicsApi.Raycast(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY));
        Assert.Single(logs.Warnings);
    }

    [Fact]
    public void NonConvexMeshOnADynamicBodyWarnsOnce()
    {
        using var logs = new LogCapture();
        var obj = new SceneObject("odd");
        obj.AddComponent<MeshCollider>().SharedMesh = Grid(2, 1f);
        var rb = obj.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Several steps run so that a warning repeated per step would be caught by the
        // single-warning check.
        scene.Steps(3);
        Assert.Single(logs.Warnings);
    }
}
