using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Controllers;

public abstract partial class CarController
{
    /// <summary>Narrows the steering as the tyres slide sideways (fading in over 1 s) and damps quick steering changes.</summary>
    public void SteerAssistance()
    {
        var dt = Time.FixedDeltaTime;
        var meanSlip = 0f;
        if (allWheels.Length > 0)
        {
            foreach (var w in allWheels)
                meanSlip += w.lateralSlip;
            meanSlip /= allWheels.Length;
        }
        maxSteer = Math.Clamp(1f - MathF.Abs(meanSlip), -1f, 1f);
        if (steerTimer <= 1f)
        {
            steerTimer += dt;
            maxSteer = (1f - steerTimer) + steerTimer * maxSteer;
        }
        oldSteering = steering;
        if (maxSteer > 0f)
            steering = Math.Clamp(steering, -maxSteer, maxSteer);
        else
            steering = MathF.Sign(meanSlip) * maxSteer * 0.5f;
        steeringVelo = steering - oldSteering;
        var scalar = cardynamics?.fixedTimeStepScalar ?? 1f;
        steering += steeringVelo * scalar * -40f * dt;
    }

    /// <summary>Limits the throttle when a powered wheel slips beyond its ideal slip (1 = at the grip peak).</summary>
    public void DoTCS()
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
    public void DoESP()
    {
        if (body is null || velo <= 1f)
            return;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Rotation.Up, rotation);
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var v = body.Velocity;
        v -= up * Vector3.Dot(v, up);
        if (v.LengthSquared() < 1e-8f)
            return;
        v = Vector3.Normalize(v);
        var a = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(forward, v), up), -1f, 1f));
        if (MathF.Abs(a) <= 0.1f || axles is null)
            return;
        var wheel = a > 0f ? axles.frontAxle.rightWheel : axles.frontAxle.leftWheel;
        if (wheel is not null)
            wheel.brake = Math.Clamp(wheel.brake + MathF.Abs(a) * ESPStrength, 0f, 1f);
        maxThrottle = MathF.Max(maxThrottle - ESPStrength * MathF.Abs(a), drivetrain?.idlethrottle ?? 0f);
        ESPTriggered = true;
    }

    /// <summary>Releases each wheel whose braking slip reaches the lock threshold and brakes the others.</summary>
    public void DoABS()
    {
        foreach (var w in allWheels)
        {
            var locks = -w.longitudinalSlip >= ABSThreshold + 1f;
            w.brake = locks ? 0f : brake;
            ABSTriggered = locks;
        }
    }
}
