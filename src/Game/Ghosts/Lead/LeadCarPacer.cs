using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Signs;

namespace Curbside.Game.Ghosts.Lead;

/// <summary>
/// Paces a lead car's recorded drive through the town's traffic. The ghost plays its recording on
/// a clock of the pacer's own, which runs at the recording's rate while the way is clear and slows
/// the car to a stand before a crossroad whose light is not green for it (or will not be for
/// long enough to bring the lead and a car tailing it over), for a moment at a stop
/// sign, and behind whatever stands in its way ahead (a traffic car, a walker, the player's car);
/// then it pulls away again. A tail held up in the traffic is waited for: 6 m short of the far
/// end of the follow band the lead eases off, and 1.5 m short of it it stands, so a car cutting
/// in or a walker on a crossing costs the player time, not the chase. The lead carries a trigger box on the traffic cars' layer, so traffic
/// scanning ahead sees it and waits behind it. A rewind takes the clock back with the level's.
/// </summary>
/// <remarks>
/// The recording is a drive on empty streets that stops for nothing; the pacer is what makes it
/// keep the traffic rules in play. Hold distances are measured along the recorded path from the
/// car's centre. Metres, seconds of game time.
/// </remarks>
public sealed class LeadCarPacer : Behaviour, IFrameUpdate
{
    /// <summary>Deceleration planned for a stop, m/s².</summary>
    public const float Deceleration = 3f;

    /// <summary>How far along its path the lead looks for lights, stop signs and what is in its way.</summary>
    public const float Reach = 40f;

    /// <summary>Seconds the lead stands at a stop sign before it goes on.</summary>
    public const float StopSignSeconds = 1.2f;

    // From the car's centre to the line it stops at before a crossroad's box, and before what stands ahead.
    private const float NoseAndLine = 4.1f;
    private const float NoseAndGap = 4.5f;

    // How far behind the lead a car tailing it runs, metres, and the least speed reckoned with
    // to clear a crossroad from a stop, m/s.
    private const float TailGap = 20f;
    private const float PullAwaySpeed = 5f;

    // Harder than this the lead does not brake for a yellow light, m/s².
    private const float FirmDeceleration = 5f;

    // How fast the playback rate may change, per second: a gentle pull-away, a firm stop.
    private const float RateUp = 0.7f;
    private const float RateDown = 3f;

    private const float ScanRadius = 1.1f;

    // Where the lead starts easing off for its tail, and where it stands for it: metres short of
    // the far end of the band in which the follow indicator reads just right.
    private const float EaseShortOfFar = 6f;
    private const float StandShortOfFar = 1.5f;

    // Slower than this, m/s, a car or walker that sees the lead stands for it.
    private const float WaitingSpeed = 0.5f;
    private const float ScanHeight = 1f;

    private static readonly Vector3 BodySize = new(1.9f, 1.5f, 4.6f);

    private readonly List<(float Elapsed, float Lead, float Rate)> history = [];
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private readonly HashSet<SignStop> served = [];
    private readonly Dictionary<SignStop, BoxCollider?> endLines = [];
    private GhostPlayer? player;
    private GhostRecord[] records = [];
    private float[] along = [];
    private Rigidbody? body;
    private IReadOnlyList<TrafficCrossing>? crossings;
    private IReadOnlyList<SignStop>? signs;
    private GameManager? hooked;
    private FollowVehicleFinish? follow;
    private float lastElapsed;
    private float standing;

    /// <summary>Seconds into the recording the lead has got to.</summary>
    public float LeadTime { get; private set; }

    /// <summary>The share of the recording's speed the lead drives at now, 0..1.</summary>
    public float Rate { get; private set; } = 1f;

    /// <summary>What holds the lead back now, for reports; null while its way is clear.</summary>
    public string? HeldBy { get; private set; }

    /// <summary>How far ahead along its path the lead must stand, metres; null while its way is clear.</summary>
    public float? HoldAhead { get; private set; }

