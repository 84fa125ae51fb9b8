using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.App.Route;

/// <summary>
/// Backs the player's vehicle and its trailer into a bay through the input hub, the way a
/// patient driver does it: the trailer's axle is steered along a line of ground points that ends
/// on the bay's axis (pure pursuit on the axle), by choosing the hitch angle that turns the trailer
/// towards that line and the wheel angle that holds that hitch angle (see
/// <see cref="TrailerKinematics"/>). When the trailer folds too far it pulls forward to straighten
/// and tries again; on the bay's mark still bent or off the line it pulls out along the bay's
/// axis and backs in again. It stops with the vehicle on the mark.
/// </summary>
/// <remarks>
/// <see cref="Attach"/> makes it on an object of its own, which owns the input hub until it is
/// destroyed. Reverse comes from the foot brake held at a standstill and drive from a gear step,
/// the keyboard's way. Metres, m/s, degrees, game time.
/// </remarks>
internal sealed class TrailerPilot : Behaviour, IFrameUpdate
{
    private const float StandingSpeed = 0.05f;
    private const float PlannedBraking = 0.6f;
    private const float FoldLimit = 42f;
    private const float StraightEnough = 6f;
    private const float HitchGain = 1.4f;
    private const float HoldGain = 1.6f;
    private const float HitchLimit = 32f;
    private const float RunOut = 15f;
    private const int MaxRealignments = 3;

    private Rigidbody? body;
    private List<Vector2> path = [];
    private int segment;
    private Vector2 straightenFrom;
    private bool realigning;

    /// <summary>What the pilot is doing.</summary>
    public enum Manoeuvre
    {
        Reversing,
        Straightening,
        Parked,
    }

    public Transform? Car { get; private set; }

    public Transform? Trailer { get; private set; }

    /// <summary>Where the vehicle stands when parked (x, z) and which way it then faces.</summary>
    public (Vector2 Position, Vector2 Forward) Bay { get; private set; }

    public Manoeuvre Phase { get; private set; }

    /// <summary>Times the trailer folded past the limit and was pulled straight.</summary>
    public int Straightenings { get; private set; }

    /// <summary>Times it pulled out of the bay to back in again straighter.</summary>
    public int Realignments { get; private set; }

    /// <summary>The hitch angle now: vehicle yaw minus trailer yaw, degrees.</summary>
    public float HitchAngle => Car is null || Trailer is null ? 0f : TrailerKinematics.Wrap(Yaw(Car) - Yaw(Trailer));

    /// <summary>Metres the vehicle still has to back along the bay's axis.</summary>
    public float Remaining => Car is null ? 0f : Vector2.Dot(Ground(Car.Position) - Bay.Position, Bay.Forward);

    /// <summary>Distance between the trailer's axle and its line, metres.</summary>
    public float OffLine { get; private set; }

    public float Wheelbase { get; set; } = 3f;

    public float HitchToAxle { get; set; } = 3f;

    /// <summary>The steepest front-wheel angle, degrees: a full steering input.</summary>
    public float MaxWheelAngle { get; set; } = 40f;

    public float ReverseSpeed { get; set; } = 1.4f;

    /// <summary>How far ahead along its line the axle aims, metres.</summary>
    public float Lookahead { get; set; } = 4f;

