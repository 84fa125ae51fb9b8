using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class TireWheel
{
    /// <summary>Where the physics holds the body this step (its transforms may trail it while interpolating).</summary>
    private protected SimulatedFrame frame;

    /// <summary>The tyre values per ground material of the vehicle's body dynamics; empty: the wheel keeps its own.</summary>
    protected abstract MyPhysicMaterial[] GroundMaterials { get; }

    /// <summary>True while the drivetrain's clutch couples the road to the engine, so the wheel hands the shaft its impulse.</summary>
    protected abstract bool CouplesToDrive { get; }

    /// <summary>
    /// The tyre force (N, world space) at load <paramref name="normalForce"/> on ground whose
    /// normal is <paramref name="groundNormal"/>: takes the ground's tyre values, builds the
    /// wheel's road frame (steered right, forward along the ground), evaluates the tyre and sets
    /// the road torque impulse on the wheel.
    /// </summary>
    public Vector3 RoadForce(float normalForce, Vector3 groundNormal)
    {
        var dt = Time.FixedDeltaTime;
        TakeGroundMaterial();

        localRotation = Quaternion.CreateFromAxisAngle(Rotation.Up, maxSteeringAngle * steering * Rotation.Deg2Rad);
        right = WheelDirection(Vector3.Transform(Rotation.Right, localRotation));
        inclination_sin = Vector3.Dot(right, groundNormal);
        rightNormal = right - groundNormal * inclination_sin;
        forwardNormal = Vector3.Cross(rightNormal, groundNormal);
        inclination_rad = MathF.Asin(Math.Clamp(inclination_sin, -1f, 1f));
        inclination = Math.Clamp(-(camber + inclination_rad * RadToDeg), -15f, 15f);

        wheelRoadVelo = Vector3.Dot(wheelVelo, forwardNormal);
        wheelRoadVeloLat = Vector3.Dot(wheelVelo, rightNormal);

        var f = CalcForces(normalForce);
        Fx = f.X;
        Fy = f.Y;
        Mz = f.Z;
        longForce = Fx * forwardNormal;
        latForce = Fy * rightNormal;
        force = longForce + latForce;

        roadTorqueImpulse = Fx * radiusLoaded * dt;
        wheelImpulse = CouplesToDrive
            ? CalcWheelImpulse(totalFrictionTorqueImpulse, roadTorqueImpulse, totalRotationalInertia, angularVelocity)
            : 0f;
        return force;
    }

    /// <summary>
    /// Copies the tyre values of the ground's material entry (the first whose material is the hit
    /// collider's, else entry 0). A dirty surface is sticky: once met, the wheel keeps its values.
    /// </summary>
    private void TakeGroundMaterial()
    {
        var list = GroundMaterials;
        if (list.Length == 0 || isDirty)
            return;
        physicMaterial = hitDown.Collider?.SharedMaterial;
        var entry = list[0];
        foreach (var m in list)
        {
            if (m is not null && ReferenceEquals(m.physicMaterial, physicMaterial))
            {
                entry = m;
                break;
            }
        }
        if (entry is null)
            return;
        gripMaterial = entry.grip;
        rollingFrictionCoefficient = entry.rollingFriction;
        staticFrictionCoefficient = entry.staticFriction;
        isSkidSmoke = entry.isSkidSmoke;
        isSkidMark = entry.isSkidMark;
        isDirty = entry.isDirty;
        surfaceType = entry.surfaceType;
    }

    /// <summary>A direction in the wheel's own axes, in the simulated world.</summary>
    protected Vector3 WheelDirection(Vector3 local) => frame.Direction(Vector3.Transform(local, myTransform.Rotation));
    /// <summary>
    /// Measures the contact's slip speeds (along the tyre, across the body, combined, and the
    /// smoke figure), then lays the wheel's skid mark unless the ground takes none.
    /// </summary>
    protected void MeasureSlipAndMarkSkids()
    {
        longitunalSlipVelo = MathF.Abs(wheelTireVelo - wheelRoadVelo);
        var bodyRight = trs is not null ? frame.Direction(trs.Right) : right;
        lateralSlipVelo = Vector3.Dot(wheelVelo, bodyRight);
        slipVelo = MathF.Sqrt(longitunalSlipVelo * longitunalSlipVelo + lateralSlipVelo * lateralSlipVelo);
        slipVeloSmoke = MathF.Sqrt(longitunalSlipVelo * longitunalSlipVelo + 0.001f * MathF.Abs(lateralSlipVelo));
        if (skidmarks is not null && hitDown.Layer != noSkidMarksLayer)
            CalcSkidmarks();
        else
            lastSkid = -1;
    }

    /// <summary>Lays the next section of the wheel's skid strip while the tyre slides, or ends the strip.</summary>
    public abstract void CalcSkidmarks();

    /// <summary>True as soon as one of <paramref name="wheels"/> touches the ground (not every wheel).</summary>
    public static bool AnyOnGround(TireWheel[] wheels)
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            if (wheels[i].onGroundDown)
                return true;
        }
        return false;
    }

    /// <summary>Mean lateral tyre force of <paramref name="wheels"/> per unit of <paramref name="mass"/> (m/s²), with <paramref name="invCount"/> the inverse of their count.</summary>
    public static float MeanLateralAccel(TireWheel[] wheels, float invCount, float mass)
    {
        var sum = 0f;
        for (var i = 0; i < wheels.Length; i++)
            sum += wheels[i].Fy * invCount;
        return sum / mass;
    }

    /// <summary>Mean slip speed (m/s) of <paramref name="wheels"/>; 0 for none.</summary>
    public static float MeanSlipVelo(TireWheel[] wheels)
    {
        if (wheels.Length == 0)
            return 0f;
        var sum = 0f;
        for (var i = 0; i < wheels.Length; i++)
            sum += wheels[i].slipVelo;
        return sum / wheels.Length;
    }

    /// <summary>
    /// This step's spin inertia (the wheel's and the drive line's share) and friction: bearing,
    /// rolling resistance, the hand brake and the brake at <paramref name="brakeInput"/>, as a
    /// torque, an impulse over <paramref name="dt"/> and the spin it takes away.
    /// </summary>
    protected void SumFrictionTorques(float brakeInput, float dt)
    {
        totalRotationalInertia = rotationalInertia + drivetrainInertia;
        rollingResistanceTorque = normalForce * rollingFrictionCoefficient * radiusLoaded;
        totalFrictionTorque = wheelFrictionTorque + rollingResistanceTorque + 2f * handbrakeFrictionTorque * handbrake + 2f * brakeFrictionTorque * brakeInput;
        totalFrictionTorqueImpulse = totalFrictionTorque * dt;
        frictionAngularDelta = totalFrictionTorqueImpulse / totalRotationalInertia;
    }
}
