using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Helicopter;
using Curbside.Game.Vehicles.Helicopter.Building;

namespace Curbside.App.Route;

/// <summary>
/// The scripted pilot of the helicopter levels and the helicopter screen: lifts off with full
/// collective, climbs to the course's height, flies through the rings one after another (lined
/// up on each ring's axis), then over the landing pad, stops above it and lets down onto its
/// deck. On a shooting range it hovers in front of each target in turn, facing it at the height
/// the gun's depression aims at the board, and fires (the gun, the rockets too once the gun has
/// had a while) until the board is down. It steers through the input hub's remote values the way
/// the on-screen sticks write them: collective and tail rotor as -1, 0 or 1, the cyclic as a
/// continuous tilt asked for by the velocity it wants; it holds the weapons' triggers to shoot.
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

    /// <summary>How far in front of a target the pilot hovers to shoot it, metres.</summary>
    public const float StandOff = 22f;

    /// <summary>Seconds of gunfire before the rockets join in.</summary>
    public const float GunOnlySeconds = 0.8f;

    private bool ringLinedUp;
    private Waypoint? ring;
    private ShootingTarget? firingAt;
    private float gunSeconds;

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
            case Phase.Course when course!.ActiveWaypoint is ShootingTarget target:
                Shoot(input, body, target);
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
        Trigger(fire: false, rockets: false);
    }

    // In front of the board at the height the gun aims from, facing it; firing once there and still.
    private void Shoot(PlayerInput input, Rigidbody body, ShootingTarget target)
    {
        var position = body.Position;
        var face = target.Transform.Position + Vector3.UnitY * ShootingTargetTemplates.FaceHeight;
        var front = target.Transform.Forward with { Y = 0f };
        front = front.LengthSquared() > 1e-6f ? Vector3.Normalize(front) : Rotation.Forward;
        var gun = heli.GetComponentInChildren<HeliWeapons>()?.WeaponsPivot.FirstOrDefault();
        var gunHeight = gun is null ? 0f : gun.Transform.Position.Y - position.Y;
        var height = face.Y + StandOff * MathF.Tan(HelicopterTemplates.WeaponsDepression * MathF.PI / 180f) - gunHeight;
        Aim = (face + front * StandOff) with { Y = height };
        var toAim = (Aim - position) with { Y = 0f };
        var distance = toAim.Length();
        var wanted = distance > 1e-3f ? toAim / distance * MathF.Min(CruiseSpeed, distance * 0.35f) : Vector3.Zero;
        if (distance > 15f)
            Cyclic(input, body, wanted);
        else
            HoverCyclic(input, body, wanted);
        // Close in, the height is held finer: the gun's line falls across the board with it.
        input.Throttle = Collective(body, Aim.Y, float.PositiveInfinity, distance > 15f ? 0.5f : 0.2f);
        var toFace = (face - position) with { Y = 0f };
        // Far off it turns towards where it goes; close in, towards the board, finely.
        var aimError = YawError(body, distance > 15f ? toAim : toFace);
        input.TailRotor = distance > 15f ? Turn(body, toAim) : aimError > 0.03f ? 1f : aimError < -0.03f ? -1f : 0f;
        // Fire once steady, and go on firing while roughly so (a pilot fed coarse frames wobbles),
        // but only while the gun points at the board.
        var slack = ReferenceEquals(firingAt, target) ? 2f : 1f;
        var steady = distance < 2.5f * slack && (body.Velocity with { Y = 0f }).Length() < slack && MathF.Abs(position.Y - Aim.Y) < 0.7f * slack && MathF.Abs(aimError) < 0.05f * slack;
        if (!steady || gun is null || !OnTarget(gun, target))
        {
            Trigger(fire: false, rockets: false);
            return;
        }
        // The gun alone for a while at each board, its seconds counted while firing.
        if (!ReferenceEquals(firingAt, target))
            (firingAt, gunSeconds) = (target, 0f);
        gunSeconds += Time.DeltaTime;
        Trigger(fire: true, rockets: gunSeconds > GunOnlySeconds);
    }

    // Whether the first thing along the gun's line, past the helicopter itself, is the board.
    private bool OnTarget(SceneObject gun, ShootingTarget target)
    {
        var hits = Physics.RaycastAll(gun.Transform.Position, gun.Transform.Forward, StandOff * 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        var nearest = hits.Where(h => !h.Transform.IsChildOf(heli.Transform)).OrderBy(h => h.Distance).FirstOrDefault();
        return nearest.Collider is { } hit && ReferenceEquals(hit.AttachedRigidbody, target.Board);
    }

    // The gun's and the launchers' triggers, held or let go.
    private void Trigger(bool fire, bool rockets)
    {
        if (!fire && firingAt is not null && !ReferenceEquals(WaypointManager.Instance?.ActiveWaypoint, firingAt))
            firingAt = null;
        foreach (var weapons in heli.SceneObject.GetComponentsInChildren<HeliWeapons>(includeInactive: true))
            (weapons.HoldGun, weapons.HoldRockets) = (fire, fire && rockets);
    }

    /// <summary>Gives the sticks and triggers back: nothing held.</summary>
    public static void Release()
    {
        foreach (var weapons in SceneObject.FindAll<HeliWeapons>())
            (weapons.HoldGun, weapons.HoldRockets) = (false, false);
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

    // The cyclic of a precise hover: the tilt the velocity error asks for, reached without
    // overshoot (the tilt's own rate fed back), since a tilt asked for straight from the
    // velocity error swings on with the rate the cyclic only eases towards.
    private static void HoverCyclic(PlayerInput input, Rigidbody body, Vector3 wanted)
    {
        var error = wanted - (body.Velocity with { Y = 0f });
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation);
        var right = Vector3.Transform(Rotation.Right, body.Rotation);
        var flatForward = forward with { Y = 0f };
        var flatRight = right with { Y = 0f };
        var spin = body.AngularVelocity;
        input.CyclicUpDown = TiltTowards(Vector3.Dot(error, flatForward), -forward.Y, Vector3.Dot(spin, right));
        input.CyclicLeftRight = TiltTowards(Vector3.Dot(error, flatRight), -right.Y, -Vector3.Dot(spin, forward));
    }

    // Tilt wanted: 0.025 rad a m/s of velocity error, within 0.12 rad; then a stiff, damped hold on it.
    private static float TiltTowards(float speedError, float tilt, float tiltRate) =>
        Math.Clamp(2f * (Math.Clamp(speedError * 0.025f, -0.12f, 0.12f) - tilt) - 1.4f * tiltRate, -1f, 1f);

    private static float Turn(Rigidbody body, Vector3 toAim)
    {
        var error = YawError(body, toAim);
        // Release early: the yaw runs on a little once the tail rotor lets go.
        return error > 0.15f ? 1f : error < -0.15f ? -1f : 0f;
    }

    // Radians the nose must turn (positive clockwise from above) to point along toAim.
    private static float YawError(Rigidbody body, Vector3 toAim)
    {
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation);
        var error = MathF.Atan2(toAim.X, toAim.Z) - MathF.Atan2(forward.X, forward.Z);
        while (error > MathF.PI)
            error -= MathF.Tau;
        while (error < -MathF.PI)
            error += MathF.Tau;
        return error;
    }

    // Climb or descend at a rate that shrinks towards the height wanted; the last metres above
    // the deck gently.
    private static float Collective(Rigidbody body, float height, float aboveDeck, float deadBand = 0.5f)
    {
        var climb = body.Velocity.Y;
        var wanted = Math.Clamp((height - body.Position.Y) * 0.6f, -3f, 3f);
        if (aboveDeck < 4f)
            wanted = -0.7f;
        var error = wanted - climb;
        return error > deadBand ? 1f : error < -deadBand ? -1f : 0f;
    }
}
