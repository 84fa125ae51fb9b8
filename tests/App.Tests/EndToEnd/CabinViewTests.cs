/*
 * Loads level02 headless and follows one car from the outside view into the cabin, then through
 * driving off and braking. The HUD switch changes the camera and brings up the gauges. After that,
 * pedal and steering values written to the shared PlayerInput move the car, and the wheel, dial
 * and brake lamps are read back. The steps build on each other: the dial needs the cabin view on,
 * and the braking check needs the car already moving.
 */
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Hud;
using Curbside.Game.Vehicles.Gauges;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The driver's view and the car's lamps in the real game.</summary>
public sealed class CabinViewTests
{
    [Fact]
    public void TheCabinSwitchShowsTheGaugesAndTheCabinWheelAndTheLampsAreLit()
    {
        using var game = new GameInLevel("level02");
        var car = game.Session.Vehicle!;
        var wheel = car.GetComponentInChildren<CabinWheel>(includeInactive: true);
        Assert.NotNull(wheel);
        Assert.True(car.Transform.Find("HeadLights")!.SceneObject.ActiveSelf);
        Assert.True(car.Transform.Find("BrakeLights")!.SceneObject.ActiveSelf);
        var gauges = SceneObject.FindFirst<SpeedMeter>(includeInactive: true)!;
        Assert.False(gauges.SceneObject.ActiveInHierarchy);

        var cabin = SceneObject.FindAll<HudSwitchButton>().Find(b => b.SceneObject.Name == "CabinCamera")!;
        cabin.State = true;
        // The camera and gauges are checked only after a few frames, which gives the switch time
        // to take effect.
        game.Host.RunFrames(10);
        Assert.Equal(CameraType.Cabin, CameraSettingsManager.Instance.CurrentCamType);
        Assert.True(gauges.SceneObject.ActiveInHierarchy);
        Assert.True(wheel!.SceneObject.ActiveInHierarchy);
        Assert.NotNull(car.GetComponent<BrakeLights>());

        // Driving off on full right lock: the wheel heads for -180 degrees and the dial reads the speed.
        var input = Curbside.Game.Controls.PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 0.6f;
        input.Steer = 1f;
        game.Host.RunFor(2f);
        // The wheel turns towards full lock over time, so anything from a quarter turn to the full
        // -180 passes, with one degree of slack.
        Assert.InRange(wheel.rotation.Z, -181f, -90f);
        Assert.True(gauges.currentSpeed > 3f, $"the dial reads {gauges.currentSpeed}");
        // The cast drops the fraction, so a speed of 7.9 expects text starting with "7"; whatever
        // follows the number is left open.
        Assert.StartsWith(((int)gauges.currentSpeed).ToString(System.Globalization.CultureInfo.InvariantCulture), gauges.speedValue!.Text);
        input.Throttle = 0f;
        input.Steer = 0f;
        input.Brakes = 1f;
        game.Host.RunFor(0.2f);
        var brakes = car.GetComponent<BrakeLights>()!;
        Assert.True(brakes.intensityValue > 1f, $"brake glow {brakes.intensityValue}, brake key {((Curbside.Game.Vehicles.Car)car).CarController?.brakeKey}, material {brakes.brakeLights is not null}");
        Assert.True(car.Transform.Find("BrakeLightsOn")!.SceneObject.ActiveSelf);
        // PlayerInput is a shared instance, so the brake is released and remote control switched
        // off before the test ends.
        input.Brakes = 0f;
        input.UseRemote = false;
    }
}
