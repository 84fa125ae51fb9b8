using Curbside.Engine;
using Curbside.Game.Levels;

namespace Curbside.Game.Session;

/// <summary>
/// The two level selections of the run: the current one, written by menus and commands, and
/// the one of the level the session loaded last, which the session writes when it loads a level.
/// Nothing is stored between runs.
/// </summary>
public sealed class GameSettings
{
    private static readonly PerRun<GameSettings> Single = new(() => new GameSettings());

    private GameSettings()
    {
        LevelSettings = new LevelSettings();
        LoadedLevelSettings = new LevelSettings();
    }

    /// <summary>The single holder of this run, created on first use.</summary>
    public static GameSettings Instance => Single.Value;

    /// <summary>The current selection.</summary>
    public LevelSettings LevelSettings { get; }

    /// <summary>The selection of the level the session loaded last.</summary>
    public LevelSettings LoadedLevelSettings { get; }

    /// <summary>Index of the hint chosen for the current level.</summary>
    public int CurrentHint { get; set; }

    /// <summary>Nothing sets it, so it keeps the smallest date.</summary>
    public DateTime LastActive { get; set; } = DateTime.MinValue;

    /// <summary>
    /// Copies the loaded level back into the current selection through the setters (mode,
    /// difficulty, level name, vehicle type, level type), so their events fire; scenery and
    /// gameplay type are not copied.
    /// </summary>
    public void ResetLevelSettingsToLoaded()
    {
        LevelSettings.GameMode = LoadedLevelSettings.GameMode;
        LevelSettings.GameDifficulty = LoadedLevelSettings.GameDifficulty;
        LevelSettings.LevelName = LoadedLevelSettings.LevelName;
        LevelSettings.VehicleType = LoadedLevelSettings.VehicleType;
        LevelSettings.LevelType = LoadedLevelSettings.LevelType;
    }
}
