using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Performance;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Recording;

/// <summary>
/// The controller of the time rewind, one per game scene. Object recorders
/// (<see cref="IObjectStateRecorder"/>) register with it; after each frame of play it hands them
/// the level clock so that each can sample its object. A rewind pauses the level, fixes a window
/// of at most <see cref="BufferLengthSeconds"/> ending at the present, and moves the clock, and
/// with it every recorded object, to the moments the rewind controls ask for; stopping it cuts
/// the objects' logs there and resumes play. It keeps no object data itself.
/// </summary>
/// <remarks>
/// Times are game seconds of <see cref="GameManager.ElapsedTime"/>, which starts at 0 for each
/// level attempt and stands still while the level is paused. The after-frame step is switched
/// off while no recorder is registered, so a scene without rewindable objects pays nothing.
/// Main thread only; nothing is reported or thrown.
/// </remarks>
public sealed partial class GameStateRecorder : Behaviour, IAfterFrame
{
    public enum RecorderState
    {
        Idle = 0,
        Recording = 1,
        Rewinding = 2,
        ForcingRewind = 3,
    }

    public enum StopRewindMethod
    {
        Regular = 0,
        BulletTime = 1,
    }

    /// <summary>Seconds of history on every device when the remote configuration allows hiding the GUI.</summary>
    public const float LongBufferLengthSeconds = 120f;

    /// <summary>Seconds of history on every device otherwise, once start-up has finished.</summary>
    public const float DefaultBufferLengthSeconds = 30f;

    private static GameStateRecorder? instance;
    private static EngineRuntime? instanceRun;

    private readonly List<IObjectStateRecorder> objectStateRecorders = [];
    private float bufferLengthSeconds = DefaultBufferLengthSeconds;
    private float nextForgetTime;
    private RecorderState recorderState = RecorderState.Idle;
    private bool rewindOnDemandActive;
    private GameManager? hookedSession;

    /// <summary>Raised on every state assignment, also when the state stays the same.</summary>
    public event Action<RecorderState>? StateChanged;

    /// <summary>Raised when the on-demand rewind offer is switched on or off.</summary>
    public event Action<bool>? RewindOnDemandStateChanged;

    /// <summary>Raised at the end of every effective <see cref="SetTime"/> with the clock after clamping.</summary>
    public event Action<float>? TimeSet;

    /// <summary>
    /// The scene's recorder, searched again when the cached one is gone; null in scenes without
    /// one. A recorder found by the search gets the buffer of the device's performance mode.
    /// </summary>
    public static GameStateRecorder? Instance
    {
        get
        {
            if (!ReferenceEquals(instanceRun, EngineRuntime.Current) || !instance.IsAlive())
            {
                instance = SceneObject.FindFirst<GameStateRecorder>();
                instanceRun = EngineRuntime.Current;
                if (instance is not null)
                    instance.bufferLengthSeconds = instance.PerformanceBufferLength();
            }
            return instance;
        }
    }

    /// <summary>Whether time rewind is switched on: the remote parameter ENABLE_TIME_REWIND, true unless it says otherwise.</summary>
    public static bool RecordingEnabled => PluginManagerUtil.GetRemoteParamBool(RemoteParamName.ENABLE_TIME_REWIND, true);

    /// <summary>True when the scene has a recorder and time rewind is switched on: objects then register and crashes can be rewound.</summary>
    public static bool CheckRecordingActive() => Instance is not null && RecordingEnabled;

    /// <summary>Seconds of history on devices not in low-performance mode (30).</summary>
    public float bufferLengthSecondsHighPerformance { get; set; } = DefaultBufferLengthSeconds;

    /// <summary>Seconds of history in low-performance mode (10).</summary>
    public float bufferLengthSecondsLowPerformance { get; set; } = 10f;

    /// <summary>Only its sign counts: above 0 the cut to a rewind's end limit is animated.</summary>
    public float forcedTimeRewind { get; set; } = 0.2f;

    /// <summary>Start of the rewind window in game seconds; -1 from each level load until the first rewind.</summary>
    public float recordingStartTime { get; set; } = -1f;

    /// <summary>End of the rewind window in game seconds; 0 at each level load.</summary>
    public float recordingEndTime { get; set; }

    /// <summary>End limit of the next rewind window in game seconds; -1 for none. Set by <see cref="SetTimeEndLimit"/>.</summary>
    public float rewindTimeEndLimit { get; private set; } = -1f;

    /// <summary>Seconds of history kept, handed to each recorder when it registers.</summary>
    public float BufferLengthSeconds => bufferLengthSeconds;

    /// <summary>The current state; only the recorder assigns it, and every assignment raises <see cref="StateChanged"/>.</summary>
    public RecorderState State
    {
        get => recorderState;
        private set
        {
            recorderState = value;
            StateChanged?.Invoke(value);
        }
    }

    /// <summary>True while at least one object recorder is registered.</summary>
    public bool HasRecording => objectStateRecorders.Count > 0;

    /// <summary>The registered recorders in registration order.</summary>
    public IReadOnlyList<IObjectStateRecorder> ObjectStateRecorders => objectStateRecorders;

