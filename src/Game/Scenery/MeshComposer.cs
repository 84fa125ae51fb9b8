using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// Assembles one mesh from placed primitives, one index list per sub-mesh, so a prop made of
/// several parts is a single renderer (one instanced draw per sub-mesh material) instead of many
/// objects. Positions are in the mesh's own frame, metres; faces are wound outward.
/// </summary>
internal sealed class MeshComposer
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<List<int>> subMeshes = [];

    /// <summary>Vertex colour given to what is added next (multiplies the material colour); white by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Metres per texture repeat for the world-mapped UVs of <see cref="AddBox"/> and
    /// <see cref="AddGroundQuad"/>; 0 keeps each face's own 0..1 UVs.
    /// </summary>
    public float UvMetres { get; set; }

    public int VertexCount => vertices.Count;

    /// <summary>An axis-aligned box (optionally turned about Y by <paramref name="yawDegrees"/>) centred on <paramref name="centre"/>.</summary>
    public void AddBox(int subMesh, Vector3 centre, Vector3 size, float yawDegrees = 0f, bool bottom = true)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var h = size * 0.5f;
        void Face(Vector3 n, Vector3 u, Vector3 v, float uLength, float vLength)
        {
            // Corners c ± u ± v, with v × u = n as in the engine's own box.
            var c = n * MathF.Abs(Vector3.Dot(n, h));
            var corners = new[] { c - u - v, c - u + v, c + u + v, c + u - v };
            var faceUv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
            var quad = new int[4];
            for (var i = 0; i < 4; i++)
            {
                var uv = UvMetres > 0 ? new Vector2(faceUv[i].X * uLength, faceUv[i].Y * vLength) / UvMetres : faceUv[i];
                quad[i] = Vertex(centre + Vector3.Transform(corners[i], rotation), Vector3.Transform(n, rotation), uv);
            }
            Indices(subMesh).AddRange([quad[0], quad[1], quad[2], quad[0], quad[2], quad[3]]);
        }
        var x = new Vector3(h.X, 0, 0);
        var y = new Vector3(0, h.Y, 0);
        var z = new Vector3(0, 0, h.Z);
        Face(Vector3.UnitX, z, y, size.Z, size.Y);
        Face(-Vector3.UnitX, y, z, size.Y, size.Z);
        Face(Vector3.UnitY, x, z, size.X, size.Z);
        if (bottom)
            Face(-Vector3.UnitY, z, x, size.Z, size.X);
        Face(Vector3.UnitZ, y, x, size.Y, size.X);
        Face(-Vector3.UnitZ, x, y, size.X, size.Y);
    }

    /// <summary>
    /// A flat rectangle facing up at height <paramref name="y"/>, turned about Y; with
    /// <see cref="UvMetres"/> set its UVs follow the world position so neighbouring pieces tile seamlessly.
    /// </summary>
    public void AddGroundQuad(int subMesh, Vector2 centre, Vector2 size, float y, float yawDegrees = 0f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var h = size * 0.5f;
        var local = new[] { new Vector3(-h.X, 0, -h.Y), new Vector3(-h.X, 0, h.Y), new Vector3(h.X, 0, h.Y), new Vector3(h.X, 0, -h.Y) };
        var quad = new int[4];
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector3(centre.X, y, centre.Y) + Vector3.Transform(local[i], rotation);
            var uv = UvMetres > 0 ? new Vector2(p.X, p.Z) / UvMetres : new Vector2(i >= 2 ? 1 : 0, i is 1 or 2 ? 1 : 0);
            quad[i] = Vertex(p, Vector3.UnitY, uv);
        }
        // b one step along +Z from a and c along +X: (b−a)×(c−a) points up.
        Indices(subMesh).AddRange([quad[0], quad[1], quad[2], quad[0], quad[2], quad[3]]);
    }

    /// <summary>
    /// An upright rectangle from <paramref name="from"/> to <paramref name="to"/> (XZ, metres) between heights
    /// <paramref name="bottom"/> and <paramref name="top"/>, facing right of the direction from → to;
    /// its UVs run along the wall and up in <see cref="UvMetres"/> (or 0..1), so facade textures stay upright.
    /// </summary>
    public void AddWall(int subMesh, Vector2 from, Vector2 to, float bottom, float top)
    {
        var along = Vector2.Distance(from, to);
        var height = top - bottom;
        var d = along > 1e-5f ? (to - from) / along : Vector2.UnitY;
        var n = Vector3.Cross(Vector3.UnitY, new Vector3(d.X, 0, d.Y));
        var scale = UvMetres > 0 ? new Vector2(along, height) / UvMetres : Vector2.One;
        var a = Vertex(new Vector3(from.X, bottom, from.Y), n, Vector2.Zero);
        var b = Vertex(new Vector3(from.X, top, from.Y), n, new Vector2(0, scale.Y));
        var c = Vertex(new Vector3(to.X, top, to.Y), n, scale);
        var e = Vertex(new Vector3(to.X, bottom, to.Y), n, new Vector2(scale.X, 0));
        Indices(subMesh).AddRange([a, b, c, a, c, e]);
    }

    /// <summary>A single triangle, wound (and lit) to face along <paramref name="facing"/>.</summary>
    public void AddTriangle(int subMesh, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0)
            (b, c) = (c, b);
        var n = Vector3.Normalize(facing);
        Indices(subMesh).AddRange([Vertex(a, n, Vector2.Zero), Vertex(b, n, new Vector2(0.5f, 1)), Vertex(c, n, Vector2.UnitX)]);
    }

    /// <summary>A flat quad a-b-c-d; it faces along (b−a)×(c−a).</summary>
    public void AddQuad(int subMesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int ia = Vertex(a, n, Vector2.Zero), ib = Vertex(b, n, Vector2.UnitY), ic = Vertex(c, n, Vector2.One), id = Vertex(d, n, Vector2.UnitX);
        Indices(subMesh).AddRange([ia, ib, ic, ia, ic, id]);
    }

    /// <summary>
    /// A closed frustum (cylinder when the radii match) standing on <paramref name="baseCentre"/>,
    /// <paramref name="height"/> tall, with flat shading on the caps and smooth sides.
    /// </summary>
    public void AddFrustum(int subMesh, Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments = 12, bool caps = true, Quaternion? orientation = null)
    {
        var turn = orientation ?? Quaternion.Identity;
        Vector3 At(Vector3 local) => baseCentre + Vector3.Transform(local, turn);
        segments = Math.Max(3, segments);
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        var list = Indices(subMesh);
        var ring = new int[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = i / (float)segments;
            n = Vector3.Transform(n, turn);
            ring[i * 2] = Vertex(At(dir * bottomRadius), n, new Vector2(u, 0));
            ring[i * 2 + 1] = Vertex(At(dir * topRadius + new Vector3(0, height, 0)), n, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            int b0 = ring[i * 2], t0 = ring[i * 2 + 1], b1 = ring[i * 2 + 2], t1 = ring[i * 2 + 3];
            list.AddRange([b0, t1, t0, b0, b1, t1]);
        }
        if (!caps)
            return;
        Disc(list, At, height, topRadius, segments, up: true, turn);
        Disc(list, At, 0f, bottomRadius, segments, up: false, turn);
    }

    /// <summary>A faceted ball (an octahedron split <paramref name="detail"/> times), flat-shaded so foliage reads as low-poly.</summary>
    public void AddBall(int subMesh, Vector3 centre, Vector3 radii, int detail = 1)
    {
        var tris = new List<(Vector3, Vector3, Vector3)>();
        Vector3[] o = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[][] faces = [[2, 4, 0], [2, 0, 5], [2, 5, 1], [2, 1, 4], [3, 0, 4], [3, 5, 0], [3, 1, 5], [3, 4, 1]];
        foreach (var f in faces)
            tris.Add((o[f[0]], o[f[1]], o[f[2]]));
        for (var d = 0; d < detail; d++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>();
            foreach (var (a, b, c) in tris)
            {
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                next.AddRange([(a, ab, ca), (ab, b, bc), (ca, bc, c), (ab, bc, ca)]);
            }
            tris = next;
        }
        var list = Indices(subMesh);
        foreach (var (a, b, c) in tris)
        {
            var pa = centre + a * radii;
            var pb = centre + b * radii;
            var pc = centre + c * radii;
            var n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            // Octahedron faces above are listed clockwise seen from outside; flip when needed.
            if (Vector3.Dot(n, pa - centre) < 0)
            {
                (pb, pc) = (pc, pb);
                n = -n;
            }
            list.AddRange([Vertex(pa, n, new Vector2(0, 0)), Vertex(pb, n, new Vector2(1, 0)), Vertex(pc, n, new Vector2(0, 1))]);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = [.. uvs],
            Colors = [.. colors],
        };
        mesh.SubMeshCount = Math.Max(1, subMeshes.Count);
        for (var i = 0; i < subMeshes.Count; i++)
            mesh.SetTriangles([.. subMeshes[i]], i);
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Disc(List<int> list, Func<Vector3, Vector3> at, float y, float radius, int segments, bool up, Quaternion turn)
    {
        if (radius <= 1e-4f)
            return;
        var n = Vector3.Transform(up ? Vector3.UnitY : -Vector3.UnitY, turn);
        var middle = Vertex(at(new Vector3(0, y, 0)), n, new Vector2(0.5f, 0.5f));
        var rim = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            rim[i] = Vertex(at(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius)), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up)
                list.AddRange([middle, rim[i], rim[i + 1]]);
            else
                list.AddRange([middle, rim[i + 1], rim[i]]);
        }
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Tint);
        return vertices.Count - 1;
    }

    private List<int> Indices(int subMesh)
    {
        while (subMeshes.Count <= subMesh)
            subMeshes.Add([]);
        return subMeshes[subMesh];
    }
}