    public void Update()
    {
        if (player is null || hooked is not { } session)
            return;
        // The ghost's drive is loaded just after the ghost car is made.
        if (records.Length < 2)
        {
            TakeRecords();
            if (records.Length < 2)
                return;
        }
        var elapsed = session.ElapsedTime;
        if (elapsed < lastElapsed - 1e-4f)
        {
            TakeBack(elapsed);
            return;
        }
        var dt = elapsed - lastElapsed;
        lastElapsed = elapsed;
        if (dt <= 0f)
            return;
        var (index, here) = Where(LeadTime);
        var speed = RecordedSpeed(index);
        HoldAhead = Hold(index, here, speed, dt);
        var target = HoldAhead is { } room ? Math.Clamp(MathF.Sqrt(2f * Deceleration * MathF.Max(0f, room)) / MathF.Max(speed, 0.3f), 0f, 1f) : 1f;
        if (HoldAhead is < 0.2f)
            target = 0f;
        if (TailLag() is { } lag && lag < target)
        {
            target = lag;
            HeldBy = "its tail";
        }
        Rate = Math.Clamp(Rate + Math.Clamp(target - Rate, -RateDown * dt, RateUp * dt), 0f, 1f);
        LeadTime += Rate * dt;
        history.Add((elapsed, LeadTime, Rate));
    }

    protected override void OnStart()
    {
        player = GetComponent<GhostPlayer>() ?? GetComponentInChildren<GhostPlayer>();
        if (player is null)
        {
            Log.Warning($"{SceneObject.Name}: a lead car pacer without a ghost player paces nothing", this);
            return;
        }
        TakeRecords();
        player.Clock = () => LeadTime;
        hooked = GameManager.Instance;
        if (hooked is not null)
        {
            hooked.GameRestart += HandleRestart;
            lastElapsed = hooked.ElapsedTime;
        }
        AddBody(player.bodyTrans ?? Transform);
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.GameRestart -= HandleRestart;
        hooked = null;
        if (player.IsAlive())
            player!.Clock = null;
    }

    private void TakeRecords()
    {
        records = player!.ghostData;
        along = new float[records.Length];
        for (var i = 1; i < records.Length; i++)
            along[i] = along[i - 1] + Vector2.Distance(Ground(records[i].BodyPosition()), Ground(records[i - 1].BodyPosition()));
    }

    private void HandleRestart()
    {
        LeadTime = 0f;
        Rate = 1f;
        lastElapsed = 0f;
        standing = 0f;
        history.Clear();
        served.Clear();
    }

