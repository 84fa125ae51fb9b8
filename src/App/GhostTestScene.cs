using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Ghosts;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// Ghosts in the real game, in the window: boots into level01, drives four seconds at full
/// throttle and keeps that run as the level's ghost, restarts, then drives the same way at a
/// crawl, so that the picture shows the translucent ghost of the first run pulling away ahead
/// of the car. Each step waits at most <see cref="StepTimeout"/> seconds of real time.
/// </summary>
internal static class GhostTestScene
{
    public const string Name = "ghost-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("GhostTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(ParkingRoute.LevelName);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.LevelReady && !Game.VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null, "level01 did not load");
            yield return Until(() => GameManager.Instance is { IsGameStarted: true, Vehicle.CanDrive: true }, "level01's start lights did not turn green");
            yield return Drive(1f, 4f);
            var ghosts = GhostManager.Instance;
            if (Check(ghosts?.currentGhostRecorder is { state: GhostRecorder.State.record }, "the run was not being recorded"))
                yield break;
            ghosts!.currentGhostRecorder!.Save();

            var session = GameManager.Instance!;
            session.RestartLevel();
            yield return Until(() => GameBoot.LevelReady && ghosts.ghostCar is not null, "the restart brought no ghost car");
            var ghost = ghosts.ghostCar!;
            yield return Until(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, "the restart's start lights did not turn green");
            if (Check(ghost.state == GhostPlayer.State.play, "the ghost did not start with play"))
                yield break;
            yield return Drive(0.2f, 3f);
            var car = session.Vehicle!.Transform.Position;
            var ahead = Vector3.Distance(car, ghost.BodyPose.Position);
            if (Check(ahead > 4f, $"the ghost is only {ahead:0.0} m from the car"))
                yield break;
            PlayerInput.Instance.Brakes = 1f;
            Passed = true;
            Log.Info($"Ghost test passed: the ghost is {ahead:0.0} m ahead at {session.ElapsedTime:0.00} s.");
        }

        private static IEnumerator Drive(float throttle, float seconds)
        {
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            input.Brakes = 0f;
            input.Throttle = throttle;
            yield return Wait.Seconds(seconds);
            input.Throttle = 0f;
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // True (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return false;
            Passed = false;
            Log.Error("Ghost test failed: " + error);
            StopAllRoutines();
            return true;
        }
    }
}
