using System.Numerics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The arcade assistance: as the car slides it lowers the centre of mass (up to 0.35 m × the
/// strengths), turns the car against a slide past the ideal slip angle, and adds grip that grows
/// with the slide and with the speed above <see cref="Modifier.minVelocity"/>.
/// </summary>
public sealed class Arcader : Modifier
{
    public override void COGHelper(out float COGYShift, float absLateralSlip, float overallStrength)
    {
        COGYShift = COGHelperStrength * Math.Clamp(absLateralSlip, 0f, 1f) * 0.35f * overallStrength;
        SetCOGYPosition(COGYShift);
    }

    public override void TorqueHelper(out float torque, float absLateralSlip, float lateralSlip, float overallStrength)
    {
        torque = torqueHelperStrength * (absLateralSlip - 1f) * MathF.Sign(lateralSlip) * 10000f * overallStrength;
        if (absLateralSlip > 1f)
            body?.AddRelativeTorque(new Vector3(0f, -torque, 0f));
    }

    public override void GripHelper(out float gripSlip, out float gripVelo, float absLateralSlip, float overallStrength)
    {
        gripSlip = Math.Clamp(absLateralSlip, 0f, 1f) * overallStrength;
        gripVelo = gripHelperStrength * (veloKmh - minVelocity) * 0.0015f * overallStrength;
        if (axles is null)
            return;
        foreach (var w in axles.allWheels)
        {
            w.gripSlip = gripSlip;
            w.gripVelo = gripVelo;
        }
    }

    public override void ResetParameters()
    {
        if (carDynamics is not null)
            COGHelper(out COGYShift, 0f, 0f);
        if (axles is not null)
            GripHelper(out gripSlip, out gripVelo, 0f, 0f);
    }
}
