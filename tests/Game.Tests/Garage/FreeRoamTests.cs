/*
 * Checks when the free-roam button opens and what pressing it starts. The number of cars still
 * missing comes from the purchases, unless a remote parameter lowers the required count or forces
 * the button open. Button builds the scene, and a host step has to follow before the lock is read.
 * Pressing the open button writes level, mode, difficulty and car into the shared level settings,
 * which is where the tests look for the launch.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Tests.Agents;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Garage;

/// <summary>The free-roam button: locked by the cars owned, and the launch with the garage's car.</summary>
public sealed class FreeRoamTests : IDisposable
{
    /// <summary>
    /// Just as many cars as the button asks for by default, so the first four leave one missing.
    /// </summary>
    private static readonly VehicleType[] Bought = [VehicleType.Car1, VehicleType.Car2, VehicleType.Car3, VehicleType.Car4, VehicleType.Car5];

    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void FourCarsOwnedLeaveItLockedWithOneMissing_TheFifthOpensItAtOnce()
    {
        var (roam, locked, unlocked, count, _) = Button();
        foreach (var car in Bought[..4])
            StoreManager.Instance.ForceUnlockFakeIAP(IAPStoreData.vehiclesToIAPsMap[car], false);
        run.Host.Step(0.02f);
        Assert.True(roam.isLocked);
        Assert.Equal("1", count.Text);
        Assert.True(locked.ActiveSelf && !unlocked.ActiveSelf);
        // Car0 can be driven without a purchase, as the launch test shows, yet it is not part of
        // this count.
        Assert.Equal(4, PlayFreeRoam.UnlockedVehicleCount());

        StoreManager.Instance.ForceUnlockFakeIAP(IAPStoreData.vehiclesToIAPsMap[Bought[4]], false);
        // Checked without another host step, so the unlock itself has to refresh the button.
        Assert.False(roam.isLocked);
        Assert.True(unlocked.ActiveSelf && !locked.ActiveSelf);
    }

    /// <summary>
    /// No car is bought here, so the full requirement is missing: 5 by default, 2 if the remote
    /// count says so. The switch ignores case but accepts no other word: "yes" leaves the 5 in
    /// place.
    /// </summary>
    [Theory]
    [InlineData("TRUE", "", 0)]
    [InlineData("true", "", 0)]
    [InlineData("yes", "", 5)]
    [InlineData("", "2", 2)]
    [InlineData("", "0", 0)]
    public void TheRemoteSwitchAndCountDecideHowManyCarsAreMissing(string force, string count, int missing)
    {
        run.Apply((PlayFreeRoam.ForceUnlockParameter, force), (PlayFreeRoam.VehicleCountParameter, count));
        Assert.Equal(missing, PlayFreeRoam.RemainingVehicleCount());
    }

    [Fact]
    public void AnOpenButtonDrivesTheGaragesCar_ButNotACarNotOwned()
    {
        // Forcing the button open takes the car count out of play, which leaves ownership of the
        // shown car as the one thing that can stop the launch.
        run.Apply((PlayFreeRoam.ForceUnlockParameter, "true"));
        var (roam, _, _, _, button) = Button();
        var holder = new SceneObject("Vehicles");
        foreach (var type in new[] { VehicleType.Car3, VehicleType.Car0 })
        {
            var model = new SceneObject("Vehicle " + type);
            model.Transform.SetParent(holder.Transform, false);
            model.AddComponent(new GarageVehicle { vehicleType = type });
        }
        var list = (GarageVehiclesList)holder.AddComponent(new GarageVehiclesList());
        var selection = GameSettings.Instance.LevelSettings;
        selection.LevelName = "level02";
        run.Host.Step(0.02f);
        Assert.False(roam.isLocked);

        // Car3 is on show and not owned, so the press must leave the selected level alone.
        button.OnButtonUp();
        Assert.Equal("level02", selection.LevelName);

        // Moves on to Car0, which is owned, and the same button now launches.
        list.ShowNext();
        button.OnButtonUp();
        Assert.Equal((LevelDataManager.FreeRoamLevelName, GameMode.Sandbox, GameDifficulty.Normal), (selection.LevelName, selection.GameMode, selection.GameDifficulty));
        Assert.Equal(VehicleType.Car0, selection.VehicleType);
    }

    [Fact]
    public void TheFreeRoamAreaIsNoLevelOfFreeDrivesList()
    {
        using var host = new HeadlessHost(contentRoot: Path.Join(Curbside.Game.Levels.Authoring.ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, "content"));
        Assert.Equal(Curbside.Game.Tests.Content.Levels.FreeDriveLevelTests.FreeDriveList, LevelDataManager.Instance.GetLevelList(GameMode.Sandbox));
        // The area exists as a level resource of this mode although the list leaves it out, so it
        // can be loaded by name.
        Assert.True(Resources.Exists(LevelDataManager.LevelResourcePath(LevelDataManager.FreeRoamLevelName, GameMode.Sandbox)));
    }

    /// <summary>
    /// Puts the button and its lock on one object, with separate objects for the locked and
    /// unlocked look, and returns the parts the tests read.
    /// </summary>
    private static (PlayFreeRoam Roam, SceneObject Locked, SceneObject Unlocked, Label Count, Button Button) Button()
    {
        var o = new SceneObject("FreeRoam");
        var button = (Button)o.AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling });
        var locked = new SceneObject("Locked");
        var unlocked = new SceneObject("Unlocked");
        var text = new SceneObject("Count");
        text.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        var count = text.AddComponent<Label>();
        var roam = (PlayFreeRoam)o.AddComponent(new PlayFreeRoam { stateLocked = locked, stateUnlocked = unlocked, remainingCount = count });
        return (roam, locked, unlocked, count, button);
    }
}
