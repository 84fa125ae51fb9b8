using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// Merges coloured parts into one mesh so a whole car body draws in a single call; each part's
/// colour goes into the vertex colours, which the lit shader multiplies with the material's.
/// Positions in the merged mesh's space (metres).
/// </summary>
public sealed class MeshComposer
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>Adds <paramref name="part"/> placed by <paramref name="placement"/> (rotation and translation only).</summary>
    public void Add(Mesh part, Matrix4x4 placement, Color color)
    {
        var start = vertices.Count;
        Color32 tint = color;
        var partNormals = part.Normals;
        var partUv = part.Uv;
        var partVertices = part.Vertices;
        for (var i = 0; i < partVertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(partVertices[i], placement));
            var n = partNormals is not null && i < partNormals.Length ? partNormals[i] : Vector3.UnitY;
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, placement)));
            uvs.Add(partUv is not null && i < partUv.Length ? partUv[i] : Vector2.Zero);
            colors.Add(tint);
        }
        foreach (var index in part.Triangles)
            triangles.Add(start + index);
    }

    /// <summary>Adds <paramref name="part"/> moved to <paramref name="position"/>.</summary>
    public void Add(Mesh part, Vector3 position, Color color) => Add(part, Matrix4x4.CreateTranslation(position), color);

    /// <summary>
    /// Adds a six-sided solid with flat faces from its four bottom corners and four top corners,
    /// each set ordered rear-left, rear-right, front-right, front-left (seen from above).
    /// </summary>
    public void AddHull(ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Color color)
    {
        Quad(top[0], top[3], top[2], top[1], color);
        Quad(bottom[0], bottom[1], bottom[2], bottom[3], color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Quad(bottom[i], top[i], top[j], bottom[j], color);
        }
    }

    /// <summary>The merged mesh; the composer can go on adding for another.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat quad; its face is the side (b − a) × (c − a) points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var start = vertices.Count;
        Color32 tint = color;
        foreach (var p in new[] { a, b, c, d })
        {
            vertices.Add(p);
            normals.Add(normal);
            uvs.Add(Vector2.Zero);
            colors.Add(tint);
        }
        triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }
}
