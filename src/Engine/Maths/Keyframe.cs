namespace Curbside.Engine;

/// <summary>
/// A key of a <see cref="FloatCurve"/>. Tangents are slopes (value units per time unit) on the
/// incoming and outgoing side; an infinite tangent makes the segment hold its start value (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f)
    {
    }
}
