using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Bench.Driving;

/// <summary>
/// The driving figures of one car, each taken in its own world through the input hub, as a
/// player with a pad or keyboard would drive: full pedals, the steering at a fixed input.
/// Speeds in km/h, times in seconds, distances in metres, angles in degrees.
/// </summary>
public static class DrivingTrials
{
    /// <summary>Seconds the car stands before a trial, so it has settled on its springs.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>Full throttle from rest: times to 50 and 100 km/h and the top speed (null: not reached).</summary>
    public static (float? To50, float? To100, float Top) Acceleration(VehicleType type)
    {
        using var world = Settled(type);
        return world.FullThrottle(240f);
    }

    /// <summary>
    /// Full throttle to <paramref name="kmh"/>, then the brake held to a stop: the distance from
    /// the press, the greatest nose dive, and whether ABS released a wheel on the way.
    /// </summary>
    public static (float Distance, float Dive, bool Abs) Braking(VehicleType type, float kmh)
    {
        using var world = Settled(type);
        world.Pedals(1f, 0f);
        if (world.TimeUntil(() => world.ForwardKmh >= kmh, 60f) is null)
            return (float.NaN, 0f, false);
        world.Pedals(0f, 1f);
        var start = world.Body.Position;
        var dive = 0f;
        var abs = false;
        for (var t = 0f; t < 20f && world.ForwardSpeed > 0.05f; t += DrivingWorld.Step)
        {
            world.Host.Step(DrivingWorld.Step);
            dive = MathF.Max(dive, world.DiveDegrees);
            abs |= AbsReleased(world);
        }
        return (Vector3.Distance(start, world.Body.Position), dive, abs);
    }

