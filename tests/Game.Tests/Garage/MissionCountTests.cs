/*
 * Checks the "passed/total" text for a vehicle, using a shipped set of three levels, a mode
 * configuration that assigns each level to a car, and saved score records. The count component
 * finds its vehicle on a parent object, and can be given another through a method call. After the
 * first frame the text is read straight after each change, so the component must refresh on a new
 * vehicle, a new mode and cleared scores without another frame.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Progression;

namespace Curbside.Game.Tests.Garage;

/// <summary>The count of a vehicle's passed levels in the selection's mode and difficulty.</summary>
public sealed class MissionCountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each run has its own levels and
    /// scores, released in Dispose.
    /// </summary>
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void CountsTheVehiclesLevelsWithAStar_AndFollowsTheModeAndTheShownCar()
    {
        run.ShipLevels(3);
        run.ShipConfig(new GameConfig
        {
            ModeConfigs = new()
            {
                [GameMode.Template] = new GameModeConfig
                {
                    LevelsConfig = new()
                    {
                        // Out of order on purpose: the records follow the names' order.
                        ["level03"] = new ModeLevelConfig { VehicleType = VehicleType.Car1 },
                        ["level01"] = new ModeLevelConfig { VehicleType = VehicleType.Car1 },
                        ["level02"] = new ModeLevelConfig { VehicleType = VehicleType.Car0 },
                    },
                },
            },
        });
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = GameMode.Template;
        selection.GameDifficulty = GameDifficulty.Normal;
        var scores = LevelScoreDataManager.Instance;
        // By name order, the records 0, 1 and 2 belong to level01, level02 and level03. Record 1
        // has stars but its level is assigned to Car0, so it must not count for Car1.
        var records = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car1);
        (records[0].LevelState, records[0].StarCount) = (LevelState.Gold, 3);
        (records[1].LevelState, records[1].StarCount) = (LevelState.Gold, 3);
        (records[2].LevelState, records[2].StarCount) = (LevelState.Unlocked, 0);
        scores.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car1);

        // The type comes from a marker on a parent.
        var car = new SceneObject("Car");
        car.AddComponent(new GarageVehicleTypeID { vehicleType = VehicleType.Car1 });
        var o = new SceneObject("Count");
        o.Transform.SetParent(car.Transform, false);
        var text = o.AddComponent<SpriteFont>();
        // Both objects start in the opposite of the expected state, so the checks below show that
        // the component switched them.
        var locked = new SceneObject("Locked");
        var unlocked = new SceneObject("Unlocked");
        unlocked.SetActive(false);
        var count = (MissionCountForSpecifiedVehicle)o.AddComponent(new MissionCountForSpecifiedVehicle { spriteText = text, stateLocked = locked, stateUnlocked = unlocked });
        run.Host.Step(0.02f);
        // Car1 has level01 with three stars and level03 with none: one passed out of two.
        Assert.Equal("1/2", text.Text);
        Assert.False(locked.ActiveSelf);
        Assert.True(unlocked.ActiveSelf);

        // Car0 has level02 alone. Its stars were saved by a call that named Car1 and count here
        // all the same.
        count.SetGarageVehicle(VehicleType.Car0);
        Assert.Equal("1/1", text.Text);
        count.SetGarageVehicle(VehicleType.Car5);
        Assert.Equal("0/0", text.Text);

        // A mode without levels for the car counts none, at once; so does a reload of other scores.
        count.SetGarageVehicle(VehicleType.Car1);
        selection.GameMode = GameMode.Drift;
        Assert.Equal("0/0", text.Text);
        selection.GameMode = GameMode.Template;
        Assert.Equal("1/2", text.Text);
        // The record's state stays Unlocked; the single star is what makes the level count.
        records[2].StarCount = 1;
        scores.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car1);
        // Clearing the cache is what makes the new scores show: the text then reads 2/2.
        scores.ClearScoresCache();
        Assert.Equal("2/2", text.Text);
    }
}
