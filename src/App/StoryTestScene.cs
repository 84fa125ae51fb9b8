using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Progression.Hints;
using Curbside.Game.Progression.Story;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// A level's story in the real game, in the window: level01 is entered straight away and its
/// start dialog plays over the loaded level, the instructor and the driver in their speech
/// windows. The level's clock must stand still and the car wait while the dialog runs; the
/// screen passes once both speakers have spoken, with the dialog up for the screenshot. The
/// loading screen before it, with its hint, is kept as a second picture.
/// </summary>
internal static class StoryTestScene
{
    public const string Name = "story-test";

    public const float StepTimeout = 90f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        ReturningPlayer.Mark();
        var o = new SceneObject("StoryTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start("level01", passStories: false);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // The loading screen before the level, with its hint.
            yield return Until(() => MenuManager.Instance.GetMenu(GameManager.LoadingMenuName) is { CurrentMenuState: MenuState.Open }
                && SceneObject.FindFirst<HintsBox>() is { Text.Length: > 0 } box && box.SceneObject.ActiveInHierarchy && box.Text != Hint.ErrorHint.text, "the loading screen showed no hint");
            // Two frames for the cover to be drawn whole.
            yield return Wait.Frames(2);
            if (TestScreens.PictureFolder is { } folder)
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "story-loading-hint.png"));
            yield return Until(() => StoryManager.Instance is { IsPlaying: true, currentWindow: not null }, "the start dialog of level01 did not play");
            var story = StoryManager.Instance!;
            var first = story.currentWindow;
            yield return Until(() => story.currentWindow is { } window && window != first, "the second speaker never spoke");
            var session = GameManager.Instance!;
            if (session.GameState is not GameState.LoadingLevel || session.IsGameStarted || session.ElapsedTime != 0f
                || MenuManager.Instance.GetMenu(StoryManager.StoryMenuName) is not { CurrentMenuState: MenuState.Open })
            {
                Fail($"while the dialog plays the level must wait: state {session.GameState}, started {session.IsGameStarted}, clock {session.ElapsedTime}");
                yield break;
            }
            yield return Wait.RealSeconds(0.6f);
            Passed = true;
            Log.Info("Story test passed: the start dialog plays over level01 with the clock standing");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Story test failed: " + error);
            StopAllRoutines();
        }
    }
}
