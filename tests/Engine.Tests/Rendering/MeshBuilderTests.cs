/*
 * Checks the generated meshes' winding, normals and bounds, and that a camera's culling mask keeps
 * a layer from being drawn. The shape tests work on mesh data alone; only the culling test starts
 * a headless host, steps one frame and counts the draw calls.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "sphere" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesAreWoundOutward(string shape)
    {
        var mesh = Build(shape);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The cross product gives the side the winding faces. Comparing it with the centroid
            // works because these shapes are convex and centred on the origin, so outward means
            // away from zero; a shape built off centre would need another reference point.
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f)
                continue; // degenerate triangles at the sphere's poles
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(normal, centroid) > 0, $"{shape} triangle {i / 3} faces inward");
        }
        Assert.All(mesh.Normals!, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
    }

    [Fact]
    public void PlaneFacesUpAndBoundsFollowRewrites()
    {
        var plane = MeshBuilder.Plane(4, 2, 3);
        var t = plane.Triangles;
        var n = Vector3.Cross(plane.Vertices[t[1]] - plane.Vertices[t[0]], plane.Vertices[t[2]] - plane.Vertices[t[0]]);
        Assert.True(n.Y > 0);
        // The first argument runs along X and the second along Z, and the plane is flat in Y.
        Assert.Equal(new Vector3(4, 0, 2), plane.Bounds.Size);

        // Noted before the rewrite, since the number only has to differ afterwards; the test does
        // not ask by how much.
        var version = plane.Version;
        plane.Vertices = plane.Vertices.Select(v => v + new Vector3(0, 1, 0)).ToArray();
        plane.RecalculateBounds();
        Assert.NotEqual(version, plane.Version);
        Assert.Equal(new Vector3(0, 1, 0), plane.Bounds.Center);
    }

    [Fact]
    public void CulledLayersAreNotDrawn()
    {
        using var host = new HeadlessHost();
        Layers.Define(12, "GUIInvisible");
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // Clears only the bit of layer 12, so the default layer of the other object stays visible.
        camera.CullingMask = ~Layers.GetMask("GUIInvisible");
        var visible = new SceneObject("visible").AddComponent<MeshRenderer>();
        visible.Mesh = MeshBuilder.Box(Vector3.One);
        var hidden = new SceneObject("hidden") { Layer = 12 }.AddComponent<MeshRenderer>();
        // Both renderers share one mesh, so the layer is what sets them apart and one draw call
        // means one was culled.
        hidden.Mesh = visible.Mesh;
        host.Step();
        var backend = (NullRenderBackend)RenderWorld.Current.Backend;
        Assert.Equal(1, backend.LastFrameDrawCalls);
    }

    /// <summary>
    /// Any name other than the first two builds the sphere, so a new entry in Shapes also needs its
    /// own case here.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        _ => MeshBuilder.Sphere(1f, 12, 8),
    };
}
