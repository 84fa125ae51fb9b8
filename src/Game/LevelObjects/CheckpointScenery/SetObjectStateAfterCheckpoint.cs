using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;

namespace Curbside.Game.LevelObjects.CheckpointScenery;

/// <summary>
/// Shows or hides one scenery object when a parking checkpoint is completed (a barrier that
/// lifts, a lamp that turns green), and follows the time rewind: going back past the
/// completion puts the object as it was before. The checkpoint is found by its waypoint index
/// through <see cref="CheckpointObjectsManager"/> once the level is loaded.
/// </summary>
public sealed class SetObjectStateAfterCheckpoint : LevelElement, IObjectStateRecorder
{
    public const string ScaleKey = "SCALE";
    public const string ActionKey = "ACTION";
    public const string CheckpointKey = "CHECKPOINT";

    private CheckpointObjectState state = new();
    private float activateTime = -1f;
    private bool isActivated;
    private bool registeredWithRecorder;

    /// <summary>The checkpoint whose completion switches the object; null until matched.</summary>
    public Checkpoint? ConnectedCheckpoint { get; private set; }

    /// <summary>The object shown or hidden; usually a child of the element's own object.</summary>
    public SceneObject? ConnectedObject { get; set; }

    public ActivationAction ActionOnCheckpoint { get; set; } = ActivationAction.Activate;

    /// <summary>Recorder time of the completion; -1 while none is recorded.</summary>
    public float ActivateTime => activateTime;

    public float BufferLengthSeconds { get; private set; }

    public IObjectState ObjectState => state;

    /// <summary>Raised at the end of a rewind with whether the object is then in its completed state's visibility.</summary>
    public event Action<bool>? StoppedRewind;

    /// <summary>Connects to <paramref name="checkpoint"/> and listens for its completion; nothing without one.</summary>
    public void SetMatch(Checkpoint? checkpoint)
    {
        if (checkpoint is null)
            return;
        if (ConnectedCheckpoint.IsAlive())
            ConnectedCheckpoint!.WaypointVisited -= HandleWaypointVisited;
        ConnectedCheckpoint = checkpoint;
        checkpoint.WaypointVisited += HandleWaypointVisited;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (ElementParameterReader.GetVector(map, ScaleKey, this) is { } scale)
            Transform.LocalScale = scale;
        else
            Log.Warning($"{Name}: level file lacks \"{ScaleKey}\" (3 floats); the template's scale is kept", this);
        if (!map.ContainsKey(ActionKey))
            Log.Warning($"{Name}: level file lacks \"{ActionKey}\"; the object is shown on completion", this);
        var activate = ElementParameterReader.Get(map, ActionKey, ActionOnCheckpoint == ActivationAction.Activate, this);
        ActionOnCheckpoint = activate ? ActivationAction.Activate : ActivationAction.Disable;
        if (!map.ContainsKey(CheckpointKey))
            Log.Warning($"{Name}: level file lacks \"{CheckpointKey}\"; the object follows no checkpoint", this);
        var index = ElementParameterReader.Get(map, CheckpointKey, -1, this);
        // A game scene always has a manager (a missing one is logged); a level placed without a
        // session (the content checks) needs none.
        var manager = GameManager.Instance is null ? CheckpointObjectsManager.Existing : CheckpointObjectsManager.Instance;
        if (index >= 0)
            manager?.Register(this, index);
        ShowBeforeCompletion();
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        var map = ElementParameters!;
        map[ScaleKey] = ElementParameterReader.Array3(Transform.LocalScale);
        map[ActionKey] = ActionOnCheckpoint == ActivationAction.Activate;
        map[CheckpointKey] = ConnectedCheckpoint.IsAlive() ? ConnectedCheckpoint!.Index : -1;
    }

    /// <summary>A restart puts the object back as it was before the completion, with or without the time rewind.</summary>
    public override void ResetObjectState()
    {
        base.ResetObjectState();
        Reset();
    }

    public void Reset()
    {
        ShowBeforeCompletion();
        state = new CheckpointObjectState();
        activateTime = -1f;
        isActivated = false;
    }

    public void InitObject(float bufferLengthSeconds)
    {
        BufferLengthSeconds = bufferLengthSeconds;
        state = new CheckpointObjectState();
    }

    public void RecordFrame(float time)
    {
        if (!isActivated)
            return;
        activateTime = time;
        isActivated = false;
    }

    public void SetFrame(float time)
    {
        if (activateTime >= 0f)
            SetShown(ShownAt(time));
    }

    public void StartRewind(float time)
    {
    }

    public void StopRewind(float time)
    {
        // Checkpoints keep their completion through a rewind; scenery put back to before a
        // completion its checkpoint still counts (a barrier down again) would block the way for
        // good, so it stays completed, from the rewound moment on.
        if (ConnectedCheckpoint is { IsVisited: true } && activateTime >= 0f && time < activateTime)
            activateTime = time;
        SetFrame(time);
        StoppedRewind?.Invoke(ShownAt(time));
    }

    protected override void OnStart()
    {
        // Placed without parameters (a scene of its own), it still starts as before completion.
        if (ElementParameters is null)
            ShowBeforeCompletion();
        if (GameStateRecorder.CheckRecordingActive())
        {
            GameStateRecorder.Instance!.RegisterRecorder(this);
            registeredWithRecorder = true;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (registeredWithRecorder)
            GameStateRecorder.Instance?.DeregisterRecorder(this);
        if (ConnectedCheckpoint.IsAlive())
            ConnectedCheckpoint!.WaypointVisited -= HandleWaypointVisited;
    }

    // With no completion recorded (-1) every time lies after it: shown for Activate, hidden for Disable.
    private bool ShownAt(float time) =>
        ActionOnCheckpoint == ActivationAction.Activate ? time >= activateTime : time < activateTime;

    private void HandleWaypointVisited(Waypoint waypoint)
    {
        if (!ReferenceEquals(waypoint, ConnectedCheckpoint))
            return;
        SetShown(ActionOnCheckpoint == ActivationAction.Activate);
        isActivated = true;
    }

    private void ShowBeforeCompletion() => SetShown(ActionOnCheckpoint == ActivationAction.Disable);

    private void SetShown(bool shown)
    {
        if (ConnectedObject.IsAlive())
            ConnectedObject!.SetActive(shown);
    }
}
