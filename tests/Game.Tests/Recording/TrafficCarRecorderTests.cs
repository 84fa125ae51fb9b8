using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Recording;
using Curbside.Game.Tests.Traffic;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Recording;

/// <summary>The traffic car slot's recorder restoring a car's crossroad flags in a rewind.</summary>
public sealed class TrafficCarRecorderTests
{
    // A car logged on the crossroad with its wait flag still up is shown past waiting: a car on
    // the crossroad has nothing more to wait for, so the wait is cleared whatever the log says.
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void ACarShownOnTheCrossroadIsNeverShownWaitingForIt(bool waiting, bool onCrossroad, bool shownWaiting)
    {
        using var run = new TrafficRun();
        var recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        recorder.StartRecording();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 20);
        run.Route([a], SpawnType.Certain, 0);
        run.Pools(1, TrafficVehicleType.Car0);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);
        var slot = car.Transform.Parent!.SceneObject.GetComponent<NewTrafficCarStateRecorder>()!;
        Assert.Contains(slot, recorder.ObjectStateRecorders);

        run.Host.RunFor(1f);
        car.WaitingOnCrossroad = waiting;
        car.OnCrossroad = onCrossroad;
        run.Host.RunFrames(2);
        var then = run.Run.Session.ElapsedTime;
        car.WaitingOnCrossroad = false;
        car.OnCrossroad = false;
        run.Host.RunFor(1f);

        recorder.StartRewind();
        recorder.SetTime(then);
        Assert.Equal((shownWaiting, onCrossroad), (car.WaitingOnCrossroad, car.OnCrossroad));
    }
}
