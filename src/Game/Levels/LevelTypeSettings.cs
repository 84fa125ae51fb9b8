using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// The level type table: the type of each level that plays by other rules than Normal, packaged
/// as the document "Configuration/LevelTypeSettings". A lookup takes the first matching entry;
/// a level that is not listed answers -1 (not a named type).
/// </summary>
[DocumentType]
public sealed class LevelTypeSettings
{
    public const string ResourcePath = DataAssetSettings.SettingsDirectory + nameof(LevelTypeSettings);
    public const int NotListed = -1;

    public List<LevelNameType> LevelTypeData { get; set; } = [];

    /// <summary>The packaged table, or null when it is missing or cannot be read.</summary>
    public static LevelTypeSettings? LoadPackaged() => new BinaryResourcesDataManager().LoadData<LevelTypeSettings>(ResourcePath);

    public LevelType GetLevelType(string levelName) => (LevelType)GetLevelTypeInt(levelName);

    /// <summary>The type of "level" + the number in at least two digits ("level07").</summary>
    public LevelType GetLevelType(int levelNumber) => GetLevelType(LevelName(levelNumber));

    public int GetLevelTypeInt(int levelNumber) => GetLevelTypeInt(LevelName(levelNumber));

    public int GetLevelTypeInt(string levelName)
    {
        foreach (var entry in LevelTypeData)
        {
            if (entry is not null && entry.LevelName == levelName)
                return (int)entry.LevelType;
        }
        return NotListed;
    }

    /// <summary>The names of every entry of that type, in table order.</summary>
    public List<string> GetAllLevelsWithLevelType(LevelType levelType) =>
        [.. LevelTypeData.Where(e => e is not null && e.LevelType == levelType).Select(e => e.LevelName)];

    public List<string> GetAllLevelsWithLevelType(int levelType) => GetAllLevelsWithLevelType((LevelType)levelType);

    private static string LevelName(int levelNumber) => "level" + levelNumber.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
