namespace Curbside.Game.Vehicles.CarPhysics;

// Pacejka's Magic Formula with zero horizontal shift: coefficients a8–a10, a14, b9 and above,
// and c11–c13 are not read. Loads are in kN.
public sealed partial class Wheel
{
    private const float Pi = 3.1415927f;

    // Rows shorter than these cannot be evaluated (InitWheel warns once); the formula answers 0.
    private const int LateralCoefficients = 14;
    private const int LongitudinalCoefficients = 9;
    private const int AligningCoefficients = 18;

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
}
