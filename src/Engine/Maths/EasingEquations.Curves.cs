/*
 * Computes eased values for animation: each curve takes elapsed time t, start value b, total
 * change c and duration d, and returns a value running from b at t = 0 to about b + c at t = d.
 * The functions keep no state and neither clamp t nor check d, so callers must supply t within
 * 0..d and a non-zero d. Each OutIn variant hands its family's Out and In curves to the OutIn
 * helper, so changing either of those changes it too.
 */
namespace Curbside.Engine;

// Sine, Expo, Circ, Elastic, Back and Bounce. The constants are the single-precision values the
// stored animations were tuned with.
public abstract partial class EasingEquations
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// BackOvershoot times 1.525; the larger value keeps the dip near 10 % of c although each half
    /// spans only c / 2.
    /// </summary>
    private const float BackOvershootInOut = 2.5949094f;

    /// <summary>
    /// A quarter cosine wave, slow at first: at t = d / 2 it has covered about 0.293 c, where
    /// EaseOutSine has covered 0.707 c.
    /// </summary>
    public static float EaseInSine(float t, float b, float c, float d) => -c * MathF.Cos(t / d * HalfPi) + c + b;

    public static float EaseOutSine(float t, float b, float c, float d) => c * MathF.Sin(t / d * HalfPi) + b;

    public static float EaseInOutSine(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(Pi * t / d) - 1f) + b;

    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    /// <summary>b at t = 0; otherwise a thousandth of the change below the plain curve, so t = d gives b + 0.999 c.</summary>
    public static float EaseInExpo(float t, float b, float c, float d) =>
        t == 0f ? b : c * MathF.Pow(2f, 10f * (t / d - 1f)) + b - c * 0.001f;

    /// <summary>b + c at t = d; otherwise the plain curve stretched by 1.001 so that it meets the end.</summary>
    public static float EaseOutExpo(float t, float b, float c, float d) =>
        t == d ? b + c : c * 1.001f * (-MathF.Pow(2f, -10f * t / d) + 1f) + b;

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        if (t == d)
            return b + c;
        // Now counts half-durations, 0..2, so 1 is the midpoint.
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * MathF.Pow(2f, 10f * (t - 1f)) + b - c * 0.0005f;
        // The factor 1.0005 makes up for the 2^-10 still left as t nears 2, so the curve meets the
        // exact b + c returned above.
        return c / 2f * 1.0005f * (-MathF.Pow(2f, -10f * (t - 1f)) + 2f) + b;
    }

    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    public static float EaseInCirc(float t, float b, float c, float d)
    {
        t /= d;
        // Past d the root's argument turns negative and the result is NaN.
        return -c * (MathF.Sqrt(1f - t * t) - 1f) + b;
    }

    public static float EaseOutCirc(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * MathF.Sqrt(1f - t * t) + b;
    }

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return -c / 2f * (MathF.Sqrt(1f - t * t) - 1f) + b;
        // Moves 1..2 to -1..0, so the root grows from 0 to 1 and the value from b + c / 2 to b +
        // c.
        t -= 2f;
        return c / 2f * (MathF.Sqrt(1f - t * t) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);

    /// <summary>Amplitude c, period 0.3 d.</summary>
    public static float EaseInElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        t /= d;
        if (t == 1f)
            return b + c;
        var p = d * 0.3f;
        var s = p / 4f;
        // At the end t is 0 and the quarter-period shift s makes the sine -1, so the curve arrives
        // at b + c.
        t -= 1f;
        return -(c * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
    }

    /// <summary>Amplitude c, period 0.3 d.</summary>
    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        t /= d;
        if (t == 1f)
            return b + c;
        var p = d * 0.3f;
        var s = p / 4f;
        return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) + c + b;
    }

    /// <summary>Amplitude c, period 0.45 d.</summary>
    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        t /= d / 2f;
        if (t == 2f)
            return b + c;
        var p = d * (0.3f * 1.5f);
        var s = p / 4f;
        // Keeps the unshifted time to pick the half; both halves give b + c / 2 at u = 1. As t
        // counts half-durations, one swing lasts 0.225 d of elapsed time.
        var u = t;
        t -= 1f;
        if (u < 1f)
            return -0.5f * (c * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
        return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) * 0.5f + c + b;
    }

    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);

    public static float EaseInBack(float t, float b, float c, float d)
    {
        t /= d;
        // Negative until t passes about 0.63, dipping roughly 0.1 c below b near t = 0.42.
        return c * t * t * ((BackOvershoot + 1f) * t - BackOvershoot) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * (t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
            return c / 2f * (t * t * ((BackOvershootInOut + 1f) * t - BackOvershootInOut)) + b;
        t -= 2f;
        return c / 2f * (t * t * ((BackOvershootInOut + 1f) * t + BackOvershootInOut) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        // Four parabolas that touch c where they join. As 7.5625 is 2.75 squared, the first
        // reaches c at 1 / 2.75; each later one is centred on its rebound, with its low point as
        // the added constant. At t = d / 2 the second gives 0.015625 + 0.75, or 0.765625 c.
        t /= d;
        if (t < 1f / 2.75f)
            return c * (7.5625f * t * t) + b;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return c * (7.5625f * t * t + 0.75f) + b;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return c * (7.5625f * t * t + 0.9375f) + b;
        }
        t -= 2.625f / 2.75f;
        return c * (7.5625f * t * t + 0.984375f) + b;
    }

    /// <summary>
    /// EaseOutBounce reversed in time and value; it is called with start 0 so that b is added only
    /// once.
    /// </summary>
    public static float EaseInBounce(float t, float b, float c, float d) => c - EaseOutBounce(d - t, 0f, c, d) + b;

    public static float EaseInOutBounce(float t, float b, float c, float d) =>
        t < d / 2f
            ? EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b
            : EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);
}
