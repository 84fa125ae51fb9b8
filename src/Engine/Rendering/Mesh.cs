using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertices with optional normals, two UV sets and vertex colours, and an
/// index list (three per triangle, front faces wound so that (b−a)×(c−a) points outward).
/// Arrays may be replaced at run time; the renderer uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            Changed();
        }
    }

    public Vector3[]? Normals { get; set; }

    public Vector2[]? Uv { get; set; }

    public Vector2[]? Uv2 { get; set; }

    public Color32[]? Colors { get; set; }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value;
            Changed();
        }
    }

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change; back-ends compare it to their uploaded copy.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>Marks the mesh changed after arrays were edited in place.</summary>
    public void Changed()
    {
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Area-weighted smooth normals from the triangles (shared vertices are smoothed).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        Normals = normals;
        Changed();
    }
}
