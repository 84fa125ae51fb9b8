/*
 * Checks the chase rig's motion against closed formulas: how the look point, rotation and distance
 * ease towards their goals, how pitch and distance are limited, and how the two modes measure yaw
 * and pitch. Rig joins a camera to a target moved by a Mover, and Drive runs a whole ride at a
 * given frame rate and returns the measured errors. Tests create the host first, change the rig's
 * wishes, step, and compare. The expected values follow from exponential damping, at 5 per second
 * for distance and about 4 for rotation.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class CarCamerasTests
{
    /// <summary>
    /// The rig is not yet placed when this returns. Tests that need a settled start call
    /// SetInPlaceImmediately themselves.
    /// </summary>
    private static (CarCameras Chase, Transform Target) Rig(Vector3 velocity)
    {
        var target = new SceneObject("Target");
        target.AddComponent<Mover>().Velocity = velocity;
        var chase = CameraRigs.CreateChaseCamera();
        chase.Target = target.Transform;
        return (chase, target.Transform);
    }

    private sealed record Sample(float Lag, float CurrentDistance, Vector3 Offset, float RotationError);

    /// <summary>
    /// Samples one ride in which yaw goes from 30 to 60 degrees and distance from 10 to 15, so the
    /// starting errors are 30 degrees and 5 units.
    /// </summary>
    private static Sample Drive(float fps, float seconds)
    {
        using var host = new InputHost();
        var (chase, target) = Rig(new Vector3(0, 0, 5));
        chase.Distance = 10;
        chase.YawAngle = 30;
        chase.PitchAngle = 20;
        // Placing comes before the new wishes; done after them, it would remove the very errors
        // the ride is meant to measure.
        chase.SetInPlaceImmediately();
        // Then the player turns and pulls out: both ease towards the new wish.
        chase.YawAngle = 60;
        chase.Distance = 15;
        host.Host.RunFor(seconds, 1f / fps);
        return new Sample(
            target.Position.Z - chase.TargetPosition.Z,
            chase.CurrentDistance,
            chase.Transform.Position - target.Position,
            Angles.Between(chase.Transform.Rotation, chase.GetTargetRotation()));
    }

    [Fact]
    public void DampingGivesTheSameTrailAt30And144FramesPerSecond()
    {
        var slow = Drive(30, 3);
        var fast = Drive(144, 3);

        // A target at a constant 5 m/s is trailed by exactly speed / damping = 1 m.
        Assert.Equal(1f, slow.Lag, 3);
        Assert.Equal(1f, fast.Lag, 3);
        Assert.Equal(slow.CurrentDistance, fast.CurrentDistance, 4);
        // Five units of error after 3 seconds at 5 per second leave 5·e^-15, practically nothing.
        // Both frame rates must agree with this, not just with each other.
        Assert.Equal(15f - 5f * MathF.Exp(-15f), fast.CurrentDistance, 3);
        Assert.True(Vector3.Distance(slow.Offset, fast.Offset) < 1e-2f, $"{slow.Offset} vs {fast.Offset}");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ARotationErrorShrinksToAboutEToTheMinusFourInOneSecondAtAnyFrameRate(float fps)
    {
        var sample = Drive(fps, 1);
        // The error started at 30 degrees, so the quotient is the share that is left: e^-4 is
        // about 0.018, inside the range at all four frame rates.
        Assert.InRange(sample.RotationError / 30f, 0.016f, 0.021f);
        Assert.Equal(15f - 5f * MathF.Exp(-5f), sample.CurrentDistance, 3);
    }

    /// <summary>
    /// Only angles beyond a full turn are wrapped, and then the limits of -2 and 90 apply. 370
    /// becomes 10, while -300 is not wrapped to 60 but stops at the lower limit.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-400f, -2f)] // wrapped to −40, then the lower limit
    [InlineData(45f, 45f)]
    [InlineData(95f, 90f)]
    [InlineData(-1f, -1f)]
    [InlineData(-300f, -2f)]
    public void PitchIsWrappedOnceAndLimitedAfterTheFrame(float pitch, float expected)
    {
        using var host = new InputHost();
        var (chase, _) = Rig(Vector3.Zero);
        chase.PitchAngle = pitch;
        chase.YawAngle = 725f;
        host.Step();
        Assert.Equal(expected, chase.PitchAngle, 4);
        // Yaw is left as set, even beyond two full turns.
        Assert.Equal(725f, chase.YawAngle);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(1f, 5f)]
    [InlineData(30f, 30f)]
    public void DistanceIsLimitedAndTheDampedDistanceApproachesTheLimit(float distance, float expected)
    {
        using var host = new InputHost();
        var (chase, _) = Rig(Vector3.Zero);
        chase.SetDistance(10f);
        // The wish is held within 5 to 100 while the damped distance starts from 10. For 150 the
        // wish becomes 100, and 0.1 s at 5 per second gives 10 + 90 · (1 - e^-0.5), about 45.4.
        chase.Distance = distance;
        host.Step(0.1f);
        Assert.Equal(expected, chase.Distance);
        Assert.Equal(10f + (expected - 10f) * (1 - MathF.Exp(-0.5f)), chase.CurrentDistance, 3);
    }

    [Fact]
    public void PlacedAtOnceTheRigRestsBehindTheLookPoint()
    {
        using var host = new InputHost();
        var (chase, target) = Rig(Vector3.Zero);
        target.Position = new Vector3(3, 1, -2);
        target.Rotation = Rotation.Euler(0, 40, 0);
        chase.YawAngle = 10;
        chase.PitchAngle = 25;
        chase.Distance = 12;
        chase.TargetOffset2 = new Vector3(0, 1.5f, 0);

        chase.SetInPlaceImmediately();

        // The camera sits 12 units back along its own view direction from the look point, which is
        // the target's position raised by the 1.5 offset.
        var expected = chase.TargetPosition + Vector3.Transform(new Vector3(0, 0, -12), chase.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, chase.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3, 2.5f, -2), chase.TargetPosition) < 1e-5f);
        // The target's heading of 40 and the yaw of 10 add up.
        Assert.Equal(50f, chase.Transform.EulerAngles.Y, 3);
        // Thirty more frames must not move the camera: the placed pose has to be the one that
        // damping settles on.
        host.Frames(30);
        Assert.True(Vector3.Distance(expected, chase.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void AtTimeScaleZeroTheLookPointJumpsAndRotationAndDistanceEaseInRealTime()
    {
        using var host = new InputHost();
        var (chase, target) = Rig(Vector3.Zero);
        chase.SetInPlaceImmediately();
        // Scaled time stands still from here, so any easing seen below must come from real time.
        Time.TimeScale = 0f;
        target.Position = new Vector3(0, 0, 7);
        chase.YawAngle = 90f;
        chase.Distance = 20f;

        host.Step(0.25f);

        Assert.Equal(target.Position, chase.TargetPosition);
        Assert.Equal(0.25f, chase.DeltaTime, 4);
        // A quarter second at 5 per second is an exponent of 1.25, so the distance reaches about
        // 17.1 on its way from 10 to 20.
        Assert.Equal(10f + 10f * (1 - MathF.Exp(-1.25f)), chase.CurrentDistance, 3);
        // Of the 90 degree error about 90·e^-1 = 33 degrees remain, so the rotation has eased and
        // not jumped like the look point.
        Assert.InRange(Angles.Between(chase.Transform.Rotation, chase.GetTargetRotation()), 30f, 45f);
    }

    [Theory]
    [InlineData(CarCameras.CameraMode.WorldRelative)]
    [InlineData(CarCameras.CameraMode.TargetRelative)]
    public void YawAndPitchAreMeasuredByTheMode(CarCameras.CameraMode mode)
    {
        using var host = new InputHost();
        var (chase, target) = Rig(Vector3.Zero);
        chase.Mode = mode;
        target.Rotation = Rotation.Euler(10, 40, 30); // on a slope, heading 40, rolled
        chase.YawAngle = 15;
        chase.PitchAngle = 20;
        chase.SetInPlaceImmediately();

        // WorldRelative adds heading and yaw, 40 + 15 = 55, and puts the rig's pitch of 20 in
        // place of the target's 10. TargetRelative turns about the target's own up axis first and
        // then pitches about the right axis carried along by that turn; the rightmost quaternion
        // acts first.
        var expected = mode == CarCameras.CameraMode.WorldRelative
            ? Rotation.Euler(20, 55, 30) // the target's pitch is ignored, its heading and roll kept
            : Rotation.AngleAxis(20, Vector3.Transform(target.Right, Rotation.AngleAxis(15, target.Up))) * Rotation.AngleAxis(15, target.Up) * target.Rotation;
        Assert.True(Angles.Between(expected, chase.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void WithAnOffsetTheLookPointSettlesOnTheGoalAndTrailsAMovingTarget()
    {
        using var host = new InputHost();
        var (chase, target) = Rig(new Vector3(0, 0, 5));
        chase.TargetOffset2 = new Vector3(0, 2, 3);
        host.Host.RunFor(3, 1f / 50);
        var goal = target.Position + new Vector3(0, 2, 3);
        // The look point trails the offset goal by speed over damping, 5 / 5 = 1 m along Z, the
        // same as without an offset.
        Assert.True(Vector3.Distance(goal - new Vector3(0, 0, 1), chase.TargetPosition) < 1e-3f, $"{chase.TargetPosition} vs goal {goal}");
    }

    [Fact]
    public void WithoutATargetTheRigStaysWhereItIs()
    {
        using var host = new InputHost();
        var chase = CameraRigs.CreateChaseCamera();
        chase.Transform.Position = new Vector3(1, 2, 3);
        host.Frames(5);
        Assert.Equal(new Vector3(1, 2, 3), chase.Transform.Position);
        // With no time passed the approach must return its starting point unchanged.
        Assert.Equal(new Vector3(4, 5, 6), CarCameras.SmoothApproach(new Vector3(4, 5, 6), Vector3.Zero, Vector3.One, 5, 0));
    }

    [Fact]
    public void LookAnimationsRunInRealTimeAndReplaceEachOther()
    {
        using var host = new InputHost();
        var (chase, _) = Rig(Vector3.Zero);
        chase.SetInPlaceImmediately();
        var finished = 0;
        chase.LookAtAnimationFinished += () => finished++;
        var eye = chase.Camera!.Transform;
        eye.LocalRotation = Rotation.Euler(0, 30, 0);

        chase.StartLookFromAnimation();
        // The second start replaces the first without raising the finished event for it, so the
        // count below is 1 and not 2.
        chase.StartLookFromAnimation();
        Assert.True(chase.IsAnimatingLookFrom);
        host.Frames(10, 0.1f);
        Assert.False(chase.IsAnimatingLookFrom);
        Assert.Equal(1, finished);
        // The animation turns the camera's own transform back to the rig's direction, here from
        // the 30 degrees set above.
        Assert.Equal(Quaternion.Identity, eye.LocalRotation);

        chase.StartLookFromAnimation();
        // Replacing works across the two kinds as well. The dropped animation again raises no
        // event, so the total ends at 2.
        chase.StartLookAtAnimation(chase.Transform.Position + new Vector3(10, 0, 0), 2f);
        Assert.False(chase.IsAnimatingLookFrom);
        Assert.True(chase.IsAnimatingLookAt);
        Time.TimeScale = 0f; // real time: it goes on while the game is paused
        host.Frames(30, 0.1f);
        Assert.False(chase.IsAnimatingLookAt);
        Assert.Equal(2, finished);
    }
}
