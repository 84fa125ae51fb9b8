using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// Drives the player's car through the input hub behind the car a follow level has it tail:
/// along the trail the followed car leaves (so it takes the corners where that car took them,
/// not across them), at that car's pace, speeding up when it falls behind the middle of the
/// level's distance band and easing off when it gets near. Before the followed car moves, and
/// whenever it is near enough, the car stands on the hand brake. In the streets it also stops
/// short of a traffic car or walker standing in its way on the trail ahead, and goes by one
/// that stands waiting for it, slowly.
/// </summary>
/// <remarks>Put it on any object with <see cref="Attach"/>; it takes the hub over and gives it back when destroyed. Metres, m/s, game time.</remarks>
internal sealed class FollowPilot : Behaviour, IFrameUpdate
{
    private const float Lookahead = 5f;
    private const float TrailSpacing = 0.5f;
    private const float MaxSpeed = 12f;

    // The look at the traffic: how far ahead, the car's own half width and the room kept beside
    // what stands in the way (metres).
    private const float TrafficReach = 30f;
    private const float OwnHalfWidth = 1f;
    private const float Margin = 0.3f;

    // Seconds held by a car or walker that waits for this car before the pilot goes first, and
    // how fast it goes by: both waiting for the other would wait for ever.
    private const float DeadlockSeconds = 1.5f;
    private const float PassingSpeed = 2.5f;

    // m/s more (or less) wanted per metre the gap is longer (or shorter) than the middle of the band.
    private const float GapGain = 0.45f;

    private readonly List<Vector2> trail = [];
    private Rigidbody? body;
    private Vector2 lastSeen;
    private float followedSpeed;
    private float heldByWaiting;

    public Transform? Car { get; set; }

    public FollowVehicleFinish? Finish { get; set; }

    /// <summary>The gap the pilot keeps, metres: the middle of the band the level allows.</summary>
    public float Gap { get; private set; } = 20f;

    /// <summary>The current gap to the followed car, metres (0 before it is known).</summary>
    public float Distance { get; private set; }

    /// <summary>How far along the trail the traffic car or walker holding the pilot stands, metres, and whether it waits for this car; null while nothing does.</summary>
    public (float Distance, bool Waiting)? HeldBy { get; private set; }

    /// <summary>The shortest and longest gap seen while the followed car drove.</summary>
    public (float Min, float Max) GapRange { get; private set; } = (float.MaxValue, 0f);

    /// <summary>Adds a pilot taking <paramref name="car"/> after the car <paramref name="finish"/> has it follow, on a new object of the active scene.</summary>
    public static FollowPilot Attach(Transform car, FollowVehicleFinish finish)
    {
        var pilot = new SceneObject("FollowPilot").AddComponent<FollowPilot>();
        pilot.Car = car;
        pilot.Finish = finish;
        // The band in which the follow indicator reads just right (see the finish's bar).
        var near = finish.minDistance + finish.maxDistance - finish.maxDistanceWarning;
        var far = finish.maxDistance + finish.minDistance - finish.minDistanceWarning;
        pilot.Gap = (near + far) / 2f;
        return pilot;
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        var followed = Finish?.followedVehicle;
        if (Car is null || !Car.SceneObject.IsAlive() || !followed.IsAlive())
        {
            Stand(input);
            return;
        }
        input.UseRemote = true;
        body ??= Car.SceneObject.GetComponent<Rigidbody>();
        var target = Ground(followed!.Transform.Position);
        var dt = Time.DeltaTime;
        if (trail.Count == 0)
            (lastSeen, followedSpeed) = (target, 0f);
        else if (dt > 0f)
            followedSpeed += (Vector2.Distance(target, lastSeen) / dt - followedSpeed) * MathF.Min(1f, 4f * dt);
        lastSeen = target;
        if (trail.Count == 0 || Vector2.Distance(trail[^1], target) >= TrailSpacing)
            trail.Add(target);

        Distance = Vector3.Distance(Car.Position, followed.Transform.Position);
        if (followed.state == GhostPlayer.State.play)
            GapRange = (MathF.Min(GapRange.Min, Distance), MathF.Max(GapRange.Max, Distance));
        var position = Ground(Car.Position);
        // Points of the trail already reached are behind: steer at the first one far enough ahead.
        while (trail.Count > 1 && Vector2.Distance(position, trail[0]) < Lookahead)
            trail.RemoveAt(0);
        var aim = trail[0];

        var wanted = Math.Clamp(followedSpeed + GapGain * (Distance - Gap), 0f, MaxSpeed);
        var speed = body is null ? 0f : Vector3.Dot(body.Velocity, Car.Forward);
        // Held by what waits for this car, the pilot stands a moment, then goes first, slowly,
        // minding only what does not wait for it.
        var blocked = TrafficAhead(position, passWaiting: false);
        heldByWaiting = blocked is { Waiting: true } ? heldByWaiting + dt : 0f;
        if (heldByWaiting > DeadlockSeconds)
        {
            wanted = MathF.Min(wanted, PassingSpeed);
            blocked = TrafficAhead(position, passWaiting: true);
        }
        HeldBy = blocked;
        if (blocked is { } ahead)
            wanted = MathF.Min(wanted, TrafficWatch.SpeedFor(ahead.Distance));
        if (wanted < 0.3f && MathF.Abs(speed) < 0.3f)
        {
            Stand(input);
            return;
        }
        var turn = Math.Clamp(LegDriver.SignedDegrees(Ground(Car.Forward), aim - position) / 25f, -1f, 1f);
        var error = wanted - speed;
        input.Throttle = Math.Clamp(error * 0.6f, 0f, 1f);
        // A held brake at a standstill would select reverse: brake only while rolling.
        input.Brakes = speed > 0.3f ? Math.Clamp(-error * 0.5f, 0f, 1f) : 0f;
        input.Steer = turn;
        input.HandBrake = 0f;
    }

