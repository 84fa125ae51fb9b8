using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// Shape helpers for the motorbike meshes: tubes, rounded limbs and boxes placed by their end
/// points or centres into a <see cref="MeshComposer"/>, all in one frame (metres).
/// </summary>
internal static class BikeParts
{
    /// <summary>A capsule whose two cap centres are <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static void Limb(MeshComposer m, Vector3 a, Vector3 b, float radius, Color color, int segments = 12)
    {
        var length = Vector3.Distance(a, b);
        m.Add(MeshBuilder.Capsule(radius, length + 2f * radius, segments, 8), Between(a, b), color);
    }

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Tube(MeshComposer m, Vector3 a, Vector3 b, float radius, Color color, int segments = 12) =>
        m.Add(MeshBuilder.Cylinder(radius, Vector3.Distance(a, b), segments), Between(a, b), color);

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public static void Box(MeshComposer m, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        m.Add(MeshBuilder.Box(size), Placed(centre, euler), color);

    /// <summary>A box with rounded edges.</summary>
    public static void Rounded(MeshComposer m, Vector3 centre, Vector3 size, float radius, Color color, Vector3 euler = default) =>
        m.Add(MeshBuilder.RoundedBox(size, radius, 3), Placed(centre, euler), color);

    /// <summary>A sphere, squashed to <paramref name="radii"/> along the axes.</summary>
    public static void Ball(MeshComposer m, Vector3 centre, Vector3 radii, Color color) =>
        m.Add(MeshBuilder.Sphere(1f, 16, 10), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A disc (a short cylinder) facing along <paramref name="normal"/>.</summary>
    public static void Disc(MeshComposer m, Vector3 centre, Vector3 normal, float radius, float thickness, Color color)
    {
        var n = Vector3.Normalize(normal);
        Tube(m, centre - n * (thickness / 2f), centre + n * (thickness / 2f), radius, color, 16);
    }

    /// <summary>A flat-faced solid from four bottom and four top corners (rear-left, rear-right, front-right, front-left).</summary>
    public static void Hull(MeshComposer m, float width0, float y0, float z0, float width1, float y1, float z1, float topY0, float topY1, Color color, float topWidth0 = -1f, float topWidth1 = -1f)
    {
        var tw0 = topWidth0 < 0f ? width0 : topWidth0;
        var tw1 = topWidth1 < 0f ? width1 : topWidth1;
        ReadOnlySpan<Vector3> bottom = [new(-width0 / 2f, y0, z0), new(width0 / 2f, y0, z0), new(width1 / 2f, y1, z1), new(-width1 / 2f, y1, z1)];
        ReadOnlySpan<Vector3> top = [new(-tw0 / 2f, topY0, z0), new(tw0 / 2f, topY0, z0), new(tw1 / 2f, topY1, z1), new(-tw1 / 2f, topY1, z1)];
        m.AddHull(bottom, top, color);
    }

    /// <summary>The rotation that turns the up axis to point along <paramref name="direction"/>.</summary>
    public static Quaternion UpTo(Vector3 direction) => Rotation.FromToRotation(Rotation.Up, Vector3.Normalize(direction));

    private static Matrix4x4 Between(Vector3 a, Vector3 b) =>
        Matrix4x4.CreateFromQuaternion(UpTo(b - a)) * Matrix4x4.CreateTranslation((a + b) / 2f);

    private static Matrix4x4 Placed(Vector3 centre, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(centre);
}
