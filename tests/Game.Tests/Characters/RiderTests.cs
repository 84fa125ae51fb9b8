/*
 * Checks that a motorbike rider's pose follows the state of the bike. The first two tests write
 * speeds and wheel contacts straight into a BikeRig and then call only the rider's own Step, so no
 * simulation step can overwrite those values before the asserts. The last test drives the whole
 * rig through a turn and measures bone positions against the chassis and the grip.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Characters;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Characters;

/// <summary>The motorbike riders: the scooter's through its riding states, the sport bike's moved by the ride.</summary>
public sealed class RiderTests
{
    [Theory]
    [InlineData(0.4f, false, false)] // a short hop: still seated
    [InlineData(0.5f, false, true)]  // half a second up: standing on the pegs
    [InlineData(0.6f, true, false)]  // touching down sits down again at once
    public void AfterHalfASecondInTheAirTheScooterRiderStandsUp(float airborne, bool landAfter, bool standing)
    {
        using var rig = new BikeRig(VehicleType.Scooter);
        rig.Run(0.5f);
        var biker = rig.Bike.GetComponentInChildren<BikeBiker>()!;
        Assert.NotNull(biker);
        rig.Dynamics.velo = 6f;
        rig.Dynamics.velo2 = 6f;
        rig.Dynamics.InWheelie = false;
        foreach (var wheel in rig.Axles.allWheels)
            wheel.onGroundDown = false;
        // Steps are a tenth of a second, and the small margin keeps float rounding from adding one
        // more: 0.4 gives four steps and a timer of 0.4, while 0.5 gives five and reaches the
        // point of standing up.
        for (var t = 0f; t < airborne - 1e-4f; t += 0.1f)
            biker.Step(0.1f);
        if (landAfter)
        {
            foreach (var wheel in rig.Axles.allWheels)
                wheel.onGroundDown = true;
            biker.Step(0.02f);
        }

        var animator = biker.animator!;
        Assert.True(animator.GetBool("DRIVE"));
        Assert.Equal(standing, animator.GetBool("WHEELIE"));
        Assert.Equal(landAfter ? 0f : airborne, biker.timerStandUp, 3);
    }

    [Fact]
    public void AtAStandstillThePausedOrStillRiderLetsGoOfTheRide()
    {
        using var rig = new BikeRig(VehicleType.Scooter);
        rig.Run(0.5f);
        var biker = rig.Bike.GetComponentInChildren<BikeBiker>()!;
        rig.Dynamics.velo = 6f;
        rig.Dynamics.velo2 = -6f;
        biker.Step(0.02f);
        Assert.True(biker.animator!.GetBool("REVERSE"));
        Assert.Equal(6f, biker.animator.Speed, 3);

        // velo2 is still -6 here, so the low speed alone clears REVERSE, and playback returns to 1
        // instead of slowing to 0.2.
        rig.Dynamics.velo = 0.2f;
        biker.Step(0.02f);
        Assert.False(biker.animator.GetBool("REVERSE"));
        Assert.False(biker.animator.GetBool("DRIVE"));
        Assert.Equal(1f, biker.animator.Speed);
        Assert.True(biker.ikLeftHand && biker.ikRightHand && !biker.ikLeftFoot && !biker.ikRightFoot);
    }

    [Theory]
    [InlineData(VehicleType.Scooter)]
    [InlineData(VehicleType.SportBike)]
    public void RoundATurnTheRiderLeansWithTheBikeHandsOnTheGrips(VehicleType type)
    {
        using var rig = new BikeRig(type);
        rig.Run(1f);
        var animator = rig.Bike.GetComponentInChildren<HumanAnimator>()!;
        var chassis = rig.Dynamics.chassis!.Transform;
        var worst = 0f;
        var leaned = 0f;
        var grip = rig.Bike.GetComponentInChildren<BikeDriver>() is { } d ? d.leftHandTarget : rig.Bike.GetComponentInChildren<BikeBiker>()!.leftHandTarget;
        var worstGap = 0f;
        for (var t = 0f; t < 8f; t += BikeRig.Step)
        {
            // Throttle is cut at a speed of 7 and the turn begins after two seconds. Lean and back
            // are measured only from four seconds on, well into the turn, but the hand's gap
            // counts from the first step.
            rig.Ride(rig.ForwardSpeed < 7f ? 0.5f : 0f, 0f, t > 2f ? 0.8f : 0f);
            rig.Host.Step(BikeRig.Step);
            worstGap = MathF.Max(worstGap, Vector3.Distance(animator.GetBoneTransform(HumanBone.LeftHand)!.Position, grip!.Position));
            if (t < 4f)
                continue;
            leaned = MathF.Max(leaned, MathF.Abs(rig.Dynamics.horizontalLean));
            // The rider's back keeps to the bike's own upright, however far the bike leans.
            var spine = animator.GetBoneTransform(HumanBone.Neck)!.Position - animator.GetBoneTransform(HumanBone.Hips)!.Position;
            // The dot product of two unit vectors gives the sine of the sideways angle: 0 is in
            // the bike's plane, and the limit of 0.2 is about 11.5°.
            var across = Vector3.Dot(Vector3.Normalize(spine), chassis.Right);
            worst = MathF.Max(worst, MathF.Abs(across));
        }
        // Without a real lean the check on the back would pass while proving nothing.
        Assert.True(leaned > 8f, $"the bike leaned only {leaned:0.0}°");
        Assert.True(worst < 0.2f, $"the rider's back left the bike's plane by {MathF.Asin(worst) * Rotation.Rad2Deg:0.0}°");
        Assert.True(worstGap < 0.1f, $"the left hand came {worstGap:0.000} m off its grip");
    }
}
