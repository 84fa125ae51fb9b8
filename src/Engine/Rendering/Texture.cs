namespace Curbside.Engine.Rendering;

/// <summary>
/// An image for drawing: its pixels live on the CPU (always) and on the GPU once a window
/// back-end has uploaded them. Width and height are in pixels.
/// </summary>
public class Texture
{
    public Texture(int width, int height, Color32[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
        if (Pixels.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {Pixels.Length}.", nameof(pixels));
    }

    public string Name { get; set; } = "Texture";

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major pixels, first row at the top.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; back-ends re-upload when it changes.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    /// <summary>Marks pixel edits done so the next draw uploads them.</summary>
    public void Apply() => Version++;
}
