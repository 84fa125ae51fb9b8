using Curbside.Engine;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike's gearbox indices, idle throttle and gear changes, and that it drives its rear wheel alone.</summary>
public sealed class BikeDrivetrainTests : IDisposable
{
    private readonly TestBike bike = new();

    public void Dispose() => bike.Dispose();

    private BikeDrivetrain Prepared(float[]? ratios = null)
    {
        // The components start (and link each other) in the first step.
        bike.Host.Step(Time.FixedDeltaTime);
        var d = bike.Drivetrain;
        if (ratios is not null)
            d.gearRatios = ratios;
        d.Prepare();
        return d;
    }

    public static TheoryData<float[], int, int, int> Gearboxes => new()
    {
        { [-2.66f, 0f, 2.66f, 1.91f, 1.39f, 1f, 0.71f], 1, 2, 0 },   // the default box
        { [-3f, 0f, 2.5f, 0f, 1.2f], 3, 4, 2 },                       // two zeros: the later one is neutral
        { [-3.1f, -2.5f, 0f, 2.4f], 2, 3, 1 },                        // two reverse gears
    };

    [Theory]
    [MemberData(nameof(Gearboxes))]
    public void TheStartFindsNeutralFirstAndFirstReverse(float[] ratios, int neutral, int first, int firstReverse)
    {
        var d = Prepared(ratios);
        Assert.Equal((neutral, first, firstReverse), (d.neutral, d.first, d.firstReverse));
        Assert.Equal(5000f, d.shiftUpRPM); // 0 takes the power peak's speed
    }

    [Fact]
    public void WithoutANeutralTheErrorNamesTheMotorbike()
    {
        Prepared([-3f, 2.5f, 1.2f]);
        Assert.True(bike.Log.Has(LogType.Error, "VantorBike: Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory (bike)"));
    }

    [Fact]
    public void OnlyTheRearWheelIsDriven()
    {
        var d = Prepared();
        d.SetTransmission(Curbside.Game.Vehicles.CarPhysics.EngineDrivetrain.Transmissions.AWD);
        Assert.Equal([bike.Rear], d.poweredWheels);
        Assert.True(bike.Rear.isPowered);
        Assert.False(bike.Front.isPowered);
        Assert.Equal(BikeDrivetrain.RearWheelFraction, d.drivetrainFraction);
        Assert.Equal((false, true), (bike.Axles.frontAxle.powered, bike.Axles.rearAxle.powered));
    }

    // Idle throttle: full at minRPM, falling linearly to 0 at 500 rpm above it, and 0 above
    // minRPM + 5 % of maxRPM (1300 with the defaults).
    [Theory]
    [InlineData(1000f, 1f)]
    [InlineData(1100f, 0.8f)]
    [InlineData(1250f, 0.5f)]
    [InlineData(1299f, 0.402f)]
    [InlineData(1301f, 0f)]
    [InlineData(800f, 1f)]
    public void TheIdleThrottleFadesAboveTheIdleSpeed(float rpm, float shareOfIdle)
    {
        using var step = new FixedStepScope();
        var d = Prepared();
        var full = d.idlethrottleMinRPMDown;
        Assert.True(full > 0f);
        d.rpm = rpm;
        d.FixedStep();
        Assert.Equal(shareOfIdle * full, d.idlethrottle, 1e-4f);
    }

    [Theory]
    [InlineData(1, 2, true)]   // out of neutral into first: at once
    [InlineData(1, 0, true)]   // out of neutral into first reverse: at once
    [InlineData(3, 1, true)]   // into neutral: at once
    [InlineData(2, 3, false)]  // first to second: a timed change
    [InlineData(4, 3, false)]
    public void ShiftsIntoAndOutOfNeutralAreImmediate(int from, int to, bool immediate)
    {
        var d = Prepared();
        d.gear = from;
        d.Shift(to);
        Assert.True(d.changingGear);
        Assert.Equal((to, immediate), (d.nextGear, d.shiftImmediately));
    }

    [Fact]
    public void ShiftRequestsOutsideTheBoxOrWhileChangingAreIgnored_AndTimeScaleZeroOnlyRecordsTheGear()
    {
        var d = Prepared();
        d.gear = 2;
        d.Shift(-1);
        d.Shift(7);
        Assert.False(d.changingGear);
        Time.TimeScale = 0f;
        d.Shift(3);
        Assert.Equal((3, false), (d.nextGear, d.changingGear));
        Time.TimeScale = 1f;
        d.Shift(4);
        d.Shift(5);
        Assert.Equal(4, d.nextGear);
    }

    [Fact]
    public void ATimedChangeGoesThroughNeutralAndEngagesTheNewGear()
    {
        using var step = new FixedStepScope();
        var d = Prepared();
        d.gear = 2;
        bike.Host.Step(Time.FixedDeltaTime);
        d.Shift(3);
        var seen = new List<int>();
        for (var i = 0; i < 40 && d.changingGear; i++)
        {
            bike.Host.Step(Time.FixedDeltaTime);
            seen.Add(d.gear);
        }
        Assert.Contains(1, seen);
        Assert.Equal(3, d.gear);
        Assert.True(d.shiftTriggered);
    }

    /// <summary>Runs the test with the fixed step's clock value restored afterwards.</summary>
    private sealed class FixedStepScope : IDisposable
    {
        private readonly float step = Time.FixedDeltaTime;

        public void Dispose() => Time.FixedDeltaTime = step;
    }
}
