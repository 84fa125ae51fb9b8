/*
 * Drives the controls a player uses during a rewind (its window, the scrub and play-through
 * buttons, and the time bar with its knob) and checks them against the level clock. Each test
 * builds its own CrashRun with a recorder where one is needed, adds the controls, sets the
 * session's ElapsedTime and starts a rewind, which fixes the end of the window at that time. Input
 * is then given by calling button or slider handlers directly, and the host runs frames where the
 * effect needs time.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Recording;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Crash;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;
using State = Curbside.Game.Recording.GameStateRecorder.RecorderState;

namespace Curbside.Game.Tests.Recording;

public sealed class RewindControlsTests
{
    /// <summary>
    /// Builds a button with its move command on one object. The command is configured before
    /// AddComponent, so it already knows whether it is a play-through when it joins the scene.
    /// </summary>
    private static (Button Button, MoveRecordingCommand Command) MoveButton(Direction direction, bool playThrough = false)
    {
        var o = new SceneObject(playThrough ? "PlayThrough" : "Scrub");
        var button = o.AddComponent<Button>();
        var command = (MoveRecordingCommand)o.AddComponent(new MoveRecordingCommand { direction = direction, moveSpeed = 0.05f, PlayWithDisableGUI = playThrough });
        return (button, command);
    }

    [Fact]
    public void TheRewindWindow_IsOpenExactlyWhileARewindIsShown()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var window = CrashRun.AddMenu(RewindMenuController.DefaultMenuName);
        new SceneObject("Controller").AddComponent<RewindMenuController>();

        recorder.StartRewind();
        Assert.Equal(MenuState.Open, window.CurrentMenuState);

        recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        Assert.Equal(MenuState.Closed, window.CurrentMenuState);
        Assert.Null(MenuManager.Instance.CurrentPopupMenu);

        // The second controller is made after the configuration turns rewinding off, so its own
        // menu has to stay closed although the recorder still starts a rewind.
        CrashRun.Remote(("ENABLE_TIME_REWIND", "false"));
        var passive = new SceneObject("Passive").AddComponent(new RewindMenuController { menuName = "Other" });
        var other = CrashRun.AddMenu("Other");
        recorder.StartRewind();
        Assert.Equal(MenuState.Closed, other.CurrentMenuState);
        Assert.NotNull(passive);
    }

    [Fact]
    public void AHeldScrub_GathersSpeedWithTheTimeHeld_AndStopsAtTheRelease()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var (button, command) = MoveButton(Direction.Decreasing);
        var session = run.Run.Session;
        session.ElapsedTime = 30f;
        recorder.StartRewind();

        // No release is sent between the two runs, so the second reading covers two seconds of one
        // unbroken hold.
        button.OnButtonDown();
        run.Host.RunFor(1f);
        var afterOne = 30f - session.ElapsedTime;
        run.Host.RunFor(1f);
        var afterTwo = 30f - session.ElapsedTime;
        button.OnButtonUp();
        var released = session.ElapsedTime;
        run.Host.RunFrames(10);

        // Each frame's step grows with the time held: far more than moveSpeed × the seconds held.
        Assert.True(afterOne > 20f * command.moveSpeed, $"one second moved {afterOne:0.00} s");
        // A step that grows with the time held makes the distance grow with its square, so twice
        // the time gives about four times the distance. The 3.5 leaves room for whole frames.
        Assert.True(afterTwo > 3.5f * afterOne, $"two seconds moved {afterTwo:0.00} s after {afterOne:0.00} s");
        Assert.Equal(released, session.ElapsedTime);
        Assert.False(command.running);

        // Three seconds forward cover about nine times the first second's distance, against the
        // four times moved back, so the scrub is sure to meet the end. Here the hold ends by a
        // cancel instead of a release.
        var (forward, _) = MoveButton(Direction.Increasing);
        forward.OnButtonDown();
        run.Host.RunFor(3f);
        forward.OnButtonCancel();
        // Held to the end, the scrub stops at the window's end.
        Assert.Equal(30f, session.ElapsedTime);
    }

    [Theory]
    [InlineData(false, "true", false)]
    [InlineData(true, "false", false)]
    [InlineData(true, "true", true)]
    public void ThePlayThroughButton_ShowsOnlyOnlineAndWhereTheConfigurationAllowsIt(bool online, string canDisableGui, bool shown)
    {
        using var run = new CrashRun();
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600), "start-up did not finish");
        CrashRun.Remote(("CAN_DISABLE_GUI", canDisableGui));
        run.SetOnline(online);

        // Both buttons are made under the same settings, so the plain scrub shows that only the
        // play-through kind hides itself.
        var (button, _) = MoveButton(Direction.Increasing, playThrough: true);
        var (scrub, _) = MoveButton(Direction.Increasing);

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        Assert.True(scrub.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APlayThrough_PlaysTheWindowToItsEndWithTheGuiHidden_ThenGivesTheGuiAndCameraBack()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var guiCamera = new SceneObject("GUI Camera").AddComponent<Camera>();
        new SceneObject("Touch").AddComponent(new DragObserver { Cam = guiCamera });
        var chase = CameraRigs.CreateChaseCamera();
        chase.SceneObject.SetActive(true);
        // Read before the press, because the play-through changes the far clip and must put this
        // value back.
        var farClip = chase.Camera!.FarClip;
        var (button, command) = MoveButton(Direction.Increasing, playThrough: true);
        // Switched on by hand: a play-through button hides itself unless online and allowed, and
        // this test arranges neither.
        button.SceneObject.SetActive(true);
        var session = run.Run.Session;
        session.ElapsedTime = 2f;
        recorder.StartRewind();
        recorder.SetTime(1f);

        // Unlike a scrub, a play-through goes on after the release, so a full press and release
        // only starts it.
        button.OnButtonDown();
        button.OnButtonUp();
        run.Host.RunFrames(10);
        Assert.False(guiCamera.Enabled);
        Assert.Equal(MoveRecordingCommand.PlayThroughFarClip, chase.Camera.FarClip);
        Assert.True(command.running);
        // Eleven steps for ten frames: the clock moves by a fixed step, with one step more than
        // the frames run.
        Assert.Equal(1f + 11 * MoveRecordingCommand.PlayThroughStep, session.ElapsedTime, 3);

        Assert.True(run.Host.RunUntil(() => !command.running, 80));
        // One more frame is run after the command stops, before the GUI and camera are checked.
        // The recorder is still rewinding then, since reaching the end does not resume play.
        run.Host.Step();
        Assert.Equal(2f, session.ElapsedTime, 3);
        Assert.True(guiCamera.Enabled);
        Assert.Equal(farClip, chase.Camera.FarClip);
        Assert.Equal(State.Rewinding, recorder.State);
    }

    [Fact]
    public void TheTimeBar_BringsARewindToTheWindowsEnd_AndShowsWhereTheMomentLies()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var fill = new SceneObject("Fill").AddComponent<Engine.Rendering.Sprites.SlicedSprite>();
        var text = new SceneObject("Readout");
        text.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        var readout = text.AddComponent<Label>();
        new SceneObject("Bar").AddComponent(new RewindTimeBar { Fill = fill, Width = 500f, Readout = readout });
        var session = run.Run.Session;
        session.ElapsedTime = 40f;
        recorder.StartRewind();

        // The readout counts from the window's end, so the newest moment is 0.0 s and earlier ones
        // are negative: 37.6 - 40 = -2.4.
        Assert.Equal("0.0 s", readout.Text);
        Assert.Equal(500f, fill.Width);
        Assert.Contains("SetFrame(40)", run.Probe.Calls);

        recorder.SetTime(37.6f);
        Assert.Equal("-2.4 s", readout.Text);
        // With a 30 s buffer and the clock at 40 the window runs from 10 to 40, so 37.6 lies 27.6
        // s in and fills 460 of 500.
        Assert.Equal(500f * 27.6f / 30f, fill.Width, 2);
    }

    [Fact]
    public void DraggingTheBarsKnobMovesTheClockAndTheClockMovesTheKnob()
    {
        using var run = new CrashRun();
        var recorder = run.AddRecorder();
        var track = new SceneObject("Track");
        // The track is 500 wide around zero, so the knob travels from -250 at the window's start
        // to 250 at its end.
        track.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(500, 10, 0)) });
        var knob = new SceneObject("Knob");
        knob.Transform.SetParent(track.Transform, false);
        var slider = (DragSlider)track.AddComponent(new DragSlider { sliderHandle = knob.Transform });
        track.AddComponent(new RewindTimeBar { Width = 500f, Knob = knob.Transform, Slider = slider });
        track.AddComponent(new GameRewindSliderBinding { slider = slider });
        run.Host.Step();
        var session = run.Run.Session;
        session.ElapsedTime = 40f;
        recorder.StartRewind();
        Assert.Equal(250f, knob.Transform.Position.X, 0.01f);

        // A quarter of the way along the track is a quarter of the 30 s window after its start.
        slider.HandleColliderTouchDown(new ObserverTouch(0) { WorldPosition = new Vector2(-125, 0) });
        // A touch at -125 is (-125 + 250) / 500 = 0.25 of the track, which puts the clock at 17.5.
        slider.HandleColliderTouchUp(new ObserverTouch(0) { WorldPosition = new Vector2(-125, 0) });
        Assert.Equal(10f + 7.5f, session.ElapsedTime, 2);

        // The other direction: 37 is 27 s into the window, so the knob goes to -250 + 450 = 200.
        recorder.SetTime(37f);
        Assert.Equal(-250f + 500f * 27f / 30f, knob.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The fraction is (time - start) / (end - start), so 35 in 20 to 50 gives 15 / 30 = 0.5. A
    /// time before the start is held at 0, and a window of no length counts as full, where the
    /// division would have no result.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 50f, 0f)]
    [InlineData(35f, 20f, 50f, 0.5f)]
    [InlineData(50f, 20f, 50f, 1f)]
    [InlineData(10f, 20f, 50f, 0f)]
    [InlineData(12f, 12f, 12f, 1f)]
    public void TheBarsFraction_RunsFromTheWindowsStartToItsEnd(float time, float start, float end, float fraction) =>
        Assert.Equal(fraction, RewindTimeBar.FractionOf(time, start, end), 4);
}
