/*
 * Checks that Transform changes made by game code reach the physics world: a moved or turned
 * parent, a new parent, a local move, a new scale and a write to a sleeping body. Each test makes
 * its change, lets a step or SyncTransforms carry it over, and then looks at body poses or casts a
 * ray.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using PhysicsApi = Curbside.Engine.Physics.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class TransformSyncTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void StaticColliderFollowsAMovedParent()
    {
        var level = new SceneObject("level");
        var wall = scene.StaticBox(new Vector3(0, 0, 5), name: "wall");
        wall.Transform.SetParent(level.Transform);
        scene.Steps(1);
        level.Transform.Position = new Vector3(0, 0, 3);
        scene.Steps(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The wall's centre moves from 5 to 8, and its near face is half a unit closer.
        Assert.Equal(7.5f, hit.Distance, 1e-3f);
        level.Transform.Rotation = Engine.Rotation.Euler(0, 90, 0);
        // Stands in for a step. The quarter turn swings the wall's offset of 5 from Z to X, so it
        // sits at (5, 0, 3) with its near face at 4.5.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 3), Vector3.UnitX, out hit));
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void ReparentingAColliderMovesItOntoAnotherBody()
    {
        var cart = scene.Box(new Vector3(0, 5, 0), name: "cart");
        cart.UseGravity = false;
        var crate = scene.StaticBox(new Vector3(3, 5, 0), name: "crate");
        scene.Steps(1);
        Assert.Null(crate.AttachedRigidbody);
        crate.Transform.SetParent(cart.Transform);
        scene.Steps(1);
        Assert.Same(cart, crate.AttachedRigidbody);
        cart.Velocity = new Vector3(0, 0, 2);
        scene.Steps(10);
        // Ten steps of 0.02 seconds at speed 2 make 0.4; the crate has no velocity of its own and
        // is carried by the cart.
        Assert.Equal(0.4f, crate.Transform.Position.Z, 0.02f);
        Assert.True(PhysicsApi.Raycast(new Vector3(3, 10, 0.4f), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Collider);

        // A child collider moved inside its body is rebuilt there.
        crate.Transform.LocalPosition = new Vector3(-3, 0, 0);
        scene.Steps(1);
        // The cart is still moving, so the ray is aimed at its current Z.
        Assert.True(PhysicsApi.Raycast(new Vector3(-3, 10, cart.Transform.Position.Z), -Vector3.UnitY, out hit));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void SleepingBodyShowsItsFinalPoseAndWakesWhenTheGameMovesIt()
    {
        scene.Ground();
        var box = scene.Box(new Vector3(0, 1.5f, 0));
        scene.Seconds(4f);
        Assert.True(box.IsSleeping());
        // Exact equality: once the body sleeps, the Transform must not be left at an earlier pose.
        Assert.Equal(box.Position, box.Transform.Position);
        box.Transform.Position = new Vector3(2, 3, 0);
        scene.Steps(1);
        Assert.Equal(2f, box.Position.X, 1e-4f);
        Assert.False(box.IsSleeping());
        // Falling 2.5 units takes about 0.7 seconds, which leaves time to settle.
        scene.Seconds(1.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void ScalingABodyObjectResizesItsColliders()
    {
        scene.Ground();
        var box = scene.Box(new Vector3(0, 0.5f, 0));
        scene.Seconds(1f);
        box.Transform.LocalScale = new Vector3(1, 3, 1);
        // Makes sure the body is simulated. The box, now 3 high, reaches into the ground and has
        // to be pushed up until its centre is at 1.5.
        box.WakeUp();
        scene.Seconds(2f);
        Assert.Equal(1.5f, box.Transform.Position.Y, 0.03f);
    }
}
