using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Signs;
using Curbside.Game.Vehicles;

namespace Curbside.App.Route;

/// <summary>
/// The street autopilot's traffic rules on a level that scores them: fastens the seat belt with
/// the HUD's belt button before the car moves off, sets the blinker of the turn the path makes at the
/// next crossroad with the HUD's blinker buttons, clears a blinker left on between crossroads,
/// and holds the car at the line of each stop sign on its way until the sign has counted it
/// standing (<see cref="StopAhead"/>, which the autopilot asks at every frame). Red lights and the
/// limit are the autopilot's own (it stops for red and cruises well under the town's limit).
/// </summary>
internal sealed class RuleKeeper : Behaviour, IFrameUpdate
{
    /// <summary>How far before a crossroad's box the blinker goes on, metres of path.</summary>
    public const float BlinkAhead = 30f;

    // A heading change over this many degrees through a crossroad is a turn.
    private const float TurnDegrees = 45f;

    // How far ahead stop lines are looked for, metres of path.
    private const float Reach = 40f;

    // From the car's centre to its nose, and half a metre left before the line.
    private const float NoseAndMargin = 2.6f + 0.5f;

    // Standing this long at a stop line that never counted the car lets it go on (it would otherwise wait for ever).
    private const float GiveUpSeconds = 4f;

    private const float StandingSpeed = 0.05f;

    private readonly ButtonClicker clicker = new();
    private readonly HashSet<SignStop> served = [];
    private readonly Dictionary<SignStop, BoxCollider?> endLines = [];
    private IReadOnlyList<SignStop>? signs;
    private IReadOnlyList<TrafficCrossing>? crossings;
    private bool clicking;
    private float standing;

    /// <summary>The autopilot whose path and car the rules follow.</summary>
    public ParkingAutopilot? Pilot { get; set; }

    /// <summary>Taps given to the blinker buttons.</summary>
    public int BlinkerTaps { get; private set; }

    /// <summary>Stop signs at which the car has stood.</summary>
    public int Stops => served.Count;

    /// <summary>The turn the path makes at the crossroad ahead: −1 left, 1 right, 0 straight on or none within reach; null while the car is inside a crossroad.</summary>
    public int? TurnAhead { get; private set; }

    /// <summary>
    /// The path distance the car may still drive before it must stand at a stop sign's line, or
    /// null when no stop line within reach holds it. A sign is let go once it counted the car
    /// standing in its stretch. Until the belt is fastened the car may not move at all.
    /// </summary>
    public float? StopAhead(ApproachPath path, int nearest, float speed)
    {
        // The belt goes on before the car moves off.
        if (Pilot?.Car?.SceneObject.GetComponent<Car>() is { Seatbelts: false })
            return 0f;
        signs ??= SceneObject.FindAll<SignStop>();
        var points = path.Points;
        var last = Math.Min(points.Count - 2, nearest + (int)(Reach / ApproachPath.Spacing));
        float? stop = null;
        // By index, as every per-frame walk of these lists: a foreach would box its enumerator.
        for (var s = 0; s < signs.Count; s++)
        {
            var sign = signs[s];
            if (!sign.IsAlive() || served.Contains(sign) || EndLine(sign) is not { } line)
                continue;
            for (var i = nearest; i <= last; i++)
            {
                if (!Inside(line, points[i]) || Vector2.Dot(Vector2.Normalize(points[i + 1] - points[i]), Ground(sign.Transform.Forward)) < Sign.SameWayDot)
                    continue;
                var room = MathF.Max(0f, (i - nearest) * ApproachPath.Spacing - NoseAndMargin);
                if (room < 1f && MathF.Abs(speed) < StandingSpeed)
                {
                    standing += Time.DeltaTime;
                    if (sign.State == Sign.SignState.PlayerStoppedInZone || standing > GiveUpSeconds)
                    {
                        if (sign.State != Sign.SignState.PlayerStoppedInZone)
                            Log.Warning($"Rule keeper: the stop sign at {sign.Transform.Position} never counted the car standing");
                        served.Add(sign);
                        standing = 0f;
                        break;
                    }
                    room = 0f;
                }
                if (stop is null || room < stop)
                    stop = room;
                break;
            }
        }
        return stop;
    }

