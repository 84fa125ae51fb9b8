using System.Numerics;

namespace Curbside.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>An upright capsule <paramref name="height"/> tall end to end (caps included), centred on the origin.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + rings % 2);
        radius = MathF.Max(1e-4f, radius);
        var half = MathF.Max(0, height * 0.5f - radius);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // Ring rings/2 is the equator; it is emitted twice (top and bottom hemispheres) so the side is a straight band.
        var rowCount = 0;
        for (var r = 0; r <= rings + 1; r++)
        {
            var rr = r <= rings / 2 ? r : r - 1;
            var phi = rr / (float)rings * MathF.PI;
            var offset = r <= rings / 2 ? half : -half;
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                var p = n * radius + new Vector3(0, offset, 0);
                verts.Add(p);
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)segments, height > 0 ? p.Y / height + 0.5f : 0.5f));
            }
            rowCount++;
        }
        var row = segments + 1;
        for (var r = 0; r < rowCount - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                tris.AddRange([a, a + row + 1, a + 1, a, a + row, a + row + 1]);
            }
        }
        return Build("Capsule", verts, normals, uvs, tris);
    }

    /// <summary>
    /// A box of <paramref name="size"/> with edges and corners rounded to <paramref name="radius"/>
    /// (clamped to half the smallest side), for car body parts; <paramref name="segments"/> per rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // Each face is a grid over the whole side whose outer rows and columns lie in the band that
        // bends round the edges; each face bends half of the quarter circle, its neighbour the rest.
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = verts.Count;
            var us = Steps(Vector3.Dot(Vector3.Abs(u), half), radius, segments);
            var vs = Steps(Vector3.Dot(Vector3.Abs(v), half), radius, segments);
            for (var j = 0; j < vs.Length; j++)
            {
                for (var i = 0; i < us.Length; i++)
                {
                    var p = normal * Vector3.Dot(Vector3.Abs(normal), half) + u * us[i] + v * vs[j];
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var dir = p - clamped;
                    var nn = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
                    verts.Add(clamped + nn * radius);
                    normals.Add(nn);
                    uvs.Add(new Vector2(i / (float)(us.Length - 1), j / (float)(vs.Length - 1)));
                }
            }
            var row = us.Length;
            for (var j = 0; j < vs.Length - 1; j++)
            {
                for (var i = 0; i < us.Length - 1; i++)
                {
                    var k = start + j * row + i;
                    // With v × u = normal, stepping along v then u winds outward.
                    tris.AddRange([k, k + row, k + row + 1, k, k + row + 1, k + 1]);
                }
            }
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var mesh = Build("RoundedBox", verts, normals, uvs, tris);
        return mesh;
    }

    // Positions across a side of half-length h: `segments` steps through each rounded band, one across the flat middle.
    private static float[] Steps(float h, float radius, int segments)
    {
        var list = new List<float>();
        var inner = h - radius;
        for (var i = 0; i <= segments; i++)
            list.Add(-h + radius * i / segments);
        for (var i = 0; i <= segments; i++)
            list.Add(inner + radius * i / segments);
        if (radius <= 0)
            return [-h, h];
        return list.ToArray();
    }
}
