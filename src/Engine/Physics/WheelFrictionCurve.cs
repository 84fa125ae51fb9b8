namespace Curbside.Engine.Physics;

/// <summary>
/// Grip of a tyre against slip: rises linearly from (0, 0) to the extremum, falls linearly to
/// the asymptote, then stays flat; the result is multiplied by <see cref="Stiffness"/>. Values
/// are friction coefficients (force per newton of load). Forward slip is the slip ratio
/// (wheel surface speed minus ground speed, over ground speed); sideways slip is the slip angle
/// in radians.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The curve's value at <paramref name="slip"/> (its sign is ignored), times the stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip)
            value = ExtremumSlip > 0f ? ExtremumValue * slip / ExtremumSlip : ExtremumValue;
        else if (slip < AsymptoteSlip)
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        else
            value = AsymptoteValue;
        return MathF.Max(value, 0f) * MathF.Max(Stiffness, 0f);
    }

    /// <summary>
    /// Grip available at <paramref name="slip"/>: up to the extremum the tyre holds with its
    /// peak value (it only uses what the motion asks for), beyond it the curve's value.
    /// </summary>
    internal readonly float Available(float slip) =>
        MathF.Abs(slip) <= ExtremumSlip ? MathF.Max(ExtremumValue, 0f) * MathF.Max(Stiffness, 0f) : Evaluate(slip);
}
