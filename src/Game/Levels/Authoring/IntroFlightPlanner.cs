using System.Numerics;
using Curbside.Game.Cameras.Intro;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Plans a level's own intro flight from where its vehicle starts, where its goal lies and what
/// stands around them. The flight opens high behind the start and off to one side, looking down
/// the way with the car in the foreground and the goal beyond; then it sweeps round, the look
/// point gliding back along the way to the car, and comes down behind the car to the chase view.
/// The opening pitch is the lowest (from <see cref="FirstPitch"/> up in steps of
/// <see cref="PitchStep"/>, the sweep tried from either side) at which, over the whole flight with
/// the car standing at its start, the camera stays out of every obstacle and sees its look point
/// past them, and the opening picture sees the car and the goal; a flight that finds no such pitch
/// looks steeply down.
/// </summary>
/// <remarks>
/// The flight is an <see cref="IntroCameraAnimData"/> as the chase camera plays it: yaw about the
/// car from its heading, pitch above the horizontal, distance from the look point, and the look
/// point's offset in the car's frame (x to its right, z ahead), each eased from its start to the
/// rear view by a smooth step at its own rate. Metres, degrees, seconds of game time.
/// </remarks>
public sealed class IntroFlightPlanner
{
    /// <summary>The chase view every flight ends on, as the cars' Back presets roughly have it.</summary>
    public static readonly (float Pitch, float Distance) RearView = (15f, 7f);

    public const float FirstPitch = 35f;
    public const float PitchStep = 5f;
    public const float SteepestPitch = 85f;

    /// <summary>The farthest the chase camera may stand from its look point during a flight.</summary>
    public const float LongestDistance = 190f;

    /// <summary>The longest flight, seconds: inside the start lights' four seconds (a second of red and a three-second count).</summary>
    public const float LongestFlight = 3.8f;

    /// <summary>Camera clearance kept from an obstacle, metres.</summary>
    public const float Clearance = 1.5f;

    /// <summary>Degrees the opening view stands off the line from the start to the goal, swept away during the flight.</summary>
    public const float Sweep = 30f;

    /// <summary>How far along the way from the start to the goal the opening view looks.</summary>
    public const float LookAlong = 0.6f;

    // Below this distance the flight is the chase view's own, which keeps itself clear.
    private const float ChaseRange = 14f;
    private const float SampleStep = 0.05f;
    private const float LookHeight = 0.8f;

    private readonly IReadOnlyList<Obstacle> obstacles;

    public IntroFlightPlanner(IReadOnlyList<Obstacle> obstacles) => this.obstacles = obstacles;

    /// <summary>A solid box standing on the ground: its footprint's centre, its size and its turn about the vertical.</summary>
    public readonly record struct Obstacle(Vector3 Base, Vector3 Size, float YawDegrees)
    {
        /// <summary>Whether <paramref name="point"/> lies inside the box grown by <paramref name="margin"/> on every side.</summary>
        public bool Contains(Vector3 point, float margin)
        {
            var local = ToLocal(point);
            return MathF.Abs(local.X) <= Size.X / 2f + margin && MathF.Abs(local.Z) <= Size.Z / 2f + margin
                && local.Y >= -margin && local.Y <= Size.Y + margin;
        }

        /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
        public bool Blocks(Vector3 a, Vector3 b)
        {
            // Slab test in the box's own frame, its origin on the footprint's centre at the ground.
            var from = ToLocal(a);
            var delta = ToLocal(b) - from;
            float low = 0f, high = 1f;
            var min = new Vector3(-Size.X / 2f, 0f, -Size.Z / 2f);
            var max = new Vector3(Size.X / 2f, Size.Y, Size.Z / 2f);
            for (var axis = 0; axis < 3; axis++)
            {
                var (p, d, lo, hi) = axis switch
                {
                    0 => (from.X, delta.X, min.X, max.X),
                    1 => (from.Y, delta.Y, min.Y, max.Y),
                    _ => (from.Z, delta.Z, min.Z, max.Z),
                };
                if (MathF.Abs(d) < 1e-6f)
                {
                    if (p < lo || p > hi)
                        return false;
                    continue;
                }
                var t1 = (lo - p) / d;
                var t2 = (hi - p) / d;
                if (t1 > t2)
                    (t1, t2) = (t2, t1);
                low = MathF.Max(low, t1);
                high = MathF.Min(high, t2);
                if (low > high)
                    return false;
            }
            return true;
        }

        private Vector3 ToLocal(Vector3 point)
        {
            var offset = point - Base;
            var yaw = -YawDegrees * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(yaw);
            // Yaw turns +Z towards +X, as the engine's does.
            return new Vector3(offset.X * cos - offset.Z * sin, offset.Y, offset.X * sin + offset.Z * cos);
        }
    }

