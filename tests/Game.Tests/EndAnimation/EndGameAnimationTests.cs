/*
 * Plays the end-of-run animation on a bare scene and follows its slow motion, its camera swing and
 * the ways it can end. The constructor builds the camera and the animation object and records the
 * three events in the order they are raised. The tests then advance the host by hand and compare
 * the events, the time scale and the tap collider. The host's run time goes on at full speed while
 * the time scale drops, so the durations below are real seconds.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.EndAnimation;

public sealed class EndGameAnimationTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];
    private readonly EndGameAnimation animation;
    private readonly CarCameras chase;
    private readonly GuiBoxCollider tapCollider;

    public EndGameAnimationTests()
    {
        var cameraObject = new SceneObject("ChaseCamera");
        cameraObject.AddComponent<Camera>();
        chase = cameraObject.AddComponent<CarCameras>();
        var animationObject = new SceneObject("EndGameAnimation");
        animationObject.AddComponent<ObserverCollider>();
        tapCollider = animationObject.AddComponent<GuiBoxCollider>();
        animation = animationObject.AddComponent<EndGameAnimation>();
        animation.AnimationStarted += () => events.Add("Started");
        animation.AnimationCanceled += () => events.Add("Canceled");
        animation.AnimationFinished += () => events.Add("Finished");
        host.Step();
    }

    /// <summary>
    /// The tests change the static time scale, so it goes back to 1 before the host goes. The log
    /// was opened first and is closed last.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        host.Dispose();
        log.Dispose();
    }

    private static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Play_SlidesIntoSlowMotion_AndTheTimeLimitEndsItRestoringTheScale(float before)
    {
        Time.TimeScale = before;
        animation.Play();
        Assert.True(animation.IsPlaying);
        Assert.True(tapCollider.Enabled);
        Assert.Equal(before, Time.TimeScale, 3);

        host.RunFor(0.15f);
        // Halfway through the slide the scale must lie between 30 and 70 percent of the range
        // above 0.2: from 0.44 to 0.76 when it began at 1, from 0.29 to 0.41 when it began at 0.5.
        Assert.InRange(Time.TimeScale, 0.2f + 0.3f * (before - 0.2f), 0.2f + 0.7f * (before - 0.2f));
        host.RunFor(0.2f);
        Assert.Equal(0.2f, Time.TimeScale, 4);

        // This makes 1.4 s in all, still inside the limit. The next 0.15 s lead to 1.55 s, past
        // it.
        host.RunFor(1.05f);
        Assert.True(animation.IsPlaying);
        host.RunFor(0.15f);
        Assert.False(animation.IsPlaying);
        Assert.Equal(["Started", "Canceled", "Finished"], events);
        Assert.Equal(before, Time.TimeScale, 4);
        Assert.False(tapCollider.Enabled);
    }

    [Fact]
    public void ATapDuringTheSlowDown_EndsItAtOnce_WithTheScaleFromBefore()
    {
        animation.Play();
        host.RunFor(0.1f);

        animation.GetComponent<ObserverCollider>()!.OnTouchUp(new ObserverTouch(1));

        Assert.False(animation.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
        // A slow-down still running after the tap would pull the scale away from 1 during this
        // time.
        host.RunFor(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["Started", "Canceled", "Finished"], events);
    }

    [Fact]
    public void AKey_EndsTheAnimationOneFrameLater()
    {
        animation.Play();
        Keys.KeyDown(Key.Space);
        host.Step();
        Assert.True(animation.IsPlaying);
        Keys.KeyUp(Key.Space);
        host.Step();
        Assert.False(animation.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Stop_CancelsOnlyARunningAnimation_AndLeavesTheTapColliderOn()
    {
        animation.Stop();
        Assert.Empty(events);

        animation.Play();
        host.RunFor(0.5f);
        animation.Stop();
        // Runs well past the time limit, so a late Finished would show up in the list.
        host.RunFor(2f);

        Assert.Equal(["Started", "Canceled"], events);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(tapCollider.Enabled);
    }

    [Fact]
    public void WithoutSlowDown_TheScaleStays_WhileTheCameraSwingsInRealTime()
    {
        animation.animationTimeScaleReductionTimeMultiplier = 0f;
        Time.TimeScale = 0.7f;
        var yaw = chase.YawAngle;
        var distance = chase.Distance;
        var pitch = chase.PitchAngle;

        animation.Play();
        host.RunFor(1f);

        Assert.Equal(0.7f, Time.TimeScale);
        // One real second brings the full swing. Measured in game time it would be only 0.7 s,
        // about 10.5 degrees of yaw instead of 15.
        Assert.Equal(yaw + 15f, chase.YawAngle, 1);
        Assert.Equal(distance + 6f, chase.Distance, 1);
        Assert.Equal(pitch + 6f, chase.PitchAngle, 1);
    }

    [Fact]
    public void Paused_HoldsTheCameraAndTheTimeLimit()
    {
        animation.Play();
        animation.Pause(true);
        var yaw = chase.YawAngle;
        host.RunFor(2f);
        Assert.True(animation.IsPlaying);
        Assert.Equal(yaw, chase.YawAngle);

        animation.Pause(false);
        // The pause outlasted the limit, and its time counts: only the ending was held back, so
        // one frame after it is enough.
        host.Step();
        Assert.False(animation.IsPlaying);
    }
}
