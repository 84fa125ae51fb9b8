/*
 * Checks how CameraSettingsManager turns positions, targets, camera types and vehicle loads into
 * the state of the chase and cabin cameras. The constructor starts a fake session, places a
 * vehicle with six sensors, creates the chase rig and records each CameraPositionChanged event.
 * Some tests call the manager directly; others create HUD buttons first and raise the
 * vehicle-loaded event, which binds them and applies the Back preset. Sensors are compared by
 * identity, so a test can tell which transform was chosen.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class CameraSettingsManagerTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly FakeVehicle vehicle;
    private readonly CarCameras chase;
    private readonly Dictionary<RelativeCameraPosition, Transform> sensors = [];
    /// <summary>
    /// Filled by CameraPositionChanged; tests clear it after their setup so that only the step
    /// under test is counted.
    /// </summary>
    private readonly List<(RelativeCameraPosition, CameraType)> changes = [];

    public CameraSettingsManagerTests()
    {
        session = FakeSession.Start(out vehicle);
        // Away from the origin, so a camera placed around the world's centre instead of the
        // vehicle would fail the offset checks.
        vehicle.Transform.Position = new Vector3(10, 0, 20);
        foreach (var (p, at) in new[]
        {
            (RelativeCameraPosition.Center, new Vector3(0, 1, 0)),
            (RelativeCameraPosition.Front, new Vector3(0, 0.5f, 2)),
            (RelativeCameraPosition.Back, new Vector3(0, 0.5f, -2)),
            (RelativeCameraPosition.Left, new Vector3(-1, 0.5f, 0)),
            (RelativeCameraPosition.Right, new Vector3(1, 0.5f, 0)),
            (RelativeCameraPosition.Bonnet, new Vector3(0, 1.2f, 1.5f)),
        })
        {
            sensors[p] = vehicle.AddSensor(p, at);
        }
        chase = CameraRigs.CreateChaseCamera();
        Manager.CameraPositionChanged += (p, t) => changes.Add((p, t));
    }

    /// <summary>
    /// Reads the singleton at each use instead of keeping a reference, so it follows whichever
    /// instance is current.
    /// </summary>
    private static CameraSettingsManager Manager => CameraSettingsManager.Instance;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(RelativeCameraPosition.Back, 0f, 30f)]
    [InlineData(RelativeCameraPosition.Front, 180f, 30f)]
    [InlineData(RelativeCameraPosition.Right, -90f, 30f)]
    [InlineData(RelativeCameraPosition.Left, 90f, 30f)]
    [InlineData(RelativeCameraPosition.Center, 0f, 90f)]
    [InlineData(RelativeCameraPosition.Bonnet, 0f, 30f)]
    public void EachPositionAppliesTheVehiclesPresetAndPutsTheCameraOnThatSide(RelativeCameraPosition position, float yaw, float pitch)
    {
        Manager.SetCameraPosition(position);
        // Skips the glide, so the offset can be measured without running frames.
        chase.SetInPlaceImmediately();

        Assert.Equal(position, Manager.CurrentCameraPosition);
        Assert.Equal((yaw, pitch, 20f), (chase.YawAngle, chase.PitchAngle, chase.Distance));
        Assert.Same(sensors[RelativeCameraPosition.Center], chase.Target);
        var offset = chase.Transform.Position - chase.Target!.Position;
        Assert.Equal(20f, offset.Length(), 3);
        // The vehicle is not rotated, so its sides match the world axes: yaw 0 puts the camera at
        // −Z, behind it, and yaw −90 at +X, to its right.
        var side = position switch
        {
            RelativeCameraPosition.Front => Vector3.UnitZ,
            RelativeCameraPosition.Right => Vector3.UnitX,
            RelativeCameraPosition.Left => -Vector3.UnitX,
            RelativeCameraPosition.Center => Vector3.Zero,
            _ => -Vector3.UnitZ,
        };
        var flat = new Vector3(offset.X, 0, offset.Z);
        // From straight above, the flat offset is almost zero and has no usable direction, so
        // height is checked instead. For the others, distance 20 at pitch 30 gives a height of 20
        // × sin 30° = 10.
        if (side == Vector3.Zero)
            Assert.True(flat.Length() < 1e-3f && offset.Y > 19.99f, $"{offset}");
        else
            Assert.True(Vector3.Dot(Vector3.Normalize(flat), side) > 0.999f && offset.Y > 9.99f, $"{offset}");
    }

    [Fact]
    public void FreeKeepsTheViewAndAimsAtTheCentreSensor()
    {
        Manager.SetCameraPosition(RelativeCameraPosition.Front);
        // Target and yaw are set to values the Front preset does not give, so the test shows that
        // Free replaces the target but leaves the angle.
        chase.Target = vehicle.Transform;
        chase.YawAngle = 123f;

        Manager.SetCameraPosition(RelativeCameraPosition.Free);

        Assert.Equal(RelativeCameraPosition.Free, Manager.CurrentCameraPosition);
        Assert.Equal(123f, chase.YawAngle);
        Assert.Same(sensors[RelativeCameraPosition.Center], chase.Target);
    }

    [Fact]
    public void AMirroredViewSwapsLeftAndRightButNotTheSensors()
    {
        PlayerInput.Instance.ReverseSteering = true;
        Manager.SetCameraPosition(RelativeCameraPosition.Left);
        Assert.Equal(RelativeCameraPosition.Right, Manager.CurrentCameraPosition);
        // −90 is the yaw of the Right preset, so the swap reaches the view as well as the recorded
        // position.
        Assert.Equal(-90f, chase.YawAngle);
        Assert.Same(sensors[RelativeCameraPosition.Left], Manager.SelectCameraTarget(CameraTarget.SensorLeft));
    }

    [Fact]
    public void APositionWithoutAPresetOnlyRecordsThePosition()
    {
        // Leaves Front without a preset. The yaw of 5 below is a marker that applying Front would
        // replace with 180.
        session.CameraSettings = new CarCameraSettings { OutsideCameraPositions = [new OutsideCameraSetting(RelativeCameraPosition.Back)] };
        chase.YawAngle = 5f;
        Manager.SetCameraPosition(RelativeCameraPosition.Front);
        Assert.Equal(RelativeCameraPosition.Front, Manager.CurrentCameraPosition);
        Assert.Equal(5f, chase.YawAngle);
    }

    /// <summary>
    /// A null sensor means the vehicle's own transform is expected, as for Cabin.
    /// </summary>
    [Theory]
    [InlineData(CameraTarget.Cabin, null)]
    [InlineData(CameraTarget.SensorCenter, RelativeCameraPosition.Center)]
    [InlineData(CameraTarget.SensorFront, RelativeCameraPosition.Front)]
    [InlineData(CameraTarget.SensorBack, RelativeCameraPosition.Back)]
    [InlineData(CameraTarget.SensorLeft, RelativeCameraPosition.Left)]
    [InlineData(CameraTarget.SensorRight, RelativeCameraPosition.Right)]
    [InlineData(CameraTarget.SensorBonnet, RelativeCameraPosition.Bonnet)]
    public void TargetsAreTheVehicleOrItsFirstSensorOfThatPosition(CameraTarget target, RelativeCameraPosition? sensor)
    {
        var expected = sensor is { } p ? sensors[p] : vehicle.Transform;
        Assert.Same(expected, Manager.SelectCameraTarget(target));

        // A vehicle without that sensor is looked at itself.
        vehicle.SensorList.Clear();
        Assert.Same(vehicle.Transform, Manager.SelectCameraTarget(target));
    }

    [Fact]
    public void TheTrailerTargetIsTheLastTrailerAndTheBusStopTargetItsCameraPoint()
    {
        // With no trailers the vehicle is the fallback; two are added next so that the last can be
        // told from the first.
        Assert.Same(vehicle.Transform, Manager.SelectCameraTarget(CameraTarget.Trailer));
        var first = new SceneObject("Trailer1").Transform;
        var last = new SceneObject("Trailer2").Transform;
        session.TrailerList.AddRange([first, last]);
        Assert.Same(last, Manager.SelectCameraTarget(CameraTarget.Trailer));

        var stop = new BusStop(new SceneObject("CamPos").Transform);
        Manager.ActiveBusStop = () => stop;
        Assert.Same(stop.CamPos, Manager.SelectCameraTarget(CameraTarget.BusStop));
    }

    [Fact]
    public void TheBusStopViewSavesTheChaseViewForLater()
    {
        var stop = new BusStop(new SceneObject("CamPos").Transform);
        Manager.ActiveBusStop = () => stop;
        var raised = new List<bool>();
        chase.DistanceChanged += raised.Add;
        (chase.YawAngle, chase.Distance, chase.PitchAngle) = (15f, 12f, 25f);

        Manager.SetCameraForBusStop();

        var saved = Manager.LastOutsideCameraSettings;
        Assert.Equal((15f, 12f, 25f), (saved.YawAngle, saved.Distance, saved.PitchAngle));
        // The test has chosen no position, so these are the values the manager and chase rig start
        // with.
        Assert.Equal((RelativeCameraPosition.Back, CameraTarget.SensorCenter), (saved.RelativePosition, saved.Target));
        // The chase view now holds the bus stop's own numbers, so the save above must happen
        // before they are applied.
        Assert.Equal((-60f, 9f, 40f), (chase.YawAngle, chase.Distance, chase.PitchAngle));
        Assert.Same(stop.CamPos, chase.Target);
        // The handler was attached before the direct assignments above, yet there is one event in
        // all, carrying true.
        Assert.Equal([true], raised);
    }

    [Fact]
    public void ChangingTheCameraTypeSwitchesCamerasTellsEveryoneAndKeepsThePosition()
    {
        var cabin = CameraRigs.CreateCabinCamera();
        Manager.SetCameraPosition(RelativeCameraPosition.Left);
        var told = new List<CameraType>();
        Manager.CameraTypeChange += told.Add;

        Manager.ChangeCameraType(CameraType.Cabin);

        Assert.True(Manager.CabCamera!.Enabled);
        Assert.False(chase.Camera!.Enabled);
        Assert.Same(Manager.CabCamera, Manager.GetCurrentCamera());
        Assert.Equal([CameraType.Cabin], told);
        // Entering the cabin reports Back with the Cabin type, while the outside position stays
        // Left. The earlier SetCameraPosition call left no entry, so calling it directly does not
        // raise this event.
        Assert.Equal([(RelativeCameraPosition.Back, CameraType.Cabin)], changes);
        Assert.Equal(RelativeCameraPosition.Left, Manager.CurrentCameraPosition);

        Manager.SetCameraType(CameraType.Outside);
        Assert.Equal([CameraType.Cabin, CameraType.Outside], told);
        Assert.True(chase.Camera.Enabled);
        Assert.False(cabin.CabCam!.SceneObject.GetComponent<Camera>()!.Enabled);
        // SetCameraType tells the type listeners but adds no position event, unlike
        // ChangeCameraType.
        Assert.Single(changes);
    }

    [Fact]
    public void WhileLockedFreeMoveModeCannotBeEntered()
    {
        Manager.SetCameraPosition(RelativeCameraPosition.Front);
        Manager.IsInLockedState = true;
        // The request is dropped, not delayed: the recorded position stays Front.
        Manager.SetCameraPosition(RelativeCameraPosition.Free);
        Assert.Equal(RelativeCameraPosition.Front, Manager.CurrentCameraPosition);
    }

    [Fact]
    public void AVehicleLoadLightsTheBackButtonAppliesItsPresetAndPlacesTheChaseCamera()
    {
        var back = FakeSwitchButton.Create(RelativeCameraPosition.Back);
        FakeSwitchButton.Create(RelativeCameraPosition.Front);
        session.VehicleTotalBounds = new Bounds(Vector3.Zero, new Vector3(2, 1.6f, 5)); // half-extents (1, 0.8, 2.5)
        session.CameraSettings!.OutsideMaxDistance = 60f;

        session.RaiseVehicleLoaded();

        Assert.True(back.State);
        Assert.Equal(RelativeCameraPosition.Back, Manager.CurrentCameraPosition);
        // The two largest half-extents are 2.5 and 1, so the minimum is √(6.25 + 1) + 0.5 ≈
        // 3.1926.
        Assert.Equal(MathF.Sqrt(2.5f * 2.5f + 1f) + 0.5f, chase.DistanceMin, 4);
        Assert.Equal(60f, chase.DistanceMax);
        Assert.Equal([(RelativeCameraPosition.Back, CameraType.Outside)], changes);
        Assert.Equal(CameraType.Outside, Manager.CurrentCamType);
        // Placed at once: already at rest behind the vehicle.
        Assert.Equal(20f, Vector3.Distance(chase.Transform.Position, sensors[RelativeCameraPosition.Center].Position), 3);

        // A restart loads the vehicle again: the Back preset once more, once.
        Manager.SetCameraPosition(RelativeCameraPosition.Front);
        changes.Clear();
        session.RaiseVehicleLoaded();
        // A button bound a second time by the reload would report Back twice here.
        Assert.Equal([(RelativeCameraPosition.Back, CameraType.Outside)], changes);
        Assert.Equal(0f, chase.YawAngle);
    }

    /// <summary>
    /// The first two rows hold the same sizes on different axes, so the order must not matter and
    /// the smallest, 0.8, is left out. Equal sizes give √2 + 0.5, and an empty box still keeps the
    /// margin of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f, 2.5f, 3.1926f)]
    [InlineData(2.5f, 1f, 0.8f, 3.1926f)]
    [InlineData(1f, 1f, 1f, 1.9142f)]
    [InlineData(0f, 0f, 0f, 0.5f)]
    public void TheMinimumChaseDistanceClearsTheTwoLargestHalfExtents(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, CameraSettingsManager.MinimumChaseDistance(new Vector3(x, y, z)), 3);
    }

    /// <summary>
    /// With no Back button to light, the load does not stay at Back.
    /// </summary>
    [Fact]
    public void WithoutPositionButtonsTheLoadEndsInFreeMoveModeAimedAtTheCentre()
    {
        session.RaiseVehicleLoaded();
        Assert.Equal(RelativeCameraPosition.Free, Manager.CurrentCameraPosition);
        Assert.Same(sensors[RelativeCameraPosition.Center], chase.Target);
    }

    [Fact]
    public void TappingALitButtonSwitchesItOffAndLeavesTheCamera()
    {
        var front = FakeSwitchButton.Create(RelativeCameraPosition.Front);
        FakeSwitchButton.Create(RelativeCameraPosition.Back);
        session.RaiseVehicleLoaded();
        // Front starts unlit, so this tap lights it and applies its yaw of 180; the next tap
        // raises the event with false, which must not move the camera.
        front.Tap();
        Assert.Equal(180f, chase.YawAngle);
        changes.Clear();

        front.Tap();
        Assert.False(front.State);
        Assert.Equal(180f, chase.YawAngle);
        Assert.Empty(changes);
    }

    [Fact]
    public void EnteringFreeMoveModeSwitchesOffOnlyTheFirstLitButton()
    {
        var back = FakeSwitchButton.Create(RelativeCameraPosition.Back);
        var front = FakeSwitchButton.Create(RelativeCameraPosition.Front);
        session.RaiseVehicleLoaded();
        // Lights Front without its event, so no command runs and Back stays lit: the only way here
        // to have two lit buttons at once.
        front.SetStateWithoutEvent(true);

        Manager.SetCameraPosition(RelativeCameraPosition.Free);

        // Back was created first and goes off; Front stays lit because the search ends at the
        // first lit button.
        Assert.Equal((false, true), (back.State, front.State));
    }

    [Fact]
    public void ForcingAPresetLightsItsButtonThenAppliesTheGivenValues()
    {
        FakeSwitchButton.Create(RelativeCameraPosition.Center);
        session.RaiseVehicleLoaded();
        changes.Clear();
        // Each value differs from the stock Center preset (yaw 0, pitch 90, distance 20, centre
        // sensor). Lighting the button may apply that stock preset, so the given values have to be
        // applied last.
        var preset = new OutsideCameraSetting(RelativeCameraPosition.Center) { Distance = 33f, PitchAngle = 70f, YawAngle = 12f, Target = CameraTarget.SensorFront };

        Manager.ForceCameraPosition(preset);

        Assert.Equal([(RelativeCameraPosition.Center, CameraType.Outside)], changes);
        Assert.Equal((12f, 70f, 33f), (chase.YawAngle, chase.PitchAngle, chase.Distance));
        Assert.Same(sensors[RelativeCameraPosition.Front], chase.Target);
    }

    [Fact]
    public void InAnIntroSceneTheButtonsAreBoundWhenTheIntroFinishes()
    {
        var intro = new FakeIntro();
        using var next = new InputHost();
        var s = FakeSession.Start(out _);
        // Must be set before the vehicle loads, because the load decides whether to bind the
        // buttons now or wait for the intro.
        CameraSettingsManager.Instance.IntroPlayer = intro;
        var camera = CameraRigs.CreateChaseCamera();
        var back = FakeSwitchButton.Create(RelativeCameraPosition.Back);

        s.RaiseVehicleLoaded();
        Assert.False(back.State);
        intro.Finish();
        Assert.True(back.State);
        Assert.Equal(0f, camera.YawAngle);
    }

    /// <summary>
    /// Combined flags lie halfway between their sides: Front with Right is 180 + 45 = 225. Angles
    /// are compared as plain numbers, so the equivalent −135 would fail.
    /// </summary>
    [Theory]
    [InlineData(RelativeCameraPosition.Back, 0f)]
    [InlineData(RelativeCameraPosition.Front, 180f)]
    [InlineData(RelativeCameraPosition.Right, -90f)]
    [InlineData(RelativeCameraPosition.Left, 90f)]
    [InlineData(RelativeCameraPosition.Free, 0f)]
    [InlineData(RelativeCameraPosition.Bonnet, 0f)]
    [InlineData(RelativeCameraPosition.Back | RelativeCameraPosition.Right, -45f)]
    [InlineData(RelativeCameraPosition.Back | RelativeCameraPosition.Left, 45f)]
    [InlineData(RelativeCameraPosition.Front | RelativeCameraPosition.Right, 225f)]
    [InlineData(RelativeCameraPosition.Front | RelativeCameraPosition.Left, 135f)]
    public void PresetYawFollowsThePositionFlags(RelativeCameraPosition position, float yaw)
    {
        Assert.Equal(yaw, OutsideCameraSetting.GenerateYawAngle(position));
    }

    [Fact]
    public void DefaultSettingsHoldOnePresetPerPositionInOrder()
    {
        var presets = new CarCameraSettings().OutsideCameraPositions;
        // GetValues returns the members in ascending value order, so a new position needs a preset
        // at the matching place in the list.
        Assert.Equal(Enum.GetValues<RelativeCameraPosition>(), presets.Select(p => p.RelativePosition));
        Assert.All(presets, p => Assert.Equal((20f, CameraTarget.SensorCenter), (p.Distance, p.Target)));
        // Pins the overhead preset to index 4; reordering the list would break this check.
        Assert.Equal((0f, 90f), (presets[4].YawAngle, presets[4].PitchAngle));
        Assert.Equal(RelativeCameraPosition.Back, new OutsideCameraSetting().RelativePosition);
    }

    /// <summary>
    /// Yaw, distance and pitch differ both from the stock presets and from the chase values set in
    /// the bus stop test, so a mix-up shows.
    /// </summary>
    private sealed record BusStop(Transform CamPos) : IBusStopCamera
    {
        public float BusOutsideCameraYaw => -60f;

        public float BusOutsideCameraDistance => 9f;

        public float BusOutsideCameraPich => 40f;
    }

    private sealed class FakeIntro : IIntroCameraPlayer
    {
        public event Action? IntroCameraAnimationFinished;

        /// <summary>
        /// The test decides when the intro ends; with nobody subscribed the call does nothing.
        /// </summary>
        public void Finish() => IntroCameraAnimationFinished?.Invoke();
    }
}
