/*
 * Runs the tween routines on a small host component and steps the UI harness frame by frame,
 * comparing positions, scales, angles and colours with hand-worked values. A default harness frame
 * lasts 0.125 s, and a tween shows the time measured at the step before, so a result lags the
 * clock by one frame. Time scale and the frame cap are static state that tests change and Dispose
 * puts back.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class AnimatorTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly Host host;

    public AnimatorTests() => host = new SceneObject("host").AddComponent<Host>();

    public void Dispose()
    {
        Time.TimeScale = 1;
        Time.MaximumDeltaTime = 1f / 3f;
        ui.Dispose();
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the tests a component that can start and stop
    /// routines.
    /// </summary>
    public sealed class Host : Behaviour
    {
    }

    [Fact]
    public void EachFrameShowsTheTimeMeasuredAtThePreviousStepAndTheExactTargetEndsTheRoutine()
    {
        // Raises the cap on a frame's time, since a cap of a third of a second would cut the 0.4 s
        // frames below.
        Time.MaximumDeltaTime = 1;
        var t = new SceneObject("moved").Transform;
        var routine = host.StartRoutine(Animator.MoveTo(t, new Vector3(10, 0, 0), 1));
        var xs = new List<float> { t.LocalPosition.X };
        for (var i = 0; i < 4; i++)
        {
            ui.Frame(0.4f);
            xs.Add(MathF.Round(t.LocalPosition.X, 3));
        }
        // The first frame still shows time 0, the next two show 0.4 and 0.8 s (4 and 8), and the
        // last has 1.2 s behind it, past the end, so it writes exactly 10.
        Assert.Equal(new[] { 0f, 0f, 4f, 8f, 10f }, xs);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheGameIsPausedAndGameTimeTweensWait()
    {
        var real = new SceneObject("real").Transform;
        var game = new SceneObject("game").Transform;
        Time.TimeScale = 0;
        host.StartRoutine(Animator.ScaleToRealTime(real, new Vector3(3, 3, 3), 0.5f, Ease.EaseInElastic));
        host.StartRoutine(Animator.ScaleTo(game, new Vector3(3, 3, 3), 0.5f, Ease.EaseInElastic));
        // Six frames are 0.75 s, and the last one shows 0.625 s, beyond the 0.5 s duration even
        // with the lag.
        ui.Frames(6);
        Assert.Equal(new Vector3(3, 3, 3), real.LocalScale);
        Assert.Equal(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void EasedAnglesTurnTheLongWayWhileTheRotationBlendTakesTheShortOne()
    {
        var eased = new SceneObject("eased").Transform;
        eased.LocalEulerAngles = new Vector3(0, 0, 350);
        var blended = new SceneObject("blended").Transform;
        blended.LocalEulerAngles = new Vector3(0, 0, 350);
        host.StartRoutine(Animator.RotateTo(eased, new Vector3(0, 0, 10), 1, Ease.Linear));
        host.StartRoutine(Animator.RotateTo(blended, new Vector3(0, 0, 10), 1));
        ui.Frames(5); // the frames show the time of the previous step: 0.5 s
        Assert.Equal(180f, eased.LocalEulerAngles.Z, 2);
        // The remainder folds angles around 0, so 359.99 counts as -0.01 and passes as readily as
        // 0.01.
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(blended.LocalEulerAngles.Z, 360)), 0f, 0.01f); // through 0, the short way
        ui.Frames(5);
        Assert.Equal(10f, eased.LocalEulerAngles.Z, 2);
        Assert.Equal(10f, blended.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ColourTweensEndExactlyOnTheirTargetAndTheBlendFromThePresentClosesInFaster()
    {
        var chasing = new SceneObject("chasing").AddComponent<ColorQuad>();
        var linear = new SceneObject("linear").AddComponent<ColorQuad>();
        chasing.Color = linear.Color = Color.Black;
        host.StartRoutine(Animator.LerpSpriteToColor(chasing, Color.White, 1));
        host.StartRoutine(Animator.LerpSpriteColorRealTime(linear, Color.Black, Color.White, 1));
        ui.Frames(5);
        // The chasing blend starts again from the present colour at each step, so midway it is
        // ahead of the linear one, though both finish on the same frame count.
        Assert.True(chasing.Color.R > linear.Color.R);
        ui.Frames(5);
        Assert.Equal(Color.White, chasing.Color);
        Assert.Equal(Color.White, linear.Color);
    }

    [Fact]
    public void PingPongRunsTheDelegateBackAndForthUntilItsHostStopsIt()
    {
        Time.MaximumDeltaTime = 1;
        var t = new SceneObject("bouncing").Transform;
        var routine = host.StartRoutine(Animator.PingPongAnimation(Animator.MoveTo, t, new Vector3(1, 0, 0), new Vector3(5, 0, 0), 0.5f, host));
        var ends = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            ui.Frame(0.25f);
            var x = t.LocalPosition.X;
            // Records an end only when it is hit exactly and differs from the last one recorded,
            // so resting on an end for several frames counts once.
            if ((x == 1 || x == 5) && (ends.Count == 0 || ends[^1] != x))
                ends.Add(x);
        }
        // The first run goes from the second value to the first.
        Assert.Equal(new[] { 5f, 1f, 5f, 1f }, ends.Take(4));
        host.StopRoutine(routine);
        host.StopAllRoutines();
        var stopped = t.LocalPosition;
        // One second is two full runs of 0.5 s, long enough for a surviving tween to show itself.
        ui.Frames(4, 0.25f);
        Assert.Equal(stopped, t.LocalPosition);
    }
}
