using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeWheel
{
    /// <summary>Smallest and largest suspension force (N) of a wheel on the ground.</summary>
    public const float MinSuspensionForce = 2000f, MaxSuspensionForce = 25000f;

    /// <summary>
    /// The smallest force never passes this share of the weight the wheel carries: a floor above a
    /// light motorbike's weight would lift it off its springs and float it.
    /// </summary>
    public const float MinSuspensionShareOfWeight = 0.75f;

    /// <summary>One physics step of the wheel; nothing happens until the body dynamics gave it its axle settings.</summary>
    public void FixedStep()
    {
        if (axlesNumber == 0 || body is null || cardynamics is null || !body.IsActiveAndEnabled)
            return;
        var dt = Time.FixedDeltaTime;
        frame = SimulatedFrame.Of(body);

        velo = cardynamics.velo * 3.6f;
        up = Rotation.Up;
        pos = frame.Point(myTransform.Position);
        if (useSphereCast)
            pos += up * radius;
        // The model hangs on the leaning chassis; the tyre's forces act where it would be upright,
        // under the wheel's own mount, or a deep lean would move them half a tyre's height aside.
        modelPosition = modelTransform is not null ? frame.Point(myTransform.TransformPoint(modelTransform.LocalPosition)) : pos;
        wheelVelo = body.GetPointVelocity(pos);
        dampAbsRoadVelo = cardynamics.dampAbsRoadVelo;
        oldNormalVelocity = normalVelocity;

        SumFrictionTorques(TotalBrake, dt);

        onGroundDown = useSphereCast
            ? Physics.SphereCast(pos, radiusLoaded, -up, out hitDown, radiusLoaded + suspensionTravel, layerMask, QueryTriggerInteraction.Ignore)
            : Physics.Raycast(pos, -up, out hitDown, suspensionTravel + radiusLoaded, layerMask, QueryTriggerInteraction.Ignore);
        if (!onGroundDown)
        {
            InTheAir();
            return;
        }

        cos = Vector3.Dot(hitDown.Normal, Rotation.Up);
        groundNormal = hitDown.Normal;
        roadDistance = hitDown.Distance;
        normalVelocity = cos >= 0.99f ? -cos * Vector3.Dot(wheelVelo, groundNormal) : -Vector3.Dot(wheelVelo, up);
        deltaVelocity = normalVelocity - oldNormalVelocity;
        accel = deltaVelocity / dt;
        nextVelocity = normalVelocity + accel * dt;

        // With the tyre-pressure model the spring length is the one the suspension integrated last step.
        if (!HasTireSpring)
            springLength = roadDistance - radiusLoaded;
        compression = suspensionTravel - springLength;
        nextCompression = compression + nextVelocity * dt;
        overTravel = compression - suspensionTravel;
        compression = Math.Clamp(compression, 0f, suspensionTravel + radiusLoaded);
        tireDeflection = deflectionVelocity = tireForce = 0f;
        lateralTireStiffness = longitudinalTireStiffness = verticalTireStiffness = 0f;
        radiusLoaded = radius;

        var floor = MathF.Min(MinSuspensionForce, MinSuspensionShareOfWeight * CalculateFractionalMass() * -Physics.Gravity.Y);
        suspensionForce = Math.Clamp(SuspensionForce(compression), floor, MaxSuspensionForce);
        bumpStopForce = 0f;
        if (bumpStopForceFactor > 0f && (overTravel >= 0f || nextCompression >= suspensionTravel))
        {
            bumpStopForce = MathF.Max(BumpStopForce(overTravel) - suspensionForce, 0f);
            body.AddForceAtPosition(up * (bumpStopForce * bumpStopForceFactor), pos);
        }
        normalForce = suspensionForce + bumpStopForce;

        // Tyre forces only while the rear wheel stands on the ground: a front wheel on its own
        // (a wheelie's end, a bump) carries the bike but does not steer it.
        roadForce = Vector3.Zero;
        if (axles?.rearAxle.wheel is { onGroundDown: true })
            roadForce = RoadForce(normalForce, groundNormal);
        Spin();
        body.AddForceAtPosition(roadForce + groundNormal * suspensionForce, modelPosition);
        if (body.Velocity.LengthSquared() <= 4f)
            HoldAtLowSpeed();
        else
            LeaveParkingSpot();

        MeasureSlipAndMarkSkids();
    }

    /// <summary>
    /// Lays the next section of the wheel's strip one step ahead of the contact along the body's
    /// velocity while the tyre slides faster than <see cref="TireWheel.slipVeloThreshold"/>; a
    /// wheel that grips again ends its strip.
    /// </summary>
    public override void CalcSkidmarks()
    {
        if (skidmarks is null || !(slipVelo > slipVeloThreshold) || !isSkidMark)
        {
            lastSkid = -1;
            return;
        }
        slipSkidAmount = 0.5f * (slipVelo - slipVeloThreshold);
        skidmarks.markWidth = width;
        var ahead = hitDown.Point + body!.Velocity * Time.FixedDeltaTime;
        lastSkid = skidmarks.AddSkidMark(ahead, hitDown.Normal, slipSkidAmount, lastSkid);
    }

    /// <summary>Ends the wheel's current skid strip (after a rewind).</summary>
    public void ResetSkidmarks() => lastSkid = -1;

    // The road and drive impulses, friction down to a stop, then a damping of the change that
    // keeps the stiff coupling of tyre and drive line steady.
    private void Spin()
    {
        var start = angularVelocity;
        var w = start + (lockingTorqueImpulse - roadTorqueImpulse) / totalRotationalInertia;
        oldAngularVelocity = start;
        w = MathF.Abs(w) > frictionAngularDelta ? w - frictionAngularDelta * MathF.Sign(w) : 0f;
        w -= 0.85f * Math.Clamp(InverseStepScale, 0f, 1f) * (w - start);
        angularVelocity = float.IsFinite(w) ? w : 0f;
        lateralTireDeflection = 0f;
    }

    private void InTheAir()
    {
        LeaveParkingSpot();
        normalForce = compression = roadTorqueImpulse = wheelImpulse = 0f;
        wheelRoadVeloLat = wheelTireVelo = wheelRoadVelo = absRoadVelo = 0f;
        relaxLong = relaxLat = tireDeflection = lateralTireDeflection = 0f;
        suspensionForce = roadDistance = 0f;
        slipRatio = slipAngle = longitudinalSlip = lateralSlip = 0f;
        Fx = Fy = 0f;
        idealSlipRatio = idealSlipAngle = 0f;
        slipVelo = slipVeloSmoke = 0f;
        wheelVelo = roadForce = Vector3.Zero;
        springLength = suspensionTravel;
        radiusLoaded = radius;
        lastSkid = -1;
        rimScraping = false;
    }
}
