using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// The things that turn to the player's camera, in the window: the real game enters free drive's
/// level01, swings the chase view round to one side and saves it as "facing-gate.png" beside the
/// screenshot (the "GATE 1" label over the first gate lies parallel to the screen), then taps the
/// cabin view. Passes when every gate label has the chase camera's rotation and the dashboard's
/// parking picture, square, is drawn in the cabin view; the screenshot is the cabin view.
/// </summary>
internal static class FacingTestScene
{
    public const string Name = "facing-test";
    public const string GatePicture = "facing-gate.png";

    private const float StepTimeout = 90f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("FacingTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        // The two weakest classes go without the dashboard's parking picture, and a software
        // renderer measures as the weakest: the screen plays at the default class.
        BenchMode.PinClass();
        GameBoot.Start("Sandbox/level01");
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => GameManager.Instance is { IsGameStarted: true } || Time.RealTime > giveUp);
            var manager = CameraSettingsManager.Instance;
            if (GameManager.Instance is not { IsGameStarted: true } || manager.CarCamera is not { } chase)
            {
                Fail("play did not begin in free drive's level01");
                yield break;
            }
            // Low and turned off the car's line: the gate ahead is seen at a slant.
            yield return Wait.RealSeconds(1f);
            chase.YawAngle += 30f;
            chase.PitchAngle = chase.PitchAngleMin;
            yield return Wait.RealSeconds(2f);
            var labels = SceneObject.FindAll<RotateAsCamera>().ToList();
            var worst = labels.Count == 0 ? float.NaN : labels.Max(l => Rotation.Angle(l.Transform.Rotation, chase.Transform.Rotation));
            if (labels.Count == 0 || !(worst < 1f))
            {
                Fail($"{labels.Count} gate labels, the worst {worst:0.0} degrees off the chase camera");
                yield break;
            }
            yield return TestScreen.Picture(GatePicture);

            yield return clicker.Click(GameHud.Views[^1].Name);
            if (clicker.Error is { } error)
            {
                Fail(error);
                yield break;
            }
            var parking = SceneObject.FindAll<CameraSmoothFollow>().FirstOrDefault();
            var camera = parking?.SceneObject.GetComponent<Engine.Rendering.Camera>();
            var drawn = camera?.TargetTexture?.RenderCount ?? 0;
            yield return Wait.RealSeconds(1f);
            if (manager.CurrentCamType != CameraType.Cabin || camera is null || camera.TargetTexture!.RenderCount <= drawn || camera.Aspect != 1f)
            {
                Fail($"in the cabin view ({manager.CurrentCamType}) the parking picture drew {(camera?.TargetTexture?.RenderCount ?? 0) - drawn} times at aspect {camera?.Aspect}");
                yield break;
            }
            Passed = true;
            Log.Info($"Facing test passed: {labels.Count} gate labels turn with the chase camera; the parking picture draws in the cabin view.");
        }

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Facing test failed: " + error);
            StopAllRoutines();
        }
    }
}
