using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>
/// Drives a car through the input hub along routes of ground points (x, z), the way a careful
/// keyboard player would: steering towards a point a few metres ahead, slowing so that the
/// brakes stop it on a leg's last point, and letting go of the pedals once it stands. A second
/// leg, when given, is driven backwards (the brake pedal reverses from a standstill).
/// </summary>
public sealed class RouteDriver(SceneObject car, IReadOnlyList<Vector2> forward, IReadOnlyList<Vector2> backward)
{
    public const float Step = 0.02f;

    private const float Lookahead = 4f;
    private const float ReverseLookahead = 2.5f;
    private const float Cruise = 5f;
    private const float ReverseCruise = 2.5f;

    // Deceleration planned for, m/s²: well under what the brakes give, so the car never overshoots.
    private const float PlannedBraking = 2.5f;

    private readonly Rigidbody body = car.GetComponent<Rigidbody>()!;
    private int next;
    private bool reversing;

    public Vector2 Position => new(car.Transform.Position.X, car.Transform.Position.Z);

    /// <summary>Signed speed along the car's nose, m/s.</summary>
    public float Speed => Vector3.Dot(body.Velocity, car.Transform.Forward);

    /// <summary>Sets the pedals and the wheel for the coming step.</summary>
    public void Steer()
    {
        var route = reversing ? backward : forward;
        // The way the car moves: its nose, or its tail when reversing.
        var moving = reversing ? -Heading() : Heading();
        while (next < route.Count - 1 && Vector2.Distance(Position, route[next]) < (reversing ? ReverseLookahead : Lookahead))
            next++;
        var end = route[^1];
        var left = Vector2.Distance(Position, end);
        var passed = next == route.Count - 1 && Vector2.Dot(end - Position, moving) < 0f;
        var cruise = reversing ? ReverseCruise : Cruise;
        var wanted = passed || left < 0.2f ? 0f : MathF.Min(cruise, MathF.Sqrt(2f * PlannedBraking * left));
        var input = PlayerInput.Instance;
        if (wanted == 0f)
        {
            input.Steer = 0f;
            var stopped = MathF.Abs(Speed) < 0.05f;
            // Braking a reversing car is the throttle; either pedal held at a standstill drives off again.
            (input.Throttle, input.Brakes) = stopped ? (0f, 0f) : reversing ? (1f, 0f) : (0f, 1f);
            if (stopped && !reversing && backward.Count > 0)
            {
                reversing = true;
                next = 0;
            }
            return;
        }
        var turn = Math.Clamp(SignedDegrees(moving, route[next] - Position) / 25f, -1f, 1f);
        // Backwards the same wheel angle turns the tail the other way.
        input.Steer = reversing ? -turn : turn;
        var speed = reversing ? -Speed : Speed;
        var (go, slow) = speed < wanted - 0.3f ? (1f, 0f) : speed > wanted + 0.3f ? (0f, 1f) : (0f, 0f);
        (input.Throttle, input.Brakes) = reversing ? (slow, go) : (go, slow);
    }

    public static void Release()
    {
        var input = PlayerInput.Instance;
        (input.Throttle, input.Brakes, input.Steer) = (0f, 0f, 0f);
    }

    private Vector2 Heading() => Vector2.Normalize(new Vector2(car.Transform.Forward.X, car.Transform.Forward.Z));

    // Positive when the target lies clockwise from the direction seen from above (yaw grows that way).
    private static float SignedDegrees(Vector2 direction, Vector2 towards)
    {
        var delta = MathF.Atan2(towards.X, towards.Y) - MathF.Atan2(direction.X, direction.Y);
        return MathF.IEEERemainder(delta, 2f * MathF.PI) * 180f / MathF.PI;
    }
}
