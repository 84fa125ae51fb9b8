using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Controllers;

public abstract partial class VehicleController<TWheel, TDrivetrain>
{
    /// <summary>The body's forward speed (m/s), as the vehicle's dynamics measure it.</summary>
    protected abstract float BodySpeed { get; }

    /// <summary>The dynamics' step scalar (1 at the 0.02 s reference step).</summary>
    protected abstract float FixedTimeStepScalar { get; }

    /// <summary>Limits <see cref="throttle"/> for the gear, the rev limiter and the idle throttle.</summary>
    protected abstract void LimitThrottle();

    /// <summary>Traction control: may lower <see cref="maxThrottle"/> and set <see cref="TCSTriggered"/>.</summary>
    public abstract void DoTCS();

    /// <summary>Stability detection (and, where the vehicle has it, the correction); sets <see cref="ESPTriggered"/>.</summary>
    public abstract void DoESP();

    /// <summary>Smoothing, aids, the throttle limit, then the outputs into the wheels and the drivetrain.</summary>
    public void FixedStep()
    {
        maxThrottle = 1f;
        oldSteering = steering;
        velo = BodySpeed;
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

        // While ABS acts the wheels keep the brake it gave them (or their last one in the air).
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
        steering = MoveTowards(s, u, rate * Time.FixedDeltaTime / scale);
    }

    /// <summary>The throttle towards the input, up at 1/<see cref="throttleTime"/> and down at 1/<see cref="throttleReleaseTime"/>; it falls while there is no input or the automatic gearbox shifts.</summary>
    public void smoothThrottle()
    {
        var dt = Time.FixedDeltaTime;
        if (throttleInput <= 0f || drivetrain is { automatic: true, changingGear: true })
            throttle = MathF.Max(throttle - dt / throttleReleaseTime, 0f);
        else
            throttle = Approach(throttle, throttleInput, dt / throttleTime, dt / throttleReleaseTime);
    }

    /// <summary>The brake towards the input, up at 1/<see cref="brakesTime"/> and down at 1/<see cref="brakesReleaseTime"/>.</summary>
    public void smoothBrakes()
    {
        var dt = Time.FixedDeltaTime;
        if (brakeInput <= 0f)
            brake = MathF.Max(brake - dt / brakesReleaseTime, 0f);
        else
            brake = Approach(brake, brakeInput, dt / brakesTime, dt / brakesReleaseTime);
    }

    /// <summary>
    /// Narrows the steering as the tyres slide sideways (fading in over a second), then takes
    /// back most of what that narrowing changed in this step: 80 % at the 0.02 s reference step.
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
        steering += steeringVelo * (-40f * FixedTimeStepScalar) * dt;
    }

    /// <summary>Anti-lock braking: a wheel whose braking slip reaches the lock threshold is released, the others brake; the flag follows the last wheel.</summary>
    public void DoABS()
    {
        foreach (var w in allWheels)
        {
            var locks = ABSThreshold + 1f <= -w.longitudinalSlip;
            w.brake = locks ? 0f : brake;
            ABSTriggered = locks;
        }
    }

    /// <summary>
    /// The signed angle (radians) between the body's heading and its travel, both
    /// flattened onto the body's own plane; false when there is no body, the vehicle is at or
    /// below 1 m/s, or it does not move in that plane.
    /// </summary>
    protected bool TrySlideAngle(out float angle)
    {
        angle = 0f;
        if (body is null || velo <= 1f)
            return false;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Rotation.Up, rotation);
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var v = body.Velocity - up * Vector3.Dot(body.Velocity, up);
        if (v.LengthSquared() < 1e-8f)
            return false;
        var d = Vector3.Normalize(v);
        angle = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(forward, d), up), -1f, 1f));
        return true;
    }

    private static float Approach(float value, float target, float up, float down) =>
        value < target ? MathF.Min(value + up, target) : MathF.Max(value - down, target);

    private static float MoveTowards(float value, float target, float delta) =>
        MathF.Abs(target - value) <= delta ? target : value + MathF.Sign(target - value) * delta;
}
