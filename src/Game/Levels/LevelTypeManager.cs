using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// Component of the game scene that switches the shared rules (scoring mode, time flow,
/// time-out behaviour, minimap) to a level's type before the level loads, and restores the
/// values it found when it goes away. A level that is not in the table keeps whatever the
/// rules hold, including values an earlier level applied.
/// </summary>
public sealed class LevelTypeManager : Behaviour
{
    private ILevelSession? session;
    private ScoringMode scoringMode;
    private TimeFlow timeFlow;
    private TimeoutBehaviour timeoutBehaviour;
    private bool captured;

    private static readonly RunLocal<ILevelTypeRules> InstalledRules = new();

    /// <summary>The shared rules of this run; the game configuration installs itself. Without them nothing is applied.</summary>
    public static ILevelTypeRules? Rules
    {
        get => InstalledRules.Value;
        set => InstalledRules.Value = value;
    }

    /// <summary>The values applied to a listed level whose type has no entry in <see cref="LevelTypeSettingsList"/>.</summary>
    public SpecificSettings DefaultSettings { get; set; }

    public List<LevelTypeSpecificSettings> LevelTypeSettingsList { get; set; } = [];

    /// <summary>The level-to-type table; may be absent.</summary>
    public LevelTypeSettings? LevelTypeSettingsAsset { get; set; }

    /// <summary>-1 without a table or for a level it does not list; otherwise the first matching entry's type.</summary>
    public int GetLevelType(string levelName) => LevelTypeSettingsAsset?.GetLevelTypeInt(levelName) ?? LevelTypeSettings.NotListed;

    public void ManageLevelType(LevelType type) => ManageLevelType((int)type);

    /// <summary>Applies the first entry of that type, or <see cref="DefaultSettings"/>.</summary>
    public void ManageLevelType(int type)
    {
        foreach (var entry in LevelTypeSettingsList)
        {
            if ((int)entry.LevelType == type)
            {
                ApplySettings(entry.Settings);
                return;
            }
        }
        ApplySettings(DefaultSettings);
    }

    public void ApplySettings(SpecificSettings settings)
    {
        if (Rules is not { } rules)
        {
            Log.Warning("LevelTypeManager: no game rules installed; level type settings not applied", this);
            return;
        }
        rules.IsMinimapEnabled = settings.IsMinimapEnabled;
        rules.ScoringMode = settings.ScoringMode;
        rules.TimeFlow = settings.TimeFlow;
        rules.TimeoutBehaviour = settings.TimeoutBehaviour;
    }

    /// <summary>The minimap on again and the captured rule values written back.</summary>
    public void RevertSeetingsToDefault()
    {
        // Values never captured would overwrite the configuration with zeros.
        if (Rules is not { } rules || !captured)
            return;
        rules.IsMinimapEnabled = true;
        rules.ScoringMode = scoringMode;
        rules.TimeFlow = timeFlow;
        rules.TimeoutBehaviour = timeoutBehaviour;
    }

    /// <summary>
    /// Before each level loads: the type of the level the session is loading, when the table
    /// lists it. An entry naming the mode too ("Sandbox/level03") wins over one naming the level
    /// alone, which serves that name in every mode.
    /// </summary>
    public void HandleLevelPreload()
    {
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        var type = GetLevelType(loaded.GameMode + "/" + loaded.LevelName);
        if (type == LevelTypeSettings.NotListed)
            type = GetLevelType(loaded.LevelName);
        if (type != LevelTypeSettings.NotListed)
            ManageLevelType(type);
    }

    protected override void OnCreated()
    {
        session = LevelSession.Current;
        if (session is not null)
            session.LevelPreload += HandleLevelPreload;
        if (Rules is { } rules)
        {
            scoringMode = rules.ScoringMode;
            timeFlow = rules.TimeFlow;
            timeoutBehaviour = rules.TimeoutBehaviour;
            captured = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.LevelPreload -= HandleLevelPreload;
        session = null;
        RevertSeetingsToDefault();
    }
}
