using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// A framebuffer with only a depth texture, which the lit shader samples. Raylib's own render
/// textures carry a depth renderbuffer that cannot be sampled, so this one is built with rlgl.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private ShadowMap(uint framebuffer, Raylib_cs.Texture2D depth, bool compares)
    {
        Framebuffer = framebuffer;
        Depth = depth;
        Compares = compares;
    }

    public uint Framebuffer { get; }

    public Raylib_cs.Texture2D Depth { get; }

    public int Size => Depth.Width;

    /// <summary>True when the texture answers depth comparisons itself (read through a shadow sampler).</summary>
    public bool Compares { get; }

    /// <summary>A map of <paramref name="size"/>² texels; <paramref name="compare"/> false keeps it a plain depth texture read as numbers.</summary>
    public static ShadowMap? Create(int size, bool compare = true)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Log.Warning("Shadow map framebuffer could not be created; shadows are off.");
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var depth = new Raylib_cs.Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        if (!complete || depthId == 0)
        {
            Log.Warning("Shadow map framebuffer is incomplete; shadows are off.");
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        Rlgl.TextureParameters(depthId, 0x2802, 0x812F); // WRAP_S = CLAMP_TO_EDGE
        Rlgl.TextureParameters(depthId, 0x2803, 0x812F); // WRAP_T = CLAMP_TO_EDGE
        // Best: the sampler compares and blends the 2 x 2 texels around a tap, a soft edge for the
        // price of one look-up. Without the GL call for it, depth is read as a number: nearest texels.
        var compares = compare && GlDirect.Available;
        if (compares)
        {
            GlDirect.MakeDepthCompare(depthId);
        }
        else
        {
            Rlgl.TextureParameters(depthId, 0x2801, 0x2600); // MIN_FILTER = NEAREST
            Rlgl.TextureParameters(depthId, 0x2800, 0x2600); // MAG_FILTER = NEAREST
        }
        return new ShadowMap(fbo, depth, compares);
    }

    /// <summary>
    /// Starts drawing casters into the map through <paramref name="view"/> and <paramref name="projection"/>,
    /// each pushed back by <paramref name="slopeTexels"/> of its own slope; <paramref name="clear"/> false keeps the depth already there.
    /// </summary>
    public void BeginDepth(System.Numerics.Matrix4x4 view, System.Numerics.Matrix4x4 projection, float slopeTexels, bool clear = true)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (clear)
            Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        // Both faces write depth: thin parts (the ground plane, boards) still cast.
        Rlgl.DisableBackfaceCulling();
        // Slope-scaled bias from each caster triangle's own slope: exact on faceted and curved
        // shells, where the receivers' smoothed normals misjudge the slope.
        GlDirect.DepthOffset(slopeTexels, 0f);
    }

    /// <summary>Starts drawing casters into the map from the sun of <paramref name="pass"/>.</summary>
    public void BeginDepth(ShadowPass pass) => BeginDepth(pass.View, pass.Projection, pass.SlopeBiasTexels);

    /// <summary>Ends <see cref="BeginDepth"/>: back to the window's framebuffer (the caller sets its viewport).</summary>
    public static void EndDepth()
    {
        Rlgl.DrawRenderBatchActive();
        GlDirect.DepthOffset(0f, 0f);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(Depth.Id);
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
