using Curbside.Engine;

namespace Curbside.Game.Vehicles.Controllers;

public abstract partial class CarController
{
    /// <summary>Smoothing, aids, throttle limit, then the outputs into the wheels and the drivetrain.</summary>
    public void FixedStep()
    {
        var dt = Time.FixedDeltaTime;
        maxThrottle = 1f;
        oldSteering = steering;
        velo = cardynamics?.velo ?? 0f;
        veloKmh = velo * 3.6f;
        onGround = drivetrain?.OnGround() ?? false;
        var gearRatio = drivetrain is null ? 0f : drivetrain.ratio;
        var automaticShifting = drivetrain is { automatic: true, changingGear: true };

        if (smoothInput)
        {
            SmoothSteer();
            smoothThrottle();
            smoothBrakes();
        }
        else
        {
            brake = brakeInput;
            throttle = automaticShifting ? 0f : throttleInput;
            steering = steerInput;
        }

        if (steerAssistance && gearRatio > 0f && veloKmh > SteerAssistanceMinVelocity)
        {
            SteerAssistance();
        }
        else
        {
            maxSteer = 1f;
            steerTimer = 0f;
        }

        TCSTriggered = false;
        if (TCS && gearRatio > 0f && drivetrain!.clutchPosition >= 0.9f && onGround && throttle > drivetrain.idlethrottle && veloKmh > TCSMinVelocity)
            DoTCS();
        ESPTriggered = false;
        if (ESP && gearRatio > 0f && onGround && veloKmh > ESPMinVelocity)
            DoESP();
        ABSTriggered = false;
        if (ABS && brake > 0f && veloKmh > ABSMinVelocity && onGround)
            DoABS();

        LimitThrottle();
        brake = Math.Clamp(brake, 0f, 1f);
        steering = Math.Clamp(steering, -1f, 1f);
        deltaSteering = steering - oldSteering;

        var absActing = ABS && veloKmh > ABSMinVelocity && brakeInput > 0f;
        foreach (var w in allWheels)
        {
            w.handbrake = handbrakeInput;
            w.steering = steering;
            w.deltaSteering = deltaSteering;
            if (!absActing)
                w.brake = brake;
        }

        if (drivetrain is null)
            return;
        drivetrain.throttle = throttle;
        if (drivetrain.clutch is not null && (clutchInput != 0f || !drivetrain.autoClutch))
        {
            drivetrain.clutchPosition = 1f - clutchInput;
            drivetrain.clutch.SetClutchPosition(drivetrain.clutchPosition);
        }
        drivetrain.startEngine = startEngineInput;
    }

    private void LimitThrottle()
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

    /// <summary>
    /// Moves the steering towards the input at a rate per second of real time: slower at speed,
    /// never overshooting. Frozen while the game runs slower than 0.05 × real time.
    /// </summary>
    public void SmoothSteer()
    {
        var scale = Time.TimeScale;
        if (scale <= 0.05f)
            return;
        var step = Time.FixedDeltaTime / scale;
        var away = (steering >= 0f && steerInput > steering) || (steering <= 0f && steerInput < steering);
        float rate;
        if (away)
        {
            rate = 1f / (steerTime + veloSteerTime * velo);
        }
        else
        {
            rate = 1f / (steerReleaseTime + veloSteerReleaseTime * velo);
            if (MathF.Sign(steerInput) != 0 && MathF.Sign(steerInput) != MathF.Sign(steering))
                rate *= 1f + MathF.Abs(MathF.Abs(steering) - MathF.Abs(steerInput)) * steerCorrectionFactor;
        }
        steering = MoveTowards(steering, steerInput, rate * step);
    }

    /// <summary>Throttle towards the input at 1/<see cref="throttleTime"/> up and 1/<see cref="throttleReleaseTime"/> down; falls while the automatic box shifts.</summary>
    public void smoothThrottle()
    {
        var dt = Time.FixedDeltaTime;
        if (throttleInput <= 0f || drivetrain is { automatic: true, changingGear: true })
            throttle = MathF.Max(throttle - dt / throttleReleaseTime, 0f);
        else
            throttle = Approach(throttle, throttleInput, dt / throttleTime, dt / throttleReleaseTime);
    }

    /// <summary>Brake towards the input at 1/<see cref="brakesTime"/> up and 1/<see cref="brakesReleaseTime"/> down.</summary>
    public void smoothBrakes()
    {
        var dt = Time.FixedDeltaTime;
        if (brakeInput <= 0f)
            brake = MathF.Max(brake - dt / brakesReleaseTime, 0f);
        else
            brake = Approach(brake, brakeInput, dt / brakesTime, dt / brakesReleaseTime);
    }

    private static float Approach(float value, float target, float up, float down) =>
        value < target ? MathF.Min(value + up, target) : MathF.Max(value - down, target);

    private static float MoveTowards(float value, float target, float delta) =>
        MathF.Abs(target - value) <= delta ? target : value + MathF.Sign(target - value) * delta;
}
