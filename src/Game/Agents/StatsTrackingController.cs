using System.Globalization;
using System.Text;
using Curbside.Engine;
using Curbside.Framework;
using Curbside.Framework.Services;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Log = Curbside.Engine.Log;

namespace Curbside.Game.Agents;

/// <summary>
/// Turns game-flow moments into analytics events of the framework's analytics service: each
/// level's start and end (with a level number counted across the modes, and a second event
/// naming the number for the first levels and every fifth), openings of the more-games window
/// and acquisitions of store items priced in coins.
/// </summary>
/// <remarks>One per run, created on first use; it keeps nothing that reaches an event. Main thread only.</remarks>
public sealed class StatsTrackingController
{
    public const string LevelNumberParameter = "level_number";
    public const string LevelIdParameter = "level_id";
    public const string MenuParameter = "menu";

    private static readonly PerRun<StatsTrackingController> Run = new(static () => new StatsTrackingController());
    private static readonly RunOnce Started = new();

    private StatsTrackingController()
    {
    }

    /// <summary>The events; the value name is the event name.</summary>
    public enum ActivityEvent
    {
        level_start = 0,
        level_failed = 2,
        level_completed = 3,
        MORE_GAMES = 15,
        CAR_PURCHASE = 41,
    }

    public static StatsTrackingController Instance => Run.Value;

    /// <summary>Follows every level session, the store's acquisitions and the more-games window; once per run.</summary>
    public void Init()
    {
        if (!Started.TryBegin())
            return;
        Log.Info("STATS INIT");
        GameManager.InstanceInit += HandleGameManagerInstanceInit;
        StoreManager.Instance.InAppPurchuaseSuccess += HandleItemAcquired;
        AdManager.MoreGamesOpen += HandleMoreGamesOpen;
        // A session that began before start-up finished (a first launch goes straight into a level).
        HandleGameManagerInstanceInit();
    }

    public void HandleGameManagerInstanceInit()
    {
        // The session's announcement is static: an earlier run's controller must not hook this run's sessions.
        if (!Run.Holds(this) || GameManager.Instance is not { } session)
            return;
        session.GameStarted -= HandleGameStarted;
        session.GameStarted += HandleGameStarted;
        session.GameFinished -= HandleGameFinished;
        session.GameFinished += HandleGameFinished;
    }

    public void LogEvent(ActivityEvent activityEvent) => LogEvent(activityEvent.ToString());

    public void LogEvent(string activityEventName)
    {
        Log.Warning("!!!!!!!! STATS LOG " + activityEventName);
        Core.GetService<IFirebaseService>()?.LogEvent(activityEventName);
    }

    public void LogEvent(ActivityEvent activityEvent, Dictionary<string, string> parameters) => LogEvent(activityEvent.ToString(), parameters);

    public void LogEvent(string activityEvent, Dictionary<string, string> parameters)
    {
        var line = new StringBuilder("!!!!!!!! STATS LOG ").Append(activityEvent).Append(" Parms: ");
        foreach (var (key, value) in parameters)
            line.Append(key).Append(':').Append(value).Append("; ");
        Log.Warning(line.ToString());
        Core.GetService<IFirebaseService>()?.LogEvent(activityEvent, parameters.ToDictionary(p => p.Key, p => (object?)p.Value));
    }

    /// <summary>"level_number" and "level_id" of the last loaded level.</summary>
    public Dictionary<string, string> GetLevelData()
    {
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        return new Dictionary<string, string>
        {
            [LevelNumberParameter] = Math.Abs(GetLevelIndex()).ToString("00", CultureInfo.CurrentCulture),
            [LevelIdParameter] = loaded.GameMode + "_" + loaded.GameDifficulty + "_" + loaded.LevelName,
        };
    }

    /// <summary>
    /// The loaded level's number counted across the modes in the configured order: the levels of
    /// the modes before it, then its own number. A level outside its list whose name starts with
    /// two digits after "level" is negative, so its start is not reported.
    /// </summary>
    public int GetLevelIndex()
    {
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        var levels = LevelDataManager.Instance;
        var offset = 0;
        foreach (var mode in GameConfigDataManager.Instance.Config.GameModeOrder)
        {
            if (mode == loaded.GameMode)
                break;
            offset += levels.GetLevelList(mode).Length;
        }
        var name = loaded.LevelName ?? "";
        var rest = name.Replace("level", "", StringComparison.Ordinal);
        if (int.TryParse(rest, NumberStyles.Integer, CultureInfo.CurrentCulture, out var number))
            return number + offset;
        var list = levels.GetLevelList(loaded.GameMode);
        var position = Array.IndexOf(list, name);
        if (position >= 0)
            return offset + position + 1;
        if (list.Length == 0)
            return 0;
        if (rest.Length >= 2 && int.TryParse(rest.AsSpan(0, 2), NumberStyles.Integer, CultureInfo.CurrentCulture, out var first))
            return -(offset + first);
        return list.Length;
    }

    /// <summary>The first levels and every fifth are also reported under their own event name.</summary>
    public static bool CanReportLevelByNumber(int levelIndex) => levelIndex < 20 || levelIndex % 5 == 0;

    public void HandleGameStarted()
    {
        var index = GetLevelIndex();
        if (index < 0)
            return;
        LogEvent(ActivityEvent.level_start, GetLevelData());
        if (CanReportLevelByNumber(index))
            LogEvent(NumberedEvent(index, "_start"));
    }

    public void HandleGameFinished()
    {
        var parameters = GetLevelData();
        var failed = GameManager.Instance is { GameResult: GameResult.Failed };
        var index = Math.Abs(GetLevelIndex());
        LogEvent(failed ? ActivityEvent.level_failed : ActivityEvent.level_completed, parameters);
        if (CanReportLevelByNumber(index))
            LogEvent(NumberedEvent(index, failed ? "_failed" : "_completed"));
    }

    public void HandleMoreGamesOpen()
    {
        if (!Run.Holds(this))
            return;
        LogEvent(ActivityEvent.MORE_GAMES, new Dictionary<string, string> { [MenuParameter] = MenuManager.Instance.CurrentMenu?.Name ?? "" });
        EndScreenActivityWithLevel(ActivityEvent.MORE_GAMES);
    }

    /// <summary>From the end screen of the game scene the event is reported a second time, without parameters.</summary>
    public void EndScreenActivityWithLevel(ActivityEvent activityEvent)
    {
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.GameSceneName)
            && MenuManager.Instance.CurrentMenu?.Name == AdManager.EndGameMenuName
            && GameManager.Instance is not null)
            LogEvent(activityEvent);
    }

    private void HandleItemAcquired(string itemName)
    {
        if (Enum.TryParse<IAPItemID>(itemName, out var item) && item.ToString() == itemName && IAPStoreData.iapCurrencyCost.ContainsKey(item))
            LogEvent(ActivityEvent.CAR_PURCHASE + "_" + itemName);
    }

    private static string NumberedEvent(int index, string suffix) => "level_" + index.ToString("00", CultureInfo.CurrentCulture) + suffix;
}
