using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.SceneBuilders;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.App;

/// <summary>
/// The promotion icons in the real game, in the window: PLAY opens the level selection, whose
/// "MORE GAMES" strip gets three icons of the publisher's apps from the packaged icons list; the
/// icons rotate to the next apps, one is pressed (it shrinks), released (its store page opens and
/// the next app takes its place), and the run ends with a fresh row animating in.
/// </summary>
internal static class IconsTestScene
{
    public const string Name = "icons-test";

    public const float StepTimeout = 60f;

    /// <summary>Seconds between rotations in this screen, shorter than the game's so it fits the run.</summary>
    public const float RotationSeconds = 3f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        // Past the first launch, whose first seconds keep icons away, and without a list another
        // run left in the shared data folder.
        Preferences.SetInt("PM_FIRST_FIRST", 1);
        Preferences.DeleteKey(PMInteractiveIconsManager.ListFileKey);
        var o = new SceneObject("IconsTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private static PMInteractiveIconsManager? Icons => PMInteractiveIconsManager.Instance;

        private static bool RowShown(int count) =>
            Icons is { } icons && icons.ShowingKeys.Count == count && icons.Slots.Values.All(s => s is PMInteractiveIcon { IconShowed: true });

        private static string[] ShownApps() => [.. Icons!.Slots.Values.Select(s => s.Appid ?? "").Order(StringComparer.Ordinal)];

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !Game.UI.MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuScene.PlayButtonName) is not null, "the menu did not open");
            yield return clicker.Click(MenuScene.PlayButtonName);
            yield return Until(() => ScriptSteps.IsMenuOpen(LevelSelection.MenuName), "the level selection did not open");
            yield return Until(() => RowShown(3), "the level selection's strip did not get three promotion icons");
            var first = ShownApps();
            Icons!.SetRefreshTime(RotationSeconds);
            yield return Until(() => RowShown(3) && !ShownApps().SequenceEqual(first), "the icons did not rotate to other apps");
            // Held still while one is pressed, once the new row has scaled in.
            Icons.SetRefreshTime(60f);
            yield return Wait.RealSeconds(0.6f);

            var slot = (PMInteractiveIcon)Icons.Slots.Values.First();
            var tapped = slot.Appid;
            var clicks = 0;
            slot.IconClikedEvent += _ => clicks++;
            var controller = slot.IconObject!.SceneObject.GetComponent<PMInteractiveIconController>()!;
            controller.colliderPMGUI!.OnTouchDown(null!);
            yield return Wait.RealSeconds(0.2f);
            if (Vector3.Distance(controller.Transform.LocalScale, new Vector3(0.9f, 0.9f, 1f)) > 0.01f)
            {
                Fail("a pressed icon did not shrink");
                yield break;
            }
            controller.colliderPMGUI.OnTouchUp(null!);
            yield return Until(() => clicks == 1 && slot.IconShowed && slot.Appid != tapped, "a tapped icon did not open its store page and make way for the next app");
            if (clicker.Error is not null)
            {
                Fail("clicks: " + clicker.Error);
                yield break;
            }
            // The next rotation, caught while the new row scales in.
            Icons.SetRefreshTime(RotationSeconds);
            var before = ShownApps();
            yield return Until(() => !ShownApps().SequenceEqual(before) && Icons.ShowingKeys.Count == 3, "the icons stopped rotating");
            yield return Wait.RealSeconds(0.15f);
            Passed = true;
            Log.Info("Icons test passed: three icons in the level selection, rotating, tapped, replaced");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Icons test failed: " + error);
            StopAllRoutines();
        }
    }
}
