using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Boat;
using Curbside.Game.Vehicles.Boat.Building;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Bench.Driving;

/// <summary>
/// The figures of the game's motor boat on a calm basin (no waves), sailed through the input
/// hub's throttle, brake and steering. Speeds in km/h, times in seconds, slowing in g.
/// </summary>
public static class BoatTrials
{
    private const float Step = DrivingWorld.Step;
    private const float WaterLevel = -1.6f;

    /// <summary>
    /// Flat out for 30 s (the top speed), then the brake held, which drives astern: the hardest
    /// slowing over any fifth of a second, and the seconds until the boat stood.
    /// </summary>
    public static (float Top, float HardestSlowing, float Seconds) AsternStop()
    {
        using var world = new World();
        world.Pedals(1f, 0f);
        world.Run(30f);
        var top = world.Ahead * 3.6f;
        world.Pedals(0f, 1f);
        var window = new Queue<float>();
        var hardest = 0f;
        var seconds = 0f;
        for (; seconds < 30f && world.Ahead > 0.05f; seconds += Step)
        {
            window.Enqueue(world.Ahead);
            if (window.Count > 0.2f / Step)
                hardest = MathF.Max(hardest, (window.Dequeue() - world.Ahead) / 0.2f / 9.81f);
            world.Host.Step(Step);
        }
        return (top, hardest, seconds);
    }

    // The boat floating on a wide basin whose trigger's top is the water level.
    private sealed class World : HubWorld
    {
        private readonly BoatController boat;

        public World()
        {
            GameLayers.DefineAll();
            BoatTemplates.Register();
            Curbside.Engine.Physics.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
            var water = new SceneObject("Basin") { Layer = Layers.NameToLayer(GameLayers.WaterSurface) };
            var box = water.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, WaterLevel - 10f, 0f);
            box.Size = new Vector3(4000f, 20f, 4000f);
            var surface = water.AddComponent<WaterSurface>();
            (surface.waveXMotion1, surface.waveYMotion1, surface.waveXMotion2, surface.waveYMotion2, surface.waveXMotion3, surface.waveYMotion3) = (0f, 0f, 0f, 0f, 0f, 0f);
            var template = Templates.Get(VehicleTemplates.PathOf(VehicleType.MotorBoat, GameDifficulty.Normal)) ?? throw new InvalidOperationException("no boat template");
            boat = SceneObject.Instantiate(template, new Vector3(0f, WaterLevel + 0.5f, -1500f), Quaternion.Identity).GetComponent<BoatController>()!;
            Input.UseRemote = true;
            Pedals(0f, 0f);
            Run(3f);
        }

        public override Rigidbody Body => boat.Body!;

        /// <summary>Speed along the bow, m/s.</summary>
        public float Ahead => Vector3.Dot(boat.Body!.Velocity, boat.Transform.Forward);
    }
}
