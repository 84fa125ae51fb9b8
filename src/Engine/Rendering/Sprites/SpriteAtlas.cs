using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// A texture holding many sprite frames by name, and the shared material that draws them.
/// <see cref="PixelsPerUnit"/> turns frame pixels into local units (1: a pixel per unit, which a
/// GUI camera of orthographic size screenHeight / 2 shows pixel for pixel).
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteFrame> frames = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture texture, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        Material = new Material(Shader.Sprite, name) { MainTexture = texture };
    }

    public string Name { get; }

    public Texture Texture { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Shared by every sprite of this atlas; sprites tint through vertex colours, not this.</summary>
    public Material Material { get; }

    public IReadOnlyCollection<SpriteFrame> Frames => frames.Values;

    /// <summary>Adds or replaces a frame; <paramref name="pixelRect"/> from the atlas's top-left corner.</summary>
    public SpriteFrame AddFrame(string name, Rect pixelRect, Vector4 border = default, Vector2? pivot = null)
    {
        var frame = new SpriteFrame(name, pixelRect, border, pivot ?? new Vector2(0.5f, 0.5f));
        frames[name] = frame;
        return frame;
    }

    /// <summary>Frames cut in a grid of <paramref name="columns"/> × <paramref name="rows"/>, named in reading order.</summary>
    public static SpriteAtlas FromGrid(string name, Texture texture, int columns, int rows, IReadOnlyList<string> frameNames, float pixelsPerUnit = 1f)
    {
        var atlas = new SpriteAtlas(name, texture, pixelsPerUnit);
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        float w = texture.Width / (float)columns, h = texture.Height / (float)rows;
        for (var i = 0; i < frameNames.Count && i < columns * rows; i++)
            atlas.AddFrame(frameNames[i], new Rect(i % columns * w, i / columns * h, w, h));
        return atlas;
    }

    public bool TryGetFrame(string? name, out SpriteFrame frame)
    {
        if (name is not null && frames.TryGetValue(name, out var f))
        {
            frame = f;
            return true;
        }
        frame = null!;
        return false;
    }

    /// <summary>Texture coordinates (origin bottom-left) of a rectangle given in atlas pixels from the top-left.</summary>
    public Rect UvOf(Rect pixelRect)
    {
        float w = Texture.Width, h = Texture.Height;
        return new Rect(pixelRect.X / w, 1f - (pixelRect.Y + pixelRect.Height) / h, pixelRect.Width / w, pixelRect.Height / h);
    }

    public override string ToString() => $"SpriteAtlas '{Name}' ({frames.Count} frames)";
}
