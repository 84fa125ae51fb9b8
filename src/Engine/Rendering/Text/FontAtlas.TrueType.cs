using Raylib_cs;

namespace Curbside.Engine.Rendering;

public sealed partial class FontAtlas
{
    /// <summary>The characters rasterised when none are named: ASCII, Latin-1, Latin Extended-A and common punctuation.</summary>
    public static IReadOnlyList<int> DefaultCodepoints { get; } = BuildDefaultCodepoints();

    /// <summary>
    /// Rasterises a TrueType/OpenType font at <paramref name="pixelSize"/> into an atlas, on the CPU
    /// (works headless). Null, with a warning, when the data is not a usable font.
    /// </summary>
    public static unsafe FontAtlas? FromTrueType(byte[] data, int pixelSize, string name, IReadOnlyList<int>? codepoints = null)
    {
        if (!LooksLikeFont(data))
        {
            Log.Warning($"Font '{name}': not a TrueType or OpenType font.");
            return null;
        }
        var wanted = (codepoints ?? DefaultCodepoints).Distinct().ToArray();
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        GlyphInfo* infos;
        fixed (byte* bytes = data)
        fixed (int* cps = wanted)
            infos = Raylib.LoadFontData(bytes, data.Length, pixelSize, cps, wanted.Length, FontType.Default);
        if (infos == null)
        {
            Log.Warning($"Font '{name}': not a TrueType or OpenType font.");
            return null;
        }
        Rectangle* recs = null;
        Image atlas = default;
        try
        {
            // Four pixels of padding keep neighbouring glyphs out of outline copies and filtering.
            atlas = Raylib.GenImageFontAtlas(infos, &recs, wanted.Length, pixelSize, 4, 0);
            if (atlas.Data == null || recs == null)
            {
                Log.Warning($"Font '{name}': the glyph atlas could not be built.");
                return null;
            }
            var list = new List<GlyphMetrics>(wanted.Length);
            for (var i = 0; i < wanted.Length; i++)
            {
                var gi = infos[i];
                var rec = recs[i];
                var advance = gi.AdvanceX != 0 ? gi.AdvanceX : rec.Width;
                list.Add(new GlyphMetrics(gi.Value, advance, gi.OffsetX, gi.OffsetY, new Rect(rec.X, rec.Y, rec.Width, rec.Height)));
            }
            return new FontAtlas(name, pixelSize, list, AtlasTexture(ref atlas, name));
        }
        finally
        {
            Raylib.UnloadFontData(infos, wanted.Length);
            if (recs != null)
                Raylib.MemFree(recs);
            if (atlas.Data != null)
                Raylib.UnloadImage(atlas);
        }
    }

    private static unsafe Texture AtlasTexture(ref Image atlas, string name)
    {
        // The atlas may come as grey coverage or as white with coverage in alpha; as RGBA, red × alpha covers both.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        int w = atlas.Width, h = atlas.Height;
        var pixels = new Color32[w * h];
        var src = (byte*)atlas.Data;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(255, 255, 255, (byte)(src[i * 4] * src[i * 4 + 3] / 255));
        return new Texture(w, h, pixels) { Name = name + " atlas", WrapMode = TextureWrapMode.Clamp };
    }

    // The rasteriser trusts the table directory, so a truncated or foreign file is refused before it sees it.
    private static bool LooksLikeFont(byte[]? d)
    {
        if (d is null || d.Length < 12)
            return false;
        var tag = (uint)(d[0] << 24 | d[1] << 16 | d[2] << 8 | d[3]);
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
            return false; // collections ("ttcf") are not supported
        var tables = d[4] << 8 | d[5];
        if (tables == 0 || 12 + tables * 16 > d.Length)
            return false;
        for (var i = 0; i < tables; i++)
        {
            var at = 12 + i * 16;
            var offset = (long)(uint)(d[at + 8] << 24 | d[at + 9] << 16 | d[at + 10] << 8 | d[at + 11]);
            var length = (long)(uint)(d[at + 12] << 24 | d[at + 13] << 16 | d[at + 14] << 8 | d[at + 15]);
            if (offset + length > d.Length)
                return false;
        }
        return true;
    }

    private static int[] BuildDefaultCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        foreach (var c in "–—‘’‚“”„…•€™←↑→↓")
            list.Add(c);
        return list.ToArray();
    }
}