    protected override void OnDestroyed()
    {
        var input = PlayerInput.Instance;
        (input.Throttle, input.Brakes, input.Steer, input.HandBrake) = (0f, 0f, 0f, 0f);
        input.UseRemote = false;
    }

    // In the streets: how far along the trail ahead the first traffic car or walker stands in
    // the way, metres; null when the way is clear. A car counts by its body where it is now and a
    // walker with a second of its walk: the car ahead is followed, not raced, so what only turns
    // across the way ahead of it (a car turning in behind the followed car) holds it up no more
    // than a player would be.
    private (float Distance, bool Waiting)? TrafficAhead(Vector2 position, bool passWaiting)
    {
        var cars = TrafficManager.Instance?.ActiveTrafficCars;
        var walkers = PedestrianManager.Instance?.ActivePedestrians;
        if (cars is not { Count: > 0 } && walkers is not { Count: > 0 })
            return null;
        (float Distance, bool Waiting)? nearest = null;
        var reach = MathF.Min(TrafficReach, Distance);
        void Check(Vector2 a, Vector2 b, float clearance, bool waiting)
        {
            if (waiting && passWaiting)
                return;
            var from = position;
            var along = 0f;
            foreach (var point in trail)
            {
                // Every metre of the way, the first stretch up to the trail included.
                var step = Vector2.Distance(from, point);
                for (var k = 1; k <= (int)MathF.Ceiling(step); k++)
                {
                    var f = MathF.Min(1f, k / MathF.Max(step, 1e-3f));
                    var at = along + f * step;
                    if (at > reach)
                        return;
                    if (TrafficWatch.Distance(Vector2.Lerp(from, point, f), a, b) < clearance)
                    {
                        if (nearest is not { } known || at < known.Distance)
                            nearest = (at, waiting);
                        return;
                    }
                }
                along += step;
                from = point;
            }
        }
        foreach (var car in cars ?? [])
        {
            if (!car.Initialized || !car.IsAlive())
                continue;
            var t = car.Transform;
            var forward = Ground(t.Forward);
            forward = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
            var centre = Ground(t.Position);
            Check(centre - forward * car.Footprint.Y, centre + forward * car.Footprint.Y, OwnHalfWidth + car.Footprint.X + Margin, TrafficWatch.WaitsForUs(car, body));
        }
        foreach (var walker in walkers ?? [])
        {
            if (!walker.Initialized || walker.Crashed || !walker.IsAlive())
                continue;
            var at = Ground(walker.Transform.Position);
            var walk = Ground(walker.Forward);
            var ahead = walk.LengthSquared() > 1e-6f ? Vector2.Normalize(walk) * MathF.Max(0f, walker.Velocity) : Vector2.Zero;
            Check(at, at + ahead, OwnHalfWidth + Margin + 0.5f, TrafficWatch.StandsForUs(walker, body));
        }
        return nearest;
    }

    private static void Stand(PlayerInput input) => (input.Throttle, input.Brakes, input.Steer, input.HandBrake) = (0f, 0f, 0f, 1f);

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
