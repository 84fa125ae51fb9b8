using System.Numerics;

namespace Curbside.Bench.Rendering;

/// <summary>The benchmark scene both renderers draw: 2,000 boxes on a ground plane under a sun, and 200 sprites over them.</summary>
internal static class BenchLayout
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Boxes = 2000;
    public const int Sprites = 200;

    public static readonly Vector3 CameraPosition = new(0, 55, -62);
    public static readonly Vector3 CameraTarget = new(0, 0, 4);
    public static readonly Vector3 SunEuler = new(50, 30, 0);

    /// <summary>Box i: position, yaw in degrees and colour index (0..7); a 50 × 40 grid, 2 m apart.</summary>
    public static (Vector3 Position, float Yaw, int Colour) Box(int i)
    {
        var x = i % 50;
        var z = i / 50;
        return (new Vector3((x - 24.5f) * 2f, 0.5f, (z - 19.5f) * 2f), i * 37 % 360, i % 8);
    }

    public static Vector3 BoxColour(int c) => new(0.3f + 0.09f * c, 0.9f - 0.1f * c, 0.2f + (c % 3) * 0.3f);

    /// <summary>Sprite i: top-left pixel position of a 24 × 24 icon, in a 20 × 10 grid along the top and bottom of the screen.</summary>
    public static Vector2 SpritePixel(int i) => new(20 + i % 20 * 62, i / 20 < 5 ? 10 + i / 20 * 28 : Height - 150 + (i / 20 - 5) * 28);
}
