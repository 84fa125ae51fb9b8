/*
 * Compares the tyre force methods of Wheel with numbers worked out in advance. The single formulas
 * for longitudinal force, lateral force and aligning moment come first, then the tables of ideal
 * slip, and last CalcForces, which joins both directions. Loads go into the single formulas in kN
 * but into CalcForces in N. The methods also read and write fields of the wheel, so the tests set
 * its speeds and slip states before a call and check some fields after it.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>
/// The tyre formulas against values worked out by hand from the published formulas (double
/// precision, the wheel's default coefficient rows, grip 1).
/// </summary>
public sealed class MagicFormulaTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// wheel's scene object is created. xUnit makes a new instance for each case, which keeps wheel
    /// state from leaking between them.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Wheel wheel;

    public MagicFormulaTests()
    {
        wheel = new SceneObject("wheel").AddComponent<Wheel>();
        // Fills the 20-entry slip tables from the default coefficient rows.
        wheel.CalculateIdealSlipRatioIdealSlipAngle(20);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tolerance is 0.1 % of the expected value but at least 0.5: about 8.2 for 8206, and 0.5
    /// where the expected force is 0.
    /// </summary>
    private static void Near(double expected, float actual) =>
        Assert.Equal(expected, actual, Math.Max(0.5, Math.Abs(expected) * 1e-3));

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(1f, 0.77237875)]
    [InlineData(-3f, -1.24537684)]
    [InlineData(100f, 1.56213133)]
    public void PseudoArctangentFollowsItsFormulaAndStaysCloseToAtan(float x, double expected)
    {
        Assert.Equal(expected, Wheel.PseudoAtan(x), 1e-5);
        // The widest gap in these rows is at x = 1: 0.7854 against 0.7724, about 0.013, which sets
        // how tight the bound can be.
        Assert.Equal(Math.Atan(x), Wheel.PseudoAtan(x), 0.015);
    }

    /// <summary>
    /// The force takes the sign of the slip ratio and drops beyond its peak: at 4 kN a slip of 0.1
    /// gives 6474, but 0.3 gives only 5913 in size.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.05f, 2867.8059)]
    [InlineData(4f, 0.1f, 6473.9758)]
    [InlineData(4f, -0.3f, -5913.0235)]
    [InlineData(8f, 1.0f, 8206.4045)]
    public void LongitudinalForce(float loadKn, float slipRatio, double expected) =>
        Near(expected, wheel.CalcLongitudinalForce(loadKn, slipRatio));

    [Theory]
    [InlineData(2f, 2f, 0f, 0f, 1893.0514)]
    [InlineData(4f, -6f, 0f, 0f, -5634.8644)]
    [InlineData(4f, 6f, 3f, 1f, 5733.4644)]
    public void LateralForce(float loadKn, float slipAngle, float inclination, float roadSpeed, double expected)
    {
        // The road speed is not a parameter, so it is handed over through the wheel's field before
        // the call.
        wheel.absRoadVelo = roadSpeed;
        Near(expected, wheel.CalcLateralForce(loadKn, slipAngle, inclination));
    }

    /// <summary>
    /// The moment has the opposite sign to the slip angle. These values are small, so a fixed
    /// margin of 0.05 is used instead of Near.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 0f, -46.2651)]
    [InlineData(3f, -4f, 2f, 31.9627)]
    public void AligningMoment(float loadKn, float slipAngle, float inclination, double expected) =>
        Assert.Equal(expected, wheel.CalcAligningForce(loadKn, slipAngle, inclination), 0.05);

    [Fact]
    public void PeaksAreStoredUnderTheirCrossedNames()
    {
        wheel.CalcLateralForce(4f, 3f, 0f);
        wheel.CalcLongitudinalForce(4f, 0.1f);
        // The lateral call leaves its peak in maxFx: −40 × 4² + 1600 × 4 = 5760. The longitudinal
        // peak, −80 × 4² + 1950 × 4 = 6520, lands in maxFy.
        Assert.Equal(-40f * 16f + 1600f * 4f, wheel.maxFx, 0.5f);
        Assert.Equal(-80f * 16f + 1950f * 4f, wheel.maxFy, 0.5f);
    }

    [Fact]
    public void IdealSlipTablesHoldThePeaksAndInterpolateBetweenLoads()
    {
        Assert.Equal(20, wheel.slipRatio_hat.Length);
        Assert.Equal(0.12f, wheel.slipRatio_hat[5], 1e-4f);
        Assert.Equal(8.5f, wheel.slipAngle_hat[5], 1e-3f);
        Assert.Equal(8.2f, wheel.slipAngle_hat[6], 1e-3f);
        // 3.25 falls midway between entries 5 and 6: (8.5 + 8.2) / 2 = 8.35. Loads beyond either
        // end take the first or last entry, so nothing is extrapolated.
        wheel.LookupIdealSlipRatioIdealSlipAngle(3.25f);
        Assert.Equal(8.35f, wheel.idealSlipAngle, 1e-3f);
        wheel.LookupIdealSlipRatioIdealSlipAngle(0.2f);
        Assert.Equal(wheel.slipAngle_hat[0], wheel.idealSlipAngle);
        wheel.LookupIdealSlipRatioIdealSlipAngle(15f);
        Assert.Equal(wheel.slipRatio_hat[19], wheel.idealSlipRatio);
        Assert.Equal(8.8f, wheel.idealSlipAngle, 1e-3f);
    }

    /// <summary>
    /// Slip states already at their steady values (so the integrators hold them): slip ratio s and
    /// tan(slip angle) T at 10 m/s. Above 20 kN the load is held at 20 kN and the grip raised
    /// (×1.5 at 30 kN, ×2 from 40 kN).
    /// </summary>
    [Theory]
    [InlineData(3000f, 0.05f, 0f, 4188.5700, 0.0)]
    [InlineData(3000f, 0f, 0.05f, 0.0, -3404.4622)]
    [InlineData(3000f, 0.05f, 0.05f, 3604.0015, -2586.6546)]
    [InlineData(3000f, -0.2f, -0.1f, -4537.5964, 1598.6719)]
    [InlineData(30000f, 0.05f, 0.05f, 7996.3482, -5675.3948)]
    [InlineData(50000f, 0.05f, 0.05f, 10429.6108, -5603.1078)]
    public void CombinedSlipSharesTheGripBetweenBothDirections(float normalForce, float slip, float tanAngle, double fx, double fy)
    {
        wheel.radiusLoaded = 0.3f;
        wheel.wheelRoadVelo = 10f;
        // The tread speed is set to match the slip: for 0.05 it is 10.5 m/s against a road speed
        // of 10, so (10.5 − 10) / 10 gives 0.05 again.
        wheel.angularVelocity = (10f + 10f * slip) / 0.3f;
        wheel.differentialSlipRatio = slip;
        wheel.wheelRoadVeloLat = 10f * tanAngle;
        wheel.tanSlipAngle = tanAngle;

        var f = wheel.CalcForces(normalForce);

        Assert.Equal(slip, wheel.slipRatio, 1e-4f);
        // The angle is in degrees with its sign turned. PseudoAtan has to be used here, as its gap
        // to the true arctangent is larger than the tolerance.
        Assert.Equal(-Wheel.PseudoAtan(tanAngle) * 57.29578f, wheel.slipAngle, 1e-3f);
        Near(fx, f.X);
        Near(fy, f.Y);
        Assert.Equal(0f, f.Z);
        // For 3000 N the quotient is 0.15 and is raised to 1; for 50000 N it is 2.5 and is cut to
        // 2.
        var boost = Math.Clamp(normalForce / 20000f, 1f, 2f);
        Assert.Equal(boost, wheel.m_gripMaterial, 1e-5f);
    }

    [Fact]
    public void SlipIsCappedAndANonNumberForceBecomesZero()
    {
        wheel.radiusLoaded = 0.3f;
        wheel.wheelRoadVelo = 0f;
        // A slip state of 4 at zero road speed must come out as the cap of 1.5 with a finite
        // force.
        wheel.differentialSlipRatio = 4f;
        var f = wheel.CalcForces(3000f);
        Assert.Equal(1.5f, wheel.slipRatio);
        Assert.True(float.IsFinite(f.X));

        // No load: the peak D is 0 and the formula divides by it.
        var none = wheel.CalcForces(0f);
        Assert.Equal(0f, none.X);
        Assert.Equal(0f, none.Y);
    }
}
