using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The drift points of a drift level: each physics step of play it watches the slip of the car's
/// powered wheels, starts a drift past the start thresholds, counts points for the running drift
/// with a multiplier that grows while it lasts, banks them when the drift ends cleanly and throws
/// them away when the car hits something. The total is what <see cref="DriftLevelScore"/> scores.
/// Shows the total, the running points and the multiplier; the running-drift panel slides in at a
/// drift's start and out 2 s after its end.
/// </summary>
/// <remarks>
/// One per drift level (placed with the level); none on other levels. Speeds in m/s, angles in
/// degrees, times in seconds of game time. Ends disabled after each vehicle load until the
/// level-loaded search has found the powered wheels.
/// </remarks>
public sealed partial class PointsManager : Behaviour, IFixedStep
{
    /// <summary>Game seconds the running-drift panel stays after a drift ended or was cancelled.</summary>
    public const float HideDelay = 2f;

    private static PointsManager? instance;

    private GameManager? session;
    private Vehicle? hookedCar;
    private bool levelLoadedHooked;
    private bool showDebugStats;

    /// <summary>The scene's drift points component, looked up on first use (again when the cached one is gone); null on other levels.</summary>
    public static PointsManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<PointsManager>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>Titles of the debug read-outs, shown only with <see cref="ShowDebugStats"/>.</summary>
    public SceneObject? DebugTitles { get; set; }

    public Label? TotalPointValueTxt { get; set; }

    public Label? CurrentPointValueTxt { get; set; }

    public Label? CurrentMultiplierTxt { get; set; }

    /// <summary>The running-drift panel's slide between its place and off the right edge.</summary>
    public GuiTranslateObject? TxtObject { get; set; }

    /// <summary>The player's car, found when the level has loaded.</summary>
    public Car? Car { get; private set; }

    public Wheel[] PoweredWheels { get; private set; } = [];

    public Color WhiteCol { get; private set; }

    public Color GreenCol { get; private set; }

    public Color RedCol { get; private set; }

    public int TotalPoints { get; private set; }

    /// <summary>Points of the running (or last) drift.</summary>
    public int CurrentPoints { get; private set; }

    public int CurrentPointsMultiplier { get; private set; }

    /// <summary>A drift is running.</summary>
    public bool Drift { get; private set; }

    /// <summary>The running-drift panel waits to slide out.</summary>
    public bool WaitForHideTxt { get; private set; }

    public float EndDriftTime { get; private set; }

    public float AddMultiplierTime { get; private set; }

    public float EndAngleStartTime { get; private set; }

    public bool EndAngleOccured { get; private set; }

    /// <summary>Overall scale of drift points (0.1).</summary>
    public float ScoreMultiplier { get; set; } = 0.1f;

    /// <summary>Speed needed to start a drift.</summary>
    public float StartVelocity { get; set; } = 6f;

    /// <summary>Below this speed a drift ends.</summary>
    public float EndVelocity { get; set; } = 3f;

    /// <summary>Average slip angle needed to start a drift.</summary>
    public float StartAngle { get; set; } = 15f;

    /// <summary>Below this average slip angle the end timer runs.</summary>
    public float EndAngle { get; set; } = 8f;

    /// <summary>How long the slip angle must stay below <see cref="EndAngle"/> to end the drift.</summary>
    public float EndAngleDurationTime { get; set; } = 0.6f;

    /// <summary>Average (signed) slip ratio needed to start a drift; a locked wheel reads −1.</summary>
    public float StartSlipRatio { get; set; } = -1.2f;

    /// <summary>Seconds between two rises of the multiplier.</summary>
    public float AddMultiplierTimeInterval { get; set; } = 2f;

    public float VelocityFactor { get; set; } = 1f;

    public float AngleFactor { get; set; } = 0.5f;

    public float SlipVelocityFactor { get; set; } = 0.5f;

    public float LateralSlipFactor { get; set; } = 2f;

    /// <summary>Shows or hides the debug read-outs with their titles.</summary>
    public bool ShowDebugStats
    {
        get => showDebugStats;
        set
        {
            showDebugStats = value;
            DebugTitles?.SetActive(value);
        }
    }

    public int GetTotalPoints() => TotalPoints;

    /// <summary>Takes <paramref name="val"/> points off the total, never below 0.</summary>
    public void DecPoints(int val) => TotalPoints = Math.Max(0, TotalPoints - val);

    /// <summary>Stops counting: ends a running drift (banking it) and shows the final figures.</summary>
    public void FinishLevel()
    {
        Enabled = false;
        EndDrift();
        UpdateDisplayedTxts();
    }

    protected override void OnCreated()
    {
        session = GameManager.Instance;
        if (session is not null)
        {
            session.VehicleLoaded += HandleVehicleLoaded;
            session.TimeUp += HandleTimeUp;
            session.GameStateChanged += HandleGameStateChanged;
        }
        Log.Info("[POINTS MANAGER STARTING]", this);
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
        {
            session.VehicleLoaded -= HandleVehicleLoaded;
            session.LevelLoaded -= FindPoweredWheels;
            session.TimeUp -= HandleTimeUp;
            session.GameStateChanged -= HandleGameStateChanged;
        }
        UnhookCar();
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>A new or restarted attempt: everything back to zero, disabled until the wheels are found.</summary>
    public void HandleVehicleLoaded()
    {
        Transform.Position = System.Numerics.Vector3.Zero;
        DebugTitles?.SetActive(ShowDebugStats);
        WhiteCol = new Color(1f, 1f, 1f, 1f);
        GreenCol = new Color(0f, 1f, 0f, 1f);
        RedCol = new Color(1f, 0f, 0f, 1f);
        TotalPoints = 0;
        CurrentPoints = 0;
        CurrentPointsMultiplier = 0;
        ResetLabels();
        Drift = false;
        WaitForHideTxt = false;
        EndAngleOccured = false;
        HidePanelAtOnce();
        if (session is { IsLevelLoaded: true })
            FindPoweredWheels();
        // Every level load and restart is followed by the level-loaded signal; its search enables
        // the component. Hooked whatever the level state, so a level loaded in place counts too.
        if (session is not null && !levelLoadedHooked)
        {
            session.LevelLoaded += FindPoweredWheels;
            levelLoadedHooked = true;
        }
        Enabled = false;
    }

    /// <summary>Takes the scene's car and its powered wheels, listens to its collisions and enables the component.</summary>
    public void FindPoweredWheels()
    {
        Car = SceneObject.FindFirst<Car>();
        PoweredWheels = [.. SceneObject.FindAll<Wheel>().Where(w => w.isPowered)];
        UnhookCar();
        if (Car is not null)
        {
            Car.VehicleCollision += CancelDrift;
            hookedCar = Car;
        }
        Enabled = true;
    }

    // Time running out ends a started attempt as failed; before the first input it does nothing.
    private void HandleTimeUp()
    {
        if (session is { IsGameStarted: true } s)
            s.PlayEndGameAnimation(GameResult.Failed, FailCause.TimeUp);
    }

    // The attempt ends before its score is worked out: a drift still running at the finish counts.
    private void HandleGameStateChanged(GameState state)
    {
        if (state == GameState.EndGameAnimation && Enabled)
            FinishLevel();
    }

    private void UnhookCar()
    {
        if (hookedCar is not null)
            hookedCar.VehicleCollision -= CancelDrift;
        hookedCar = null;
    }
}
