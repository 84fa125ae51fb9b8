using System.Numerics;
using Curbside.Game.Session;

namespace Curbside.Bench.Driving;

/// <summary>
/// The riding figures of one motorbike, each taken in its own world through the input hub as a
/// rider with a pad or keyboard rides: full throttle, full brake, the steering at a fixed input.
/// Speeds in km/h, times in seconds, distances in metres, angles in degrees.
/// </summary>
public static class BikeTrials
{
    /// <summary>Seconds the motorbike stands before a trial, so it has settled on its springs.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>The motorbike's mass with its rider and its fuel tank once its set-up text is in, kg.</summary>
    public static float Mass(VehicleType type)
    {
        using var world = Settled(type);
        return world.Bike.GetComponentsInChildren<Curbside.Engine.Physics.Rigidbody>().Sum(b => b.Mass);
    }

    /// <summary>The speeds (km/h) the cornering is taken at: town pace to a fast bend, each within the motorbike's reach.</summary>
    public static float[] CorneringSpeeds(VehicleType type) => type == VehicleType.Scooter ? [25f, 35f, 50f] : [40f, 60f, 90f];

    /// <summary>Full throttle from rest: times to 50 and 100 km/h and the top speed (null: not reached).</summary>
    public static (float? To50, float? To100, float Top) Acceleration(VehicleType type)
    {
        using var world = Settled(type);
        return world.FullThrottle(180f);
    }

    /// <summary>Full throttle to <paramref name="kmh"/>, then the brake held to a stop: the distance from the press.</summary>
    public static float Braking(VehicleType type, float kmh)
    {
        using var world = Settled(type);
        world.Pedals(1f, 0f);
        if (world.TimeUntil(() => world.ForwardKmh >= kmh, 60f) is null)
            return float.NaN;
        world.Pedals(0f, 1f);
        var start = world.Body.Position;
        world.TimeUntil(() => world.ForwardSpeed <= 0.05f, 20f);
        return Vector3.Distance(start, world.Body.Position);
    }

    /// <summary>
    /// Cornering at <paramref name="kmh"/> with the steering wound in slowly to full lock: the
    /// greatest sideways acceleration held for half a second (in g), the chassis lean there, and
    /// the widest gap between the lean shown and the lean the turn needs (atan of the g, within the
    /// set-up's lean limit) once the turn is under way.
    /// </summary>
    public static (float G, float Lean, float LeanGap) Cornering(VehicleType type, float kmh)
    {
        const float window = 0.5f;
        using var world = Settled(type);
        world.Pedals(1f, 0f);
        world.TimeUntil(() => world.ForwardKmh >= kmh, 60f);
        var samples = new Queue<float>();
        float best = 0f, leanAtBest = 0f, gap = 0f;
        var limit = world.Dynamics.chassisForwardHorizontalLean;
        for (var t = 0f; t < 25f; t += BikeWorld.Step)
        {
            world.Pedals(HoldSpeed(world, kmh), 0f, MathF.Min(t / 20f, 1f));
            world.Host.Step(BikeWorld.Step);
            samples.Enqueue(world.LateralG);
            if (samples.Count > window / BikeWorld.Step)
                samples.Dequeue();
            var held = samples.Average();
            var lean = -world.Dynamics.horizontalLean;
            if (held > 0.1f)
            {
                var needed = MathF.Min(MathF.Atan(held) * 180f / MathF.PI, limit);
                gap = MathF.Max(gap, MathF.Abs(lean - needed));
            }
            if (held > best)
            {
                best = held;
                leanAtBest = lean;
            }
        }
        return (best, leanAtBest, gap);
    }

    /// <summary>The brake held from rest, backing the motorbike up by it: the top reverse speed in 10 s.</summary>
    public static float ReverseSpeed(VehicleType type)
    {
        using var world = Settled(type);
        world.Pedals(0f, 1f);
        var top = 0f;
        for (var t = 0f; t < 10f; t += BikeWorld.Step)
        {
            world.Host.Step(BikeWorld.Step);
            top = MathF.Max(top, -world.ForwardKmh);
        }
        return top;
    }

    /// <summary>
    /// Left standing on a hill of <paramref name="grade"/>, nose up, off the controls (held by its
    /// standstill hold) or with the hand brake on as well: the creep in millimetres a minute.
    /// </summary>
    public static float Creep(VehicleType type, float grade, bool handBrake)
    {
        using var world = new BikeWorld(type, grade);
        world.Input.HandBrake = handBrake ? 1f : 0f;
        world.Run(SettleSeconds + 3f);
        var start = world.Body.Position;
        world.Run(60f);
        return Vector3.Distance(start, world.Body.Position) * 1000f;
    }

    private static BikeWorld Settled(VehicleType type)
    {
        var world = new BikeWorld(type);
        world.Run(SettleSeconds);
        return world;
    }

    // A steady hand: throttle in proportion to how far the motorbike is below the speed.
    private static float HoldSpeed(BikeWorld world, float kmh) => Math.Clamp((kmh - world.ForwardKmh) * 0.2f, 0f, 1f);
}
