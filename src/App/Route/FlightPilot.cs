using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.App.Route;

/// <summary>
/// The scripted pilot of the aeroplane levels and the flight screens: full throttle on the
/// runway, the nose up once fast enough, then through the course's rings one after another
/// (heading by bank, height by pitch), and once all are passed a landing: out to a point on the
/// runway's extended centre line, then down a shallow glide along it with the throttle back,
/// levelling just above the runway. It steers through the input hub's remote values: the
/// trainer in the casual2 model with the stick buttons (the game's default), the jet through
/// its simpler controller (<see cref="FlyScript"/>), which it also brakes to a stop.
/// </summary>
internal sealed partial class FlightPilot
{
    /// <summary>Distance of the approach point before the touchdown point, metres.</summary>
    public const float ApproachDistance = 900f;

    public const float ApproachHeight = 55f;

    /// <summary>Glide slope of the final approach, degrees.</summary>
    public const float GlideSlope = 3.5f;

    private const float MaxBank = 40f;

    public enum Phase
    {
        TakeOff,
        Course,
        Approach,
        Final,
    }

    private readonly FlightSimulator? plane;
    private readonly FlyScript? jet;
    private Waypoint? missed;

    /// <summary>A pilot for the trainer.</summary>
    public FlightPilot(FlightSimulator plane) => this.plane = plane;

    /// <summary>A pilot for whichever aeroplane <paramref name="vehicle"/> is.</summary>
    public FlightPilot(Vehicle vehicle)
    {
        plane = vehicle as FlightSimulator;
        jet = vehicle as FlyScript;
        if (plane is null && jet is null)
            throw new ArgumentException($"{vehicle.SceneObject.Name} is no aeroplane", nameof(vehicle));
    }

    public Phase Current { get; private set; } = Phase.TakeOff;

    /// <summary>Where the pilot flies to now (world).</summary>
    public Vector3 Aim { get; private set; }

    public override string ToString() => $"{Current} towards {Aim}";

    /// <summary>Sets throttle and stick for this step.</summary>
    public void Steer()
    {
        if (jet is not null)
        {
            SteerJet(jet);
            return;
        }
        var plane = this.plane!;
        var input = PlayerInput.Instance;
        var body = plane.Rigidbody;
        if (body is null)
            return;
        var position = body.Position;
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation);
        var course = WaypointManager.Instance;
        var (touchdown, runway) = Landing();

        if (Current == Phase.TakeOff && plane.altitude > 20f)
            Current = Phase.Course;
        if (Current == Phase.Course && course is { VisitedAll: true })
            Current = Phase.Approach;
        var along = Vector3.Dot(position - touchdown, runway);
        var approachPoint = touchdown - runway * ApproachDistance;
        if (Current == Phase.Approach && ((position - approachPoint) with { Y = 0f }).Length() < 200f)
            Current = Phase.Final;

