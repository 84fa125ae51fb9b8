/*
 * Checks the ways in which two colliders can be kept from touching: the layer matrix, an ignored
 * collider pair and a joint between their bodies. Each test lets gravity or an overlap push the
 * bodies together and then reads positions or recorded calls to see whether contact took place.
 * The constructor names layers 8 and 9 before each test, and the tests share no scene.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using PhysicsApi = Curbside.Engine.Physics.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public LayerTests()
    {
        Layers.Define(8, "Vehicle");
        Layers.Define(9, "IgnoreVehicleCollisions");
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LayersKeptApartByTheMatrixFallThroughEachOther()
    {
        var ground = scene.Ground();
        ground.SceneObject.Layer = 9;
        PhysicsApi.IgnoreLayerCollision(8, 9);
        // The pair was set as (8, 9) and is read as (9, 8), so the matrix must be symmetric.
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(~(1 << 9), PhysicsApi.GetLayerCollisionMask(8));
        var car = scene.Box(new Vector3(0, 2, 0), name: "car");
        car.SceneObject.Layer = 8;
        var log = car.SceneObject.AddComponent<Recorder>();
        var crate = scene.Box(new Vector3(3, 2, 0), name: "crate");
        scene.Seconds(1.5f);
        // The crate keeps its default layer and lands on the same ground, which shows that the
        // ground is solid and just the 8 and 9 pair is ignored.
        Assert.True(car.Transform.Position.Y < -2f, "vehicle falls through the ignored ground");
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void IgnoringAPairLetsTouchingCollidersPartAndCanBeUndone()
    {
        var ground = scene.Ground();
        var crate = scene.Box(new Vector3(0, 0.5f, 0));
        var other = scene.Box(new Vector3(3, 0.5f, 0));
        scene.Seconds(1f);
        var collider = crate.GetComponent<BoxCollider>()!;
        PhysicsApi.IgnoreCollision(collider, ground);
        Assert.True(PhysicsApi.GetIgnoreCollision(ground, collider));
        // The crate has rested for a second and may be asleep; a sleeping body would not start to
        // fall when its support goes.
        crate.WakeUp();
        scene.Seconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f, "the existing contact is dropped too");
        Assert.Equal(0.5f, other.Transform.Position.Y, 0.02f);

        PhysicsApi.IgnoreCollision(collider, ground, false);
        // The crate has fallen far below the ground by now, so it is put back above it with its
        // speed cleared before the restored contact is tested.
        crate.Position = new Vector3(0, 1, 0);
        crate.Velocity = Vector3.Zero;
        scene.Seconds(1.5f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void JointedBodiesDoNotCollideUnlessAsked()
    {
        var a = scene.Box(new Vector3(0, 0, 0), name: "a");
        // Unit boxes 0.5 m apart overlap by half, so without the joint's exemption they would be
        // pushed apart and the recorder would see contacts.
        var b = scene.Box(new Vector3(0.5f, 0, 0), name: "b");
        a.UseGravity = b.UseGravity = false;
        var joint = b.SceneObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = a;
        var log = b.SceneObject.AddComponent<Recorder>();
        scene.Steps(20);
        Assert.Empty(log.Calls);
        Assert.Equal(0.5f, b.Transform.Position.X - a.Transform.Position.X, 0.01f);
    }
}
