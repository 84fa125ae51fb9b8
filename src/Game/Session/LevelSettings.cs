using Curbside.Engine;

namespace Curbside.Game.Session;

/// <summary>
/// The level selection: which level, in which mode, at which difficulty and with which vehicle.
/// Menus write it before a level is entered; the loader and the session read it. Setters with
/// an event store the value and raise the event with it, also when it did not change.
/// </summary>
/// <remarks>
/// The scenery and vehicle getters prefer what the current mode configuration binds to the
/// level or the mode (<see cref="ConfigSource"/>); the stored fields serve levels without such
/// a binding. Main thread only; events are raised inside the setters.
/// </remarks>
public sealed class LevelSettings
{
    public const string DefaultLevelName = "level01";

    private string levelName = DefaultLevelName;
    private string sceneryName = "";
    private GameplayType gameplayType;
    private GameMode gameMode;
    private GameDifficulty gameDifficulty;
    private VehicleType vehicleType;
    private LevelType levelType;

    /// <summary>Level "level01", no scenery, mode Template, difficulty Normal, vehicle Car0; then the mode's configuration is loaded.</summary>
    public LevelSettings()
    {
        gameMode = GetFirstDefinedEnum<GameMode>();
        vehicleType = GetFirstDefinedEnum<VehicleType>();
        ConfigSource?.LoadGameModeConfig(gameMode);
    }

    /// <summary>A copy of the level, scenery, vehicle, level type, mode and difficulty; the gameplay type keeps its default. Loads nothing, raises nothing.</summary>
    public LevelSettings(LevelSettings other)
    {
        levelName = other.levelName;
        sceneryName = other.sceneryName;
        vehicleType = other.vehicleType;
        levelType = other.levelType;
        gameMode = other.gameMode;
        gameDifficulty = other.gameDifficulty;
    }

    private static readonly RunLocal<IGameModeConfigSource> InstalledConfigSource = new();

    /// <summary>
    /// The game configuration consulted by the getters and told of mode changes; null until it
    /// installs itself in this engine run (one installed in an earlier run no longer answers).
    /// </summary>
    public static IGameModeConfigSource? ConfigSource
    {
        get => InstalledConfigSource.Value;
        set => InstalledConfigSource.Value = value;
    }

    public event Action<GameplayType>? GameplayTypeChanged;

    public event Action<GameMode>? GameModeChanged;

    public event Action<GameDifficulty>? GameDifficultyChanged;

    public event Action<VehicleType>? VehicleTypeChanged;

    public event Action<LevelType>? LevelTypeChanged;

    public string LevelName
    {
        get => levelName;
        set => levelName = value ?? "";
    }

    /// <summary>The scenery bound to the level, else to the mode, else the stored name.</summary>
    public string SceneryName
    {
        get => GetSceneryName();
        set => sceneryName = value ?? "";
    }

    public GameplayType GameplayType
    {
        get => gameplayType;
        set
        {
            gameplayType = value;
            GameplayTypeChanged?.Invoke(value);
        }
    }

    /// <summary>Setting it also makes the game configuration load that mode's configuration, before the event.</summary>
    public GameMode GameMode
    {
        get => gameMode;
        set
        {
            gameMode = value;
            ConfigSource?.LoadGameModeConfig(value);
            GameModeChanged?.Invoke(value);
        }
    }

    public GameDifficulty GameDifficulty
    {
        get => gameDifficulty;
        set
        {
            gameDifficulty = value;
            GameDifficultyChanged?.Invoke(value);
        }
    }

    /// <summary>The vehicle bound to the level, else to the mode, else the stored one.</summary>
    public VehicleType VehicleType
    {
        get => GetVehicleType();
        set
        {
            vehicleType = value;
            VehicleTypeChanged?.Invoke(value);
        }
    }

    public LevelType LevelType
    {
        get => levelType;
        set
        {
            levelType = value;
            LevelTypeChanged?.Invoke(value);
        }
    }

    public string GetSceneryName()
    {
        if (ConfigSource?.ModeConfig is not { } mode)
            return sceneryName;
        if (mode.TryGetLevel(levelName, out var levelScenery, out _) && !string.IsNullOrEmpty(levelScenery))
            return levelScenery;
        return string.IsNullOrEmpty(mode.SceneryName) ? sceneryName : mode.SceneryName;
    }

    public VehicleType GetVehicleType()
    {
        if (ConfigSource?.ModeConfig is not { } mode)
            return vehicleType;
        if (mode.TryGetLevel(levelName, out _, out var levelVehicle) && Enum.IsDefined((VehicleType)levelVehicle))
            return (VehicleType)levelVehicle;
        return Enum.IsDefined((VehicleType)mode.VehicleType) ? (VehicleType)mode.VehicleType : vehicleType;
    }

    /// <summary>True for the sandbox modes: Sandbox and every mode after it but the motorbike, aeroplane, helicopter, spaceship, bus, boat and trailer levels, which are played like the career.</summary>
    public bool IsModeSandbox() => gameMode >= GameMode.Sandbox && gameMode is not (GameMode.Motorbike or GameMode.Flight or GameMode.Helicopter or GameMode.Spaceship or GameMode.Bus or GameMode.Boat or GameMode.Trailer);

    /// <summary>True where a crash never ends the attempt: the aeroplane levels respawn the aeroplane instead.</summary>
    public bool CrashRespawns() => gameMode == GameMode.Flight;

    /// <summary>The first value of <typeparamref name="T"/> ordered by its number read as unsigned; the default when it has none.</summary>
    public static T GetFirstDefinedEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (values.Length == 0)
            return default;
        return values.OrderBy(AsUnsigned).First();
    }

    // A negative value reads as a large unsigned number, so it sorts after every positive one.
    private static ulong AsUnsigned<T>(T value) where T : struct, Enum =>
        Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) is TypeCode.UInt64 or TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Byte
            ? Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture)
            : unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));

    public override string ToString() => $"{levelName} ({gameMode}, {gameDifficulty}, {vehicleType})";
}
