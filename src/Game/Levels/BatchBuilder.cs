/*
 * Merges pieces of several meshes into a single vertex and index buffer. Pieces are gathered first
 * through Add; Build then sizes the arrays from their totals and copies each piece behind the
 * previous one, tracking one running offset for vertices and one for triangle indices. Positions
 * and indices of a piece are written before its normals are computed, because that computation
 * reads them back from the merged arrays. Building does not empty the list, so a later Build
 * includes the same pieces again.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels;

/// <summary>
/// Collects mesh pieces into one merged mesh. Attributes some pieces lack are filled in: normals
/// from the piece's own triangles, texture coordinates with zero, colours with white.
/// </summary>
internal sealed class BatchBuilder
{
    private readonly List<MeshPiece> pieces = [];

    public int VertexCount { get; private set; }

    public void Add(MeshPiece piece)
    {
        pieces.Add(piece);
        VertexCount += piece.VertexCount;
    }

    public Mesh Build(string name)
    {
        // One piece with a full-length array is enough to allocate the channel for the whole mesh;
        // with none, it stays null.
        var hasUv = pieces.Any(p => p.Mesh.Uv is { } uv && uv.Length == p.Mesh.VertexCount);
        var hasUv2 = pieces.Any(p => p.Mesh.Uv2 is { } uv && uv.Length == p.Mesh.VertexCount);
        var hasColors = pieces.Any(p => p.Mesh.Colors is { } c && c.Length == p.Mesh.VertexCount);
        var vertices = new Vector3[VertexCount];
        var normals = new Vector3[VertexCount];
        var uv = hasUv ? new Vector2[VertexCount] : null;
        var uv2 = hasUv2 ? new Vector2[VertexCount] : null;
        var colors = hasColors ? new Color32[VertexCount] : null;
        var triangles = new int[pieces.Sum(p => p.Triangles.Length)];
        var vertexStart = 0;
        var triangleStart = 0;
        foreach (var piece in pieces)
        {
            CopyVertices(piece, vertexStart, vertices, normals, uv, uv2, colors);
            CopyTriangles(piece, vertexStart, triangles, triangleStart);
            // This test must match the one in CopyVertices: normals skipped there are still zero
            // here, which the summing in FaceNormals relies on.
            if (piece.Mesh.Normals is not { } sourceNormals || sourceNormals.Length != piece.Mesh.VertexCount)
                FaceNormals(vertices, triangles, triangleStart, piece.Triangles.Length, normals);
            vertexStart += piece.VertexCount;
            triangleStart += piece.Triangles.Length;
        }
        var mesh = new Mesh { Name = name, Vertices = vertices, Normals = normals, Uv = uv, Uv2 = uv2, Colors = colors, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void CopyVertices(MeshPiece piece, int start, Vector3[] vertices, Vector3[] normals, Vector2[]? uv, Vector2[]? uv2, Color32[]? colors)
    {
        var mesh = piece.Mesh;
        var count = mesh.VertexCount;
        // An array whose length differs from the vertex count is treated as absent, since it could
        // not be indexed by vertex.
        var sourceNormals = mesh.Normals is { } n && n.Length == count ? n : null;
        var sourceUv = mesh.Uv is { } u && u.Length == count ? u : null;
        var sourceUv2 = mesh.Uv2 is { } u2 && u2.Length == count ? u2 : null;
        var sourceColors = mesh.Colors is { } c && c.Length == count ? c : null;
        // Normals move with the inverse transpose, which keeps them perpendicular under non-uniform scale.
        var normalMatrix = Matrix4x4.Invert(piece.ToRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : piece.ToRoot;
        var white = new Color32(255, 255, 255, 255);
        var source = piece.Mesh.Vertices;
        for (var i = 0; i < piece.UsedVertices.Length; i++)
        {
            var from = piece.UsedVertices[i];
            // Only used vertices are copied, packed together: with start 100 and UsedVertices[2] =
            // 7, source vertex 7 lands at 102.
            var to = start + i;
            vertices[to] = Vector3.Transform(source[from], piece.ToRoot);
            if (sourceNormals is not null)
                normals[to] = VectorUtil.SafeNormalize(Vector3.TransformNormal(sourceNormals[from], normalMatrix));
            if (uv is not null)
                uv[to] = sourceUv?[from] ?? Vector2.Zero;
            if (uv2 is not null)
                uv2[to] = sourceUv2?[from] ?? Vector2.Zero;
            if (colors is not null)
                colors[to] = sourceColors?[from] ?? white;
        }
    }

    private static void CopyTriangles(MeshPiece piece, int vertexStart, int[] triangles, int start)
    {
        var source = piece.Triangles;
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            // Remap has to agree with the packing in CopyVertices: if source vertex 7 was packed
            // at 2 and vertexStart is 100, the merged index is 102.
            var a = vertexStart + piece.Remap[source[i]];
            var b = vertexStart + piece.Remap[source[i + 1]];
            var c = vertexStart + piece.Remap[source[i + 2]];
            triangles[start + i] = a;
            // Mirroring reverses the winding, so swapping the last two corners keeps the front
            // side facing out.
            triangles[start + i + 1] = piece.Mirrored ? c : b;
            triangles[start + i + 2] = piece.Mirrored ? b : c;
        }
    }

    // Area-weighted normals of one piece's already moved triangles, for a source mesh without normals.
    private static void FaceNormals(Vector3[] vertices, int[] triangles, int start, int length, Vector3[] normals)
    {
        for (var i = start; i + 2 < start + length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cross product's length is twice the triangle's area, so larger triangles weigh
            // more in the sum.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        // Normalizing waits until all triangles are summed, otherwise shared vertices would lose
        // the area weighting.
        for (var i = start; i < start + length; i++)
            normals[triangles[i]] = VectorUtil.SafeNormalize(normals[triangles[i]]);
    }
}
