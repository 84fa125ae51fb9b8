using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// Small operations shared by the traffic code and other subsystems: the in-place shuffle of
/// spawn points, the side-lane test, the projection of a point on a line, quadratic and cubic
/// Bezier curves (end before the controls) and a clamped range remap. The debug drawing of the
/// lane graph's authoring view is in the other part of the class.
/// </summary>
public static partial class TrafficUtils
{
    /// <summary>
    /// Shuffles <paramref name="list"/> in place and returns it: from the last item down to the
    /// second, each swaps with one drawn from the items before it (never itself), so every item
    /// leaves its place.
    /// </summary>
    public static IList<T> ShuffleList<T>(IList<T> list)
    {
        for (var n = list.Count - 1; n >= 1; n--)
        {
            var k = Rand.Range(0, n);
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    /// <summary>True when both lanes exist and <paramref name="toCheck"/> is one of <paramref name="neighbor"/>'s side lanes.</summary>
    public static bool IsNeighbor(TrafficLineGroup? toCheck, TrafficLineGroup? neighbor) =>
        toCheck.IsAlive() && neighbor.IsAlive() && neighbor.SideLines is { } sides && sides.Contains(toCheck);

    /// <summary>The projection of <paramref name="p3"/> on the infinite line through <paramref name="p1"/> and <paramref name="p2"/>; <paramref name="p1"/> when the two coincide.</summary>
    public static Vector3 ClosestPointOnLine(Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var along = p2 - p1;
        var length = along.Length();
        if (length <= 0f)
            return p1;
        var d = along / length;
        return p1 + d * Vector3.Dot(p3 - p1, d);
    }

    /// <summary>The quadratic Bezier curve at <paramref name="t"/>: (1 − t)²·start + 2t(1 − t)·control + t²·end.</summary>
    public static Vector3 Bezier2(Vector3 start, Vector3 end, Vector3 control, float t)
    {
        var u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    /// <inheritdoc cref="Bezier2(Vector3, Vector3, Vector3, float)"/>
    public static Vector2 Bezier2(Vector2 start, Vector2 end, Vector2 control, float t)
    {
        var u = 1f - t;
        return u * u * start + 2f * t * u * control + t * t * end;
    }

    /// <summary>The cubic Bezier curve at <paramref name="t"/>: (1 − t)³·start + 3(1 − t)²t·control1 + 3(1 − t)t²·control2 + t³·end.</summary>
    public static Vector3 Bezier3(Vector3 start, Vector3 end, Vector3 control1, Vector3 control2, float t)
    {
        var u = 1f - t;
        return u * u * u * start + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end;
    }

    /// <summary>
    /// The length of the quadratic curve summed over chords of parameter <paramref name="step"/>
    /// (t advanced by repeated single-precision addition while t ≤ 1 − step); 0 when the step exceeds 1.
    /// </summary>
    public static float Bezier2Length(Vector3 start, Vector3 end, Vector3 control, float step)
    {
        if (1f - step < 0f || step <= 0f)
            return 0f;
        var sum = 0f;
        var t = 0f;
        do
        {
            sum += Vector3.Distance(Bezier2(start, end, control, t + step), Bezier2(start, end, control, t));
            t += step;
        }
        while (t <= 1f - step);
        return sum;
    }

    /// <summary>x1·(1 − t) + x2·t, t not clamped.</summary>
    public static float Lerp(float x1, float x2, float t) => x1 * (1f - t) + x2 * t;

    /// <summary>
    /// <paramref name="t"/> clamped to the base range and remapped onto the target range; a base
    /// range of no width is widened by 0.001 first.
    /// </summary>
    public static float Range(float baseMin, float baseMax, float targetMin, float targetMax, float t)
    {
        if (MathF.Abs(baseMin - baseMax) <= float.Epsilon)
            baseMax += 0.001f;
        var u = (Math.Clamp(t, MathF.Min(baseMin, baseMax), MathF.Max(baseMin, baseMax)) - baseMin) / (baseMax - baseMin);
        return targetMin + (targetMax - targetMin) * Math.Clamp(u, 0f, 1f);
    }
}
