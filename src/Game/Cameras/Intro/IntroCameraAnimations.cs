using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Cameras.Intro;

/// <summary>
/// The game scene's intro flight: when a level has loaded, the chase camera starts from the
/// pose of the level's intro record and eases each of yaw, pitch, distance and look-point offset
/// to the vehicle's rear view at its own rate. When play starts (or the player presses anything)
/// the intro is cut off and the camera glides the rest of the way to the rear view. The camera
/// manager binds its buttons only once <see cref="IntroCameraAnimationFinished"/> has been raised.
/// </summary>
public sealed partial class IntroCameraAnimations : Behaviour, IIntroCameraPlayer, IFrameUpdate
{
    private static IntroCameraAnimations? instance;

    private GameManager? session;
    private readonly CrashOutcomeListener crashOutcome;
    private CameraSettingsManager? cameraManager;
    private ObstaclesCheck? obstaclesCheck;
    private OutsideCameraSetting setting = new();
    private Routine? loadRoutine;
    private Routine? introRoutine;
    private Routine? backRoutine;
    private Routine? dampingRoutine;

    public IntroCameraAnimations() => crashOutcome = new CrashOutcomeListener(HandleShouldGameEnd);

    public event Action? IntroCameraAnimationStarted;

    public event Action? IntroCameraAnimationFinished;

    /// <summary>The scene's intro player; searched again when the cached one is gone; null in scenes without one.</summary>
    public static IntroCameraAnimations? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<IntroCameraAnimations>();
            return instance;
        }
    }

    /// <summary>Play an intro only when a different level is loaded (not after a restart or a reload of the same one).</summary>
    public bool DisableIntroAfterRestart { get; set; }

    /// <summary>Clock rates of the glide back to the rear view, 1/s (4 each: a quarter second).</summary>
    public float GoBackYaw { get; set; } = 4f;

    public float GoBackPitch { get; set; } = 4f;

    public float GoBackDistance { get; set; } = 4f;

    public float GoBackOffset { get; set; } = 4f;

    /// <summary>Rate at which the look point's damping returns to normal after the intro (2).</summary>
    public float RestorePositionDampeningSpeed { get; set; } = 2f;

    /// <summary>The chase camera's normal look-point damping; taken from the camera at the start step.</summary>
    public float CamPosDampeningDef { get; set; } = 15f;

    /// <summary>Mode and name of the last level whose load was seen ("Template/level04"); null before the first.</summary>
    public string? LastLoadedLevel { get; private set; }

    /// <summary>The chase camera being flown.</summary>
    public CarCameras? Cam { get; private set; }

    /// <summary>The record in use; null when none was loaded for this level.</summary>
    public IntroCameraAnimData? IntroAnim { get; private set; }

    public bool IsLoadingAnimation { get; private set; }

    public bool IsIntroRunning { get; private set; }

    public bool IsBackToDefaultRunning { get; private set; }

    /// <summary>True unless intros are kept to new levels and the loaded level is the last one seen.</summary>
    public bool ShouldShowIntro => !DisableIntroAfterRestart || LoadedLevelKey() != LastLoadedLevel;

    /// <summary>Turns the chase camera's obstacle check on or off; nothing before an intro has found it.</summary>
    public bool EnableObstaclesCheck
    {
        set
        {
            if (obstaclesCheck.IsAlive())
                obstaclesCheck!.Enabled = value;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        cameraManager = CameraSettingsManager.Instance;
        cameraManager.IntroPlayer = this;
        cameraManager.CameraPositionChanged += HandleCameraPositionChanged;
        CameraFreeMove.CameraMoved += StopAllAnimations;
        if (GameManager.Instance is { } found)
            Hook(found);
        else
            GameManager.InstanceInit += HandleInstanceInit;
    }

    protected override void OnStart()
    {
        IntroAnim = new IntroCameraAnimData();
        Cam = cameraManager?.CarCamera;
        if (Cam is not null)
            CamPosDampeningDef = Cam.TargetPositionDampening;
    }

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        GameManager.InstanceInit -= HandleInstanceInit;
        CameraFreeMove.CameraMoved -= StopAllAnimations;
        if (cameraManager is not null)
        {
            cameraManager.CameraPositionChanged -= HandleCameraPositionChanged;
            if (ReferenceEquals(cameraManager.IntroPlayer, this))
                cameraManager.IntroPlayer = null;
        }
        Unhook();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } found)
            return;
        GameManager.InstanceInit -= HandleInstanceInit;
        Hook(found);
    }

    private void Hook(GameManager s)
    {
        Unhook();
        session = s;
        s.LevelPreload += StopAllAnimations;
        s.VehicleLoaded += HandleVehicleLoaded;
        s.LevelLoaded += HandleLevelLoaded;
        s.GameRestart += StopAllAnimations;
        s.GameStarted += HandleGameStarted;
    }

    private void Unhook()
    {
        if (session.IsAlive())
        {
            session!.LevelPreload -= StopAllAnimations;
            session.VehicleLoaded -= HandleVehicleLoaded;
            session.LevelLoaded -= HandleLevelLoaded;
            session.GameRestart -= StopAllAnimations;
            session.GameStarted -= HandleGameStarted;
        }
        session = null;
        crashOutcome.Follow(null);
    }

    private void HandleShouldGameEnd(CrashHandling.CrashHandlingResult result)
    {
        if (result == CrashHandling.CrashHandlingResult.EndGame)
            StopAllAnimations();
    }

    private void HandleCameraPositionChanged(RelativeCameraPosition position, CameraType type)
    {
        if (session is { IsLevelLoaded: true })
            StopAllAnimations(resetCamera: false);
    }

    private static string LoadedLevelKey()
    {
        var loaded = GameSettings.Instance.LoadedLevelSettings;
        return loaded.GameMode + "/" + loaded.LevelName;
    }

    private static Vector3 OffsetOf(Data.TransformValue? value) => value?.Position ?? Vector3.Zero;
}
