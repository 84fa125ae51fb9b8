using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// GPU copies of engine textures and render targets. Pixels are kept top row first but go up
/// bottom row first, so texture coordinate (0, 0) is the picture's bottom-left, as it is in render
/// targets. Mip-mapped textures go up halved as the quality level's texture limit says, and are
/// made again when the limit changes.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Raylib_cs.Texture2D Gpu, int Version, int Sampler, int Halvings)> textures = new(ReferenceEqualityComparer.Instance);
    // PERF: pixels go up through this strip of a few rows, turned bottom row first on the way, so
    // an upload needs no full-size copy of the picture (megabytes of garbage per texture on load).
    private const int StripPixels = 16 * 1024;
    private readonly Color32[] strip = new Color32[StripPixels];
    private readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, int Sampler)> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's 1×1 white texture, for materials without one.</summary>
    public static Raylib_cs.Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Raylib_cs.Texture2D Get(Texture? texture) => texture switch
    {
        null => White,
        { IsDestroyed: true } => White,
        RenderTexture r => Target(r).Texture,
        _ => Upload(texture),
    };

    private Raylib_cs.Texture2D Upload(Texture texture)
    {
        var halvings = Halvings(texture);
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version || entry.Halvings != halvings)
            {
                if (halvings == 0 && entry.Halvings == 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
                {
                    WriteBottomUp(entry.Gpu.Id, texture.Pixels, texture.Width, texture.Height);
                    entry.Version = texture.Version;
                }
                else
                {
                    Raylib.UnloadTexture(entry.Gpu);
                    entry = (Create(texture, halvings), texture.Version, -1, halvings);
                }
            }
            if (entry.Sampler != texture.SamplerVersion)
            {
                ApplySampler(entry.Gpu, texture);
                entry.Sampler = texture.SamplerVersion;
            }
            textures[texture] = entry;
            return entry.Gpu;
        }
        var gpu = Create(texture, halvings);
        ApplySampler(gpu, texture);
        textures[texture] = (gpu, texture.Version, texture.SamplerVersion, halvings);
        return gpu;
    }

    public RenderTexture2D Target(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var entry))
        {
            if (!target.ReleaseRequested)
            {
                if (entry.Sampler != target.SamplerVersion)
                {
                    ApplySampler(entry.Gpu.Texture, target);
                    targets[target] = (entry.Gpu, target.SamplerVersion);
                }
                return entry.Gpu;
            }
            Raylib.UnloadRenderTexture(entry.Gpu);
            targets.Remove(target);
        }
        target.ReleaseRequested = false;
        var gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
        if (gpu.Id == 0)
            Log.Error($"Render texture '{target.Name}' ({target.Width}x{target.Height}) could not be created.");
        ApplySampler(gpu.Texture, target);
        targets[target] = (gpu, target.SamplerVersion);
        return gpu;
    }

    /// <summary>Frees the GPU copies of textures their owners destroyed; once a frame.</summary>
    public void DropDestroyed()
    {
        List<Texture>? gone = null;
        foreach (var texture in textures.Keys)
        {
            if (texture.IsDestroyed)
                (gone ??= []).Add(texture);
        }
        if (gone is null)
            return;
        foreach (var texture in gone)
        {
            Raylib.UnloadTexture(textures[texture].Gpu);
            textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _, _) in textures.Values)
            Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _) in targets.Values)
            Raylib.UnloadRenderTexture(gpu);
        textures.Clear();
        targets.Clear();
    }

    // Only world textures (mip-mapped) give way to the texture limit; interface pictures stay sharp.
    private static int Halvings(Texture texture) =>
        texture.FilterMode == FilterMode.Trilinear
            ? TextureReduction.Steps(texture.Width, texture.Height, QualitySettings.Current.TextureLimit)
            : 0;

    private Raylib_cs.Texture2D Create(Texture texture, int halvings)
    {
        var (pixels, width, height) = TextureReduction.Halve(texture.Pixels, texture.Width, texture.Height, halvings);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var id = Rlgl.LoadTexture(null, width, height, format, 1);
        if (id == 0)
        {
            Log.Error($"Texture '{texture.Name}' could not be uploaded.");
            return default;
        }
        WriteBottomUp(id, pixels, width, height);
        return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
    }

    /// <summary>Writes top-row-first <paramref name="pixels"/> into the GPU texture bottom row first, a strip of rows at a time.</summary>
    private void WriteBottomUp(uint id, Color32[] pixels, int width, int height)
    {
        var rows = Math.Max(1, StripPixels / width);
        for (var bottom = 0; bottom < height; bottom += rows)
        {
            var n = Math.Min(rows, height - bottom);
            if (n * width > strip.Length)
            {
                // A row wider than the strip goes up from the pixels themselves.
                fixed (Color32* row = &pixels[(height - 1 - bottom) * width])
                    Rlgl.UpdateTexture(id, 0, bottom, width, 1, PixelFormat.UncompressedR8G8B8A8, row);
                continue;
            }
            for (var j = 0; j < n; j++)
                pixels.AsSpan((height - 1 - bottom - j) * width, width).CopyTo(strip.AsSpan(j * width, width));
            fixed (Color32* data = strip)
                Rlgl.UpdateTexture(id, 0, bottom, width, n, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    private static void ApplySampler(Raylib_cs.Texture2D gpu, Texture texture)
    {
        if (gpu.Id == 0)
            return;
        if (texture.FilterMode == FilterMode.Trilinear && gpu.Mipmaps <= 1)
            Raylib.GenTextureMipmaps(&gpu);
        Raylib.SetTextureFilter(gpu, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }
}
