using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.App;

/// <summary>
/// The time rewind in the real game, in the window: boots into level01, drives three seconds,
/// crashes, holds the rewind's back button with a finger (the car must go back), taps "DRIVE ON"
/// (play must resume and the car drive on from there), then, once the protection after the
/// rewind has run out, drives on and taps the HUD's rewind button (the level must pause in a
/// rewind) and scrubs back a little, so that the window's picture shows the rewind panel over
/// the paused level. Each step waits at most <see cref="StepTimeout"/> seconds
/// of real time.
/// </summary>
internal static class RewindTestScene
{
    public const string Name = "rewind-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        // Unfinished counts as failed: a run cut short must not report success.
        Passed = false;
        var o = new SceneObject("RewindTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(ParkingRoute.LevelName);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private string? failure;

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null, "level01 did not load");
            yield return Until(() => GameManager.Instance is { IsGameStarted: true, Vehicle.CanDrive: true }, "level01's start lights did not turn green");
            var session = GameManager.Instance!;
            var car = session.Vehicle!.Transform.Root;
            var start = car.Position;
            yield return Drive(3f);
            var crashedAt = car.Position;
            yield return Crash(session);
            if (failure is not null)
                yield break;
            var end = session.ElapsedTime;

            // The scrub gathers speed frame by frame, so how long that takes depends on the frame rate.
            yield return clicker.Hold(RewindWindow.BackName, 8f, () => session.ElapsedTime < end - 1.5f);
            if (Check(clicker.Error is null, clicker.Error)
                || Check(session.ElapsedTime < end - 1f, $"holding the back button for 8 s left the clock at {session.ElapsedTime:0.00} of {end:0.00}")
                || Check(Vector3.Distance(start, car.Position) < Vector3.Distance(start, crashedAt) - 1f, $"the car stayed near {car.Position}"))
                yield break;
            var rewoundTo = car.Position;

            yield return clicker.Click(RewindWindow.ResumeName);
            if (Check(clicker.Error is null, clicker.Error))
                yield break;
            yield return Until(() => session.GameState == GameState.Playing && GameStateRecorder.Instance?.State == GameStateRecorder.RecorderState.Recording, "play did not resume");
            // The protection after a rewind absorbs crashes for its length; the next one must come after it.
            yield return Wait.Until(() => CrashHandling.Instance is not { } handling || !handling.CrashProtectionActive());
            if (Check(Vector3.Distance(rewoundTo, car.Position) > 0.5f, $"the car did not drive on from {rewoundTo}"))
                yield break;

            yield return Drive(1.5f);
            yield return Until(() => ButtonClicker.Find(GameHud.RewindButtonName) is not null, "the HUD's rewind button did not show in play");
            yield return clicker.Click(GameHud.RewindButtonName);
            if (Check(clicker.Error is null, clicker.Error))
                yield break;
            yield return Until(() => MenuManager.Instance.GetMenu(RewindWindow.MenuName) is { CurrentMenuState: MenuState.Open } && ButtonClicker.Find(RewindWindow.BackName) is not null, "the rewind button did not open the rewind");
            if (Check(session.IsPaused && GameStateRecorder.Instance?.State == GameStateRecorder.RecorderState.Rewinding, "the rewind button did not pause the level in a rewind"))
                yield break;
            var second = session.ElapsedTime;
            yield return clicker.Hold(RewindWindow.BackName, 8f, () => session.ElapsedTime < second - 1.5f);
            if (Check(clicker.Error is null, clicker.Error))
                yield break;
            Passed = true;
            Log.Info($"Rewind test passed: shown at {session.ElapsedTime:0.00} s of the window {GameStateRecorder.Instance!.recordingStartTime:0.00} .. {GameStateRecorder.Instance.recordingEndTime:0.00}.");
        }

        private static IEnumerator Drive(float seconds)
        {
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            input.Throttle = 1f;
            yield return Wait.Seconds(seconds);
            input.Throttle = 0f;
        }

        private IEnumerator Crash(GameManager session)
        {
            session.CallCrashHandling(CrashHandling.CrashContext.RegularCrash);
            yield return Until(() => MenuManager.Instance.GetMenu(RewindWindow.MenuName) is { CurrentMenuState: MenuState.Open } && ButtonClicker.Find(RewindWindow.BackName) is not null, "the crash did not open the rewind");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // True (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return false;
            failure ??= error;
            Passed = false;
            Log.Error("Rewind test failed: " + error);
            StopAllRoutines();
            return true;
        }
    }
}
