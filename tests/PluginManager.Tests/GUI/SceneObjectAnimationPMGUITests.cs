/*
 * Plays position, scale and rotation animations on a headless screen and checks the pose frame by
 * frame. The Animation helper builds an object at (9, 9) with its data and logs its finished and
 * stopped events in a list that all animations of one test share. Tests then start a play or jump
 * to a pose, advance the host by fixed time steps and compare the transform with linear
 * interpolation. The last test drives a rotation container directly, without a component or
 * frames.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.GUI.AnimationContainersPMGUI;
using Curbside.PluginManager.Tests.GUI.Support;
using static Curbside.PluginManager.GUI.AnimationDataPMGUI;
using Wrap = Curbside.PluginManager.GUI.SceneObjectAnimationPMGUI.AnimationWrapMode;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class SceneObjectAnimationPMGUITests : IDisposable
{
    private readonly ToolkitScreen screen = new();
    private readonly List<string> events = [];

    public void Dispose() => screen.Dispose();

    // A move from (0, 0, 0) to (4, 0, 0) and a scale from 1 to 3, linear over 0.5 s.
    private SceneObjectAnimationPMGUI Animation(Action<SceneObjectAnimationPMGUI>? setUp = null)
    {
        // The object rests at (9, 9), away from both ends of the move, so an X of 9 means that the
        // animation has not touched it.
        var o = ToolkitScreen.Place("animated", 9, 9).SceneObject;
        var animation = new SceneObjectAnimationPMGUI
        {
            AnimationData =
            [
                new AnimationDataPMGUI { IsUsed = true, Ease = EasePMGUI.Linear, PositionTo = new Vector3(4, 0, 0) },
                new AnimationDataPMGUI { IsUsed = true, Ease = EasePMGUI.Linear, ScaleTo = new Vector3(3) },
            ],
        };
        // The changes go in before AddComponent, so the component already has its final data when
        // it is attached and records its rest pose.
        setUp?.Invoke(animation);
        o.AddComponent(animation);
        animation.AnimationFinished += a => events.Add($"finished {a.CurrentTime:0.00}");
        animation.AnimationStopped += _ => events.Add("stopped");
        return animation;
    }

    private float X(SceneObjectAnimationPMGUI a) => a.Transform.LocalPosition.X;

    [Fact]
    public void APlayStartsInsideTheCallReachesTheExactEndAndFinishesOneFrameLater()
    {
        var a = Animation();
        a.Play();
        Assert.Equal(0f, X(a));
        Assert.True(a.IsPlaying);

        // The move covers 4 units in 0.5 s, or 8 a second, so 0.4 s gives 3.2.
        screen.Host.RunFrames(2, 0.2f);
        Assert.Equal(3.2f, X(a), 3);
        // The time is now 0.6 s, past the end; the pose is held at exactly 4 and the finish is
        // reported only by the next frame, at 0.8 s.
        screen.Host.Step(0.2f);
        Assert.Equal(new Vector3(4, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(3), a.Transform.LocalScale);
        Assert.Empty(events);
        screen.Host.Step(0.2f);
        Assert.Equal(["finished 0.80"], events);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void AReversedPlayRunsFromTheEndAndADelayLeavesTheObjectAlone()
    {
        var a = Animation(x => x.StartDelay = 0.3f);
        a.PlayReverse();
        Assert.Equal(9f, X(a));
        screen.Host.Step(0.2f);
        Assert.Equal(9f, X(a));
        // After 0.4 s the delay of 0.3 s has used up all but 0.1 s, which takes 0.8 off the end
        // value of 4.
        screen.Host.Step(0.2f);
        Assert.Equal(4f - 0.8f, X(a), 3);
        screen.Host.RunFrames(4, 0.2f);
        Assert.Equal(0f, X(a));
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Single(events);
    }

    [Fact]
    public void PingPongAndLoopRunUntilStoppedAndAStopKeepsThePose()
    {
        var pingPong = Animation(x => x.WrapMode = Wrap.PingPong);
        pingPong.Play();
        var seen = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            // A step of 0.125 s is a quarter of the duration, or 1 unit of X.
            screen.Host.Step(0.125f);
            seen.Add(X(pingPong));
        }
        Assert.Contains(4f, seen);
        Assert.True(seen.Skip(5).Min() < 1f, "came back towards the start");
        Assert.True(pingPong.IsPlaying);

        pingPong.Stop();
        var pose = X(pingPong);
        screen.Host.RunFrames(3, 0.125f);
        Assert.Equal(pose, X(pingPong));
        // The stop is the only event: turning round at an end does not count as finishing.
        Assert.Equal(["stopped"], events);

        // A reversed loop plays its first cycle reversed, the rest forwards.
        var loop = Animation(x => x.WrapMode = Wrap.Loop);
        loop.PlayReverse();
        screen.Host.Step(0.125f);
        Assert.Equal(3f, X(loop), 3);
        var track = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            screen.Host.Step(0.125f);
            track.Add(X(loop));
        }
        // The last zero is taken so that the next frame must lie above it even if the pose rests
        // at 0 for more than one frame. A second reversed cycle would fall after that point
        // instead of rising.
        var bottom = track.LastIndexOf(0f);
        Assert.True(bottom >= 0, "the reversed cycle reached the start");
        Assert.True(track[bottom + 2] > track[bottom + 1] && track[bottom + 1] > 0f, "the next cycle runs forwards");
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void FramesAndKindsUseTheRestPoseRecordedAtCreation()
    {
        var a = Animation(x => x.AnimationData =
        [
            new AnimationDataPMGUI { IsUsed = true, Ease = EasePMGUI.Linear, PositionFromType = PositionType.CurrentPosition, PositionToType = PositionType.RelativeVector, PositionTo = new Vector3(1, 2, 0) },
            new AnimationDataPMGUI { IsUsed = true, ScaleFromType = ScaleType.RelativeScale, ScaleFrom = new Vector3(0.5f), ScaleTo = new Vector3(4) },
            new AnimationDataPMGUI { IsUsed = true, RotationFrom = new Vector3(0, 0, 350), RotationToType = RotationType.CurrentRotation },
        ]);
        // Moving the object after creation must not matter: the expected values below come from
        // the rest position (9, 9, 0).
        a.Transform.LocalPosition = new Vector3(-5, -5, 0);

        a.SetLastFrame();
        // The relative target is added to the rest position: (9 + 1, 9 + 2) = (10, 11).
        Assert.Equal(new Vector3(10, 11, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(4), a.Transform.LocalScale);
        Assert.Equal(0.5f, a.CurrentTime);
        a.Rewind();
        Assert.Equal(new Vector3(9, 9, 0), a.Transform.LocalPosition);
        // The relative start scale is 0.5 times the end scale of 4, not of the rest scale of 1.
        Assert.Equal(new Vector3(2), a.Transform.LocalScale);
        Assert.Equal(350f, a.Transform.LocalEulerAngles.Z, 2);
        // A reversed play starts at the end pose and finishes at the start pose, so the two
        // results swap.
        a.RewindReversed();
        Assert.Equal(new Vector3(10, 11, 0), a.Transform.LocalPosition);
        a.SetLastFrameReversed();
        Assert.Equal(new Vector3(9, 9, 0), a.Transform.LocalPosition);

        Assert.Equal(new Vector3(4), a.GetScaleTo());
        Assert.True(a.IsTypeDefined(AnimationType.Rotate));
        Assert.Null(a.GetDataOfType((AnimationType)5));
        a.Hide();
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
        // Setting a pose directly raises neither event.
        Assert.Empty(events);
    }

    [Fact]
    public void AnEdgeEntrySlidesInFromBeyondTheScreen()
    {
        var a = Animation(x => x.AnimationData =
        [
            new AnimationDataPMGUI { IsUsed = true, PositionFromType = PositionType.ScreenEdgeOutside, PositionFromEdge = PlacementManagerPMGUI.ScreenEdgePosition.Right, PositionToType = PositionType.CurrentPosition },
        ]);
        a.Rewind();
        // The object has no renderer that would give it a size, so nothing is added beyond the
        // edge and it starts exactly at x = 8.89. Its y is the free axis and keeps the rest value.
        Assert.Equal(ToolkitScreen.HalfWidth, X(a), 3);
        Assert.Equal(9f, a.Transform.LocalPosition.Y);
        a.SetLastFrame();
        Assert.Equal(new Vector3(9, 9, 0), a.Transform.LocalPosition);
    }

    [Fact]
    public void NothingPlaysOnAnInactiveObjectOrWhileGameTimeStands()
    {
        var a = Animation();
        a.SceneObject.SetActive(false);
        a.Play();
        Assert.False(a.IsPlaying);
        Assert.Equal(9f, X(a));

        a.SceneObject.SetActive(true);
        a.TimeMode = TimeMode.GameTime;
        // The time scale is static and would carry over into other tests, hence the finally block.
        Time.TimeScale = 0;
        try
        {
            a.Play();
            screen.Host.RunFrames(5, 0.2f);
            // The play did take the start pose inside the call, but with no time passing it
            // neither moves on nor finishes.
            Assert.Equal(0f, X(a));
            Assert.Empty(events);
        }
        finally
        {
            Time.TimeScale = 1;
        }

        // No entry in use: the play finishes one frame later.
        var empty = Animation(x => x.AnimationData = [new AnimationDataPMGUI()]);
        empty.Play();
        screen.Host.Step();
        // The first animation is still in play and shares the list, but one frame is well short of
        // its 0.5 s, so this event comes from the empty one.
        Assert.Single(events);
    }

    [Fact]
    public void AContainerHoldsItsEndsOutsideItsWindow()
    {
        var t = ToolkitScreen.Place("turned", 0, 0);
        var turn = new RotationAnimation(t, new Vector3(0, 0, 350), new Vector3(0, 0, 10), 1, EasePMGUI.Linear);
        Assert.True(turn.MoveTo(0.5f));
        // Angles are interpolated as plain numbers: halfway from 350 to 10 is 180, not the short
        // way round through 0.
        Assert.Equal(180f, t.LocalEulerAngles.Z, 2);
        Assert.False(turn.MoveTo(2));
        Assert.Equal(10f, t.LocalEulerAngles.Z, 2);
        Assert.False(turn.MoveTo(-1));
        Assert.Equal(350f, t.LocalEulerAngles.Z, 2);
        // The end of the window still counts as inside, so MoveTo returns true at exactly 1 and
        // false only beyond it.
        Assert.True(turn.MoveTo(1));
    }
}
