using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.App.Route;

// The jet: its controller turns the body to the pitch and bank the stick asks for, and sinks while
// its thrust falls in the air. So the pilot never lets the thrust fall once airborne: the throttle
// is held just above the thrust reached (a steady speed), and the height is flown by pitch alone.
// Down on the runway after the course it cuts the throttle and holds the wheel brake.
internal sealed partial class FlightPilot
{
    /// <summary>Thrust (a fraction of full) the jet cruises at: a speed figure near 150, below the landing limit.</summary>
    public const float JetCruiseThrust = 0.45f;

    public const float JetApproachDistance = 900f;

    public const float JetApproachHeight = 50f;

    private const float JetMaxBank = 35f;

    private void SteerJet(FlyScript jet)
    {
        var input = PlayerInput.Instance;
        if (jet.Rigidbody is not { } body)
            return;
        var position = body.Position;
        var forward = Vector3.Transform(Rotation.Forward, body.Rotation);
        var course = WaypointManager.Instance;
        var (touchdown, runway) = Landing();
        var height = position.Y - touchdown.Y;
        var thrust = jet.relativeSpeed / jet.speedMultiple;

        if (Current == Phase.TakeOff && height > 20f)
            Current = Phase.Course;
        if (Current == Phase.Course && course is { VisitedAll: true })
            Current = Phase.Approach;
        var along = Vector3.Dot(position - touchdown, runway);
        var approachPoint = touchdown - runway * JetApproachDistance;
        // A course whose last ring already lines the jet up on the centre line goes straight to the final.
        var lateral = MathF.Abs(Vector3.Dot(position - touchdown, Vector3.Cross(Rotation.Up, runway)));
        var lined = Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), runway) > 0.85f && lateral < 120f && along > -JetApproachDistance - 100f && along < 0f;
        if (Current == Phase.Approach && (lined || ((position - approachPoint) with { Y = 0f }).Length() < 250f))
            Current = Phase.Final;

        // Full throttle until the cruise thrust, then a hair above the thrust reached: the thrust
        // stays rising (no sink) but all but stops.
        input.Throttle = thrust < JetCruiseThrust ? 1f : MathF.Min(1f, thrust + 0.0005f);
        input.Brakes = 0f;
        switch (Current)
        {
            case Phase.TakeOff:
                Aim = position + forward * 300f + Vector3.UnitY * 40f;
                input.CyclicLeftRight = 0f;
                // The nose comes up only past the rotation speed; level wings till then.
                input.CyclicUpDown = FlyScript.speedAirPlane > FlyScript.RotateSpeed + 5f ? -0.35f : 0f;
                if (height > 3f)
                    FlyJetTowards(input, position, forward, Aim, height);
                return;
            case Phase.Course:
                Aim = course?.ActiveWaypoint is { } ring ? ThroughRing(ring, position) : position + forward * 100f;
                FlyJetTowards(input, position, forward, Aim, height);
                return;
            case Phase.Approach:
                Aim = approachPoint + Vector3.UnitY * JetApproachHeight;
                FlyJetTowards(input, position, forward, Aim, height);
                return;
            default:
                if (jet.planeIsOnLand && course is { VisitedAll: true })
                {
                    // Down: throttle closed, wheels braked, straight along the runway.
                    input.Throttle = 0f;
                    input.Brakes = 1f;
                    input.CyclicUpDown = 0f;
                    input.CyclicLeftRight = 0f;
                    return;
                }
                var ahead = touchdown + runway * MathF.Min(along + 300f, 300f);
                var glide = MathF.Max(0f, -along) * MathF.Tan(GlideSlope * MathF.PI / 180f) + 1f;
                Aim = ahead with { Y = touchdown.Y + glide };
                FlyJetTowards(input, position, forward, Aim, height, final: true);
                return;
        }
    }

    private static void FlyJetTowards(PlayerInput input, Vector3 position, Vector3 forward, Vector3 target, float height, bool final = false)
    {
        var to = target - position;
        var flat = to with { Y = 0f };
        var heading = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(flat.X, flat.Z);
        var error = Wrap(wanted - heading) * 180f / MathF.PI;
        // The stick asks for a bank (39 degrees at full deflection, right wing down for positive
        // input), and the jet yaws while the stick holds the bank it made.
        var bank = Math.Clamp(error * 1.2f, -JetMaxBank, JetMaxBank);
        if (final && height < 8f)
            bank = Math.Clamp(bank, -8f, 8f);
        var rollInput = Math.Clamp(bank / 39f, -1f, 1f);
        // Height: the flight path is the nose, so the stick asks for the climb angle wanted.
        var distance = MathF.Max(flat.Length(), 1f);
        var wantedClimb = MathF.Atan2(to.Y, distance) * 180f / MathF.PI;
        if (final)
            wantedClimb = height < 4f ? -0.8f : Math.Clamp(wantedClimb - (position.Y - target.Y) * 0.4f, -6f, 3f);
        wantedClimb = Math.Clamp(wantedClimb, -12f, 15f);
        var pitchInput = Math.Clamp(-wantedClimb / 25f, -1f, 1f);
        // A stick at rest lets the jet level itself: keep it just off its middle.
        if (MathF.Abs(pitchInput) <= 0.06f && MathF.Abs(rollInput) <= 0.06f)
            pitchInput = pitchInput < 0f ? -0.061f : 0.061f;
        input.CyclicLeftRight = rollInput;
        input.CyclicUpDown = pitchInput;
    }
}
