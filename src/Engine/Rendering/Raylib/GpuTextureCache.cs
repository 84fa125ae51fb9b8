using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// GPU copies of engine textures and render targets. Pixels are kept top row first but go up
/// bottom row first, so texture coordinate (0, 0) is the picture's bottom-left, as it is in render
/// targets. Trilinear (world) textures go up halved as the quality level's texture limit says, and
/// are made again when the limit changes; they and every picture drawn in perspective get mipmaps,
/// which each filter then samples (bilinear within the nearest level, trilinear between two).
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    // Neither table keeps a texture alive: the pictures and mirror targets of an unloaded scene
    // are collected with it and their GPU copies freed at the next frame's sweep.
    private readonly GpuCopyTable<TextureCopy> textures = new();
    // PERF: pixels go up through this strip of a few rows, turned bottom row first on the way, so
    // an upload needs no full-size copy of the picture (megabytes of garbage per texture on load).
    private const int StripPixels = 16 * 1024;
    private readonly Color32[] strip = new Color32[StripPixels];
    private readonly GpuCopyTable<TargetCopy> targets = new();
    private readonly Action<TextureCopy> freeTexture = static copy => Raylib.UnloadTexture(copy.Gpu);
    private readonly Action<TargetCopy> freeTarget = static copy => Raylib.UnloadRenderTexture(copy.Gpu);

    /// <summary>Raylib's 1×1 white texture, for materials without one.</summary>
    public static Raylib_cs.Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// The GPU copy of <paramref name="texture"/>; <paramref name="minified"/> (a draw seen in
    /// perspective, where the picture shrinks with distance) gives a picture its mipmaps.
    /// </summary>
    public Raylib_cs.Texture2D Get(Texture? texture, bool minified = false) => texture switch
    {
        null => White,
        { IsDestroyed: true } => White,
        RenderTexture r => Target(r).Texture,
        _ => Upload(texture, minified),
    };

    private Raylib_cs.Texture2D Upload(Texture texture, bool minified)
    {
        var halvings = Halvings(texture);
        var copy = textures.Find(texture);
        if (copy is null)
        {
            copy = new TextureCopy { Gpu = Create(texture, halvings), Version = texture.Version, Halvings = halvings, Mipmapped = Mipmapped(texture, minified) };
            ApplySampler(ref copy.Gpu, texture, copy.Mipmapped);
            copy.Sampler = texture.SamplerVersion;
            textures.Set(texture, copy);
            return copy.Gpu;
        }
        if (minified && !copy.Mipmapped)
        {
            // A picture first drawn flat (the HUD) and now seen in depth.
            copy.Mipmapped = true;
            copy.Sampler = -1;
        }
        if (copy.Version != texture.Version || copy.Halvings != halvings)
        {
            if (halvings == 0 && copy.Halvings == 0 && copy.Gpu.Width == texture.Width && copy.Gpu.Height == texture.Height)
            {
                WriteBottomUp(copy.Gpu.Id, texture.Pixels, texture.Width, texture.Height);
                // The smaller levels were made from the old pixels.
                if (copy.Gpu.Mipmaps > 1)
                    copy.Sampler = -1;
                copy.Gpu.Mipmaps = 1;
            }
            else
            {
                Raylib.UnloadTexture(copy.Gpu);
                copy.Gpu = Create(texture, halvings);
                copy.Halvings = halvings;
                copy.Sampler = -1;
            }
            copy.Version = texture.Version;
        }
        if (copy.Sampler != texture.SamplerVersion)
        {
            ApplySampler(ref copy.Gpu, texture, copy.Mipmapped);
            copy.Sampler = texture.SamplerVersion;
        }
        return copy.Gpu;
    }

    // PERF and looks: a picture that shrinks with distance samples a level of its own size, not
    // a few scattered texels of the full one (shimmer, and slow memory reads on a software renderer).
    private static bool Mipmapped(Texture texture, bool minified) => minified || texture.FilterMode == FilterMode.Trilinear;

    public RenderTexture2D Target(RenderTexture target)
    {
        var copy = targets.Find(target);
        if (copy is not null)
        {
            if (!target.ReleaseRequested)
            {
                if (copy.Sampler != target.SamplerVersion)
                {
                    ApplySampler(ref copy.Gpu.Texture, target, mipmaps: false);
                    copy.Sampler = target.SamplerVersion;
                }
                return copy.Gpu;
            }
            Raylib.UnloadRenderTexture(copy.Gpu);
            targets.Remove(target);
        }
        target.ReleaseRequested = false;
        var gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
        if (gpu.Id == 0)
            Log.Error($"Render texture '{target.Name}' ({target.Width}x{target.Height}) could not be created.");
        ApplySampler(ref gpu.Texture, target, mipmaps: false);
        targets.Set(target, new TargetCopy { Gpu = gpu, Sampler = target.SamplerVersion });
        return gpu;
    }

    /// <summary>Frees the GPU copies of textures destroyed or no longer reachable; once a frame.</summary>
    public void DropUnused()
    {
        textures.Sweep(freeTexture);
        targets.Sweep(freeTarget);
    }

    public void Dispose()
    {
        textures.Clear(freeTexture);
        targets.Clear(freeTarget);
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

    /// <summary>Sets the copy's filter and wrap from the texture; <paramref name="mipmaps"/> makes its smaller levels first when it has none (render targets never get them: they change every frame).</summary>
    private static void ApplySampler(ref Raylib_cs.Texture2D gpu, Texture texture, bool mipmaps)
    {
        if (gpu.Id == 0)
            return;
        if (mipmaps && gpu.Mipmaps <= 1)
        {
            fixed (Raylib_cs.Texture2D* p = &gpu)
                Raylib.GenTextureMipmaps(p);
        }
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

    private sealed class TextureCopy
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public int Sampler;
        public int Halvings;
        public bool Mipmapped;
    }

    private sealed class TargetCopy
    {
        public RenderTexture2D Gpu;
        public int Sampler;
    }
}
