/*
 * Checks that stepping is repeatable, follows the time scale and keeps a fixed order of calls. Run
 * builds a pile of bodies with a hinged box, plays a number of uneven frames and returns the final
 * poses, which two separate runs must match. OrderProbe notes the world's step count in each
 * callback, so the order of game code and physics can be read from its list.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class SteppingTests
{
    private static List<(Vector3, Quaternion)> Run(int frames)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Each body starts above the one before and a little to the side, so the pile topples
            // and produces many contacts.
            var rb = i % 3 == 0
                ? scene.Sphere(new Vector3(i * 0.15f, 1 + i * 1.1f, i * 0.07f), 0.4f)
                : scene.Box(new Vector3(-i * 0.1f, 0.5f + i * 1.05f, i * 0.05f), new Vector3(1, 1, 1), 1 + i * 0.1f);
            bodies.Add(rb);
        }
        var swing = scene.Box(new Vector3(4, 2, 0), new Vector3(0.3f, 1.5f, 0.3f));
        var joint = swing.SceneObject.AddComponent<HingeJoint>();
        // Half of the box's height of 1.5, which puts the hinge at its top end.
        joint.Anchor = new Vector3(0, 0.75f, 0);
        joint.Axis = Vector3.UnitX;
        bodies.Add(swing);
        bodies[1].AddForceAtPosition(new Vector3(30, 0, 5), bodies[1].Transform.Position + Vector3.UnitY * 0.5f, ForceMode.Impulse);
        swing.AddForce(new Vector3(0, 0, 20), ForceMode.Impulse);
        // Frames that are not a whole number of steps, as on a real display.
        for (var f = 0; f < frames; f++)
            scene.Host.Step(f % 3 == 0 ? 0.013f : 0.021f);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void TheSameRunSteppedTwiceGivesTheSamePoses()
    {
        var first = Run(240);
        var second = Run(240);
        // No tolerance is given, so the poses must match exactly.
        Assert.Equal(first, second);
        // Body 5 starts at 0.5 + 5 * 1.05 = 5.75. Ending below 4 proves that the comparison was
        // not between two motionless piles.
        Assert.True(first[5].Item1.Y < 4f, "the stack did move");
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void FixedStepsFollowTheTimeScale(float timeScale, int expectedSteps)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box(new Vector3(0, 100, 0));
        Time.TimeScale = timeScale;
        var before = scene.World.StepCount;
        scene.Host.RunFor(1f, 0.02f);
        Assert.Equal(expectedSteps, scene.World.StepCount - before);
        // At scale 0 no step runs, so the height must be exactly 100. Otherwise the fall follows
        // the scaled time: about 4.9 at scale 1 and 1.23 at scale 0.5.
        if (timeScale == 0f)
            Assert.Equal(100f, rb.Transform.Position.Y);
        else
            Assert.Equal(-0.5f * 9.81f * (timeScale * timeScale), rb.Transform.Position.Y - 100f, 0.15f);
    }

    [Fact]
    public void FixedStepComponentsRunBeforeThePhysicsAndContactCallsAfterIt()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Starts 0.001 inside the ground, so contact already exists in the first step.
        var box = scene.Box(new Vector3(0, 0.499f, 0), name: "box");
        var order = box.SceneObject.AddComponent<OrderProbe>();
        scene.Steps(2);
        // FixedStep sees the count before the step and contact calls see it after, hence "fixed 0"
        // followed by "hit 1".
        Assert.Equal(new[] { "fixed 0", "hit 1", "fixed 1", "stay 2" }, order.Calls);
    }

    private sealed class OrderProbe : Component, IFixedStep, ICollisionListener
    {
        public List<string> Calls { get; } = new();

        private long Steps => PhysicsWorld.Current.StepCount;

        public void FixedStep() => Calls.Add("fixed " + Steps);

        public void CollisionEnter(Collision collision) => Calls.Add("hit " + Steps);

        public void CollisionStay(Collision collision) => Calls.Add("stay " + Steps);

        public void CollisionExit(Collision collision) => Calls.Add("leave " + Steps);
    }
}
