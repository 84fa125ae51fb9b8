/*
 * Feeds set-up texts to SetupLoader and reads the values back from the components they should
 * reach. Load puts the components on a bare scene object, resolves them with SetupTargets.From and
 * applies the text. The table of cases then covers accepted, refused and misplaced keys. Two
 * further tests load several texts onto one car, or look at components that are told apart by
 * number. A HeadlessHost has to be created before the scene objects.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.CarPhysics;

using Curbside.Game.Vehicles.CarPhysics;

/// <summary>The engine, transmission and controller sections of set-up texts.</summary>
public sealed class DrivetrainSetupTests
{
    /// <summary>
    /// Both components are added before SetupTargets.From looks at the car, so that it can find
    /// them. They keep their defaults wherever the text sets nothing, and several cases rely on
    /// that.
    /// </summary>
    private static (Drivetrain Drivetrain, AxisCarController Controller) Load(string text)
    {
        var car = new SceneObject("car");
        var d = car.AddComponent<Drivetrain>();
        var c = car.AddComponent<AxisCarController>();
        SetupLoader.LoadSetup(text, SetupTargets.From(car));
        return (d, c);
    }

    /// <summary>
    /// Each row holds a text, a reader and the expected value. Refused input leaves the old value:
    /// −5 for the consumption speed, "lots" for a number, or "fwd" in lower case. A torque curve
    /// wins over maxPower, so 999 is dropped and 210 stays. Curve rows count even behind a # and in
    /// another section. Gear n sits at index n + 1, after reverse and neutral; with gears = 5 the
    /// array has seven entries, unset ratios are 0 and gear 6 is dropped.
    /// </summary>
    public static TheoryData<string, Func<Drivetrain, AxisCarController, object>, object> Cases => new()
    {
        { "[engine]\nminRPM = 900\nmaxPower = 120 # CV\n", (d, _) => (d.minRPM, d.maxPower), (900f, 120f) },
        { "[engine]\ncanStall = true\r\nengineOrientation = (1, 0, 0)\n", (d, _) => (d.canStall, d.engineOrientation.X), (true, 1f) },
        { "[engine]\nfuelConsumptionSpeed = -5\n", (d, _) => d.fuelConsumptionSpeed, 1f },
        { "[engine]\ntorque-curve = 1000, 200\ntorque-curve = 6500, 0\nmaxRPM = 0\nmaxPower = 999\n", (d, _) => (d.torqueRPMValuesLen, d.maxRPM, d.engineTorqueFromFile, d.maxPower), (2, 1000f, true, 210f) },
        { "[body]\n# torque-curve = 2000, 100\n[engine]\nminRPM = 800\n", (d, _) => (d.torqueRPMValuesLen, d.torqueRPMValues[0, 0]), (1, 2000f) },
        { "[engine]\nmaxPower = lots\nmaxTorque = 400\n", (d, _) => (d.maxPower, d.maxTorque), (210f, 400f) },
        { "[transmission]\ntransmissionType = FWD\nautomatic = False\n", (d, _) => (d.transmission, d.automatic), (Drivetrain.Transmissions.FWD, false) },
        { "[transmission]\ntransmissionType = fwd\n", (d, _) => d.transmission, Drivetrain.Transmissions.RWD },
        { "[transmission]\ngears = 5\ngear-ratio-r = -3\ngear-ratio-1 = 3.5\ngear-ratio-5 = 0.8\ngear-ratio-6 = 0.5\n", (d, _) => string.Join(",", d.gearRatios), "-3,0,3.5,0,0,0,0.8" },
        { "[transmission]\ngear-ratio-2 = 2.5\n", (d, _) => d.gearRatios[3], 2.5f },
        { "[transmission]\nshiftUpRPM = 0\n", (d, _) => d.shiftUpRPM, 0f },
        { "[transmission]\nshiftUpRPM = 4500\n", (d, _) => d.shiftUpRPM, 4500f },
        { "[axisController]\nsteerTime = 0.3\nTCS = False\nABSMinVelocity = 15\n", (_, c) => (c.steerTime, c.TCS, c.ABSMinVelocity), (0.3f, false, 15f) },
        { "[externalController]\nESPStrength = 3\n", (_, c) => c.ESPStrength, 3f },
        { "[suspensions-frontAxle]\nsuspensionRate = 1\n", (d, c) => (d.minRPM, c.steerTime), (1000f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SectionsReachTheirTargets(string text, Func<Drivetrain, AxisCarController, object> read, object expected)
    {
        using var host = new HeadlessHost();
        var (d, c) = Load(text);
        // Both sides are compared as objects, so the types must match too: an expected 900 in
        // place of 900f would fail.
        Assert.Equal(expected, read(d, c));
    }

    /// <summary>
    /// The spelling decides: "0.0" is written, while "0" leaves the value as it was. The table row
    /// with "0" therefore reads 0 because a fresh drivetrain starts there.
    /// </summary>
    [Fact]
    public void AShiftUpOfZeroPointZeroIsWritten()
    {
        using var host = new HeadlessHost();
        var (d, _) = Load("[transmission]\nshiftUpRPM = 4500\n");
        // Loads onto the same car again, so the 4500 from the first text is still in place and a
        // skipped key would show.
        SetupLoader.LoadSetup("[transmission]\nshiftUpRPM = 0.0\n", SetupTargets.From(d.SceneObject));
        Assert.Equal(0f, d.shiftUpRPM);
        SetupLoader.LoadSetup("[transmission]\nshiftUpRPM = 4000\n", SetupTargets.From(d.SceneObject));
        SetupLoader.LoadSetup("[transmission]\nshiftUpRPM = 0\n", SetupTargets.From(d.SceneObject));
        Assert.Equal(4000f, d.shiftUpRPM);
    }

    [Fact]
    public void FuelTanksAndForceFeedbackAreReadByNumber()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("car");
        // The enabled key of the force feedback section ends up on CarDynamics, so the car needs
        // that component as well.
        car.AddComponent<Curbside.Game.Vehicles.CarPhysics.CarDynamics>();
        var feedback = car.AddComponent<ForceFeedback>();
        // The order matters: t1 is attached first and answers to fuelTank-1, t2 to fuelTank-2.
        var tanks = new[] { "t1", "t2" }.Select(n =>
        {
            var o = new SceneObject(n);
            o.Transform.SetParent(car.Transform, keepWorldPose: false);
            return o.AddComponent<FuelTank>();
        }).ToArray();
        // The fuel is held to the capacity. Tank 1 gets no fuel value and ends at its capacity of
        // 20; tank 2 asks for 70 before its capacity of 60 is read and still ends at 60.
        SetupLoader.LoadSetup("[fuelTank-1]\ntankCapacity = 20\n[fuelTank-2]\ncurrentFuel = 70\ntankCapacity = 60\n[forcefeedback]\nenabled = True\nclampValue = 7\n", SetupTargets.From(car));
        Assert.Equal((20f, 20f), (tanks[0].tankCapacity, tanks[0].currentFuel));
        Assert.Equal((60f, 60f), (tanks[1].tankCapacity, tanks[1].currentFuel));
        Assert.Equal(7, feedback.clampValue);
        Assert.True(car.GetComponent<Curbside.Game.Vehicles.CarPhysics.CarDynamics>()!.enableForceFeedback);
    }
}
