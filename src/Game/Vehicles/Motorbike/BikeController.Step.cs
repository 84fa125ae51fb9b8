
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
    /// Traction control on the driven rear wheel: past the slip of its peak grip (a longitudinal
    /// slip above 1 plus the thresholds) the throttle is cut back, to none at twice that slip. A
    /// rear tyre left spinning at ten times its peak slip pulls the motorbike at a third of the
    /// grip it has.
    /// </summary>
    public override void DoTCS()
    {
        var slip = axles?.rearAxle.wheel?.longitudinalSlip ?? 0f;
        var v = slip - TCSThreshold - externalTCSThreshold;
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
