using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The single owner of the saved results and lock states: one document per game mode and
/// difficulty (key "Scores/" + mode + "_" + difficulty), with one record per level of the mode.
/// A document is read from storage at most once until <see cref="ClearScoresCache"/>; a missing
/// or unreadable one is created with the first levels open, and one saved by an older version
/// grows to the mode's current level count. Every change is written at once. Main thread only.
/// </summary>
public sealed partial class LevelScoreDataManager : DocsDataManager
{
    public const string ScorePath = "Scores/";

    private static readonly PerRun<LevelScoreDataManager> Single = new(static () => new LevelScoreDataManager());

    // The cloud copy may hold another install's scores: the cached documents are read again.
    static LevelScoreDataManager() => RemotePrefsAgent.RemotePrefsLoadedHandler += static () => Single.Created?.ClearScoresCache();

    private readonly Dictionary<ScoreCacheKey, ScoresData> scoresCache = [];

    private LevelScoreDataManager()
    {
    }

    /// <summary>The manager of this run, created on first use.</summary>
    public static LevelScoreDataManager Instance => Single.Value;

    /// <summary>Invoked after the cache was cleared; the mission lists reload on it.</summary>
    public Action? ScoreReloadHandler { get; set; }

    /// <summary>A level was unlocked: mode, difficulty, vehicle and level index as given to <see cref="UnlockLevel"/>.</summary>
    public event Action<GameMode, GameDifficulty, VehicleType, int>? LevelUnlocked;

    /// <summary>Several levels were unlocked at once.</summary>
    public event Action? AllLevelsUnlocked;

    /// <summary>The storage key of the document: "Scores/Template_Normal".</summary>
    public static string CreateScoreFilePath(GameMode gameMode, GameDifficulty gameDifficulty) => ScorePath + gameMode + "_" + gameDifficulty;

    /// <summary>One record per level (the cached objects, so changing them changes the cache); every vehicle type answers the same records.</summary>
    public List<LevelScoreData> LoadModeScores(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType) =>
        ScoreRules.ExtractScores(vehicleType, LoadModeScoresRaw(gameMode, gameDifficulty));

    /// <summary>
    /// Puts <paramref name="scores"/> into the document and writes it. A document that is not
    /// cached (the cache was cleared since the list was loaded) is read first, so the attempt
    /// is not lost.
    /// </summary>
    public void SaveModeScores(List<LevelScoreData> scores, GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType)
    {
        if (!scoresCache.TryGetValue(new ScoreCacheKey(gameMode, gameDifficulty), out var document))
        {
            Log.Info("<<<<>>>> NOT FOUND IN CACHE: " + CreateScoreFilePath(gameMode, gameDifficulty) + "; reading it before saving");
            document = LoadModeScoresRaw(gameMode, gameDifficulty);
        }
        ScoreRules.ApplyScores(vehicleType, scores, document);
        Save(gameMode, gameDifficulty, document);
    }

    /// <summary>Empties the cache, then invokes <see cref="ScoreReloadHandler"/>.</summary>
    public void ClearScoresCache()
    {
        scoresCache.Clear();
        ScoreReloadHandler?.Invoke();
    }

    /// <summary>The document of the mode and difficulty: cached, else read (and grown to the level count), else created.</summary>
    public ScoresData LoadModeScoresRaw(GameMode gameMode, GameDifficulty gameDifficulty)
    {
        var key = new ScoreCacheKey(gameMode, gameDifficulty);
        if (scoresCache.TryGetValue(key, out var cached))
            return cached;
        IOUtils.CreateDirectoryInDataPath(ScorePath);
        var path = CreateScoreFilePath(gameMode, gameDifficulty);
        var document = LoadData<ScoresData>(path);
        if (document?.ModeScores is { Count: > 0 })
            MatchScoresWithLevelCount(gameMode, gameDifficulty, document);
        else
            document = InitModeScoreData(gameMode, gameDifficulty);
        scoresCache[key] = document;
        return document;
    }

    /// <summary>How many levels a new document opens: the mode's "levelUnlockInterval" when it is a whole number of at least 2, else 1.</summary>
    public static int InitialUnlockCount(GameMode gameMode)
    {
        if (GameConfigDataManager.Instance.Config?.TryGetCustomParameter(gameMode, SimpleConfigurationParameters.LevelUnlockInterval, out var value) == true
            && value is int interval)
            return interval < 2 ? 1 : interval;
        return 1;
    }

    private ScoresData InitModeScoreData(GameMode gameMode, GameDifficulty gameDifficulty)
    {
        var levels = LevelDataManager.Instance.GetLevelList(gameMode);
        var document = new ScoresData { ModeScores = [] };
        foreach (var _ in levels)
            document.ModeScores.Add([]);
        var open = Math.Min(InitialUnlockCount(gameMode), levels.Length);
        foreach (var vehicle in Enum.GetValues<VehicleType>())
        {
            for (var i = 0; i < open; i++)
                document.ModeScores[i][vehicle] = new LevelScoreData { LevelState = LevelState.Unlocked };
        }
        Save(gameMode, gameDifficulty, document);
        return document;
    }

    // A player who had finished the former last level finds the first added level open; the other added levels start locked.
    private void MatchScoresWithLevelCount(GameMode gameMode, GameDifficulty gameDifficulty, ScoresData document)
    {
        var levels = document.ModeScores!;
        var levelCount = LevelDataManager.Instance.GetLevelList(gameMode).Length;
        if (levels.Count >= levelCount)
            return;
        var oldCount = levels.Count;
        while (levels.Count < levelCount)
            levels.Add([]);
        var lastOld = levels[oldCount - 1] ??= [];
        foreach (var (vehicle, record) in lastOld)
        {
            if (record is { StarCount: >= 1 })
                levels[oldCount][vehicle] = new LevelScoreData { LevelState = LevelState.Unlocked };
        }
        Save(gameMode, gameDifficulty, document);
    }

    private void Save(GameMode gameMode, GameDifficulty gameDifficulty, ScoresData document) =>
        SaveData(CreateScoreFilePath(gameMode, gameDifficulty), document);
}
