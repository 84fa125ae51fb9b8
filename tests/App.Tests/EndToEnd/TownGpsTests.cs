using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.LevelObjects.Finishes;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The GPS in the town levels of the real game, headless.</summary>
public sealed class TownGpsTests(ITestOutputHelper output)
{
    private static string Describe(TrafficGPS gps) => string.Join(" > ", gps.Path.Select(l => l.GUID));

    [Fact]
    public void ATownLevelPlansTheWayToItsBayAndDrawsItAheadOfTheCar()
    {
        using var game = new GameInLevel("level21");
        var gps = TrafficGPS.Instance!;
        game.Host.RunFrames(10);
        output.WriteLine(Describe(gps));
        output.WriteLine($"target {gps.TargetPoint} exact {gps.CurrentTarget?.CachedGlobalPosition}; closest {gps.ClosestPoint}");
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()!.Transform.Position;
        Assert.NotNull(gps.TargetPoint);
        Assert.True(gps.Path.Count >= 2, Describe(gps));
        Assert.True(Vector3.Distance(gps.PathPointsPositions[^1] with { Y = 0f }, bay with { Y = 0f }) < 0.01f, "the map line does not end at the bay");
        var car = game.Session.Vehicle!.Transform.Position;
        Assert.True(Vector3.Distance(gps.PathPointsPositions[0] with { Y = 0f }, car with { Y = 0f }) < 0.01f, "the map line does not start at the car");
    }
}
