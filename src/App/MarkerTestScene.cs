using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The finish marker in a real level at the window's size: level01 is entered and the "P" must
/// stand where the chase camera shows the point above the finish, upright, its tip at rest.
/// The script then moves the marker's target behind the camera and to the far right: the
/// marker must wait on the screen's border with its tip turned that way ("marker-border.png").
/// The screenshot shows the marker over the finish again.
/// </summary>
internal static class MarkerTestScene
{
    public const string Name = "marker-test";

    public const float StepTimeout = 120f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var o = new SceneObject("MarkerTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level01");
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            yield return Wait.RealSeconds(1f);
            var markers = SceneObject.FindAll<TranslatePosition>();
            var marker = markers.FirstOrDefault(m => m.SceneObject.Name == GameScene.FinishMarkerName);
            var pointer = markers.FirstOrDefault(m => m.SceneObject.Name == "Pointer");
            var camera = CameraSettingsManager.Instance.GetCurrentCamera();
            if (marker?.worldTarget is not { } finish || pointer is null || camera is null || DragObserver.Instance?.Cam is not { } gui)
            {
                Fail("level01 did not load with a finish marker and a camera");
                yield break;
            }
            // The level may still fly its intro or settle the chase camera, slower on a loaded
            // machine: targets placed by the camera are only meaningful once it holds still.
            yield return StillCamera(camera, giveUp: Time.RealTime + StepTimeout);
            var expected = camera.WorldToScreenPoint(finish.Position + marker.targetOffset);
            var shown = gui.WorldToScreenPoint(marker.Transform.Position);
            var onScreen = expected.X > 0 && expected.X < Screen.Width && expected.Y > 0 && expected.Y < Screen.Height;
            if (!onScreen || Vector2.Distance(new Vector2(shown.X, shown.Y), new Vector2(expected.X, expected.Y)) > 2f || pointer.Transform.LocalRotation != Quaternion.Identity)
            {
                Fail($"the marker shows at {shown} for the finish at {expected}, tip turned {pointer.Transform.LocalEulerAngles}");
                yield break;
            }

            // A target far to the right and behind: the marker keeps to the border, tip turned.
            var away = new SceneObject("Behind and right");
            away.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 30f + camera.Transform.Right * 60f;
            marker.worldTarget = pointer.worldTarget = away.Transform;
            yield return Wait.Frames(3);
            var border = gui.WorldToScreenPoint(marker.Transform.Position);
            var angle = pointer.Transform.LocalEulerAngles.Z;
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "marker-border.png"));
            yield return Wait.Frames(2);
            var inset = marker.borderInset + 1f;
            var onBorder = border.X >= Screen.Width - inset && (border.Y <= inset || border.Y >= Screen.Height - inset);
            if (!onBorder || MathF.Abs(angle - 45f) > 0.5f && MathF.Abs(angle - 135f) > 0.5f)
            {
                Fail($"a target behind on the right put the marker at {border}, tip turned {angle}");
                yield break;
            }
            marker.worldTarget = pointer.worldTarget = finish;
            SceneObject.Destroy(away);
            yield return Wait.Frames(3);
            GameManager.Instance?.PauseLevel(true);
            Passed = true;
            Log.Info($"Marker test passed: over the finish at {expected.X:0},{expected.Y:0}; behind on the right at {border.X:0},{border.Y:0} turned {angle:0}.");
        }

        // Ends once the camera has not moved or turned for ten frames in a row, or at `giveUp`.
        private static IEnumerator StillCamera(Camera camera, float giveUp)
        {
            var position = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            var still = 0;
            while (still < 10 && Time.RealTime < giveUp)
            {
                yield return null;
                var p = camera.Transform.Position;
                var f = camera.Transform.Forward;
                still = Vector3.DistanceSquared(p, position) < 1e-6f && Vector3.Dot(f, forward) > 0.999999f ? still + 1 : 0;
                position = p;
                forward = f;
            }
        }

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Marker test failed: " + error);
            StopAllRoutines();
        }
    }
}
