using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The 41 easing curves shared by the game's UI kit and the plug-in manager's toolkit. Curve
/// k is selected by its stored number: 0 is linear, then ten families (Quad, Cubic, Quart,
/// Quint, Sine, Expo, Circ, Elastic, Back, Bounce) in the forms In, Out, InOut, OutIn, so family
/// f form g is 1 + 4f + g. Every curve takes the elapsed time t, the start value b, the change c
/// (end minus start) and the duration d, and gives b at t = 0 and b + c at t = d (the In and
/// OutIn exponential curves stop a thousandth short, see <see cref="EaseInExpo"/>). t is not
/// clamped; callers keep it within [0, d] and d above 0. Pure functions, single precision,
/// usable from any thread.
/// </summary>
/// <remarks>
/// Each kit names the curves with its own enumeration and derives its equations class from
/// this one, so the curve operations are reached through either name.
/// </remarks>
public abstract partial class EasingEquations
{
    /// <summary>The number of curves; valid curve numbers are 0 to <c>CurveCount - 1</c>.</summary>
    public const int CurveCount = 41;

    private delegate float Curve(float t, float b, float c, float d);

    // Indexed by the curve number.
    private static readonly Curve[] Curves =
    [
        EaseNone,
        EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
        EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
        EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
        EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
        EaseInBounce, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
    ];

    /// <summary>Curve number <paramref name="curve"/> at t; 0 for a number outside 0..40.</summary>
    public static float ChangeFloatOfCurve(float t, float b, float c, float d, int curve) =>
        (uint)curve < (uint)Curves.Length ? Curves[curve](t, b, c, d) : 0f;

    /// <summary>The curve applied to each component on its own; the zero vector for an unknown curve.</summary>
    public static Vector3 ChangeVectorOfCurve(float t, Vector3 b, Vector3 c, float d, int curve)
    {
        if ((uint)curve >= (uint)Curves.Length)
            return Vector3.Zero;
        var f = Curves[curve];
        return new Vector3(f(t, b.X, c.X, d), f(t, b.Y, c.Y, d), f(t, b.Z, c.Z, d));
    }

    /// <summary>
    /// The curve applied to each channel with start <paramref name="c1"/> and change
    /// <paramref name="c2"/> (target minus start); all channels 0 for an unknown curve.
    /// </summary>
    public static Color ChangeColorOfCurve(float t, Color c1, Color c2, float d, int curve)
    {
        if ((uint)curve >= (uint)Curves.Length)
            return new Color(0f, 0f, 0f, 0f);
        var f = Curves[curve];
        return new Color(f(t, c1.R, c2.R, d), f(t, c1.G, c2.G, d), f(t, c1.B, c2.B, d), f(t, c1.A, c2.A, d));
    }

    /// <summary>Linear.</summary>
    public static float EaseNone(float t, float b, float c, float d) => c * t / d + b;

    public static float EaseInQuad(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t + b;
    }

    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        t /= d;
        return -c * t * (t - 2f) + b;
    }

    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * t * t + b;
        t -= 1f;
        return -c / 2f * (t * (t - 2f) - 1f) + b;
    }

    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t + b;
    }

    public static float EaseOutCubic(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * (t * t * t + 1f) + b;
    }

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * t * t * t + b;
        t -= 2f;
        return c / 2f * (t * t * t + 2f) + b;
    }

    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float EaseOutQuart(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return -c * (t * t * t * t - 1f) + b;
    }

    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * t * t * t * t + b;
        t -= 2f;
        return -c / 2f * (t * t * t * t - 2f) + b;
    }

    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float EaseOutQuint(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * (t * t * t * t * t + 1f) + b;
    }

    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * t * t * t * t * t + b;
        t -= 2f;
        return c / 2f * (t * t * t * t * t + 2f) + b;
    }

    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);

    // The OutIn form: the Out curve over the first half of the change, the In curve over the
    // second; both halves keep the full duration, so the time is doubled.
    private static float OutIn(Curve outCurve, Curve inCurve, float t, float b, float c, float d) =>
        t < d / 2f ? outCurve(t * 2f, b, c / 2f, d) : inCurve(t * 2f - d, b + c / 2f, c / 2f, d);
}
