using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.App.Route;

/// <summary>
/// Drives the player's car through the input hub along a route of legs, the way a careful
/// keyboard player would: each leg is a line of ground points driven forwards or backwards,
/// steering towards a point a few metres ahead and slowing so that the brakes stop the car on the
/// leg's last point; a leg may end with the car held still for a while (a checkpoint) or until
/// something has happened (a bus stop served). After the
/// last leg the car stands and the driver lets go of the pedals.
/// </summary>
/// <remarks>
/// Put it on any object with <see cref="Attach"/>; it takes the hub over and gives it back when
/// destroyed. Reversing uses the foot brake held at a standstill, as the keyboard does; a car with a
/// reverse gear to select (Q on the keyboard) is put in reverse at the standstill and driven back on
/// the throttle. Metres, m/s, game time.
/// </remarks>
internal sealed class LegDriver : Behaviour, IFrameUpdate
{
    private const float Lookahead = 4f;
    private const float ReverseLookahead = 2.5f;
    private const float Cruise = 5f;
    private const float ReverseCruise = 2.5f;
    private const float StandingSpeed = 0.05f;

    // Deceleration planned for, m/s²: well under what the brakes give, so the car never overshoots.
    private const float PlannedBraking = 2.5f;

    // The rear axle's pursuit looks this far along the line, metres.
    private const float AxleLookahead = 2.8f;

    private Rigidbody? body;
    private EngineDrivetrain? drivetrain;
    private float wheelbase;
    private float maxSteer;
    private bool reverseSelected;
    private int next;
    private float held = -1f;

    /// <summary>
    /// One stretch of the route: its ground points (x, z) in driving order, driven backwards when
    /// <see cref="Reverse"/>, and the seconds the car then stands, or, with <see cref="Until"/>, how
    /// long it stands: until that holds. A forward leg cruises at <c>CruiseSpeed</c> when
    /// one is given (a stretch meant to be driven briskly), else at the careful pace. A backward
    /// leg <c>AlongLine</c> follows the line through its points with the rear axle, as a driver
    /// looking back steers, and stops with the axle on its last point, the car lying along the
    /// line's last stretch: the way into a bay that must be entered straight.
    /// </summary>
    public sealed record Leg(bool Reverse, IReadOnlyList<Vector2> Points, float Hold = 0f, Func<bool>? Until = null, float CruiseSpeed = 0f, bool AlongLine = false);

    /// <summary>The car's root (its rigid body is on the same object).</summary>
    public Transform? Car { get; set; }

    public IReadOnlyList<Leg> Legs { get; set; } = [];

    /// <summary>The leg being driven; the number of legs once the route is done.</summary>
    public int LegIndex { get; private set; }

    public bool IsDone => LegIndex >= Legs.Count;

    /// <summary>Where the car stands on the ground (x, z).</summary>
    public Vector2 Position => Car is null ? Vector2.Zero : Ground(Car.Position);

    /// <summary>Signed speed along the car's nose, m/s.</summary>
    public float Speed => body is null || Car is null ? 0f : Vector3.Dot(body.Velocity, Car.Forward);

    /// <summary>Adds a driver taking <paramref name="car"/> along <paramref name="legs"/> on a new object of the active scene.</summary>
    public static LegDriver Attach(Transform car, IReadOnlyList<Leg> legs)
    {
        var driver = new SceneObject("LegDriver").AddComponent<LegDriver>();
        driver.Car = car;
        driver.Legs = legs;
        return driver;
    }

    public void Update()
    {
        var input = PlayerInput.Instance;
        if (Car is null || !Car.SceneObject.IsAlive())
        {
            Pedals(input, 0f, 0f, 0f);
            return;
        }
        input.UseRemote = true;
        body ??= Car.SceneObject.GetComponent<Rigidbody>();
        drivetrain ??= Car.SceneObject.GetComponent<EngineDrivetrain>();
        if (IsDone)
        {
            Pedals(input, 0f, 0f, 0f);
            return;
        }
        var leg = Legs[LegIndex];
        if (held >= 0f)
        {
            Hold(input, leg);
            return;
        }
        // A reverse gear to select is asked for at the standstill, before the leg moves.
        if (leg.Reverse && SelectsReverse && !reverseSelected)
        {
            Pedals(input, 0f, 0f, 0f);
            if (MathF.Abs(Speed) >= StandingSpeed)
                return;
            input.GearDown();
            reverseSelected = true;
        }
        var route = leg.Points;
        // The way the car moves: its nose, or its tail when reversing.
        var moving = leg.Reverse ? -Heading() : Heading();
        // A leg along a line is measured at the rear axle that follows it.
        var position = leg.Reverse && leg.AlongLine ? Axle() : Position;
        while (next < route.Count - 1 && Vector2.Distance(position, route[next]) < (leg.Reverse ? ReverseLookahead : Lookahead))
            next++;
        var end = route[^1];
        var left = Vector2.Distance(position, end);
        var passed = next == route.Count - 1 && Vector2.Dot(end - position, moving) < 0f;
        var cruise = leg.Reverse ? ReverseCruise : leg.CruiseSpeed > 0f ? leg.CruiseSpeed : Cruise;
        var wanted = passed || left < 0.2f ? 0f : MathF.Min(cruise, MathF.Sqrt(2f * PlannedBraking * left));
        if (wanted == 0f)
        {
            var stopped = MathF.Abs(Speed) < StandingSpeed;
            // Braking a car reversing by the brake is the throttle.
            var throttleBrakes = leg.Reverse && !SelectsReverse;
            if (!stopped)
                Pedals(input, throttleBrakes ? 1f : 0f, throttleBrakes ? 0f : 1f, 0f);
            else
                EndLeg(input, leg);
            return;
        }
        var turn = leg.Reverse && leg.AlongLine
            ? AxlePursuit(route, moving)
            : Math.Clamp(SignedDegrees(moving, route[next] - position) / 25f, -1f, 1f);
        var speed = leg.Reverse ? -Speed : Speed;
        var (go, slow) = speed < wanted - 0.3f ? (1f, 0f) : speed > wanted + 0.3f ? (0f, 1f) : (0f, 0f);
        // Backwards the same wheel angle turns the tail the other way.
        if (leg.Reverse && !SelectsReverse)
            Pedals(input, slow, go, -turn);
        else if (leg.Reverse)
            Pedals(input, go, slow, -turn);
        else
            Pedals(input, go, slow, turn);
    }

