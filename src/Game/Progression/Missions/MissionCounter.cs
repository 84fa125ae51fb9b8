using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// A text that counts completed missions (open and with at least one star), "7/26" and an
/// appendix. It follows the selection's mode, difficulty and vehicle and every finished level.
/// </summary>
public abstract class MissionCounter : Behaviour
{
    private LevelSettings? selection;
    private GameManager? session;
    private bool waitingForSession;

    public SpriteFont? title { get; set; }

    /// <summary>Written straight after the count (include a leading space when one is wanted).</summary>
    public string titleAppendix { get; set; } = "";

    public GameMode gameMode { get; protected set; }

    public GameDifficulty gameDifficulty { get; protected set; }

    public VehicleType vehicleType { get; protected set; }

    /// <summary>Whether a record counts as a completed mission.</summary>
    public static bool IsCompleted(LevelScoreData record) => record.LevelState != LevelState.Locked && record.StarCount > 0;

    /// <summary>
    /// The records of the levels <paramref name="mode"/> ships, in list order. A stored document
    /// never shrinks, so one written when the mode had more levels keeps records past the list's
    /// end; those belong to no level of the mode and are not counted.
    /// </summary>
    public static List<LevelScoreData> OwnLevels(GameMode mode, List<LevelScoreData> records)
    {
        var shipped = Game.Levels.LevelDataManager.Instance.GetLevelList(mode).Length;
        return records.Count > shipped ? records.GetRange(0, shipped) : records;
    }

    /// <summary>Recounts and shows the count.</summary>
    public abstract void Refresh();

    protected void Show(int completed, int total)
    {
        if (title is not null)
            title.Text = completed + "/" + total + titleAppendix;
    }

    protected override void OnStart()
    {
        selection = GameSettings.Instance.LevelSettings;
        selection.GameModeChanged += HandleModeChanged;
        selection.GameDifficultyChanged += HandleDifficultyChanged;
        selection.VehicleTypeChanged += HandleVehicleChanged;
        if (GameManager.Instance is { } existing)
            Hook(existing);
        else
        {
            waitingForSession = true;
            GameManager.InstanceInit += HandleInstanceInit;
        }
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (selection is not null)
        {
            selection.GameModeChanged -= HandleModeChanged;
            selection.GameDifficultyChanged -= HandleDifficultyChanged;
            selection.VehicleTypeChanged -= HandleVehicleChanged;
        }
        if (session.IsAlive())
            session!.GameFinished -= Refresh;
        if (waitingForSession)
            GameManager.InstanceInit -= HandleInstanceInit;
    }

    private void Hook(GameManager manager)
    {
        session = manager;
        session.GameFinished += Refresh;
    }

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } manager || manager == session)
            return;
        waitingForSession = false;
        GameManager.InstanceInit -= HandleInstanceInit;
        Hook(manager);
    }

    private void HandleModeChanged(GameMode mode) => Refresh();

    private void HandleDifficultyChanged(GameDifficulty difficulty) => Refresh();

    private void HandleVehicleChanged(VehicleType type) => Refresh();
}