    /// <summary>
    /// Takes the traffic off the streets, for a drive that must keep every rule: in traffic the
    /// autopilot, which has no right-of-way sense of its own, may back out of a crossroad it shares
    /// with a traffic car waiting for it, a passage the rule checks rightly judge as a wrong turn.
    /// </summary>
    public static void EmptyStreets()
    {
        if (TrafficManager.Instance is not { } traffic)
            return;
        traffic.MaxActiveCars = 0;
        foreach (var car in traffic.ActiveTrafficCars.ToList())
            traffic.DisableVehicle(car, withRemoveFromActive: true);
    }

    public void Update()
    {
        if (clicking || Pilot is not { Car: { } carRoot } || carRoot.SceneObject.GetComponent<Car>() is not { } car)
            return;
        if (!car.Seatbelts)
        {
            StartRoutine(Tap(GameHud.SeatbeltName));
            return;
        }
        if (Pilot.Path is not { } path)
            return;
        TurnAhead = Turn(path, Pilot.Nearest);
        if (TurnAhead is not { } turn)
            return;
        // The left button puts the right blinker out and its own on, and the other way round;
        // pressed again it puts its own out.
        if ((turn < 0 && !car.LeftBlinkers) || (turn == 0 && car.LeftBlinkers))
            StartRoutine(Tap(GameHud.LeftBlinkerName, blinker: true));
        else if ((turn > 0 && !car.RightBlinkers) || (turn == 0 && car.RightBlinkers))
            StartRoutine(Tap(GameHud.RightBlinkerName, blinker: true));
    }

    private IEnumerator Tap(string button, bool blinker = false)
    {
        clicking = true;
        yield return clicker.Click(button);
        if (clicker.Error is { } error)
            Log.Warning($"Rule keeper: {error}");
        else if (blinker)
            BlinkerTaps++;
        clicking = false;
    }

    // The heading change through the first crossroad whose box the path enters within BlinkAhead.
    private int? Turn(ApproachPath path, int nearest)
    {
        crossings ??= SceneObject.FindAll<TrafficCrossing>();
        var points = path.Points;
        for (var c = 0; c < crossings.Count; c++)
        {
            if (crossings[c].IsAlive() && Inside(crossings[c], points[nearest]))
                return null;
        }
        var last = Math.Min(points.Count - 1, nearest + (int)(BlinkAhead / ApproachPath.Spacing));
        for (var i = nearest + 1; i <= last; i++)
        {
            var crossing = crossings.FirstOrDefault(c => c.IsAlive() && Inside(c, points[i]));
            if (crossing is null)
                continue;
            var exit = i;
            while (exit + 1 < points.Count && Inside(crossing, points[exit + 1]))
                exit++;
            var before = Vector2.Normalize(points[i] - points[Math.Max(0, i - 4)]);
            var after = Vector2.Normalize(points[Math.Min(points.Count - 1, exit + 4)] - points[exit]);
            // Positive turns right: from heading towards +X on the engine's left-handed ground.
            var angle = MathF.Atan2(before.Y * after.X - before.X * after.Y, Vector2.Dot(before, after)) * Rotation.Rad2Deg;
            return angle > TurnDegrees ? 1 : angle < -TurnDegrees ? -1 : 0;
        }
        return 0;
    }

    private BoxCollider? EndLine(SignStop sign)
    {
        if (!endLines.TryGetValue(sign, out var box))
            endLines[sign] = box = sign.GetComponentInChildren<SignEndLineTrigger>()?.GetComponent<BoxCollider>();
        return box;
    }

    private static bool Inside(BoxCollider box, Vector2 point)
    {
        var local = box.Transform.InverseTransformPoint(new Vector3(point.X, box.Transform.Position.Y, point.Y)) - box.Center;
        return MathF.Abs(local.X) < box.Size.X / 2f && MathF.Abs(local.Z) < box.Size.Z / 2f;
    }

    private static bool Inside(TrafficCrossing crossing, Vector2 point) =>
        MathF.Abs(point.X - crossing.Transform.Position.X) < crossing.ZoneSize.X / 2f
        && MathF.Abs(point.Y - crossing.Transform.Position.Z) < crossing.ZoneSize.Z / 2f;

    private static Vector2 Ground(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
