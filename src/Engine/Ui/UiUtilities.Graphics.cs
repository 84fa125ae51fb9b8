using System.Globalization;
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

public abstract partial class UiUtilities
{
    /// <summary>
    /// Splits at <see cref="Separator"/>: with at least three parts, the colour of red, green and

    /// blue parsed from the first three (invariant culture) and alpha 1; white otherwise or when
    /// a part does not parse.

    /// </summary>
    public static Color ColorFromString(string? text)
    {
        var parts = (text ?? "").Split(Separator);
        if (parts.Length < 3)
            return Color.White;
        var rgb = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out rgb[i]))
                return Color.White;
        }
        return new Color(rgb[0], rgb[1], rgb[2], 1f);
    }

    /// <summary>Red, separator, green, separator, blue in the invariant culture; alpha is not written.</summary>
    public static string ColorToString(Color colour) =>
        string.Join(Separator, new[] { colour.R, colour.G, colour.B }.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A new mesh with the source's name, vertices, texture coordinates, colours and triangles (bounds recalculated).</summary>
    public static Mesh CreateMeshCopy(Mesh mesh)
    {
        var copy = new Mesh
        {
            Name = mesh.Name,
            Vertices = (Vector3[])mesh.Vertices.Clone(),
            Uv = (Vector2[]?)mesh.Uv?.Clone(),
            Colors = (Color32[]?)mesh.Colors?.Clone(),
            Triangles = (int[])mesh.Triangles.Clone(),
        };
        copy.RecalculateBounds();
        return copy;
    }

    /// <summary>Sets every vertex colour of <paramref name="mesh"/> to <paramref name="colour"/>.</summary>
    public static void SetMeshColors(Mesh mesh, Color colour)
    {
        var colours = new Color32[mesh.VertexCount];
        Array.Fill(colours, (Color32)colour);
        mesh.Colors = colours;
        mesh.Changed();
    }

    /// <summary>
    /// A quad named "plane" + width + "x" + height with corners at ±width/20 and ±height/20 (z 0),

    /// texture coordinates (0,0), (1,0), (0,1), (1,1) on both sets, triangles 0-2-1 and 2-3-1,
    /// normals and bounds recalculated.

    /// </summary>
    public static Mesh PrepareMesh(float width, float height)
    {
        var (w, h) = (width / 20f, height / 20f);
        Vector2[] uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        var mesh = new Mesh
        {
            Name = "plane" + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture),
            Vertices = [new(-w, -h, 0), new(w, -h, 0), new(-w, h, 0), new(w, h, 0)],
            Uv = uv,
            Uv2 = (Vector2[])uv.Clone(),
            Triangles = [0, 2, 1, 2, 3, 1],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A new <paramref name="width"/> x <paramref name="height"/> texture whose pixel (x, y) is

    /// the source read bilinearly at (<paramref name="scaleX"/> x, <paramref name="scaleY"/> y),
    /// between that pixel and the next one inside the source; alpha 1; applied. An empty source

    /// gives a texture left at its start colour.
    /// </summary>

    protected static Texture ResampleTexture(Texture source, int width, int height, float scaleX, float scaleY)
    {
        var result = new Texture(width, height) { Name = source.Name };
        if (source.Width > 0 && source.Height > 0)
        {
            for (var y = 0; y < height; y++)
            {
                var (y0, y1, ty) = SampleSpan(scaleY * y, source.Height);
                for (var x = 0; x < width; x++)
                {
                    var (x0, x1, tx) = SampleSpan(scaleX * x, source.Width);
                    var low = Color.Lerp(source.GetPixel(x0, y0), source.GetPixel(x1, y0), tx);
                    var high = Color.Lerp(source.GetPixel(x0, y1), source.GetPixel(x1, y1), tx);
                    var c = Color.Lerp(low, high, ty);
                    result.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
                }
            }
        }
        result.Apply();
        return result;
    }

    // The two source pixels around a scaled coordinate and the weight of the second.

    private static (int First, int Second, float Weight) SampleSpan(float f, int size)
    {
        var first = Math.Clamp((int)MathF.Floor(f), 0, size - 1);
        var second = first + 1 < size ? first + 1 : first;
        return (first, second, f - first);
    }
}