    /// <summary>
    /// A pilot backing <paramref name="car"/> and <paramref name="trailer"/> into <paramref name="bay"/>
    /// (where the vehicle stands when parked, facing the bay's forward), the trailer's axle passing
    /// <paramref name="via"/> (x, z) on the way. Lengths are measured from the rig as it stands.
    /// </summary>
    public static TrailerPilot Attach(Transform car, Transform trailer, Transform bay, IReadOnlyList<Vector2> via)
    {
        var pilot = new SceneObject("TrailerPilot").AddComponent<TrailerPilot>();
        pilot.Car = car;
        pilot.Trailer = trailer;
        var forward = Vector2.Normalize(Ground(bay.Forward));
        pilot.Bay = (Ground(bay.Position), forward);
        // The wheelbase and the steering lock of the vehicle's own wheels (the trailer's roll on wheel colliders).
        var wheels = car.SceneObject.GetComponentsInChildren<Wheel>();
        if (wheels.Count > 0)
        {
            pilot.Wheelbase = MathF.Max(1f, wheels.Max(w => w.Transform.LocalPosition.Z) - wheels.Min(w => w.Transform.LocalPosition.Z));
            var lockAngle = wheels.Max(w => MathF.Abs(w.maxSteeringAngle));
            if (lockAngle > 1f)
                pilot.MaxWheelAngle = lockAngle;
        }
        var axle = pilot.Axle();
        if (trailer.SceneObject.GetComponent<Joint>() is { } hitch)
            pilot.HitchToAxle = MathF.Max(1f, Vector2.Distance(Ground(trailer.TransformPoint(hitch.Anchor)), axle));
        pilot.Lookahead = Math.Clamp(1.2f * pilot.HitchToAxle, 3f, 7f);
        // The axle's place behind the vehicle as the rig stands straight, carried to the bay.
        var axleBehind = Vector2.Dot(axle - Ground(car.Position), Ground(car.Forward));
        var target = pilot.Bay.Position + forward * axleBehind;
        pilot.path = [axle, .. via, target + forward * MathF.Max(6f, 2f * pilot.HitchToAxle), target, target - forward * RunOut];
        return pilot;
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        if (Car is null || Trailer is null || !Car.SceneObject.IsAlive() || !Trailer.SceneObject.IsAlive())
        {
            Pedals(input, 0f, 0f, 0f);
            return;
        }
        input.UseRemote = true;
        body ??= Car.SceneObject.GetComponent<Rigidbody>();
        switch (Phase)
        {
            case Manoeuvre.Parked:
                Pedals(input, 0f, 0f, 0f);
                return;
            case Manoeuvre.Straightening:
                Straighten(input);
                return;
        }
        var hitch = HitchAngle;
        var backing = -Speed;
        if (MathF.Abs(hitch) > FoldLimit)
        {
            // Folded: stop, then pull forward until it trails straight again.
            if (backing > StandingSpeed)
            {
                Pedals(input, 1f, 0f, 0f);
                return;
            }
            Phase = Manoeuvre.Straightening;
            Straightenings++;
            straightenFrom = Ground(Car.Position);
            input.GearUp();
            return;
        }
        var left = Remaining;
        var wanted = left <= 0.03f ? 0f : MathF.Min(ReverseSpeed, MathF.Sqrt(2f * PlannedBraking * left));
        if (wanted == 0f)
        {
            if (MathF.Abs(Speed) > StandingSpeed)
            {
                Pedals(input, 1f, 0f, 0f);
                return;
            }
            Pedals(input, 0f, 0f, 0f);
            // On the mark but bent or off the line: pull out along the bay's axis and back in again.
            if ((MathF.Abs(hitch) > 3f || OffLine > 0.35f) && Realignments < MaxRealignments)
            {
                Realignments++;
                realigning = true;
                Phase = Manoeuvre.Straightening;
                straightenFrom = Ground(Car.Position);
                input.GearUp();
                return;
            }
            Phase = Manoeuvre.Parked;
            return;
        }
        var aim = AimPoint();
        var axle = Axle();
        // The trailer backs towards the aim: its nose points the other way.
        var headingError = TrailerKinematics.Wrap(TrailerKinematics.Yaw(axle - aim) - Yaw(Trailer));
        var wantedHitch = TrailerKinematics.WantedHitchAngle(headingError, HitchGain, HitchLimit);
        var wheel = TrailerKinematics.ReverseWheelAngle(hitch, wantedHitch, Wheelbase, HitchToAxle, HoldGain);
        var steer = Math.Clamp(wheel / MaxWheelAngle, -1f, 1f);
        // Slower while the hitch angle is far from the one wanted.
        wanted *= Math.Clamp(1f - MathF.Abs(hitch - wantedHitch) / 60f, 0.4f, 1f);
        var go = Math.Clamp((wanted - backing) * 2f, 0f, 1f);
        var slow = backing > wanted + 0.25f ? 1f : 0f;
        Pedals(input, slow, go, steer);
    }

