/*
 * Builds each shape as a list of vertices, with positions, normals and UVs kept in step, and a
 * list of triangle indices into them. Each shape method fills lists of its own and hands them to
 * Build, so calls share no state; Capsule and RoundedBox end in the same Build. Where faces meet
 * at a hard edge or a texture seam, vertices are repeated, because one vertex can hold only one
 * normal and one UV. Index order decides which way a triangle faces, so vertex order and winding
 * must change together.
 */
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Procedural meshes centred on the origin, with normals and UVs, wound outward.</summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given size with flat faces (24 vertices).</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            // Corners c ± u ± v; with v × u = normal the winding below faces outward.
            var c = normal * MathF.Abs(Vector3.Dot(normal, h));
            // Taken before the corners are added, so the indices below point at this face's own
            // four vertices.
            var start = verts.Count;
            verts.Add(c - u - v);
            verts.Add(c - u + v);
            verts.Add(c + u + v);
            verts.Add(c + u - v);
            for (var i = 0; i < 4; i++)
                normals.Add(normal);
            uvs.Add(new Vector2(0, 0));
            uvs.Add(new Vector2(0, 1));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(1, 0));
            // The first triangle's edges from its first corner are 2v and 2u + 2v, whose cross
            // product is a positive multiple of v × u, hence of the normal.
            tris.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        // Half-edges already scaled to the box, so c ± u ± v lands on its corners.
        var x = new Vector3(h.X, 0, 0);
        var y = new Vector3(0, h.Y, 0);
        var z = new Vector3(0, 0, h.Z);
        // Each pair is ordered so that v × u gives the normal: here Y × Z = X. Swapping a pair
        // turns that face inward.
        Face(Vector3.UnitX, z, y);
        Face(-Vector3.UnitX, y, z);
        Face(Vector3.UnitY, x, z);
        Face(-Vector3.UnitY, z, x);
        Face(Vector3.UnitZ, y, x);
        Face(-Vector3.UnitZ, x, y);
        return Build("Box", verts, normals, uvs, tris);
    }

    /// <summary>A flat plane in XZ facing +Y, <paramref name="segments"/> quads a side.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        // Zero segments would divide zero by zero in the UVs below.
        segments = Math.Max(1, segments);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (var j = 0; j <= segments; j++)
        {
            for (var i = 0; i <= segments; i++)
            {
                var u = i / (float)segments;
                var v = j / (float)segments;
                verts.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth));
                normals.Add(Vector3.UnitY);
                uvs.Add(new Vector2(u, v));
            }
        }
        // A side of n quads has n + 1 vertices: 2 segments give rows of 3, 9 vertices and 8
        // triangles.
        var row = segments + 1;
        for (var j = 0; j < segments; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = j * row + i;
                // (b−a)×(c−a) with b one row up (+Z) and c one step right (+X) gives +Y.
                tris.AddRange(new[] { a, a + row, a + row + 1, a, a + row + 1, a + 1 });
            }
        }
        return Build("Plane", verts, normals, uvs, tris);
    }

    /// <summary>An upright cylinder with caps, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        var half = height * 0.5f;
        // The last column repeats the first one's position with u = 1; sharing vertices would
        // squeeze the whole texture backwards into the last strip.
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            // Angle 0 points along +Z and grows towards +X; the winding of side and caps relies on
            // this direction.
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            verts.Add(n * radius + new Vector3(0, -half, 0));
            verts.Add(n * radius + new Vector3(0, half, 0));
            normals.Add(n);
            normals.Add(n);
            uvs.Add(new Vector2(i / (float)segments, 0));
            uvs.Add(new Vector2(i / (float)segments, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            // Bottom vertices have even indices and top ones odd: b and b + 1 are this column, b +
            // 2 and b + 3 the next.
            var b = i * 2;
            tris.AddRange(new[] { b, b + 3, b + 1, b, b + 2, b + 3 });
        }
        // The caps get their own rim vertices, since their normals point straight up or down while
        // the side's point outward.
        foreach (var (y, up) in new[] { (half, 1f), (-half, -1f) })
        {
            var centre = verts.Count;
            verts.Add(new Vector3(0, y, 0));
            normals.Add(new Vector3(0, up, 0));
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var i = 0; i <= segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                verts.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius));
                normals.Add(new Vector3(0, up, 0));
                uvs.Add(new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            }
            for (var i = 0; i < segments; i++)
            {
                // Centre, rim, next rim faces +Y with the angle running from +Z to +X, so the
                // bottom cap swaps the last two.
                if (up > 0)
                    tris.AddRange(new[] { centre, centre + 1 + i, centre + 2 + i });
                else
                    tris.AddRange(new[] { centre, centre + 2 + i, centre + 1 + i });
            }
        }
        return Build("Cylinder", verts, normals, uvs, tris);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        // With a single ring there would be only the two poles and no surface between them.
        rings = Math.Max(2, rings);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            // Runs from 0 at the +Y pole to π at the -Y pole, so row 0 is the top and v falls from
            // 1 to 0.
            var phi = r / (float)rings * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                verts.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)segments, 1 - r / (float)rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                // In the first and last rows one triangle of each quad has two corners at the pole
                // and so no area; the other closes the sphere.
                tris.AddRange(new[] { a, a + row + 1, a + 1, a, a + row, a + row + 1 });
            }
        }
        return Build("Sphere", verts, normals, uvs, tris);
    }

    /// <summary>
    /// The three vertex lists must be equally long and the indices within them; nothing here checks
    /// it. Bounds are worked out last, once the vertices are set.
    /// </summary>
    private static Mesh Build(string name, List<Vector3> verts, List<Vector3> normals, List<Vector2> uvs, List<int> tris)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = verts.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = tris.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
