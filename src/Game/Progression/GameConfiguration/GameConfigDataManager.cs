using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Controls;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>
/// Loads the packaged game configuration ("GameConfig/GameConfig") once per run and keeps the
/// configuration of the selected game mode at hand. It installs itself as the level selection's
/// configuration source when it is created, and as the rules the level types switch (scoring mode,
/// time flow, time-out behaviour of the loaded configuration). Main thread only.
/// </summary>
public sealed class GameConfigDataManager : BinaryResourcesDataManager, IGameModeConfigSource, ILevelTypeRules
{
    public const string PathBase = "GameConfig/GameConfig";

    private static readonly PerRun<GameConfigDataManager> Single = new(() => new GameConfigDataManager(), Install);

    private GameConfigDataManager()
    {
    }

    /// <summary>The manager of this run; the first use loads the configuration and installs it in <see cref="Session.LevelSettings.ConfigSource"/>.</summary>
    public static GameConfigDataManager Instance => Single.Value;

    /// <summary>The loaded configuration; read on first use.</summary>
    public GameConfig Config
    {
        get => config ?? LoadGameConfig();
        private set => config = value;
    }

    private GameConfig? config;

    /// <summary>The configuration of the mode selected last, or null when that mode has none.</summary>
    public GameModeConfig? ModeConfig { get; private set; }

    IModeConfigBinding? IGameModeConfigSource.ModeConfig => ModeConfig;

    /// <summary>Reads the packaged configuration; a missing, empty or unreadable one gives the defaults (logged).</summary>
    public GameConfig LoadGameConfig()
    {
        var config = LoadData<GameConfig>(PathBase);
        if (config is null)
            Log.Warning($"Game configuration {PathBase} is missing or unreadable; the defaults apply");
        Config = config ?? new GameConfig();
        return Config;
    }

    /// <summary>
    /// Makes the mode's entry the current mode configuration and answers it; a mode without an
    /// entry leaves none current, so the selection uses its own scenery and vehicle rather than
    /// those another mode bound to a level of the same name.
    /// </summary>
    public GameModeConfig? LoadGameModeConfig(GameMode mode)
    {
        ModeConfig = Config.GetModeConfig(mode);
        return ModeConfig;
    }

    void IGameModeConfigSource.LoadGameModeConfig(GameMode mode) => LoadGameModeConfig(mode);

    ScoringMode ILevelTypeRules.ScoringMode
    {
        get => Config.ScoringMode;
        set => Config.ScoringMode = value;
    }

    TimeFlow ILevelTypeRules.TimeFlow
    {
        get => Config.TimeSettings.TimeFlow;
        set => Config.TimeSettings.TimeFlow = value;
    }

    TimeoutBehaviour ILevelTypeRules.TimeoutBehaviour
    {
        get => Config.TimeSettings.TimeoutBehaviour;
        set => Config.TimeSettings.TimeoutBehaviour = value;
    }

    /// <summary>Whether the level's type shows the minimap: the minimap's own switch.</summary>
    public bool IsMinimapEnabled
    {
        get => Gps.Minimap.IsMapEnabled;
        set => Gps.Minimap.IsMapEnabled = value;
    }

    private static void Install(GameConfigDataManager manager)
    {
        manager.LoadGameConfig();
        Session.LevelSettings.ConfigSource = manager;
        LevelTypeManager.Rules = manager;
    }
}
