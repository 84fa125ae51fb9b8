using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Builds a flat strip through world points, turned to face a viewer, for lines and trails.</summary>
internal static class RibbonBuilder
{
    /// <param name="t">0..1 along the strip for each point (width and colour are taken from it).</param>
    public static void Build(Mesh mesh, IReadOnlyList<Vector3> points, IReadOnlyList<float> t, Vector3 viewer,
        Func<float, float> width, Func<float, Color> color)
    {
        var n = points.Count;
        if (n < 2)
        {
            mesh.Clear();
            return;
        }
        var vertices = new Vector3[n * 2];
        var colors = new Color32[n * 2];
        var uv = new Vector2[n * 2];
        var normals = new Vector3[n * 2];
        for (var i = 0; i < n; i++)
        {
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            var along = VectorUtil.SafeNormalize(next - prev);
            var toViewer = VectorUtil.SafeNormalize(viewer - points[i]);
            var side = Vector3.Cross(along, toViewer);
            if (side.LengthSquared() < 1e-10f)
                side = Vector3.Cross(along, Vector3.UnitY);
            side = VectorUtil.SafeNormalize(side) * (width(t[i]) * 0.5f);
            vertices[i * 2] = points[i] - side;
            vertices[i * 2 + 1] = points[i] + side;
            Color32 c = color(t[i]);
            colors[i * 2] = c;
            colors[i * 2 + 1] = c;
            uv[i * 2] = new Vector2(t[i], 0);
            uv[i * 2 + 1] = new Vector2(t[i], 1);
            normals[i * 2] = toViewer;
            normals[i * 2 + 1] = toViewer;
        }
        var tris = new int[(n - 1) * 6];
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
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.Uv = uv;
        mesh.Normals = normals;
        mesh.Triangles = tris;
        mesh.RecalculateBounds();
    }
}
