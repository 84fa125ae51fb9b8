using Curbside.Engine;
using Curbside.Game.Tests.Vehicles.Sound;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike's two-loop engine mix: the idle hum at rest, a silent bicycle, a fifth of the throttle loop off the throttle.</summary>
public sealed class BikeSoundTests : IDisposable
{
    private readonly TestBike bike = new();
    private readonly BikeSoundController sound;

    public BikeSoundTests()
    {
        sound = bike.Bike.AddComponent<BikeSoundController>();
        sound.engineThrottle = CarSoundRig.Clip("throttle");
        sound.engineNoThrottle = CarSoundRig.Clip("noThrottle");
        bike.Host.Step(Time.FixedDeltaTime);
        // The test sets the engine's and the wheels' values itself.
        bike.Drivetrain.Enabled = bike.Controller.Enabled = bike.Front.Enabled = bike.Rear.Enabled = false;
        bike.Drivetrain.maxRPM = 6000f;
    }

    public void Dispose() => bike.Dispose();

    // rpm, throttle, driven tyre speed, rear wheel down, chain ring -> off-throttle and throttle volumes, shared pitch.
    [Theory]
    [InlineData(1500f, 0f, 0f, true, false, 0.1f, 0f, 0.5f)]          // at rest on the ground: the idle hum
    [InlineData(1500f, 0f, 0f, true, true, 0f, 0f, 0.5f)]             // a pedal bicycle at rest: silent
    [InlineData(3000f, 0f, 0.2f, false, false, 0.175f, 0.035f, 1f)]   // in the air, wheel slowed: the normal mix
    [InlineData(3000f, 0f, 8f, true, false, 0.175f, 0.035f, 1f)]      // rolling off the throttle: a fifth of the throttle loop
    [InlineData(6000f, 1f, 20f, true, false, 0f, 0.42f, 1.5f)]        // full revs, full throttle: 1.2 × 0.35
    public void TheEngineMixFollowsRpmThrottleAndRest(float rpm, float throttle, float tyreSpeed, bool rearDown, bool pedals, float noThrottle, float onThrottle, float pitch)
    {
        var d = bike.Drivetrain;
        (d.rpm, d.throttle, d.wheelTireVelo) = (rpm, throttle, tyreSpeed);
        bike.Rear.onGroundDown = rearDown;
        bike.Dynamics.pedalsChainRing = pedals ? new SceneObject("chain ring").Transform : null;
        sound.FixedStep();
        Assert.Equal(noThrottle, sound.engineNoThrottleSource!.Volume, 1e-4f);
        Assert.Equal(onThrottle, sound.engineThrottleSource!.Volume, 1e-4f);
        Assert.Equal(pitch, sound.engineNoThrottleSource.Pitch, 1e-4f);
        Assert.Equal(pitch, sound.engineThrottleSource.Pitch, 1e-4f);
    }

    [Fact]
    public void TheMotorbikeHasNoHighRevLoop_AndStoppingTheEngineFinishesItsSound()
    {
        Assert.DoesNotContain(sound.sources, s => s.Clip?.Name == "throttleHigh");
        var facade = bike.Bike.AddComponent<Curbside.Game.Vehicles.Bike>();
        facade.StopEngine();
        Assert.True(sound.isFinished);
        Assert.True(bike.Body.IsKinematic);
    }
}