    /// <summary>
    /// The flight named <paramref name="name"/> for a vehicle starting at <paramref name="start"/>
    /// heading <paramref name="startYaw"/> degrees, towards <paramref name="goal"/> (none: a circle
    /// round the start).
    /// </summary>
    public IntroCameraAnimData Plan(string name, Vector3 start, float startYaw, Vector3? goal)
    {
        var ground = new Vector2(start.X, start.Z);
        var target = goal is { } g ? new Vector2(g.X, g.Z) : ground;
        var way = target - ground;
        var length = way.Length();
        // In the car's frame: the opening look point along the way, and the bearing of the goal from the car's nose.
        var (sin, cos) = MathF.SinCos(startYaw * MathF.PI / 180f);
        var right = new Vector2(cos, -sin);
        var ahead = new Vector2(sin, cos);
        var offset = length < 1f ? Vector2.Zero : LookAlong * new Vector2(Vector2.Dot(way, right), Vector2.Dot(way, ahead));
        var bearing = length < 1f ? 140f : MathF.Atan2(offset.X, offset.Y) * 180f / MathF.PI;
        // Back from the look point past the car by a margin that grows with the way, so the start is in the picture.
        var reach = LookAlong * length + 10f + 0.15f * length;
        // Every track arrives before the start lights let the car go, which cuts a flight still
        // running; the pitch track, the slowest, takes a second more than the rest (and its rate is rounded).
        var seconds = Math.Clamp(2.5f + length / 50f, 2.5f, LongestFlight - 1.05f);
        var goalPoint = new Vector3(target.X, LookHeight, target.Y);
        IntroCameraAnimData? flight = null;
        for (var pitch = FirstPitch; pitch <= SteepestPitch; pitch += PitchStep)
        {
            // The sweep comes from the side nearer the chase view first: the shorter swing.
            foreach (var side in bearing >= 0f ? new[] { -1f, 1f } : [1f, -1f])
            {
                var distance = MathF.Min(LongestDistance, reach / MathF.Cos(pitch * MathF.PI / 180f));
                flight = Flight(name, bearing + side * Sweep, pitch, distance, offset, seconds);
                if (IsClear(flight, start, startYaw) && SeesGoal(flight, start, startYaw, goalPoint))
                    return flight;
            }
        }
        return flight!;
    }

    // The opening picture shows the goal past every obstacle.
    private bool SeesGoal(IntroCameraAnimData flight, Vector3 start, float startYaw, Vector3 goal)
    {
        var camera = Pose(flight, start, startYaw, 0f).Camera;
        return !obstacles.Any(o => o.Blocks(camera, goal));
    }

