using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Session.Play;

/// <summary>
/// The session of the game scene: runs the level being played from loading through the wait
/// for the player, play, crash or time-out, continue, end animation and end screen. Owns the
/// <see cref="Play.GameState"/> machine, the clock (seconds of game time), the loaded vehicle
/// and its size, the score calculator of the attempt and the level events. One per game
/// scene; it survives restarts and in-place reloads. Main thread only; nothing is thrown to callers.
/// </summary>
public sealed partial class GameManager : Behaviour, IFrameUpdate, IApplicationListener, IPlaySession, ILevelSession, IVehicleSizeSource, ILevelObjectsSession
{
    private static readonly RunLocal<GameManager> Current = new();

    private bool isFirstStart = true;
    private bool wasFinished;
    private GameState gameState = GameState.LoadingVantorScene;
    private string? lastLoadedScenery;
    private ICrashHandOff? crashHandlerOverride;
    private CrashHandlingLink? crashHandlerLink;
    private bool scoreManagerHooked;

    /// <summary>Raised each time a session registers; long-lived objects hook the new session's events from it.</summary>
    public static event Action? InstanceInit;

    public event Action? LevelPreload;

    public event Action? LevelLoaded;

    public event Action? VehicleLoaded;

    public event Action? GameStarted;

    /// <summary>Raised first in a restart, while the state is still the old one.</summary>
    public event Action? GameRestart;

    /// <summary>Raised with the new state right after every change.</summary>
    public event Action<GameState>? GameStateChanged;

    /// <summary>Raised by every read of <see cref="TimeLeft"/> while the time is used up; handlers must tolerate repeats.</summary>
    public event Action? TimeUp;

    public event Action? EndGameAnimationStarted;

    /// <summary>The end screen is reached: the score is saved; the vehicle is destroyed right after.</summary>
    public event Action? GameFinished;

    public event Action? GameNextLevel;

    public event Action? LevelDataReloaded;

    /// <summary>The level of a load could not be read or placed; the session returns to the menu after it.</summary>
    public event Action<string>? LevelLoadFailed;

    /// <summary>Raised with the added seconds after a penalty.</summary>
    public event Action<float>? TimePenaltyApplied;