    /// <summary>Full lock at walking pace: the diameter of the circle the outer front wheel draws.</summary>
    public static float TurningCircle(VehicleType type)
    {
        using var world = Settled(type);
        var outer = world.Axles.frontAxle.leftWheel!.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var t = 0f; t < 40f; t += DrivingWorld.Step)
        {
            world.Pedals(HoldSpeed(world, 8f), 0f, 1f);
            world.Host.Step(DrivingWorld.Step);
            // The first quarter of a turn winds the steering in.
            if (t < 12f)
                continue;
            var p = new Vector2(outer.Position.X, outer.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        return (size.X + size.Y) / 2f;
    }

    /// <summary>
    /// Cornering at 70 km/h with the steering input wound in slowly: the greatest lateral
    /// acceleration held for half a second (in g), the body roll there, and the roll per g at
    /// half a g (the body's softness).
    /// </summary>
    public static (float G, float Roll, float RollPerG) Cornering(VehicleType type)
    {
        const float kmh = 70f;
        const float window = 0.5f;
        using var world = Settled(type);
        world.Pedals(1f, 0f);
        world.TimeUntil(() => world.ForwardKmh >= kmh, 60f);
        var samples = new Queue<float>();
        float best = 0f, rollAtBest = 0f, rollPerG = float.NaN;
        for (var t = 0f; t < 30f; t += DrivingWorld.Step)
        {
            world.Pedals(HoldSpeed(world, kmh), 0f, MathF.Min(t / 30f, 1f));
            world.Host.Step(DrivingWorld.Step);
            var lateral = world.Body.Velocity.Length() * world.Body.AngularVelocity.Y / 9.81f;
            samples.Enqueue(lateral);
            if (samples.Count > window / DrivingWorld.Step)
                samples.Dequeue();
            var held = samples.Average();
            if (float.IsNaN(rollPerG) && held >= 0.5f)
                rollPerG = MathF.Abs(world.RollDegrees) / held;
            if (held > best)
            {
                best = held;
                rollAtBest = MathF.Abs(world.RollDegrees);
            }
        }
        return (best, rollAtBest, rollPerG);
    }

    /// <summary>
    /// On a hill of <paramref name="grade"/>, held at a standstill by the car: full throttle
    /// forward (or the brake pedal held for reverse, nose down the hill). The seconds to climb
    /// 10 m (null: it never did in 20 s) and the distance it first rolled back.
    /// </summary>
    public static (float? Seconds, float RollBack) HillStart(VehicleType type, float grade, bool reverse)
    {
        using var world = new DrivingWorld(type, grade, facingDownhill: reverse);
        world.Run(SettleSeconds);
        var start = world.Body.Position;
        if (reverse)
            world.Pedals(0f, 1f);
        else
            world.Pedals(1f, 0f);
        var rollBack = 0f;
        var seconds = world.TimeUntil(() =>
        {
            rollBack = MathF.Max(rollBack, -world.Climbed(start));
            return world.Climbed(start) >= 10f;
        }, 20f);
        return (seconds, rollBack);
    }

    /// <summary>The brake pedal held from rest, reversing by it: the top reverse speed in 20 s.</summary>
    public static float ReverseSpeed(VehicleType type, float pedal = 1f)
    {
        using var world = Settled(type);
        world.Pedals(0f, pedal);
        var top = 0f;
        for (var t = 0f; t < 20f; t += DrivingWorld.Step)
        {
            world.Host.Step(DrivingWorld.Step);
            top = MathF.Max(top, -world.ForwardKmh);
        }
        return top;
    }

    /// <summary>
    /// At the keyboard, from rest: the throttle key held for <paramref name="seconds"/>, then let
    /// go. The distance the car moves, the seconds from letting go until it stands, and its
    /// hardest slowing on the way in g.
    /// </summary>
    public static (float Distance, float AtRest, float Slowing) ThrottleTap(VehicleType type, float seconds)
    {
        using var world = new DrivingWorld(type, keyboard: true);
        world.Run(SettleSeconds);
        var start = world.Body.Position;
        HoldKey(world, Key.UpArrow, seconds);
        var slowing = SlowToRest(world, out var atRest);
        return (Vector3.Distance(start, world.Body.Position), atRest, slowing);
    }

    /// <summary>
    /// At the keyboard at 80 km/h off the throttle: the right-steer key tapped for
    /// <paramref name="seconds"/>. The greatest yaw rate it gives (degrees a second), the
    /// greatest swing back the other way, and the heading it leaves the car at.
    /// </summary>
    public static (float Yaw, float SwingBack, float Heading) SteerTap(VehicleType type, float seconds)
    {
        using var world = new DrivingWorld(type, keyboard: true);
        world.Run(SettleSeconds);
        DrivingWorld.Keys.KeyDown(Key.UpArrow);
        world.TimeUntil(() => world.ForwardKmh >= 80f, 60f);
        DrivingWorld.Keys.KeyUp(Key.UpArrow);
        world.Run(0.5f);
        var before = Heading(world);
        float yaw = 0f, swingBack = 0f;
        DrivingWorld.Keys.KeyDown(Key.RightArrow);
        for (var t = 0f; t < 4f; t += DrivingWorld.Step)
        {
            if (t >= seconds)
                DrivingWorld.Keys.KeyUp(Key.RightArrow);
            world.Host.Step(DrivingWorld.Step);
            yaw = MathF.Max(yaw, world.YawRate);
            swingBack = MathF.Max(swingBack, -world.YawRate);
        }
        return (yaw, swingBack, Heading(world) - before);
    }

    /// <summary>
    /// Reversing a towing vehicle at <paramref name="kmh"/> with the steering held at
    /// <paramref name="steer"/> for <paramref name="seconds"/>: the greatest articulation seen
    /// (degrees between the vehicle's and the trailer's headings) and the seconds until it passed 60°.
    /// </summary>
    public static (float Widest, float? Past60) ReverseFold(VehicleType type, float kmh, float steer, float seconds = 20f)
    {
        using var world = Settled(type);
        var trailer = world.Car.GetComponentsInChildren<Curbside.Game.Vehicles.Trailers.Trailer>().Single().Transform;
        var widest = 0f;
        float? past60 = null;
        for (var t = 0f; t < seconds; t += DrivingWorld.Step)
        {
            var brake = Math.Clamp((kmh + world.ForwardKmh) * 0.2f, 0f, 1f);
            world.Pedals(0f, brake, steer);
            world.Host.Step(DrivingWorld.Step);
            var a = Articulation(world.Car.Transform, trailer);
            widest = MathF.Max(widest, a);
            if (past60 is null && a > 60f)
                past60 = t;
        }
        return (widest, past60);
    }

    /// <summary>
    /// Driving a towing vehicle forward round a circle at <paramref name="kmh"/> with the steering
    /// held at <paramref name="steer"/> for <paramref name="seconds"/>, then braking hard with the
    /// wheel still over for 5 s (the trailer pushing on the hitch): the greatest articulation seen, degrees.
    /// </summary>
    public static float ForwardFold(VehicleType type, float kmh, float steer, float seconds = 15f)
    {
        using var world = Settled(type);
        var trailer = world.Car.GetComponentsInChildren<Curbside.Game.Vehicles.Trailers.Trailer>().Single().Transform;
        var widest = 0f;
        for (var t = 0f; t < seconds + 5f; t += DrivingWorld.Step)
        {
            if (t < seconds)
                world.Pedals(Math.Clamp((kmh - world.ForwardKmh) * 0.2f, 0f, 1f), 0f, steer);
            else
                world.Pedals(0f, world.ForwardKmh > 0.5f ? 1f : 0f, steer);
            world.Host.Step(DrivingWorld.Step);
            widest = MathF.Max(widest, Articulation(world.Car.Transform, trailer));
        }
        return widest;
    }

    /// <summary>Degrees between the headings of <paramref name="vehicle"/> and <paramref name="trailer"/> on the ground, 0..180.</summary>
    public static float Articulation(Transform vehicle, Transform trailer)
    {
        var a = vehicle.Forward;
        var b = trailer.Forward;
        var ya = MathF.Atan2(a.X, a.Z);
        var yb = MathF.Atan2(b.X, b.Z);
        return MathF.Abs(MathF.IEEERemainder(ya - yb, 2f * MathF.PI)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Left standing on a hill of <paramref name="grade"/>, nose up (or down), off the pedals: in
    /// gear and held by its own standstill hold, or with the hand brake pulled as well. The creep
    /// in millimetres a minute, measured over a minute once it has settled.
    /// </summary>
    public static float Creep(VehicleType type, float grade, bool handBrake, bool facingDownhill = false)
    {
        using var world = new DrivingWorld(type, grade, facingDownhill);
        world.Input.HandBrake = handBrake ? 1f : 0f;
        world.Run(SettleSeconds + 3f);
        var start = world.Body.Position;
        world.Run(60f);
        var creep = Vector3.Distance(start, world.Body.Position) * 1000f;
        world.Input.HandBrake = 0f;
        return creep;
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>, then lets it go.</summary>
    public static void HoldKey(DrivingWorld world, Key key, float seconds)
    {
        DrivingWorld.Keys.KeyDown(key);
        world.Run(seconds);
        DrivingWorld.Keys.KeyUp(key);
    }

    /// <summary>Steps until the car has stood for half a second; its hardest slowing on the way in g, and the seconds until it stood.</summary>
    public static float SlowToRest(DrivingWorld world, out float seconds)
    {
        var hardest = 0f;
        var last = world.ForwardSpeed;
        var still = 0f;
        for (seconds = 0f; seconds < 30f && still < 0.5f; seconds += DrivingWorld.Step)
        {
            world.Host.Step(DrivingWorld.Step);
            var speed = world.ForwardSpeed;
            hardest = MathF.Max(hardest, (last - speed) / DrivingWorld.Step / 9.81f);
            last = speed;
            still = MathF.Abs(speed) < 0.02f ? still + DrivingWorld.Step : 0f;
        }
        seconds -= still;
        return hardest;
    }

    private static float Heading(DrivingWorld world)
    {
        var forward = world.Car.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    // ABS lets a wheel go: its brake is off while the pedal's is on (the aid's own flag tells the last wheel only).
    private static bool AbsReleased(DrivingWorld world) =>
        world.Controller.brake >= 0.5f && world.Axles.allWheels.Any(w => w.brake == 0f);

    private static DrivingWorld Settled(VehicleType type)
    {
        var world = new DrivingWorld(type);
        world.Run(SettleSeconds);
        return world;
    }

    // A steady foot: throttle in proportion to how far the car is below the speed.
    private static float HoldSpeed(DrivingWorld world, float kmh) => Math.Clamp((kmh - world.ForwardKmh) * 0.2f, 0f, 1f);
}
