using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The driving tests in the town, headless in the whole game: the street autopilot keeping the
/// rules (belt, blinkers, stop signs, lights, limit) finishes each in its bay without losing a
/// comfort point, paid for the belt, each turn's blinker and each stop; one that breaks them loses
/// the points for each rule broken. The drive keeping the rules meets the town's traffic, as the
/// every-level drives of these levels do; the one breaking them (through red lights and stop lines)
/// drives streets without traffic (see <see cref="RuleKeeper.EmptyStreets"/>).
/// </summary>
public sealed class DrivingTestLevelsTests(ITestOutputHelper output)
{
    private const int FrameLimit = 60 * 60 * 5;

    // Each kind of points told apart from the others by its own value.
    private static readonly ComfortPair Belt = new(41f, -29f);
    private static readonly ComfortPair Blinkers = new(42f, -31f);
    private static readonly ComfortPair Sign = new(43f, -33f);
    private static readonly ComfortPair Speed = new(4f, -35f);
    private static readonly ComfortPair Lights = new(44f, -37f);
    private static readonly ComfortPair Crossroad = new(45f, -39f);
    private const float DoubleLine = -38f;
    private const float Crash = -36f;
    private const float Braking = -34f;

    // What each penalty is taken for, to name a rule broken.
    private static readonly Dictionary<float, string> Rules = new()
    {
        [Belt.Penalty] = "the seat belt",
        [Blinkers.Penalty] = "the blinkers",
        [Sign.Penalty] = "a stop sign",
        [Speed.Penalty] = "the speed limit",
        [Lights.Penalty] = "the headlights",
        [Crossroad.Penalty] = "a red light",
        [DoubleLine] = "a double line",
        [Crash] = "a crash",
        [Braking] = "hard braking",
    };

    [Theory]
    [InlineData("level27", 2)]
    [InlineData("level28", 1)]
    [InlineData("level29", 2)]
    [ExpectedSeconds(8)]
    public void TheAutopilotKeepingTheRulesFinishesInTheBayWithoutLosingAPoint(string level, int turns)
    {
        using var game = new GameInLevel(level);
        var comfort = Scored();
        var changes = new List<float>();
        comfort.PointsChanged += changes.Add;
        var pilot = Pilot(game);
        var rules = pilot.KeepRules();

        var ended = game.Host.RunUntil(() => game.Session.GameState == GameState.EndGameScreen || game.Session.GameResult == GameResult.Failed, FrameLimit);

        var report = Report(game, pilot, changes) + $"; {rules.Stops} stops, {rules.BlinkerTaps} blinker taps";
        output.WriteLine(report);
        Assert.True(ended, report);
        Assert.Equal(GameResult.Finished, game.Session.GameResult);
        // A rule broken on the way fails the drive by its name.
        var broken = changes.Where(c => c < 0f).Select(c => Rules.GetValueOrDefault(c, c.ToString())).Distinct().ToList();
        Assert.True(broken.Count == 0, $"{level}: the driver lost points for {string.Join(", ", broken)}; {report}");
        // Each route passes one stop sign.
        Assert.Equal(1, changes.Count(c => c == Belt.Bonus));
        Assert.Equal(turns, changes.Count(c => c == Blinkers.Bonus));
        Assert.Equal(1, changes.Count(c => c == Sign.Bonus));
        Assert.Equal(comfort.StartPoints + changes.Sum(), comfort.CurrentPoints, 0.01f);
        Assert.Equal((int)comfort.CurrentPoints, game.Session.Score!.CalculateTimeScore());
    }

    [Fact]
    [ExpectedSeconds(7)]
    public void BreakingTheRulesCostsThePointsOfEachRuleBroken()
    {
        using var game = new GameInLevel("level28");
        var comfort = Scored();
        // Room for every penalty of the drive, so that it is not failed on the way.
        comfort.MaxPoints = comfort.StartPoints = comfort.CurrentPoints = 10000f;
        var changes = new List<float>();
        comfort.PointsChanged += changes.Add;
        var car = Assert.IsType<Car>(game.Session.Vehicle, exactMatch: false);
        // The headlights out; no belt, no blinker, no stop; the autopilot's pace over a 5 km/h limit.
        car.FrontLights = 0;
        foreach (var lane in SceneObject.FindAll<TrafficLineGroup>())
            lane.MaxAllowedSpeed = 5f;
        var pilot = Pilot(game);
        RuleKeeper.EmptyStreets();

        game.Host.RunUntil(() => game.Session.GameState == GameState.EndGameScreen || game.Session.GameResult == GameResult.Failed, FrameLimit);

        var report = Report(game, pilot, changes);
        output.WriteLine(report);
        // Left into Mill Lane without a blinker, through the stop at its line.
        Assert.Equal(1, changes.Count(c => c == Blinkers.Penalty));
        Assert.Equal(1, changes.Count(c => c == Sign.Penalty));
        Assert.Contains(Speed.Penalty, changes);
        Assert.Contains(Belt.Penalty, changes);
        Assert.Contains(Lights.Penalty, changes);
        Assert.DoesNotContain(Blinkers.Bonus, changes);
        Assert.DoesNotContain(Sign.Bonus, changes);
    }

    private static ComfortPoints Scored()
    {
        var comfort = ComfortPoints.Instance;
        Assert.NotNull(comfort);
        comfort.SeatbeltPoints = Belt;
        comfort.BlinkersPoints = Blinkers;
        comfort.SignPoints = Sign;
        comfort.SpeedPoints = Speed;
        comfort.HeadLightsPoints = Lights;
        comfort.CrossroadPoints = Crossroad;
        comfort.DoubleLinePoints = DoubleLine;
        comfort.CrashPoints = Crash;
        comfort.BrakingPoints = Braking;
        return comfort;
    }

    private static ParkingAutopilot Pilot(GameInLevel game)
    {
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()!.GetTruckPlacement()!.Transform;
        var pilot = ParkingAutopilot.AttachOnStreets(game.Session.Vehicle!.Transform, bay, out var failure);
        Assert.True(pilot is not null, failure);
        return pilot!;
    }

    private static string Report(GameInLevel game, ParkingAutopilot pilot, List<float> changes) =>
        $"{game.Session.GameState}, {game.Session.GameResult} after {game.Session.ElapsedTime:0.0} s of {game.Session.TimeLimit:0} s; "
        + $"autopilot {pilot.Phase}, {pilot.Remaining:0.0} m left, car at {pilot.Car?.Position}; comfort {ComfortPoints.Instance?.CurrentPoints}, changes [{string.Join(", ", changes)}]";
}
