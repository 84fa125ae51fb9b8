/*
 * Plays one crash and rewind through the booted game instead of a hand-built scene: boot, enter a
 * level, drive, crash, scrub back, resume and drive on. Each stage depends on the one before, so
 * the order cannot be changed. The buttons' commands are called directly on their components,
 * while the host runs the frames between them. Positions noted at the start, the crash and the
 * rewound moment are compared to show that the car went back and then carried on.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.SceneBuilders;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;
using State = Curbside.Game.Recording.GameStateRecorder.RecorderState;

namespace Curbside.Game.Tests.Recording;

public sealed class RewindInPlayTests
{
    /// <summary>
    /// Throws when the object or its Button is missing, so a renamed button fails the test at the
    /// lookup.
    /// </summary>
    private static Button ButtonNamed(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void ACrashInTheGame_OpensTheRewind_ScrubbingBackMovesTheCarBack_AndDriveOnResumesFromThere()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        var session = GameManager.Instance!;
        var recorder = GameStateRecorder.Instance!;
        var car = session.Vehicle!.Transform.Root;
        var start = car.Position;
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 1f;
        try
        {
            run.Host.RunFor(4f);
        }
        finally
        {
            // PlayerInput is a shared instance, so the throttle is released even when the run
            // throws.
            input.Throttle = 0f;
        }
        var crashedAt = car.Position;
        // Guards the later comparisons: had the car hardly moved, going back could not be told
        // from standing still.
        Assert.True(Vector3.Distance(start, crashedAt) > 5f, $"the car drove from {start} to {crashedAt}");
        Assert.True(recorder.HasRecording);

        // The crash is reported to the session directly, so the test needs no obstacle to hit.
        session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
        run.Host.RunFrames(2);

        Assert.Equal(State.Rewinding, recorder.State);
        Assert.True(session.IsPaused);
        var window = MenuManager.Instance.GetMenu(RewindWindow.MenuName)!;
        Assert.Equal(MenuState.Open, window.CurrentMenuState);
        // The back key leaves the rewind alone: closing it would strand the paused level.
        Assert.False(SceneObject.FindFirst<MenuBackKey>()!.HandleBackButton());
        Assert.Equal(MenuState.Open, window.CurrentMenuState);
        Assert.Equal(recorder.recordingEndTime, session.ElapsedTime);
        // The drive is short enough for the recording still to reach back to the level's start at
        // 0.
        Assert.Equal(0f, recorder.recordingStartTime);

        var back = ButtonNamed(RewindWindow.BackName);
        var scrub = back.SceneObject.GetComponent<MoveRecordingCommand>()!;
        scrub.HandleButtonDown(back);
        // Held 1.2 s the scrub goes back about two seconds, gathering speed.
        run.Host.RunFor(1.2f);
        scrub.HandleButtonUp(back);
        var shownAt = session.ElapsedTime;
        run.Host.RunFrames(10);

        // Ten more frames after the release must leave the clock alone, so scrubbing ends with the
        // button and the paused session adds no time.
        Assert.Equal(shownAt, session.ElapsedTime);
        Assert.InRange(shownAt, 0.5f, recorder.recordingEndTime - 1.5f);
        var rewoundTo = car.Position;
        Assert.True(Vector3.Distance(start, rewoundTo) < Vector3.Distance(start, crashedAt) - 2f, $"the car went back from {crashedAt} to {rewoundTo}");
        Assert.StartsWith("-", SceneObject.Find("Readout")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);

        ButtonNamed(RewindWindow.ResumeName).SceneObject.GetComponent<StopRewindCommand>()!.HandlePressed(ButtonNamed(RewindWindow.ResumeName));
        Assert.Equal(State.Recording, recorder.State);
        Assert.Equal(GameState.Playing, session.GameState);
        Assert.False(session.IsPaused);
        // The recorder and session change at once on the press, but the window takes some frames
        // to close and has to be waited for.
        Assert.True(run.Host.RunUntil(() => window.CurrentMenuState == MenuState.Closed, 60));
        Assert.True(CrashHandling.Instance!.CrashProtectionActive());

        // The car carries on with the motion it had at the moment shown.
        run.Host.RunFor(4f);
        Assert.True(Vector3.Distance(rewoundTo, car.Position) > 1f, $"the car drove on from {rewoundTo} to {car.Position}");
        Assert.True(session.ElapsedTime > shownAt + 1f);
        input.UseRemote = false;
    }
}
