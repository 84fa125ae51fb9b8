/*
 * Sails the real motor boat, built from its template, on a flat test basin and checks how the
 * physics behaves. The constructor sets up the host with the game's content, the layers and the
 * templates, and switches input to remote so that the tests can set the controls. Launch makes the
 * basin and puts the boat on it, Sail holds the controls for some seconds, and Ahead and Heading
 * read the result from the body. PlayerInput is one shared instance, so Dispose lets go of the
 * controls. Most limits are ranges, because they judge a simulation.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Performance;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Boat;
using Curbside.Game.Vehicles.Boat.Building;
using Curbside.Game.Vehicles.Building;
using BoatVehicle = Curbside.Game.Vehicles.Boat.Boat;

namespace Curbside.Game.Tests.Vehicles.Boat;

/// <summary>The game's motor boat on a calm test basin (no waves): floating, driving, drag and steering.</summary>
public sealed class BoatTests : IDisposable
{
    private const float Step = 0.02f;
    /// <summary>
    /// World height of the calm surface. Basin builds its box from it and Launch measures the drop
    /// from it.
    /// </summary>
    private const float WaterLevel = -1.6f;

    private readonly HeadlessHost host;
    private readonly LogCapture log = new();

    public BoatTests()
    {
        // The templates need the game's own content, so the folder is found by going from the test
        // binaries to the repository; without one the tests stop here with a clear error.
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        // Layers come before anything that looks one up by name, such as the basin, and the
        // templates must be registered before Launch asks for one.
        GameLayers.DefineAll();
        BoatTemplates.Register();
        PlayerInput.Instance.UseRemote = true;
    }

    public void Dispose()
    {
        // Controls and the remote flag live in the shared PlayerInput and not in this object. They
        // are reset while the host still exists, so the next test doesn't start with the throttle
        // open.
        Release();
        PlayerInput.Instance.UseRemote = false;
        host.Dispose();
        log.Dispose();
    }

    private static void Release() => (PlayerInput.Instance.Throttle, PlayerInput.Instance.Brakes, PlayerInput.Instance.Steer) = (0f, 0f, 0f);

    // A wide basin whose trigger's top is the water level, without waves.
    private static WaterSurface Basin()
    {
        var water = new SceneObject("Basin") { Layer = Layers.NameToLayer(GameLayers.WaterSurface) };
        var box = water.AddComponent<BoxCollider>();
        // The centre lies half the box's height under the level: -1.6 - 10 + 20 / 2 puts the top
        // back at -1.6.
        box.Center = new Vector3(0f, WaterLevel - 10f, 0f);
        box.Size = new Vector3(2000f, 20f, 2000f);
        var surface = water.AddComponent<WaterSurface>();
        (surface.waveXMotion1, surface.waveYMotion1, surface.waveXMotion2, surface.waveYMotion2, surface.waveXMotion3, surface.waveYMotion3) = (0f, 0f, 0f, 0f, 0f, 0f);
        return surface;
    }

    /// <summary>
    /// Creates gravity, water and boat, in that order, and runs one step so that the components
    /// have started before a test reads or changes them. The height is counted from the water's
    /// surface to the boat's middle.
    /// </summary>
    private BoatController Launch(float height = 0.5f, Quaternion? rotation = null)
    {
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        Basin();
        var o = SceneObject.Instantiate(Templates.Get(VehicleTemplates.PathOf(VehicleType.MotorBoat, GameDifficulty.Normal))!, new Vector3(0f, WaterLevel + height, 0f), rotation ?? Quaternion.Identity);
        var boat = o.GetComponent<BoatController>()!;
        host.Step(Step);
        return boat;
    }

    /// <summary>
    /// The controls stay as set after the time is up, so a test has to call this again with zeros
    /// to let the boat coast.
    /// </summary>
    private void Sail(float throttle, float brakes, float steer, float seconds)
    {
        (PlayerInput.Instance.Throttle, PlayerInput.Instance.Brakes, PlayerInput.Instance.Steer) = (throttle, brakes, steer);
        host.RunFor(seconds, Step);
    }

    /// <summary>
    /// Speed along the bow in m/s: negative when going astern, and near zero when the boat only
    /// drifts sideways.
    /// </summary>
    private static float Ahead(BoatController boat) => Vector3.Dot(boat.Body!.Velocity, boat.Transform.Forward);

    [Fact]
    public void DroppedAboveTheWaterItFallsFreelyThenFloatsLevelWithItsMiddleASixthOfItsHeightUp()
    {
        var boat = Launch(height: 6f);
        // Half a second of free fall gives 9.81 × 0.5, about 4.9 m/s, and covers only some 1.2 of
        // the 6 m. The boat is still clear of the water, and the limit of 4.5 leaves room for air
        // drag.
        Sail(0f, 0f, 0f, 0.5f);
        // No contact yet: nothing but gravity (and the body's slight air drag) acts.
        Assert.False(boat.waterSurfaceInitialized);
        Assert.True(boat.Body!.Velocity.Y < -4.5f, $"falling at {boat.Body.Velocity.Y} m/s");
        // Twenty seconds let the plunge and the bobbing die out, so that the height below is one
        // of rest.
        Sail(0f, 0f, 0f, 20f);
        Assert.True(boat.waterSurfaceInitialized);
        // 9000 of buoyancy holds 3000 kg with a third of the 3 m hull under: the middle 0.5 m up.
        var above = boat.Transform.Position.Y - WaterLevel;
        Assert.True(MathF.Abs(above - 0.5f) < 0.05f, $"floats {above} m above the water");
        Assert.True(boat.Transform.Up.Y > 0.999f && boat.Body.Velocity.Length() < 0.05f, $"up {boat.Transform.Up}, moving {boat.Body.Velocity}");
    }

    [Fact]
    public void ARolledBoatIsRightedByTheBuoyancyMovingToItsLowSide()
    {
        var boat = Launch(rotation: Rotation.Euler(0f, 0f, 25f));
        // With the centre of mass at the middle, only the moving buoyancy point can right it.
        boat.Body!.CenterOfMass = Vector3.Zero;
        Sail(0f, 0f, 0f, 15f);
        // An up component of 0.995 is a tilt of less than 6 degrees; the boat began at 25, where
        // it is about 0.906.
        Assert.True(boat.Transform.Up.Y > 0.995f, $"still rolled: up {boat.Transform.Up}");
    }

    [Fact]
    public void TheSternSplashIsMadeAtTheSternAndHandedToTheBoat_AndItsWaterTrailsBehindUnderWay()
    {
        var boat = Launch();
        var spume = boat.engineSpume;
        Assert.NotNull(spume);
        Assert.Equal("SternSplash", spume!.Parent?.SceneObject.Name);
        Assert.True(Vector3.Distance(spume.Position, spume.Parent!.Position) < 1e-4f, "the splash sits on its creator");
        // The projection on the bow direction is negative behind the middle, so this asks for more
        // than 2.5 m astern.
        Assert.True(Vector3.Dot(spume.Position - boat.Transform.Position, boat.Transform.Forward) < -2.5f, "the splash is at the stern");

        Sail(1f, 0f, 0f, 4f);
        var particles = spume.SceneObject.GetComponent<Engine.Rendering.ParticleSystem>()!;
        // Particles are counted after four seconds of full throttle, when the boat has gathered
        // way.
        Assert.True(particles.ParticleCount > 0, "no white water under way");
    }

    [Fact]
    public void ThrottleSettlesAtItsTopSpeedAndTheWaterBrakesItSidewaysFarHarderThanAhead()
    {
        var boat = Launch();
        Sail(0f, 0f, 0f, 3f);
        Sail(1f, 0f, 0f, 20f);
        var top = Ahead(boat);
        // Two more seconds at full throttle must change the speed by less than 0.2 m/s; this shows
        // that the first reading was the settled top speed and not a moment on the way up.
        Sail(1f, 0f, 0f, 2f);
        Assert.True(top is > 9f and < 13f && MathF.Abs(Ahead(boat) - top) < 0.2f, $"top speed {top} then {Ahead(boat)} m/s");
        // Off the throttle the water slows it, gently: a planing hull slips on.
        Sail(0f, 0f, 0f, 2f);
        Assert.True(Ahead(boat) is var coasting && coasting < top * 0.9f && coasting > top * 0.5f, $"{Ahead(boat)} m/s two seconds off the throttle from {top} m/s");

        // Of the same 5 m/s, a second leaves a third across the hull and two thirds ahead.
        Sail(0f, 0f, 0f, 20f);
        boat.Body!.Velocity = boat.Transform.Right * 5f;
        Sail(0f, 0f, 0f, 1f);
        var across = MathF.Abs(Vector3.Dot(boat.Body.Velocity, boat.Transform.Right));
        // Replaces the whole velocity, so what was left of the sideways slide doesn't count in the
        // second measurement.
        boat.Body.Velocity = boat.Transform.Forward * 5f;
        Sail(0f, 0f, 0f, 1f);
        // From 5 m/s, less than 2 may remain across the hull and more than 2.8 must remain ahead.
        Assert.True(across < 2f && Ahead(boat) > 2.8f, $"after a second {across} m/s across, {Ahead(boat)} m/s ahead");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBrakesDriveItAsternOnlyWithAutoReverse(bool autoReverse, bool goesAstern)
    {
        var boat = Launch();
        // Despite its name, setting ManualReverse to true turns the controller's autoReverse on;
        // the next line pins that down.
        boat.GetComponent<BoatVehicle>()!.ManualReverse = autoReverse;
        Assert.Equal(autoReverse, boat.autoReverse);
        Sail(0f, 1f, 0f, 4f);
        Assert.Equal(goesAstern, Ahead(boat) < -1f);
        // Holds in both cases: with autoReverse off the brakes must leave the boat more or less at
        // rest, not push it ahead.
        Assert.True(Ahead(boat) < 0.05f);
    }

    [Fact]
    public void TheRudderTurnsItOnlyUnderWayAndTheOtherWayAstern()
    {
        var boat = Launch();
        Sail(0f, 0f, 0f, 2f);
        var heading = Heading(boat);
        // Full rudder without throttle: a boat with no way on has no water flowing past the rudder
        // and must keep its heading within half a degree.
        Sail(0f, 0f, 1f, 2f);
        Assert.True(MathF.Abs(Signed(Heading(boat) - heading)) < 0.5f, "a boat at rest turned");

        Sail(1f, 0f, 0f, 10f);
        heading = Heading(boat);
        Sail(1f, 0f, 1f, 1f);
        Assert.True(Signed(Heading(boat) - heading) > 10f, $"turned {Signed(Heading(boat) - heading)} degrees ahead under right rudder");

        // Eight seconds are enough to lose the speed ahead and gather more than 1 m/s astern,
        // which the check below makes sure of before the rudder is tried.
        Sail(0f, 1f, 0f, 8f);
        Assert.True(Ahead(boat) < -1f);
        heading = Heading(boat);
        Sail(0f, 1f, 1f, 1f);
        // The same right rudder now gives a negative turn. The limit is lower than the 10 degrees
        // asked for ahead.
        Assert.True(Signed(Heading(boat) - heading) < -3f, $"turned {Signed(Heading(boat) - heading)} degrees astern under right rudder");
    }

    [Fact]
    public void TheVehicleSettingsReachTheController()
    {
        var boat = Launch();
        var vehicle = boat.GetComponent<BoatVehicle>()!;
        vehicle.SteeringSensitivity = 0.7f;
        Assert.Equal(0.7f, boat.steerSensivity);
        // The controller multiplies the player's setting by the template's own rudder factor, so
        // changing either one changes the steering.
        Assert.Equal(0.7f * BoatTemplates.RudderSensitivity, boat.RudderSensivity, 3);
        Assert.True(vehicle.IsBoat);
        // The launched boat registers itself as the controller's shared Instance.
        Assert.Same(boat, BoatController.Instance);
    }

    [Fact]
    public void TheWaterShowsItsPlainSurfaceOnSlowDevicesAndItsRichOneOnFasterOnes()
    {
        var surface = Basin();
        surface.lowWater = new SceneObject("Low");
        surface.hqWater = new SceneObject("High");
        var performance = DevicePerformance.Instance;
        // The class is chosen before the first step, so the surface has to pick its variant from
        // the current class as it starts.
        performance.SetPerformanceClass(DevicePerformanceClass.Fast);
        host.Step(Step);
        Assert.True(surface.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal((false, true), (surface.lowWater.ActiveSelf, surface.hqWater.ActiveSelf));
        // No step runs between this and the check, so the surface must react to the change at once
        // and not in its next update. Medium_Slow still gets the plain water, while Medium gets
        // the rich one.
        performance.SetPerformanceClass(DevicePerformanceClass.Medium_Slow);
        Assert.Equal((true, false), (surface.lowWater.ActiveSelf, surface.hqWater.ActiveSelf));
        performance.SetPerformanceClass(DevicePerformanceClass.Medium);
        Assert.Equal((false, true), (surface.lowWater.ActiveSelf, surface.hqWater.ActiveSelf));
    }

    /// <summary>
    /// Yaw of the body in degrees. It jumps where the circle closes, so differences between two
    /// headings go through Signed.
    /// </summary>
    private static float Heading(BoatController boat) => Rotation.ToEuler(boat.Body!.Rotation).Y;

    /// <summary>
    /// Brings an angle difference into -180 to 180, positive to the right. A turn from 359 to 1
    /// gives -358, which is below -180, so 360 is added and the result is 2.
    /// </summary>
    private static float Signed(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
