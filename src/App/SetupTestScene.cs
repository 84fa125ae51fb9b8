using System.Collections;
using Curbside.Engine;
using Curbside.Game.DevTools;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.App;

/// <summary>
/// The car set-up window over a level in the window: the real game starts in a developer run
/// and enters level01; once the car stands in the level the script expands the window on the
/// engine panel. Passes when the window took the player's car, read its drivetrain and plotted
/// the torque curve, and both the set-up window and the level are on screen.
/// </summary>
internal static class SetupTestScene
{
    public const string Name = "setup-test";

    private const int FrameLimit = 900;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var driver = new SceneObject("Set-up test");
        driver.AddComponent<Script>();
        driver.KeepAcrossScenes();
        GameBoot.Start("level01");
        DeveloperMode.Start();
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Drive());

        private IEnumerator Drive()
        {
            var start = Time.FrameCount;
            bool TimedOut() => Time.FrameCount - start > FrameLimit;
            yield return Wait.Until(() => (GameBoot.LevelReady && !Game.VantorSceneManager.IsLoading) || TimedOut());
            var menu = SceneObject.FindFirst<SettingsMenu>();
            var car = GameManager.Instance?.Vehicle?.SceneObject;
            if (menu is null || car is null)
            {
                Fail($"no set-up window ({menu is not null}) or no car ({car is not null}) in the level");
                yield break;
            }
            yield return Wait.Until(() => ReferenceEquals(menu.SelectedCar, car) || TimedOut());
            menu.IsEnabled = true;
            menu.GridInt = 0;
            yield return Wait.RealSeconds(1f);
            var plotted = menu.Grid is { } grid && grid.Pixels.Any(p => p.R > 200 && p.G < 80 && p.B < 80);
            Passed = ReferenceEquals(menu.SelectedCar, car) && menu.Drivetrain is not null && menu.GridEntrys.Count == 7 && plotted;
            if (Passed != true)
                Fail($"car taken={ReferenceEquals(menu.SelectedCar, car)}, drivetrain={menu.Drivetrain is not null}, panels={menu.GridEntrys.Count}, curves={plotted}");
        }

        private static void Fail(string why) => Log.Error("Set-up window test failed: " + why);
    }
}
