using Curbside.Game.Recording;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Recording;

public sealed class RouteLogTests
{
    private static readonly TrafficPointData[] Points = [.. Enumerable.Range(0, 40).Select(i => new TrafficPointData { PointId = i })];

    // The route a car follows at step `step`: five points moving one on each step.
    private static List<TrafficPointData> RouteAt(int step) => [.. Enumerable.Range(0, 5).Select(k => Points[(step + k) % Points.Length])];

    [Fact]
    public void ItKeepsCopies_AnsweringByTime_AndNothingBeforeItsFirstEntry()
    {
        var log = new RouteLog();
        var route = RouteAt(0);
        log.AddChange(1f, route);
        // The car's own list moves on; the logged copy stays as it was.
        route.RemoveAt(0);
        route.Add(Points[30]);
        log.AddChange(2f, route);
        log.AddChange(3f, []);

        var into = new List<TrafficPointData> { Points[39] };
        Assert.False(log.CopyTo(0.5f, into));
        Assert.Equal([Points[39]], into);
        Assert.False(log.LastAt(0.5f, out _));

        Assert.True(log.CopyTo(1.5f, into));
        Assert.Equal(RouteAt(0), into);
        Assert.True(log.LastAt(2.5f, out var last));
        Assert.Same(Points[30], last);
        Assert.True(log.LastAt(3f, out var none));
        Assert.Null(none);
        Assert.True(log.CopyTo(9f, into));
        Assert.Empty(into);
    }

    [Fact]
    public void KeptToAWindow_ItHoldsAWindowsPointsAndMakesNoGarbage_ThroughGrowthForgettingAndCuts()
    {
        var log = new RouteLog();
        var routes = Enumerable.Range(0, 40).Select(RouteAt).ToArray();
        // Ten minutes of a route change every 0.2 s, a 30 s window forgotten once a second: far
        // more than the ring first has room for, so it grows while the window fills.
        void Drive(int from, int to)
        {
            for (var step = from; step < to; step++)
            {
                log.AddChange(step * 0.2f, routes[step % routes.Length]);
                if (step % 5 == 0)
                    log.ForgetBefore(step * 0.2f - 30f);
            }
        }
        Drive(0, 600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(600, 3000);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.InRange(log.Count, 150, 160);
        Assert.Equal(log.Count * 5, log.PointsHeld);
        // Every moment of the window answers with the route logged then.
        var into = new List<TrafficPointData>();
        Assert.True(log.CopyTo(580.1f, into));
        Assert.Equal(routes[2900 % routes.Length], into);

        // A cut frees what came after it, and the log takes new routes from there.
        log.RemoveToTime(590f);
        Assert.InRange(log.Count, 100, 110);
        Assert.Equal(log.Count * 5, log.PointsHeld);
        log.AddChange(590.1f, routes[3]);
        Assert.True(log.CopyTo(1000f, into));
        Assert.Equal(routes[3], into);
        log.RemoveToTime(-1f);
        Assert.Equal((0, 0), (log.Count, log.PointsHeld));
    }
}
