using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Controls;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>
/// Loads the packaged game configuration ("GameConfig/GameConfig") once per run and keeps the
/// configuration of the selected game mode at hand. It installs itself as the level selection's
/// configuration source when it is created. Main thread only.
/// </summary>
public sealed class GameConfigDataManager : BinaryResourcesDataManager, IGameModeConfigSource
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

    private static void Install(GameConfigDataManager manager)
    {
        manager.LoadGameConfig();
        Session.LevelSettings.ConfigSource = manager;
    }
}
