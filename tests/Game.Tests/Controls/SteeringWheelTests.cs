using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

public sealed class SteeringWheelTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly SteeringWheelGUI wheel;
    private readonly FakeTouchTarget target;

    public SteeringWheelTests()
    {
        (wheel, target, _) = OnScreen.Build<SteeringWheelGUI>(PlayerInput.SteerName);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(-10f, 0f, 90f)]
    [InlineData(0f, -10f, 180f)]
    [InlineData(5f, 5f, 45f)]
    [InlineData(-5f, -5f, 135f)]
    [InlineData(0f, 0f, 0f)]
    public void FingerAngleIsTheUnsignedAngleFromStraightUp(float x, float y, float degrees)
    {
        Assert.Equal(degrees, SteeringWheelGUI.FingerAngle(Vector2.Zero, new Vector2(x, y)), 3);
    }

    [Theory]
    // finger path around the centre (GUI units), angle reached, value (clockwise positive)
    [InlineData(new[] { 0f, 10f, 10f, 0f }, -90f, 1f / 6)]
    [InlineData(new[] { 0f, 10f, -10f, 0f }, 90f, -1f / 6)]
    [InlineData(new[] { 0f, 10f, 10f, 0f, 0.001f, -10f }, -180f, 1f / 3)]
    // Within the 30-unit squared radius the reference follows but the wheel does not turn.
    [InlineData(new[] { 0f, 10f, 3f, 3f, 10f, 0f }, -45f, 1f / 12)]
    public void TurningFollowsTheAngleSweptByTheFinger(float[] path, float angle, float value)
    {
        Drag(path);
        Assert.Equal(angle, wheel.CurrentAngle, 3);
        host.Step();
        Assert.Equal(value, wheel.Value, 4);
    }

    [Fact]
    public void TurningStopsAtFullLock()
    {
        var path = new List<float> { 0, 10 };
        for (var turn = 0; turn < 3; turn++)
            path.AddRange([10, 0, 0.001f, -10, -10, 0, 0, 10]);
        Drag([.. path]);
        Assert.Equal(-540f, wheel.CurrentAngle, 3);
        host.Step();
        Assert.Equal(1f, wheel.Value, 4);
    }

    [Fact]
    public void ReleasedItSpringsBackInGameTimeInProportionToTheDeflection()
    {
        Drag([0, 10, 10, 0, 0.001f, -10, -10, 0]); // 270 degrees clockwise
        Assert.Equal(-270f, wheel.CurrentAngle, 3);
        target.Up(TouchAt.World(-10, 0));
        host.Frames(12, 0.025f);
        Assert.True(wheel.RotateBack);
        Assert.InRange(wheel.CurrentAngle, -270f, -1f);

        // Paused, the spring-back waits.
        Time.TimeScale = 0f;
        var held = wheel.CurrentAngle;
        host.Frames(40, 0.025f);
        Assert.Equal(held, wheel.CurrentAngle);

        Time.TimeScale = 1f;
        host.Frames(10, 0.025f); // 0.55 s of game time since the release: half of returnTime 1
        Assert.False(wheel.RotateBack);
        Assert.Equal(0f, wheel.CurrentAngle);
        Assert.Equal(0f, wheel.Value);
    }

    [Fact]
    public void GrabbingDuringTheSpringBackStopsItWhereItIs()
    {
        Drag([0, 10, 10, 0, 0.001f, -10]);
        target.Up(TouchAt.World(0, -10));
        host.Frames(10, 0.025f);
        var reached = wheel.CurrentAngle;

        target.Down(TouchAt.World(0, 10));
        host.Frames(10, 0.025f);
        Assert.False(wheel.RotateBack);
        Assert.Equal(reached, wheel.CurrentAngle);
        target.Move(TouchAt.World(10, 0));
        Assert.Equal(reached - 90f, wheel.CurrentAngle, 3);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0f, 0.2f)]
    public void AVehicleLoadTakesTheCarControllersReleaseTime(float release, float expected)
    {
        var session = FakeSession.Start(out var vehicle);
        vehicle.SteerReleaseTime = release;
        // The wheel hooks the session that announces itself after it started.
        session.RaiseVehicleLoaded();
        Assert.Equal(expected, wheel.ReturnTime);
    }

    [Fact]
    public void TheEndOfTheGameStraightensTheWheel()
    {
        var session = FakeSession.Start(out _);
        Drag([0, 10, 10, 0]);
        session.RaiseGameFinished();
        Assert.Equal(0f, wheel.CurrentAngle);
        host.Step();
        Assert.Equal(0f, wheel.Value);
    }

    /// <summary>
    /// Grab at the first point, then move through the others (pairs of x, y). The side of the
    /// centre decides the direction, so a clockwise path passes the bottom just right of it.
    /// </summary>
    private void Drag(float[] path)
    {
        target.Down(TouchAt.World(path[0], path[1]));
        for (var i = 2; i < path.Length; i += 2)
        {
            // Sweep in steps below 90 degrees so that the unsigned angle tracks the finger.
            var from = new Vector2(path[i - 2], path[i - 1]);
            var to = new Vector2(path[i], path[i + 1]);
            var mid = Vector2.Normalize(from + to) * 10f;
            if (from.Length() > 6 && to.Length() > 6 && !float.IsNaN(mid.X))
                target.Move(TouchAt.World(mid.X, mid.Y));
            target.Move(TouchAt.World(to.X, to.Y));
        }
    }
}
