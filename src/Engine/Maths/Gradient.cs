namespace Curbside.Engine;

/// <summary>
/// A colour ramp over [0, 1] built from colour keys (RGB) and alpha keys. Keys are kept sorted by
/// time; before the first key and after the last, the end keys hold. A new gradient runs opaque
/// white to opaque white; with no colour keys it is white, with no alpha keys opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A sorted copy of the colour keys; a value set here is copied, clamped into [0, 1] and sorted.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])colorKeys.Clone();
        set => colorKeys = Prepare(value, k => k.Time, (k, t) => k with { Time = t });
    }

    /// <inheritdoc cref="ColorKeys"/>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set => alphaKeys = Prepare(value, k => k.Time, (k, t) => k with { Time = t });
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ColorKeys = colors;
        AlphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to [0, 1].</summary>
    public Color Evaluate(float time)
    {
        time = MathUtil.Clamp01(time);
        var color = Color.White;
        if (colorKeys.Length > 0)
        {
            var (from, to, t) = Locate(colorKeys, k => k.Time, time);
            color = Color.Lerp(colorKeys[from].Color, colorKeys[to].Color, t);
        }
        var alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            var (from, to, t) = Locate(alphaKeys, k => k.Time, time);
            alpha = MathUtil.Lerp(alphaKeys[from].Alpha, alphaKeys[to].Alpha, t);
        }
        color.A = alpha;
        return color;
    }

    /// <summary>The two keys around <paramref name="time"/> and how far it lies from the first to the second (0..1).</summary>
    private (int From, int To, float T) Locate<TKey>(TKey[] keys, Func<TKey, float> timeOf, float time)
    {
        var last = keys.Length - 1;
        if (time <= timeOf(keys[0]))
            return (0, 0, 0f);
        if (time >= timeOf(keys[last]))
            return (last, last, 0f);
        var next = 1;
        while (timeOf(keys[next]) < time)
            next++;
        if (Mode == GradientMode.Fixed)
            return (next, next, 0f);
        var start = timeOf(keys[next - 1]);
        return (next - 1, next, (time - start) / (timeOf(keys[next]) - start));
    }

    private static TKey[] Prepare<TKey>(TKey[]? keys, Func<TKey, float> timeOf, Func<TKey, float, TKey> withTime)
    {
        if (keys is null)
            return [];
        // A stable sort keeps keys that share a time in the order given, so a hard edge stays one.
        return keys
            .Select(k => withTime(k, MathUtil.Clamp01(timeOf(k))))
            .OrderBy(timeOf)
            .ToArray();
    }
}
