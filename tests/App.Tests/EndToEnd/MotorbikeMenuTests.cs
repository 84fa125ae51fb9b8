/*
 * Walks from the main menu into moto01 by clicking buttons. The test body steps the host, while a
 * routine started beside it waits for the menus, clicks, and hands its findings back through two
 * callbacks. The list is delivered before the level button is clicked and the done flag after it,
 * so once the flag is set the list can be checked.
 */
using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Curbside.Tests.Shared;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The motorbike levels are reached from the main menu: its motorbike button opens their level list, and the first level starts on the scooter.</summary>
public sealed class MotorbikeMenuTests
{
    /// <summary>
    /// Each wait gets this many host frames of its own, 14,400, rather than sharing them.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 4;

    [Fact]
    public void TheMenusMotorbikeButtonListsTheMotorbikeLevelsAndTheFirstStartsOnTheScooter()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        var clicker = new ButtonClicker();
        string[] listed = [];
        var entered = false;
        GlobalRoutines.Start(EnterFirstLevel(clicker, names => listed = names, () => entered = true));

        Assert.True(host.RunUntil(() => entered, FrameLimit), "the motorbike level list did not open: " + clicker.Error);
        Assert.Equal(["moto01", "moto02", "moto03", "moto04", "moto05", "moto06"], listed);
        // The level counts as loaded only when the session waits for the player, has a vehicle and
        // no scene is still loading; the settings are read after that.
        Assert.True(host.RunUntil(() => GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: not null } && !VantorSceneManager.IsLoading, FrameLimit), "moto01 did not load");
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        Assert.Equal(("moto01", GameMode.Motorbike, VehicleType.Scooter), (loaded.LevelName, loaded.GameMode, loaded.VehicleType));
        Assert.IsType<Bike>(GameManager.Instance!.Vehicle);
    }

    private static IEnumerator EnterFirstLevel(ButtonClicker clicker, Action<string[]> list, Action done)
    {
        // The button must exist and the menu must have stopped animating before the click.
        yield return Wait.Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuRecords.MotorbikeButtonName) is not null);
        yield return clicker.Click(MenuRecords.MotorbikeButtonName);
        yield return Wait.Until(() => ButtonClicker.Find("moto01") is not null && !MenuManager.Instance.IsAnimating);
        // Nine names are probed though six are expected, so an extra moto07 to moto09 in the list
        // would fail the test too.
        list([.. Enumerable.Range(1, 9).Select(i => $"moto{i:00}").Where(n => ButtonClicker.Find(n) is not null)]);
        yield return clicker.Click("moto01");
        done();
    }
}
