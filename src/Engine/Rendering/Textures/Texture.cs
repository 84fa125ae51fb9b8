namespace Curbside.Engine.Rendering;

/// <summary>
/// An image for drawing: its pixels live on the CPU (always, row-major, first row at the top)
/// and on the GPU once a window back-end has uploaded them. Width and height are in pixels.
/// Pixel edits show after <see cref="Apply"/>. Materials and meshes address it with texture
/// coordinates from (0, 0) at the bottom-left to (1, 1) at the top-right. Decoding and
/// encoding (PNG, JPEG) run on the CPU and work without a window. <see cref="RenderTexture"/>s
/// have no CPU pixels.
/// </summary>
public class Texture
{
    private TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    private FilterMode filterMode = FilterMode.Bilinear;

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

    /// <summary>For render targets, whose pixels exist only on the GPU.</summary>
    private protected Texture(int width, int height, bool gpuOnly)
    {
        _ = gpuOnly;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = [];
    }

    public string Name { get; set; } = "Texture";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Row-major pixels, first row at the top.</summary>
    public Color32[] Pixels { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/> and by loading; back-ends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>What lies outside 0..1 texture coordinates; default repeat.</summary>
    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            SamplerVersion++;
        }
    }

    /// <summary>How texels are blended when magnified or minified; default bilinear.</summary>
    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            filterMode = value;
            SamplerVersion++;
        }
    }

    /// <summary>Bumped when the sampler settings change; back-ends compare it to what they applied.</summary>
    internal int SamplerVersion { get; private set; }

    /// <summary>The window back-end's record of this texture's GPU copy (see <see cref="GpuCopyTable{TCopy}"/>).</summary>
    internal object? GpuCopy { get; set; }

    /// <summary>
    /// A texture decoded from PNG or JPEG bytes (a file or a download); null, with a warning, when
    /// the bytes are not a picture.
    /// </summary>
    public static Texture? FromBytes(byte[] data, string name = "Texture")
    {
        var decoded = ImageCodec.Decode(data, name);
        if (decoded is null)
            return null;
        var (w, h, pixels) = decoded.Value;
        return new Texture(w, h, pixels) { Name = name };
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color color)
    {
        var t = new Texture(width, height);
        Array.Fill(t.Pixels, (Color32)color);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Replaces size and pixels with a decoded PNG or JPEG. On failure (logged) the texture keeps
    /// what it had and false is returned.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (this is RenderTexture)
        {
            Log.Warning($"Render texture '{Name}' cannot load a picture.");
            return false;
        }
        var decoded = ImageCodec.Decode(data, Name);
        if (decoded is null)
            return false;
        (Width, Height, Pixels) = decoded.Value;
        Apply();
        return true;
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top; coordinates are clamped.</summary>
    public Color32 GetPixel(int x, int y) => Pixels.Length == 0 ? default : Pixels[Index(x, y)];

    /// <summary>Sets one pixel; coordinates are clamped to the picture.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        if (Pixels.Length > 0)
            Pixels[Index(x, y)] = color;
    }

    /// <summary>A copy of all pixels, top row first.</summary>
    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    /// <summary>Replaces all pixels (top row first); a wrong length is refused with a warning.</summary>
    public void SetPixels32(Color32[] colors)
    {
        if (colors is null || colors.Length != Pixels.Length)
        {
            Log.Warning($"Texture '{Name}': SetPixels32 needs {Pixels.Length} colours, got {colors?.Length ?? 0}.");
            return;
        }
        Array.Copy(colors, Pixels, Pixels.Length);
    }

    /// <summary>Marks pixel edits done so the next draw uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>True once <see cref="Destroy"/> was called: the texture draws as plain white and its GPU copy is gone.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Gives the texture up: its owner (a cache that made it from a file or a download) is done
    /// with it, and the back-end frees its GPU copy at the next frame. A second call does nothing.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed || this is RenderTexture)
            return;
        IsDestroyed = true;
        // The pixels go with it; one white pixel keeps readers that still hold it safe.
        (Width, Height) = (1, 1);
        Pixels = [new Color32(255, 255, 255, 255)];
        Apply();
    }

    /// <summary>The picture as PNG bytes; empty (logged) when encoding failed.</summary>
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(Width, Height, Pixels, Name);

    /// <summary>The picture as JPEG bytes (alpha dropped); empty (logged) when encoding failed.</summary>
    public byte[] EncodeToJPG() => ImageCodec.EncodeJpeg(Width, Height, Pixels, Name);

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";

    private int Index(int x, int y) => Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);
}
