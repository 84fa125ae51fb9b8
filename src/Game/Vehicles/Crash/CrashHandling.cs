using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Recording;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Crash;

/// <summary>
/// Decides what follows a crash or the end of the level's time: absorb it (an invulnerability
/// window after a continue), rewind time, offer a continue in a menu, or give up. Every case
/// handed over is answered once through <see cref="ShouldGameEnd"/>. One per game scene; main
/// thread only. Times are seconds of game time.
/// </summary>
public sealed partial class CrashHandling : Behaviour
{
    public enum CrashContext
    {
        RegularCrash = 0,
        StuckCrash = 1,
        EndAreaCrash = 2,
        CruelCrash = 3,
    }

    public enum CrashHandlingResult
    {
        EndGame = 0,
        ContinueGame = 1,
        CrashHandlingCanceled = 2,
    }

    /// <summary>What the open continue offer is for.</summary>
    public enum EndGameEvent
    {
        Crash = 0,
        OutOfTime = 1,
    }

    public const string videosMenuName = "CrashVideoAdMenu";
    public const string currencyMenuName = "CrashCurrencyMenu";
    public const string continueVideoAdMenuName = "ContinueVideoAdMenu";
    public const string continueCurrencyMenuName = "ContinueCurrencyMenu";

    private static readonly RunLocal<CrashHandling> Current = new();

    private readonly IntervalAction crashAdPopupInterval = new(PrefNamesInt.CrashCountSinceAdPopup, RemoteParamName.CRASH_AD_POPUP_INTERVAL, 1);
    private readonly IntervalAction outOfTimeAdPopupInterval = new(PrefNamesInt.OutOfTimeCountSinceAd, RemoteParamName.CRASH_AD_POPUP_INTERVAL, 1);
    private GameManager? hookedSession;
    private EndGameAnimation? hookedAnimation;
    private GameStateRecorder? hookedRecorder;
    private Routine? delayedCrashRoutine;
    private Routine? rewindOfferRoutine;

    /// <summary>Raised with the answer to the case handed over.</summary>
    public event Action<CrashHandlingResult>? ShouldGameEnd;

    /// <summary>An invulnerability window began; the argument is its length in seconds.</summary>
    public event Action<float>? InvulnerabilityStarted;

    public event Action? InvulnerabilityCanceled;

    /// <summary>A crash passed the first checks and is being handled.</summary>
    public event Action? CrashHandlingStarted;

    /// <summary>A level restart dropped whatever was being handled.</summary>
    public event Action? CrashHandlingCanceled;

    /// <summary>The scene's handler, found by type on first use; null when the scene has none.</summary>
    public static CrashHandling? Instance
    {
        get
        {
            if (!Current.Value.IsAlive())
                Current.Value = SceneObject.FindFirst<CrashHandling>();
            return Current.Value;
        }
    }

    /// <summary>Length of the invulnerability window and of the optional-rewind offer (6 s).</summary>
    public float invulnerabilityDuration { get; set; } = 6f;

    /// <summary>Game time the last window began; 0 after a level load, negated when cancelled.</summary>
    public float invulStartTime { get; set; }

    /// <summary>The offer menu opened last.</summary>
    public string currentMenuName { get; private set; } = "";

    public EndGameEvent endGameEvent { get; private set; }

    /// <summary>An offer is open, a delayed crash waits with rewinding available, or a rewind runs.</summary>
    public bool IsHandlingCrash { get; private set; }

    public CrashContext CurrentCrashContext { get; private set; }

    /// <summary>Where the continue offers learn of rewarded videos and continue items.</summary>
    public IContinueOffers Offers { get; set; } = new PluginManagerContinueOffers();

    /// <summary>True while a window runs: <see cref="invulStartTime"/> is positive and less than <see cref="invulnerabilityDuration"/> old.</summary>
    public bool CrashProtectionActive() => invulStartTime > 0f && Time.GameTime - invulStartTime < invulnerabilityDuration;

    /// <summary>Whether the player declined the crash video offer last time it was taken or declined.</summary>
    public bool UseAdPopupInterval() => RemotePrefsAgent.GetInt(nameof(PrefNamesInt.UseAdPopupInterval), 0) != 0;

    /// <summary>A game-state recorder is in the scene and time rewind is switched on, so a crash can be rewound.</summary>
    public static bool RewindingAvailable => GameStateRecorder.CheckRecordingActive();

    private static GameManager? Session => GameManager.Instance;

    protected override void OnCreated()
    {
        if (!Current.Value.IsAlive())
            Current.Value = this;
    }

    protected override void OnStart()
    {
        if (Session is { } session)
        {
            hookedSession = session;
            session.LevelLoaded += HandleLevelLoaded;
            session.GameRestart += HandleGameRestart;
            var animation = session.EndGameAnimation.IsAlive() ? session.EndGameAnimation : SceneObject.FindFirst<EndGameAnimation>();
            if (animation is not null)
            {
                hookedAnimation = animation;
                animation.AnimationStarted += HandleAnimationStarted;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
        {
            hookedSession!.LevelLoaded -= HandleLevelLoaded;
            hookedSession.GameRestart -= HandleGameRestart;
        }
        if (hookedAnimation.IsAlive())
            hookedAnimation!.AnimationStarted -= HandleAnimationStarted;
        hookedSession = null;
        hookedAnimation = null;
        UnhookRecorder();
        if (Current.Holds(this))
            Current.Clear();
    }

    private void Answer(CrashHandlingResult result) => ShouldGameEnd?.Invoke(result);

    private void HandleLevelLoaded()
    {
        UnhookRecorder();
        invulStartTime = 0f;
    }

    private void HandleGameRestart()
    {
        StopAllRoutines();
        delayedCrashRoutine = null;
        rewindOfferRoutine = null;
        IsHandlingCrash = false;
        CrashHandlingCanceled?.Invoke();
    }

    private void HandleAnimationStarted() => CancelInvulnerability();

    // A cancelled window keeps its start negated; negating it again would bring it back to life.
    private void CancelInvulnerability()
    {
        invulStartTime = -Math.Abs(invulStartTime);
        InvulnerabilityCanceled?.Invoke();
    }

    private void StartInvulnerabilityWindow()
    {
        if (invulnerabilityDuration <= 0f)
            return;
        invulStartTime = Time.GameTime;
        InvulnerabilityStarted?.Invoke(invulnerabilityDuration);
    }

    private void UnhookRecorder()
    {
        if (hookedRecorder is not null)
            hookedRecorder.StateChanged -= HandleRecorderStateChanged;
        hookedRecorder = null;
    }
}
