using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.CheckpointScenery;

/// <summary>
/// Brings checkpoints and the scenery that follows them together by waypoint index: both sides
/// register while a level is placed, and once the level is loaded every pair is matched and the
/// list starts empty for the next load. One per game scene.
/// </summary>
public sealed class CheckpointObjectsManager : Behaviour
{
    private static readonly PerRun<Holder> Current = new(static () => new Holder());

    private List<CheckpointPair> pairList = [];
    private GameManager? session;

    /// <summary>The scene's manager, looked up when none registered; null (logged) when the scene has none.</summary>
    public static CheckpointObjectsManager? Instance
    {
        get
        {
            if (Existing is { } manager)
                return manager;
            manager = SceneObject.FindFirst<CheckpointObjectsManager>();
            if (manager is null)
                Log.Error("CheckpointObjectsManager Instance is NULL!");
            else
                Current.Value.Manager = manager;
            return manager;
        }
    }

    /// <summary>The registered manager without a search; for checkpoints, which exist in scenes without one too.</summary>
    public static CheckpointObjectsManager? Existing => Current.Value.Manager.IsAlive() ? Current.Value.Manager : null;

    /// <summary>The pairs waiting for the next level load, in registration order.</summary>
    public IReadOnlyList<CheckpointPair> Pairs => pairList;

    public void Register(SetObjectStateAfterCheckpoint element, int index)
    {
        Log.Warning("CheckpointObjectsManager: ADD OBJECT INDEX: " + index);
        PairOf(index).Objects.Add(element);
    }

    public void Register(Checkpoint checkpoint, int index)
    {
        Log.Warning("CheckpointObjectsManager: ADD CHECKPOINT INDEX: " + index);
        PairOf(index).Checkpoint = checkpoint;
    }

    /// <summary>Matches every pair in registration order, then starts an empty list.</summary>
    public void HandleLevelLoaded()
    {
        foreach (var pair in pairList)
            pair.CheckForMatch();
        pairList = [];
        Log.Warning("CheckpointObjectsManager: PAIR LIST MATCHED AND RESET");
    }

    protected override void OnCreated()
    {
        Current.Value.Manager = this;
        pairList = [];
        session = GameManager.Instance;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session!.LevelLoaded -= HandleLevelLoaded;
        session = null;
        if (ReferenceEquals(Current.Value.Manager, this))
            Current.Value.Manager = null;
    }

    private CheckpointPair PairOf(int index)
    {
        var pair = pairList.Find(p => p.Index == index);
        if (pair is null)
        {
            pair = new CheckpointPair(index);
            pairList.Add(pair);
        }
        return pair;
    }

    private sealed class Holder
    {
        public CheckpointObjectsManager? Manager;
    }
}
