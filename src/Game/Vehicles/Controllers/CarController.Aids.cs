namespace Curbside.Game.Vehicles.Controllers;

public abstract partial class CarController
{
    /// <summary>Limits the throttle when a powered wheel slips beyond its ideal slip (1 = at the grip peak).</summary>
    public override void DoTCS()
    {
        var m = 0f;
        foreach (var w in drivetrain!.poweredWheels)
            m = MathF.Max(m, MathF.Max(w.longitudinalSlip, MathF.Abs(w.lateralSlip)));
        var x = m - TCSThreshold - externalTCSThreshold;
        if (x > 1f)
        {
            maxThrottle = Math.Clamp(2f - x, 0f, 1f);
            TCSTriggered = maxThrottle <= 0.9f;
        }
        else
        {
            maxThrottle = 1f;
        }
    }

    /// <summary>Brakes the outer front wheel and cuts the throttle when the body slides sideways by more than 0.1 rad.</summary>
    public override void DoESP()
    {
        if (!TrySlideAngle(out var a) || MathF.Abs(a) <= 0.1f || axles is null)
            return;
        var wheel = a > 0f ? axles.frontAxle.rightWheel : axles.frontAxle.leftWheel;
        if (wheel is not null)
            wheel.brake = Math.Clamp(wheel.brake + MathF.Abs(a) * ESPStrength, 0f, 1f);
        maxThrottle = MathF.Max(maxThrottle - ESPStrength * MathF.Abs(a), drivetrain?.idlethrottle ?? 0f);
        ESPTriggered = true;
    }
}
