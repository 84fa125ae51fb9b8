/*
 * Drives cars by simulated key presses and checks distances, gentle slowing and the change into
 * reverse. KeyboardWorld builds a settled world that takes its input from DrivingWorld.Keys, and
 * the tests press and release keys there, step the world and read its speed, position and
 * controller. Presses last until the matching KeyUp, so the order of key calls and runs decides
 * what each test measures.
 */
using System.Numerics;
using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Game.Session;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>
/// Low-speed control at the keyboard, with key presses of human length: short taps move the car
/// short, even distances, letting go stops it without a jerk, and a stop by the brake holds the
/// car a moment before the held key drives it backwards.
/// </summary>
public sealed class ParkingPaceTests(ITestOutputHelper output)
{
    public static TheoryData<VehicleType> Types => [.. Curbside.Game.Vehicles.Building.VehicleTemplates.Types];

    [Theory]
    [MemberData(nameof(Types))]
    public void ShortTapsOfTheThrottleKeyMoveTheCarShortGrowingDistancesAndLetItStopGently(VehicleType type)
    {
        // Keep these in rising order: the loop below compares each tap with the one before it.
        var taps = new[] { 0.25f, 0.5f, 0.8f };
        var moves = taps.Select(t => DrivingTrials.ThrottleTap(type, t)).ToArray();
        output.WriteLine($"{type}: " + string.Join(", ", moves.Select((m, i) => $"{taps[i]} s tap moves {m.Distance:0.00} m, at rest after {m.AtRest:0.0} s, hardest slowing {m.Slowing:0.00} g")));
        // Each longer tap must add more than 0.2 m: if the first moves the car 0.30 m, the second
        // has to pass 0.50 m.
        for (var i = 1; i < moves.Length; i++)
            Assert.True(moves[i].Distance > moves[i - 1].Distance + 0.2f, $"a {taps[i]} s tap moved {moves[i].Distance:0.00} m, a {taps[i - 1]} s tap {moves[i - 1].Distance:0.00} m");
        // Only the shortest and longest taps have fixed distance limits; the middle one is bound
        // by the growth check.
        Assert.InRange(moves[0].Distance, 0.05f, 0.8f);
        Assert.InRange(moves[^1].Distance, 1f, 4f);
        Assert.All(moves, m => Assert.InRange(m.AtRest, 0f, 3.5f));
        Assert.All(moves, m => Assert.InRange(m.Slowing, 0f, 0.8f));
        // The same press, the same distance.
        Assert.Equal(moves[1].Distance, DrivingTrials.ThrottleTap(type, taps[1]).Distance, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void ABrakeThatStopsTheCarHoldsItAMomentBeforeTheHeldKeyReverses(VehicleType type)
    {
        using var world = KeyboardWorld(type);
        DrivingTrials.HoldKey(world, Key.UpArrow, 1.2f);
        // The car must be rolling first, or the wait for a stop below would be met at once and
        // prove nothing about braking.
        Assert.True(world.ForwardSpeed > 1.5f, $"only {world.ForwardSpeed:0.00} m/s after the throttle");
        // Not released again in this test, so the stop, the pause and the reversing all come from
        // one press.
        DrivingWorld.Keys.KeyDown(Key.DownArrow);
        Assert.NotNull(world.TimeUntil(() => world.ForwardSpeed <= 0.02f, 3f));
        // Both later distances are measured from this point, so the braking distance does not
        // count as reversing.
        var stop = world.Body.Position;
        // A moment the player can feel: the car stands with the key still down.
        world.Run(0.3f);
        Assert.False(world.Controller.reverse, "reverse engaged right at the stop");
        Assert.InRange(Backwards(world, stop), -0.05f, 0.05f);
        // Reversing has to begin and cover 0.3 m by 1.8 s after the stop, counting the pause
        // above.
        world.Run(1.5f);
        Assert.True(world.Controller.reverse);
        Assert.True(Backwards(world, stop) > 0.3f, $"reversed only {Backwards(world, stop):0.00} m with the key held");
    }

    [Fact]
    public void TheGearKeysChooseTheDirectionAtOnce()
    {
        using var world = KeyboardWorld(VehicleType.Car0);
        // With the gear chosen before the key goes down, reverse must be engaged within 0.1 s,
        // without the pause that follows a braked stop.
        world.Input.GearDown();
        DrivingWorld.Keys.KeyDown(Key.DownArrow);
        world.Run(0.1f);
        Assert.True(world.Controller.reverse);
        world.Run(1f);
        Assert.True(world.ForwardSpeed < -0.3f, $"reversing at {world.ForwardSpeed:0.00} m/s");
        DrivingWorld.Keys.KeyUp(Key.DownArrow);
        // The car is nearly at rest before the gear changes up, so the last check does not depend
        // on shifting while rolling backwards.
        Assert.NotNull(world.TimeUntil(() => world.ForwardSpeed > -0.02f, 3f));
        world.Input.GearUp();
        world.Run(0.1f);
        Assert.False(world.Controller.reverse);
    }

    [Theory]
    [InlineData(VehicleType.Car0, 8f, 3f)]
    [InlineData(VehicleType.Car2, 8f, 5f)]
    [InlineData(VehicleType.Car0, 40f, 75f)]
    [InlineData(VehicleType.Car1, 40f, 75f)]
    public void LettingGoSlowsTheCarByEngineBrakingAndEasesItToAStop(VehicleType type, float kmh, float within)
    {
        using var world = KeyboardWorld(type);
        DrivingWorld.Keys.KeyDown(Key.UpArrow);
        Assert.NotNull(world.TimeUntil(() => world.ForwardKmh >= kmh, 20f));
        DrivingWorld.Keys.KeyUp(Key.UpArrow);
        var release = world.Body.Position;
        var slowing = DrivingTrials.SlowToRest(world, out var seconds);
        var distance = Vector3.Distance(release, world.Body.Position);
        output.WriteLine($"{type}: off the pedals at {kmh} km/h, at rest {distance:0.0} m and {seconds:0.0} s later, hardest slowing {slowing:0.00} g");
        // The lower limit is a quarter of the upper: 0.75 to 3 m for the first case, 18.75 to 75 m
        // from 40 km/h. Stopping too soon fails as well.
        Assert.InRange(distance, within / 4f, within);
        Assert.InRange(slowing, 0f, 0.8f);
    }

    private static DrivingWorld KeyboardWorld(VehicleType type)
    {
        // The caller owns the world and disposes it.
        var world = new DrivingWorld(type, keyboard: true);
        world.Run(DrivingTrials.SettleSeconds);
        return world;
    }

    /// <summary>
    /// Projects the movement onto the car's present forward direction and flips the sign: 0.3 m
    /// straight back gives 0.3, rolling forward gives a negative value, and sideways drift adds
    /// nothing.
    /// </summary>
    private static float Backwards(DrivingWorld world, Vector3 from) => -Vector3.Dot(world.Body.Position - from, world.Car.Transform.Forward);
}
