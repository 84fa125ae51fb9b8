namespace Curbside.Game.Vehicles.Controllers;

public abstract partial class CarController
{
    protected override void LimitThrottle()
    {
        var ratio = drivetrain?.ratio ?? 0f;
        var limit = ratio > 0f ? maxThrottle : maxThrottleInReverse * ReverseGovernor();
        var idle = drivetrain?.idlethrottle ?? 0f;
        if (drivetrain is { revLimiterTriggered: true })
            throttle = 0f;
        else if (drivetrain is { revLimiterReleased: true })
            throttle = throttleInput;
        else
            throttle = Math.Clamp(throttle, MathF.Min(idle, limit), limit);
    }

    // Eases the throttle off over the last 5 km/h below the reverse speed limit (1 without a limit).
    private float ReverseGovernor() =>
        maxVeloInReverse > 0f ? Math.Clamp((maxVeloInReverse - veloKmh) / 5f, 0f, 1f) : 1f;
}
