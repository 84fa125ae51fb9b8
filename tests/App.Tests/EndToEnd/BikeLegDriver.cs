using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>One stretch of a ride: ground points (x, z) ending where the bike stops, ridden backwards or not, and how long it then waits there.</summary>
internal sealed record BikeLeg(Vector2[] Points, bool Backwards = false, float Hold = 0f)
{
    public static BikeLeg Forward(params float[] xz) => new(Pairs(xz));

    public static BikeLeg Back(params float[] xz) => new(Pairs(xz), Backwards: true);

    public BikeLeg Then(float hold) => this with { Hold = hold };

    private static Vector2[] Pairs(float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))];
}

/// <summary>
/// Rides a motorbike through the input hub over a list of legs, as a careful rider would:
/// steering towards a point a little ahead, slowing so the brakes stop it on each leg's last
/// point, waiting there for the leg's hold, then taking the next leg. A backwards leg starts from
/// the standstill by holding the brake (the bike reverses), and the throttle brakes it.
/// </summary>
internal sealed class BikeLegDriver(SceneObject bike, IReadOnlyList<BikeLeg> legs)
{
    private const float Lookahead = 3f;
    private const float ReverseLookahead = 1.5f;
    private const float Cruise = 5f;
    private const float ReverseCruise = 1f;

    // Deceleration planned for, m/s²: well under what the brakes give, so the bike stops on its mark.
    private const float PlannedBraking = 2f;

    private readonly Rigidbody body = bike.GetComponent<Rigidbody>()!;
    private int leg;
    private int next;
    private float held;

    /// <summary>Every leg ridden and held.</summary>
    public bool Done => leg >= legs.Count;

    public Vector2 Position => new(bike.Transform.Position.X, bike.Transform.Position.Z);

    /// <summary>Signed speed along the bike's nose, m/s.</summary>
    public float Speed => Vector3.Dot(body.Velocity, bike.Transform.Forward);

    /// <summary>Where the rider is, for a failure's message.</summary>
    public override string ToString() => $"leg {leg + 1} of {legs.Count}, point {next + 1}, at {Position} heading {Rotation.ToEuler(bike.Transform.Rotation).Y:0.0}° going {Speed:0.0} m/s";

    /// <summary>Aims again from the point of the current leg nearest the bike (after the bike was moved, as by a rewind).</summary>
    public void Rejoin()
    {
        if (Done)
            return;
        var points = legs[leg].Points;
        next = Enumerable.Range(0, points.Length).MinBy(i => Vector2.Distance(Position, points[i]));
    }

    /// <summary>Sets the pedals and the bars for the coming step.</summary>
    public void Steer(float step)
    {
        var input = PlayerInput.Instance;
        if (Done)
        {
            Release();
            return;
        }
        var current = legs[leg];
        var route = current.Points;
        var back = current.Backwards;
        var moving = back ? -Heading() : Heading();
        while (next < route.Length - 1 && Vector2.Distance(Position, route[next]) < (back ? ReverseLookahead : Lookahead))
            next++;
        var end = route[^1];
        var left = Vector2.Distance(Position, end);
        var passed = next == route.Length - 1 && Vector2.Dot(end - Position, moving) < 0f;
        var wanted = passed || left < 0.15f ? 0f : MathF.Min(back ? ReverseCruise : Cruise, MathF.Sqrt(2f * PlannedBraking * left));
        if (wanted == 0f)
        {
            input.Steer = 0f;
            var stopped = MathF.Abs(Speed) < 0.05f;
            // Stopping a reversing bike is the throttle, held until it stands (at walking pace it
            // drives forwards, so it is let go at once). Forwards the last bit of speed is left to
            // the bike's own hold off the pedals: the brake held at walking pace would reverse it.
            var braking = back ? Speed < -0.05f : Speed > BikeController.ReverseSpeed + 0.2f;
            (input.Throttle, input.Brakes) = !braking ? (0f, 0f) : back ? (1f, 0f) : (0f, 1f);
            if (!stopped)
                return;
            held += step;
            if (held < current.Hold)
                return;
            (leg, next, held) = (leg + 1, 0, 0f);
            return;
        }
        // On the last stretch it aims past the end along that stretch, so it arrives lined up with it.
        var aim = next == route.Length - 1 && route.Length > 1
            ? end + Vector2.Normalize(end - route[^2]) * (back ? ReverseLookahead : Lookahead)
            : route[next];
        var turn = Math.Clamp(SignedDegrees(moving, aim - Position) / 20f, -1f, 1f);
        // Backwards the same bar angle swings the tail the other way.
        input.Steer = back ? -turn : turn;
        var speed = back ? -Speed : Speed;
        var (faster, slower) = speed < wanted - 0.25f ? (1f, 0f) : speed > wanted + 0.25f ? (0f, 1f) : (0f, 0f);
        // Backing up is the brake held from a standstill, and the throttle slows it.
        (input.Throttle, input.Brakes) = back ? (slower, faster) : (0.7f * faster, slower);
    }

    public static void Release()
    {
        var input = PlayerInput.Instance;
        (input.Throttle, input.Brakes, input.Steer) = (0f, 0f, 0f);
    }

    private Vector2 Heading() => Vector2.Normalize(new Vector2(bike.Transform.Forward.X, bike.Transform.Forward.Z));

    // Positive when the target lies clockwise from the direction seen from above (yaw grows that way).
    private static float SignedDegrees(Vector2 direction, Vector2 towards)
    {
        var delta = MathF.Atan2(towards.X, towards.Y) - MathF.Atan2(direction.X, direction.Y);
        return MathF.IEEERemainder(delta, 2f * MathF.PI) * 180f / MathF.PI;
    }
}
