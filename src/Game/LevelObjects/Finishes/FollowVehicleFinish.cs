using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.Radar;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Bracket = Curbside.Game.LevelObjects.Hud.FollowIndicator.DistanceBracket;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The finish of tailing levels: a ghost car drives its recorded route and the player keeps
/// between <see cref="minDistance"/> and <see cref="maxDistance"/> behind it, shown on the follow
/// indicator's bar. Leaving the just-right bracket fails the level at once or starts a warning
/// countdown, by <see cref="gameFinishType"/>; the recording ending with the player in the
/// bracket wins it.
/// </summary>
/// <remarks>Active only once the ghost manager has put a played (not recording) ghost into the level.</remarks>
public sealed class FollowVehicleFinish : GameFinishMonitor
{
    public const string TrafficGroupIdKey = "trafficGroupID";
    public const string MinDistanceKey = "minDistance";
    public const string MinDistanceWarningKey = "minDistanceWarning";
    public const string MaxDistanceKey = "maxDistance";
    public const string MaxDistanceWarningKey = "maxDistanceWarning";
    public const string LostVisibilityTimerKey = "lostVisibilityTimer";
    public const string WarningZoneTimerKey = "warningZoneTimer";
    public const string GameFinishTypeKey = "gameFinishType";

    public const string messageGotTooClose = "Too close, they spotted you!";
    public const string messageGotTooFar = "Too far. They got away!!!";
    public const string messageGettingTooClose = "You're getting too close";
    public const string messageGettingTooFar = "You're getting too far";
    public const string messageTimeTooClose = "You got too close!";
    public const string messageTimeTooFar = "You got too far!";

    private GhostManager? hookedGhosts;
    private GameManager? hookedSession;
    private FollowIndicator? hookedIndicator;
    private Bracket? handledBracket;

    /// <summary>The reaction to leaving the band; documents store the value under its enumeration.</summary>
    [DocumentType("VazodarUziz.Levels.FollowVehicleFinish+GameFinishType")]
    public enum GameFinishType
    {
        EndWhenOutOfBounds = 0,
        WaitWhenOutOfBounds = 1,
    }

    /// <summary>Kept with the level; no rule uses it.</summary>
    public int trafficGroupID { get; set; }

    /// <summary>Metres at which the bar is full.</summary>
    public float minDistance { get; set; } = 5f;

    /// <summary>Sets the bar's first zone change: closer than this is too close.</summary>
    public float minDistanceWarning { get; set; } = 10f;

    /// <summary>Sets the bar's second zone change: farther than this is too far.</summary>
    public float maxDistanceWarning { get; set; } = 20f;

    /// <summary>Metres at which the bar is empty.</summary>
    public float maxDistance { get; set; } = 30f;

    /// <summary>Kept with the level; no rule uses it.</summary>
    public float lostVisibilityTimer { get; set; } = 10f;

    /// <summary>Seconds of the warning countdown.</summary>
    public float warningZoneTimer { get; set; } = 7.5f;

    public GameFinishType gameFinishType { get; set; } = GameFinishType.WaitWhenOutOfBounds;

    /// <summary>The ghost car being followed, or null.</summary>
    public GhostPlayer? followedVehicle { get; private set; }

    /// <summary>The recording ended with the player in the bracket.</summary>
    public bool isGameOver { get; private set; }

    /// <summary>Metres between the player's vehicle and the followed car.</summary>
    public float currentDistance { get; private set; }

    public override bool CanEndGame() => isGameOver;

    /// <summary>A followed car exists and plays, and the level waits for the player or is played.</summary>
    public bool FollowStarted() =>
        followedVehicle.IsAlive() && followedVehicle!.Enabled
        && GameManager.Instance is { GameState: GameState.Playing or GameState.WaitingForPlayer };

    public override void Update()
    {
        if (!followedVehicle.IsAlive())
            return;
        base.Update();
        if (!FollowStarted())
            return;
        var indicator = FollowIndicator.Instance;
        if (indicator is not null && !indicator.IsEnabled)
            indicator.ShowIndicator();
        var vehicle = GameManager.Instance?.Vehicle;
        if (!vehicle.IsAlive())
            return;
        currentDistance = Vector3.Distance(vehicle!.Transform.Position, followedVehicle!.Transform.Position);
        SetIndicator();
    }

