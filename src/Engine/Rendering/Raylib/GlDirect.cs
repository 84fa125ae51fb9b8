using System.Runtime.InteropServices;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// The few GL calls rlgl does not offer (depth-compare sampling, polygon offset, multisampling, a depth-only clear, depth copies, finish), made through
/// the function pointers Raylib's GL loader keeps. Where the Raylib library does not expose them
/// (a build that hides its loader), <see cref="Available"/> is false and callers keep to rlgl.
/// Needs the window's GL context; main thread only.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint PolygonOffsetFill = 0x8037;
    private const uint Multisample = 0x809D;
    private const uint DepthBufferBit = 0x0100;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Nearest = 0x2600;

    private static bool resolved;
    private static delegate* unmanaged[Cdecl]<uint, uint, int, void> texParameteri;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindTexture;
    private static delegate* unmanaged[Cdecl]<float, float, void> polygonOffset;
    private static delegate* unmanaged[Cdecl]<uint, void> enable;
    private static delegate* unmanaged[Cdecl]<uint, void> disable;
    private static delegate* unmanaged[Cdecl]<void> finish;
    private static delegate* unmanaged[Cdecl]<uint, void> clear;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;

    /// <summary>True when every pointer was found (after the window opened).</summary>
    public static bool Available
    {
        get
        {
            Resolve();
            return texParameteri != null && bindTexture != null && polygonOffset != null && enable != null && disable != null;
        }
    }

    /// <summary>Makes a depth texture answer comparisons (a shadow sampler), filtered over its 2 × 2 nearest texels.</summary>
    public static void MakeDepthCompare(uint texture)
    {
        if (!Available)
            return;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        texParameteri(Texture2D, 0x2801, 0x2601); // MIN_FILTER = LINEAR
        texParameteri(Texture2D, 0x2800, 0x2601); // MAG_FILTER = LINEAR
        bindTexture(Texture2D, 0);
    }

    /// <summary>Pushes depth written from now on back by <paramref name="slope"/> × the polygon's depth slope plus <paramref name="units"/> steps; (0, 0) switches it off.</summary>
    public static void DepthOffset(float slope, float units)
    {
        if (!Available)
            return;
        if (slope == 0f && units == 0f)
        {
            disable(PolygonOffsetFill);
            return;
        }
        polygonOffset(slope, units);
        enable(PolygonOffsetFill);
    }

    /// <summary>Switches multisampled drawing on or off; a window opened without samples draws one sample either way.</summary>
    public static void Multisampling(bool on)
    {
        if (!Available)
            return;
        if (on)
            enable(Multisample);
        else
            disable(Multisample);
    }

    /// <summary>
    /// Clears the depth buffer of the bound framebuffer (inside the scissor, when on), leaving its
    /// colour alone; false when the call is unavailable (clear with the colour masked instead).
    /// </summary>
    public static bool ClearDepth()
    {
        Resolve();
        if (clear == null)
            return false;
        clear(DepthBufferBit);
        return true;
    }

    /// <summary>True when <see cref="CopyDepth"/> can copy between framebuffers.</summary>
    public static bool CanCopyDepth
    {
        get
        {
            Resolve();
            return bindFramebuffer != null && blitFramebuffer != null;
        }
    }

    /// <summary>
    /// Copies the <paramref name="size"/>² square of depth at (<paramref name="x"/>, <paramref name="y"/>)
    /// of framebuffer <paramref name="from"/> into the whole of <paramref name="to"/> (same depth format);
    /// leaves no framebuffer bound.
    /// </summary>
    public static void CopyDepth(uint from, int x, int y, int size, uint to)
    {
        if (!CanCopyDepth)
            return;
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x, y, x + size, y + size, 0, 0, size, size, DepthBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Waits until the renderer has drawn everything sent so far (for profiles: it stalls the pipeline); nothing when unavailable.</summary>
    public static void Finish()
    {
        Resolve();
        if (finish != null)
            finish();
    }

    private static void Resolve()
    {
        if (resolved)
            return;
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
            return;
        texParameteri = (delegate* unmanaged[Cdecl]<uint, uint, int, void>)Pointer(library, "glad_glTexParameteri");
        bindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)Pointer(library, "glad_glBindTexture");
        polygonOffset = (delegate* unmanaged[Cdecl]<float, float, void>)Pointer(library, "glad_glPolygonOffset");
        enable = (delegate* unmanaged[Cdecl]<uint, void>)Pointer(library, "glad_glEnable");
        disable = (delegate* unmanaged[Cdecl]<uint, void>)Pointer(library, "glad_glDisable");
        finish = (delegate* unmanaged[Cdecl]<void>)Pointer(library, "glad_glFinish");
        clear = (delegate* unmanaged[Cdecl]<uint, void>)Pointer(library, "glad_glClear");
        bindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Pointer(library, "glad_glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer(library, "glad_glBlitFramebuffer");
    }

    // The loader's exports are variables holding the function pointers it filled in when the window opened.
    private static IntPtr Pointer(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(IntPtr*)variable : IntPtr.Zero;
}
