using System.Collections;
using Curbside.App;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Tests.Shared;

namespace Curbside.Levels.Tests;

/// <summary>
/// Free roam, played headless in the whole game as a player reaches it: with five cars bought,
/// the garage's DRIVE takes the car on show into the free-roam area, which has no finish and no
/// clock, and the car drives off round the city until the player leaves.
/// </summary>
public sealed class FreeRoamDriveTests
{
    [Fact]
    public void TheGaragesCarDrivesRoundTheFreeRoamAreaWithoutAClock()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, 60 * 60), "the menu did not open");
        foreach (var car in new[] { VehicleType.Car1, VehicleType.Car2, VehicleType.Car3, VehicleType.Car4, VehicleType.Car5 })
            StoreManager.Instance.ForceUnlockFakeIAP(IAPStoreData.vehiclesToIAPsMap[car], false);

        Tap(host, MenuRecords.GarageButtonName);
        Assert.True(host.RunUntil(() => MenuManager.Instance.GetMenu(GarageManager.MenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating, 60 * 10), "the garage did not open");
        Tap(host, GarageScene.ChipName(VehicleType.Car2));
        Tap(host, GarageScene.FreeRoamButtonName);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(LevelDataManager.FreeRoamLevelName), 60 * 60), "free roam did not load");
        var session = GameManager.Instance!;
        Assert.Equal((GameMode.Sandbox, VehicleType.Car2), (GameSettings.Instance.LoadedLevelSettings.GameMode, GameSettings.Instance.LoadedLevelSettings.VehicleType));

        var input = PlayerInput.Instance;
        // The pedals are held as a pad holds them, frame by frame.
        void Hold(float throttle, float brakes)
        {
            input.UseRemote = true;
            input.Throttle = throttle;
            input.Brakes = brakes;
        }
        Assert.True(host.RunUntil(() => { Hold(1f, 0f); return session is { IsGameStarted: true, Vehicle.CanDrive: true }; }, 60 * 10), "free roam did not start on the throttle");
        var start = session.Vehicle!.Transform.Position;
        var frame = 0;
        host.RunUntil(() => { Hold(1f, 0f); return ++frame > 60 * 6; }, 60 * 7);
        var at = session.Vehicle.Transform.Position;
        frame = 0;
        host.RunUntil(() => { Hold(0f, 0f); return ++frame > 60 * 40; }, 60 * 41);
        input.UseRemote = false;
        Assert.True(System.Numerics.Vector2.Distance(new(start.X, start.Z), new(at.X, at.Z)) > 15f, $"the car did not drive off: from {start} to {at}, state {session.GameState}, paused {session.IsPaused}, scale {Time.TimeScale}, throttle {input.Throttle}");
        // Nearly a minute in, nothing has ended the drive: no finish, no time-out.
        Assert.Equal(GameState.Playing, session.GameState);
    }

    private static void Tap(HeadlessHost host, string name)
    {
        Assert.True(host.RunUntil(() => ButtonClicker.Find(name) is not null && !MenuManager.Instance.IsAnimating, 60 * 10), $"no button {name}");
        var clicker = new ButtonClicker();
        var done = false;
        GlobalRoutines.Start(Run(clicker.Click(name), () => done = true));
        Assert.True(host.RunUntil(() => done, 60 * 10), $"the tap on {name} did not end");
        Assert.Null(clicker.Error);
    }

    private static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
