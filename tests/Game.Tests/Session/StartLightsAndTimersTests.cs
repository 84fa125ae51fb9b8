/*
 * Checks the displays around the clock: the start lights that hold the vehicle until their
 * countdown ends, the label with the target time, and the bar showing the time left. The objects
 * are created before the level loads, because SessionRun is started with start set to false and
 * the displays take their first state during loading. The tests then step the host and compare
 * texts, active flags and scales.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Timers;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Sessions;

public sealed class StartLightsAndTimersTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartLights_CountDown_ThenReleaseTheCarAndStartTheClock(bool motorbike)
    {
        using var run = new SessionRun(start: false);
        Vehicle car = motorbike ? new SceneObject("Bike").AddComponent<Bike>() : new SceneObject("Car").AddComponent<Car>();
        var reds = new[] { new SceneObject("R1"), new SceneObject("R2"), new SceneObject("R3") };
        var greens = new[] { new SceneObject("G1"), new SceneObject("G2"), new SceneObject("G3") };
        var lights = new SceneObject("Lights").AddComponent<DelayStart>();
        lights.RedLights = reds;
        lights.GreenLights = greens;
        lights.LightFrames = [new SceneObject("F1"), new SceneObject("F2"), new SceneObject("F3")];
        run.WaitForLevelLoaded();
        // When the level has loaded the vehicle is held, with the red lights on and the green ones
        // off.
        Assert.False(car.CanDrive);
        Assert.All(reds, r => Assert.True(r.ActiveSelf));
        Assert.All(greens, g => Assert.False(g.ActiveSelf));

        var texts = new List<string>();
        // The throttle is held through the whole countdown, so a start that came too early would
        // show.
        PlayerInput.Instance.Throttle = 1f;
        // Each pass runs one second and notes the text. The limit of ten ends the loop if the
        // vehicle is never released; the comparison of the texts then fails.
        while (!car.CanDrive && texts.Count < 10)
        {
            run.Host.RunFor(1f);
            texts.Add(lights.Text);
            // Play, and with it the clock, must not start while the vehicle is still held.
            Assert.False(run.Session.IsGameStarted && !car.CanDrive);
        }

        Assert.Equal(["3", "2", "1", DelayStart.GoText], texts);
        Assert.All(reds, r => Assert.False(r.ActiveSelf));
        Assert.All(greens, g => Assert.True(g.ActiveSelf));
        // The throttle is still pressed, so play starts within a few frames of the release.
        Assert.True(run.Host.RunUntil(() => run.Session.IsGameStarted, 5));
        // The go text and the light frames stay for about a second and are then cleared.
        run.Host.RunFor(1.1f);
        Assert.Equal("", lights.Text);
        Assert.All(lights.LightFrames, f => Assert.False(f!.ActiveSelf));
    }

    [Fact]
    public void TargetTime_ShowsTheLevelsThreeStarMark()
    {
        using var run = new SessionRun(start: false);
        var display = new SceneObject("Target");
        display.AddComponent<SpriteFont>();
        var label = display.AddComponent<Label>();
        display.AddComponent<TargetTime>();
        run.WaitForLevelLoaded();
        // Stars up to ⌊0.75 × target⌋: the seconds the end screen names as the target as well.
        Assert.Equal(TextUtils.TimeFormater(MathF.Floor(0.75f * run.Session.BestTime)), label.Text);
        // With a target of 20 seconds the label shows floor(0.75 × 20) = 15; this rules out the
        // plain target time.
        Assert.NotEqual(TextUtils.TimeFormater(run.Session.BestTime), label.Text);
    }

    [Fact]
    public void TimeBar_FollowsTimeLeftOverBestTime()
    {
        using var run = new SessionRun(start: false);
        var bar = new SceneObject("Bar");
        var progress = new SceneObject("Progress").AddComponent<TimeProgressBar>();
        progress.bar = bar.Transform;
        run.WaitForLevelLoaded();
        run.StartPlaying();

        var session = run.Session;
        // Ten seconds left of a best time of 20 scale the bar to 0.5.
        session.TimeLimit = session.ElapsedTime + session.BestTime / 2f;
        // A step of zero length updates the bar without using up any time, so the ratio stays as
        // set.
        run.Host.Step(0f);
        Assert.Equal(0.5f, bar.Transform.LocalScale.X, 2);

        // Forty seconds left of 20 would give 2, but the bar stops at its full scale of 1.
        session.TimeLimit = session.ElapsedTime + session.BestTime * 2f;
        run.Host.Step(0f);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
    }

    [Fact]
    public void TimeBar_IsHiddenWithoutTimeLimit()
    {
        // The negative target makes the level infinite, so there is no share to show and the bar's
        // object is switched off.
        using var run = new SessionRun(targetTime: -30f, start: false);
        var bar = new SceneObject("Bar");
        new SceneObject("Progress").AddComponent<TimeProgressBar>().bar = bar.Transform;
        run.WaitForLevelLoaded();
        Assert.False(bar.ActiveSelf);
    }
}