    // A rewound level clock: the lead's clock and rate as they were then.
    private void TakeBack(float elapsed)
    {
        int low = 0, high = history.Count - 1, found = -1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (history[middle].Elapsed <= elapsed)
            {
                found = middle;
                low = middle + 1;
            }
            else
                high = middle - 1;
        }
        (LeadTime, Rate) = found < 0 ? (0f, 1f) : (history[found].Lead, history[found].Rate);
        history.RemoveRange(found + 1, history.Count - found - 1);
        lastElapsed = elapsed;
        standing = 0f;
    }

    // The share of the recording's rate that lets a tail falling behind catch up; null while it keeps up.
    private float? TailLag()
    {
        if ((follow ??= SceneObject.FindFirst<FollowVehicleFinish>()) is not { currentDistance: > 0f } finish || !finish.FollowStarted())
            return null;
        var far = finish.maxDistance + finish.minDistance - finish.minDistanceWarning;
        var (ease, stand) = (far - EaseShortOfFar, far - StandShortOfFar);
        if (finish.currentDistance <= ease)
            return null;
        return Math.Clamp((stand - finish.currentDistance) / (stand - ease), 0f, 1f);
    }

    // The nearest of what the lead must stand for, as metres of path from where it is; null when nothing.
    private float? Hold(int index, float here, float speed, float dt)
    {
        float? hold = null;
        HeldBy = null;
        void Take(float room, string why)
        {
            if (hold is null || room < hold)
                (hold, HeldBy) = (room, why);
        }
        var last = index;
        while (last + 1 < records.Length && along[last + 1] - here <= Reach)
            last++;
        if (LightAhead(index, last, here, speed) is { } light)
            Take(light, "the light");
        if (StopSignAhead(index, last, here, speed, dt) is { } sign)
            Take(sign, "the stop sign");
        if (InTheWay(index, last, here, speed) is { } obstacle)
            Take(obstacle.Room, obstacle.Name);
        return hold;
    }

    private float? LightAhead(int index, int last, float here, float speed)
    {
        crossings ??= SceneObject.FindAll<TrafficCrossing>();
        float? stop = null;
        foreach (var crossing in crossings)
        {
            if (!crossing.IsAlive() || crossing.IsUnsignalled || Inside(crossing, records[index]))
                continue;
            for (var i = index + 1; i <= last; i++)
            {
                if (!Inside(crossing, records[i]))
                    continue;
                var light = crossing.Light(crossing.SideOf(records[i].BodyPosition()));
                var room = along[i] - here - NoseAndLine;
                var tooLate = room <= 0f || speed * speed > 2f * FirmDeceleration * room;
                if (room < -1f || (light == TrafficCrossing.LightState.Yellow && tooLate))
                    break;
                if (light == TrafficCrossing.LightState.Green && (tooLate || LastsForTheTail(crossing, room, speed)))
                    break;
                if (stop is null || room < stop)
                    stop = MathF.Max(0f, room);
                break;
            }
        }
        return stop;
    }

    // Whether the green lasts, with the yellow after it, until the lead and a car tailing it are
    // over the crossroad: a lead that does not beat the lights, so its tail is not caught by them.
    private bool LastsForTheTail(TrafficCrossing crossing, float room, float speed)
    {
        if (TrafficManager.Instance is not { TotalLightsTimeCycle: > 0f } traffic || hooked is null)
            return true;
        var phase = (hooked.ElapsedTime + crossing.TimeOffset) % traffic.TotalLightsTimeCycle;
        var left = MathF.Max(0f, traffic.GreenLightTime - phase) + traffic.YellowLightTime;
        var over = (room + NoseAndLine + crossing.ZoneSize.Z + TailGap) / MathF.Max(speed, PullAwaySpeed);
        return left >= over;
    }

    private float? StopSignAhead(int index, int last, float here, float speed, float dt)
    {
        signs ??= SceneObject.FindAll<SignStop>();
        float? stop = null;
        foreach (var sign in signs)
        {
            if (!sign.IsAlive() || served.Contains(sign) || EndLine(sign) is not { } line)
                continue;
            for (var i = index; i < last; i++)
            {
                var way = Ground(records[i + 1].BodyPosition() - records[i].BodyPosition());
                if (!Inside(line, records[i].BodyPosition()) || way.LengthSquared() < 1e-6f || Vector2.Dot(Vector2.Normalize(way), Ground(sign.Transform.Forward)) < Sign.SameWayDot)
                    continue;
                var room = MathF.Max(0f, along[i] - here - 3f);
                // Stood long enough at the line, the lead goes on past the sign.
                if (room < 1.5f && Rate < 0.02f)
                {
                    standing += dt;
                    if (standing >= StopSignSeconds)
                    {
                        served.Add(sign);
                        standing = 0f;
                        break;
                    }
                }
                if (stop is null || room < stop)
                    stop = room;
                break;
            }
        }
        return stop;
    }

    // What stands in the lead's way: a scan along its path as the traffic cars' own.
    private (float Room, string Name)? InTheWay(int index, int last, float here, float speed)
    {
        var position = records[index].BodyPosition();
        var aim = index;
        while (aim < last && along[aim] - here < 6f)
            aim++;
        var towards = records[aim].BodyPosition() - position;
        towards.Y = 0f;
        if (towards.LengthSquared() < 1e-4f)
            return null;
        var reach = MathF.Min(Reach, 8f + speed * 1.5f + speed * speed / (2f * Deceleration));
        var mask = Layers.GetMask(GameLayers.Vehicle, GameLayers.TrafficCar, GameLayers.Pedestrian);
        var origin = position + new Vector3(0f, ScanHeight, 0f);
        var count = Physics.SphereCastNonAlloc(origin, ScanRadius, Vector3.Normalize(towards), hits, reach, mask, QueryTriggerInteraction.Collide);
        (float, string)? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.Rigidbody is { } other && other == body || WaitsForLead(hit))
                continue;
            var room = hit.Distance - (NoseAndGap - 2f);
            if (nearest is null || room < nearest.Value.Item1)
                nearest = (room, hit.Collider?.SceneObject.Name ?? "something");
        }
        Array.Clear(hits, 0, count);
        return nearest;
    }

    // A traffic car that stands for the lead, or a walker who does, is let be: the lead goes
    // first, else both would wait for ever.
    private bool WaitsForLead(RaycastHit hit)
    {
        var o = hit.Collider?.SceneObject;
        if (o is null || body is null)
            return false;
        if (o.GetComponentInParent<TrafficCarBehaviour>() is { } car)
            return car.ObstacleDetected && car.ObstacleRigidbody == body && car.CurrentVelocity < WaitingSpeed;
        return o.GetComponentInParent<PedestrianBehaviour>() is { } walker
            && walker.DetectedObstacle is { } seen && seen.Transform.IsChildOf(body.Transform) && walker.Velocity < WaitingSpeed;
    }

    // The lead to the traffic: a box on their layer, which their scans find; it touches nothing.
    private void AddBody(Transform car)
    {
        GameLayers.DefineAll();
        var o = new SceneObject("LeadBody") { Layer = Layers.NameToLayer(GameLayers.TrafficCar) };
        o.Transform.SetParent(car, keepWorldPose: false);
        body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = o.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = new Vector3(0f, BodySize.Y / 2f, 0f);
        box.IsTrigger = true;
    }

    private (int Index, float Along) Where(float t)
    {
        var index = player!.GetFrameIndex(t);
        if (index + 1 >= records.Length)
            return (records.Length - 1, along[^1]);
        var span = records[index + 1].FrameTime - records[index].FrameTime;
        var f = span > 0f ? Math.Clamp((t - records[index].FrameTime) / span, 0f, 1f) : 0f;
        return (index, along[index] + f * (along[index + 1] - along[index]));
    }

    private float RecordedSpeed(int index)
    {
        if (index + 1 >= records.Length)
            return 0f;
        var span = records[index + 1].FrameTime - records[index].FrameTime;
        return span > 0f ? (along[index + 1] - along[index]) / span : 0f;
    }

    private BoxCollider? EndLine(SignStop sign)
    {
        if (!endLines.TryGetValue(sign, out var box))
            endLines[sign] = box = sign.GetComponentInChildren<SignEndLineTrigger>()?.GetComponent<BoxCollider>();
        return box;
    }

    private static bool Inside(TrafficCrossing crossing, GhostRecord record)
    {
        var p = record.BodyPosition() - crossing.Transform.Position;
        return MathF.Abs(p.X) < crossing.ZoneSize.X / 2f && MathF.Abs(p.Z) < crossing.ZoneSize.Z / 2f;
    }

    private static bool Inside(BoxCollider box, Vector3 point)
    {
        var local = box.Transform.InverseTransformPoint(new Vector3(point.X, box.Transform.Position.Y, point.Z)) - box.Center;
        return MathF.Abs(local.X) < box.Size.X / 2f && MathF.Abs(local.Z) < box.Size.Z / 2f;
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
