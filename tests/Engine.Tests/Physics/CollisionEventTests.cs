using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class CollisionEventTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LandingReportsEnterWithContactsThenStayThenExit()
    {
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<Recorder>();
        var box = scene.Box(new Vector3(0, 1.5f, 0), mass: 2f, name: "box");
        var log = box.SceneObject.AddComponent<Recorder>();
        scene.Seconds(1f);

        Assert.Equal("hit ground", log.Calls[0]);
        Assert.Equal(1, log.Count("hit ground"));
        Assert.True(log.Count("touch ground") > 10);
        Assert.Equal("hit box", groundLog.Calls[0]);
        Assert.InRange(log.EnterContacts.Count, 1, 4);
        foreach (var c in log.EnterContacts)
        {
            Assert.Equal(Vector3.UnitY, c.Normal, new Vector3Comparer(1e-3f));
            Assert.Equal(0f, c.Point.Y, 0.05f);
            Assert.InRange(MathF.Abs(c.Point.X), 0f, 0.51f);
            Assert.True(c.Separation <= 0.01f);
            Assert.Equal("box", c.ThisCollider.Name);
        }
        // Falling 1 m: about 4.4 m/s into the ground, stopped by an upward impulse of m·v.
        Assert.Equal(4.4f, log.EnterRelativeVelocity.Y, 0.4f);
        Assert.Equal(8.8f, log.EnterImpulse.Y, 2f);

        box.Position = new Vector3(0, 5, 0);
        log.Calls.Clear();
        groundLog.Calls.Clear();
        scene.Steps(3);
        Assert.Equal(new[] { "leave ground" }, log.Calls);
        Assert.Equal(new[] { "leave box" }, groundLog.Calls);
    }

    [Fact]
    public void ChildCollidersReportToTheBodyObjectAndOwnObject()
    {
        scene.Ground();
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0, 1, 0);
        var carLog = car.AddComponent<Recorder>();
        var wheel = new SceneObject("wheel");
        wheel.Transform.SetParent(car.Transform, keepWorldPose: false);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        wheel.AddComponent<SphereCollider>().Radius = 0.25f;
        var wheelLog = wheel.AddComponent<Recorder>();
        car.AddComponent<Rigidbody>();
        scene.Seconds(1f);
        Assert.Equal(1, carLog.Count("hit ground"));
        Assert.Equal(1, wheelLog.Count("hit ground"));
        Assert.Equal(0.25f, wheel.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void NoStayWhileBothSleepAndMeshContactsMakeOnePair()
    {
        var mesh = new SceneObject("terrain").AddComponent<MeshCollider>();
        mesh.SharedMesh = MeshColliderTests.Grid(10, 1f);
        var box = scene.Box(new Vector3(0.3f, 1f, 0.3f), new Vector3(1.5f, 1f, 1.5f), name: "box");
        var log = box.SceneObject.AddComponent<Recorder>();
        scene.Seconds(4f);
        Assert.Equal(1, log.Count("hit terrain"));
        Assert.True(box.IsSleeping());
        var stays = log.Count("touch terrain");
        scene.Steps(10);
        Assert.Equal(stays, log.Count("touch terrain"));
        Assert.Equal(0, log.Count("leave terrain"));
    }

    [Fact]
    public void ListenerExceptionsAreLoggedAndTheOtherSideIsStillCalled()
    {
        using var logs = new LogCapture();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<Recorder>();
        var box = scene.Box(new Vector3(0, 0.6f, 0), name: "box");
        box.SceneObject.AddComponent<Thrower>();
        scene.Steps(10);
        Assert.Equal(1, groundLog.Count("hit box"));
        Assert.Contains(logs.Warnings, e => e.Message.Contains("listener failed", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component, ICollisionListener
    {
        public void CollisionEnter(Collision collision) => throw new InvalidOperationException("listener failed");

        public void CollisionStay(Collision collision)
        {
        }

        public void CollisionExit(Collision collision)
        {
        }
    }
}
