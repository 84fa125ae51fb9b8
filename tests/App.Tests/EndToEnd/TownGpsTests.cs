/*
 * Checks the route the GPS plans in town levels against where things stand in the scene. The first
 * test compares both ends of the map line with the car and the bay; the second lets the street
 * autopilot pass the gates to see the target move on from gate to bay, then restarts the level to
 * see it return.
 */
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The GPS in the town levels of the real game, headless.</summary>
public sealed class TownGpsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Joins the GUIDs of the planned path in driving order, for the output and for failure
    /// messages.
    /// </summary>
    private static string Describe(TrafficGPS gps) => string.Join(" > ", gps.Path.Select(l => l.GUID));

    [Fact]
    public void ATownLevelPlansTheWayToItsBayAndDrawsItAheadOfTheCar()
    {
        using var game = new GameInLevel("level21");
        var gps = TrafficGPS.Instance!;
        game.Host.RunFrames(10);
        output.WriteLine(Describe(gps));
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()!.Transform.Position;
        Assert.NotNull(gps.TargetPoint);
        Assert.True(gps.Path.Count >= 2, Describe(gps));
        // Heights are dropped on both sides, so only the distance on the ground counts, to within
        // a centimetre.
        Assert.True(Vector3.Distance(gps.PathPointsPositions[^1] with { Y = 0f }, bay with { Y = 0f }) < 0.01f, "the map line does not end at the bay");
        var car = game.Session.Vehicle!.Transform.Position;
        Assert.True(Vector3.Distance(gps.PathPointsPositions[0] with { Y = 0f }, car with { Y = 0f }) < 0.01f, "the map line does not start at the car");
        // The town map lights up the block the bay lies in, and no other.
        var map = Minimap.Instance!;
        // Indices of the enabled area graphics. They are compared with the district's index, so
        // the map's areas and TownScenery.Districts must keep the same order.
        var lit = Enumerable.Range(0, map.AreaGraphics.Length).Where(i => map.AreaGraphics[i]!.Enabled).ToList();
        // Districts are flat rectangles whose Y holds the world's Z. A bay inside none of them
        // gives -1, which no lit index can equal, so the test fails.
        var block = Game.Scenery.TownScenery.Districts().FindIndex(d => bay.X > d.Min.X && bay.X < d.Max.X && bay.Z > d.Min.Y && bay.Z < d.Max.Y);
        Assert.Equal([block], lit);
    }

    [Fact]
    public void ALevelWithAGateShowsTheWayToTheGateThenToTheBayAndARestartStartsOver()
    {
        using var game = new GameInLevel("level25");
        var gps = TrafficGPS.Instance!;
        var gate = SceneObject.FindFirst<SetTargetOnVehicleLoaded>()!.Transform.Position;
        var later = SceneObject.FindFirst<SetTargetOnWaypointsFinish>()!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()!;
        Assert.Equal(gate, gps.CurrentTarget!.CachedGlobalPosition);
        Assert.NotNull(later.TargetTrafficPoint);
        // Kept to check after the restart that the later target still holds the very same point
        // object.
        var found = later.TargetTrafficPoint;

        var car = game.Session.Vehicle!.Transform;
        Assert.NotNull(ParkingAutopilot.AttachOnStreets(car, bay.GetTruckPlacement()!.Transform, out var failure));
        // The autopilot steers while the host runs frames; the wait ends at the last gate, not at
        // the bay, because the target changes there.
        Assert.True(game.Host.RunUntil(() => WaypointManager.Instance!.VisitedAll, 60 * 60), failure);
        game.Host.RunFrames(10);
        output.WriteLine(Describe(gps));
        Assert.Equal(later.Transform.Position, gps.CurrentTarget!.CachedGlobalPosition);
        Assert.True(gps.Path.Count >= 1 && gps.PathPoints.Count >= 2, Describe(gps));

        game.Session.RestartLevel();
        // The restart takes frames to complete, so the target is read only when the level waits
        // for the player again, plus ten frames.
        Assert.True(game.Host.RunUntil(() => game.Session.GameState == GameState.WaitingForPlayer, 60 * 10));
        game.Host.RunFrames(10);
        Assert.Equal(gate, gps.CurrentTarget!.CachedGlobalPosition);
        Assert.Same(found, later.TargetTrafficPoint);
        Assert.NotEmpty(gps.Path);
    }
}
