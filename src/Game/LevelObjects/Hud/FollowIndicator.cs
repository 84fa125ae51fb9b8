using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Hud;

/// <summary>
/// The HUD of follow levels: a distance bar whose colour zones read too far, just right and too
/// close, a marker over the followed car and two countdowns (lost sight, wrong distance). It
/// holds no rule: the follow finish sets the bar, shows the parts and ends the level; the
/// indicator turns the bar's zones into a <see cref="DistanceBracket"/> and reports zone changes
/// and expired countdowns. In levels whose finish is no follow finish it stays hidden.
/// </summary>
/// <remarks>
/// It decides at every vehicle load whether the level is a follow level: a level on the same
/// scenery is loaded in place, in the game scene of the level before it.
/// </remarks>
public sealed class FollowIndicator : Behaviour
{
    private static readonly RunLocal<FollowIndicator> Cached = new();

    private GameManager? hookedSession;
    private GhostManager? hookedGhosts;
    private BarProgress? hookedBar;
    private RoundProgress? hookedVisibility;
    private RoundProgress? hookedDistance;
    private bool announced;
    private bool following;

    /// <summary>The bar's zones as brackets: zone 0 (low progress, far) is <see cref="TooFar"/>, zone 2 <see cref="TooClose"/>.</summary>
    public enum DistanceBracket
    {
        TooClose = 0,
        JustRight = 1,
        TooFar = 2,
    }

    /// <summary>Countdown of the time the followed car may stay out of sight.</summary>
    public RoundProgress? roundProgressVisibility { get; set; }

    /// <summary>Countdown of the time allowed in a wrong distance zone.</summary>
    public RoundProgress? roundProgressDistance { get; set; }

    /// <summary>The distance bar: full when close, empty when far.</summary>
    public BarProgress? barProgress { get; set; }

    /// <summary>The marker over the followed car; optional.</summary>
    public TranslatePosition? carIndicator { get; set; }

    /// <summary>Forwards shows the indicator, backwards hides it; optional.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>The bracket of the last zone change.</summary>
    public DistanceBracket distance { get; private set; } = DistanceBracket.TooClose;

    public bool IsEnabled { get; set; }

    /// <summary>Whether the lost-sight countdown runs.</summary>
    public bool IsRunning => roundProgressVisibility?.IsRunning ?? false;

    public float Progress
    {
        get => barProgress?.Progress ?? 0f;
        set
        {
            if (barProgress is not null)
                barProgress.Progress = value;
        }
    }

    public event Action<DistanceBracket>? WarningDistanceChanged;

    public event Action? VisibilityTimePassed;

    public event Action? DistanceTimePassed;

    /// <summary>The scene's indicator, found on first use and cached.</summary>
    public static FollowIndicator? Instance
    {
        get
        {
            if (!Cached.Value.IsAlive())
                Cached.Value = SceneObject.FindFirst<FollowIndicator>(includeInactive: true);
            return Cached.Value;
        }
    }

    public void ShowIndicator()
    {
        IsEnabled = true;
        sceneObjectAnimation?.Play();
    }

    public void HideIndicator()
    {
        IsEnabled = false;
        sceneObjectAnimation?.PlayReverse();
    }

    public void ShowVisibilityTimer(float time) => ShowTimer(roundProgressVisibility, time);

    public void HideVisibilityTimer() => HideTimer(roundProgressVisibility);

    public void ShowDistanceTimer(float time) => ShowTimer(roundProgressDistance, time);

    public void HideDistanceTimer() => HideTimer(roundProgressDistance);

    /// <summary>Hides the car marker: at the end of a follow level and in every other level.</summary>
    public void HandleEndAnimationStarted() => carIndicator?.SceneObject.SetActive(false);

    public void OnVisibilityTimePassed() => VisibilityTimePassed?.Invoke();

    public void OnDistanceTimePassed() => DistanceTimePassed?.Invoke();

    public void OnWarningDistanceChanged(DistanceBracket bracket) => WarningDistanceChanged?.Invoke(bracket);

    /// <summary>Turns a zone of the bar into a bracket and reports it; a zone outside 0..2 changes nothing.</summary>
    public void HandleZoneChanged(int zone)
    {
        if (zone is < 0 or > 2)
            return;
        var bracket = zone switch
        {
            0 => DistanceBracket.TooFar,
            1 => DistanceBracket.JustRight,
            _ => DistanceBracket.TooClose,
        };
        distance = bracket;
        OnWarningDistanceChanged(bracket);
    }

    protected override void OnCreated()
    {
        Cached.Value ??= this;
        // Made hidden: only a follow level shows it.
        sceneObjectAnimation?.Rewind();
        GameManager.InstanceInit += HookSession;
        HookSession();
    }

