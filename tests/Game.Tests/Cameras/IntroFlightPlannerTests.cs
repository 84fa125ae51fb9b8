using System.Numerics;
using Curbside.Game.Levels.Authoring;
using Obstacle = Curbside.Game.Levels.Authoring.IntroFlightPlanner.Obstacle;

namespace Curbside.Game.Tests.Cameras;

/// <summary>A level's own intro flight: where it opens, what it shows, how it clears buildings and where it ends.</summary>
public sealed class IntroFlightPlannerTests
{
    private static readonly Vector3 Start = new(0f, 0.6f, 0f);

    public static TheoryData<string, float, Vector3> OpenGround => new()
    {
        { "goal ahead", 0f, new Vector3(0f, 0f, 40f) },
        { "goal behind", 0f, new Vector3(5f, 0f, -25f) },
        { "goal to the right of a car heading east", 90f, new Vector3(30f, 0f, -30f) },
    };

    [Theory]
    [MemberData(nameof(OpenGround))]
    public void OnOpenGroundTheFlightOpensHighBehindTheStartLookingAlongTheWay_AndEndsOnTheChaseView(string name, float heading, Vector3 goal)
    {
        var flight = new IntroFlightPlanner([]).Plan(name, Start, heading, goal);

        Assert.Equal(IntroFlightPlanner.FirstPitch, flight.PitchAngleStart);
        var (camera, look, _) = IntroFlightPlanner.Pose(flight, Start, heading, 0f);
        var way = Ground(goal - Start);
        // Behind the car on the way to the goal (off to one side by the sweep), and high.
        Assert.True(Vector2.Dot(Ground(camera - Start), way) < 0f, $"{name}: the camera opens ahead of the car");
        Assert.True(camera.Y > 10f, $"{name}: the camera opens {camera.Y} m up");
        Assert.InRange(Vector2.Dot(Ground(look - Start), Vector2.Normalize(way)) / way.Length(), 0.5f, 0.7f);

        var (end, endLook, distance) = IntroFlightPlanner.Pose(flight, Start, heading, IntroFlightPlanner.FlightSeconds(flight));
        Assert.Equal(IntroFlightPlanner.RearView.Distance, distance, 3);
        Assert.Equal(Start + new Vector3(0f, 0.8f, 0f), endLook);
        var (sin, cos) = MathF.SinCos(heading * MathF.PI / 180f);
        Assert.True(Vector2.Dot(Ground(end - Start), new Vector2(sin, cos)) < -5f, $"{name}: the flight does not end behind the car");
    }

    [Fact]
    public void ABuildingInTheWayOfTheOpeningViewRaisesTheFlightUntilItsCameraSeesPastIt_AndStaysOutOfIt()
    {
        var goal = new Vector3(0f, 0f, 60f);
        var open = new IntroFlightPlanner([]).Plan("open", Start, 0f, goal);
        var (camera, _, _) = IntroFlightPlanner.Pose(open, Start, 0f, 0f);
        // A tall block standing across the line from the low opening camera to the goal.
        var block = new Obstacle(new Vector3(0f, 0f, 45f), new Vector3(40f, 30f, 8f), 0f);
        Assert.True(block.Blocks(camera, goal + new Vector3(0f, 0.8f, 0f)));

        var planner = new IntroFlightPlanner([block]);
        var flight = planner.Plan("raised", Start, 0f, goal);

        Assert.True(flight.PitchAngleStart > open.PitchAngleStart, $"the flight opens at {flight.PitchAngleStart} degrees");
        Assert.True(planner.IsClear(flight, Start, 0f));
        Assert.False(block.Blocks(IntroFlightPlanner.Pose(flight, Start, 0f, 0f).Camera, goal + new Vector3(0f, 0.8f, 0f)), "the raised opening does not see the goal");
    }

    [Fact]
    public void ALevelWithoutAGoalCirclesItsStart()
    {
        var flight = new IntroFlightPlanner([]).Plan("free", Start, 0f, null);

        Assert.False(flight.TargetOffsetAnimEnable);
        Assert.InRange(Math.Abs(flight.YawAngleStart), 100f, 180f);
        Assert.Equal(IntroFlightPlanner.RearView.Distance, IntroFlightPlanner.Pose(flight, Start, 0f, IntroFlightPlanner.FlightSeconds(flight)).Distance, 3);
    }

    // The start lights let the car go four seconds after the level loads, and play cuts a flight
    // still running: a long way to the goal must not make a flight outlast them.
    [Theory]
    [InlineData(20f)]
    [InlineData(150f)]
    [InlineData(600f)]
    public void EveryFlightEndsWithinTheStartLights(float way)
    {
        var flight = new IntroFlightPlanner([]).Plan("far", Start, 0f, new Vector3(0f, 0f, way));

        Assert.InRange(IntroFlightPlanner.FlightSeconds(flight), 0.5f, IntroFlightPlanner.LongestFlight);
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