    /// <summary>Whether, with the car standing at its start, the flight's camera stays clear of every obstacle and sees its look point.</summary>
    public bool IsClear(IntroCameraAnimData flight, Vector3 start, float startYaw)
    {
        var end = FlightSeconds(flight);
        for (var t = 0f; t <= end + SampleStep / 2f; t += SampleStep)
        {
            var (camera, look, distance) = Pose(flight, start, startYaw, t);
            if (distance < ChaseRange)
                continue;
            foreach (var obstacle in obstacles)
            {
                if (obstacle.Contains(camera, Clearance) || obstacle.Blocks(camera, look))
                    return false;
                // The opening picture shows the car as well as the goal.
                if (t == 0f && obstacle.Blocks(camera, start + new Vector3(0f, LookHeight, 0f)))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Seconds until every track of <paramref name="flight"/> has arrived.</summary>
    public static float FlightSeconds(IntroCameraAnimData flight) =>
        new[] { Track(flight.YawAnimEnable, flight.YawSpeed), Track(flight.PitchAnimEnable, flight.PitchSpeed), Track(flight.DistanceAnimEnable, flight.DistanceSpeed), Track(flight.TargetOffsetAnimEnable, flight.TargetOffsetSpeed) }.Max();

    /// <summary>
    /// The camera, its look point and its distance <paramref name="t"/> seconds into
    /// <paramref name="flight"/>, the car standing at <paramref name="start"/> heading
    /// <paramref name="startYaw"/> degrees, as the chase camera places them without its damping.
    /// </summary>
    public static (Vector3 Camera, Vector3 Look, float Distance) Pose(IntroCameraAnimData flight, Vector3 start, float startYaw, float t)
    {
        var yaw = flight.YawAnimEnable ? Smooth(flight.YawAngleStart, 0f, t * flight.YawSpeed) : 0f;
        var pitch = flight.PitchAnimEnable ? Smooth(flight.PitchAngleStart, RearView.Pitch, t * flight.PitchSpeed) : RearView.Pitch;
        var distance = flight.DistanceAnimEnable ? Smooth(flight.DistanceStart, RearView.Distance, t * flight.DistanceSpeed) : RearView.Distance;
        var offsetStart = flight.TargetOffsetStart?.Position ?? Vector3.Zero;
        var offset = flight.TargetOffsetAnimEnable ? Vector3.Lerp(offsetStart, Vector3.Zero, Smooth(0f, 1f, t * flight.TargetOffsetSpeed)) : Vector3.Zero;
        var (sin, cos) = MathF.SinCos(startYaw * MathF.PI / 180f);
        var look = start + new Vector3(0f, LookHeight + offset.Y, 0f) + new Vector3(sin, 0f, cos) * offset.Z + new Vector3(cos, 0f, -sin) * offset.X;
        var heading = (startYaw + yaw) * MathF.PI / 180f;
        var down = pitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(heading) * MathF.Cos(down), MathF.Sin(down), -MathF.Cos(heading) * MathF.Cos(down));
        return (look + back * distance, look, distance);
    }

    private static IntroCameraAnimData Flight(string name, float bearing, float pitch, float distance, Vector2 offset, float seconds) => new()
    {
        Name = name,
        YawAnimEnable = true,
        YawAngleStart = Round(bearing),
        YawSpeed = Round(1f / seconds, 1000f),
        PitchAnimEnable = true,
        PitchAngleStart = pitch,
        // The camera stays high while it closes in, and tips down to the chase view last.
        PitchSpeed = Round(1f / (seconds + 1f), 1000f),
        DistanceAnimEnable = true,
        DistanceStart = Round(distance),
        DistanceSpeed = Round(1f / (seconds + 0.5f), 1000f),
        TargetOffsetAnimEnable = offset != Vector2.Zero,
        TargetOffsetStart = new Data.TransformValue { Position = new Vector3(Round(offset.X), 0f, Round(offset.Y)) },
        TargetOffsetSpeed = Round(1f / seconds, 1000f),
    };

    private static float Track(bool enabled, float speed) => enabled && speed > 0f ? 1f / speed : 0f;

    // The camera's smooth step, its clock clamped to 0..1.
    private static float Smooth(float from, float to, float clock)
    {
        var t = Math.Clamp(clock, 0f, 1f);
        return from + (to - from) * t * t * (3f - 2f * t);
    }

    // Stored values are kept short, so the document reads well in a dump.
    private static float Round(float value, float scale = 10f) => MathF.Round(value * scale) / scale;
}
