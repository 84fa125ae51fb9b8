using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Cameras.ActionCamera;

/// <summary>
/// The game scene's action camera: an "in" trigger box of a level puts it beside the course and
/// cuts to it in slight slow motion; it follows the car from there and hands the view back to
/// the camera it replaced after <see cref="MaxActiveDuration"/> seconds of game time, at an "out"
/// box, at a level load or restart, when a rewind starts or when the crash handling resolves.
/// </summary>
public sealed class ActionCameraController : Behaviour, IFrameUpdate
{
    /// <summary>The time scale while the action camera shows.</summary>
    public const float SlowMotionScale = 0.8f;

    private static ActionCameraController? instance;

    private GameManager? session;
    private readonly CrashOutcomeListener crashOutcome;
    private GameStateRecorder? recorder;

    public ActionCameraController() => crashOutcome = new CrashOutcomeListener(HandleShouldGameEnd);

    /// <summary>The scene's action camera; searched again when the cached one is gone; null in scenes without one.</summary>
    public static ActionCameraController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<ActionCameraController>();
            return instance;
        }
    }

    /// <summary>The action camera itself, on this object.</summary>
    public Camera? Cam { get; private set; }

    /// <summary>The camera switched off by the last activation, switched on again at deactivation.</summary>
    public Camera? DeactivatedCam { get; private set; }

    /// <summary>The car looked at.</summary>
    public Vehicle? Car { get; private set; }

    /// <summary>Game time of the last activation.</summary>
    public float ActivationTime { get; private set; }

    /// <summary>Game seconds after which the camera switches itself off (5).</summary>
    public float MaxActiveDuration { get; set; } = 5f;

    /// <summary>Speed an "in" box asks of the car, strictly above, m/s (0).</summary>
    public float MinSpeedForActionCamTrigger { get; set; }

    /// <summary>True while the action camera shows.</summary>
    public bool IsActive => Cam is { Enabled: true };

    protected override void OnStart()
    {
        instance = this;
        Cam = GetComponent<Camera>();
        DeactivatedCam = CameraSettingsManager.Instance.CarCamera?.Camera;
        session = GameManager.Instance;
        HandleLevelLoaded();
        if (session is not null)
        {
            session.LevelLoaded += HandleLevelLoaded;
            session.GameRestart += HandleLevelLoaded;
            session.VehicleLoaded += HookCrash;
        }
        HookCrash();
        if (GameStateRecorder.Instance is { } found && GameStateRecorder.RecordingEnabled)
        {
            recorder = found;
            recorder.StateChanged += HandleRecorderState;
        }
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
        {
            session!.LevelLoaded -= HandleLevelLoaded;
            session.GameRestart -= HandleLevelLoaded;
            session.VehicleLoaded -= HookCrash;
        }
        crashOutcome.Follow(null);
        if (recorder.IsAlive())
            recorder!.StateChanged -= HandleRecorderState;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void HookCrash() => crashOutcome.Follow(session?.CrashHandler);

    private void HandleLevelLoaded()
    {
        Car = session?.Vehicle;
        if (IsActive)
            DisactivateActionCam(false);
    }

    private void HandleShouldGameEnd(CrashHandling.CrashHandlingResult result)
    {
        if (IsActive)
            DisactivateActionCam(result == CrashHandling.CrashHandlingResult.EndGame);
    }

    // The rewind sets its own time scale.
    private void HandleRecorderState(GameStateRecorder.RecorderState state)
    {
        if (state == GameStateRecorder.RecorderState.Rewinding && IsActive)
            DisactivateActionCam(true);
    }

    /// <summary>Cuts from the camera in use (chase, or cabin when that one shows) to the action camera, in slow motion.</summary>
    public void ActivateActionCam()
    {
        var manager = CameraSettingsManager.Instance;
        if (manager.CarCamera?.Camera is { Enabled: true } chase)
            DeactivatedCam = chase;
        if (manager.CabCamera is { Enabled: true } cabin)
            DeactivatedCam = cabin;
        if (DeactivatedCam is not null)
            DeactivatedCam.Enabled = false;
        if (Cam is not null)
            Cam.Enabled = true;
        if (!Car.IsAlive())
            Car = session?.Vehicle;
        LookAtCar();
        ActivationTime = Time.GameTime;
        Time.TimeScale = SlowMotionScale;
    }

    /// <summary>Back to the camera the activation replaced; the time scale returns to 1 unless the game has ended.</summary>
    public void DisactivateActionCam(bool gameEnded)
    {
        if (DeactivatedCam.IsAlive())
            DeactivatedCam!.Enabled = true;
        if (Cam is not null)
            Cam.Enabled = false;
        if (!gameEnded)
            Time.TimeScale = 1f;
    }

    void IFrameUpdate.Update()
    {
        if (!IsActive)
            return;
        LookAtCar();
        if (Time.GameTime - ActivationTime > MaxActiveDuration)
            DisactivateActionCam(false);
    }

    private void LookAtCar()
    {
        if (Car.IsAlive())
            Transform.LookAt(Car!.Transform.Position);
    }
}
