using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Gps;

/// <summary>
/// Watches how the player drives and reports it to the level's comfort score: the seat belt, the
/// headlights, the speed against the lane's limit, wheels on a no-passing line, long braking, and
/// at each crossroad the light met on entering and the blinker set for the turn made. The GPS puts
/// it on the player's car at every vehicle load; it also tells the GPS while the car is inside a
/// crossroad. Without a comfort score, or on a vehicle that is not a car, it checks nothing.
/// </summary>
public sealed partial class GPSPlayerCar : Behaviour, IFrameUpdate, IFixedStep, ITriggerListener
{
    private const int LightUnknown = -1;

    private int layerIndex = -1;
    private int doubleLineLayerIndex = -1;
    private Car? carComponent;
    private GameStateRecorder? hookedRecorder;
    private int enteredOnRed = LightUnknown;
    private float currentBrakingTime;
    private bool calculatedTime;
    private float timeLimit;
    private float nextPenalitySpeedTime;
    private float nextRewardSpeedTime;
    private float nextPenalitySeatbeltTime;
    private float nextPenalityForHeadlights;
    private float nextPenalityForDoubleLine;

    /// <summary>The car's speed in km/h, measured at every physics step.</summary>
    public float PlayerSpeed { get; private set; }

    /// <summary>Name of the layer the crossroad triggers are on.</summary>
    public string LayerName { get; set; } = GameLayers.Crossroad;

    /// <summary>The side of the crossroad the car came in by.</summary>
    public CrossroadSide EnterSide { get; private set; }

    /// <summary>The side of the crossroad the car left by.</summary>
    public CrossroadSide ExitSide { get; private set; }

    /// <summary>The light met on entering the crossroad: −1 unknown, 0 free, 1 red.</summary>
    public int EnteredOnRed => enteredOnRed;

    // The car of the object, looked up again while there is none.
    private Car? OwnCar => carComponent.IsAlive() ? carComponent : carComponent = GetComponent<Car>();

    protected override void OnCreated()
    {
        GameLayers.DefineAll();
        layerIndex = Layers.NameToLayer(LayerName);
        doubleLineLayerIndex = Layers.NameToLayer(GameLayers.LinesPassingNotAllowed);
        hookedRecorder = GameStateRecorder.Instance;
        if (hookedRecorder is not null)
            hookedRecorder.StateChanged += OnStopRewind;
    }

    protected override void OnDestroyed()
    {
        if (hookedRecorder.IsAlive())
            hookedRecorder.StateChanged -= OnStopRewind;
        hookedRecorder = null;
    }

    /// <summary>Any change of the recorder's state leaves the light met at the crossroad unknown.</summary>
    public void OnStopRewind(GameStateRecorder.RecorderState state) => enteredOnRed = LightUnknown;

    /// <summary>
    /// The side of <paramref name="crossing"/> that <paramref name="direction"/> points to, by the
    /// crossroad's own axes; ties go Right, Top, Left, Bottom.
    /// </summary>
    public static CrossroadSide GetSide(TrafficCrossing crossing, Vector3 direction)
    {
        var r = crossing.Transform.Right;
        var f = crossing.Transform.Forward;
        var left = -Vector3.Dot(r, direction);
        var right = Vector3.Dot(r, direction);
        var top = Vector3.Dot(f, direction);
        var bottom = -Vector3.Dot(f, direction);
        var m = MathF.Max(MathF.Max(left, right), MathF.Max(top, bottom));
        if (m == right)
            return CrossroadSide.Right;
        if (m == top)
            return CrossroadSide.Top;
        return m == left ? CrossroadSide.Left : CrossroadSide.Bottom;
    }

