using System.Numerics;
using System.Runtime.CompilerServices;
using NPlane = System.Numerics.Plane;

namespace Curbside.Engine.Rendering;

/// <summary>The six planes of a view volume, taken from a world-to-clip matrix; inside is where all six are non-negative.</summary>
public readonly struct Frustum
{
    // Inline, so a frustum per pass and frame is a value on the stack, not an array on the heap.
    private readonly Planes planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Row vectors: clip = p · M, so each clip coordinate is a column of M.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one plane (a conservative test).</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        foreach (var p in planes)
        {
            var n = p.Normal;
            var reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
            if (Vector3.Dot(n, c) + p.D < -reach)
                return false;
        }
        return true;
    }

    private static NPlane Make(Vector4 v)
    {
        var len = new Vector3(v.X, v.Y, v.Z).Length();
        return len < 1e-12f ? new NPlane(Vector3.Zero, 1) : new NPlane(v.X / len, v.Y / len, v.Z / len, v.W / len);
    }

    [InlineArray(6)]
    private struct Planes
    {
        private NPlane first;
    }
}
