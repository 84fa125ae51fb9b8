/*
 * Drives cars and motorbikes at full throttle in simulated worlds and compares fuel, tank mass and
 * speed. Each run lets the vehicle settle, then reads or empties its tanks, and only then opens
 * the throttle, so fuel used while settling is not counted. The car tests work on a DrivingWorld,
 * while the motorbike test calls Ride once with fuel and once without.
 */
using Curbside.Bench.Driving;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>Every car carries a fuel tank its drivetrain draws from: driving burns it, and a dry tank leaves the engine without torque.</summary>
[ExpectedSeconds(0.08)]
public sealed class FuelTankTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(VehicleType.Car0)]
    [InlineData(VehicleType.ScaniaTruck)]
    [InlineData(VehicleType.QuadBike)]
    public void DrivingBurnsTheTanksFuelAndItsWeightWithIt(VehicleType type)
    {
        using var world = new DrivingWorld(type);
        world.Run(DrivingTrials.SettleSeconds);
        var tank = Assert.Single(world.Drivetrain.fuelTanks);
        // The tank must be a direct child of the car's transform; one nested deeper would fail.
        Assert.Same(world.Car.Transform, tank.Transform.Parent);
        var fuel = tank.currentFuel;
        var weight = tank.fuelTank!.Mass;
        world.Pedals(1f, 0f);
        world.Run(10f);
        output.WriteLine($"{type}: {fuel - tank.currentFuel:0.000} l burnt in 10 s at full throttle, {world.Drivetrain.currentConsumption:0.0} l/100 km");
        Assert.True(tank.currentFuel < fuel, "no fuel burnt");
        Assert.True(tank.fuelTank.Mass < weight, "the tank did not get lighter");
        // The counterpart of the dry test: the flag must still be true while fuel remains.
        Assert.True(world.Drivetrain.fuel);
    }

    [Theory]
    [InlineData(VehicleType.Scooter)]
    [InlineData(VehicleType.SportBike)]
    public void AMotorbikeBurnsItsTanksFuelAndStandsWithItDry(VehicleType type)
    {
        // Two fresh worlds that differ only in the tank, so the speed gap comes from the fuel
        // alone.
        Assert.True(Ride(type, dry: false) > 30f, "the motorbike did not get away");
        Assert.InRange(Ride(type, dry: true), -1f, 1f);
    }

    // Full throttle for 5 s from rest: the speed reached (km/h); the fuel burnt on the way is checked.
    private static float Ride(VehicleType type, bool dry)
    {
        using var world = new BikeWorld(type);
        world.Run(BikeTrials.SettleSeconds);
        var tank = Assert.Single(world.Bike.GetComponent<Curbside.Game.Vehicles.Motorbike.BikeDrivetrain>()!.fuelTanks);
        if (dry)
            tank.currentFuel = 0f;
        var fuel = tank.currentFuel;
        world.Pedals(1f, 0f);
        world.Run(5f);
        // Skipped when dry, since a tank that starts at 0 cannot fall below it.
        if (!dry)
            Assert.True(tank.currentFuel < fuel, "no fuel burnt");
        return world.ForwardKmh;
    }

    [Fact]
    public void WithTheTankDryTheEngineTurnsButGivesNoTorque()
    {
        using var world = new DrivingWorld(VehicleType.Car0);
        world.Run(DrivingTrials.SettleSeconds);
        foreach (var tank in world.Drivetrain.fuelTanks)
            tank.currentFuel = 0f;
        world.Pedals(1f, 0f);
        world.Run(5f);
        Assert.False(world.Drivetrain.fuel);
        // The pedal has been down for 5 s, so a speed within 1 km/h of zero shows that no drive
        // reached the wheels.
        Assert.InRange(world.ForwardKmh, -1f, 1f);
    }
}
