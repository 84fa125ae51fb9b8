/*
 * Rides a complete simulated motorbike and checks the motion that results. Each test builds its
 * own BikeRig, runs a second or more without input so the bike settles, and takes its starting
 * position only then. Ride stores the throttle, brake and steer values; nothing moves until
 * Host.Step or Run advances the world, so input comes first, then the step, then the readings. The
 * limits are physical bands, not exact figures, and have room for both bikes.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike templates ridden on flat ground through the input hub: upright, leaning, braking, reversing.</summary>
public sealed class BikeRideTests
{
    /// <summary>
    /// A type added here goes through the four theories; the standstill test rides the sport bike
    /// only.
    /// </summary>
    public static TheoryData<VehicleType> Bikes => [VehicleType.Scooter, VehicleType.SportBike];

    [Theory]
    [MemberData(nameof(Bikes))]
    public void AMinuteOfStraightRidingStaysUprightOnBothWheelsAndOnItsLine(VehicleType type)
    {
        using var rig = new BikeRig(type);
        rig.Run(1f);
        var start = rig.Bike.Transform.Position;
        var worstRoll = 0f;
        var worstPitch = 0f;
        var airborne = 0;
        // At 0.02 s a step this is about 3000 steps. The worst values are kept over the whole
        // ride, so a wobble that dies out again still counts.
        for (var t = 0f; t < 60f; t += BikeRig.Step)
        {
            // About 9 m/s: on the throttle below it, off above it.
            rig.Ride(rig.ForwardSpeed < 9f ? 0.6f : 0f, 0f);
            rig.Host.Step(BikeRig.Step);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(rig.Roll));
            // FixAngle brings the angle into −180..180, so its absolute value is the tilt away
            // from level.
            worstPitch = MathF.Max(worstPitch, MathF.Abs(BikeDynamics.FixAngle(Rotation.ToEuler(rig.Body.Rotation).X)));
            if (rig.Axles.NumberOfWheelsOnGround() < 2)
                airborne++;
        }

        var travelled = rig.Bike.Transform.Position - start;
        // A minute at 9 m/s is 540 m; the 400 m limit leaves room for pulling away.
        Assert.True(travelled.Z > 400f, $"rode only {travelled.Z:0} m");
        Assert.True(MathF.Abs(travelled.X) < 1f, $"drifted {travelled.X:0.00} m sideways");
        Assert.True(worstRoll < 0.5f, $"rolled {worstRoll:0.00}°");
        Assert.True(worstPitch < 3f, $"pitched {worstPitch:0.00}°");
        Assert.Equal(0, airborne);
        Assert.Equal(0f, rig.Dynamics.horizontalLean, 0.1f);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void ASlalomThroughTenGatesLeansBothWaysWithTheBodyUpright(VehicleType type)
    {
        using var rig = new BikeRig(type);
        rig.Run(1f);
        var start = rig.Bike.Transform.Position;
        // Gates 2 m either side of the line, 9 m apart.
        var gates = Enumerable.Range(1, 10).Select(i => start + new Vector3(i % 2 == 0 ? 2f : -2f, 0f, 9f * i)).ToArray();
        // Index of the gate being steered for. Gate 1 lies at X −2, Z +9 from the start, gate 2 at
        // X +2, Z +18, and so on to 90 m.
        var next = 0;
        var misses = new List<float>();
        var (leftLean, rightLean, worstRoll) = (0f, 0f, 0f);
        for (var t = 0f; t < 40f && next < gates.Length; t += BikeRig.Step)
        {
            var to = gates[next] - rig.Bike.Transform.Position;
            var forward = rig.Bike.Transform.Forward;
            // Atan2 with X first measures the angle from +Z towards +X, the same way for the nose
            // and for the line to the gate.
            var heading = MathF.Atan2(forward.X, forward.Z);
            var wanted = MathF.Atan2(to.X, to.Z);
            // IEEERemainder folds the difference into −π..π, so the bike turns the shorter way
            // round. With the factor 2.5, full steer is reached at an error of 0.4 rad, about 23°.
            var steer = Math.Clamp(MathF.IEEERemainder(wanted - heading, MathF.Tau) * 2.5f, -1f, 1f);
            rig.Ride(rig.ForwardSpeed < 6f ? 0.5f : 0f, 0f, steer);
            rig.Host.Step(BikeRig.Step);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(rig.Roll));
            // A positive horizontalLean is to the left and a negative one to the right, so the two
            // extremes are kept apart, as maximum and minimum.
            leftLean = MathF.Max(leftLean, rig.Dynamics.horizontalLean);
            rightLean = MathF.Min(rightLean, rig.Dynamics.horizontalLean);
            // A gate is passed once the bike draws level with it in Z, however far off it is
            // sideways; that distance is the miss.
            if (rig.Bike.Transform.Position.Z >= gates[next].Z)
            {
                misses.Add(MathF.Abs(rig.Bike.Transform.Position.X - gates[next].X));
                next++;
            }
        }

        // Checked first: it shows that misses has entries, and Max would throw on an empty list.
        Assert.Equal(gates.Length, next);
        Assert.True(misses.Max() < 1.5f, $"missed gates by {string.Join(", ", misses.Select(m => m.ToString("0.00")))} m");
        Assert.True(worstRoll < 0.5f, $"the body rolled {worstRoll:0.00}°");
        Assert.True(leftLean > 5f && rightLean < -5f, $"leaned {leftLean:0.0}° left and {-rightLean:0.0}° right");
        Assert.True(rig.Axles.NumberOfWheelsOnGround() == 2);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void FullBrakesFromSpeedStopStraightWithoutLockingAWheel(VehicleType type)
    {
        using var rig = new BikeRig(type);
        rig.Run(1f);
        rig.Ride(1f, 0f);
        Assert.NotNull(TimeUntil(rig, () => rig.ForwardSpeed > 13f, 20f));
        rig.Ride(0f, 1f);
        var from = rig.Bike.Transform.Position;
        var lockedAtSpeed = false;
        var worstRoll = 0f;
        // The condition also gathers readings: TimeUntil calls it once before each step, so it
        // sees the whole stop.
        var stopped = TimeUntil(rig, () =>
        {
            // Below 4 m/s a wheel at zero is allowed, since the wheels come to rest with the bike.
            lockedAtSpeed |= rig.ForwardSpeed > 4f && rig.Axles.allWheels.Any(w => w.angularVelocity <= 0f);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(rig.Roll));
            return rig.ForwardSpeed < 0.1f;
        }, 10f);

        Assert.NotNull(stopped);
        Assert.False(lockedAtSpeed, "a wheel locked at speed");
        var travelled = rig.Bike.Transform.Position - from;
        // From 13 m/s, 8 m means about 10.6 m/s² and 35 m about 2.4 m/s² (v²/2d).
        Assert.InRange(travelled.Length(), 8f, 35f);
        Assert.True(MathF.Abs(travelled.X) < 0.5f, $"swerved {travelled.X:0.00} m");
        Assert.True(worstRoll < 0.5f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void HoldingTheBrakeAtAStandstillReversesAndTheThrottleRidesOnAgain(VehicleType type)
    {
        using var rig = new BikeRig(type);
        rig.Run(1f);
        var start = rig.Bike.Transform.Position;
        rig.Ride(0f, 1f);
        rig.Run(6f);
        Assert.True(rig.Controller.reverse);
        Assert.Equal(rig.Drivetrain.firstReverse, rig.Drivetrain.gear);
        Assert.True(rig.Bike.Transform.Position.Z < start.Z - 1.5f, $"it backed up only {start.Z - rig.Bike.Transform.Position.Z:0.00} m");
        Assert.True(rig.ForwardSpeed < 0f);
        // The throttle now brakes the reversing bike; at the stop it selects first and rides on.
        rig.Ride(1f, 0f);
        Assert.NotNull(TimeUntil(rig, () => rig.ForwardSpeed > 1f, 6f));
        Assert.False(rig.Controller.reverse);
        // The drivetrain may already have shifted up, so any forward gear will do.
        Assert.True(rig.Drivetrain.gear >= rig.Drivetrain.first);
    }

    [Fact]
    public void OffThePedalsTheBikeStandsStill()
    {
        using var rig = new BikeRig(VehicleType.SportBike);
        rig.Run(2f);
        var at = rig.Bike.Transform.Position;
        rig.Run(5f);
        Assert.True(Vector3.Distance(at, rig.Bike.Transform.Position) < 0.05f);
        // No test input asks for this: with the throttle and brake at zero the controller itself
        // holds the brake fully on.
        Assert.Equal(1f, rig.Controller.brakeInput);
    }

    /// <summary>
    /// Steps the world until the condition holds and returns the simulated seconds, or null at the
    /// limit. The condition is tested before each step, so one that already holds gives 0 without
    /// moving the world.
    /// </summary>
    private static float? TimeUntil(BikeRig rig, Func<bool> condition, float limit)
    {
        for (var t = 0f; t < limit; t += BikeRig.Step)
        {
            if (condition())
                return t;
            rig.Host.Step(BikeRig.Step);
        }
        return null;
    }
}
