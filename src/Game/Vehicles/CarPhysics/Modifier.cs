using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// Driving assistance on the car body that acts while the car slides above
/// <see cref="minVelocity"/>: it may lower the centre of mass, add a yaw torque and raise the
/// tyres' grip, each scaled by <see cref="overallStrength"/> and its own strength. At or below the
/// speed, and while disabled, everything is put back.
/// </summary>
public abstract class Modifier : Behaviour, IFixedStep
{
    /// <summary>km/h; 35.</summary>
    public float minVelocity = 35f;

    /// <summary>0..1; 0.5.</summary>
    public float overallStrength = 0.5f;

    public float COGHelperStrength = 1f;

    public float torqueHelperStrength = 1f;

    public float gripHelperStrength = 1f;

    /// <summary>How far (m) the centre of mass is lowered now.</summary>
    public float COGYShift;

    /// <summary>Last yaw torque worked out, N·m.</summary>
    public float torque;

    public float gripSlip;
    public float gripVelo;
    public float lateralSlip;
    public float absLateralSlip;
    public float veloKmh;

    public CarDynamics? carDynamics;
    public Axles? axles;
    public Rigidbody? body;

    public abstract void COGHelper(out float COGYShift, float absLateralSlip, float overallStrength);

    public abstract void TorqueHelper(out float torque, float absLateralSlip, float lateralSlip, float overallStrength);

    public abstract void GripHelper(out float gripSlip, out float gripVelo, float absLateralSlip, float overallStrength);

    public abstract void ResetParameters();

    public void FixedStep()
    {
        if (carDynamics is null)
            return;
        overallStrength = Math.Clamp(overallStrength, 0f, 1f);
        veloKmh = MathF.Abs(carDynamics.velo * 3.6f);
        if (veloKmh > minVelocity)
        {
            lateralSlip = MaxLateralSlip();
            absLateralSlip = MathF.Abs(lateralSlip);
            COGHelper(out COGYShift, absLateralSlip, overallStrength);
            TorqueHelper(out torque, absLateralSlip, lateralSlip, overallStrength);
            GripHelper(out gripSlip, out gripVelo, absLateralSlip, overallStrength);
        }
        else
        {
            ResetParameters();
        }
    }

    /// <summary>Lowers the centre-of-mass marker by <paramref name="COGYShift"/> below its set height; the body follows.</summary>
    public void SetCOGYPosition(float COGYShift)
    {
        if (carDynamics?.centerOfMass is not { } marker || !marker.SceneObject.IsAlive())
            return;
        marker.LocalPosition = new System.Numerics.Vector3(carDynamics.xlocalPosition, carDynamics.ylocalPosition - COGYShift, carDynamics.zlocalPosition);
        carDynamics.ApplyCenterOfMass(marker.LocalPosition);
    }

    /// <summary>The lateral slip of largest size over the wheels, with its sign.</summary>
    public float MaxLateralSlip()
    {
        var m = 0f;
        if (axles is null)
            return m;
        foreach (var w in axles.allWheels)
        {
            if (MathF.Abs(m) < MathF.Abs(w.lateralSlip))
                m = w.lateralSlip;
        }
        return m;
    }

    protected override void OnStart()
    {
        carDynamics = GetComponent<CarDynamics>();
        axles = GetComponent<Axles>();
        body = GetComponent<Rigidbody>();
        COGHelperStrength = MathF.Max(COGHelperStrength, 0f);
        torqueHelperStrength = MathF.Max(torqueHelperStrength, 0f);
        gripHelperStrength = MathF.Max(gripHelperStrength, 0f);
    }

    protected override void OnDisabled()
    {
        // Also runs while the car is being destroyed: leave parts that are already gone alone.
        if (Stage >= LifecycleStage.Started && carDynamics.IsAlive())
            ResetParameters();
    }
}
