using System.Numerics;
using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Session;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>Kerbs are met by the tyres: they cost speed by their height and the speed, and a bay's kerb stop stops a creeping car.</summary>
public sealed class KerbTests(ITestOutputHelper output)
{
    // A kerb across the road this far ahead of the car's start.
    private const float KerbAhead = 40f;

    [Theory]
    [InlineData(VehicleType.Car0)]
    [InlineData(VehicleType.Car2)]
    public void AKerbCostsMoreSpeedTheHigherItIsAndBumpsHarderTheFasterItIsMet(VehicleType type)
    {
        var low40 = Cross(type, 0.06f, 40f);
        var high40 = Cross(type, 0.12f, 40f);
        var high15 = Cross(type, 0.12f, 15f);
        output.WriteLine($"{type}: 6 cm at 40 km/h costs {low40.Loss:0.0} km/h ({low40.Bump:0.0} g), 12 cm at 40 costs {high40.Loss:0.0} km/h ({high40.Bump:0.0} g), 12 cm at 15 costs {high15.Loss:0.0} km/h ({high15.Bump:0.0} g)");
        Assert.All([low40, high40, high15], c => Assert.True(c.Over, "the car did not get over the kerb"));
        Assert.True(high40.Loss > 1.5f * low40.Loss, "a higher kerb costs more speed");
        Assert.True(high40.Loss > high15.Loss, "a kerb met faster costs more speed");
        Assert.True(high40.Loss > 1.5f, "a 12 cm kerb at 40 km/h costs more than a little speed");
        Assert.True(high40.Bump > 1.5f * high15.Bump, "a kerb met faster bumps harder");
        Assert.True(low40.Loss > 0f && high15.Loss > 0f);
    }

    [Theory]
    [InlineData(VehicleType.Car0)]
    [InlineData(VehicleType.Car1)]
    [InlineData(VehicleType.Car2)]
    public void TheBaysKerbStopHoldsACreepingCarAndFullThrottleClimbsIt(VehicleType type)
    {
        var creeping = Cross(type, ParkingTemplates.KerbStopSize.Y, 5f, ParkingTemplates.KerbStopSize.Z);
        Assert.False(creeping.Over, "a car rolling at 5 km/h went over the kerb stop");
        var climbing = Cross(type, ParkingTemplates.KerbStopSize.Y, 5f, ParkingTemplates.KerbStopSize.Z, throttle: 1f);
        Assert.True(climbing.Over, "full throttle did not take the car over the kerb stop");
    }

    /// <summary>
    /// Drives at <paramref name="kmh"/> to just before a kerb, then rolls over it (on
    /// <paramref name="throttle"/>, 0 to coast): the speed it cost against the same run without the
    /// kerb, the sharpest vertical jolt of the body in g, and whether both axles got over.
    /// </summary>
    private static (float Loss, float Bump, bool Over) Cross(VehicleType type, float height, float kmh, float depth = 0.3f, float throttle = 0f)
    {
        var with = Roll(type, height, depth, kmh, throttle);
        var without = Roll(type, 0f, depth, kmh, throttle);
        return (without.Speed - with.Speed, with.Bump, with.Over);
    }

    private static (float Speed, float Bump, bool Over) Roll(VehicleType type, float height, float depth, float kmh, float throttle)
    {
        using var world = new DrivingWorld(type);
        var kerbZ = world.Body.Position.Z + KerbAhead;
        if (height > 0f)
        {
            var kerb = new SceneObject("Kerb");
            kerb.Transform.Position = new Vector3(0f, height / 2f, kerbZ);
            kerb.AddComponent<BoxCollider>().Size = new Vector3(4f, height, depth);
        }
        world.Run(DrivingTrials.SettleSeconds);
        // Only the kerb slows the car on the way over: no easing to a stop off the pedals.
        world.Controller.coastBrakeVelo = 0f;
        var front = world.Axles.frontAxle.leftWheel!.Transform;
        while (front.Position.Z < kerbZ - 3f)
        {
            world.Pedals(Math.Clamp((kmh - world.ForwardKmh) * 0.3f, 0f, 1f), 0f);
            world.Host.Step(DrivingWorld.Step);
        }
        world.Pedals(throttle, 0f);
        var bump = 0f;
        var lastLift = world.Body.Velocity.Y;
        var rear = world.Axles.rearAxle.leftWheel!.Transform;
        for (var t = 0f; t < 8f && rear.Position.Z < kerbZ + 2f; t += DrivingWorld.Step)
        {
            world.Host.Step(DrivingWorld.Step);
            if (MathF.Abs(front.Position.Z - kerbZ) < 1f)
                bump = MathF.Max(bump, MathF.Abs(world.Body.Velocity.Y - lastLift) / DrivingWorld.Step / 9.81f);
            lastLift = world.Body.Velocity.Y;
        }
        return (world.ForwardKmh, bump, rear.Position.Z >= kerbZ + 2f);
    }
}
