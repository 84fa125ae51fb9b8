using System.Collections;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Intro;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// A level's opening flight in the window: the real game enters level04 and the script saves
/// the flight's first frame as "intro-first.png" beside the screenshot, then lets the flight run
/// out. Passes when the flight started from its record's pose away from the chase view, ended
/// on the vehicle's Back preset exactly, handed the camera to the player (the screenshot is the
/// chase view after it), all before the start lights let the car go.
/// </summary>
internal static class IntroTestScene
{
    public const string Name = "intro-test";
    public const string FirstFramePicture = "intro-first.png";

    private const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("IntroTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level04");
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => IntroCameraAnimations.Instance is { IsIntroRunning: true } || Time.RealTime > giveUp);
            var intro = IntroCameraAnimations.Instance;
            var chase = CameraSettingsManager.Instance.CarCamera;
            if (intro is not { IsIntroRunning: true, IntroAnim: { } anim } || chase is null)
            {
                Fail($"no flight started in the level (player {intro is not null}, chase camera {chase is not null})");
                yield break;
            }
            var startYaw = chase.YawAngle;
            yield return TestScreen.Picture(FirstFramePicture);
            var finished = false;
            var startedBefore = false;
            intro.IntroCameraAnimationFinished += () =>
            {
                finished = true;
                startedBefore = GameManager.Instance?.IsGameStarted == true;
            };
            yield return Wait.Until(() => finished || Time.RealTime > giveUp);
            var rear = PlaySession.Current?.CameraSettings?.OutsideCameraPositions.FirstOrDefault(p => p.RelativePosition == RelativeCameraPosition.Back);
            if (!finished || rear is null)
            {
                Fail($"the flight did not end (finished {finished}, Back preset {rear is not null})");
                yield break;
            }
            // The rig's own damping brings the view in behind the car.
            yield return Wait.RealSeconds(1.5f);
            var onRear = (chase.YawAngle, chase.PitchAngle, chase.Distance) == (rear.YawAngle, rear.PitchAngle, rear.Distance);
            if (MathF.Abs(startYaw - anim.YawAngleStart) > 2f || !onRear || intro.IsIntroRunning || startedBefore)
            {
                Fail($"flight from yaw {startYaw} (record {anim.YawAngleStart}) ended at yaw {chase.YawAngle}, pitch {chase.PitchAngle}, distance {chase.Distance} for the preset {rear.YawAngle}, {rear.PitchAngle}, {rear.Distance}; play had started first: {startedBefore}");
                yield break;
            }
            Passed = true;
            Log.Info($"Intro test passed: flew from yaw {startYaw:0} to the Back preset ({rear.YawAngle:0}, {rear.PitchAngle:0}, {rear.Distance:0}).");
        }

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Intro test failed: " + error);
            StopAllRoutines();
        }
    }
}
