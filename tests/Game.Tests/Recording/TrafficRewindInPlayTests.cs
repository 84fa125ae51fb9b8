/*
 * Rewinds a populated town level and checks that traffic and pedestrians return to what was seen
 * earlier. While the level plays, Note takes a snapshot each second of which cars and walkers are
 * active and where they stand. In the rewind each earlier snapshot is shown again and compared
 * object by object, including those that were switched off. Play then resumes from the second
 * snapshot, where the managers' active lists must match it and traffic must move on.
 */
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

    /// <summary>
    /// One noted moment. Each car is either in Driving with its position or in Parked, and each
    /// walker in Walking or Pooled, so an object wrongly shown is caught as well as one wrongly
    /// missing.
    /// </summary>
    private sealed record TrafficMoment(float Time, Dictionary<TrafficCarBehaviour, Vector3> Driving, HashSet<TrafficCarBehaviour> Parked, Dictionary<PedestrianBehaviour, Vector3> Walking, HashSet<PedestrianBehaviour> Pooled);

    /// <summary>
    /// Positions are stored as values, so a snapshot stays as it was while the objects move on. The
    /// time comes from the session clock, the same one SetTime is given later.
    /// </summary>
    private static TrafficMoment Note(GameManager session, TrafficCarBehaviour[] cars, PedestrianBehaviour[] walkers) => new(
        session.ElapsedTime,
        cars.Where(c => c.SceneObject.ActiveSelf).ToDictionary(c => c, c => c.Transform.Position),
        [.. cars.Where(c => !c.SceneObject.ActiveSelf)],
        walkers.Where(w => w.SceneObject.ActiveSelf).ToDictionary(w => w, w => w.Transform.Position),
        [.. walkers.Where(w => !w.SceneObject.ActiveSelf)]);

    [Fact]
    public void TownTrafficRewoundToEarlierMoments_ShowsEachCarAndWalkerWhereItWas_OrPooled_AndGoesOnFromThere()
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
        // An unregistered recorder would take no part in the rewind, so registration is checked
        // first to make such a failure easy to place.
        Assert.All(slots, slot => Assert.Contains(slot, recorder.ObjectStateRecorders));
        var cars = slots.Select(s => s.Car!).ToArray();
        var walkerRecorders = PedestrianManager.Instance!.SceneObject.GetComponentsInChildren<PedestrianStateRecorder>();
        Assert.NotEmpty(walkerRecorders);
        Assert.All(walkerRecorders, w => Assert.Contains(w, recorder.ObjectStateRecorders));
        var walkers = walkerRecorders.Select(w => w.Pedestrian!).ToArray();

        var moments = new List<TrafficMoment>();
        for (var i = 0; i < 6; i++)
        {
            run.Host.RunFor(1f);
            moments.Add(Note(session, cars, walkers));
        }
        // Keeps cars that were driving in both the first and the last snapshot and lie over 3
        // units apart between them. Without such a car the position checks could pass on traffic
        // that never moved.
        var movers = moments[^1].Driving.Keys.Where(c => moments[0].Driving.TryGetValue(c, out var first) && Vector3.Distance(first, moments[^1].Driving[c]) > 3f).ToList();
        Assert.True(movers.Count > 0, "no traffic car drove in the town");
        Assert.True(moments.Any(m => m.Walking.Count > 0), "nobody walked in the town");

        recorder.StartRewind();
        // The last snapshot is where the rewind starts, so only the five before it lie back in
        // time.
        foreach (var then in moments.Take(moments.Count - 1))
        {
            recorder.SetTime(then.Time);
            foreach (var (car, at) in then.Driving)
            {
                Assert.True(car.SceneObject.ActiveSelf, $"{car.SceneObject.Name} drove at {then.Time:0.00} s but is parked in the rewind");
                Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.5f, $"at {then.Time:0.00} s {car.SceneObject.Name} stood at {car.Transform.Position}, not {at}");
            }
            // Cars that came into play after this moment must be switched off again, not left
            // where they were.
            foreach (var car in then.Parked)
                Assert.False(car.SceneObject.ActiveSelf, $"{car.SceneObject.Name} was parked at {then.Time:0.00} s but drives in the rewind");
            foreach (var walker in then.Pooled)
                Assert.False(walker.SceneObject.ActiveSelf, $"{walker.SceneObject.Name} was pooled at {then.Time:0.00} s but walks in the rewind");
            // A walker switched back on takes its pose at the next moment shown, so every moment is shown twice.
            recorder.SetTime(then.Time);
            // Walkers' positions are compared only now, after the second showing, while their
            // pooled state was already right after the first.
            foreach (var (walker, at) in then.Walking)
            {
                Assert.True(walker.SceneObject.ActiveSelf, $"{walker.SceneObject.Name} walked at {then.Time:0.00} s but is pooled in the rewind");
                Assert.True(Vector3.Distance(at, walker.Transform.Position) < 0.3f, $"at {then.Time:0.00} s {walker.SceneObject.Name} stood at {walker.Transform.Position}, not {at}");
            }
        }

        var resume = moments[1];
        // The loop ended on the fifth snapshot, so the second has to be shown again before play
        // resumes from it.
        recorder.SetTime(resume.Time);
        recorder.StopRewind(Stop.Regular);
        // Compared as sets because order does not matter. The managers' own lists are checked
        // here, since a car that is visible but missing from its list would pass the checks on
        // active flags.
        Assert.Equal(resume.Driving.Keys.ToHashSet(), traffic.ActiveTrafficCars.ToHashSet());
        Assert.Equal(resume.Walking.Keys.ToHashSet(), PedestrianManager.Instance.ActivePedestrians.ToHashSet());
        Assert.Equal(GameState.Playing, session.GameState);
        run.Host.RunFor(2f);
        // One car that has moved over 1 unit is enough, as others may be standing or parked by
        // then.
        var drovenOn = movers.Count(c => c.SceneObject.ActiveSelf && resume.Driving.TryGetValue(c, out var from) && Vector3.Distance(from, c.Transform.Position) > 1f);
        Assert.True(drovenOn > 0, "no traffic car drove on after the rewind");
    }
}
