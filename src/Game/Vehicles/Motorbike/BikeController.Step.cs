
namespace Curbside.Game.Vehicles.Motorbike;

public abstract partial class BikeController
{
    protected override float BodySpeed => cardynamics?.velo ?? 0f;

    protected override float FixedTimeStepScalar => cardynamics?.fixedTimeStepScalar ?? 1f;

    protected override void LimitThrottle()
    {
        if (drivetrain is null)
            return;
        if (drivetrain.revLimiterTriggered)
        {
            throttle = 0f;
            return;
        }
        if (drivetrain.revLimiterReleased)
        {
            throttle = throttleInput;
            return;
        }
        var gearRatio = drivetrain.gear >= 0 && drivetrain.gear < drivetrain.gearRatios.Length ? drivetrain.gearRatios[drivetrain.gear] : 0f;
        var limit = gearRatio > 0f ? maxThrottle : maxThrottleInReverse;
        throttle = Math.Clamp(throttle, MathF.Min(drivetrain.idlethrottle, limit), limit);
    }

    /// <summary>
    /// Traction control. The motorbike measures no wheel slip for it (its slip figure is 0), so
    /// only thresholds below −1 limit the throttle; with the default thresholds it never acts.
    /// </summary>
    public override void DoTCS()
    {
        var v = 0f - TCSThreshold - externalTCSThreshold;
        if (!(v > 1f))
            return;
        maxThrottle = Math.Clamp(2f - v, 0f, 1f);
        if (maxThrottle > 0.9f)
            maxThrottle = 1f;
        else
            TCSTriggered = true;
    }

    /// <summary>Detects the body sliding sideways by more than 0.1 rad; the motorbike's ESP does not act on it.</summary>
    public override void DoESP() => ESPTriggered = TrySlideAngle(out var a) && MathF.Abs(a) > 0.1f;
}