    /// <summary>The session of the loaded scenes; searched again while none is registered, so null outside a game scene.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (Registered is null)
            {
                var found = SceneObject.FindFirst<GameManager>();
                if (found is not null)
                    found.Register();
            }
            return Registered;
        }
    }

    private static GameManager? Registered =>
        Current.Value is { } registered && registered.IsAlive() ? registered : null;

    /// <summary>
    /// Factor from the physics speed unit to km/h: 3.6, the world being in metres. At 1.8 (a world
    /// of two-metre units) the speedometer showed half the speed, the traffic cars took a lane's
    /// limit as twice its speed and the speed rules let a player drive at twice the limit.
    /// </summary>
    public float unitToKm { get; set; } = 3.6f;

    /// <summary>The smallest relative speed of a vehicle collision (m/s) that starts crash handling (4).</summary>
    public float forceInNiutonsToCallCrash { get; set; } = 4f;

    /// <summary>Real-time seconds of the slow-motion resume after a rewind (3).</summary>
    public float bulletTimeDuration { get; set; } = 3f;

    /// <summary>The session state; a write of a new value raises <see cref="GameStateChanged"/>, the same value does nothing.</summary>
    public GameState GameState
    {
        get => gameState;
        set
        {
            if (gameState == value)
                return;
            gameState = value;
            GameStateChanged?.Invoke(value);
        }
    }

    public Vehicle? Vehicle { get; set; }

    /// <summary>Bounds of the vehicle in the frame of its level element.</summary>
    public VehicleSize? VehicleSize { get; set; }

    public GameFinishMonitor? FinishMonitor { get; set; }

    public EndGameAnimation? EndGameAnimation { get; set; }

    /// <summary>Saved scores of every level of the selected mode, difficulty and vehicle.</summary>
    public List<LevelScoreData>? CurrentModeScoreData { get; set; }

    /// <summary>The loaded level's settings after the difficulty modifiers.</summary>
    public Levels.LevelSettings? CurrentLevelSettings { get; set; }

    /// <summary>Position of the selected level in its mode's sorted list; -1 when it is not listed.</summary>
    public int LevelIndex { get; set; } = -1;

    /// <summary>Score calculator of the current attempt.</summary>
    public IScore? Score { get; set; }

    public bool IsLevelLoaded { get; set; }

    public bool IsLoadingLevel { get; set; }

    /// <summary>True while the attempt is being played: from the start until the end animation or the next reset.</summary>
    public bool IsGameStarted { get; set; }

    public GameResult GameResult { get; set; } = GameResult.Finished;

    /// <summary>Whether a following level is playable; meaningful from the end screen on.</summary>
    public bool NextUnlocked { get; set; }

    /// <summary>The saved record of the loaded level; null when <see cref="LevelIndex"/> is outside the list.</summary>
    public LevelScoreData? CurrentScoreData =>
        CurrentModeScoreData is { } list && LevelIndex >= 0 && LevelIndex < list.Count ? list[LevelIndex] : null;

    /// <summary>
    /// The crash handler crashes and time-outs go to: the scene's <see cref="CrashHandling"/>
    /// unless another one is set; null when the scene has none.
    /// </summary>
    public ICrashHandOff? CrashHandler
    {
        get
        {
            if (crashHandlerOverride is not null)
                return crashHandlerOverride;
            if (crashHandlerLink is null || !crashHandlerLink.IsAlive)
                crashHandlerLink = CrashHandling.Instance is { } handler ? new CrashHandlingLink(handler) : null;
            return crashHandlerLink;
        }
        set => crashHandlerOverride = value;
    }

    IPlayerVehicle? IPlaySession.Vehicle => Vehicle.IsAlive() ? Vehicle as IPlayerVehicle : null;

    IReadOnlyList<Transform> IPlaySession.Trailers => Vehicle.IsAlive() ? trailerTransforms : [];

    IReadOnlyList<ILevelTrailer> ILevelObjectsSession.Trailers => Vehicle.IsAlive() ? trailers : [];

    LevelObjects.Waypoints.IBicycleTrailer? ILevelObjectsSession.BicycleTrailer => Vehicles.Trailers.BicycleTrailer.Instance;

    ILevelVehicle? ILevelObjectsSession.Vehicle => Vehicle;

    Bounds ILevelObjectsSession.VehicleTotalBounds => vehicleWorldBounds;

    bool ILevelObjectsSession.IsEndGameAnimationRunning => EndGameAnimation.IsAlive() && EndGameAnimation!.IsPlaying;

    Bounds IPlaySession.VehicleTotalBounds => vehicleWorldBounds;

    string IPlaySession.SelectedVehicleType => GameSettings.Instance.LevelSettings.VehicleType.ToString();

    VehicleSteeringSettings? IPlaySession.SteeringSettings => Vehicles.Setup.VehicleSettingsManager.Instance.CurrentVehicleSettings?.SteeringSettings;

    CarCameraSettings? IPlaySession.CameraSettings => Vehicles.Setup.VehicleSettingsManager.Instance.CurrentVehicleSettings?.CameraSettings;

    /// <summary>Starts play at once without waiting for input (flight levels).</summary>
    public void StartGame() => BeginPlay();

    protected override void OnCreated()
    {
        if (Registered is null)
            Register();
    }

    protected override void OnStart()
    {
        var scores = LevelScoreDataManager.Instance;
        scores.AllLevelsUnlocked += HandleAllLevelsUnlocked;
        scores.LevelUnlocked += HandleLevelUnlocked;
        scoreManagerHooked = true;
        LoadLevel();
    }

    protected override void OnDestroyed()
    {
        Time.TimeScale = 1f;
        if (scoreManagerHooked)
        {
            LevelScoreDataManager.Instance.AllLevelsUnlocked -= HandleAllLevelsUnlocked;
            LevelScoreDataManager.Instance.LevelUnlocked -= HandleLevelUnlocked;
        }
        if (EndGameAnimation.IsAlive())
            EndGameAnimation!.AnimationFinished -= LevelFinished;
        UnhookAnswer();
        UnhookVehicle();
        PlaySession.Withdraw(this);
        LevelSession.Unregister(this);
        LevelObjectsSession.Withdraw(this);
        if (Current.Holds(this))
            Current.Clear();
    }

    void IApplicationListener.ApplicationQuitting() => PauseLevel(false, false);

    private void Register()
    {
        LinkSceneComponents();
        Current.Value = this;
        PlaySession.Announce(this);
        LevelSession.Register(this);
        LevelObjectsSession.Announce(this);
        InstanceInit?.Invoke();
    }

    private void LinkSceneComponents()
    {
        EndGameAnimation = SceneObject.FindFirst<EndGameAnimation>();
        if (EndGameAnimation is not null)
            EndGameAnimation.AnimationFinished += LevelFinished;
    }

    private void HandleAllLevelsUnlocked() => ReloadCurrentLevelsData();

    private void HandleLevelUnlocked(GameMode mode, GameDifficulty difficulty, VehicleType vehicleType, int levelIndex) => ReloadCurrentLevelsData();
}