    protected override void OnDestroyed()
    {
        var input = PlayerInput.Instance;
        Pedals(input, 0f, 0f, 0f);
        input.UseRemote = false;
    }

    // Forward, steering the cab away from the fold, until the trailer trails within a few
    // degrees; then stop and back again.
    private void Straighten(PlayerInput input)
    {
        var hitch = HitchAngle;
        var travelled = Vector2.Distance(Ground(Car!.Position), straightenFrom);
        // Pulling out of the bay drives the vehicle up its axis a good way, straight, before it backs again.
        if (realigning)
        {
            if (travelled < 2.5f * HitchToAxle || MathF.Abs(hitch) > 2f)
            {
                var onLine = Bay.Position + Bay.Forward * (Vector2.Dot(Ground(Car.Position) - Bay.Position, Bay.Forward) + Lookahead);
                var turn = Math.Clamp(LegDriver.SignedDegrees(Ground(Car.Forward), onLine - Ground(Car.Position)) / 25f, -1f, 1f);
                Pedals(input, Speed < 1.2f ? 1f : 0f, 0f, turn);
                if (travelled < 5f * HitchToAxle)
                    return;
            }
            if (Speed > StandingSpeed)
            {
                Pedals(input, 0f, 1f, 0f);
                return;
            }
            Pedals(input, 0f, 0f, 0f);
            realigning = false;
            segment = Math.Max(0, path.Count - 3);
            Phase = Manoeuvre.Reversing;
            return;
        }
        if (MathF.Abs(hitch) < StraightEnough || travelled > 3f * HitchToAxle)
        {
            if (Speed > StandingSpeed)
            {
                Pedals(input, 0f, 1f, 0f);
                return;
            }
            Pedals(input, 0f, 0f, 0f);
            Phase = Manoeuvre.Reversing;
            return;
        }
        var steer = Math.Clamp(-hitch / 25f, -1f, 1f);
        var go = Speed < 1.2f ? 1f : 0f;
        Pedals(input, go, 0f, steer);
    }

    // The point Lookahead metres along the line past the axle's nearest point on it.
    private Vector2 AimPoint()
    {
        var axle = Axle();
        var best = float.MaxValue;
        var nearest = axle;
        for (var i = segment; i < path.Count - 1; i++)
        {
            var p = Closest(path[i], path[i + 1], axle);
            var d = Vector2.Distance(p, axle);
            if (d < best - 1e-3f)
            {
                best = d;
                nearest = p;
                segment = i;
            }
        }
        OffLine = best;
        var left = Lookahead;
        var from = nearest;
        for (var i = segment; i < path.Count - 1; i++)
        {
            var length = Vector2.Distance(from, path[i + 1]);
            if (length >= left)
                return from + Vector2.Normalize(path[i + 1] - from) * left;
            left -= length;
            from = path[i + 1];
        }
        return path[^1];
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }

    // The trailer's axle on the ground: its wheels' middle.
    private Vector2 Axle()
    {
        var wheels = Trailer!.SceneObject.GetComponentsInChildren<WheelCollider>();
        if (wheels.Count == 0)
            return Ground(Trailer.Position);
        var sum = Vector3.Zero;
        foreach (var w in wheels)
            sum += w.Transform.Position;
        return Ground(sum / wheels.Count);
    }

    private float Speed => body is null || Car is null ? 0f : Vector3.Dot(body.Velocity, Car.Forward);

    private static float Yaw(Transform t) => TrailerKinematics.Yaw(Ground(t.Forward));

    private static void Pedals(PlayerInput input, float throttle, float brakes, float steer) => LegDriver.Pedals(input, throttle, brakes, steer);

    private static Vector2 Ground(Vector3 v) => LegDriver.Ground(v);
}