    protected override void OnDestroyed()
    {
        GameManager.InstanceInit -= HookSession;
        if (hookedSession is not null)
        {
            hookedSession.VehicleLoaded -= Init;
            hookedSession.VehicleLoaded -= HandleLevelLoaded;
            hookedSession.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
        }
        if (hookedVisibility is not null)
        {
            hookedVisibility.TimePassed -= OnVisibilityTimePassed;
            hookedVisibility.SceneObject.SetActive(false);
        }
        if (hookedDistance is not null)
        {
            hookedDistance.TimePassed -= OnDistanceTimePassed;
            hookedDistance.SceneObject.SetActive(false);
        }
        if (hookedBar is not null)
            hookedBar.ZoneChanged -= HandleBarZoneChanged;
        if (hookedGhosts is not null)
            hookedGhosts.GhostLoaded -= HandleGhostLoaded;
        if (Cached.Holds(this))
            Cached.Clear();
    }

    private void HookSession()
    {
        var session = GameManager.Instance;
        if (session is null || hookedSession is not null)
            return;
        hookedSession = session;
        session.VehicleLoaded += Init;
    }

    // Every vehicle load: a level reloaded in place in the same game scene may be a follow level
    // after one that was not, or the other way round.
    private void Init()
    {
        var session = hookedSession!;
        if (session.FinishMonitor is not FollowVehicleFinish || barProgress is null || roundProgressDistance is null || roundProgressVisibility is null)
        {
            if (session.FinishMonitor is FollowVehicleFinish)
                Log.Warning("The follow indicator lacks its bar or countdowns; the follow level runs without it", this);
            Unfollow();
            HideVisibilityTimer();
            HideDistanceTimer();
            HideIndicator();
            HandleEndAnimationStarted();
            return;
        }
        if (following)
            return;
        following = true;
        session.VehicleLoaded += HandleLevelLoaded;
        hookedBar = barProgress;
        barProgress.ZoneChanged += HandleBarZoneChanged;
        if (GhostManager.Instance is { } ghosts)
        {
            hookedGhosts = ghosts;
            ghosts.GhostLoaded += HandleGhostLoaded;
        }
        session.EndGameAnimationStarted += HandleEndGameAnimationStarted;
        hookedVisibility = roundProgressVisibility;
        hookedVisibility.TimePassed += OnVisibilityTimePassed;
        hookedDistance = roundProgressDistance;
        hookedDistance.TimePassed += OnDistanceTimePassed;
        HandleLevelLoaded();
        if (hookedGhosts is { IsLoaded: true })
            HandleGhostLoaded();
    }

    // Back from a follow level to one of another kind: nothing of the follow level's is listened to.
    private void Unfollow()
    {
        if (!following)
            return;
        following = false;
        announced = false;
        hookedSession!.VehicleLoaded -= HandleLevelLoaded;
        hookedSession.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
        if (hookedBar is not null)
            hookedBar.ZoneChanged -= HandleBarZoneChanged;
        if (hookedGhosts is not null)
            hookedGhosts.GhostLoaded -= HandleGhostLoaded;
        if (hookedVisibility is not null)
            hookedVisibility.TimePassed -= OnVisibilityTimePassed;
        if (hookedDistance is not null)
            hookedDistance.TimePassed -= OnDistanceTimePassed;
        (hookedBar, hookedGhosts, hookedVisibility, hookedDistance) = (null, null, null, null);
    }

    // Reset for a new attempt: the bar in the middle, both countdowns away, hidden until the finish shows it.
    private void HandleLevelLoaded()
    {
        Progress = 0.5f;
        roundProgressVisibility?.SceneObject.SetActive(false);
        roundProgressDistance?.SceneObject.SetActive(false);
        IsEnabled = false;
        sceneObjectAnimation?.Rewind();
        carIndicator?.SceneObject.SetActive(true);
        HideVisibilityTimer();
        HideDistanceTimer();
    }

    // The bar reports its zone on every write while past its last threshold: only changes count.
    private void HandleBarZoneChanged(int zone)
    {
        if (announced && zone == ZoneOf(distance))
            return;
        announced = true;
        HandleZoneChanged(zone);
    }

    // A new ghost hears the current bracket at once, even when it did not change.
    private void HandleGhostLoaded()
    {
        if (barProgress is null)
            return;
        announced = true;
        HandleZoneChanged(barProgress.Zone);
    }

    // The bar goes and so does the arrow: the followed car needs no marker once the level ends.
    private void HandleEndGameAnimationStarted()
    {
        HideIndicator();
        HandleEndAnimationStarted();
    }

    private static int ZoneOf(DistanceBracket bracket) => bracket switch
    {
        DistanceBracket.TooFar => 0,
        DistanceBracket.JustRight => 1,
        _ => 2,
    };

    private static void ShowTimer(RoundProgress? timer, float time)
    {
        if (timer is null)
            return;
        timer.SceneObject.SetActive(true);
        timer.PlayProgress(time);
    }

    private static void HideTimer(RoundProgress? timer)
    {
        if (timer is null)
            return;
        timer.StopProgress();
        timer.SceneObject.SetActive(false);
    }
}
