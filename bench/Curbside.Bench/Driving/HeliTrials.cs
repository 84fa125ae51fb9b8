using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Helicopter.Building;

namespace Curbside.Bench.Driving;

/// <summary>
/// The flying figures of the game's helicopter, each taken in its own headless world over flat
/// ground through the input hub, as a pilot with the sticks or keys flies: the collective (-1, 0
/// or 1, as the sticks write it), the tail rotor and the cyclic. Speeds in km/h, heights in metres.
/// </summary>
public static class HeliTrials
{
    private const float Step = DrivingWorld.Step;

    /// <summary>
    /// Full forward cyclic at 30 m, the collective held to keep that height (up below it, let go
    /// above): the mean ground speed over the last 10 of 40 s, and the widest the height strayed.
    /// </summary>
    public static (float Kmh, float HeightSpread) Cruise()
    {
        using var world = new World();
        world.Climb(30f);
        var speeds = new List<float>();
        float low = float.MaxValue, high = float.MinValue;
        for (var t = 0f; t < 40f; t += Step)
        {
            world.Fly(world.Height < 30f ? 1f : 0f, 0f, 1f);
            world.Host.Step(Step);
            if (t < 30f)
                continue;
            var v = world.Body.Velocity;
            speeds.Add(new Vector2(v.X, v.Z).Length() * 3.6f);
            low = MathF.Min(low, world.Height);
            high = MathF.Max(high, world.Height);
        }
        return (speeds.Average(), high - low);
    }

    /// <summary>Full pedal in a hover at 20 m: the steady rate of turn over its last 2 of 6 s, degrees a second.</summary>
    public static float Yaw()
    {
        using var world = new World();
        world.Climb(20f);
        world.Fly(0f);
        world.Run(3f);
        var rates = new List<float>();
        for (var t = 0f; t < 6f; t += Step)
        {
            world.Fly(0f, 1f);
            world.Host.Step(Step);
            if (t >= 4f)
                rates.Add(MathF.Abs(world.Body.AngularVelocity.Y) * Rotation.Rad2Deg);
        }
        return rates.Average();
    }

    /// <summary>
    /// Full collective from the ground, let go at 20 m: how far it then rose above 20 m, and the
    /// height it holds 15 s after.
    /// </summary>
    public static (float Overshoot, float Settled) Release()
    {
        using var world = new World();
        world.Climb(20f);
        world.Fly(0f);
        var top = world.Height;
        for (var t = 0f; t < 15f; t += Step)
        {
            world.Host.Step(Step);
            top = MathF.Max(top, world.Height);
        }
        return (top - 20f, world.Height);
    }

    // The helicopter on flat ground, flown through the hub's remote values.
    private sealed class World : HubWorld
    {
        public World()
        {
            GameLayers.DefineAll();
            HelicopterTemplates.Register();
            var template = Templates.Get(VehicleTemplates.PathOf(VehicleType.Helicopter, GameDifficulty.Normal)) ?? throw new InvalidOperationException("no helicopter template");
            Heli = SceneObject.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            Body = Heli.GetComponent<Rigidbody>()!;
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20000f, 1f, 20000f);
            Input.UseRemote = true;
            Fly(0f);
            Host.Step(Step);
        }

        public SceneObject Heli { get; }

        public override Rigidbody Body { get; }

        public float Height => Body.Position.Y;

        public void Fly(float collective, float tail = 0f, float pitch = 0f, float roll = 0f)
        {
            var input = PlayerInput.Instance;
            (input.Throttle, input.TailRotor, input.CyclicUpDown, input.CyclicLeftRight) = (collective, tail, pitch, roll);
        }

        // Full collective until the height is reached (or 40 s went by).
        public void Climb(float height)
        {
            Fly(1f);
            for (var t = 0f; t < 40f && Height < height; t += Step)
                Host.Step(Step);
        }
    }
}
