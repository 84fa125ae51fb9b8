using System.Numerics;
using System.Runtime.InteropServices;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>Collects camera-facing quads on the local XY plane (front towards −Z) into a mesh.</summary>
internal sealed class QuadBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> triangles = new();

    public int QuadCount => triangles.Count / 6;

    public int VertexCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    public void Add(Rect pos, Rect uv, Color bottom, Color top, float z = 0) => Add(pos, uv, bottom, top, top, bottom, z);

    /// <summary>One quad; colours of the bottom-left, top-left, top-right and bottom-right corners.</summary>
    public void Add(Rect pos, Rect uv, Color bl, Color tl, Color tr, Color br, float z = 0)
    {
        var start = vertices.Count;
        vertices.Add(new Vector3(pos.XMin, pos.YMin, z));
        vertices.Add(new Vector3(pos.XMin, pos.YMax, z));
        vertices.Add(new Vector3(pos.XMax, pos.YMax, z));
        vertices.Add(new Vector3(pos.XMax, pos.YMin, z));
        uvs.Add(new Vector2(uv.XMin, uv.YMin));
        uvs.Add(new Vector2(uv.XMin, uv.YMax));
        uvs.Add(new Vector2(uv.XMax, uv.YMax));
        uvs.Add(new Vector2(uv.XMax, uv.YMin));
        colors.Add(bl);
        colors.Add(tl);
        colors.Add(tr);
        colors.Add(br);
        // (tl − bl) × (tr − bl) points to −Z: the front faces a camera looking along +Z.
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
        triangles.Add(start);
        triangles.Add(start + 2);
        triangles.Add(start + 3);
    }

    public void ApplyTo(Mesh mesh)
    {
        // The same number of quads (a clock's digits, a moving bar): rewrite the arrays in place.
        if (mesh.VertexCount == vertices.Count && mesh.SubMeshCount == 1 && mesh.Triangles.Length == triangles.Count
            && mesh.Uv?.Length == uvs.Count && mesh.Colors?.Length == colors.Count && mesh.Normals?.Length == vertices.Count)
        {
            CollectionsMarshal.AsSpan(vertices).CopyTo(mesh.Vertices);
            CollectionsMarshal.AsSpan(uvs).CopyTo(mesh.Uv);
            CollectionsMarshal.AsSpan(colors).CopyTo(mesh.Colors);
            CollectionsMarshal.AsSpan(triangles).CopyTo(mesh.Triangles);
            mesh.Changed();
            mesh.RecalculateBounds();
            return;
        }
        mesh.Clear();
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = colors.ToArray();
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        mesh.Normals = normals;
        mesh.Triangles = triangles.ToArray();
        mesh.RecalculateBounds();
    }
}
