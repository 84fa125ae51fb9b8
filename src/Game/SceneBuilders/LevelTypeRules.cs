using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The rules each level type plays by, and the level type manager of the game scene that applies
/// them from the packaged level type table ("Configuration/LevelTypeSettings") before each level
/// loads. The clock counts down to the configured limit in every type; a search (points of
/// interest) is scored by what is found and shows no minimap; a drift level is scored by its
/// drift points; a bus route and a driving test in the streets by their comfort points.
/// </summary>
public static class LevelTypeRules
{
    /// <summary>The rules of an ordinary level, and of a listed level whose type has no entry below.</summary>
    public static SpecificSettings Normal { get; } = new(true, ScoringMode.DefaultTime, TimeFlow.Decrease, TimeoutBehaviour.EndGame);

    public static IReadOnlyList<LevelTypeSpecificSettings> ByType { get; } =
    [
        new(LevelType.Normal, Normal),
        new(LevelType.Delivery, Normal),
        new(LevelType.NightRace, Normal),
        new(LevelType.POI, new SpecificSettings(false, ScoringMode.Search, TimeFlow.Decrease, TimeoutBehaviour.EndGame)),
        new(LevelType.Drift, new SpecificSettings(true, ScoringMode.Drift, TimeFlow.Decrease, TimeoutBehaviour.EndGame)),
        new(LevelType.Bus, new SpecificSettings(true, ScoringMode.Comfort, TimeFlow.Decrease, TimeoutBehaviour.EndGame)),
        new(LevelType.DrivingTest, new SpecificSettings(true, ScoringMode.Comfort, TimeFlow.Decrease, TimeoutBehaviour.EndGame)),
    ];

    /// <summary>A manager with the table and the rules; add it after the session, whose level preloads it follows.</summary>
    public static LevelTypeManager CreateManager()
    {
        // The configuration installs itself as the rules the manager captures when it is created.
        _ = GameConfigDataManager.Instance;
        return new LevelTypeManager
        {
            DefaultSettings = Normal,
            LevelTypeSettingsList = [.. ByType],
            LevelTypeSettingsAsset = LevelTypeSettings.LoadPackaged(),
        };
    }
}
