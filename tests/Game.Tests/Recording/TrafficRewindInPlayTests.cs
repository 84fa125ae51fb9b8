using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.SceneBuilders;
using Curbside.Game.Traffic;
using Stop = Curbside.Game.Recording.GameStateRecorder.StopRewindMethod;

namespace Curbside.Game.Tests.Recording;

public sealed class TrafficRewindInPlayTests
{
    private const string TownLevel = "level21";

    private sealed record TrafficMoment(float Time, Dictionary<TrafficCarBehaviour, Vector3> Driving, HashSet<TrafficCarBehaviour> Parked);

    private static TrafficMoment Note(GameManager session, TrafficCarBehaviour[] cars) => new(
        session.ElapsedTime,
        cars.Where(c => c.SceneObject.ActiveSelf).ToDictionary(c => c, c => c.Transform.Position),
        [.. cars.Where(c => !c.SceneObject.ActiveSelf)]);

    [Fact]
    public void TownTrafficRewoundToEarlierMoments_ShowsEachCarWhereItDrove_OrParked_AndDrivesOnFromThere()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel(TownLevel));
        Assert.True(run.WaitForStartLights());
        var session = GameManager.Instance!;
        var recorder = GameStateRecorder.Instance!;
        var traffic = TrafficManager.Instance!;
        var slots = traffic.SceneObject.GetComponentsInChildren<NewTrafficCarStateRecorder>();
        Assert.NotEmpty(slots);
        Assert.All(slots, slot => Assert.Contains(slot, recorder.ObjectStateRecorders));
        var cars = slots.Select(s => s.Car!).ToArray();

        var moments = new List<TrafficMoment>();
        for (var i = 0; i < 6; i++)
        {
            run.Host.RunFor(1f);
            moments.Add(Note(session, cars));
        }
        var movers = moments[^1].Driving.Keys.Where(c => moments[0].Driving.TryGetValue(c, out var first) && Vector3.Distance(first, moments[^1].Driving[c]) > 3f).ToList();
        Assert.True(movers.Count > 0, "no traffic car drove in the town");

        recorder.StartRewind();
        foreach (var then in moments.Take(moments.Count - 1))
        {
            recorder.SetTime(then.Time);
            foreach (var (car, at) in then.Driving)
            {
                Assert.True(car.SceneObject.ActiveSelf, $"{car.SceneObject.Name} drove at {then.Time:0.00} s but is parked in the rewind");
                Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.5f, $"at {then.Time:0.00} s {car.SceneObject.Name} stood at {car.Transform.Position}, not {at}");
            }
            foreach (var car in then.Parked)
                Assert.False(car.SceneObject.ActiveSelf, $"{car.SceneObject.Name} was parked at {then.Time:0.00} s but drives in the rewind");
        }

        var resume = moments[1];
        recorder.SetTime(resume.Time);
        recorder.StopRewind(Stop.Regular);
        Assert.Equal(resume.Driving.Keys.ToHashSet(), traffic.ActiveTrafficCars.ToHashSet());
        Assert.Equal(GameState.Playing, session.GameState);
        run.Host.RunFor(2f);
        var drovenOn = movers.Count(c => c.SceneObject.ActiveSelf && resume.Driving.TryGetValue(c, out var from) && Vector3.Distance(from, c.Transform.Position) > 1f);
        Assert.True(drovenOn > 0, "no traffic car drove on after the rewind");
    }
}