    protected override void OnDestroyed()
    {
        var input = PlayerInput.Instance;
        Pedals(input, 0f, 0f, 0f);
        input.UseRemote = false;
    }

    private void EndLeg(PlayerInput input, Leg leg)
    {
        Pedals(input, 0f, 0f, 0f);
        if (leg.Hold > 0f || leg.Until is not null)
        {
            held = 0f;
            return;
        }
        NextLeg(input, leg);
    }

    // The car stands with the foot off the pedals (a held brake would select reverse) and the hand brake on.
    private void Hold(PlayerInput input, Leg leg)
    {
        input.Throttle = 0f;
        input.Brakes = 0f;
        input.Steer = 0f;
        input.HandBrake = 1f;
        held += Time.DeltaTime;
        if (leg.Until is { } until ? !until() : held < leg.Hold)
            return;
        held = -1f;
        input.HandBrake = 0f;
        NextLeg(input, leg);
    }

    // Geometric pursuit about the rear axle, the wheels that lead when reversing: the wheel angle
    // (as a share of full lock, positive turning the way of motion to the right) that curves the
    // axle onto a point a little way along the line from where the axle is nearest to it.
    private float AxlePursuit(IReadOnlyList<Vector2> line, Vector2 moving)
    {
        var axle = Axle();
        var carrot = AlongFrom(line, axle, AxleLookahead);
        var toCarrot = carrot - axle;
        var alpha = SignedDegrees(moving, toCarrot) * MathF.PI / 180f;
        var distance = MathF.Max(toCarrot.Length(), 0.5f);
        var wheelAngle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance);
        return Math.Clamp(wheelAngle / maxSteer, -1f, 1f);
    }

    // Where the rear axle stands on the ground.
    private Vector2 Axle()
    {
        if (wheelbase <= 0f)
            MeasureCar();
        return Position - Heading() * (wheelbase / 2f);
    }

    // The point lookahead metres along the line from its point nearest to from (the line runs on straight past its end).
    internal static Vector2 AlongFrom(IReadOnlyList<Vector2> line, Vector2 from, float lookahead)
    {
        var best = float.MaxValue;
        var (segment, along) = (0, 0f);
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var d = line[i + 1] - line[i];
            var length = d.Length();
            if (length < 1e-4f)
                continue;
            var t = Math.Clamp(Vector2.Dot(from - line[i], d) / (length * length), 0f, 1f);
            var distance = Vector2.Distance(from, line[i] + d * t);
            if (distance < best)
                (best, segment, along) = (distance, i, t * length);
        }
        var left = lookahead + along;
        for (var i = segment; i + 1 < line.Count; i++)
        {
            var d = line[i + 1] - line[i];
            var length = d.Length();
            if (left <= length || i + 2 == line.Count)
                return line[i] + (length < 1e-4f ? Vector2.Zero : d / length * left);
            left -= length;
        }
        return line[^1];
    }

    private void MeasureCar()
    {
        var wheels = Car!.SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true);
        if (wheels.Count >= 2)
        {
            var zs = wheels.Select(w => w.Transform.LocalPosition.Z).ToArray();
            wheelbase = zs.Max() - zs.Min();
            maxSteer = wheels.Max(w => MathF.Abs(w.maxSteeringAngle)) * MathF.PI / 180f;
        }
        if (wheelbase <= 0.5f || maxSteer <= 0.01f)
            (wheelbase, maxSteer) = (2.6f, 30f * MathF.PI / 180f);
    }

    // Without reverse by the brake the car has a reverse gear the driver selects.
    private bool SelectsReverse => drivetrain is { autoReverse: false };

    private void NextLeg(PlayerInput input, Leg leg)
    {
        LegIndex++;
        next = 0;
        reverseSelected = false;
        // From reverse the first forward leg asks for drive at the standstill, as E does.
        if (!IsDone && leg.Reverse && !Legs[LegIndex].Reverse)
            input.GearUp();
    }

    private Vector2 Heading() => Vector2.Normalize(Ground(Car!.Forward));

    /// <summary>Sets the pedals and the wheel, the hand brake off.</summary>
    internal static void Pedals(PlayerInput input, float throttle, float brakes, float steer)
    {
        input.Throttle = throttle;
        input.Brakes = brakes;
        input.Steer = steer;
        input.HandBrake = 0f;
    }

    /// <summary>A world vector on the ground: (x, z).</summary>
    internal static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees from <paramref name="direction"/> to <paramref name="towards"/> on the ground: positive when the target lies clockwise seen from above (yaw grows that way).</summary>
    internal static float SignedDegrees(Vector2 direction, Vector2 towards)
    {
        var delta = MathF.Atan2(towards.X, towards.Y) - MathF.Atan2(direction.X, direction.Y);
        return MathF.IEEERemainder(delta, 2f * MathF.PI) * 180f / MathF.PI;
    }
}
