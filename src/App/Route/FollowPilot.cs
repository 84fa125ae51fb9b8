using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Ghosts;
using Curbside.Game.LevelObjects.Finishes;

namespace Curbside.App.Route;

/// <summary>
/// Drives the player's car through the input hub behind the car a follow level has it tail:
/// along the trail the followed car leaves (so it takes the corners where that car took them,
/// not across them), at that car's pace, speeding up when it falls behind the middle of the
/// level's distance band and easing off when it gets near. Before the followed car moves, and
/// whenever it is near enough, the car stands on the hand brake.
/// </summary>
/// <remarks>Put it on any object with <see cref="Attach"/>; it takes the hub over and gives it back when destroyed. Metres, m/s, game time.</remarks>
internal sealed class FollowPilot : Behaviour, IFrameUpdate
{
    private const float Lookahead = 5f;
    private const float TrailSpacing = 0.5f;
    private const float MaxSpeed = 12f;

    // m/s more (or less) wanted per metre the gap is longer (or shorter) than the middle of the band.
    private const float GapGain = 0.45f;

    private readonly List<Vector2> trail = [];
    private Rigidbody? body;
    private Vector2 lastSeen;
    private float followedSpeed;

    public Transform? Car { get; set; }

    public FollowVehicleFinish? Finish { get; set; }

    /// <summary>The gap the pilot keeps, metres: the middle of the band the level allows.</summary>
    public float Gap { get; private set; } = 20f;

    /// <summary>The current gap to the followed car, metres (0 before it is known).</summary>
    public float Distance { get; private set; }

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

    private static void Stand(PlayerInput input) => (input.Throttle, input.Brakes, input.Steer, input.HandBrake) = (0f, 0f, 0f, 1f);

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
