/*
 * Checks how a Rigidbody moves and reacts when the scene is stepped: rest, mass, forces,
 * constraints, kinematic motion, sleep, interpolation and fast movement. xunit creates a new
 * instance for each test case, so each one gets its own scene and Dispose releases it. Forces and
 * moves that must happen inside a step come from the nested Pusher and KinematicMover components,
 * which are configured before stepping starts. The expected numbers rest on a fixed step of 0.02
 * seconds.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The expected centre is half the height. The scale touches X and Z alone, so the last row,
    /// three times as wide, still rests at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 3f, 0.5f)]
    public void DroppedBoxComesToRestOnTheGround(float height, float scale, float expectedCentre)
    {
        scene.Ground();
        var rb = scene.Box(new Vector3(0, 3, 0), new Vector3(1, height, 1));
        rb.Transform.LocalScale = new Vector3(scale, 1, scale);
        scene.Seconds(4f);
        Assert.Equal(expectedCentre, rb.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, rb.Transform.Position.X, 0.01f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(Vector3.Dot(rb.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void ChildCollidersMakeOneCompoundBodyWithItsCentreOfMassBetweenThem()
    {
        scene.Ground();
        var root = new SceneObject("dumbbell");
        root.Transform.Position = new Vector3(0, 2, 0);
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new SceneObject("end");
            end.Transform.SetParent(root.Transform, keepWorldPose: false);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<BoxCollider>();
        }
        var extra = new SceneObject("extra");
        extra.Transform.SetParent(root.Transform, keepWorldPose: false);
        extra.Transform.LocalPosition = new Vector3(1, 0, 0);
        extra.AddComponent<BoxCollider>();
        // The body is added after the child colliders, so it has to gather those already below it.
        // Mass and centre are read before the scene is advanced.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 3f;

        // Three equal boxes sit at x = -1, 1 and 1, so the centre is (-1 + 1 + 1) / 3 = 1/3. The
        // extra box is what moves it off zero.
        Assert.Equal(new Vector3(1f / 3f, 0, 0), rb.CenterOfMass, new Vector3Comparer(1e-4f));
        Assert.All(root.GetComponentsInChildren<Collider>(), c => Assert.Same(rb, c.AttachedRigidbody));
        scene.Seconds(3f);
        Assert.Equal(0.5f, root.Transform.Position.Y, 0.02f);
        // The boxes lie along X, so their mass is closer to that axis than to Y and the moment
        // about X is the smaller one.
        Assert.True(rb.InertiaTensor.X < rb.InertiaTensor.Y);

        rb.CenterOfMass = new Vector3(0, -0.25f, 0);
        Assert.Equal(new Vector3(0, -0.25f, 0), rb.CenterOfMass);
        // Adding the local offset straight to the position works because the dumbbell lies flat
        // and has not turned.
        Assert.Equal(root.Transform.Position + new Vector3(0, -0.25f, 0), rb.WorldCenterOfMass, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// With force 10, mass 2 and a step of 0.02 seconds, Force gives 10 / 2 * 0.02 = 0.1 and
    /// Acceleration 10 * 0.02 = 0.2. Impulse leaves out the time and gives 10 / 2 = 5, and
    /// VelocityChange leaves out the mass as well and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityInTheSameStep(ForceMode mode, float expectedSpeed)
    {
        var rb = scene.Box(Vector3.Zero, mass: 2f);
        rb.UseGravity = false;
        rb.Drag = 0f;
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(10, 0, 0);
        pusher.Mode = mode;
        // A single step is enough only if a force added in FixedStep acts in that same step and
        // not in the next one.
        scene.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 0.002f);
    }

    [Fact]
    public void ForceForwardOnTheRightSideTurnsTheBodyLeft()
    {
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        // The arm (0.5, 0, 0) crossed with the impulse (0, 0, 50) gives (0, -25, 0), a negative
        // spin about Y, which carries forward towards negative X.
        rb.AddForceAtPosition(new Vector3(0, 0, 50), rb.Transform.Position + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        scene.Steps(10);
        Assert.True(rb.AngularVelocity.Y < -1f, $"spin {rb.AngularVelocity}");
        Assert.True(rb.Transform.Forward.X < -0.1f, $"forward {rb.Transform.Forward}");
        Assert.True(rb.Velocity.Z > 0f);
        var yaw = rb.Transform.EulerAngles.Y;
        // Angles are reported from 0 to 360, so a left turn of less than half a turn reads as 180
        // to 360. The run has to stay short enough for that.
        Assert.InRange(yaw, 180f, 360f);

        var other = scene.Box(new Vector3(10, 0, 0));
        other.UseGravity = false;
        other.AddTorque(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        scene.Steps(5);
        Assert.True(other.Transform.Forward.X > 0.1f, "a positive Y torque turns forward towards right");
    }

    [Fact]
    public void FrozenRotationAxesStayFrozenUnderTorque()
    {
        var rb = scene.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 2, 0.5f));
        rb.UseGravity = false;
        rb.MaxAngularVelocity = 50f;
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX;
        var pusher = rb.SceneObject.AddComponent<Pusher>();
        // Keeps the push going on every step; by default Pusher acts on its first step only.
        pusher.Once = false;
        // Torque acts on all three axes, two of them frozen, so the body may turn about Y alone.
        pusher.Torque = new Vector3(30, 5, -30);
        pusher.Force = new Vector3(40, 0, 10);
        scene.Seconds(2f);
        Assert.True(Vector3.Dot(rb.Transform.Up, Vector3.UnitY) > 0.9999f, $"up {rb.Transform.Up}");
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.5f, "rotation about the free axis continues");
        Assert.Equal(0f, rb.Transform.Position.X, 1e-3f);
        // Without damping, force 10 on mass 1 would cover 0.5 * 10 * 2 * 2 = 20 units in two
        // seconds, so a limit of 10 leaves room for drag.
        Assert.True(rb.Transform.Position.Z > 10f, "movement along free axes continues");
    }

    [Fact]
    public void KinematicBodyFollowsMovePositionAndPushesDynamicBodies()
    {
        scene.Ground();
        var pusher = scene.Box(new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 3), name: "pusher");
        pusher.IsKinematic = true;
        var pushed = scene.Box(new Vector3(0, 0.5f, 0), name: "pushed");
        var mover = pusher.SceneObject.AddComponent<KinematicMover>();
        mover.Velocity = new Vector3(2, 0, 0);
        scene.Seconds(2f);
        // From -2 at speed 2 for two seconds the body ends at 2, which shows that contact with the
        // other box does not hold it back.
        Assert.Equal(2f, pusher.Transform.Position.X, 0.02f);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 1e-3f);
        // The pusher's front face ends at 2.5, so a unit box ahead of it is centred near 3 or
        // further on. The limit of 2.6 leaves some margin.
        Assert.True(pushed.Transform.Position.X > 2.6f, $"pushed to {pushed.Transform.Position}");
    }

    [Fact]
    public void DisabledBodyLeavesTheWorldAndKeepsItsVelocity()
    {
        var rb = scene.Box(new Vector3(0, 0, 5));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 1);
        scene.Steps(1);
        Assert.True(Curbside.Engine.Physics.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 20f));
        rb.SceneObject.SetActive(false);
        // No step runs between switching the object off and this ray, so the body must leave the
        // world at once.
        Assert.False(Curbside.Engine.Physics.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 20f));
        var z = rb.Transform.Position.Z;
        scene.Steps(10);
        // Compared without a tolerance, since a body outside the world must not move at all during
        // the ten steps.
        Assert.Equal(z, rb.Transform.Position.Z);
        rb.SceneObject.SetActive(true);
        // Read before any further step, so the velocity has to survive the time out of the world
        // and not be rebuilt by the simulation.
        Assert.Equal(1f, rb.Velocity.Z, 1e-3f);
        Assert.True(Curbside.Engine.Physics.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void TeleportingTheTransformMovesTheBody()
    {
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        scene.Steps(1);
        rb.Transform.Position = new Vector3(5, 1, 0);
        // The step has to pick up the written Transform and carry it to the body; otherwise the
        // old body pose would win and both checks below would fail.
        scene.Steps(1);
        Assert.Equal(new Vector3(5, 1, 0), rb.Position, new Vector3Comparer(1e-4f));
        Assert.True(Curbside.Engine.Physics.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void SpinIsLimitedByMaxAngularVelocityAndRestingBodiesSleep()
    {
        var rb = scene.Box(new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.MaxAngularVelocity = 3f;
        rb.AngularVelocity = new Vector3(0, 50, 0);
        // One step is enough to bring the spin from 50 down to the limit of 3.
        scene.Steps(1);
        Assert.Equal(3f, rb.AngularVelocity.Length(), 0.01f);

        // The first box floats at height 10 with gravity off, so ground added now does not disturb
        // it.
        scene.Ground();
        var resting = scene.Box(new Vector3(3, 0.5f, 0));
        scene.Seconds(3f);
        Assert.True(resting.IsSleeping());
        resting.WakeUp();
        // One step is too short for a resting body to fall asleep again, so it must still be awake
        // here.
        scene.Steps(1);
        Assert.False(resting.IsSleeping());
    }

    [Fact]
    public void InterpolatedBodyShowsAPoseBetweenTheLastTwoSteps()
    {
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Steps(5);
        var afterSteps = rb.Position.X;
        // Half a fixed step, too short to trigger a new one. The simulated position stays as it
        // was while the shown pose is worked out again.
        scene.Host.Step(0.01f);
        var shown = rb.Transform.Position.X;
        Assert.Equal(afterSteps, rb.Position.X);
        // At speed 1 a step covers 0.02 units, so a pose between the last two steps lies less than
        // that behind the simulated one.
        Assert.True(shown < afterSteps && shown > afterSteps - 0.02f, $"shown {shown}, simulated {afterSteps}");
    }

    [Fact]
    public void InterpolatedBodyMovedByItsTransformBetweenStepsStaysMoved()
    {
        var rb = scene.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Steps(5);
        // Written between two steps, where the interpolated pose could overwrite it on the next
        // frame. The short frame below checks the shown pose, and the full step after it checks
        // that the body took the position over.
        rb.Transform.Position = new Vector3(0, 0, 50);
        scene.Host.Step(0.005f);
        Assert.Equal(50f, rb.Transform.Position.Z, 0.001f);
        scene.Steps(1);
        Assert.Equal(50f, rb.Position.Z, 0.001f);
    }

    [Fact]
    public void ExplosionPushesBodiesAwayWithDistanceFallOff()
    {
        var near = scene.Box(new Vector3(2, 0, 0));
        var far = scene.Box(new Vector3(0, 0, 4));
        var outside = scene.Box(new Vector3(-6, 0, 0));
        foreach (var rb in new[] { near, far, outside })
        {
            rb.UseGravity = false;
            // The push falls off linearly up to the radius of 5. At distance 2 it is 100 * (1 -
            // 2/5) = 60, at distance 4 it is 20, and at distance 6 it is nothing. With mass 1
            // these are also the speeds.
            rb.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        }
        scene.Steps(1);
        Assert.Equal(60f, near.Velocity.X, 0.01f);
        Assert.Equal(20f, far.Velocity.Z, 0.01f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // The push runs through the centre of the box and so must not spin it.
        Assert.Equal(Vector3.Zero, near.AngularVelocity);
    }

    [Fact]
    public void ContinuousDetectionStopsAFastBodyAtAThinWall()
    {
        scene.StaticBox(new Vector3(0, 0, 10), new Vector3(4, 4, 0.1f), "wall");
        var bullets = new List<Rigidbody>();
        foreach (var mode in new[] { CollisionDetectionMode.Discrete, CollisionDetectionMode.Continuous })
        {
            // The two bullets fly side by side at x = -1 and x = 1, so they both face the wall and
            // do not meet each other.
            var bullet = scene.Sphere(new Vector3(mode == CollisionDetectionMode.Discrete ? -1 : 1, 0, 0), 0.1f);
            bullet.UseGravity = false;
            bullet.CollisionDetectionMode = mode;
            // At 150 units per second a step covers 3 units. The discrete bullet goes from z = 9
            // to z = 12 and is never at the wall, which fills 9.95 to 10.05.
            bullet.Velocity = new Vector3(0, 0, 150);
            bullets.Add(bullet);
        }
        scene.Steps(10);
        Assert.True(bullets[0].Transform.Position.Z > 11f, "discrete passes through");
        Assert.True(bullets[1].Transform.Position.Z < 10f, $"continuous stops at {bullets[1].Transform.Position.Z}");
    }

    [Fact]
    public void GravityAndBoundsFollowTheWorld()
    {
        Curbside.Engine.Physics.Physics.Gravity = new Vector3(0, -2, 0);
        var rb = scene.Box(new Vector3(0, 10, 0), new Vector3(2, 1, 1));
        // A quarter turn about Y swaps the box's X and Z sizes in world space, so half sizes of
        // (1, 0.5, 0.5) become (0.5, 0.5, 1) in the bounds below.
        rb.Transform.Rotation = Engine.Rotation.Euler(0, 90, 0);
        scene.Seconds(1f);
        // Gravity of 2 for one second gives a fall of 0.5 * 2 * 1 = 1, from 10 to 9. With the
        // usual 9.81 the box would be near 5.
        Assert.Equal(9f, rb.Transform.Position.Y, 0.05f);
        var bounds = rb.GetComponent<BoxCollider>()!.Bounds;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), bounds.Extents, new Vector3Comparer(0.02f));
        Assert.Equal(rb.Transform.Position, bounds.Center, new Vector3Comparer(0.02f));
    }

    /// <summary>
    /// Pushes the Rigidbody on its own object from inside the fixed step, where timing matters. The
    /// object must have a Rigidbody, because the lookup result is used without a null check.
    /// </summary>
    private sealed class Pusher : Component, IFixedStep
    {
        public Vector3 Force;
        public Vector3 Torque;
        public ForceMode Mode = ForceMode.Force;
        public bool Once = true;
        private bool done;

        public void FixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            if (Once && done)
                return;
            // Set even when both Force and Torque are zero, so a single push has to be configured
            // before the first step.
            done = true;
            if (Force != Vector3.Zero)
                rb.AddForce(Force, Mode);
            if (Torque != Vector3.Zero)
                rb.AddTorque(Torque, Mode);
        }
    }

    private sealed class KinematicMover : Component, IFixedStep
    {
        public Vector3 Velocity;

        public void FixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The target is counted from the simulated position, so the moves add up step by step
            // whatever pose the Transform shows.
            rb.MovePosition(rb.Position + Velocity * Time.DeltaTime);
        }
    }
}
