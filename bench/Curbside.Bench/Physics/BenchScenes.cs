using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Bench.Physics;

/// <summary>The same scenes built once through the engine's components and once on the raw library.</summary>
internal static class BenchScenes
{
    public const int RestingBoxes = 200;
    public const int StaticBoxes = 1000;

    /// <summary>Where box i of the resting scene starts: a 20 × 10 grid, 1.5 m apart, just above the ground.</summary>
    public static Vector3 RestingPosition(int i) => new((i % 20 - 10) * 1.5f, 0.5f, (i / 20 - 5) * 1.5f);

    /// <summary>Centre and size of static box i: a 32 × 32 grid of blocks of varying height.</summary>
    public static (Vector3 Centre, Vector3 Size) StaticBox(int i)
    {
        var h = 1f + (i * 7919 % 13) * 0.5f;
        return (new Vector3((i % 32 - 16) * 4f, h * 0.5f, (i / 32 - 16) * 4f), new Vector3(3f, h, 3f));
    }

    /// <summary>Downward rays over the static scene, spread so some hit blocks and some the gaps.</summary>
    public static Vector3[] RayOrigins(int count)
    {
        var random = new Random(42);
        var origins = new Vector3[count];
        for (var i = 0; i < count; i++)
            origins[i] = new Vector3((float)(random.NextDouble() * 128 - 64), 20f, (float)(random.NextDouble() * 128 - 64));
        return origins;
    }

    public static void BuildEngineResting(bool allowSleeping)
    {
        Ground();
        for (var i = 0; i < RestingBoxes; i++)
        {
            var obj = new SceneObject("box");
            obj.Transform.Position = RestingPosition(i);
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<Rigidbody>();
        }
        PhysicsWorld.Current.AllowSleeping = allowSleeping;
    }

    public static World BuildRawResting(bool allowSleeping)
    {
        var world = NewWorld();
        world.AllowDeactivation = allowSleeping;
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        for (var i = 0; i < RestingBoxes; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            var p = RestingPosition(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Damping = (0f, 0.05f * 0.02f);
            body.Friction = 0.6f;
        }
        return world;
    }

    public static void BuildEngineStatic()
    {
        Ground();
        for (var i = 0; i < StaticBoxes; i++)
        {
            var (centre, size) = StaticBox(i);
            var obj = new SceneObject("block");
            obj.Transform.Position = centre;
            obj.AddComponent<BoxCollider>().Size = size;
        }
    }

    public static World BuildRawStatic()
    {
        var world = NewWorld();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < StaticBoxes; i++)
        {
            var (centre, size) = StaticBox(i);
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = new JVector(centre.X, centre.Y, centre.Z);
            body.MotionType = MotionType.Static;
        }
        return world;
    }

    /// <summary>The library set up as the engine sets it up: deterministic solver, two sub-steps for a 0.02 s step.</summary>
    public static World NewWorld() => new() { SolveMode = SolveMode.Deterministic, SubstepCount = 2 };

    private static void Ground()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }
}
