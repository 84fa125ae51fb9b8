using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>Ground speed (m/s) below which a braked wheel's spin is kept from overshooting the rolling speed.</summary>
    public const float ParkingSpeed = 3f;

    /// <summary>One physics step of the wheel; nothing happens until the axle push gave it an axle count.</summary>
    public void FixedStep()
    {
        if (axlesNumber == 0 || body is null || cardynamics is null || !body.IsActiveAndEnabled)
            return;
        var dt = Time.FixedDeltaTime;
        frame = SimulatedFrame.Of(body);

        velo = cardynamics.velo * 3.6f;
        pos = frame.Point(myTransform.Position);
        up = CurrentUp();
        modelPosition = modelTransform is not null ? frame.Point(modelTransform.Position) : pos;
        wheelVelo = body.GetPointVelocity(pos);
        dampAbsRoadVelo = cardynamics.dampAbsRoadVelo;
        oldNormalVelocity = normalVelocity;

        SumFrictionTorques(brake, dt);

        onGroundDown = Physics.Raycast(pos, -up, out hitDown, suspensionTravel + radiusLoaded, layerMask, QueryTriggerInteraction.Ignore);
        if (!onGroundDown)
        {
            onKerbEdge = kerbAhead = false;
            InTheAir();
            return;
        }
        FindKerbEdge(ref hitDown);

        cos = Vector3.Dot(hitDown.Normal, up);
        groundNormal = hitDown.Normal;
        roadDistance = hitDown.Distance;
        // On a kerb's edge the tyre closes on the edge itself, climbing faster the faster it rolls.
        normalVelocity = onKerbEdge
            ? -Vector3.Dot(groundNormal, wheelVelo)
            : -(cos >= 0.99f ? cos * Vector3.Dot(groundNormal, wheelVelo) : Vector3.Dot(up, wheelVelo));
        deltaVelocity = normalVelocity - oldNormalVelocity;
        accel = deltaVelocity / dt;
        nextVelocity = normalVelocity + accel * dt;

        TirePressure();
        if (!HasTireSpring)
            springLength = roadDistance - radiusLoaded;
        compression = suspensionTravel - springLength;
        nextCompression = compression + nextVelocity * dt;
        overTravel = compression - suspensionTravel;
        compression = Math.Clamp(compression, 0f, suspensionTravel);

        if (HasTireSpring)
        {
            TireForce();
        }
        else
        {
            deflectionVelocity = tireDeflection = tireForce = 0f;
            verticalTireStiffness = lateralTireStiffness = longitudinalTireStiffness = 0f;
            // A punctured tyre runs on its rim.
            radiusLoaded = tirePuncture ? radius - sidewallHeight : radius;
        }

        suspensionForce = SuspensionForce(compression);
        bumpStopForce = 0f;
        if (overTravel >= 0f || nextCompression >= suspensionTravel)
        {
            bumpStopForce = MathF.Max(BumpStopForce(overTravel) - suspensionForce, 0f);
            body.AddForceAtPosition(up * bumpStopForce, pos);
        }
        normalForce = suspensionForce + bumpStopForce;

        roadForce = RoadForce(normalForce, groundNormal);
        Spin();
        OverturningMoment();
        body.AddForceAtPosition(roadForce + suspensionForce * groundNormal, modelPosition);
        HoldOnSlope();

        MeasureSlipAndMarkSkids();
    }

    /// <summary>The suspension's direction: the wheel's up, without its camber when it has one.</summary>
    private Vector3 CurrentUp()
    {
        var wheelUp = frame.Direction(myTransform.Up);
        if (camber == 0f)
            return wheelUp;
        if (deltaCamber != 0f)
        {
            camberRotation = Rotation.AngleAxis(-camber, forwardNormal);
            return Vector3.Transform(wheelUp, camberRotation);
        }
        // Fixed camber: the direction set up by InitWheel, carried along as the car turns.
        var parent = myTransform.Parent;
        return parent is null ? upInParent : frame.Direction(Vector3.Transform(upInParent, parent.Rotation));
    }

    private void TirePressure()
    {
        gripPressure = 1f;
        pressureFactor = 1f;
        if (tirePuncture)
        {
            rimScraping = true;
            gripPressure = 0.1f;
            radiusLoaded = radius - sidewallHeight;
        }
        else
        {
            rimScraping = false;
            if (pressure != 0f && tirePressureEnabled)
            {
                pressureFactor = MathF.Max(pressure / optimalPressure, 0.5f);
                gripPressure = MathF.Min(MathF.Sqrt(pressureFactor), 1f);
            }
        }
    }

    /// <summary>Road and drive impulses, then friction down to a stop, then a damping of the change that keeps the stiff tyre coupling steady.</summary>
    private void Spin()
    {
        oldAngularVelocity = angularVelocity;
        // The road pulls the tyre towards rolling with the ground; at parking speeds one step of
        // that pull can carry it past, so a braked wheel ends up spinning backwards and drives the
        // car back. It stops at the rolling speed instead.
        var rolling = radiusLoaded > 0f ? wheelRoadVelo / radiusLoaded : angularVelocity;
        var pulled = angularVelocity - roadTorqueImpulse / totalRotationalInertia;
        var braked = brake > 0f || handbrake > 0f;
        if (braked && MathF.Abs(wheelRoadVelo) < ParkingSpeed && (angularVelocity - rolling) * (pulled - rolling) < 0f)
            pulled = rolling;
        angularVelocity = pulled + lockingTorqueImpulse / totalRotationalInertia;
        ApplyWheelFriction();
        var inv = cardynamics?.invFixedTimeStepScalar ?? 1f;
        angularVelocity += -0.85f * (angularVelocity - oldAngularVelocity) * Math.Clamp(inv, 0f, 1f);
        if (!float.IsFinite(angularVelocity))
            angularVelocity = 0f;
    }

    private void ApplyWheelFriction()
    {
        if (MathF.Abs(angularVelocity) > frictionAngularDelta)
            angularVelocity -= frictionAngularDelta * MathF.Sign(angularVelocity);
        else
            angularVelocity = 0f;
    }

    /// <summary>The tyre's sideways deflection shifts its contact patch: a roll torque about the wheel's forward axis.</summary>
    private void OverturningMoment()
    {
        lateralTireDeflection = 0f;
        overTurningMoment = 0f;
        if (pressure == 0f || !tirePressureEnabled || lateralTireStiffness == 0f)
            return;
        lateralTireDeflection = Fy / lateralTireStiffness;
        if (MathF.Abs(lateralTireDeflection) <= 0.0001f)
        {
            lateralTireDeflection = 0f;
            return;
        }
        overTurningMoment = -lateralTireDeflection * normalForce;
        body!.AddTorque(forwardNormal * overTurningMoment);
        Mz += Fx * lateralTireDeflection;
    }

    private void InTheAir()
    {
        LeaveParkingSpot();
        normalForce = compression = roadTorqueImpulse = wheelImpulse = 0f;
        wheelTireVelo = wheelRoadVelo = absRoadVelo = 0f;
        relaxLong = relaxLat = tireDeflection = lateralTireDeflection = 0f;
        wheelVelo = Vector3.Zero;
        suspensionForce = roadDistance = 0f;
        slipRatio = slipAngle = longitudinalSlip = lateralSlip = 0f;
        differentialSlipRatio = tanSlipAngle = 0f;
        idealSlipRatio = idealSlipAngle = 0f;
        roadForce = Vector3.Zero;
        Fx = Fy = 0f;
        slipVelo = slipVeloSmoke = 0f;
        springLength = suspensionTravel;
        radiusLoaded = radius;
        lastSkid = -1;
        rimScraping = false;
        HoldRequest = HoldDemand = 0f;
        angularVelocity += (lockingTorqueImpulse - roadTorqueImpulse) / totalRotationalInertia;
        ApplyWheelFriction();
        if (!float.IsFinite(angularVelocity))
            angularVelocity = 0f;
    }
}