    /// <summary>The bar's progress from <see cref="currentDistance"/>: 1 at <see cref="minDistance"/>, 0 at <see cref="maxDistance"/>.</summary>
    public void SetIndicator()
    {
        if (FollowIndicator.Instance is { } indicator)
            indicator.Progress = 1f - (currentDistance - minDistance) / (maxDistance - minDistance);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[TrafficGroupIdKey] = trafficGroupID;
        ElementParameters[MinDistanceKey] = minDistance;
        ElementParameters[MinDistanceWarningKey] = minDistanceWarning;
        ElementParameters[MaxDistanceKey] = maxDistance;
        ElementParameters[MaxDistanceWarningKey] = maxDistanceWarning;
        ElementParameters[LostVisibilityTimerKey] = lostVisibilityTimer;
        ElementParameters[WarningZoneTimerKey] = warningZoneTimer;
        // Written as the enumeration's value; levels saved before hold its number, which still reads.
        ElementParameters[GameFinishTypeKey] = gameFinishType;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        if (ElementParameters is not { } map)
            return;
        trafficGroupID = ElementParameterReader.Get(map, TrafficGroupIdKey, trafficGroupID, this);
        minDistance = ElementParameterReader.Get(map, MinDistanceKey, minDistance, this);
        minDistanceWarning = ElementParameterReader.Get(map, MinDistanceWarningKey, minDistanceWarning, this);
        maxDistance = ElementParameterReader.Get(map, MaxDistanceKey, maxDistance, this);
        maxDistanceWarning = ElementParameterReader.Get(map, MaxDistanceWarningKey, maxDistanceWarning, this);
        lostVisibilityTimer = ElementParameterReader.Get(map, LostVisibilityTimerKey, lostVisibilityTimer, this);
        warningZoneTimer = ElementParameterReader.Get(map, WarningZoneTimerKey, warningZoneTimer, this);
        gameFinishType = ElementParameterReader.GetEnum(map, GameFinishTypeKey, gameFinishType, this);
        // A band that does not widen from the car outwards would divide by zero or invert the bar.
        if (!(minDistance < minDistanceWarning && minDistanceWarning < maxDistanceWarning && maxDistanceWarning < maxDistance))
        {
            Log.Warning($"Follow distances {minDistance} < {minDistanceWarning} < {maxDistanceWarning} < {maxDistance} do not hold; the defaults apply", this);
            (minDistance, minDistanceWarning, maxDistanceWarning, maxDistance) = (5f, 10f, 20f, 30f);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GhostManager.Instance is { } ghosts)
        {
            hookedGhosts = ghosts;
            ghosts.GhostLoaded += HandleGhostLoaded;
        }
        if (GameManager.Instance is { } session)
        {
            hookedSession = session;
            session.GameFinished += HandleGameFinished;
            session.GameRestart += HandleGameRestart;
        }
        if (FollowIndicator.Instance is { } indicator)
        {
            hookedIndicator = indicator;
            indicator.WarningDistanceChanged += HandleWarningDistanceChanged;
            indicator.DistanceTimePassed += HandleDistanceTimePassed;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hookedGhosts is not null)
            hookedGhosts.GhostLoaded -= HandleGhostLoaded;
        if (hookedSession is not null)
        {
            hookedSession.GameFinished -= HandleGameFinished;
            hookedSession.GameRestart -= HandleGameRestart;
        }
        if (hookedIndicator is not null)
        {
            hookedIndicator.WarningDistanceChanged -= HandleWarningDistanceChanged;
            hookedIndicator.DistanceTimePassed -= HandleDistanceTimePassed;
        }
        ResetVehicle();
    }

