using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// Keeps the play statistics: reads the saved document whenever a level has loaded, updates it
/// when the level ends (finished or failed) from the level selection, the attempt's score and the
/// vehicle's <see cref="VehicleStatsMeter"/>, derives the star and score totals from the saved
/// level results, hands the star total on, raises <see cref="LevelStatsRegistered"/> and saves.
/// One per run; it outlives every game scene and hooks each new session. Main thread only.
/// </summary>
public sealed partial class StatisticsManager : DocsDataManager
{
    public const string DirectoryPath = "Statistics/";
    public const string FileName = "statistics";

    private static readonly PerRun<StatisticsManager> Single = new(static () => new StatisticsManager());

    // The cloud copy may hold another install's statistics: they are read again before the next save.
    static StatisticsManager() => RemotePrefsAgent.RemotePrefsLoadedHandler += static () => Single.Created?.LoadStatistics();

    private readonly EngineRuntime? run = EngineRuntime.Current;
    private GameManager? hookedSession;
    private bool initialised;

    private StatisticsManager()
    {
    }

    /// <summary>The manager of this run, created on first use (which reads nothing).</summary>
    public static StatisticsManager Instance => Single.Value;

    /// <summary>The document's storage key, "Statistics/statistics".</summary>
    public static string DocumentPath => DirectoryPath + FileName;

    /// <summary>Raised at the end of every level-end update, before the document is saved.</summary>
    public event Action? LevelStatsRegistered;

    /// <summary>The statistics in memory: the saved document as read at the last level load, with the updates since.</summary>
    public StatisticsData Stats { get; private set; } = new();

    /// <summary>The meter that registered last; it stays registered after its vehicle is gone.</summary>
    public VehicleStatsMeter? VehicleStatsMeter { get; private set; }

    /// <summary>Receives the star total after each finished Normal level; none until the store exists.</summary>
    public IStarCountStore? StarCountStore { get; set; }

    /// <summary>Hooks the session of every game scene from now on, the running one included. Again does nothing.</summary>
    public void Init()
    {
        if (initialised)
            return;
        initialised = true;
        GameManager.InstanceInit += InitGameManager;
        InitGameManager();
    }

    /// <summary>Hooks the level loads and level ends of the running session, when there is one.</summary>
    public void InitGameManager()
    {
        // Managers of earlier engine runs stay on the static event until they hear it once.
        if (!ReferenceEquals(run, EngineRuntime.Current))
        {
            GameManager.InstanceInit -= InitGameManager;
            return;
        }
        if (GameManager.Instance is not { } session || ReferenceEquals(session, hookedSession))
            return;
        if (hookedSession is not null)
        {
            hookedSession.LevelLoaded -= HandleLevelLoaded;
            hookedSession.GameFinished -= HandleGameFinished;
        }
        hookedSession = session;
        session.LevelLoaded += HandleLevelLoaded;
        session.GameFinished += HandleGameFinished;
    }

    public void RegisterCarMeter(VehicleStatsMeter meter) => VehicleStatsMeter = meter;

    /// <summary>
    /// Replaces the statistics in memory with the saved document; none, or one that cannot be
    /// read (logged as a warning), gives empty statistics, which the next level end saves whole.
    /// </summary>
    public StatisticsData LoadStatistics() => Stats = ReadStatistics();

    /// <summary>The saved document as it stands, or empty statistics (see <see cref="LoadStatistics"/>); the statistics in memory stay as they are.</summary>
    public StatisticsData ReadStatistics()
    {
        var bytes = ReadData(DocumentPath);
        StatisticsData? read = null;
        if (bytes is null)
            Log.Info(LoadingError + DocumentPath);
        else if ((read = Deserialize<StatisticsData>(bytes, DocumentPath)) is null)
            Log.Warning($"Statistics: the saved document {DocumentPath} cannot be read; the statistics start empty");
        return (read ?? new StatisticsData()).Complete();
    }

    public void SaveStatistics() => SaveData(DocumentPath, Stats);

    private void HandleLevelLoaded() => LoadStatistics();

    private void HandleGameFinished()
    {
        if (hookedSession is { } session)
            RegisterLevelEnd(session);
    }
}
