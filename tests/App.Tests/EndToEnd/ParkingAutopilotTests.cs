/*
 * Lets the autopilot park from the origin, heading zero, into a bay whose place, heading and
 * vehicle come from the inline data. ParkingLevelRun builds the level and owns the host; Drive
 * attaches the pilot, and stepping the host does the rest until the end screen.
 */
using System.Numerics;
using Curbside.App.Route;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

public sealed class ParkingAutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("straight ahead", 0f, 22f, 0f, VehicleType.Car0)]
    [InlineData("off to the right, turned across", 12f, 18f, 90f, VehicleType.Car0)]
    [InlineData("ahead, facing the car", 0f, 30f, 180f, VehicleType.Car0)]
    [InlineData("beside and behind", -9f, -4f, 0f, VehicleType.Car0)]
    [InlineData("ahead, facing the saloon", 0f, 30f, 180f, VehicleType.Car1)]
    [InlineData("ahead, facing the van", 0f, 30f, 180f, VehicleType.Car2)]
    public void ParksTheCarInTheBay_AndTheFinishGivesThreeStars(string layout, float bayX, float bayZ, float bayYaw, VehicleType vehicle)
    {
        using var run = new ParkingLevelRun(Vector3.Zero, 0f, new Vector3(bayX, 0, bayZ), bayYaw, vehicle);
        var pilot = run.Drive();

        var ended = run.Host.RunUntil(() => run.Session.GameState == GameState.EndGameScreen, 60 * 60);

        var precision = run.Finish.Precision;
        // Gathered before any assertion, so a run that never ended still tells its phase, plans
        // and distance left.
        var report = $"{layout}: phase {pilot.Phase}, {pilot.Plans} plans, {pilot.Remaining:0.0} m left, distance {precision.Distances.X:0.00} m, angle {precision.Angles.X:0.0}°, precision {run.Finish.ParkingPrecision:0.00}";
        output.WriteLine(report + $", {run.Session.Score?.ScoredTime:0.0} s");
        Assert.True(ended, "no end screen: " + report);
        Assert.Equal(GameResult.Finished, run.Session.GameResult);
        Assert.True(run.Finish.ParkingPrecision >= run.Finish.RequiredPrecision, report);
        Assert.True(precision.Angles.X < 5f, "not aligned: " + report);
        Assert.True(precision.Distances.X < 0.5f, "off the centre: " + report);
        // Score may be missing when the run did not end, hence the ?. in the output line; here the
        // end screen has already been asserted.
        Assert.Equal(3, run.Session.Score!.StarCount);
    }
}
