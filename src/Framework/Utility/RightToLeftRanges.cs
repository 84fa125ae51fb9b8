namespace Curbside.Framework.Utility;

/// <summary>
/// The code points of bidirectional class R or AL in Unicode 6.0: Hebrew, Arabic, Syriac,
/// Thaana, NKo, Samaritan and Mandaic letters and signs of those classes, the right-to-left mark,
/// the Hebrew and Arabic presentation forms, and the right-to-left scripts of the supplementary
/// plane up to U+10B7F. Combining marks of these scripts are not strong characters and are left out.
/// </summary>
internal static class RightToLeftRanges
{
    // Sorted, non-overlapping, inclusive.
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x05BE, 0x05BE), (0x05C0, 0x05C0), (0x05C3, 0x05C3), (0x05C6, 0x05C6), (0x05D0, 0x05EA), (0x05F0, 0x05F4),
        (0x0608, 0x0608), (0x060B, 0x060B), (0x060D, 0x060D), (0x061B, 0x061B), (0x061E, 0x064A), (0x066D, 0x066F),
        (0x0671, 0x06D5), (0x06E5, 0x06E6), (0x06EE, 0x06EF), (0x06FA, 0x070D), (0x0710, 0x0710), (0x0712, 0x072F),
        (0x074D, 0x07A5), (0x07B1, 0x07B1), (0x07C0, 0x07EA), (0x07F4, 0x07F5), (0x07FA, 0x07FA),
        (0x0800, 0x0815), (0x081A, 0x081A), (0x0824, 0x0824), (0x0828, 0x0828), (0x0830, 0x083E),
        (0x0840, 0x0858), (0x085E, 0x085E),
        (0x200F, 0x200F),
        (0xFB1D, 0xFB1D), (0xFB1F, 0xFB28), (0xFB2A, 0xFB36), (0xFB38, 0xFB3C), (0xFB3E, 0xFB3E), (0xFB40, 0xFB41),
        (0xFB43, 0xFB44), (0xFB46, 0xFBC1), (0xFBD3, 0xFD3D), (0xFD50, 0xFD8F), (0xFD92, 0xFDC7), (0xFDF0, 0xFDFC),
        (0xFE70, 0xFE74), (0xFE76, 0xFEFC),
        (0x10800, 0x1091E), (0x10920, 0x10A00), (0x10A04, 0x10A04), (0x10A07, 0x10A0B), (0x10A10, 0x10A37),
        (0x10A3B, 0x10A3E), (0x10A40, 0x10B38), (0x10B40, 0x10B7F),
    ];

    public static bool Contains(int codePoint)
    {
        int low = 0, high = Ranges.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var (first, last) = Ranges[mid];
            if (codePoint < first)
                high = mid - 1;
            else if (codePoint > last)
                low = mid + 1;
            else
                return true;
        }
        return false;
    }
}
