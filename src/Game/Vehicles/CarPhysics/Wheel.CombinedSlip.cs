namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    private const float RadToDeg = 57.29578f;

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

        var inv = cardynamics?.invFixedTimeStepScalar ?? 1f;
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
            var f = cardynamics?.factor ?? 1f;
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
        var mz = cardynamics is { enableForceFeedback: true } && maxSteeringAngle != 0f
            ? CalcAligningForce(Fz, rho * idealSlipAngle, inclination)
            : 0f;
        if (!float.IsFinite(fx))
            fx = 0f;
        if (!float.IsFinite(fy))
            fy = 0f;
        return new System.Numerics.Vector3(fx, fy, mz);
    }

    /// <summary>
    /// Builds the ideal slip tables for <paramref name="tablesize"/> loads of 0.5, 1, … kN (400
    /// samples each); the tyre choice uses 20, covering 0.5 to 10 kN.
    /// </summary>
    public void CalculateIdealSlipRatioIdealSlipAngle(int tablesize)
    {
        tablesize = Math.Max(tablesize, 0);
        if (slipRatio_hat.Length != tablesize)
            slipRatio_hat = new float[tablesize];
        if (slipAngle_hat.Length != tablesize)
            slipAngle_hat = new float[tablesize];
        // The search evaluates the formulas, which overwrite the peaks and relaxation lengths of the last step.
        var kept = (maxFx, maxFy, maxMz, relaxLong, relaxLat, m_gripMaterial);
        // Without grip the formulas have no peak to find; search with the ground's own grip.
        if (!(m_gripMaterial > 0f))
            m_gripMaterial = gripMaterial > 0f ? gripMaterial : 1f;
        for (var i = 0; i < tablesize; i++)
            FindIdealSlipRatioIdealSlipAngle((i + 1) * 0.5f, i, 400);
        (maxFx, maxFy, maxMz, relaxLong, relaxLat, m_gripMaterial) = kept;
    }

    /// <summary>Interpolates the ideal slip ratio and slip angle for <paramref name="load"/> (kN) from the tables.</summary>
    public void LookupIdealSlipRatioIdealSlipAngle(float load)
    {
        var n = Math.Min(slipRatio_hat.Length, slipAngle_hat.Length);
        if (n == 0)
            return;
        if (load < 0.5f)
        {
            idealSlipRatio = slipRatio_hat[0];
            idealSlipAngle = slipAngle_hat[0];
        }
        else if (load < n * 0.5f)
        {
            var j = Math.Min(Math.Max((int)(2f * load) - 1, 0), n - 1);
            var k = Math.Min(j + 1, n - 1);
            var t = 2f * load - (j + 1);
            idealSlipRatio = t * slipRatio_hat[k] + (1f - t) * slipRatio_hat[j];
            idealSlipAngle = t * slipAngle_hat[k] + (1f - t) * slipAngle_hat[j];
        }
        else
        {
            idealSlipRatio = slipRatio_hat[n - 1];
            idealSlipAngle = slipAngle_hat[n - 1];
        }
    }

    /// <summary>
    /// Samples the slip ratio over −2..2 and the slip angle over −20..20° in
    /// <paramref name="iterations"/> steps and stores where each force peaks (the first peak
    /// wins; nothing is stored when no force is positive) in entry <paramref name="i"/>.
    /// </summary>
    public void FindIdealSlipRatioIdealSlipAngle(float load, int i, int iterations)
    {
        if (iterations <= 0 || i < 0 || i >= slipRatio_hat.Length || i >= slipAngle_hat.Length)
            return;
        var best = 0f;
        var ratioStep = 4f / iterations;
        for (var s = -2f; s < 2f; s += ratioStep)
        {
            var f = CalcLongitudinalForce(load, s);
            if (f > best)
            {
                best = f;
                slipRatio_hat[i] = s;
            }
        }
        best = 0f;
        var angleStep = 40f / iterations;
        for (var alpha = -20f; alpha < 20f; alpha += angleStep)
        {
            var f = CalcLateralForce(load, alpha, 0f);
            if (f > best)
            {
                best = f;
                slipAngle_hat[i] = alpha;
            }
        }
    }
}
