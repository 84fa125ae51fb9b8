namespace Curbside.Game.Vehicles.CarPhysics;

// Pacejka's Magic Formula with zero horizontal shift: coefficients a8–a10, a14, b9 and above,
// and c11–c13 are not read. Loads are in kN.
public abstract partial class TireWheel
{
    private const float Pi = 3.1415927f;

    /// <summary>Degrees per radian, as the tyre model rounds it.</summary>
    protected const float RadToDeg = 57.29578f;

    // Rows shorter than these cannot be evaluated (InitWheel warns once); the formula answers 0.
    protected const int LateralCoefficients = 14;
    protected const int LongitudinalCoefficients = 9;
    protected const int AligningCoefficients = 18;

    /// <summary>The arctangent the tyre model uses: (1 + 1.1|x|)·x / (1 + 2(1.1x² + 1.6|x|)/π), within 0.01 rad of atan and cheaper.</summary>
    public static float PseudoAtan(float x)
    {
        var ax = MathF.Abs(x);
        return (1f + 1.1f * ax) * x / (1f + 2f * (1.1f * x * x + 1.6f * ax) / Pi);
    }

    /// <summary>
    /// Longitudinal force (N) at load <paramref name="Fz"/> (kN) and <paramref name="slipRatio"/>
    /// (1 = the tyre surface turns twice as fast as the road). Stores the peak in
    /// <see cref="maxFy"/> and the relaxation length in <see cref="relaxLong"/>.
    /// </summary>
    public float CalcLongitudinalForce(float Fz, float slipRatio)
    {
        if (b.Length < LongitudinalCoefficients)
            return 0f;
        var C = b[0];
        var D = forwardGripFactor * m_gripMaterial * (b[1] * Fz * Fz + b[2] * Fz);
        maxFy = D;
        var BCD = (b[3] * Fz * Fz + b[4] * Fz) * MathF.Exp(-b[5] * Fz);
        relaxLong = HasTireSpringFor(longitudinalTireStiffness) ? BCD / longitudinalTireStiffness : 0f;
        var B = BCD / (C * D);
        var E = b[6] * Fz * Fz + b[7] * Fz + b[8];
        var Bx = B * 100f * slipRatio;
        return D * MathF.Sin(C * PseudoAtan(Bx - E * (Bx - PseudoAtan(Bx))));
    }

    /// <summary>
    /// Lateral force (N) at load <paramref name="Fz"/> (kN), <paramref name="slipAngle"/> and
    /// <paramref name="inclination"/> (degrees). Stores the peak in <see cref="maxFx"/> and the
    /// relaxation length in <see cref="relaxLat"/>.
    /// </summary>
    public float CalcLateralForce(float Fz, float slipAngle, float inclination)
    {
        if (a.Length < LateralCoefficients)
            return 0f;
        var C = a[0];
        var D = sidewaysGripFactor * m_gripMaterial * (a[1] * Fz * Fz + a[2] * Fz);
        maxFx = D;
        var gamma = MathF.Abs(inclination);
        var BCD = a[3] * MathF.Sin(2f * PseudoAtan(Fz / a[4])) * (1f - a[5] * gamma);
        relaxLat = HasTireSpringFor(lateralTireStiffness) ? BCD / lateralTireStiffness : 0f;
        var B = BCD / (C * D);
        var E = a[6] * Fz + a[7];
        var k = Math.Clamp(absRoadVelo * 100f, 0f, 1f);
        var Sv = a[12] * Fz - a[11] * Fz * MathF.Abs(k * inclination) + a[13];
        var Ba = B * slipAngle;
        return D * MathF.Sin(C * PseudoAtan(Ba - E * (Ba - PseudoAtan(Ba)))) + Sv;
    }

    /// <summary>Aligning moment (N·m) at load <paramref name="Fz"/> (kN), slip angle and inclination (degrees); stores the peak in <see cref="maxMz"/>.</summary>
    public float CalcAligningForce(float Fz, float slipAngle, float inclination)
    {
        if (c.Length < AligningCoefficients)
            return 0f;
        var C = c[0];
        var D = sidewaysGripFactor * m_gripMaterial * (c[1] * Fz * Fz + c[2] * Fz);
        maxMz = D;
        var gamma = MathF.Abs(inclination);
        var BCD = (c[3] * Fz * Fz + c[4] * Fz) * (1f - c[6] * gamma) * MathF.Exp(-c[5] * Fz);
        var B = BCD / (C * D);
        var E = (c[7] * Fz * Fz + c[8] * Fz + c[9]) * (1f - c[10] * gamma);
        var Sv = c[16] * Fz + (c[15] * Fz + c[14] * Fz * Fz) * inclination + c[17];
        var Ba = B * slipAngle;
        return D * MathF.Sin(C * PseudoAtan(Ba - E * (Ba - PseudoAtan(Ba)))) + Sv;
    }

    private bool HasTireSpringFor(float stiffness) => pressure != 0f && tirePressureEnabled && stiffness > 0f;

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