        switch (Current)
        {
            case Phase.TakeOff:
                input.Throttle = 1f;
                Aim = position + forward * 300f + Vector3.UnitY * 40f;
                input.CyclicLeftRight = 0f;
                // Nose up once the wheels have the speed for it; level climb after.
                input.CyclicUpDown = plane.speedRelativeToMax > plane.takeoffSpeed + 0.05f ? -0.6f : 0f;
                if (plane.altitude > 3f)
                    FlyTowards(input, position, forward, Aim);
                return;
            case Phase.Course:
                input.Throttle = 1f;
                Aim = course?.ActiveWaypoint is { } ring ? ThroughRing(ring, position) : position + forward * 100f;
                FlyTowards(input, position, forward, Aim);
                return;
            case Phase.Approach:
                input.Throttle = 0.8f;
                Aim = approachPoint + Vector3.UnitY * ApproachHeight;
                FlyTowards(input, position, forward, Aim);
                return;
            default:
                // Back onto the centre line 250 m ahead, down the glide towards the touchdown point.
                input.Throttle = 0.3f;
                var ahead = touchdown + runway * MathF.Min(along + 250f, 200f);
                var height = MathF.Max(0f, -along) * MathF.Tan(GlideSlope * MathF.PI / 180f) + 1.5f;
                Aim = ahead with { Y = touchdown.Y + height };
                FlyTowards(input, position, forward, Aim, final: true);
                return;
        }
    }

    // Lines up with the ring's axis on the way in (aiming at a point before it that closes in);
    // a ring missed is left behind far enough to come round again from its approach side.
    // The jet, faster and wider in its turns, goes further back.
    private Vector3 ThroughRing(Waypoint ring, Vector3 position)
    {
        var (backDistance, capture) = jet is null ? (450f, 120f) : (700f, 300f);
        var centre = ring.Center;
        var axis = Vector3.Transform(Rotation.Forward, ring.Transform.Rotation) with { Y = 0f };
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Rotation.Forward;
        var along = Vector3.Dot(position - centre, axis);
        if (!ReferenceEquals(ring, missed) && along > 15f)
            missed = ring;
        if (ReferenceEquals(ring, missed))
        {
            var back = centre - axis * backDistance;
            if (((position - back) with { Y = 0f }).Length() > capture)
                return back with { Y = centre.Y };
            missed = null;
        }
        // The jet chases a point a fixed distance ahead of it along the ring's axis, which brings
        // it onto the axis from afar and straight at the ring close in.
        if (jet is not null)
            return centre + axis * MathF.Min(along + 250f, 40f);
        return along < -40f ? centre + axis * MathF.Max(along * 0.35f, -140f) : centre + axis * 40f;
    }

    // The touchdown point (the flight manager's place) and the runway's direction, level.
    private static (Vector3 Touchdown, Vector3 Runway) Landing()
    {
        var manager = FlightManager.Instance;
        var touchdown = manager?.Transform.Position ?? Vector3.Zero;
        var runway = manager is not null ? Vector3.Transform(Rotation.Forward, manager.Transform.Rotation) : Rotation.Forward;
        return (touchdown, Vector3.Normalize(runway with { Y = 0f }));
    }

    /// <summary>Gives the stick back: nothing held.</summary>
    public static void Release()
    {
        var input = PlayerInput.Instance;
        input.Throttle = 0f;
        input.CyclicUpDown = 0f;
        input.CyclicLeftRight = 0f;
    }

    private void FlyTowards(PlayerInput input, Vector3 position, Vector3 forward, Vector3 target, bool final = false)
    {
        var plane = this.plane!;
        var to = target - position;
        var flat = to with { Y = 0f };
        var heading = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(flat.X, flat.Z);
        var error = Wrap(wanted - heading) * 180f / MathF.PI;
        // Bank into the turn (right wing down is negative roll); the stick asks for a bank angle.
        var bank = Math.Clamp(error * 1.5f, -MaxBank, MaxBank);
        var roll = Signed(plane.currRot.Z);
        var rightBank = -roll;
        var rollInput = Math.Clamp(bank / 60f + (bank - rightBank) * 0.01f, -1f, 1f);
        // Height: the flight path angle to the target, corrected by the climb already made.
        var distance = MathF.Max(flat.Length(), 1f);
        var wantedClimb = MathF.Atan2(to.Y, distance) * 180f / MathF.PI;
        if (final)
            wantedClimb = Math.Clamp(wantedClimb + (position.Y - (target.Y)) * -0.8f, -8f, 4f);
        wantedClimb = Math.Clamp(wantedClimb, -15f, 20f);
        var pitchUp = -Signed(plane.currRot.X);
        var noseUp = wantedClimb + (wantedClimb - pitchUp) * 0.5f;
        // The casual2 model asks for 80 degrees of nose down per unit, less 8 degrees, high up;
        // nearer the ground for less.
        var perUnit = plane.altitude < 5f ? 30f : plane.altitude < 15f ? 50f : plane.altitude < 20f ? 65f : 80f;
        var offset = plane.altitude < 20f ? 0f : -8f;
        var pitchInput = Math.Clamp((-noseUp - offset) / perUnit, -1f, 1f);
        input.CyclicLeftRight = MathF.Abs(rollInput) < 0.035f ? 0.035f * MathF.Sign(rollInput == 0f ? 1f : rollInput) : rollInput;
        input.CyclicUpDown = pitchInput;
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI)
            radians -= MathF.Tau;
        while (radians < -MathF.PI)
            radians += MathF.Tau;
        return radians;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
