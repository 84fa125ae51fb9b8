using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The steering layouts in play: the real game enters level01 and shows each layout in turn (the
/// arrows, the wheel, keys and pad, the bars, the stick held by a thumb), keeping a picture of each; then, as a player would,
/// it pauses, opens the options from the pause menu, taps the bars and the left hand, closes the
/// options and resumes. Passes when every layout showed with the hub steering by it, and the
/// level resumed with the left-handed bars on screen and the choice stored.
/// </summary>
internal static class SteeringTestScene
{
    public const string Name = "steering-test";

    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var driver = new SceneObject("Steering test");
        driver.AddComponent<Script>();
        driver.KeepAcrossScenes();
        PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start("level01");
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private string? failure;

        protected override void OnStart() => StartRoutine(Drive());

        private static SteeringOptionsManager? Manager => SteeringOptionsManager.Instance;

        private static string? Shown => Manager?.CurrentSteeringSetupObject?.Name;

        private IEnumerator Drive()
        {
            yield return Until(() => GameBoot.LevelReady && !Game.VantorSceneManager.IsLoading && Manager is not null, "the level did not load");
            yield return Wait.RealSeconds(1f);
            foreach (var (type, name, picture) in new[] { (0, "ARROWS-Right", "arrows"), (2, "WHEEL-Right", "wheel"), (3, "KEYS-Right", "keys"), (4, "BARS-Right", "bars"), (5, "STICK-Right", "stick") })
            {
                SteeringButtonsControll.Instance?.SetSteeringType(type);
                yield return Wait.RealSeconds(0.4f);
                Check(Shown == name, $"layout {type} showed {Shown} instead of {name}");
                // Keys and pads have no on-screen steering: the hub reads them through the last one shown.
                Check(type == 3 || PlayerInput.Instance.SteerControll?.SceneObject.Transform.IsChildOf(Manager!.CurrentSteeringSetupObject!.Transform) == true,
                    $"the hub does not steer by the {name} layout");
                if (type == 5)
                    yield return HoldStick();
                else
                    yield return Picture($"steering-{picture}.png");
            }
            SteeringButtonsControll.Instance?.SetSteeringType(0);
            yield return Wait.RealSeconds(0.4f);

            yield return Tap(GameHud.PauseButtonName);
            yield return Until(() => IsOpen(PauseManager.PauseMenuName), "the pause menu did not open");
            yield return Tap(PauseMenuWindow.OptionsName);
            yield return Until(() => IsOpen(OptionsWindow.MenuName), "the options did not open from the pause menu");
            yield return Tap(SteeringOptionRows.SwitchPrefix + "BARS");
            yield return Tap(SteeringOptionRows.SwitchPrefix + "LEFT");
            yield return Wait.RealSeconds(0.3f);
            yield return Picture("steering-options.png");
            Check(Shown == "BARS-Left", $"the options' taps showed {Shown} behind the menus");
            yield return Tap(OptionsWindow.MenuName + "CloseButton");
            yield return Until(() => !MenuManager.Instance.IsAnimating && MenuManager.Instance.CurrentPopupMenu is null, "the options did not close");
            yield return Tap(PauseMenuWindow.ResumeName);
            yield return Until(() => GameManager.Instance is { IsPaused: false } && MenuManager.Instance.CurrentMenu is null, "the level did not resume");
            yield return Wait.RealSeconds(0.5f);
            if (failure is not null)
                yield break;
            var storedType = SteeringButtonsControll.StoredType(-1);
            var storedHand = SteeringButtonsControll.StoredHand((SteeringHand)(-1));
            Passed = Shown == "BARS-Left" && storedType == 4 && storedHand == SteeringHand.Left;
            if (Passed != true)
                Fail($"after resuming {Shown} showed, stored type {storedType} and hand {storedHand}");
        }

        // A thumb lands in the stick's box and pushes right: the stick shows under it and steers right.
        private IEnumerator HoldStick()
        {
            var pad = Manager?.CurrentSteeringSetupObject?.GetComponentInChildren<DynamicDpad>();
            var camera = DragObserver.Instance?.Cam;
            if (pad is null || camera is null)
            {
                Fail("the stick layout has no stick");
                yield break;
            }
            var centre = camera.WorldToScreenPoint(pad.Transform.Position);
            var at = new System.Numerics.Vector2(centre.X - 40f, centre.Y);
            var to = at + new System.Numerics.Vector2(pad.Radius * 0.8f, 0f);
            IReadOnlyList<Touch> feed = [new Touch(0, at, default, TouchPhase.Began, 1)];
            pad.TouchSource = () => feed;
            yield return null;
            for (var i = 0; i < 10; i++)
            {
                feed = [new Touch(0, System.Numerics.Vector2.Lerp(at, to, (i + 1) / 10f), default, TouchPhase.Moved, 1)];
                yield return null;
            }
            feed = [new Touch(0, to, default, TouchPhase.Stationary, 1)];
            yield return Wait.RealSeconds(0.2f);
            var rendering = pad.GetComponent<ExampleDpadRendering>();
            Check(PlayerInput.Instance.Steer > 0.5f, $"the stick pushed right steered {PlayerInput.Instance.Steer}");
            Check(rendering?.DpadKnob?.ActiveInHierarchy == true, "the stick's knob did not show under the thumb");
            yield return Picture("steering-stick.png");
            feed = [new Touch(0, to, default, TouchPhase.Ended, 1)];
            yield return null;
            pad.TouchSource = null;
            yield return null;
            Check(PlayerInput.Instance.Steer == 0f && rendering?.DpadKnob?.ActiveSelf == false, "the stick let go still steered or showed");
        }

        private static bool IsOpen(string menu) => ScriptSteps.IsMenuOpen(menu);

        private static IEnumerator Picture(string name)
        {
            if (TestScreens.PictureFolder is null)
                yield break;
            yield return Wait.EndOfFrame;
            ScreenCapture.CaptureScreenshot(Path.Combine(TestScreens.PictureFolder, name));
        }

        private IEnumerator Tap(string button) => ScriptSteps.Tap(clicker, button, StepTimeout, () => failure is not null, Fail);

        private IEnumerator Until(Func<bool> condition, string why) => ScriptSteps.Until(() => failure is not null || condition(), StepTimeout, () => Fail(why));

        private void Check(bool condition, string why)
        {
            if (!condition)
                Fail(why);
        }

        private void Fail(string why)
        {
            failure ??= why;
            Passed = false;
            Log.Error("Steering test failed: " + why);
        }
    }
}
