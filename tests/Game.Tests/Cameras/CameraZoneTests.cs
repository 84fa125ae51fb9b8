/*
 * Exercises camera zones on a faked session: trigger volumes that tighten the chase camera's pitch
 * and distance limits, zones that switch its mode, and the automatic front/back view. The
 * constructor builds the session, the chase rig, two vehicle-layer colliders and the camera's own
 * collider, which the tests share. Most tests call TriggerEnter and TriggerExit directly and step
 * the host where a result needs a frame; one leaves the detection to the physics.
 * CameraSettingsManager and the mode trigger's count are reached statically, so they are not tied
 * to a single zone.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Zones;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Cameras;

public sealed class CameraZoneTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly CarCameras chase;
    private readonly Collider carBody;
    private readonly Collider carCabin;
    private readonly Collider eye;

    public CameraZoneTests()
    {
        // Part finds its layer by name, so the layers have to be defined before any collider is
        // made.
        GameLayers.DefineAll();
        session = FakeSession.Start(out var vehicle);
        vehicle.AddSensor(RelativeCameraPosition.Center, new Vector3(0, 1, 0));
        chase = CameraRigs.CreateChaseCamera();
        // The switch buttons exist before the vehicle-loaded event is raised, and one step then
        // runs before the colliders are added.
        foreach (var p in new[] { RelativeCameraPosition.Back, RelativeCameraPosition.Front, RelativeCameraPosition.Center })
            FakeSwitchButton.Create(p);
        session.RaiseVehicleLoaded();
        host.Step();
        carBody = Part("Body", GameLayers.Vehicle);
        carCabin = Part("Cabin", GameLayers.Vehicle);
        eye = CameraZones.AddCameraCollider(chase);
    }

    public void Dispose() => host.Dispose();

    private static CameraSettingsManager Manager => CameraSettingsManager.Instance;

    private static Collider Part(string name, string layer)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The defaults form a range of 10 to 32 degrees with a distance of at most 12. HeightMax keeps
    /// the component's own value.
    /// </summary>
    private static CameraSettingsCollider Zone(float pitchMin = 10f, float pitchMax = 32f, float distanceMax = 12f) =>
        (CameraSettingsCollider)new SceneObject("Zone").AddComponent(new CameraSettingsCollider { PitchAngleMin = pitchMin, PitchAngleMax = pitchMax, DistanceMax = distanceMax });

    /// <summary>
    /// The tests compare this tuple exactly, so a zone must give back the very numbers it found;
    /// values that are merely close would fail.
    /// </summary>
    private (float, float, float, float, float, float) Values() =>
        (chase.PitchAngle, chase.Distance, chase.PitchAngleMin, chase.PitchAngleMax, chase.DistanceMin, chase.DistanceMax);

    [Fact]
    public void TheCarDrivingInLeavesTheTopViewClampsPitchAndDistanceAndDrivingOutRestoresAllSix()
    {
        // Center is the top view here. Entering the zone blocks it and moves the manager to Back,
        // so this test covers the restored position as well as the limits.
        Manager.SetOutsideCameraPosition(RelativeCameraPosition.Center);
        host.Step();
        var before = Values();
        var zone = Zone();

        zone.TriggerEnter(carBody);
        host.Step();

        Assert.True(zone.IsSaved && Manager.BlockTopView);
        Assert.Equal(RelativeCameraPosition.Back, Manager.CurrentCameraPosition);
        Assert.Equal((10f, 32f, 12f), (chase.PitchAngleMin, chase.PitchAngleMax, chase.DistanceMax));
        // The rig's own limits bring the Back preset into the zone's range.
        Assert.InRange(chase.PitchAngle, 10f, 32f);
        Assert.True(chase.Distance <= 12f, $"{chase.Distance}");

        // No step follows the exit: position, limits and current values must be back by the time
        // TriggerExit returns.
        zone.TriggerExit(carBody);

        Assert.False(zone.IsSaved || Manager.BlockTopView);
        Assert.Equal(RelativeCameraPosition.Center, Manager.CurrentCameraPosition);
        Assert.Equal(before, Values());
    }

    [Fact]
    public void TheCameraAloneCountsOnlyAfterHalfASecondInsideAndIsLetGoHalfASecondAfterLeaving()
    {
        var zone = Zone();
        zone.TriggerEnter(eye);
        // Twenty frames are less than the half second needed, so leaving now cancels the pending
        // entry. The 40 frames after it show that the zone does not engage late.
        host.Frames(20);
        zone.TriggerExit(eye);
        host.Frames(40);
        Assert.False(zone.IsSaved);
        Assert.Equal(100f, chase.DistanceMax);

        zone.TriggerEnter(eye);
        // 32 frames just pass the half second. Leaving mirrors it: the zone still holds after 20
        // frames and has let go after 20 + 12 = 32.
        host.Frames(32);
        Assert.True(zone.IsSaved);
        zone.TriggerExit(eye);
        host.Frames(20);
        Assert.True(zone.IsSaved);
        host.Frames(12);
        Assert.False(zone.IsSaved);
        Assert.Equal(100f, chase.DistanceMax);
    }

    [Fact]
    public void AZoneHoldsUntilTheLastCarColliderHasLeftAndIgnoresOtherLayers()
    {
        var zone = Zone();
        // A collider on the Gui layer must not engage the zone, although it enters in the same way
        // as the car.
        zone.TriggerEnter(Part("Wall", GameLayers.Gui));
        Assert.False(zone.IsSaved);

        zone.TriggerEnter(carBody);
        zone.TriggerEnter(carCabin);
        zone.TriggerExit(carBody);
        Assert.True(zone.IsSaved);
        // Two entries less one exit leave a count of 1, and the zone lets go when the count
        // reaches 0. A car built of several colliders therefore does not flicker in and out at the
        // border.
        Assert.Equal(1, zone.CarCounter);
        zone.TriggerExit(carCabin);
        Assert.False(zone.IsSaved);
    }

    [Fact]
    public void NestedZonesLeftInReverseOrderGiveBackTheValuesFromBeforeTheFirst()
    {
        var before = Values();
        var outer = Zone(5f, 40f, 15f);
        var inner = Zone(12f, 25f, 9f);

        // A step between the two entries lets the outer limits reach the rig before the inner zone
        // records what it will later restore.
        outer.TriggerEnter(carBody);
        host.Step();
        inner.TriggerEnter(carBody);
        host.Step();
        Assert.Equal((12f, 25f, 9f), (chase.PitchAngleMin, chase.PitchAngleMax, chase.DistanceMax));

        inner.TriggerExit(carBody);
        // Leaving the inner zone brings back 5, 40 and 15, the outer zone's limits, and not the
        // rig's own. The restored values are those found on entry, which is why the order of
        // leaving matters.
        Assert.Equal((5f, 40f, 15f), (chase.PitchAngleMin, chase.PitchAngleMax, chase.DistanceMax));
        outer.TriggerExit(carBody);
        Assert.Equal(before, Values());
    }

    [Fact]
    public void TheZoneTakesItsFourValuesFromTheLevelFileAndWritesThemBackAsFloats()
    {
        var zone = Zone();
        // The parameters mix types on purpose: the integer 4 must be read as 4f, and the text
        // "far" is no number, so distanceMax keeps the 12 set by Zone.
        zone.ElementSerializable = new Curbside.Game.Levels.LevelElementSerializable
        {
            ElementParameters = new() { ["heightMax"] = 9f, ["pitchAngleMin"] = 4, ["pitchAngleMax"] = 28f, ["distanceMax"] = "far" },
        };

        Assert.Equal((9f, 4f, 28f, 12f), (zone.HeightMax, zone.PitchAngleMin, zone.PitchAngleMax, zone.DistanceMax));
        var stored = zone.ElementSerializable!.ElementParameters!;
        // The cast unboxes, and that works only on a boxed float. An integer 4 or the text "far"
        // left in the dictionary would throw here, so the getter must write all four back as
        // floats.
        Assert.Equal([9f, 4f, 28f, 12f], new[] { "heightMax", "pitchAngleMin", "pitchAngleMax", "distanceMax" }.Select(k => (float)stored[k]));
    }

    [Fact]
    public void ARealZoneFeelsTheChaseCamerasTriggerWhenTheCameraFliesIntoIt()
    {
        // The scenery has to be registered before its template can be fetched and instantiated
        // below.
        Curbside.Game.Scenery.SceneryScenes.Register();
        var o = SceneObject.Instantiate(Templates.Get(Curbside.Game.Levels.SceneryDataManager.ElementsResourcePath + CameraZones.ZonePath)!);
        o.Transform.Position = new Vector3(0f, 0f, 200f);
        o.Transform.LocalScale = new Vector3(10f, 10f, 10f);
        var zone = o.GetComponent<CameraSettingsCollider>()!;
        // Without a target the rig stays where it is put, so the test can place the camera by
        // hand.
        chase.Target = null;
        host.Frames(3);
        Assert.Null(zone.CurrentCameraTrigger);

        chase.Transform.Position = new Vector3(0f, 4f, 200f);
        host.Frames(3);
        Assert.Same(eye, zone.CurrentCameraTrigger);
        // Together with the three frames above this makes 38, enough to pass the half-second wait
        // for a camera that is inside alone.
        host.Frames(35);
        Assert.True(zone.IsSaved);
    }

    [Fact]
    public void CameraModeZonesShareOneCountAndARestartForgetsItWithoutTouchingTheMode()
    {
        var first = new SceneObject("ModeZone A").AddComponent<VehicleCameraModeTrigger>();
        var second = new SceneObject("ModeZone B").AddComponent<VehicleCameraModeTrigger>();

        first.TriggerEnter(carBody);
        second.TriggerEnter(carCabin);
        // The second zone still holds the car, so the shared count drops from 2 to 1 and the mode
        // stays TargetRelative. WorldRelative returns with the last exit.
        first.TriggerExit(carBody);
        Assert.Equal((1, CarCameras.CameraMode.TargetRelative), (VehicleCameraModeTrigger.ActiveTriggersCount, chase.Mode));
        second.TriggerExit(carCabin);
        Assert.Equal((0, CarCameras.CameraMode.WorldRelative), (VehicleCameraModeTrigger.ActiveTriggersCount, chase.Mode));
        Assert.Equal(CarCameras.CameraMode.WorldRelative, VehicleCameraModeTrigger.CameraModeDefault);

        first.TriggerEnter(carBody);
        first.TriggerEnter(Part("Sign", GameLayers.Gui));
        // The restart clears the count and the zone's active flag, but the rig keeps
        // TargetRelative, the mode set by the entry above.
        session.RaiseGameRestart();
        Assert.Equal((0, false, CarCameras.CameraMode.TargetRelative), (VehicleCameraModeTrigger.ActiveTriggersCount, first.IsActive, chase.Mode));
    }

    /// <summary>
    /// The buffer lies between 1.0 and 1.2 in either direction: at 1.0 the view stays, at 1.2 it
    /// turns to look along the drive. Center is left alone even at -3.
    /// </summary>
    [Theory]
    [InlineData(RelativeCameraPosition.Front, 1.0f, RelativeCameraPosition.Front)]
    [InlineData(RelativeCameraPosition.Front, 1.2f, RelativeCameraPosition.Back)]
    [InlineData(RelativeCameraPosition.Back, -1.0f, RelativeCameraPosition.Back)]
    [InlineData(RelativeCameraPosition.Back, -1.2f, RelativeCameraPosition.Front)]
    [InlineData(RelativeCameraPosition.Center, -3f, RelativeCameraPosition.Center)]
    public void TheAutomaticCameraTurnsTheViewWithTheDrivingDirectionBeyondItsBuffer(RelativeCameraPosition from, float speed, RelativeCameraPosition expected)
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        // Without gravity the body keeps the velocity set below. The car is not rotated, so a
        // positive Z speed means driving forwards.
        body.UseGravity = false;
        car.AddComponent<Vehicle>();
        car.AddComponent<VehicleAutomaticCamera>();
        Manager.SetOutsideCameraPosition(from);
        host.Step();

        body.Velocity = new Vector3(0f, 0f, speed);
        host.Frames(3);

        Assert.Equal(expected, Manager.CurrentCameraPosition);
    }
}
