/*
 * Pins down how a vehicle measures its motion, tracks the parking zones and checkpoints it
 * touches, judges its approach angle, freezes with its trailers and exposes its sensors. The
 * constructor turns the vehicle's trigger events into strings in a shared list and parks the car
 * far off. Tests then place zones and teleport the car with MoveTo, whose single physics step
 * delivers the trigger calls, and compare the list with the vehicle's counters and flags.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Vehicles;

public sealed class VehicleTests : IDisposable
{
    /// <summary>
    /// Out of reach of the zones, which the tests add around the origin only after the constructor
    /// has moved the car here; a car left at the origin would overlap them from the start.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, -50f);
    private readonly VehicleWorld<Vehicle> world = new();
    private readonly List<string> events = [];

    public VehicleTests()
    {
        var v = world.Vehicle;
        v.EndGameTriggerEntered += t => events.Add("enter " + t.SceneObject.Name);
        v.EndGameTriggerExited += t => events.Add("exit " + t.SceneObject.Name);
        v.CheckpointTriggerEntered += t => events.Add("checkpoint " + t.SceneObject.Name);
        world.MoveTo(Far);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 0f, -3f, 3f, -3f)]
    [InlineData(90f, 4f, 0f, 0f, 4f, 4f)]
    [InlineData(90f, 0f, 0f, 2f, 2f, 0f)]
    public void MeasuresSpeedAndSignedDrivingDirection(float yaw, float vx, float vy, float vz, float speed, float direction)
    {
        world.MoveTo(Far, yaw);
        // Velocity is set after the teleport, and a second step lets the vehicle measure it. Speed
        // is the length of the vector, direction its signed part along the car's nose: at yaw 90
        // the nose points along +X, so (4, 0, 0) gives 4 and 4, while (0, 0, 2) is purely sideways
        // and gives 2 and 0.
        world.Body.Velocity = new Vector3(vx, vy, vz);
        world.Host.Step(Time.FixedDeltaTime);

        Assert.Equal(speed, world.Vehicle.Velocity, 2);
        Assert.Equal(direction, world.Vehicle.DrivingDirection, 2);
    }

    [Fact]
    public void AZoneOfSeveralCollidersIsEnteredAndLeftOnce()
    {
        var a = world.Zone("TruckPlacement", new Vector3(0f, 0f, 0f));
        var b = world.Zone("TruckPlacement", new Vector3(0f, 0f, 4f));

        // The zones span z -2.5 to 2.5 and 1.5 to 6.5, and the car reaches 2 m either way from its
        // centre. At -1 it covers -3 to 1 and touches the first alone; at 2 it covers 0 to 4 and
        // touches both; at 6 it covers 4 to 8 and touches the second alone.
        world.MoveTo(new Vector3(0f, 0f, -1f));
        Assert.Equal(["enter TruckPlacementZone"], events);
        Assert.True(world.Vehicle.CorrectApproachAngle);

        world.MoveTo(new Vector3(0f, 0f, 2f)); // inside both
        world.MoveTo(new Vector3(0f, 0f, 6f)); // inside the second only
        Assert.Equal(["enter TruckPlacementZone"], events);
        // The count went 1, 2, 1 without reaching zero, which is why no exit has been raised yet.
        Assert.Equal(1, world.Vehicle.CollidersInEndZone);

        world.MoveTo(Far);
        Assert.Equal(["enter TruckPlacementZone", "exit TruckPlacementZone"], events);
        Assert.False(world.Vehicle.CorrectApproachAngle);
        Assert.Equal(0, world.Vehicle.CollidersInEndZone);
        Assert.NotSame(a, b);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(99f, true)]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    [InlineData(-100f, false)]
    [InlineData(180f, false)]
    public void TheApproachTestIsStrictlyUnderAHundredDegrees(float yaw, bool correct)
    {
        // The zone itself is turned by 30 degrees and the car by 30 plus the row's yaw, so only
        // the difference between them can decide: the 99.9 row puts the car at 129.9 and still
        // passes.
        world.Zone("TruckPlacement", Vector3.Zero, new Vector3(6f, 2f, 6f), yaw: 30f);

        world.MoveTo(Vector3.Zero, 30f + yaw);

        // The entry is reported once whatever the angle; a wrong approach shows only in the flag.
        Assert.Single(events);
        Assert.Equal(correct, world.Vehicle.CorrectApproachAngle);
    }

    [Fact]
    public void TurningInsideAZoneShowsAtTheNextWholeSecondRecheck()
    {
        world.Zone("TruckPlacement", Vector3.Zero, new Vector3(8f, 2f, 8f));
        world.MoveTo(Vector3.Zero);
        Assert.True(world.Vehicle.CorrectApproachAngle);

        // Turning in place causes no new entry, so the flag keeps its old value until the
        // vehicle's timed re-check. The runs bracket that moment: still unchanged 1.9 s after the
        // turn, updated by 2.1 s.
        world.Car.Transform.Rotation = Rotation.Euler(0f, 150f, 0f);
        world.Host.RunFor(1.9f, Time.FixedDeltaTime);
        Assert.True(world.Vehicle.CorrectApproachAngle);

        world.Host.RunFor(0.2f, Time.FixedDeltaTime);
        Assert.False(world.Vehicle.CorrectApproachAngle);

        // Turned back at 2.1 s, the car is seen as correct again by 3.05 s, so the next re-check
        // follows within a second.
        world.Car.Transform.Rotation = Quaternion.Identity;
        world.Host.RunFor(0.95f, Time.FixedDeltaTime);
        Assert.True(world.Vehicle.CorrectApproachAngle);
    }

    [Fact]
    public void LeavingACheckpointReadsAsLeavingTheZoneAndLaterRechecksUseIt()
    {
        world.Zone("TruckPlacement", Vector3.Zero, new Vector3(10f, 2f, 10f));
        // The checkpoint covers z 1 to 3 inside the parking zone's -5 to 5. The car at -3 ends at
        // -1 and touches only the parking zone; at 1 it reaches 3 and touches both.
        var checkpoint = world.Zone("Checkpoint", new Vector3(0f, 0f, 2f), new Vector3(4f, 2f, 2f), yaw: 180f);
        world.MoveTo(new Vector3(0f, 0f, -3f));
        Assert.True(world.Vehicle.CorrectApproachAngle);

        world.MoveTo(new Vector3(0f, 0f, 1f));
        Assert.Equal(["enter TruckPlacementZone", "checkpoint CheckpointZone"], events);
        Assert.False(world.Vehicle.CorrectApproachAngle); // the checkpoint faces the other way

        world.MoveTo(new Vector3(0f, 0f, -3f));
        // A checkpoint has its own entry event but shares the exit event with parking zones, so
        // listeners must look at the collider to tell them apart.
        Assert.Equal("exit CheckpointZone", events[^1]);
        Assert.False(world.Vehicle.CorrectApproachAngle);

        // Still in the parking zone, but its re-check now compares against the checkpoint.
        world.Host.RunFor(3f, Time.FixedDeltaTime);
        Assert.False(world.Vehicle.CorrectApproachAngle);
        // The checkpoint's entry and exit leave the count at the parking zone's one collider.
        Assert.Equal(1, world.Vehicle.CollidersInEndZone);
        Assert.True(checkpoint.SceneObject.IsAlive());
    }

    [Fact]
    public void OtherTagsAreIgnoredAndAnUnmatchedExitLeavesTheCounterNegative()
    {
        world.Zone("Untagged", Vector3.Zero);
        world.MoveTo(Vector3.Zero);
        Assert.Empty(events);

        // The exit is called by hand for a zone the car never entered, which takes the count from
        // 0 to -1 and raises nothing.
        world.Vehicle.TriggerExit(world.Zone("TruckPlacement", new Vector3(0f, 0f, 90f)));
        world.MoveTo(new Vector3(0f, 0f, 90f));

        // The real entry only brings the count from -1 back to 0, so it is not taken for a first
        // collider and no enter event follows.
        Assert.Equal(0, world.Vehicle.CollidersInEndZone);
        Assert.Empty(events);
    }

    [Fact]
    public void StopEngineFreezesTheVehicleAndTheSessionTrailers()
    {
        var trailer = new SceneObject("Trailer");
        trailer.AddComponent<BoxCollider>();
        var trailerBody = trailer.AddComponent<Rigidbody>();

        world.Vehicle.StopEngine(); // no session: the vehicle alone
        Assert.True(world.Body.IsKinematic);
        Assert.False(trailerBody.IsKinematic);
        world.Vehicle.StartEngine();
        Assert.False(world.Body.IsKinematic);

        var session = new FakeSession();
        // The session lists transforms, so the vehicle has to find each trailer's body from there
        // to freeze and release it.
        session.TrailerList.Add(trailer.Transform);
        PlaySession.Announce(session);
        world.Vehicle.StopEngine();
        Assert.True(world.Body.IsKinematic);
        Assert.True(trailerBody.IsKinematic);
        world.Vehicle.StartEngine();
        Assert.False(trailerBody.IsKinematic);
    }

    [Fact]
    public void SensorsIncludeInactiveOnesAndReachTheCamerasView()
    {
        var inactive = new SceneObject("Back");
        inactive.Transform.SetParent(world.Car.Transform, keepWorldPose: false);
        inactive.AddComponent<CarProximitySensor>().relativePosition = RelativeCameraPosition.Back;
        inactive.SetActive(false);
        var centre = new SceneObject("Centre");
        centre.Transform.SetParent(world.Car.Transform, keepWorldPose: false);
        centre.AddComponent<CarProximitySensor>().relativePosition = RelativeCameraPosition.Center;

        IPlayerVehicle view = world.Vehicle;

        // Both sensors were attached after the vehicle was built and had run a step, so the lookup
        // must cover children added later as well as inactive ones.
        Assert.Equal(2, world.Vehicle.Sensors.Length);
        Assert.Contains(view.Sensors, s => s.RelativePosition == RelativeCameraPosition.Center && s.Transform == centre.Transform);
        Assert.Contains(view.Sensors, s => s.RelativePosition == RelativeCameraPosition.Back);
    }
}