    /// <summary>A rewind is being offered on demand (after a crash); a change raises <see cref="RewindOnDemandStateChanged"/>.</summary>
    public bool RewindOnDemandActive
    {
        get => rewindOnDemandActive;
        set
        {
            if (rewindOnDemandActive == value)
                return;
            rewindOnDemandActive = value;
            RewindOnDemandStateChanged?.Invoke(value);
        }
    }

    private static GameManager? Session => GameManager.Instance;

    /// <summary>True on devices of performance class Medium_Slow or below, which sample less often and keep less history.</summary>
    public static bool RunInLowPerformanceMode() => DevicePerformance.Instance.ClassSlowerEqual(DevicePerformanceClass.Medium_Slow);

    /// <summary>Sizes <paramref name="recorder"/> for the buffer and adds it to the list (no duplicate test); the after-frame step comes on.</summary>
    public void RegisterRecorder(IObjectStateRecorder recorder)
    {
        recorder.InitObject(bufferLengthSeconds);
        objectStateRecorders.Add(recorder);
        if (!Enabled)
            Enabled = true;
    }

    /// <summary>Removes <paramref name="recorder"/>; without recorders left the after-frame step goes off.</summary>
    public void DeregisterRecorder(IObjectStateRecorder recorder)
    {
        objectStateRecorders.Remove(recorder);
        if (objectStateRecorders.Count == 0 && Enabled)
            Enabled = false;
    }

    /// <summary>State <see cref="RecorderState.Recording"/>.</summary>
    public void StartRecording() => State = RecorderState.Recording;

    /// <summary>Withdraws the on-demand offer, then state <see cref="RecorderState.Idle"/>.</summary>
    public void StopRecording()
    {
        RewindOnDemandActive = false;
        State = RecorderState.Idle;
    }

    void IAfterFrame.AfterFrame()
    {
        if (recorderState != RecorderState.Recording)
            return;
        var session = hookedSession.IsAlive() ? hookedSession : Session;
        if (session is null || !session.IsGameStarted)
            return;
        var time = session.ElapsedTime;
        for (var i = 0; i < objectStateRecorders.Count; i++)
            objectStateRecorders[i].RecordFrame(time);
        ForgetBeforeWindow(time);
    }

    /// <summary>Seconds between two passes that drop what the change logs hold from before the rewind window.</summary>
    public const float ForgetEvery = 1f;

    /// <summary>
    /// Keeps every recorder's change logs to the rewind window: once every <see cref="ForgetEvery"/>
    /// seconds each log forgets what no moment of the window needs. The window reaches
    /// <see cref="BufferLengthSeconds"/> back from the present at most (a second rewind keeps the
    /// first one's start only while that lies within that reach), so nothing a rewind can show goes.
    /// </summary>
    public void ForgetBeforeWindow(float time)
    {
        if (time < nextForgetTime && time >= nextForgetTime - ForgetEvery)
            return;
        nextForgetTime = time + ForgetEvery;
        var before = time - bufferLengthSeconds;
        if (before <= 0f)
            return;
        for (var i = 0; i < objectStateRecorders.Count; i++)
        {
            if (objectStateRecorders[i].ObjectState is not { } state)
                continue;
            var logs = state.Logs;
            for (var j = 0; j < logs.Count; j++)
                logs[j].ForgetBefore(before);
        }
    }

    protected override void OnCreated()
    {
        if (!ReferenceEquals(instanceRun, EngineRuntime.Current) || !instance.IsAlive())
        {
            bufferLengthSeconds = PerformanceBufferLength();
            instance = this;
            instanceRun = EngineRuntime.Current;
        }
        if (Session is { } session)
        {
            hookedSession = session;
            session.LevelLoaded += HandleLevelLoaded;
            session.GameRestart += HandleGameRestart;
            session.GameFinished += HandleGameFinished;
        }
        if (ApplicationInitialization.IsInitialized)
        {
            // Once start-up is done the remote configuration decides, whatever the device.
            var seconds = StagingToolGate.Allowed
                ? LongBufferLengthSeconds
                : DefaultBufferLengthSeconds;
            bufferLengthSeconds = seconds;
            bufferLengthSecondsHighPerformance = seconds;
        }
        // Nothing to sample until a recorder registers.
        Enabled = objectStateRecorders.Count > 0;
    }

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
        {
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
            hookedSession.GameRestart -= HandleGameRestart;
            hookedSession.GameFinished -= HandleGameFinished;
        }
        hookedSession = null;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private float PerformanceBufferLength() => RunInLowPerformanceMode() ? bufferLengthSecondsLowPerformance : bufferLengthSecondsHighPerformance;

    // Each load and each restart of a level: a fresh window and fresh recordings.
    private void HandleLevelLoaded()
    {
        recordingStartTime = -1f;
        recordingEndTime = 0f;
        rewindTimeEndLimit = -1f;
        for (var i = 0; i < objectStateRecorders.Count; i++)
            objectStateRecorders[i].Reset();
        State = RecorderState.Recording;
    }

    private void HandleGameRestart() => StopEverything();

    private void HandleGameFinished() => StopEverything();

    private void StopEverything()
    {
        StopAllRoutines();
        forcedRewindRoutine = null;
        StopRecording();
    }
}
