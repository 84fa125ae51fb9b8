using Curbside.Engine;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The rider aids of the motorbike controller: standstill hold, reverse at rest, steering smoothing, rev limiter, ABS.</summary>
public sealed class BikeControllerTests : IDisposable
{
    private readonly TestBike bike = new();

    public BikeControllerTests()
    {
        // Linked and prepared; the input hub gives no input.
        bike.Host.Step(Time.FixedDeltaTime);
        bike.Controller.smoothInput = false;
    }

    private TouchScreenBikeController Controller => bike.Controller;

    public void Dispose() => bike.Dispose();

    [Fact]
    public void WithoutInputAtAStandstillTheBrakesHold()
    {
        Controller.velo = 0.2f;
        Controller.Update();
        Assert.Equal(1f, Controller.brakeInput);
        Controller.velo = 0.3f;
        Controller.Update();
        Assert.Equal(0f, Controller.brakeInput);
    }

    [Fact]
    public void BrakingAtWalkingPaceSelectsReverseAndSwapsThePedalsAtOnce()
    {
        var hub = Curbside.Game.Controls.PlayerInput.Instance;
        hub.UseRemote = true;
        try
        {
            bike.Drivetrain.gear = bike.Drivetrain.first;
            Controller.velo = 0.4f;
            hub.Brakes = 1f;
            Controller.Update();
            Assert.True(Controller.reverse);
            Assert.Equal(bike.Drivetrain.firstReverse, bike.Drivetrain.nextGear);
            Assert.Equal((1f, 0f), (Controller.throttleInput, Controller.brakeInput));
        }
        finally
        {
            hub.Brakes = 0f;
            hub.UseRemote = false;
        }
    }

    // Signed speed along the nose, the pedals (throttle, brake), then what reaches the bike.
    [Theory]
    [InlineData(-0.4f, 1f, 0f, 0f, 1f)]  // rolling back in first: the throttle brakes it first
    [InlineData(-0.1f, 1f, 0f, 1f, 0f)]  // all but standing: the throttle rides off
    [InlineData(0.4f, 0f, 1f, 0f, 1f)]   // braking forwards into reverse: the brake keeps braking
    [InlineData(0f, 0f, 1f, 1f, 0f)]     // standing: the brake backs it up
    public void WhileTheBikeStillRollsAgainstTheChosenDirectionEitherPedalBrakes(float speed, float throttle, float brake, float throttleOut, float brakeOut)
    {
        var hub = Curbside.Game.Controls.PlayerInput.Instance;
        hub.UseRemote = true;
        try
        {
            bike.Drivetrain.gear = bike.Drivetrain.first;
            Controller.reverse = speed < 0f;
            bike.Drivetrain.velo2 = speed;
            Controller.velo = MathF.Abs(speed);
            (hub.Throttle, hub.Brakes) = (throttle, brake);
            Controller.Update();
            Assert.Equal((throttleOut, brakeOut), (Controller.throttleInput, Controller.brakeInput));
        }
        finally
        {
            (hub.Throttle, hub.Brakes) = (0f, 0f);
            hub.UseRemote = false;
        }
    }

    [Theory]
    [InlineData(-0.5f, 1.5f)] // back across the middle to a smaller input: quicker by the size difference
    [InlineData(-1f, 1f)]     // to an input of the same size: the plain release rate
    [InlineData(0.5f, 1f)]    // towards a smaller input on the same side
    public void ReturningTheSteeringRunsAtTheReleaseRateWithTheCorrection(float input, float factor)
    {
        Controller.steerCorrectionFactor = 1f;
        Controller.velo = 0f;
        Controller.steering = 1f;
        Controller.steerInput = input;
        Controller.SmoothSteer();
        var releaseRate = 1f / Controller.steerReleaseTime;
        Assert.Equal(1f - factor * releaseRate * Time.FixedDeltaTime, Controller.steering, 1e-4f);
    }

    [Fact]
    public void SteeringDoesNotMoveWhileTheGameIsFrozen()
    {
        Time.TimeScale = 0f;
        try
        {
            Controller.steering = 0.2f;
            Controller.steerInput = 1f;
            Controller.SmoothSteer();
            Assert.Equal(0.2f, Controller.steering);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void TheRevLimiterCutsTheThrottleForItsStep()
    {
        Controller.throttleInput = 1f;
        bike.Drivetrain.revLimiterTriggered = true;
        Controller.FixedStep();
        Assert.Equal(0f, Controller.throttle);
        Assert.Equal(0f, bike.Drivetrain.throttle);
    }

    [Fact]
    public void TheAntiLockReleasesAWheelAtItsLockingSlip()
    {
        Controller.brake = 0.8f;
        bike.Front.longitudinalSlip = -1f;
        bike.Rear.longitudinalSlip = -0.5f;
        Controller.DoABS();
        Assert.Equal((0f, 0.8f), (bike.Front.brake, bike.Rear.brake));
        Assert.False(Controller.ABSTriggered); // the flag tells of the rear wheel, the last one
        bike.Rear.longitudinalSlip = -1.2f;
        Controller.DoABS();
        Assert.True(Controller.ABSTriggered);
    }

    [Fact]
    public void TheSpeedHoldKeepsTheSpeedUntilAPedal()
    {
        Controller.velo = 5f;
        Controller.SpeedControl = true;
        Assert.Equal(5f, Controller.limitSpeedValue);
        Controller.velo = 4f;
        Controller.Update();
        Assert.Equal(1f, Controller.throttleInput);
        Controller.velo = 6f;
        Controller.Update();
        Assert.Equal(0f, Controller.throttleInput);
        var hub = Curbside.Game.Controls.PlayerInput.Instance;
        hub.UseRemote = true;
        hub.Brakes = 0.5f;
        Controller.Update();
        hub.Brakes = 0f;
        hub.UseRemote = false;
        Assert.False(Controller.SpeedControl);
        Assert.Equal(6f, Controller.limitSpeedValue);
    }
}
