/*
 * Checks what follows a crash decision, and how the flight manager keeps respawn points, tilt
 * calibration and input inversion. The respawn tests share CrashAndAnswer, which flies the rig
 * into a block, waits until the aeroplane is frozen and passes the answer to the manager. They
 * then run the host in short spans on either side of each expected change, so the spans add up and
 * altering one shifts the checks after it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Vehicles.Crash;
using Curbside.Game.Vehicles.Flight;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;

namespace Curbside.Game.Tests.Vehicles.Flight;

/// <summary>The flight manager's crash answers and respawns, timed on the headless host's game clock.</summary>
public sealed class FlightManagerTests
{
    private static readonly Vector3 Start = new(0f, 120f, -100f);

    // Crashes the aeroplane into a block in its way and answers the crash decision.
    private static void CrashAndAnswer(FlightRig rig, Result answer)
    {
        var block = new SceneObject("block");
        // The block stands 40 m along the nose and is 60 m wide and high, so small drifts in the
        // flight path still end in a hit.
        block.Transform.Position = rig.Body.Position + rig.Plane.Transform.Forward * 40f;
        block.AddComponent<Curbside.Engine.Physics.BoxCollider>().Size = new Vector3(60f, 60f, 4f);
        rig.Fly(1f);
        // Stops on the first step that freezes the aeroplane, so the waits timed by the callers
        // start at the crash; the 5 s limit ends the loop if no crash comes.
        for (var t = 0f; t < 5f && !rig.Simulator.freezeAirplane; t += FlightRig.Step)
            rig.Host.Step(FlightRig.Step);
        Assert.True(rig.Simulator.freezeAirplane);
        // The block goes before the answer is given, so it cannot stand in the way of the
        // respawned aeroplane.
        SceneObject.Destroy(block);
        rig.Manager.HandleShouldGameEnd(answer);
    }

    /// <summary>
    /// The spans add up from the answer: 1.9 s is still hidden, 2.1 s is shown at the start, 3.9 s
    /// is still held and 4.1 s is released, on either side of the changes at 2 s and 4 s.
    /// </summary>
    [Fact]
    public void ACrashBeforeAnyWaypointRespawnsAtTheStartAfterTheWaits()
    {
        using var rig = new FlightRig(Start);
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        CrashAndAnswer(rig, Result.ContinueGame);
        Assert.True(plane.isRespawing);
        // Hidden and still for the 2 s of the explosion before the respawn.
        rig.Run(1.9f);
        Assert.True(plane.freezeAirplane);
        // Then placed at the start pose, shown, held for 1 s, "GO!", 1 s, and flying.
        rig.Run(0.2f);
        Assert.False(plane.freezeAirplane);
        Assert.True(plane.isRespawing);
        Assert.True(Vector3.Distance(Start, rig.Body.Position) < 0.5f, $"at {rig.Body.Position}");
        rig.Run(1.8f);
        Assert.True(plane.isRespawing);
        Assert.True(Vector3.Distance(Start, rig.Body.Position) < 0.5f);
        rig.Run(0.2f);
        Assert.False(plane.isRespawing);
        rig.Run(2f);
        // Only movement along Z proves that it flies again, as the flags alone would also pass for
        // an aeroplane standing still.
        Assert.True(rig.Body.Position.Z > Start.Z + 20f);
        Assert.False(plane.freezeAirplane);
    }

    [Fact]
    public void ACrashAfterAWaypointRespawnsAtTheSavedPointFacingTheTarget()
    {
        using var rig = new FlightRig(Start);
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        // As after passing a ring: its marker point saved, the next ring the target.
        rig.Manager.numberOfVisitedWaypoints = 1;
        rig.Manager.SaveAirplaneData(new AirplaneData { airplanePos = new Vector3(200f, 5f, 300f), wasOnLand = false });
        // The target differs from the raised point only in X, 400 against 200, so facing it means
        // looking along +X; a dot product above 0.99 allows about 8 degrees of error.
        plane.targetWaypoint = new Vector3(400f, 35f, 300f);
        CrashAndAnswer(rig, Result.ContinueGame);
        rig.Run(2.1f);
        // Too low a point is raised to 35 m.
        Assert.True(Vector3.Distance(new Vector3(200f, 35f, 300f), rig.Body.Position) < 0.5f, $"at {rig.Body.Position}");
        // The raised height must also be written back to the saved point, not just used for
        // placing the aeroplane.
        Assert.Equal(new Vector3(200f, 35f, 300f), rig.Manager.SavedAirplaneData.airplanePos);
        var forward = Vector3.Transform(Rotation.Forward, rig.Body.Rotation);
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"facing {forward}");
    }

    [Theory]
    [InlineData(Result.CrashHandlingCanceled)]
    [InlineData(Result.EndGame)]
    public void ACancelledOrEndingDecisionLeavesTheAeroplaneHidden(Result answer)
    {
        using var rig = new FlightRig(Start);
        rig.Simulator.HandleGameStarted();
        CrashAndAnswer(rig, answer);
        // Six seconds outlast the 4 s respawn sequence, so a respawn started by mistake would show
        // here.
        rig.Run(6f);
        Assert.True(rig.Simulator.freezeAirplane);
        Assert.False(rig.Simulator.isRespawing);
    }

    [Fact]
    public void SavingCopiesThePointAndKeepsTheOneBefore()
    {
        using var rig = new FlightRig();
        var first = new AirplaneData { airplanePos = new Vector3(1f, 2f, 3f), wasOnLand = false };
        rig.Manager.SaveAirplaneData(first);
        // Changes the caller's data after saving; had the manager kept this same object, the
        // earlier point would read as zero below.
        first.airplanePos = Vector3.Zero;
        rig.Manager.SaveAirplaneData(new AirplaneData { airplanePos = new Vector3(4f, 5f, 6f) });
        Assert.Equal(new Vector3(4f, 5f, 6f), rig.Manager.SavedAirplaneData.airplanePos);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Manager.SavedAirplaneData_before.airplanePos);
        Assert.False(rig.Manager.SavedAirplaneData_before.wasOnLand);
    }

    [Fact]
    public void TheTiltCalibrationIsStoredAndReadBack()
    {
        using var rig = new FlightRig();
        // A first manager writes the defaults once.
        Assert.Equal(FlightManager.DefaultAccelerometer, rig.Manager.accelerometerDefault);
        // The fallback of 9 differs from the default, so a key that was never written would fail
        // here.
        Assert.Equal(-0.5f, RemotePrefsAgent.GetFloat(FlightManager.AccelDefYKey, 9f));
        rig.Manager.accelerometerDefault = new Vector3(0.1f, -0.4f, -0.6f);
        // The second manager gets no calibration from the test, so it can only have the new values
        // by reading what the first one stored.
        var next = new SceneObject("next").AddComponent<FlightManager>();
        Assert.Equal(new Vector3(0.1f, -0.4f, -0.6f), next.accelerometerDefault);
    }

    [Fact]
    public void TheInversionReachesTheManagerAndItsListeners()
    {
        using var rig = new FlightRig(Start);
        var heard = new List<bool>();
        rig.Manager.InvertInput += heard.Add;
        rig.Simulator.HandleGameStarted();
        rig.Manager.SetInvertInputMode(true);
        rig.Fly(1f, pitch: 0.5f);
        rig.Run(0.1f);
        // The stick is at 0.5, so the inverted axis must read -0.5; the listener hears the change
        // exactly once.
        Assert.Equal(-0.5f, rig.Manager.axisVertical);
        Assert.Equal([true], heard);
    }
}
