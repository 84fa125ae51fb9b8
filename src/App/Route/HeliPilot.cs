using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.App.Route;

/// <summary>
/// The scripted pilot of the helicopter levels and the helicopter screen: lifts off with full
/// collective, climbs to the course's height, flies through the rings one after another (lined
/// up on each ring's axis), then over the landing pad, stops above it and lets down onto its
/// deck. It steers through the input hub's remote values the way the on-screen sticks write
/// them: collective and tail rotor as -1, 0 or 1, the cyclic as a continuous tilt asked for by
/// the velocity it wants.
/// </summary>
internal sealed class HeliPilot(HeliController heli)
{
    /// <summary>Height above the pad's deck the pilot crosses the field at, metres.</summary>
    public const float CruiseHeight = 22f;

    /// <summary>Fastest the pilot flies, m/s.</summary>
    public const float CruiseSpeed = 10f;

    public enum Phase
    {
        LiftOff,
        Course,
        ToPad,
        LetDown,
    }

    private bool ringLinedUp;
    private Waypoint? ring;

    public Phase Current { get; private set; } = Phase.LiftOff;

    /// <summary>Where the pilot flies to now (world).</summary>
    public Vector3 Aim { get; private set; }

    public override string ToString() => $"{Current} towards {Aim}";

    /// <summary>Sets collective, tail rotor and cyclic for this step.</summary>
    public void Steer()
    {
        var input = PlayerInput.Instance;
        if (heli.GetComponent<Rigidbody>() is not { } body)
            return;
        var position = body.Position;
        var pad = SceneObject.FindFirst<HelipadFinish>();
        var deck = pad is null ? 0f : pad.Transform.Position.Y + pad.DeckHeight;
        var course = WaypointManager.Instance;
        var padAt = pad?.Transform.Position ?? position;

        if (Current == Phase.LiftOff && position.Y - deck > 6f)
            Current = Phase.Course;
        if (Current == Phase.Course && (course is null || course.VisitedAll))
            Current = Phase.ToPad;
        var flatToPad = (padAt - position) with { Y = 0f };
        if (Current == Phase.ToPad && flatToPad.Length() < 2.5f && (body.Velocity with { Y = 0f }).Length() < 1.2f)
            Current = Phase.LetDown;

        switch (Current)
        {
            case Phase.LiftOff:
                Aim = position with { Y = deck + CruiseHeight };
                input.Throttle = 1f;
                input.TailRotor = 0f;
                Cyclic(input, body, Vector3.Zero);
                return;
            case Phase.Course:
                Aim = ThroughRing(course!.ActiveWaypoint, position);
                break;
            case Phase.ToPad:
                Aim = padAt with { Y = MathF.Max(deck + CruiseHeight * Math.Clamp(flatToPad.Length() / 60f, 0.35f, 1f), deck + 8f) };
                break;
            default:
                Aim = padAt with { Y = deck };
                break;
        }
        var toAim = (Aim - position) with { Y = 0f };
        var distance = toAim.Length();
        var speed = MathF.Min(CruiseSpeed, distance * 0.35f);
        var wanted = distance > 1e-3f ? toAim / distance * speed : Vector3.Zero;
        Cyclic(input, body, wanted);
        input.TailRotor = distance > 15f ? Turn(body, toAim) : 0f;
        input.Throttle = Collective(body, Aim.Y, Current == Phase.LetDown ? position.Y - deck : float.PositiveInfinity);
    }

    /// <summary>Gives the sticks back: nothing held.</summary>
    public static void Release()
    {
        var input = PlayerInput.Instance;
        input.Throttle = 0f;
        input.TailRotor = 0f;
        input.CyclicUpDown = 0f;
        input.CyclicLeftRight = 0f;
    }

    // Before the ring, a point on its axis 30 m out; once there, straight through to 30 m beyond.
    private Vector3 ThroughRing(Waypoint? next, Vector3 position)
    {
        if (next is null)
            return position;
        if (!ReferenceEquals(next, ring))
        {
            ring = next;
            ringLinedUp = false;
        }
        var centre = next.Center;
        var axis = Vector3.Transform(Rotation.Forward, next.Transform.Rotation) with { Y = 0f };
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Rotation.Forward;
        var before = centre - axis * 30f;
        if (!ringLinedUp && Vector3.Distance(position, before) < 6f)
            ringLinedUp = true;
        return ringLinedUp ? centre + axis * 30f : before;
    }

    // The tilt that turns the velocity into the one wanted, in the helicopter's own axes.
    private static void Cyclic(PlayerInput input, Rigidbody body, Vector3 wanted)
    {
        var error = wanted - (body.Velocity with { Y = 0f });
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation) with { Y = 0f };
        var right = Vector3.Transform(Rotation.Right, body.Rotation) with { Y = 0f };
        input.CyclicUpDown = Math.Clamp(Vector3.Dot(error, forward) * 0.25f, -1f, 1f);
        input.CyclicLeftRight = Math.Clamp(Vector3.Dot(error, right) * 0.25f, -1f, 1f);
    }

    private static float Turn(Rigidbody body, Vector3 toAim)
    {
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation);
        var error = MathF.Atan2(toAim.X, toAim.Z) - MathF.Atan2(forward.X, forward.Z);
        while (error > MathF.PI)
            error -= MathF.Tau;
        while (error < -MathF.PI)
            error += MathF.Tau;
        // Release early: the yaw runs on a little once the tail rotor lets go.
        return error > 0.15f ? 1f : error < -0.15f ? -1f : 0f;
    }

    // Climb or descend at a rate that shrinks towards the height wanted; the last metres above
    // the deck gently.
    private static float Collective(Rigidbody body, float height, float aboveDeck)
    {
        var climb = body.Velocity.Y;
        var wanted = Math.Clamp((height - body.Position.Y) * 0.6f, -3f, 3f);
        if (aboveDeck < 4f)
            wanted = -0.7f;
        var error = wanted - climb;
        return error > 0.5f ? 1f : error < -0.5f ? -1f : 0f;
    }
}
