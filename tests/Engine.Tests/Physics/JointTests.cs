/*
 * Runs hinge, character and fixed joints in a small simulated world and checks the poses, angles
 * and forces they settle at. Each test builds bodies through PhysicsScene, adds and configures a
 * joint, steps the world and then compares the joint's own readings with the body's pose.
 * TorquePush supplies a steady load from inside the fixed step, and BreakListener records the
 * break callback. xUnit creates a new instance per test, so the scene is built anew and disposed
 * each time.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(20f, 45f)]
    [InlineData(-20f, -10f)]
    public void HingeHoldsItsLimitsUnderTorque(float torque, float limitReached)
    {
        // The door is 2 m wide and centred at x = 1, so the local anchor (-1, 0, 0) lies on its
        // edge at world (0, 1, 0). The last assertion checks that this point stayed there.
        var door = scene.Box(new Vector3(1, 1, 0), new Vector3(2, 2, 0.1f), mass: 5f, name: "door");
        door.UseGravity = false;
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        // The limits are uneven so that a mixed-up sign shows: a torque of 20 must stop at 45
        // degrees and one of -20 at -10.
        hinge.Limits = new JointLimits(-10f, 45f);
        var push = door.SceneObject.AddComponent<TorquePush>();
        push.Torque = new Vector3(0, torque, 0);
        scene.Seconds(2f);

        Assert.Equal(limitReached, hinge.Angle, 2.5f);
        var turned = Engine.Rotation.ToEuler(door.Rotation).Y;
        // Brings the yaw into the signed range that the limits use, so 350 becomes -10.
        var signedYaw = turned > 180f ? turned - 360f : turned;
        Assert.Equal(limitReached, signedYaw, 2.5f);
        Assert.Equal(new Vector3(0, 1, 0), door.Transform.TransformPoint(hinge.Anchor), new Vector3Comparer(0.02f));
    }

    [Fact]
    public void HingeMotorTurnsTheBodyAtItsTargetSpeed()
    {
        var wheel = scene.Box(new Vector3(0, 0, 0), new Vector3(1, 1, 0.2f), name: "wheel");
        wheel.UseGravity = false;
        // With no drag and no gravity the motor alone sets the speed, so the wheel can be compared
        // directly with the target.
        wheel.AngularDrag = 0f;
        var hinge = wheel.SceneObject.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(90f, 100f);
        scene.Seconds(1f);
        Assert.Equal(90f, hinge.Velocity, 3f);
        // The hinge reports degrees per second and the body radians per second: 90 degrees is
        // about 1.571 radians.
        Assert.Equal(90f * Engine.Rotation.Deg2Rad, wheel.AngularVelocity.Z, 0.05f);
    }

    [Fact]
    public void CharacterJointHoldsSwingAndTwistLimits()
    {
        // The limb is 2 m long and centred at y = -1, so its local anchor (0, 1, 0) is the world
        // origin. That is why the anchor is later compared with zero.
        var limb = scene.Box(new Vector3(0, -1, 0), new Vector3(0.2f, 2f, 0.2f), mass: 2f, name: "limb");
        var joint = limb.SceneObject.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, 1, 0);
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        joint.Swing1Limit = new SoftJointLimit(30f);
        joint.Swing2Limit = new SoftJointLimit(30f);
        joint.LowTwistLimit = new SoftJointLimit(-20f);
        joint.HighTwistLimit = new SoftJointLimit(40f);
        scene.Steps(1);
        // The impulse lands on the lower end, 2 m below the pivot, which gives it the leverage to
        // swing the limb into its limit.
        limb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0, -2, 0), ForceMode.Impulse);
        var widest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Steps(1);
            var down = -limb.Transform.Up;
            // Measures the angle between the limb's own down and world down from the pose,
            // independently of the joint's reading. The clamp matters because rounding can push
            // the dot product just past 1, where Acos returns NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(down, -Vector3.UnitY), -1f, 1f)) * Engine.Rotation.Rad2Deg);
        }
        // The lower bound proves that the limb reached its 30 degree limit at all; the upper bound
        // allows a small overshoot.
        Assert.InRange(widest, 25f, 35f);
        Assert.Equal(Vector3.Zero, limb.Transform.TransformPoint(joint.Anchor), new Vector3Comparer(0.03f));

        // The torque acts about Y, which is the twist axis, so the limb should come to rest at the
        // high twist limit of 40 and not run on past it.
        limb.SceneObject.AddComponent<TorquePush>().Torque = new Vector3(0, 8, 0);
        scene.Seconds(2f);
        Assert.InRange(joint.TwistAngle, 36f, 43f);
        Assert.InRange(joint.SwingAngle, 0f, 33f);
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(-1f, 40f)]
    public void ACharacterJointHoldsAHeavyBodyAtItsSwingLimitAboutTheSwingAxis(float direction, float limit)
    {
        // A trailer-sized body on a hitch at its front, turned hard about the vertical swing axis.
        var trailer = scene.Box(new Vector3(0, 2, -4.2f), new Vector3(2.5f, 2.6f, 8.4f), mass: 2600f, name: "trailer");
        trailer.UseGravity = false;
        var hitch = trailer.SceneObject.AddComponent<CharacterJoint>();
        hitch.Anchor = new Vector3(0, 0, 4.2f);
        hitch.Axis = Vector3.UnitZ;
        hitch.SwingAxis = Vector3.UnitY;
        hitch.Swing1Limit = new SoftJointLimit(limit);
        hitch.Swing2Limit = new SoftJointLimit(10f);
        scene.Steps(1);
        // The sign turns the trailer left or right, and both directions must stop at the same
        // limit.
        trailer.SceneObject.AddComponent<TorquePush>().Torque = new Vector3(0, direction * 100000f, 0);
        var widest = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.Steps(1);
            var forward = trailer.Transform.Forward;
            // Atan2 of the forward vector gives the yaw away from +Z, and the absolute value lets
            // both turning directions share one expected limit. The peak over all steps is kept,
            // so a brief overshoot also fails the test.
            widest = MathF.Max(widest, MathF.Abs(MathF.Atan2(forward.X, forward.Z)) * Engine.Rotation.Rad2Deg);
        }
        Assert.InRange(widest, limit - 1f, limit + 1f);
        Assert.InRange(hitch.SwingAngle, limit - 1f, limit + 0.5f);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(500f, false)]
    public void FixedJointBreaksUnderMoreThanItsBreakForce(float breakForce, bool breaks)
    {
        // The joint carries the weight of 10 kg, about 98.1 N. That is over a break force of 50
        // and under one of 500, which separates the two cases.
        var box = scene.Box(new Vector3(0, 3, 0), mass: 10f, name: "sign");
        var joint = box.SceneObject.AddComponent<FixedJoint>();
        joint.BreakForce = breakForce;
        var listener = box.SceneObject.AddComponent<BreakListener>();
        scene.Seconds(0.5f);
        Assert.Equal(breaks, listener.Broken);
        // Breaking also destroys the joint component, so its being alive must be the opposite of
        // broken.
        Assert.Equal(breaks, !joint.IsAlive());
        if (breaks)
        {
            // Half a second of free fall is roughly 1.2 m, which takes the box from 3 to well
            // below 2.5.
            Assert.True(box.Transform.Position.Y < 2.5f);
            Assert.True(listener.Force > breakForce);
        }
        else
        {
            Assert.Equal(3f, box.Transform.Position.Y, 0.01f);
            Assert.Equal(98.1f, joint.CurrentForce.Length(), 5f);
        }
    }

    [Fact]
    public void JointBetweenTwoBodiesWaitsForBothAndFollowsTheirLife()
    {
        var truck = scene.Box(new Vector3(0, 2, 0), new Vector3(2, 1, 4), mass: 100f, name: "truck");
        // A kinematic truck stays put under the trailer's pull, so the hitch point can be checked
        // against a fixed position.
        truck.IsKinematic = true;
        var trailer = scene.Box(new Vector3(0, 2, -4), new Vector3(2, 1, 3), mass: 50f, name: "trailer");
        var hitch = trailer.SceneObject.AddComponent<CharacterJoint>();
        hitch.ConnectedBody = truck;
        hitch.Anchor = new Vector3(0, 0, 2);
        hitch.Axis = Vector3.UnitZ;
        scene.Seconds(1f);
        Assert.True(hitch.IsConnected);
        Assert.Equal(new Vector3(0, 2, -2), trailer.Transform.TransformPoint(hitch.Anchor), new Vector3Comparer(0.05f));
        // The test leaves ConnectedAnchor unset, so the joint has to derive it: the trailer's
        // anchor is at world z = -4 + 2 = -2, which is (0, 0, -2) in the truck's space.
        Assert.Equal(new Vector3(0, 0, -2), hitch.ConnectedAnchor, new Vector3Comparer(1e-3f));

        truck.SceneObject.SetActive(false);
        // Checked before another step runs, so deactivating the connected body must disconnect the
        // joint at once.
        Assert.False(hitch.IsConnected);
        scene.Seconds(0.5f);
        Assert.True(trailer.Transform.Position.Y < 1.5f, "the trailer falls once the truck is gone");
    }

    [Fact]
    public void AHitchMadeJustAfterItsBodiesMovedHoldsWhereTheyStandAndTheBodyBelowFollowsItsOwnPose()
    {
        var truck = scene.Box(new Vector3(0, 2, 0), new Vector3(2, 1, 4), mass: 100f, name: "truck");
        truck.UseGravity = false;
        var trailer = scene.Box(new Vector3(0, 2, -4), new Vector3(2, 1, 3), mass: 50f, name: "trailer");
        trailer.UseGravity = false;
        // The trailer's object sits below the truck's, as a template's trailer does.
        trailer.Transform.SetParent(truck.Transform, keepWorldPose: true);
        var hitch = trailer.SceneObject.AddComponent<CharacterJoint>();
        hitch.ConnectedBody = truck;
        hitch.Anchor = new Vector3(0, 0, 2);
        hitch.Axis = Vector3.UnitZ;
        hitch.SwingAxis = Vector3.UnitX;
        hitch.Swing1Limit = new SoftJointLimit(80f);
        // Placed, then asked for its mass properties before any step: the hitch must not take its
        // anchors from where the bodies were before the move.
        truck.Transform.Position = new Vector3(30, 2, 0);
        // The value is discarded because only the read matters; it has to come after the move and
        // before the first step to set up the case.
        _ = truck.CenterOfMass;
        scene.Steps(1);
        // The truck turns and drives at once, so a trailer that merely copied its parent's motion
        // would show no swing angle.
        truck.AngularVelocity = new Vector3(0, 1.5f, 0);
        truck.Velocity = new Vector3(0, 0, 3f);
        scene.Seconds(1f);

        Assert.True(hitch.IsConnected);
        // Both anchors are turned into world space because both bodies have moved by now; the
        // hitch holds if the two points still meet.
        Assert.Equal(truck.Transform.TransformPoint(hitch.ConnectedAnchor), trailer.Transform.TransformPoint(hitch.Anchor), new Vector3Comparer(0.05f));
        Assert.True(MathF.Abs(hitch.SwingAngle) > 5f, "the trailer swung with the truck as one body");
    }

    /// <summary>
    /// Applies its torque again on each fixed step, so the load is sustained and not a single kick.
    /// It must sit on an object that has a Rigidbody, since the lookup result is used without a
    /// null check.
    /// </summary>
    private sealed class TorquePush : Component, IFixedStep
    {
        public Vector3 Torque;

        public void FixedStep() => GetComponent<Rigidbody>()!.AddTorque(Torque);
    }

    /// <summary>
    /// Keeps the force passed to the break callback, so a test can compare it with the joint's
    /// break force. Broken stays false until a callback arrives.
    /// </summary>
    private sealed class BreakListener : Component, IJointBreakListener
    {
        public bool Broken;
        public float Force;

        public void JointBreak(Joint joint, float breakForce)
        {
            Broken = true;
            Force = breakForce;
        }
    }
}
