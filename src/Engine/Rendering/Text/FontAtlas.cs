namespace Curbside.Engine.Rendering;

/// <summary>
/// A font rasterised at one pixel size into an atlas texture, with the metrics of each character.
/// Layout (<see cref="TextLayout"/>) needs only the metrics, so it works headless; drawing needs
/// <see cref="Texture"/>. <see cref="Default"/> is the shipped "Fonts/DejaVuSans".
/// </summary>
public sealed partial class FontAtlas
{
    /// <summary>Pixel size fonts are rasterised at when loaded as resources.</summary>
    public const int DefaultPixelSize = 48;

    private static FontAtlas? defaultFont;
    private static string defaultRoot = "";
    private readonly Dictionary<int, GlyphMetrics> glyphs;

    public FontAtlas(string name, int pixelSize, IEnumerable<GlyphMetrics> glyphs, Texture? texture)
    {
        Name = name;
        PixelSize = Math.Max(1, pixelSize);
        this.glyphs = new Dictionary<int, GlyphMetrics>();
        foreach (var g in glyphs)
            this.glyphs[g.Codepoint] = g;
        Texture = texture;
        if (texture is not null)
            texture.FilterMode = FilterMode.Bilinear;
    }

    public string Name { get; }

    /// <summary>The size the glyphs were rasterised at; also the line height, in font pixels.</summary>
    public int PixelSize { get; }

    public float LineHeight => PixelSize;

    /// <summary>The atlas (white glyphs on transparent); null for a metrics-only font, which lays out but draws nothing.</summary>
    public Texture? Texture { get; }

    public int GlyphCount => glyphs.Count;

    /// <summary>
    /// The shipped font, loaded once per content root; when it cannot be loaded, a metrics-only font
    /// with a fixed advance of 0.55 × size (logged once).
    /// </summary>
    public static FontAtlas Default
    {
        get
        {
            if (defaultFont is not null && defaultRoot == Paths.ContentRoot)
                return defaultFont;
            defaultRoot = Paths.ContentRoot;
            RenderWorld.EnsureLoaders();
            defaultFont = Resources.Load<FontAtlas>("Fonts/DejaVuSans");
            if (defaultFont is null)
            {
                Log.Warning("The default font Fonts/DejaVuSans is missing: text is laid out with fixed widths and not drawn.");
                defaultFont = CreateFixed("Fixed", DefaultPixelSize);
            }
            return defaultFont;
        }
    }

    /// <summary>A metrics-only font whose every character is 0.55 × <paramref name="pixelSize"/> wide.</summary>
    public static FontAtlas CreateFixed(string name, int pixelSize)
    {
        var list = new List<GlyphMetrics>();
        for (var c = 32; c < 127; c++)
            list.Add(new GlyphMetrics(c, MathF.Round(pixelSize * 0.55f), 0, 0, default));
        return new FontAtlas(name, pixelSize, list, null);
    }

    public bool HasCharacter(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Metrics of a character; a missing one falls back to '?', then to an empty glyph of half the size.</summary>
    public GlyphMetrics GetGlyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g))
            return g;
        if (glyphs.TryGetValue('?', out g))
            return g with { Codepoint = codepoint };
        return new GlyphMetrics(codepoint, PixelSize * 0.5f, 0, 0, default);
    }

    /// <summary>Texture coordinates (origin bottom-left) of a glyph's picture.</summary>
    public Rect UvRect(in GlyphMetrics g)
    {
        if (Texture is null)
            return default;
        float w = Texture.Width, h = Texture.Height;
        var r = g.AtlasRect;
        return new Rect(r.X / w, 1f - (r.Y + r.Height) / h, r.Width / w, r.Height / h);
    }

    public override string ToString() => $"FontAtlas '{Name}' {PixelSize}px, {glyphs.Count} glyphs";
}
