/*
 * Buys a car through the end screen's offer window and checks what the purchase changes in the
 * session. The test builds a GUI camera and the currency windows by hand, opens the offer for Car4
 * with exactly its price in the wallet, and releases the buy button. Both rows take the same path
 * except for whether the attempt has ended first, and only the car driven next may differ between
 * them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Store;

/// <summary>The end screen's car offer: bought there, the car is driven next and the next mission opens; bought during play, the drive keeps its car.</summary>
public sealed class EndScreenCarOfferTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyingTheOfferedCar_OpensTheNextMission_AndOnTheEndScreenMakesItTheCarDriven(bool onTheEndScreen)
    {
        using var run = new SessionRun(start: false);
        // A second level has to exist for the purchase to have a next mission to unlock.
        SessionRun.RegisterLevel("level02", 20f);
        run.WaitForLevelLoaded();
        // The camera's layer matches the one given to the WindowKit below.
        var camera = new SceneObject("GUI Camera") { Layer = 8 }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360;
        camera.Transform.Position = new Vector3(0f, 0f, -50f);
        CurrencyMenuWindows.BuildEndScreen(new WindowKit(8));
        var bought = 0;
        void Bought() => bought++;
        // The event is static, so the handler would outlive the test if the finally block did not
        // remove it.
        CurrencyMenus.SpecificGarageVehicleBought += Bought;
        try
        {
            run.StartPlaying();
            if (onTheEndScreen)
                run.Session.PlayEndGameAnimation();
            // Read before the purchase, as this is the car that must still be set when the offer
            // is bought during play.
            var driven = GameSettings.Instance.LevelSettings.VehicleType;
            var store = StoreManager.Instance;
            store.SetCurrencyCount(store.GetItemCurrencyCost(IAPStoreData.vehiclesToIAPsMap[VehicleType.Car4]));
            run.Host.RunFrames(2);

            CurrencyMenus.OpenEndScreen(VehicleType.Car4);
            // The window needs some frames to open, so the test waits up to 200 for it before
            // pressing the button.
            Assert.True(run.Host.RunUntil(() => MenuManager.Instance.GetMenu(CurrencyMenus.EndScreenEnoughCurrencyMenuName)!.CurrentMenuState == MenuState.Open, 200));
            SceneObject.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == CurrencyMenuWindows.BuyButtonName(CurrencyMenus.EndScreenEnoughCurrencyMenuName)).OnButtonUp();
            run.Host.RunFrames(8);

            Assert.Equal(1, bought);
            Assert.Equal(0, store.CurrencyCount);
            Assert.Equal(onTheEndScreen ? VehicleType.Car4 : driven, GameSettings.Instance.LevelSettings.VehicleType);
            // The next mission opens in both rows, whether or not the purchase changed the car.
            Assert.Equal("unlocked", RemotePrefsAgent.GetString(LoadNextLevelCommand.LockedStateKey("level02", GameSettings.Instance.LevelSettings.GameDifficulty)));
            Assert.True(run.Host.RunUntil(() => MenuManager.Instance.GetMenu(CurrencyMenus.EndScreenEnoughCurrencyMenuName)!.CurrentMenuState == MenuState.Closed, 200));
        }
        finally
        {
            CurrencyMenus.SpecificGarageVehicleBought -= Bought;
        }
    }
}
