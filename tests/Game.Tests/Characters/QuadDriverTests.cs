using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Characters;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;

namespace Curbside.Game.Tests.Characters;

/// <summary>The quad bike's rider: the bar turned with the steering, the riding state by the gear, the hands on the grips.</summary>
public sealed class QuadDriverTests
{
    // Gear 0 is reverse, 1 neutral, 2 first.
    [Theory]
    [InlineData(0.5f, 2, false, 0.5f, true, false)]   // forward: the rider leans into the turn
    [InlineData(-1f, 1, false, -1f, true, false)]     // neutral rides like a forward gear
    [InlineData(0.3f, 0, false, 0.25f, false, true)]  // reverse looks back and leaves the lean as it was
    [InlineData(0.7f, 2, true, 0f, false, false)]     // paused: let go, though the bar still follows the steering
    public void TheBarFollowsTheSteeringAndTheGearPicksTheRidingState(float steering, int gear, bool paused, float steer, bool drive, bool reverse)
    {
        using var rig = new DriveRig(VehicleType.QuadBike);
        rig.Run(0.5f);
        var rider = rig.Car.GetComponentInChildren<QuadDriver>()!;
        Assert.NotNull(rider);
        var animator = rider.animator!;
        var bar = rider.steeringBar!;
        animator.SetFloat("STEER", 0.25f);
        animator.SetBool("REVERSE", !reverse);
        animator.SetBool("DRIVE", !drive);
        rider.ikLeftHand = rider.ikRightHand = false;
        rig.Controller.steering = steering;
        rig.Drivetrain.gear = gear;

        rider.Step(paused ? 0f : 0.02f);

        var turned = Quaternion.Inverse(rider.steeringBarRotation) * bar.LocalRotation;
        var forward = Vector3.Transform(Rotation.Forward, turned);
        Assert.Equal(rider.maxSteerAngle * steering, MathF.Atan2(forward.X, forward.Z) * Rotation.Rad2Deg, 2);
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal((steer, drive, reverse), (animator.GetFloat("STEER"), animator.GetBool("DRIVE"), animator.GetBool("REVERSE")));
        // A paused frame leaves the hands as they were.
        Assert.Equal(!paused, rider.ikLeftHand && rider.ikRightHand);
    }

    [Fact]
    public void RidingRoundABendTheHandsKeepToTheGripsAndTheBootsToTheFootboards()
    {
        using var rig = new DriveRig(VehicleType.QuadBike);
        rig.Pedals(0f, 1f);
        rig.Run(0.5f);
        var rider = rig.Car.GetComponentInChildren<QuadDriver>()!;
        var animator = rider.animator!;
        Assert.Contains(rig.Log.Entries, e => e.Message == "All scripts ok");
        Assert.Equal("IDLE", animator.CurrentState);
        var car = rig.Car.Transform;
        var worstGap = 0f;
        var turned = 0f;
        for (var t = 0f; t < 6f; t += DriveRig.Step)
        {
            rig.Pedals(rig.ForwardSpeed < 5f ? 0.6f : 0f, 0f, t > 2f ? 0.8f : 0f);
            rig.Host.Step(DriveRig.Step);
            worstGap = MathF.Max(worstGap, MathF.Max(
                Vector3.Distance(animator.GetBoneTransform(HumanBone.LeftHand)!.Position, rider.leftHandTarget!.Position),
                Vector3.Distance(animator.GetBoneTransform(HumanBone.RightHand)!.Position, rider.rightHandTarget!.Position)));
            turned = MathF.Max(turned, MathF.Abs(rider.steering));
        }
        Assert.True(turned > 0.5f, $"the steering reached only {turned:0.00}");
        Assert.True(worstGap < 0.08f, $"a hand came {worstGap:0.000} m off its grip");
        Assert.True(rig.ForwardSpeed > 2f && car.Up.Y > 0.95f, $"the quad at {rig.ForwardSpeed:0.0} m/s, up {car.Up}");
        // Each boot stands on its own side's board, between the wheels, just above it.
        foreach (var (bone, side) in new[] { (HumanBone.LeftFoot, -1f), (HumanBone.RightFoot, 1f) })
        {
            var foot = Vector3.Transform(animator.GetBoneTransform(bone)!.Position, car.WorldToLocal);
            Assert.True(foot.X * side is > 0.15f and < 0.43f && MathF.Abs(foot.Z) < 0.25f && foot.Y is > -0.3f and < -0.15f, $"{bone} at {foot} in the quad's frame");
        }
    }
}
