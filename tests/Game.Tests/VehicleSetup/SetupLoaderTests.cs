/*
 * Runs set-up texts through SetupLoader and checks which fields of a car's components change and
 * which keep their defaults. SetupTargets names the components to fill, either gathered from a car
 * object or set by hand, and a component left out has its section skipped. The loader hands back a
 * reader whose Problems list holds the values it couldn't parse, while warnings and errors also go
 * to the log. The Setup component wraps the same loading and adds a loading flag and a message.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.VehicleSetup;

/// <summary>Set-up texts applied to a car's body, axles, wheels, wings, arcader and ground materials.</summary>
public sealed class SetupLoaderTests
{
    /// <summary>
    /// Mixes good lines with awkward ones: a commented key before its live twin, a trailing
    /// comment, a value that isn't a number, an empty section, and a single line ending in "\r\n".
    /// A key is searched from its section's header onwards and past the next header, so the order
    /// of the sections matters to the results.
    /// </summary>
    private const string Text =
        "[body]\n" +
        "#weight = 900\n" +
        "weight = 1200\n" +
        "inertiaFactor = 1.5 # heavier feel\n" +
        "[suspensions-frontAxle]\n" +
        "suspensionTravel = 0.3\n" +
        "[suspensions-rearAxle]\n" +
        "suspensionRate = oops\n" +
        "[brakes-frontAxle]\n" +
        "[brakes-rearAxle]\n" +
        "brakeFrictionTorque = 2500\n" +
        "[brakes-otherAxle1]\n" +
        "handbrakeFrictionTorque = 700\n" +
        "[brakes]\n" +
        "frontRearBrakeBalance = 0.6\n" +
        "[tires-frontAxle]\n" +
        "tireType = Touring_Front\n" +
        "[tires-rearAxle]\n" +
        "tireType = truck_rear\r\n" +
        "sidewaysGripFactor = 1.2\n" +
        "[wheels-frontAxle-right]\n" +
        "mass = 30\n" +
        "[wing1]\n" +
        "angleOfAttack = 4\n" +
        "[physicMaterials-grass]\n" +
        "grip = 0.7\n" +
        "isDirty = True\n" +
        "[arcader]\n" +
        "overallStrength = 0.9\n";

    /// <summary>
    /// Builds a car with one of each target, loads the text once and then checks every section's
    /// effect, including the fields that must stay as they were.
    /// </summary>
    [Fact]
    public void TextOverridesOnlyWhatItNames()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        var dynamics = car.AddComponent<CarDynamics>();
        var grass = new MyPhysicMaterial { surfaceType = CarDynamics.SurfaceType.grass };
        var track = new MyPhysicMaterial { surfaceType = CarDynamics.SurfaceType.track };
        // Grass is second in the list, so its section must find it by surfaceType and not by
        // position.
        dynamics.physicMaterials = [track, grass];
        var axles = car.AddComponent<Axles>();
        axles.otherAxles = [new Axle()];
        axles.frontAxle.leftWheel = new SceneObject("fl").AddComponent<Wheel>();
        axles.frontAxle.rightWheel = new SceneObject("fr").AddComponent<Wheel>();
        var arcader = car.AddComponent<Arcader>();
        var wingObject = new SceneObject("wing");
        // The wing sits on a child object, so gathering the targets from the car has to look below
        // the car itself.
        wingObject.Transform.SetParent(car.Transform);
        var wing = wingObject.AddComponent<Wing>();

        var reader = SetupLoader.LoadSetup(Text, SetupTargets.From(car));

        Assert.Equal(1000f, body.Mass);                                  // first weight line is commented out
        Assert.Equal(1.5f, dynamics.inertiaFactor);
        Assert.Equal(0.3f, axles.frontAxle.suspensionTravel);
        Assert.Equal(20000f, axles.rearAxle.suspensionRate);             // bad value keeps the default
        Assert.Equal(2500f, axles.frontAxle.brakeFrictionTorque);        // found in the rear section
        Assert.Equal(2500f, axles.rearAxle.brakeFrictionTorque);
        // Other axles are numbered from one in the text: otherAxle1 is index 0 of the array.
        Assert.Equal(700f, axles.otherAxles[0].handbrakeFrictionTorque);
        Assert.Equal(0.6f, dynamics.frontRearBrakeBalance);
        // Tire names match whatever their case: "Touring_Front" selects touring_front.
        Assert.Equal(CarDynamics.Tires.touring_front, axles.frontAxle.tires);
        Assert.Equal(CarDynamics.Tires.competition_front, axles.rearAxle.tires); // "\r" makes it unknown
        Assert.Equal(1.2f, axles.rearAxle.sidewaysGripFactor);
        // Only the right wheel has a section, so the left one keeps its default mass of 50.
        Assert.Equal((50f, 30f), (axles.frontAxle.leftWheel.mass, axles.frontAxle.rightWheel.mass));
        Assert.Equal(4, wing.angleOfAttack);
        Assert.Equal((0.7f, true), (grass.grip, grass.isDirty));
        // The track material has no section of its own and must not pick up the values meant for
        // grass.
        Assert.Equal((1f, false), (track.grip, track.isDirty));
        Assert.Equal(0.9f, arcader.overallStrength);

        // The front axle also reads the rear line, so the bad value is reported for both axles.
        Assert.Equal(2, reader.Problems.Count);
        Assert.Equal(20000f, axles.frontAxle.suspensionRate);
        Assert.True(log.Has(LogType.Warning, "VantorCar: value \"oops\" of \"suspensionRate\""));
        Assert.True(log.Has(LogType.Warning, "VantorCar: tire type \"truck_rear\r\" in setup file \"\" doesn't exist"));
    }

    /// <summary>
    /// Null and empty text take the same path: one logged error, no exception, and the axle keeps
    /// its default travel of 0.2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyText_LogsTheErrorAndChangesNothing(string? text)
    {
        using var log = new LogCapture();
        var axles = new SceneObject("Car").AddComponent<Axles>();
        SetupLoader.LoadSetup(text, new SetupTargets { Axles = axles });
        Assert.Equal(0.2f, axles.frontAxle.suspensionTravel);
        Assert.True(log.Has(LogType.Error, "VantorCar: error during setup loading (file data empty)"));
    }

    [Fact]
    public void SectionsOfAbsentComponentsAreSkipped()
    {
        using var log = new LogCapture();
        // Both sections hold valid values but the targets are empty, so nothing can be written.
        // That must pass silently, with neither a reader problem nor a log entry.
        var reader = SetupLoader.LoadSetup("[body]\nweight = 5\n[arcader]\nminVelocity = 1\n", new SetupTargets());
        Assert.Empty(reader.Problems);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void SetupComponent_LoadsFromItsObjectAndEndsLoading()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        var axles = car.AddComponent<Axles>();
        var setup = car.AddComponent<Setup>();
        // The flag is already up once the component is added and before any text is loaded, so
        // code waiting on it doesn't see an unconfigured car as ready.
        Assert.True(setup.loadingSetup);

        // A failed load must lower the flag too, or whatever waits for the end of loading would
        // wait for ever. The reason is left in message.
        setup.LoadSetup("");
        Assert.False(setup.loadingSetup);
        Assert.Equal(SetupLoader.EmptyDataMessage, setup.message);

        setup.LoadSetup("[suspensions-rearAxle]\ncamber = -1.5\n");
        Assert.False(setup.loadingSetup);
        // A later good load clears the message of the failed one.
        Assert.Equal("", setup.message);
        Assert.Equal(-1.5f, axles.rearAxle.camber);
        // LoadValue returns the raw text after "=", so the leading blank is still there; the
        // number written to the axle was parsed from it.
        Assert.Equal(" -1.5", setup.LoadValue("camber", "suspensions-rearAxle"));
    }
}
