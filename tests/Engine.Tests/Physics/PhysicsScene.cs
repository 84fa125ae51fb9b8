/*
 * Sets up the headless engine for the physics tests and gives them short ways to create bodies and
 * advance time. A test creates one instance, builds its objects, calls Steps or Seconds and
 * disposes the instance at the end, which also disposes the host. Ground and StaticBox return a
 * bare collider with no Rigidbody, while Box and Sphere return the Rigidbody of a body that can
 * move.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A headless engine with a physics world and helpers that build the usual test bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        // The host is created first, and only then is the current world read and kept.
        Host = new HeadlessHost();
        World = PhysicsWorld.Current;
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public float Step => Time.FixedDeltaTime;

    /// <summary>A static box whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float size = 100f)
    {
        var ground = new SceneObject("ground");
        // The box is 1 m thick, so its centre lies half a metre below the requested top: top 0
        // gives -0.5.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public Rigidbody Box(Vector3 position, Vector3? size = null, float mass = 1f, string name = "box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Sphere(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "sphere")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public BoxCollider StaticBox(Vector3 position, Vector3? size = null, string name = "static")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    /// <summary>Runs whole fixed steps (one frame per step).</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step(Step);
    }

    /// <summary>
    /// Rounds up to whole steps, so the simulated time may run slightly long. The small subtraction
    /// stops float noise from adding a step: at 0.02 s per step, a quotient of 50.000004 still
    /// gives 50, while 1.5 gives 2.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step - 1e-4f));

    public void Dispose() => Host.Dispose();
}
