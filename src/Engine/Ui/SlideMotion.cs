using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The motion maths both screen kits' finger-scrolled lists share. Positions are the list
/// container's position along the scroll axis; a page is one visible window long. The direction
/// is the list's signed layout direction (+1 or -1, negated for vertical lists), so that the
/// pages of an increasing horizontal list lie at 0, -V, -2V, ….
/// </summary>
public static class SlideMotion
{
    /// <summary>Below this distance the settling list jumps onto its target.</summary>
    public const float SnapDistance = 0.05f;

    /// <summary>The signed page at <paramref name="position"/>: position / window, halves to the even page; 0 for an empty window.</summary>
    public static int PageAt(float position, float pageLength) =>
        pageLength == 0f ? 0 : (int)MathF.Round(position / pageLength, MidpointRounding.ToEven);

    /// <summary>
    /// The signed page a fling ends on: one page on from <paramref name="startingPage"/> in the
    /// direction of <paramref name="velocity"/> (0 counts as forward), kept within the
    /// <paramref name="count"/> pages.
    /// </summary>
    public static int FlingPage(int startingPage, float velocity, int direction, int count)
    {
        var step = velocity >= 0f ? 1 : -1;
        var s = direction > 0 ? -1 : 1;
        return s * Math.Clamp(s * (startingPage + step), 0, Math.Max(0, count - 1));
    }

    /// <summary>One step of the exponential approach at <paramref name="rate"/> per second over <paramref name="elapsed"/> seconds.</summary>
    public static Vector3 Approach(Vector3 current, Vector3 desired, float elapsed, float rate) =>
        current + (desired - current) * Math.Clamp(elapsed * rate, 0f, 1f);

    /// <summary>The range of a paged list whose last page lies at <paramref name="lastPosition"/>.</summary>
    public static (float Min, float Max) PagedBounds(int direction, float lastPosition) =>
        direction < 0 ? (0f, -lastPosition) : (-lastPosition, 0f);

    /// <summary>
    /// The range of a list bounded by its ends: at one bound the first element's leading edge
    /// meets the window's leading edge, at the other the last element's trailing edge meets the
    /// window's trailing edge.
    /// </summary>
    public static (float Min, float Max) EndBounds(int direction, float window, float firstSize, float lastSize, float lastPosition) =>
        direction < 0
            ? (window / 2f - firstSize / 2f, -lastPosition - window / 2f + lastSize / 2f)
            : (window / 2f - lastPosition - lastSize / 2f, firstSize / 2f - window / 2f);

    /// <summary>The elements reach past the window, so dragging them means something.</summary>
    public static bool OverfillsWindow(float firstPosition, float lastPosition, float firstSize, float lastSize, float window) =>
        MathF.Abs(firstPosition - lastPosition) + firstSize + lastSize > window;

    /// <summary>An element centred at <paramref name="centre"/> of <paramref name="size"/> overlaps [<paramref name="min"/>, <paramref name="max"/>] at all (touching counts).</summary>
    public static bool Overlaps(float centre, float size, float min, float max) => centre + size / 2f >= min && centre - size / 2f <= max;

    /// <summary>Two window sizes count as the same below a squared distance of 1e-10.</summary>
    public static bool SameWindow(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
