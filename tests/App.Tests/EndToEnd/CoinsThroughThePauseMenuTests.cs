using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>A coin picked up in a level and the level left through the pause menu: the coin is banked in the store's wallet and stays collected.</summary>
public sealed class CoinsThroughThePauseMenuTests
{
    // level13's coin stands on the way up the lot from the start.
    private const string Level = "level13";
    private const string CoinGuid = "cc3725ce-7720-5235-a743-83756b1f5092";

    [Fact]
    public void ACoinTakenBeforeLeavingThroughThePauseMenuIsBankedAndStaysCollected()
    {
        using var game = new GameInLevel(Level);
        var host = game.Host;
        var car = game.Session.Vehicle!.Transform;
        LegDriver.Attach(car, [new LegDriver.Leg(false, [new Vector2(17f, 0f), new Vector2(17f, 8f), new Vector2(17f, 12f)])]);
        Assert.True(host.RunUntil(() => PickupCoinManager.Instance.CurrentlyCollectedCoinsCount == 1, 60 * 20), $"the coin was not picked up; the car at {car.Position}");

        Press(GameHud.PauseButtonName);
        Assert.True(host.RunUntil(() => MenuManager.Instance.GetMenu(Curbside.Game.Session.Play.PauseManager.PauseMenuName) is { CurrentMenuState: MenuState.Open }, 60 * 5), "the pause menu did not open");
        Press(PauseMenuWindow.ExitName);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, 60 * 60), "the main menu did not open");

        // The store is the wallet once the game has started.
        Assert.Equal(1, StoreManager.Instance.CurrencyCount);
        Assert.Equal(0, SavedCoins.Instance.CurrencyCount);
        var stored = PersistentLevelStateManager.Instance.LoadLevelState(Level, GameMode.Template).Find(CoinGuid);
        Assert.Equal(false, stored?.ObjectState);

        // Back in the level, the coin is gone.
        GameBoot.EnterLevel(Level);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(Level), 60 * 60), Level + " did not load again");
        var coin = SceneObject.FindAll<PersistentCoin>(includeInactive: true).Single(c => c.ElementGUID == CoinGuid);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    // As a tap does: the button's commands answer it.
    private static void Press(string name)
    {
        var button = ButtonClicker.Find(name) ?? throw new InvalidOperationException(name + " is not on screen");
        foreach (var command in button.SceneObject.GetComponents<ButtonCommand>())
            command.HandlePressed(button);
    }
}
