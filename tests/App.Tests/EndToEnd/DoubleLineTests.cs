using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Queen Street's double line in the whole game, headless: a car given a comfort score that pulls
/// over it into the oncoming lane is warned and loses the double-line points, once per wait however
/// long its wheels stay on the line; one that keeps to its lane loses nothing for it.
/// </summary>
public sealed class DoubleLineTests(ITestOutputHelper output)
{
    // Told apart from every other penalty of the score.
    private const float Penalty = -37f;

    [Theory]
    // Along the eastbound lane (z 23.3), over the line at z 25 into the westbound lane (z 26.7) and back.
    [InlineData(true, 1)]
    // Along the eastbound lane all the way.
    [InlineData(false, 0)]
    public void OverTheDoubleLineTheCarIsWarnedAndLosesPoints(bool crossOver, int penalties)
    {
        using var game = new GameInLevel("level21");
        // The line is judged alone: a traffic car in the lane ahead would end the drive with a crash.
        RuleKeeper.EmptyStreets();
        var car = Assert.IsType<Car>(game.Session.Vehicle, exactMatch: false);
        var comfort = new SceneObject("Comfort score").AddComponent<ComfortPoints>();
        game.Host.RunFrames(2);
        Assert.NotNull(car.GetComponent<GPSPlayerCar>());
        comfort.DoubleLinePoints = Penalty;
        // Waits long enough that one pass over the line is judged once.
        comfort.NextPenalityTimeForDoubleLine = 30f;
        car.Seatbelts = true;
        car.FrontLights = 1;
        var changes = new List<float>();
        comfort.PointsChanged += changes.Add;
        var warned = false;
        var route = crossOver
            ? new[] { new Vector2(-30f, 23.3f), new Vector2(-24f, 23.3f), new Vector2(-18f, 26.7f), new Vector2(-12f, 26.7f), new Vector2(-6f, 23.3f), new Vector2(-2f, 23.3f) }
            : [new Vector2(-30f, 23.3f), new Vector2(-2f, 23.3f)];
        var driver = LegDriver.Attach(car.Transform, [new LegDriver.Leg(false, route)]);

        game.Host.RunUntil(() =>
        {
            warned |= MessageDisplayManager.Instance?.Messages.Any(m => m.Text == "Double line") == true;
            return driver.IsDone || game.Session.GameState != GameState.Playing;
        }, 60 * 60);

        output.WriteLine($"car at {car.Transform.Position}, leg {driver.LegIndex}, {game.Session.GameState}, changes [{string.Join(", ", changes)}]");
        Assert.True(driver.IsDone || crossOver, $"the car stopped at {car.Transform.Position}");
        Assert.Equal(penalties, changes.Count(c => c == Penalty));
        Assert.Equal(crossOver, warned);
    }
}
