/*
 * Teleports a trailer through tagged zones and pushes it into walls, then checks what it reports.
 * Its own end-zone events go to the events list, while whatever it passes on to the session's
 * vehicle goes to vehicleEvents. The vehicle is parked away at x = 40, so entries in the second
 * list come from the trailer. MoveTrailer places the body and runs one physics step, which is when
 * zones are noticed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Tests.Vehicles.Trailers;

/// <summary>
/// A trailer body of its own behind the session's vehicle, moved by teleporting: its zone
/// events, its approach flag and what it hands to the vehicle.
/// </summary>
public sealed class TrailerTests : IDisposable
{
    /// <summary>
    /// Clear of every zone and wall used here; moving there leaves whatever zone the trailer was
    /// in.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, -60f);
    private readonly VehicleWorld<Vehicle> world = new();
    private readonly SceneObject trailerObject;
    private readonly Trailer trailer;
    private readonly List<string> events = [];
    private readonly List<string> vehicleEvents = [];

    public TrailerTests()
    {
        trailerObject = new SceneObject("Trailer") { Layer = VehicleWorld<Vehicle>.VehicleLayer };
        trailerObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
        trailerObject.AddComponent<Rigidbody>().UseGravity = false;
        trailer = trailerObject.AddComponent<Trailer>();
        // A value other than 0, so the events show that they carry this index and not a default.
        trailer.index = 2;
        trailer.EndGameTriggerEntered += (t, i) => events.Add($"enter {t.SceneObject.Name} {i}");
        trailer.EndGameTriggerExited += (t, i) => events.Add($"exit {t.SceneObject.Name} {i}");
        world.Vehicle.CheckpointTriggerEntered += t => vehicleEvents.Add("checkpoint " + t.SceneObject.Name);
        world.Vehicle.VehicleCollision += c => vehicleEvents.Add("collision " + c.SceneObject.Name);
        var session = new FakeSession { Vehicle = world.Vehicle };
        // The trailer reaches its vehicle through the announced session, so both have to be in it.
        session.TrailerList.Add(trailerObject.Transform);
        PlaySession.Announce(session);
        world.MoveTo(new Vector3(40f, 0f, 0f));
        MoveTrailer(Far);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void AZoneOfTwoCollidersIsEnteredOnFirstAndLeftOnLastWithTheTrailersIndex()
    {
        world.Zone(Trailer.DefaultPlacementTag, Vector3.Zero).SceneObject.Name = "A";
        world.Zone(Trailer.DefaultPlacementTag, new Vector3(0f, 0f, 4f)).SceneObject.Name = "B";

        // The three stops go from A only, through both, to B only; the trailer is 3 long.
        MoveTrailer(new Vector3(0f, 0f, -1f));
        MoveTrailer(new Vector3(0f, 0f, 2f));
        MoveTrailer(new Vector3(0f, 0f, 6f));
        Assert.Equal(["enter A 2"], events);
        // A has been left but B still holds the trailer, so no exit has been raised yet.
        Assert.Equal(1, trailer.collidersInEndZone);
        Assert.True(trailer.CorrectApproachAngle);

        MoveTrailer(Far);
        // The exit names B, the last collider left, while the entry named A, the first one
        // touched.
        Assert.Equal(["enter A 2", "exit B 2"], events);
        Assert.Equal(0, trailer.collidersInEndZone);
    }

    [Fact]
    public void BackingInAgainstTheZoneIsWrongUntilTurnedRoundInsideWithinTwoSeconds()
    {
        world.Zone(Trailer.DefaultPlacementTag, Vector3.Zero, new Vector3(6f, 2f, 6f));
        // The zone faces along yaw 0: 150 and 120 degrees away count as wrong, 20 as right.
        MoveTrailer(Vector3.Zero, yaw: 150f);
        Assert.False(trailer.CorrectApproachAngle);

        MoveTrailer(Vector3.Zero, yaw: 20f);
        Assert.False(trailer.CorrectApproachAngle); // decided on entry, re-checked later
        // 130 frames, a little over two seconds at 60 a second, so the re-check is sure to have
        // come round.
        world.Host.RunFrames(60 * 2 + 10);
        Assert.True(trailer.CorrectApproachAngle);

        // The trailer turns without leaving the zone, so only the re-check can change the flag
        // back.
        MoveTrailer(Vector3.Zero, yaw: 120f);
        world.Host.RunFrames(70);
        Assert.False(trailer.CorrectApproachAngle);
    }

    [Fact]
    public void OtherTriggersAndCollisionsCountAsTheVehiclesButItsOwnZoneAndIgnoredObjectsDoNot()
    {
        // This is the vehicle's placement tag, not the trailer's: the trailer must neither raise
        // its own event nor add to the vehicle's count.
        world.Zone(Vehicle.DefaultPlacementTag, Vector3.Zero);
        MoveTrailer(Vector3.Zero);
        Assert.Empty(events);
        Assert.Empty(vehicleEvents);
        Assert.Equal(0, world.Vehicle.CollidersInEndZone);

        world.Zone(Vehicle.CheckpointTag, new Vector3(0f, 0f, 20f)).SceneObject.Name = "Gate";
        MoveTrailer(new Vector3(0f, 0f, 20f));
        Assert.Equal(["checkpoint Gate"], vehicleEvents);

        var ignored = Wall("Ignored", new Vector3(-20f, 0f, 0f), VehicleWorld<Vehicle>.IgnoreLayer);
        var wall = Wall("Wall", new Vector3(-40f, 0f, 0f), 0);
        // The trailer's end is at z = 1 and the wall's face at z = 0.5, so a gap of 0.5 is left to
        // close.
        Push(new Vector3(-20f, 0f, 2.5f));
        Push(new Vector3(-40f, 0f, 2.5f));
        // The ignored object adds nothing, and 30 frames against the wall give a single report.
        Assert.Equal(["checkpoint Gate", "collision Wall"], vehicleEvents);
        Assert.NotSame(ignored, wall);
    }

    private static SceneObject Wall(string name, Vector3 at, int layer)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        return wall;
    }

    // Sets the trailer just beside the wall and drives it into it.
    private void Push(Vector3 from)
    {
        MoveTrailer(from);
        // Toward -Z, where the wall stands; at 6 units a second the gap closes in under a tenth of
        // a second.
        trailerObject.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -6f);
        world.Host.RunFrames(30);
    }

    private void MoveTrailer(Vector3 at, float yaw = 0f)
    {
        trailerObject.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var body = trailerObject.GetComponent<Rigidbody>()!;
        // Speed left from an earlier Push would carry the trailer off the spot it was just placed
        // on.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        world.Host.Step(Time.FixedDeltaTime);
    }
}
