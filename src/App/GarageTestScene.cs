using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The garage in the real game, in the window: a returning player opens it from the main menu,
/// steps with the arrows onto a car not owned yet (which offers BUY), picks the first car by its
/// chip, upgrades it one level and leaves it on the lit turntable for the screenshot. The
/// garage's camera must be on and the menu's backdrop off while it is open.
/// </summary>
internal static class GarageTestScene
{
    public const string Name = "garage-test";

    public const float StepTimeout = 60f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        StoreDataManager.SaveStoreData(new ShopData { CurrencyCount = 1200 });
        var o = new SceneObject("GarageTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuRecords.GarageButtonName) is not null, "the menu did not open");
            yield return clicker.Click(MenuRecords.GarageButtonName);
            yield return Until(() => IsOpen(GarageManager.MenuName), "the garage did not open");
            var camera = SceneObject.Find("GarageCamera");
            var backdrop = SceneObject.FindAll<Engine.Rendering.Camera>(includeInactive: true).FirstOrDefault(c => c.SceneObject.Name == "Menu Camera");
            if (camera is not { ActiveInHierarchy: true } || backdrop is { SceneObject.ActiveInHierarchy: true })
            {
                Fail("the garage's camera is not on, or the menu's backdrop is still on");
                yield break;
            }
            var list = GarageVehiclesList.Instance!;
            // Onto a car that is not owned: the buy button offers it.
            while (GarageVehicleOwnership.IsOwned(list.CurrentGarageVehicle.vehicleType))
            {
                yield return clicker.Click(GarageScene.NextButtonName);
                yield return Wait.RealSeconds(0.3f);
            }
            yield return Until(() => ButtonClicker.Find(GarageScene.BuyButtonName) is not null && ButtonClicker.Find(GarageScene.SelectButtonName) is null, "a car not owned did not offer BUY");
            yield return clicker.Click(GarageScene.ChipName(VehicleType.Car0));
            yield return Until(() => list.CurrentGarageVehicle.vehicleType == VehicleType.Car0 && ButtonClicker.Find(GarageScene.SelectButtonName) is not null, "the chip did not bring the first car");
            var before = GarageConfigDataManager.Instance.Config.GetSerializableParameters(VehicleType.Car0).upgradeLevel;
            if (before >= 3)
                yield return clicker.Click(GarageScene.DowngradeButtonName);
            var level = GarageConfigDataManager.Instance.Config.GetSerializableParameters(VehicleType.Car0).upgradeLevel;
            yield return clicker.Click(GarageScene.UpgradeButtonName);
            yield return Until(() => GarageConfigDataManager.Instance.Config.GetSerializableParameters(VehicleType.Car0).upgradeLevel == level + 1, "the upgrade button did not upgrade the car");
            // Let the turntable turn and the camera settle for the picture.
            yield return Wait.RealSeconds(1.5f);
            // The showroom look, pictured with and without its profile one frame apart (through
            // the adapter's own calls, whatever class the frame-rate tester has settled on), then
            // handed back to the class's choice. The tester rests meanwhile: a picture's long
            // frame would have it lower the class, and the shaders with it, between the two.
            if (TestScreens.PictureFolder is { } folder && camera.GetComponent<ChangePostProcessingProfiles>() is { PerformanceClassProfiles.Length: > 0 } look)
            {
                var tester = SceneObject.FindFirst<FPSQualityChanger>();
                if (tester is not null)
                    tester.Enabled = false;
                // A class change already under way (the quality manager's) may still take the look
                // off again for a frame: set it until a frame has been drawn with it.
                var shown = false;
                for (var attempt = 0; attempt < 5 && !shown; attempt++)
                {
                    look.SetPostProcessProfile(look.PerformanceClassProfiles.Length - 1);
                    yield return Wait.Frames(1);
                    shown = camera.GetComponent<PostProcessLayer>() is { Enabled: true, Volume.SharedProfile: not null };
                }
                if (!shown)
                {
                    Fail("the garage's camera shows no showroom look");
                    yield break;
                }
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "garage-showroom.png"));
                look.SetPostProcessProfile(profile: null);
                yield return Wait.Frames(1);
                ScreenCapture.CaptureScreenshot(Path.Combine(folder, "garage-plain.png"));
                look.ChangeParameters(look.Functionality);
                if (tester is not null)
                    tester.Enabled = true;
            }
            if (clicker.Error is not null)
            {
                Fail("clicks: " + clicker.Error);
                yield break;
            }
            Passed = true;
            Log.Info($"Garage test passed: Car0 at upgrade level {level + 1}");
        }

        private static bool IsOpen(string menu) => ScriptSteps.IsMenuOpen(menu);

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Garage test failed: " + error);
            StopAllRoutines();
        }
    }
}
