/*
 * Drives AnimMaster's tweens frame by frame and checks both the values they leave on an object and
 * the way each one ends. Finished, stopped and vanished tweens are reported through three static
 * events, which the constructor routes into one list, so a test can assert the kind, order and
 * number of endings together. Frames advances the host in quarter seconds by default: two frames
 * are the middle of a one-second tween and four are its end.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Tests.GUI.Support;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class AnimMasterTests : IDisposable
{
    private readonly ToolkitScreen screen = new();
    private readonly List<string> ends = [];
    private readonly SceneObject box = ToolkitScreen.Place("box", 0, 0).SceneObject;

    public AnimMasterTests()
    {
        AnimMaster.stopAnimationEvent += Finished;
        AnimMaster.interruptAnimationEvent += Stopped;
        AnimMaster.animatedObjectIsNullEvent += Gone;
    }

    /// <summary>
    /// The events are static and outlive this instance; handlers left attached would keep adding
    /// the endings of later tests to this test's list.
    /// </summary>
    public void Dispose()
    {
        AnimMaster.stopAnimationEvent -= Finished;
        AnimMaster.interruptAnimationEvent -= Stopped;
        AnimMaster.animatedObjectIsNullEvent -= Gone;
        screen.Dispose();
    }

    /// <summary>
    /// Asks for the state inside the handler, so the recorded text shows that the id is already
    /// dead when the event is raised.
    /// </summary>
    private void Finished(int id) => ends.Add($"finished {id} alive={AnimMaster.RoutineStillAlive(id)}");

    private void Stopped(int id) => ends.Add($"stopped {id}");

    private void Gone(int id) => ends.Add($"gone {id}");

    private void Frames(int count, float seconds = 0.25f) => screen.Host.RunFrames(count, seconds);

    [Fact]
    public void ATweenWithoutTimeEndsInsideTheStartingCallAndIdsCountFromOne()
    {
        var first = AnimMaster.ScaleTo(box, new Vector3(2), 0);
        // No frame has run yet, so the event must have come from within ScaleTo, before the caller
        // even had the id.
        Assert.Equal(["finished 1 alive=False"], ends);
        Assert.Equal(1, first);
        Assert.Equal(new Vector3(2), box.Transform.LocalScale);
        Assert.Equal(2, AnimMaster.MoveTo(box, Vector3.One, 1));
        Assert.True(AnimMaster.RoutineStillAlive(2));
        Assert.Equal("animMaster", AnimMaster.Instance.Name);
    }

    [Fact]
    public void TweensFollowRealTimeAndEndOnTheirEndValue()
    {
        // Stops game time; the tweens below must still advance with the seconds of each frame.
        Time.TimeScale = 0;
        try
        {
            var id = AnimMaster.MoveFromTo(box, new Vector3(0, 0, 0), new Vector3(4, 0, 0), 1);
            AnimMaster.ChangeCameraOrtographicSize(screen.Camera, 3, 1);
            Frames(2);
            // Half of the one second has passed: x is halfway from 0 to 4, and the camera size is
            // halfway from its starting 5 to 3.
            Assert.Equal(2f, box.Transform.Position.X, 3);
            Assert.Equal(4f, screen.Camera.OrthographicSize, 3);
            Assert.True(AnimMaster.RoutineStillAlive(id));
            // Makes 1.25 seconds in all. The comparisons that follow have no tolerance, so the end
            // value must be set exactly and not overshot.
            Frames(3);
            Assert.Equal(new Vector3(4, 0, 0), box.Transform.Position);
            Assert.Equal(3f, screen.Camera.OrthographicSize);
            Assert.Equal([$"finished {id} alive=False", $"finished {id + 1} alive=False"], ends);
        }
        finally
        {
            // The time scale is static, so it is restored even when an assertion fails, or later
            // tests would run with game time stopped.
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void AStopIsHonouredAtTheNextStepAndKeepsTheLastValue()
    {
        var id = AnimMaster.ScaleFromTo(box, Vector3.One, new Vector3(3), 1);
        Frames(2);
        var reached = box.Transform.LocalScale;
        AnimMaster.StopRoutine(id);
        // An id that was never handed out is ignored.
        AnimMaster.StopRoutine(999);
        // The id counts as dead as soon as the stop is requested, while the event waits for the
        // next frame.
        Assert.False(AnimMaster.RoutineStillAlive(id));
        Assert.Empty(ends);
        Frames(1);
        Assert.Equal([$"stopped {id}"], ends);
        Assert.Equal(reached, box.Transform.LocalScale);
        // Enough time for the tween to have finished, which shows that a stopped tween does not
        // report a second ending.
        Frames(4);
        Assert.Single(ends);
    }

    [Fact]
    public void ADestroyedObjectEndsItsTweenEvenWithAStopPending()
    {
        var id = AnimMaster.MoveLocalTo(box, new Vector3(5), 1);
        // The stop and the destruction both happen before the next frame; the missing object is
        // then reported and the stop is not.
        AnimMaster.StopRoutine(id);
        SceneObject.DestroyNow(box);
        Frames(2);
        Assert.Equal([$"gone {id}"], ends);
    }

    [Fact]
    public void ACurveMoveBulgesAlongItsUnitDirectionAtHalfTime()
    {
        // The direction is ten units long but counts as a unit vector: at half time the point is
        // the midpoint (2, 0, 0) plus 2 along y. Using the raw length would put y at 20.
        AnimMaster.CurveMove(box, Vector3.Zero, new Vector3(4, 0, 0), 1, 2, new Vector3(0, 10, 0));
        Frames(2);
        Assert.Equal(new Vector3(2, 2, 0), box.Transform.Position, new Near());
        Frames(2);
        Assert.Equal(new Vector3(4, 0, 0), box.Transform.Position, new Near());

        var straight = ToolkitScreen.Place("straight", 0, 0).SceneObject;
        // A zero direction has no unit vector; the move must stay a straight line and not turn
        // into NaN.
        AnimMaster.CurveLocalMove(straight, new Vector3(0, 4, 0), 1, 3, Vector3.Zero);
        Frames(2);
        Assert.Equal(new Vector3(0, 2, 0), straight.Transform.LocalPosition, new Near());
    }

    [Fact]
    public void ATurnAboutAPointIsExactlyTheAngleAndWaitsForGameTimeWhilePaused()
    {
        box.Transform.Position = new Vector3(2, 0, 0);
        AnimMaster.RotateTowardsToPoint(box, Vector3.UnitZ, Vector3.Zero, 90, 1);
        Frames(2);
        Assert.Equal(new Vector3(MathF.Cos(MathF.PI / 4) * 2, MathF.Sin(MathF.PI / 4) * 2, 0), box.Transform.Position, new Near());
        // At 1.25 seconds an unlimited turn would stand at 112.5 degrees; the expected position is
        // exactly 90.
        Frames(3);
        Assert.Equal(new Vector3(0, 2, 0), box.Transform.Position, new Near());

        Time.TimeScale = 0;
        try
        {
            var paused = ToolkitScreen.Place("paused", 2, 0).SceneObject;
            AnimMaster.RotateTowardsToPoint(paused, Vector3.UnitZ, Vector3.Zero, 90, 1);
            // With game time stopped, half a real second leaves the object where it was, yet after
            // five frames the whole quarter turn has been applied.
            Frames(2);
            Assert.Equal(new Vector3(2, 0, 0), paused.Transform.Position, new Near());
            Frames(3);
            Assert.Equal(new Vector3(0, 2, 0), paused.Transform.Position, new Near());
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void AMoveWithAWaitTooLongJumpsAfterTheWaitAndAStopInTheClosingWaitDoesNotPreventTheEnd()
    {
        // The wait uses up the whole second, leaving no time to travel: nothing moves at 0.5
        // seconds, and at 1.25 the object is on its target.
        var id = AnimMaster.MoveTo(box, new Vector3(3, 0, 0), 1, 1, waitOnStart: true);
        Frames(2);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        Frames(3);
        Assert.Equal(new Vector3(3, 0, 0), box.Transform.Position);
        Assert.Equal([$"finished {id} alive=False"], ends);

        ends.Clear();
        // The 1.5 seconds include one second of waiting at the end, so the travel takes half a
        // second and is over by the third frame.
        var closing = AnimMaster.MoveTo(box, Vector3.Zero, 1.5f, 1, waitOnStart: false);
        Frames(3);
        Assert.Equal(Vector3.Zero, box.Transform.Position, new Near());
        // The value is already final here, so the tween still reports finished and not stopped.
        AnimMaster.StopRoutine(closing);
        Frames(5);
        Assert.Equal([$"finished {closing} alive=False"], ends);
    }

    [Fact]
    public void AlphaChangesKeepTheColourAndPerspectiveCamerasAreRefused()
    {
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Material = new Material(new Color(0.2f, 0.4f, 0.6f, 1));
        AnimMaster.ChangeAlphaTo(box, 0, 1, 1);
        // The starting alpha is applied by the call itself, before any frame runs.
        Assert.Equal(0f, renderer.Material!.Color.A);
        Frames(2);
        Assert.Equal(0.5f, renderer.Material.Color.A, 4);
        Assert.Equal(0.4f, renderer.Material.Color.G, 4);

        var perspective = new SceneObject("3d").AddComponent<Camera>();
        // Both overloads answer -1 in place of an id.
        Assert.Equal(-1, AnimMaster.ChangeCameraOrtographicSize(perspective, 1, 2, 1));
        Assert.Equal(-1, AnimMaster.ChangeCameraOrtographicSize(perspective, 2, 1));
    }

    [Fact]
    public void ANewEngineAfterTheOldOneWentStartsItsIdsAgain()
    {
        var id = AnimMaster.Rotate(box, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), 1);
        Frames(4);
        Assert.Equal(1, id);
        Assert.Equal(2, AnimMaster.ScaleTo(box, Vector3.One, 1));
        // Destruction takes effect in the following step. Tween 2 goes with its engine without
        // reporting an ending, and the next call creates an engine that counts from 1.
        SceneObject.Destroy(AnimMaster.Instance.SceneObject);
        screen.Host.Step();
        Assert.False(AnimMaster.RoutineStillAlive(2));
        Assert.Equal(1, AnimMaster.ScaleTo(box, Vector3.One, 1));
        Frames(5);
        // Both entries say 1 but come from different engines.
        Assert.Equal(["finished 1 alive=False", "finished 1 alive=False"], ends);
    }

    /// <summary>
    /// Accepts positions within 0.001 of each other, for values that pass through trigonometry or
    /// interpolation.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
