using System.Runtime.InteropServices;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// The few GL calls rlgl does not offer (depth-compare sampling, polygon offset, multisampling), made through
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

    private static bool resolved;
    private static delegate* unmanaged[Cdecl]<uint, uint, int, void> texParameteri;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindTexture;
    private static delegate* unmanaged[Cdecl]<float, float, void> polygonOffset;
    private static delegate* unmanaged[Cdecl]<uint, void> enable;
    private static delegate* unmanaged[Cdecl]<uint, void> disable;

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
    }

    // The loader's exports are variables holding the function pointers it filled in when the window opened.
    private static IntPtr Pointer(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(IntPtr*)variable : IntPtr.Zero;
}
