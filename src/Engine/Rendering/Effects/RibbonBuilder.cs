using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Builds a flat strip through world points, turned to face a viewer, for lines and trails.</summary>
internal static class RibbonBuilder
{
    /// <summary>
    /// Writes the strip into <paramref name="mesh"/>, reusing its arrays: they grow in powers of
    /// two and are rewritten in place (the uploaded copy with them), so a strip whose length
    /// changes every frame, like a trail, allocates only when it outgrows them. Vertices past the
    /// strip fold onto its first one and their triangles collapse.
    /// </summary>
    /// <param name="t">0..1 along the strip for each point (width and colour blend from start to end by it).</param>
    /// <returns>False when there are fewer than two points: the mesh then has nothing to draw.</returns>
    public static bool Build(Mesh mesh, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> t, Vector3 viewer,
        float startWidth, float endWidth, Color startColor, Color endColor)
    {
        var n = points.Length;
        if (n < 2)
            return false;
        var grown = EnsurePoints(mesh, n);
        var vertices = mesh.Vertices;
        var colors = mesh.Colors!;
        var uv = mesh.Uv!;
        var normals = mesh.Normals!;
        var tris = mesh.Triangles;
        for (var i = 0; i < n; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            var along = VectorUtil.SafeNormalize(next - prev);
            var toViewer = VectorUtil.SafeNormalize(viewer - points[i]);
            var side = Vector3.Cross(along, toViewer);
            if (side.LengthSquared() < 1e-10f)
                side = Vector3.Cross(along, Vector3.UnitY);
            side = VectorUtil.SafeNormalize(side) * (MathUtil.Lerp(startWidth, endWidth, t[i]) * 0.5f);
            vertices[i * 2] = points[i] - side;
            vertices[i * 2 + 1] = points[i] + side;
            Color32 c = Color.Lerp(startColor, endColor, t[i]);
            colors[i * 2] = c;
            colors[i * 2 + 1] = c;
            uv[i * 2] = new Vector2(t[i], 0);
            uv[i * 2 + 1] = new Vector2(t[i], 1);
            normals[i * 2] = toViewer;
            normals[i * 2 + 1] = toViewer;
        }
        for (var i = 0; i < n - 1; i++)
        {
            var a = i * 2;
            tris[i * 6] = a;
            tris[i * 6 + 1] = a + 1;
            tris[i * 6 + 2] = a + 3;
            tris[i * 6 + 3] = a;
            tris[i * 6 + 4] = a + 3;
            tris[i * 6 + 5] = a + 2;
        }
        Array.Fill(vertices, vertices[0], n * 2, vertices.Length - n * 2);
        Array.Clear(tris, (n - 1) * 6, tris.Length - (n - 1) * 6);
        if (!grown)
            mesh.Changed();
        mesh.RecalculateBounds();
        return true;
    }

    // True when new arrays were handed to the mesh.
    private static bool EnsurePoints(Mesh mesh, int count)
    {
        if (mesh.VertexCount >= count * 2 && mesh.Uv is not null && mesh.Triangles.Length >= (count - 1) * 6)
            return false;
        var points = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        mesh.Clear();
        mesh.Vertices = new Vector3[points * 2];
        mesh.Colors = new Color32[points * 2];
        mesh.Uv = new Vector2[points * 2];
        mesh.Normals = new Vector3[points * 2];
        mesh.Triangles = new int[(points - 1) * 6];
        return true;
    }
}
