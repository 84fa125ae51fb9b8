using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>
/// Reads level documents and places them: destroys the previous level's elements, creates one
/// object per stored element from the element templates (registered by path in
/// <see cref="Templates"/> under "Prefabs/PerLevel/"), hands each its stored transform and
/// parameters, and fills the vehicle slot with the selected vehicle's template. Also answers the
/// sorted level names of a mode, whose positions are the level indices. Main thread only.
/// </summary>
/// <remarks>
/// Level document: "Levels/" + mode name + "/" + level name. Vehicle template: element path
/// "Vehicles/" + vehicle type name + "/" + difficulty name + "/Car", whatever path the level
/// stored in its vehicle slot (a path ending "/Car"). Templates other than vehicles are cached
/// by path for the whole run, misses included.
/// </remarks>
public sealed partial class LevelDataManager : BinaryResourcesDataManager
{
    public const string LevelsResourceFolder = "Levels";
    public const string ElementsResourcePath = "Prefabs/PerLevel/";
    public const string CarFolder = "Vehicles/";
    public const string VehiclePlacementID = "/Car";

    private static readonly PerRun<LevelDataManager> Single = new(() => new LevelDataManager());

    private readonly Dictionary<string, LevelElement?> elementInstances = new(StringComparer.Ordinal);
    private readonly List<LevelElement> currentLevelElements = [];
    private readonly Dictionary<GameMode, string[]> levelListCache = [];

    private LevelDataManager()
    {
    }

    public static LevelDataManager Instance => Single.Value;

    /// <summary>Raised at the start of a load that has level data.</summary>
    public event Action? LevelLoadingStarted;

    /// <summary>Raised at the end of a load that has level data.</summary>
    public event Action? LevelLoadingFinished;

    /// <summary>
    /// Raised (after an error line) when a level was asked for by name and its document is
    /// missing or does not decode: nothing was placed, and the caller must not go on as if a
    /// level had been loaded (the session closes the loading screen and returns to the menu).
    /// </summary>
    public event Action<string, GameMode>? LevelLoadingFailed;

    /// <summary>The level data of the last load; null when that read failed.</summary>
    public LevelData? LastLoadedLevelData { get; set; }

    /// <summary>The elements this manager placed for the current level, the vehicle included.</summary>
    public IReadOnlyList<LevelElement> CurrentLevelElements => currentLevelElements;

    /// <summary>The resource path of a level document.</summary>
    public static string LevelResourcePath(string levelName, GameMode mode) => LevelsResourceFolder + "/" + mode + "/" + levelName;

    /// <summary>The decoded document of that level, or null when it is missing, empty or does not decode (decoding errors are logged). Not cached.</summary>
    public LevelData? GetLevelData(string levelName, GameMode mode) => LoadData<LevelData>(LevelResourcePath(levelName, mode));

    /// <summary>Logs the level and mode, then loads it with the selection's vehicle.</summary>
    public LevelSettings? LoadLevel(string levelName, GameMode gameMode)
    {
        Log.Info("Loading: " + levelName + ", " + gameMode);
        return LoadLevel(levelName, gameMode, GameSettings.Instance.LevelSettings.VehicleType);
    }

    /// <summary>
    /// Reads and places the level; null when its document is missing or does not decode, in
    /// which case <see cref="LevelLoadingFailed"/> is raised and the previous level stays.
    /// <paramref name="carType"/> is not used: the vehicle comes from the current selection.
    /// </summary>
    public LevelSettings? LoadLevel(string levelName, GameMode gameMode, VehicleType carType)
    {
        var data = GetLevelData(levelName, gameMode);
        if (data is null)
        {
            LastLoadedLevelData = null;
            Log.Error($"Level {LevelResourcePath(levelName, gameMode)} is missing or cannot be read; loading stopped");
            LevelLoadingFailed?.Invoke(levelName, gameMode);
            return null;
        }
        return LoadLevel(data);
    }

    /// <summary>
    /// Places <paramref name="levelData"/>: the previous level's elements are destroyed at once,
    /// unreferenced packaged assets released, then every stored element placed in stored order (a
    /// failed one is left out). Null data changes nothing, raises nothing and answers null.
    /// </summary>
    public LevelSettings? LoadLevel(LevelData? levelData)
    {
        LastLoadedLevelData = levelData;
        if (levelData is null)
            return null;
        LevelLoadingStarted?.Invoke();
        currentLevelElements.Clear();
        var registry = LevelElementManager.Instance;
        registry.DestroyElements(registry.Elements);
        Resources.UnloadAll();
        foreach (var (path, stored) in levelData.Elements)
        {
            if (stored is null)
                continue;
            foreach (var element in stored)
            {
                if (element is null)
                    Log.Warning($"Level {levelData.Settings.LevelName}: an empty element under {path} was skipped");
                else
                    PlaceElement(element, path, testPerformance: true);
            }
        }
        LevelLoadingFinished?.Invoke();
        return levelData.Settings;
    }

    /// <summary>Places one element of template path <paramref name="type"/> with a default transform and no parameters; the mode and vehicle are not used.</summary>
    public LevelElement? LoadLevelElement(string type, GameMode gameMode, VehicleType vehicleType) =>
        PlaceElement(new LevelElementSerializable(), type, testPerformance: true);

    /// <summary>
    /// Free drive's open area: loaded by name from the free-roam button, but no level of the
    /// mode's list, so the free-drive levels keep their places (and their saved results).
    /// </summary>
    public const string FreeRoamLevelName = "FreeRoam";

    /// <summary>The names of the mode's level documents but the free-roam area, sorted; the same array on every call of the run.</summary>
    public string[] GetLevelList(GameMode gameMode)
    {
        if (!levelListCache.TryGetValue(gameMode, out var list))
        {
            list = [.. Resources.ListFolder(LevelsResourceFolder + "/" + gameMode).Where(name => name != FreeRoamLevelName)];
            Array.Sort(list, StringComparer.Ordinal);
            levelListCache[gameMode] = list;
        }
        return list;
    }

    /// <summary>Removes the element from the current level and destroys its object at the end of the frame.</summary>
    public void DestroyLevelElement(LevelElement element)
    {
        currentLevelElements.Remove(element);
        SceneObject.Destroy(element.SceneObject);
    }

    /// <summary>True when <paramref name="elementPath"/> is a vehicle slot (ends with "/Car").</summary>
    public static bool IsCarPath(string elementPath) => elementPath.EndsWith(VehiclePlacementID, StringComparison.Ordinal);
}
