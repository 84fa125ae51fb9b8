using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Motorbike;

public abstract partial class BikeController
{
    /// <summary>Smoothing, aids, the throttle limit, then the outputs into the wheels and the drivetrain.</summary>
    public void FixedStep()
    {
        maxThrottle = 1f;
        oldSteering = steering;
        velo = cardynamics?.velo ?? 0f;
        veloKmh = 3.6f * velo;
        var onGround = drivetrain?.OnGround() ?? false;
        var ratio = drivetrain?.ratio ?? 0f;

        if (smoothInput)
        {
            SmoothSteer();
            smoothThrottle();
            smoothBrakes();
        }
        else
        {
            brake = brakeInput;
            throttle = drivetrain is { automatic: true, changingGear: true } ? 0f : throttleInput;
            steering = steerInput;
        }

        if (steerAssistance && ratio > 0f && veloKmh > SteerAssistanceMinVelocity)
        {
            SteerAssistance();
        }
        else
        {
            maxSteer = 1f;
            steerTimer = 0f;
        }
        TCSTriggered = false;
        if (onGround && TCS && ratio > 0f && drivetrain!.clutchPosition >= 0.9f && throttle > drivetrain.idlethrottle && veloKmh > TCSMinVelocity)
            DoTCS();
        ESPTriggered = false;
        if (onGround && ESP && ratio > 0f && veloKmh > ESPMinVelocity)
            DoESP();
        ABSTriggered = false;
        if (onGround && ABS && brake > 0f && veloKmh > ABSMinVelocity)
            DoABS();

        LimitThrottle();
        brake = Math.Clamp(brake, 0f, 1f);
        steering = Math.Clamp(steering, -1f, 1f);
        deltaSteering = steering - oldSteering;

        var absActing = ABS && veloKmh > ABSMinVelocity && brakeInput > 0f;
        foreach (var w in allWheels)
        {
            if (!absActing)
                w.brake = brake;
            w.handbrake = handbrakeInput;
            w.steering = steering;
            w.deltaSteering = deltaSteering;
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
    /// Moves the steering towards the input at a rate per second of real time, slower at speed and
    /// never past the input; a return across the middle is quickened by
    /// <see cref="steerCorrectionFactor"/>. Frozen while the game runs at 0.05 × real time or slower.
    /// </summary>
    public void SmoothSteer()
    {
        var scale = Time.TimeScale;
        if (scale <= 0.05f)
            return;
        var s = steering;
        var u = steerInput;
        float rate;
        if ((s > u && s > 0f) || (s < u && s < 0f))
        {
            rate = 1f / (steerReleaseTime + veloSteerReleaseTime * velo);
            if (u * s < 0f)
                rate *= 1f + MathF.Abs(MathF.Abs(s) - MathF.Abs(u)) * steerCorrectionFactor;
        }
        else
        {
            rate = 1f / (steerTime + veloSteerTime * velo);
        }
        steering = Towards(s, u, rate * Time.FixedDeltaTime / scale);
    }

    /// <summary>The throttle towards the input, up at 1/<see cref="throttleTime"/> and down at 1/<see cref="throttleReleaseTime"/>; it falls while there is no input or the automatic gearbox shifts.</summary>
    public void smoothThrottle()
    {
        var dt = Time.FixedDeltaTime;
        if (throttleInput <= 0f || drivetrain is { automatic: true, changingGear: true })
            throttle -= dt / throttleReleaseTime;
        else
            throttle = Approach(throttle, throttleInput, dt / throttleTime, dt / throttleReleaseTime);
    }

    /// <summary>The brake towards the input, up at 1/<see cref="brakesTime"/> and down at 1/<see cref="brakesReleaseTime"/>.</summary>
    public void smoothBrakes()
    {
        var dt = Time.FixedDeltaTime;
        if (brakeInput <= 0f)
            brake -= dt / brakesReleaseTime;
        else
            brake = Approach(brake, brakeInput, dt / brakesTime, dt / brakesReleaseTime);
    }

    /// <summary>
    /// Narrows the steering as the tyres slide sideways (fading in over a second), then takes
    /// back most of what that narrowing changed in this step.
    /// </summary>
    public void SteerAssistance()
    {
        var dt = Time.FixedDeltaTime;
        var slide = 0f;
        if (allWheels.Length > 0)
        {
            foreach (var w in allWheels)
                slide += w.lateralSlip;
            slide /= allWheels.Length;
        }
        maxSteer = Math.Clamp(1f - MathF.Abs(slide), -1f, 1f);
        if (steerTimer <= 1f)
        {
            steerTimer += dt;
            maxSteer = (1f - steerTimer) + steerTimer * maxSteer;
        }
        oldSteering = steering;
        steering = maxSteer > 0f ? Math.Clamp(steering, -maxSteer, maxSteer) : MathF.Sign(slide) * maxSteer * 0.5f;
        steeringVelo = steering - oldSteering;
        steering += steeringVelo * (-40f * (cardynamics?.fixedTimeStepScalar ?? 1f)) * dt;
    }

    /// <summary>
    /// Traction control. The motorbike measures no wheel slip for it (its slip figure is 0), so
    /// only thresholds below −1 limit the throttle; with the default thresholds it never acts.
    /// </summary>
    public void DoTCS()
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
    public void DoESP()
    {
        if (body is null)
            return;
        if (velo <= 1f)
        {
            ESPTriggered = false;
            return;
        }
        var rotation = body.Rotation;
        var up = Vector3.Transform(Rotation.Up, rotation);
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var v = body.Velocity - up * Vector3.Dot(body.Velocity, up);
        if (v.LengthSquared() < 1e-8f)
            return;
        var d = Vector3.Normalize(v);
        var a = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(forward, d), up), -1f, 1f));
        ESPTriggered = MathF.Abs(a) > 0.1f;
    }

    /// <summary>Anti-lock braking: a wheel whose braking slip reaches the lock threshold is released, the others brake.</summary>
    public void DoABS()
    {
        foreach (var w in allWheels)
        {
            var locks = ABSThreshold + 1f <= -w.longitudinalSlip;
            w.brake = locks ? 0f : brake;
            ABSTriggered = locks;
        }
    }

    private static float Approach(float value, float target, float up, float down) =>
        value < target ? MathF.Min(value + up, target) : MathF.Max(value - down, target);

    private static float Towards(float value, float target, float delta) =>
        MathF.Abs(target - value) <= delta ? target : value + MathF.Sign(target - value) * delta;
}
