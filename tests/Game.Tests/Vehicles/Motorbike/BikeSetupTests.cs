/*
 * Loads small set-up texts onto a TestBike and compares the fields they should have changed. Load
 * runs the processor against the bike's BikeDynamics, and the results are read from the body,
 * drivetrain, axles, wheels and controller. Many tests first plant a value that the text does not
 * contain, so finding it afterwards shows that a key was not read. The writer tests work on a
 * BikeSetup component instead, whose setupFileText grows with each save. The reader's quirks are
 * pinned as they are, since set-up texts may depend on them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike set-up text: what each section's keys set, the lookup's quirks, the writer, and a failed load.</summary>
public sealed class BikeSetupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so planted values do not carry over
    /// from one to the next.
    /// </summary>
    private readonly TestBike bike = new();
    private readonly VantorBikeSettingsProcessor processor = new();

    public void Dispose() => bike.Dispose();

    /// <summary>
    /// True means that no value failed to parse, not that anything was set: a text without a [body]
    /// section also returns true.
    /// </summary>
    private bool Load(string text) => processor.LoadSetting(text, bike.Dynamics);

    /// <summary>
    /// Each row is a text and the mass expected after it. A mass of 1 is the one the test plants,
    /// so it means the weight line was passed over.
    /// </summary>
    public static TheoryData<string, float> BodyWeights => new()
    {
        { "[body]\n#weight=5\n", 1f },       // "#" right before the key: commented out
        { "[body]\n# weight=5\n", 1f },      // one character between: still commented out
        { "[body]\n#  weight=5\n", 5f },     // two characters between: a value line
        { "[body]\nweight=5\r\n", 5f },      // a carriage return and blanks are read past
        { "[body]\nweight = 5 \n", 5f },
        { "[engine]\nweight=5\n", 1f },      // no [body]: the section is not read
        { "[body]\nweight=1,500.5\n", 1500.5f }, // "," groups digits
    };

    [Theory]
    [MemberData(nameof(BodyWeights))]
    public void TheBodyWeightFollowsTheLookupRules(string text, float mass)
    {
        bike.Body.Mass = 1f;
        Assert.True(Load(text));
        Assert.Equal(mass, bike.Body.Mass);
    }

    [Fact]
    public void EachSectionSetsItsComponents()
    {
        // The front and rear sections carry different figures, such as a travel of 0.11 and 0.13,
        // so a value that lands on the wrong axle shows up.
        const string text = """
            [body]
            weight=520
            drag=0.3
            weightRepartition=0.55
            centerOfMass=(0, 0.1, -0.05)
            useWheelie=true
            maxWheelieAngle=35
            wheelieCenterOfMass=(0, 0.8, -0.4)
            chassisForwardHorizontalLean=15

            [engine]
            minRPM=1200
            maxRPM=9000
            maxPower=60
            revLimiter=True
            engineOrientation=(1, 0, 0)
            fuelConsumptionSpeed=0

            [transmission]
            transmissionType=FWD
            gears=3
            gear-ratio-r=-2
            gear-ratio-1=2.5
            gear-ratio-2=1.5
            gear-ratio-3=1
            finalDriveRatio=7
            autoReverse=False
            shiftTime=0.3

            [suspensions-frontAxle]
            suspensionTravel=0.11
            suspensionRate=45000
            maxSteeringAngle=28

            [suspensions-rearAxle]
            suspensionTravel=0.13
            suspensionRate=48000
            maxSteeringAngle=0

            [brakes-frontAxle]
            brakeFrictionTorque=400

            [brakes-rearAxle]
            brakeFrictionTorque=300
            handbrakeFrictionTorque=600

            [brakes]
            frontRearBrakeBalance=0.7

            [tires-frontAxle]
            tireType=Sport_Front
            sidewaysGripFactor=0.9

            [tires-rearAxle]
            tireType=dirtbike_rear
            tiresPressure=180

            [wheels-frontAxle-wheel]
            position=(0, -0.25, 0.75)
            useSphereCast=False
            width=0.14
            radius=0.9
            rimRadius=0.7

            [wheels-rearAxle-wheel]
            RearFenderRotation=True
            RearFenderRotationPosition=(0, 0.1, 0.5)
            bumpStopForceFactor=0.5

            [controllerType]
            controller=axis

            [externalController]
            steerTime=0.3
            ABS=False
            ESPMinVelocity=40
            """;
        Assert.True(Load(text));

        Assert.Equal((520f, 0.3f), (bike.Body.Mass, bike.Body.Drag));
        var d = bike.Dynamics;
        // One drag key sets two places, the rigidbody and the copy that BikeDynamics keeps.
        Assert.Equal(0.3f, d.m_RigidbodyDrag);
        Assert.Equal(0.55f, d.frontRearWeightRepartition);
        Assert.Equal(new Vector3(0f, 0.1f, -0.05f), d.centerOfMass!.LocalPosition);
        // The centre of mass also goes to two places, the marker's local position and the
        // rigidbody.
        Assert.Equal(new Vector3(0f, 0.1f, -0.05f), bike.Body.CenterOfMass);
        Assert.True(d.useWheelie);
        Assert.Equal((35f, 15f), (d.maxWheelieAngle, d.chassisForwardHorizontalLean));
        Assert.Equal(new Vector3(0f, 0.8f, -0.4f), d.wheelieCenterOfMass);
        var e = bike.Drivetrain;
        Assert.Equal((1200f, 9000f, 60f), (e.minRPM, e.maxRPM, e.maxPower));
        Assert.True(e.revLimiter);
        Assert.Equal(Vector3.UnitX, e.engineOrientation);
        Assert.Equal(1f, e.fuelConsumptionSpeed); // through the property, which keeps it at least 1
        Assert.Equal(EngineDrivetrain.Transmissions.FWD, e.transmission);
        // Reverse is entry 0, a zero ratio entry 1, and the forward gears start at entry 2. The
        // gears key counts forward gears only, so 3 gives five entries.
        Assert.Equal([-2f, 0f, 2.5f, 1.5f, 1f], e.gearRatios);
        Assert.Equal((7f, 0.3f), (e.finalDriveRatio, e.shiftTime));
        Assert.False(e.autoReverse);
        var (front, rear) = (bike.Axles.frontAxle, bike.Axles.rearAxle);
        Assert.Equal((0.11f, 45000f, 28f), (front.suspensionTravel, front.suspensionRate, front.maxSteeringAngle));
        Assert.Equal((0.13f, 48000f, 0f), (rear.suspensionTravel, rear.suspensionRate, rear.maxSteeringAngle));
        Assert.Equal((400f, 300f, 600f), (front.brakeFrictionTorque, rear.brakeFrictionTorque, rear.handbrakeFrictionTorque));
        Assert.Equal(0.7f, d.frontRearBrakeBalance);
        Assert.Equal((CarDynamics.Tires.sport_front, 0.9f), (front.tires, front.sidewaysGripFactor));
        Assert.Equal((CarDynamics.Tires.dirtbike_rear, 180f), (rear.tires, rear.tiresPressure));
        Assert.Equal(new Vector3(0f, -0.25f, 0.75f), bike.Front.Transform.LocalPosition);
        Assert.False(bike.Front.useSphereCast);
        Assert.Equal(0.14f, bike.Front.width);
        Assert.Equal(0.34f, bike.Front.radius); // radius and rimRadius are written, never read
        Assert.True(bike.Rear.rearFenderRotation);
        Assert.Equal(new Vector3(0f, 0.1f, 0.5f), bike.Rear.rearFenderRotationPosition);
        Assert.Equal(0.5f, bike.Rear.bumpStopForceFactor);
        // The text says "axis", yet the value that comes out is external.
        Assert.Equal(BikeDynamics.Controller.external, d.controller);
        Assert.Equal((0.3f, false, 40f), (bike.Controller.steerTime, bike.Controller.ABS, bike.Controller.ESPMinVelocity));
        // Loading through the processor leaves no BikeSetup component on the bike.
        Assert.Null(bike.Bike.GetComponent<BikeSetup>());
    }

    [Theory]
    [InlineData("transmissionType=rwd", EngineDrivetrain.Transmissions.AWD)]   // letter case counts
    [InlineData("transmissionType=RWD\r", EngineDrivetrain.Transmissions.AWD)] // so does a carriage return
    [InlineData("transmissionType=XWD", EngineDrivetrain.Transmissions.AWD)]
    [InlineData("transmissionType=RWD", EngineDrivetrain.Transmissions.RWD)]
    public void TheTransmissionNameIsComparedExactly(string line, EngineDrivetrain.Transmissions expected)
    {
        // No row names AWD, so finding it afterwards means the name was not accepted and the old
        // value stayed.
        bike.Drivetrain.transmission = EngineDrivetrain.Transmissions.AWD;
        Load("[transmission]\n" + line + "\n");
        Assert.Equal(expected, bike.Drivetrain.transmission);
    }

    [Fact]
    public void AKeyMissingFromItsSectionIsTakenFromALaterOne()
    {
        // The front section has no maxSteeringAngle, so the search runs on into the rear section
        // and takes its 0 in place of the planted 30. A section that leaves a key out is therefore
        // not sure to keep the bike's own value.
        bike.Axles.frontAxle.maxSteeringAngle = 30f;
        Load("[suspensions-frontAxle]\nsuspensionRate=40000\n\n[suspensions-rearAxle]\nmaxSteeringAngle=0\n");
        Assert.Equal(0f, bike.Axles.frontAxle.maxSteeringAngle);
    }

    [Fact]
    public void FewerRatiosThanGearsLeaveTheRestAtZero_AndAPlainZeroShiftSpeedIsNotRead()
    {
        bike.Drivetrain.shiftUpRPM = 7000f;
        Load("[transmission]\ngears=5\ngear-ratio-r=-3\ngear-ratio-1=3\ngear-ratio-2=2\ngear-ratio-3=1.4\nshiftUpRPM=0\n");
        // Five gears make 5 + 2 = 7 entries; the three ratios given fill entries 2 to 4, and the
        // last two stay at 0.
        Assert.Equal([-3f, 0f, 3f, 2f, 1.4f, 0f, 0f], bike.Drivetrain.gearRatios);
        // A plain "0" leaves the planted 7000 alone, while "0.0" below is taken as a value and
        // sets zero.
        Assert.Equal(7000f, bike.Drivetrain.shiftUpRPM);
        Load("[transmission]\nshiftUpRPM=0.0\n");
        Assert.Equal(0f, bike.Drivetrain.shiftUpRPM);
    }

    [Theory]
    [InlineData("Sport_Front", CarDynamics.Tires.sport_front, false)]
    [InlineData("sport_front\r", CarDynamics.Tires.touring_rear, true)]
    [InlineData("slick", CarDynamics.Tires.touring_rear, true)]
    public void TyreNamesAreReadLowerCased_AndAnUnknownOneIsWarnedAbout(string value, CarDynamics.Tires expected, bool warned)
    {
        bike.Axles.frontAxle.tires = CarDynamics.Tires.touring_rear;
        // An unknown tyre name does not fail the load: it still returns true, keeps the planted
        // tyre and logs a warning.
        Assert.True(Load("[tires-frontAxle]\ntireType=" + value + "\n"));
        Assert.Equal(expected, bike.Axles.frontAxle.tires);
        // Only the text before and after the tyre name is compared, so the row whose name ends in
        // a carriage return matches too.
        Assert.Equal(warned, bike.Log.Entries.Any(e => e.Type == LogType.Warning && e.Message.Contains("VantorBike: tire type \"", StringComparison.Ordinal) && e.Message.EndsWith("\" in setup file \"\" doesn't exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void ATorqueCurveReplacesThePowerFigures_EvenFromACommentLine()
    {
        // Both figures are planted so the test can tell who wrote them: maxRPM has to come from
        // the curve, and maxPower has to stay at 99 although the text gives 150.
        bike.Drivetrain.maxRPM = 0f;
        bike.Drivetrain.maxPower = 99f;
        Load("[engine]\ntorque-curve=1000, 50\n# torque-curve=6000, 80 = the peak\ntorque-curve=9000, 0\nmaxPower=150\n");
        var d = bike.Drivetrain;
        Assert.True(d.engineTorqueFromFile);
        Assert.Equal(3, d.torqueRPMValuesLen);
        // The second point comes from the line that starts with "#", and the words after its
        // second "=" do no harm. Column 0 holds the rpm and column 1 the torque.
        Assert.Equal((6000f, 80f), (d.torqueRPMValues[1, 0], d.torqueRPMValues[1, 1]));
        // The limit comes from the 6000 point, not from the last one at 9000, whose torque is
        // zero.
        Assert.Equal(6000f, d.maxRPM);
        Assert.Equal(99f, d.maxPower);
    }

    // The keys are read in their section's order (weight, drag, angularDrag, weightRepartition,
    // centerOfMass, inertiaFactor, useWheelie, ...), then the next sections.
    [Theory]
    [InlineData("[body]\nweight=5\nangularDrag=heavy\ninertiaFactor=2\n", 1f)]      // a number that is no number
    [InlineData("[body]\nweight=5\ncenterOfMass=(1, 2)\ninertiaFactor=2\n", 1f)]    // a vector of two parts
    [InlineData("[body]\nweight=5\nuseWheelie=yes\ninertiaFactor=2\n", 2f)]         // a truth that is no truth, read after inertiaFactor
    [InlineData("[body]\nweight=5\ninertiaFactor=2\n[engine]\ntorque-curve 1000 50\n", 2f)]
    [InlineData("[body]\nweight=5\ninertiaFactor=2\n[engine]\ntorque-curve=1000 50\n", 2f)]
    [InlineData("[body]\nweight=5\ninertiaFactor=2\n[transmission]\ngears=-3\n", 2f)]
    public void AValueThatDoesNotParseEndsTheLoad_KeepingWhatCameBefore(string text, float inertiaFactor)
    {
        bike.Body.Mass = 1f;
        // Planted as 1, so the expected figure tells where the load stopped: 1 means before
        // inertiaFactor was reached, 2 means after it.
        bike.Dynamics.inertiaFactor = 1f;
        bike.Drivetrain.maxRPM = 6000f;

        Assert.False(Load(text));

        // There is no rollback: weight is read first, so it is kept in every row although the load
        // as a whole fails.
        Assert.Equal(5f, bike.Body.Mass);
        Assert.Equal(inertiaFactor, bike.Dynamics.inertiaFactor);
        Assert.Contains(bike.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains(BikeSetup.ErrorPrefix, StringComparison.Ordinal));
        Assert.Null(bike.Bike.GetComponent<BikeSetup>());
    }

    [Fact]
    public void AFailedLoadLeavesTheComponentNotLoading()
    {
        var setup = bike.Bike.AddComponent<BikeSetup>();
        // The flag is set from the moment the component is added, so a load that fails has to
        // clear it or it would stay set.
        Assert.True(setup.loadingSetup);
        setup.LoadSetup("[body]\nweight=x\n");
        Assert.False(setup.loadingSetup);
        Assert.NotEmpty(setup.message);
        setup.LoadSetup("");
        // An empty text is refused with a message of its own, which replaces the one left by the
        // failed load before it.
        Assert.Equal(BikeSetup.EmptyDataMessage, setup.message);
        Assert.Contains(bike.Log.Entries, e => e.Message.EndsWith(BikeSetup.ErrorPrefix + BikeSetup.EmptyDataMessage, StringComparison.Ordinal));
        Assert.False(setup.loadingSetup);
    }

    [Fact]
    public void TheWriterAddsSectionsAndKeysAndKeepsComments()
    {
        var setup = bike.Bike.AddComponent<BikeSetup>();
        // The arguments are key, value and section. With no text yet, the section header is
        // written first and no line break follows the value.
        setup.SaveValue("weight", "250", "body");
        Assert.Equal("[body]\nweight=250", setup.setupFileText);
        setup.SaveValue("minRPM", "900", "engine");
        setup.SaveValue("drag", "0.1", "body");
        // The drag line joins the end of the existing [body] section although [engine] was already
        // there, and a blank line keeps the sections apart.
        Assert.Equal("[body]\nweight=250\ndrag=0.1\n\n[engine]\nminRPM=900", setup.setupFileText);

        setup.setupFileText = "[body]\nweight = 200 # with rider\ndrag=0\n";
        setup.SaveValue("weight", "250", "body");
        // All that stands between "=" and "#" is replaced, blanks included, so " 200 " becomes
        // "250" and the comment moves up against it. The other lines are untouched.
        Assert.Equal("[body]\nweight =250# with rider\ndrag=0\n", setup.setupFileText);
        // Vectors are written with one decimal, so saving loses detail: 0.04 becomes 0.0 and 0.55
        // becomes 0.6.
        Assert.Equal("(0.0, 0.6, 0.2)", BikeSetup.Format(new Vector3(0.04f, 0.55f, 0.18f)));
        Assert.Equal("0.1", BikeSetup.Format(0.1f));
    }

    [Fact]
    public void WhatTheSaversWriteLoadsBack()
    {
        var setup = bike.Bike.AddComponent<BikeSetup>();
        bike.Body.Mass = 480f;
        bike.Drivetrain.gearRatios = [-2.5f, 0f, 2.4f, 1.6f];
        bike.Axles.rearAxle.tires = CarDynamics.Tires.superbike_rear;
        bike.Controller.steerTime = 0.27f;
        // Each saver adds its section to the same setupFileText, so the text read below holds the
        // work of all nine.
        setup.SaveBodyData();
        setup.SaveEngineData();
        setup.SaveTransmissionData();
        setup.SaveSuspensionsData();
        setup.SaveBrakesData();
        setup.SaveTiresData();
        setup.SaveWheelsData();
        setup.SaveControllerTypeData();
        setup.SaveControllersData();
        var text = setup.setupFileText;
        Assert.Contains("[transmission]\ntransmissionType=RWD", text);
        // Four entries are written as gears=2: the reverse ratio has its own key and the zero
        // entry is not written.
        Assert.Contains("gears=2\ngear-ratio-r=-2.5\ngear-ratio-1=2.4\ngear-ratio-2=1.6", text);

        // The bike is changed before loading, so the values compared below can only come from the
        // text. The empty ratio array also makes the loader build a new one of the right length.
        bike.Body.Mass = 1f;
        bike.Drivetrain.gearRatios = [];
        bike.Axles.rearAxle.tires = CarDynamics.Tires.truck_rear;
        bike.Controller.steerTime = 1f;
        Assert.True(Load(text));
        Assert.Equal(480f, bike.Body.Mass);
        Assert.Equal([-2.5f, 0f, 2.4f, 1.6f], bike.Drivetrain.gearRatios);
        Assert.Equal(CarDynamics.Tires.superbike_rear, bike.Axles.rearAxle.tires);
        Assert.Equal(0.27f, bike.Controller.steerTime);
    }
}