    // The speed, then the braking window: a braking above the safe speed may last as long as the
    // curve allows at that speed; past it one penalty, then another at most every few seconds.
    public void FixedStep()
    {
        if (OwnCar is null)
            return;
        var session = GameManager.Instance;
        PlayerSpeed = MathF.Abs(OwnCar.Velocity * (session?.unitToKm ?? 1f));
        if (ComfortPoints.Instance is not { } comfort || !comfort.TrackBraking || session is null)
            return;
        var now = session.ElapsedTime;
        if (OwnCar.CarController is { brakeInput: > 0f } && PlayerSpeed > comfort.SafeBrakingSpeed)
        {
            if (comfort.ContantCurveTimeCalculate || !calculatedTime)
            {
                timeLimit = MathF.Max(1e-3f, comfort.BrakeTimeAllowed.Evaluate(PlayerSpeed));
                calculatedTime = true;
            }
            comfort.CurrentBrakingValue = Math.Clamp((now - currentBrakingTime) / timeLimit, 0f, 1f);
            if (now >= currentBrakingTime + timeLimit)
            {
                comfort.DecreasePoints(ComfortPointsType.Braking, 1f);
                currentBrakingTime = now + comfort.NextPenalityTimeForBrake;
            }
            return;
        }
        if (currentBrakingTime < now)
        {
            comfort.CurrentBrakingValue = 0f;
            calculatedTime = false;
            currentBrakingTime = now;
        }
    }

    public void Update()
    {
        var session = GameManager.Instance;
        if (OwnCar is null || session is null || session.GameState != GameState.Playing || ComfortPoints.Instance is not { } comfort)
            return;
        var now = session.ElapsedTime;
        CheckSeatbelt(comfort, now);
        CheckHeadlights(comfort, now);
        CheckSpeed(comfort, now);
        CheckDoubleLine(comfort, now);
    }

    private void CheckSeatbelt(ComfortPoints comfort, float now)
    {
        if (OwnCar!.Seatbelts || OwnCar.Velocity <= 1f || nextPenalitySeatbeltTime > now)
            return;
        comfort.DecreasePoints(ComfortPointsType.Seatbelt, 1f);
        nextPenalitySeatbeltTime = now + comfort.NextPenalityTimeForSeatbelt;
    }

    private void CheckHeadlights(ComfortPoints comfort, float now)
    {
        if (OwnCar!.FrontLights != 0 || OwnCar.Velocity <= 1f || nextPenalityForHeadlights > now)
            return;
        comfort.DecreasePoints(ComfortPointsType.HeadLights, 1f);
        nextPenalityForHeadlights = now + comfort.NextPenalityTimeForHeadlights;
    }

    // Over the limit and its allowance for long enough: a penalty, repeated while it lasts. At or
    // under the limit a steady drive earns the good-speed bonus now and then; standing still or
    // speeding starts that wait again.
    private void CheckSpeed(ComfortPoints comfort, float now)
    {
        var limit = TrafficGPS.Instance?.StartGroup is { } lane ? lane.MaxAllowedSpeed : comfort.DefaultSpeedLimit;
        if (PlayerSpeed > limit + comfort.AllowedSpeedExced)
        {
            nextRewardSpeedTime = now + comfort.NextRewardTimeForSpeed;
            if (now >= nextPenalitySpeedTime + comfort.AllowedTimeForExceededSpeed)
            {
                comfort.DecreasePoints(ComfortPointsType.Speed, 1f);
                nextPenalitySpeedTime = now + comfort.NextPenalityTimeForSpeed;
            }
            return;
        }
        if (PlayerSpeed > limit)
            return;
        if (nextPenalitySpeedTime < now)
            nextPenalitySpeedTime = now;
        if (PlayerSpeed < 1f)
            nextRewardSpeedTime = now + comfort.NextRewardTimeForSpeed;
        if (comfort.NextRewardTimeForSpeed > 0f && nextRewardSpeedTime <= now && PlayerSpeed > 3f)
        {
            comfort.IncreasePoints(ComfortPointsType.Speed, 1f);
            nextRewardSpeedTime = now + comfort.NextRewardTimeForSpeed;
        }
    }

    private void CheckDoubleLine(ComfortPoints comfort, float now)
    {
        if (nextPenalityForDoubleLine > now || OwnCar!.Axles is not { } axles)
            return;
        foreach (var wheel in axles.allWheels)
        {
            if (wheel.hitDown.Collider?.SceneObject is not { } ground || ground.Layer != doubleLineLayerIndex)
                continue;
            comfort.DecreasePoints(ComfortPointsType.DoubleLine, 1f);
            nextPenalityForDoubleLine = now + comfort.NextPenalityTimeForDoubleLine;
            return;
        }
    }
}
