using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Story;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// The HUD around a story, in the real game, in the window: level02's start dialog plays with
/// the HUD's top blocks and driving controls off the screen (kept as a picture); the dialog is
/// skipped, no mission description follows on this level, and the HUD slides back in for the
/// drive, which the screenshot shows.
/// </summary>
internal static class HudSlideTestScene
{
    public const string Name = "hud-anim-test";

    public const float StepTimeout = 90f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.Mark();
        var o = new SceneObject("HudSlideTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start("level02", passStories: false);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => StoryManager.Instance is { IsPlaying: true, currentWindow: not null }, "the start dialog of level02 did not play");
            var top = SceneObject.Find(GameHud.RootName + "/" + GameHud.TopBarName);
            var controls = SceneObject.Find(GameHud.RootName + "/" + GameHud.TouchControlsName);
            if (top is null || controls is null || top.Transform.LocalPosition.Y < GameHud.SlideDistance - 1f || controls.Transform.LocalPosition.Y > 1f - GameHud.SlideDistance)
            {
                Fail("the HUD did not leave the screen for the dialog");
                yield break;
            }
            yield return Wait.RealSeconds(0.8f);
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "hud-anim-dialog.png"));
            yield return Wait.Frames(2);
            StoryManager.Instance!.SkipDialog();
            yield return Until(() => GameManager.Instance is { IsGameStarted: true }, "the level did not start after the dialog");
            yield return Until(() => MathF.Abs(top.Transform.LocalPosition.Y) < 0.5f && MathF.Abs(controls.Transform.LocalPosition.Y) < 0.5f, "the HUD did not come back after the dialog");
            yield return Wait.RealSeconds(0.3f);
            Passed = true;
            Log.Info("HUD slide test passed: the HUD left for level02's dialog and came back for the drive");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("HUD slide test failed: " + error);
            StopAllRoutines();
        }
    }
}
