namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class TireWheel
{
    /// <summary>
    /// Tyre forces with combined slip at <paramref name="normalForce"/> (N): advances the
    /// longitudinal and lateral slip integrators by one step and answers (Fx, Fy, Mz). Above 20 kN
    /// the load is held at 20 kN and the grip raised instead, by up to 2× at 40 kN.
    /// </summary>
    public System.Numerics.Vector3 CalcForces(float normalForce)
    {
        var dt = Engine.Time.FixedDeltaTime;
        var Fz = normalForce * 0.001f;
        var boost = 1f;
        if (Fz > 20f)
        {
            boost = Math.Clamp(Fz / 20f, 1f, 2f);
            Fz = 20f;
        }
        if (slipRatio_hat.Length > 0 && slipAngle_hat.Length > 0)
            LookupIdealSlipRatioIdealSlipAngle(Fz);

        var inv = InverseStepScale;
        wheelTireVelo = angularVelocity * radiusLoaded;
        absRoadVelo = MathF.Abs(wheelRoadVelo);
        B_ = MathF.Max(relaxLong * 100f, 0.35f * inv);
        b_ = MathF.Max(relaxLat * 100f, 0.5f * inv);
        var speedScale = MathF.Max(velo * 0.02f, 1f);
        B_ *= speedScale;
        b_ *= speedScale;

        // The integrators relax the slips towards their steady values over the relaxation length,
        // with a floor speed so that they stay damped near standstill.
        var v = MathF.Max(absRoadVelo, dampAbsRoadVelo);
        deltaRatio1 = ((wheelTireVelo - wheelRoadVelo) - v * differentialSlipRatio) / B_;
        differentialSlipRatio += deltaRatio1 * dt;
        slipRatio = Math.Clamp(differentialSlipRatio, -1.5f, 1.5f);

        var q = 1f;
        if (wheelPos is WheelPos.REAR_LEFT or WheelPos.REAR_RIGHT)
        {
            var h = idealSlipAngle * 0.5f;
            var f = RearGripBalance;
            if (MathF.Abs(slipAngle) < h)
                q = (MathF.Abs(slipAngle) * (1f - f) + h * f) / h;
        }
        deltaAngle1 = (wheelRoadVeloLat - v * tanSlipAngle) / b_;
        tanSlipAngle += deltaAngle1 * dt;
        slipAngle = Math.Clamp(-PseudoAtan(tanSlipAngle) * RadToDeg / q, -90f, 90f);

        longitudinalSlip = slipRatio / idealSlipRatio;
        lateralSlip = slipAngle / idealSlipAngle;
        m_gripMaterial = boost * (gripMaterial + gripSlip + gripVelo) * gripPressure;
        var rho = MathF.Max(MathF.Sqrt(longitudinalSlip * longitudinalSlip + lateralSlip * lateralSlip), 0.0001f);

        var fx = longitudinalSlip / rho * CalcLongitudinalForce(Fz, rho * idealSlipRatio);
        var fy = lateralSlip / rho * CalcLateralForce(Fz, rho * idealSlipAngle, inclination);
        var mz = WantsAligningMoment && maxSteeringAngle != 0f
            ? CalcAligningForce(Fz, rho * idealSlipAngle, inclination)
            : 0f;
        if (!float.IsFinite(fx))
            fx = 0f;
        if (!float.IsFinite(fy))
            fy = 0f;
        return new System.Numerics.Vector3(fx, fy, mz);
    }
}