    private void HandleGhostLoaded()
    {
        var element = GhostLevelElement.Find();
        if (element is null || element.recordGhostData)
            return;
        isGameOver = false;
        handledBracket = null;
        ResetVehicle();
        var ghost = hookedGhosts?.ghostCar;
        if (ghost.IsAlive())
        {
            followedVehicle = ghost;
            ghost!.PlaybackEnded += HandlePlaybackEnded;
            var radar = ghost.SceneObject.GetComponent<MRObjectDetectedOnRadar>() ?? ghost.SceneObject.AddComponent<MRObjectDetectedOnRadar>();
            radar.AlwaysShowOnRadar = true;
            radar.ObjectType = Radar3DObjectType.TARGET;
            radar.UpdateRadarPosition = true;
            // In the town the GPS minimap stands where the follow map would: it marks the lead.
            Gps.TrafficGPS.Instance?.Minimap?.FollowLead(ghost.Transform);
        }
        else
            Log.Info("Ghost Car is NULL!", this);
        InitIndicators();
    }

    // The zone changes sit at the warning distances; the marker floats over the followed car's roof.
    private void InitIndicators()
    {
        var indicator = FollowIndicator.Instance;
        if (indicator?.barProgress is { ColorZones.Length: >= 2 } bar)
        {
            var span = maxDistance - minDistance;
            bar.ColorZones[0].changeValue = (minDistanceWarning - minDistance) / span;
            bar.ColorZones[1].changeValue = (maxDistanceWarning - minDistance) / span;
            bar.InitColorZones();
        }
        if (indicator?.carIndicator is { } marker && followedVehicle.IsAlive())
        {
            var height = Util.CalculateObjectBounds(followedVehicle!.SceneObject).Size.Y;
            marker.worldTarget = followedVehicle.Transform;
            marker.targetOffsetCabCam = new Vector3(0f, height, 0f);
            marker.targetOffsetOutsideCam = new Vector3(0f, height, 0f);
        }
    }

    private void HandleWarningDistanceChanged(Bracket bracket)
    {
        var started = FollowStarted();
        var line = "WARNING DISTANCE CHANGE " + (started ? "True" : "False") + " distanceState = " + bracket;
        if (followedVehicle.IsAlive())
            line += " " + GameManager.Instance?.GameState + ":" + (followedVehicle!.Enabled ? "True" : "False");
        Log.Info(line, this);
        // The indicator re-announces on a new ghost; the rule reacts once per change.
        if (!started || handledBracket == bracket)
            return;
        handledBracket = bracket;
        var indicator = FollowIndicator.Instance;
        switch (bracket)
        {
            case Bracket.TooClose:
                OutOfBounds(messageGotTooClose, messageGettingTooClose, indicator);
                break;
            case Bracket.TooFar:
                OutOfBounds(messageGotTooFar, messageGettingTooFar, indicator);
                break;
            default:
                indicator?.HideDistanceTimer();
                break;
        }
    }

    private void OutOfBounds(string failMessage, string warning, FollowIndicator? indicator)
    {
        if (gameFinishType == GameFinishType.EndWhenOutOfBounds)
        {
            Fail(failMessage);
            return;
        }
        Show(warning);
        indicator?.ShowDistanceTimer(warningZoneTimer);
    }

    private void HandleDistanceTimePassed()
    {
        var zone = FollowIndicator.Instance?.barProgress?.CurrentZone ?? 0;
        Fail(zone != 0 ? messageTimeTooClose : messageTimeTooFar);
    }

    private void HandlePlaybackEnded()
    {
        if (followedVehicle is not null)
            followedVehicle.PlaybackEnded -= HandlePlaybackEnded;
        var bracket = FollowIndicator.Instance?.distance ?? Bracket.JustRight;
        if (bracket == Bracket.JustRight)
        {
            isGameOver = true;
            return;
        }
        Fail(bracket == Bracket.TooClose ? messageGotTooClose : messageGotTooFar);
    }

    // One ending per attempt: nothing fails a level that is already ending.
    private static void Fail(string message)
    {
        var session = GameManager.Instance;
        if (session is not { GameState: GameState.Playing or GameState.WaitingForPlayer })
            return;
        Show(message);
        session.PlayEndGameAnimation(GameResult.Failed, FailCause.LevelRule, message);
    }

    private static void Show(string message) => MessageDisplayManager.Instance?.DisplayMessage(message, MessageStyle.Warning);

    private void HandleGameRestart() => ResetVehicle();

    private void HandleGameFinished() => ResetVehicle();

    private void ResetVehicle()
    {
        if (followedVehicle is not null)
            followedVehicle.PlaybackEnded -= HandlePlaybackEnded;
        followedVehicle = null;
    }
}
