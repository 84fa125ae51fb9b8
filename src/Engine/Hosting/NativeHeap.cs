using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>
/// Keeps the C allocator of the window's libraries (the GL driver, Raylib, its image decoder) from
/// holding on to memory they have freed. glibc raises its mmap threshold to the size of the
/// largest block freed (a decoded picture, the driver's work buffers) and keeps up to twice that
/// free at the top of its heap; after level loads this left 15–20 MB freed but resident. Fixed
/// thresholds end that adjustment: blocks of <see cref="MmapThresholdBytes"/> and more are mapped
/// on their own and returned when freed, and free heap tops above
/// <see cref="TrimThresholdBytes"/> are given back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this large or larger bypass the heap; smaller, per-frame ones stay on it.</summary>
    public const int MmapThresholdBytes = 1 << 20;

    /// <summary>Free memory at the heap's top beyond this is returned.</summary>
    public const int TrimThresholdBytes = 4 << 20;

    // glibc's mallopt parameter numbers (malloc.h).
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>
    /// Sets the thresholds on Linux with glibc; elsewhere (another C library or system) nothing
    /// changes. Answers whether both were taken.
    /// </summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return MallOpt(MmapThreshold, MmapThresholdBytes) == 1 && MallOpt(TrimThreshold, TrimThresholdBytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
