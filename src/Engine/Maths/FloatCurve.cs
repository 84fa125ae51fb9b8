namespace Curbside.Engine;

/// <summary>
/// A float-valued curve through keyframes, evaluated by cubic Hermite interpolation between
/// neighbouring keys using their tangents. Keys are kept sorted by time and no two share a time.
/// Outside the keys, <see cref="PreWrapMode"/> and <see cref="PostWrapMode"/> decide (both
/// <see cref="CurveWrapMode.Clamp"/> by default). A curve with no keys evaluates to 0.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<Keyframe> keys = [];

    /// <summary>A curve through <paramref name="keys"/>, given in any order; keys repeating an earlier time are dropped.</summary>
    public FloatCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
            AddKey(key);
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>A straight line from (t0, v0) to (t1, v1); a single key when the times are equal.</summary>
    public static FloatCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
            return new FloatCurve(new Keyframe(t0, v0));
        var slope = (v1 - v0) / (t1 - t0);
        return new FloatCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The value <paramref name="value"/> from <paramref name="t0"/> to <paramref name="t1"/> (and beyond, clamped).</summary>
    public static FloatCurve Constant(float t0, float t1, float value) =>
        t0 == t1 ? new FloatCurve(new Keyframe(t0, value)) : new FloatCurve(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static FloatCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new FloatCurve(new Keyframe(t0, v0)) : new FloatCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Inserts <paramref name="key"/> in time order. Returns its index, or -1 (and adds nothing) when a key already has that time or the time is not a finite number.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
            return -1;
        var index = FindLastAtOrBefore(key.Time);
        if (index >= 0 && keys[index].Time == key.Time)
            return -1;
        keys.Insert(index + 1, key);
        return index + 1;
    }

    /// <summary>Inserts a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        if (keys.Count == 1 || float.IsNaN(time))
            return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        if (time < start)
            time = Wrap(time, start, end, PreWrapMode);
        else if (time > end)
            time = Wrap(time, start, end, PostWrapMode);
        var index = FindLastAtOrBefore(time);
        if (index < 0)
            return keys[0].Value;
        if (index >= keys.Count - 1)
            return keys[^1].Value;
        return Hermite(keys[index], keys[index + 1], time);
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode) => mode switch
    {
        CurveWrapMode.Loop => start + MathUtil.Repeat(time - start, end - start),
        CurveWrapMode.PingPong => start + MathUtil.PingPong(time - start, end - start),
        _ => MathUtil.Clamp(time, start, end),
    };

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        // Tangents are slopes per time unit; the Hermite basis wants them per unit of s.
        var m0 = a.OutTangent * span;
        var m1 = b.InTangent * span;
        if (!float.IsFinite(m0) || !float.IsFinite(m1))
            return a.Value;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * m0
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * m1;
    }

    /// <summary>Index of the last key whose time is at most <paramref name="time"/>; -1 when all keys lie after it.</summary>
    private int FindLastAtOrBefore(float time)
    {
        int low = 0, high = keys.Count - 1, found = -1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return found;
    }
}
