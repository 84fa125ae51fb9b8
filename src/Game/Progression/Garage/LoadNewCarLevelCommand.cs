using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Takes the car the coin offer just sold (<see cref="CurrencyMenus.vehicleType"/>) into its
/// first level: the first level of the selected mode configured for that car, or level01 with it
/// when the mode has none. Like the end screen's NEXT it shows only while the next level is open.
/// </summary>
public sealed class LoadNewCarLevelCommand : LoadLevelCommand
{
    /// <summary>The level after the one just played (kept as NEXT keeps it; a press does not use it).</summary>
    public string? levelToLoad { get; set; }

    public GameMode nextGameMode { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GameManager.Instance is { } session)
        {
            session.GameFinished += HandleLevelFinished;
            session.LevelDataReloaded += HandleLevelFinished;
        }
        LevelName = VantorSceneManager.GameSceneName;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (GameManager.Instance is { } session)
        {
            session.GameFinished -= HandleLevelFinished;
            session.LevelDataReloaded -= HandleLevelFinished;
        }
    }

    public void HandleLevelFinished()
    {
        if (GameManager.Instance is not { } session)
            return;
        var mode = GameSettings.Instance.LevelSettings.GameMode;
        SceneObject.SetActive(session.NextUnlocked);
        levelToLoad = session.GetNextLevelName(ref mode, session.LevelIndex);
        nextGameMode = mode;
    }

    public override void HandlePressed(Button button)
    {
        var type = CurrencyMenus.vehicleType;
        Log.Error("CurrencyMenus.vehicleType " + type);
        var selection = GameSettings.Instance.LevelSettings;
        var level = FirstLevelOf(selection.GameMode, type);
        Log.Error("trying to load " + level);
        // Written straight, without the change event, as the level lists expect.
        selection.LevelName = level;
        base.HandlePressed(button);
    }

    /// <summary>The first level of <paramref name="mode"/>'s list configured for <paramref name="car"/>; "level01" when there is none.</summary>
    public static string FirstLevelOf(GameMode mode, VehicleType car)
    {
        var config = GameConfigDataManager.Instance.Config;
        foreach (var name in LevelDataManager.Instance.GetLevelList(mode))
        {
            if (config.TryGetVehicleType(mode, name, out var type) && type == car)
                return name;
        }
        return Session.LevelSettings.DefaultLevelName;
    }
}
