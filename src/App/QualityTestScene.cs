using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The quality choice in the window: the real game starts as a returning player whose class is
/// HIGH; at the main menu the script taps OPTIONS, then LOW and ULTRA in the options' quality row
/// with fed touches, and ends with the options open. Passes when each tap moved the class and the engine's
/// quality level with it, and the choice was stored for the next run.
/// </summary>
internal static class QualityTestScene
{
    public const string Name = "quality-test";

    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        RemotePrefsAgent.SetString(LoadSceneAfterInit.FirstTimePreference, "False");
        // A returning player whose first-run check is behind them: the class stays as chosen.
        Preferences.SetInt(AndroidQualityChangeManager.Instance.StringFirstRunFPSCheck, (int)FirstRunState.FirstRunDone);
        Preferences.SetInt(AndroidQualityChangeManager.Instance.QualitySelected, (int)DevicePerformanceClass.Medium_Fast);
        var driver = new SceneObject("Quality test");
        driver.AddComponent<Script>();
        driver.KeepAcrossScenes();
        GameBoot.Start(null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();
        private string? failure;

        protected override void OnStart() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && QualitySettings.Current.Name == "Good", "the menu did not open at HIGH quality");
            yield return Tap(MenuScene.OptionsButtonName);
            yield return Until(() => MenuManager.Instance.GetMenu(OptionsWindow.MenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating, "the options did not open");
            yield return Choose(DevicePerformanceClass.Slow, "Fastest");
            yield return Choose(DevicePerformanceClass.Fast, "Beautiful");
            if (failure is not null)
                yield break;
            var stored = Preferences.GetInt(AndroidQualityChangeManager.Instance.QualitySelected, -1);
            Passed = stored == (int)DevicePerformanceClass.Fast;
            if (Passed != true)
                Fail($"the choice was stored as {stored}");
        }

        private IEnumerator Choose(DevicePerformanceClass performanceClass, string level)
        {
            yield return Tap("Quality" + performanceClass);
            yield return Until(() => DevicePerformance.Instance.PerformanceClass == performanceClass && QualitySettings.Current.Name == level,
                $"tapping {performanceClass} did not bring the level {level} (class {DevicePerformance.Instance.PerformanceClass}, level {QualitySettings.Current.Name})");
            yield return Wait.RealSeconds(0.5f);
        }

        private IEnumerator Tap(string button)
        {
            if (failure is not null)
                yield break;
            yield return Until(() => ButtonClicker.Find(button) is not null, $"there was no button \"{button}\"");
            if (failure is not null)
                yield break;
            yield return clicker.Click(button);
            if (clicker.Error is { } error)
                Fail(error);
        }

        private IEnumerator Until(Func<bool> condition, string why)
        {
            var deadline = Time.RealTime + StepTimeout;
            while (failure is null && !condition())
            {
                if (Time.RealTime > deadline)
                {
                    Fail(why);
                    yield break;
                }
                yield return null;
            }
        }

        private void Fail(string why)
        {
            failure ??= why;
            Passed = false;
            Log.Error("Quality test failed: " + why);
        }
    }
}
