using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>Flat ground markings (facing +Y) and the small textures of the templates.</summary>
public static class PaintMeshes
{
    /// <summary>An arrow pointing along +Z: a shaft of <paramref name="shaftWidth"/> and a head, <paramref name="length"/> long in all, starting at z 0.</summary>
    public static Mesh Arrow(float length, float headWidth, float shaftWidth)
    {
        var headLength = length * 0.4f;
        var shaftEnd = length - headLength;
        float s = shaftWidth / 2, h = headWidth / 2;
        Vector3[] vertices =
        [
            new(-s, 0, 0), new(-s, 0, shaftEnd), new(s, 0, shaftEnd), new(s, 0, 0),
            new(-h, 0, shaftEnd), new(0, 0, length), new(h, 0, shaftEnd),
        ];
        // (b − a) × (c − a) along +Y: each triangle runs towards +Z, then towards +X.
        int[] triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6];
        return Flat("Arrow", vertices, triangles);
    }

    /// <summary>A chequered strip of <paramref name="columns"/> × <paramref name="rows"/> squares of <paramref name="cell"/> metres; only the dark squares, on the XZ plane, centred.</summary>
    public static Mesh Checker(int columns, int rows, float cell)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var origin = new Vector2(-columns * cell / 2, -rows * cell / 2);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if ((row + column) % 2 != 0)
                    continue;
                float x = origin.X + column * cell, z = origin.Y + row * cell;
                var a = vertices.Count;
                vertices.AddRange([new(x, 0, z), new(x, 0, z + cell), new(x + cell, 0, z + cell), new(x + cell, 0, z)]);
                triangles.AddRange([a, a + 1, a + 2, a, a + 2, a + 3]);
            }
        }
        return Flat("Checker", [.. vertices], [.. triangles]);
    }

    /// <summary>Diagonal stripes of two colours, repeating, for the blocking walls' scrolling material.</summary>
    public static Texture Stripes(Color first, Color second, int size = 32)
    {
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = ((x + y) / (size / 4)) % 2 == 0 ? first : second;
        }
        return new Texture(size, size, pixels) { Name = "Stripes", WrapMode = TextureWrapMode.Repeat };
    }

    private static Mesh Flat(string name, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices,
            Normals = [.. vertices.Select(_ => Vector3.UnitY)],
            Uv = [.. vertices.Select(v => new Vector2(v.X, v.Z))],
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
