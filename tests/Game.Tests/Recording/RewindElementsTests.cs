/*
 * Exercises the HUD and scene elements that react to time rewind, each in a small scene of its own
 * that CrashRun sets up with a live recorder. Except in the give-up test, the host is stepped once
 * after the components are added and before anything is asserted. State is then changed through
 * the recorder or an element's own handler, and the outcome is read from active flags, positions,
 * the session clock or sprite alpha. Where an animation is involved, the host runs for 0.5 s,
 * longer than its 0.2 s, before the end pose is read.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;
using State = Curbside.Game.Recording.GameStateRecorder.RecorderState;
using Stop = Curbside.Game.Recording.GameStateRecorder.StopRewindMethod;

namespace Curbside.Game.Tests.Recording;

public sealed class RewindElementsTests
{
    // A panel whose animation moves it by 100 units: its first frame is hidden at y 0, its last shown at y 100.
    private static SceneObjectAnimation Panel(string name)
    {
        var o = new SceneObject(name);
        // RelativeVector makes PositionTo an offset: an object at y 0 ends at 0 + 100 = 100, and
        // back at 0 once the animation has run in reverse.
        return (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.2f,
            TimeMode = TimeMode.RealTime,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.Linear, PositionFromType = AnimationData.PositionType.CurrentPosition, PositionToType = AnimationData.PositionType.RelativeVector, PositionTo = new System.Numerics.Vector3(0f, 100f, 0f) }],
        });
    }

    [Fact]
    public void TheRewindButton_StartsARewind_AndShowsOnlyWhileALevelIsPlayed()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var block = new SceneObject("Block");
        block.AddComponent<ShowElementWithGameRecorder>();
        var o = new SceneObject("RewindButton");
        // Parent and child carry different rules: the block follows whether there is recording at
        // all, the button follows the recorder's state. ActiveSelf is read on each, so one being
        // hidden does not disguise the other's result.
        o.Transform.SetParent(block.Transform, false);
        var button = o.AddComponent<Button>();
        var command = o.AddComponent<StartRewindCommand>();
        o.AddComponent(new ShowElementWithGameRecorderState { stateEnabled = State.Recording });
        run.Host.Step();
        Assert.True(block.ActiveSelf);
        // The scene's own flag stands until the recorder's first change.
        Assert.True(o.ActiveSelf);

        // The clock is set by hand because a single step has played almost no time.
        run.Run.Session.ElapsedTime = 12f;
        command.HandlePressed(button);
        Assert.Equal(State.Rewinding, recorder.State);
        Assert.True(run.Run.Session.IsPaused);
        Assert.False(o.ActiveSelf);
        // A regular stop goes back to Recording, the one state the button is shown in. Stopping
        // the recording leaves that state too, so the button is hidden again without a rewind.
        recorder.StopRewind(Stop.Regular);
        Assert.True(o.ActiveSelf);
        recorder.StopRecording();
        Assert.False(o.ActiveSelf);
    }

    /// <summary>
    /// The element is shown when its flag equals the configured value: true with true shows it,
    /// false with true hides it, and false with false shows it, which suits an element that stands
    /// in when rewind is off.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("false", true, false)]
    [InlineData("false", false, true)]
    public void AnElementShownWithTimeRewind_FollowsTheConfiguration(string enableTimeRewind, bool stateWithGameRecording, bool shown)
    {
        using var run = new CrashRun();
        run.AddRecorder();
        // The configuration is changed before the elements are created, so they meet it when the
        // host first steps.
        CrashRun.Remote(("ENABLE_TIME_REWIND", enableTimeRewind));
        var o = new SceneObject("Element");
        o.AddComponent(new ShowElementWithGameRecorder { stateWithGameRecording = stateWithGameRecording });
        var stateShown = new SceneObject("StateElement");
        stateShown.AddComponent(new ShowElementWithGameRecorderState { stateEnabled = State.Recording });
        run.Host.Step();
        Assert.Equal(shown, o.ActiveSelf);
        // Without time rewind the state counts as Idle at once.
        Assert.Equal(enableTimeRewind == "true", stateShown.ActiveSelf);
    }

    [Fact]
    public void TheSliderBinding_ScrubsTheWindow_ReturnsToItsEndAtEachRewind_AndIsIgnoredOutsideOne()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var track = new SceneObject("Track");
        // The slider works on a track with bounds 500 wide, but no drag is simulated: the test
        // hands values straight to the binding.
        track.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(default, new System.Numerics.Vector3(500, 10, 0)) });
        var slider = (DragSlider)track.AddComponent(new DragSlider());
        var binding = (GameRewindSliderBinding)track.AddComponent(new GameRewindSliderBinding());
        run.Host.Step();
        var session = run.Run.Session;

        session.ElapsedTime = 40f;
        // Half way along the window would be 25 s, so a clock still at 40 shows that the value was
        // dropped while no rewind runs.
        binding.HandleValueChanged(0.5f);
        Assert.Equal(40f, session.ElapsedTime);
        recorder.StartRewind();
        // Starting a rewind puts the handle at the end of the window. Moving it there must not
        // itself shift the clock.
        Assert.Equal(1f, slider.Value);
        Assert.Equal(40f, session.ElapsedTime);
        // The window is the 30 s that end at 40, so time = 10 + value * 30: 0 gives 10, 0.5 gives
        // 25 and 1 gives 40.
        foreach (var (value, time) in new[] { (0f, 10f), (0.5f, 25f), (1f, 40f) })
        {
            binding.HandleValueChanged(value);
            Assert.Equal(time, session.ElapsedTime, 3);
        }
        binding.HandleValueChanged(0.2f);
        recorder.StopRewind(Stop.Regular);
        // The time is read after the stop and used as the reference, so the check holds wherever
        // the stop leaves the clock. The handle was left at 0.2, and an accepted 0.9 would move
        // the clock to 37 s.
        var resumed = session.ElapsedTime;
        binding.HandleValueChanged(0.9f);
        Assert.Equal(resumed, session.ElapsedTime);
    }

    [Fact]
    public void TheRewindPanel_ShowsItsResumeButtonOnlyAfterTheTimeWentBack_AndLeavesByHowTheGameStands()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var panel = Panel("Panel");
        var play = Panel("Play");
        var controller = (RewindPanelAnimationController)new SceneObject("Controller").AddComponent(new RewindPanelAnimationController { sceneObjectAnimation = panel, playButtonAnimation = play });
        run.Host.Step();
        Assert.False(play.SceneObject.ActiveSelf);
        var session = run.Run.Session;
        session.ElapsedTime = 20f;

        recorder.StartRewind();
        run.Host.RunFor(0.5f);
        Assert.Equal(100f, panel.Transform.LocalPosition.Y, 1);
        // 20 s is the moment the rewind began at, so showing it is no step back and the resume
        // button stays hidden. 18 s is the first earlier moment, and it sets valueChanged.
        recorder.SetTime(20f);
        Assert.False(play.SceneObject.ActiveSelf);
        recorder.SetTime(18f);
        Assert.True(controller.valueChanged);
        Assert.True(play.SceneObject.ActiveSelf);

        // Resumed in play the panel slides away.
        recorder.StopRewind(Stop.Regular);
        Assert.False(play.SceneObject.ActiveSelf);
        // The panel must still be moving right after the stop, which tells a slide from a jump;
        // only the next half second brings it back to 0.
        Assert.True(panel.IsPlaying);
        run.Host.RunFor(0.5f);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 1);

        // Left while the game waits on a continue offer, it goes at once.
        recorder.StartRewind();
        run.Host.RunFor(0.5f);
        // A new rewind clears the flag left by the previous one, so the resume button has to be
        // earned again.
        Assert.False(controller.valueChanged);
        // The game state is changed before the stop because the controller picks slide or jump at
        // that point. No frame runs between the stop and the checks, so y 0 can only come from a
        // jump.
        session.GameState = GameState.CheckingContinue;
        recorder.StopRewind(Stop.Regular);
        Assert.False(panel.IsPlaying);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void TheOnDemandOffer_BringsItsElementInAndOut()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var ring = Panel("Ring");
        ring.SceneObject.AddComponent(new RewindOnDemandAnimationController { stateWithRewindOnDemand = true });
        run.Host.Step();
        Assert.Equal(0f, ring.Transform.LocalPosition.Y, 1);

        // Only the offer flag changes here and no rewind is started, so the ring must follow the
        // flag alone, both in and out.
        recorder.RewindOnDemandActive = true;
        run.Host.RunFor(0.5f);
        Assert.Equal(100f, ring.Transform.LocalPosition.Y, 1);
        recorder.RewindOnDemandActive = false;
        run.Host.RunFor(0.5f);
        Assert.Equal(0f, ring.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void TheSpriteFade_FadesInItsStateAndBackOutOfIt()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var o = new SceneObject("Faded");
        var child = new SceneObject("Icon");
        // The sprite sits on a child while the fade sits on the parent, so the fade has to reach
        // sprites below its own object.
        child.Transform.SetParent(o.Transform, false);
        var sprite = child.AddComponent<Sprite>();
        // The four unused entries hold their places so that the alpha settings land at index 4,
        // whereas Panel puts its position settings at index 0.
        var fade = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.2f,
            AnimationData = [new(), new(), new(), new(), new AnimationData { IsUsed = true, Ease = Ease.Linear, AlphaFromType = AnimationData.AlphaType.CurrentAlpha, AlphaTo = 0.25f }],
        });
        o.AddComponent(new MakeSpriteTransparentWithGameRecorderState { stateTransparent = State.Rewinding, sceneObjectAnimation = fade });
        run.Host.Step();

        recorder.StartRewind();
        run.Host.RunFor(0.5f);
        Assert.Equal(0.25f, sprite.Color.A, 2);
        recorder.StopRewind(Stop.Regular);
        run.Host.RunFor(0.5f);
        // AlphaTo is 0.25, so an alpha of 1 proves the fade ran back to where it started instead
        // of playing forward again.
        Assert.Equal(1f, sprite.Color.A, 2);
    }

    [Fact]
    public void GiveUp_ShowsOnlyInARewindACrashStarted()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var giveUp = new SceneObject("GiveUp");
        // The switch lives on a different object from the one it toggles, so hiding GiveUp does
        // not deactivate the switch.
        new SceneObject("Switch").AddComponent(new RewindGiveUpSwitch { GiveUp = giveUp });
        run.Run.Session.ElapsedTime = 10f;

        recorder.StartRewind();
        Assert.False(giveUp.ActiveSelf);
        recorder.StopRewind(Stop.Regular);

        // This rewind is opened by the crash handler instead of a direct StartRewind. The
        // recorder's state is the same in both cases, so the switch must tell them apart by
        // something else.
        run.Handler.HandleCrash(Curbside.Game.Vehicles.Crash.CrashHandling.CrashContext.RegularCrash);
        Assert.Equal(State.Rewinding, recorder.State);
        Assert.True(giveUp.ActiveSelf);
    }
}
