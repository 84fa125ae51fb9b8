/*
 * A motorbike carries three controller components, of which one is enabled at a time, and these
 * tests ride it on each. BikeInputKits.Use enables the chosen kit and hands its controller to the
 * components that read one; the HUD's button block follows that choice. Input is faked on a
 * scripted device, where a key or touch stays down until the test releases it, and the outcome is
 * read from the bike's speed and steering after the world has run. The last test covers the
 * developer key and the fallback while driving is not allowed.
 */
using System.Numerics;
using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Game.Characters;
using Curbside.Game.DevTools;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Tests.Hud;
using Curbside.Game.Tests.LevelObjects;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Lights;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike's three input kits: the hub's rides, the raw axes and the on-screen buttons ride along switched off until chosen.</summary>
public sealed class BikeInputKitsTests
{
    /// <summary>
    /// Looked up on each use, so it follows the input module that is current at that moment; the
    /// cast throws if that module's source is not the scripted one.
    /// </summary>
    private static ScriptedInput Device => (ScriptedInput)InputModule.Current.Source;

    [Fact]
    public void TheHubsKitRidesFirstAndTheAxesKitOnceChosenTakesEveryReaderAndRidesOnTheKeys()
    {
        using var world = new BikeWorld(VehicleType.SportBike);
        var bike = world.Bike;
        var kits = bike.GetComponents<BikeController>();
        // The order matters below, where kits[0] stands for the hub's controller. All three stay
        // on the bike throughout, and a switch only changes which one is enabled.
        Assert.Equal([typeof(TouchScreenBikeController), typeof(AxisBikeController), typeof(MobileBikeController)], kits.Select(k => k.GetType()));
        Assert.Equal([true, false, false], kits.Select(k => k.Enabled));
        Assert.Equal(BikeInputKit.Hub, BikeInputKits.Active(bike));
        world.Run(1f);
        // The set-up text tunes every kit alike.
        Assert.All(kits, k => Assert.Equal((0.2f, 5f), (k.throttleTime, k.TCSMinVelocity)));
        var axes = BikeInputKits.Use(bike, BikeInputKit.Axes)!;
        Assert.IsType<AxisBikeController>(axes);
        Assert.Equal([false, true, false], kits.Select(k => k.Enabled));
        // A reader left out of the hand-over would go on following a disabled controller. Inactive
        // children are searched too, so a hidden rider is also checked.
        BikeController?[] readers =
        [
            bike.GetComponent<BikeDynamics>()!.carController, bike.GetComponent<BikeDrivetrain>()!.carController,
            bike.GetComponent<BikeAlignhelper>()!.controller, bike.GetComponent<BikeSoundController>()!.carController,
            bike.GetComponent<BikeBrakeLights>()!.bikeController, .. bike.GetComponentsInChildren<BikeBiker>(includeInactive: true).Select(r => r.controller),
        ];
        Assert.All(readers, r => Assert.Same(axes, r));

        // W is the raw throttle; the hub's own throttle stays at nothing.
        Device.KeyDown(Key.W);
        world.Run(3f);
        Assert.True(world.ForwardKmh > 20f, $"on the keys the motorbike rode to {world.ForwardKmh:0.0} km/h");
        Device.KeyUp(Key.W);

        // Back on the hub's kit, the key no longer rides it.
        BikeInputKits.Use(bike, BikeInputKit.Hub);
        // These four seconds without a key let the speed gained on the axes kit fall off. The bike
        // must still be rolling at the end of them, because the check below wants a strictly lower
        // speed while W is held.
        world.Run(4f);
        Device.KeyDown(Key.W);
        var before = world.ForwardKmh;
        world.Run(2f);
        Device.KeyUp(Key.W);
        Assert.True(world.ForwardKmh < before, $"the hub's kit rode on the raw key: {before:0.0} to {world.ForwardKmh:0.0} km/h");
        Assert.Same(kits[0], bike.GetComponent<BikeDynamics>()!.carController);
    }

    [Fact]
    public void OnTheTouchKitTheHudShowsItsButtonsWhoseTouchesRideTheMotorbikeAndTheTiltSteersIt()
    {
        using var world = new BikeWorld(VehicleType.Scooter);
        // The session with this bike is announced before the HUD is built, as the HUD's buttons
        // get their motorbike through it.
        var session = new FakeLevelSession { Vehicle = new FakeVehicle(world.Bike) };
        LevelObjectsSession.Announce(session);
        var hud = new HudScreen(world.Host);
        var buttons = hud.Root.GetComponent<BikeTouchButtons>()!;
        var block = HudScreen.Find(GameHud.BikeButtonsName);
        world.Run(0.5f);
        Assert.False(block.ActiveSelf);

        var touch = (MobileBikeController)BikeInputKits.Use(world.Bike, BikeInputKit.TouchButtons)!;
        // The HUD takes up a change of kit while frames run, so a short run comes before its block
        // is checked.
        world.Run(0.1f);
        Assert.True(block.ActiveSelf);
        Assert.Same(touch, buttons.Riding);
        // The kit's button holds the HUD's own image, so the alpha the kit sets for pressed or
        // released shows on screen, as the alpha checks below confirm.
        Assert.Same(buttons.Throttle, touch.throttleButton.texture);

        Device.SetTouch(0, hud.ScreenPoint("Throttle"));
        world.Run(3f);
        Assert.Equal(touch.throttleButton.alphaButtonDown, buttons.Throttle!.Color.A, 3);
        Assert.True(world.ForwardKmh > 15f, $"the gas button rode the scooter to {world.ForwardKmh:0.0} km/h");
        // The device tipped to the right (its y down) steers right.
        Device.Acceleration = new Vector3(0f, -0.6f, 0f);
        world.Run(0.5f);
        // The tilt reaches the steering input at full size with its sign turned: -0.6 gives about
        // 0.6. The steering itself follows more slowly, so the next check asks only for more than
        // 0.2.
        Assert.InRange(touch.steerInput, 0.59f, 0.61f);
        Assert.True(touch.steering > 0.2f, $"steering {touch.steering}");
        Device.Acceleration = Vector3.Zero;
        Device.ReleaseTouch(0);
        world.Run(0.1f);
        Assert.Equal(touch.throttleButton.alphaButtonReleased, buttons.Throttle.Color.A, 3);

        // The speed is read after the gas touch has ended and the device is level, so neither
        // throttle nor tilt affects the braking measured next.
        var fast = world.ForwardKmh;
        Device.SetTouch(0, hud.ScreenPoint("Brake"));
        world.Run(1f);
        Device.ReleaseTouch(0);
        Assert.True(world.ForwardKmh < fast - 10f, $"the brake button left {world.ForwardKmh:0.0} of {fast:0.0} km/h");

        BikeInputKits.Use(world.Bike, BikeInputKit.Hub);
        world.Run(0.1f);
        Assert.False(block.ActiveSelf);
        Assert.Null(buttons.Riding);
    }

    [Fact]
    public void TheDeveloperKeyStepsThroughTheKitsAndTheHubsKitRidesWhileTheMotorbikeMayNotDrive()
    {
        using var world = new BikeWorld(VehicleType.SportBike);
        LevelObjectsSession.Announce(new FakeLevelSession { Vehicle = new FakeVehicle(world.Bike) });
        new SceneObject("tools").AddComponent<BikeInputSwitch>();
        var facade = world.Bike.GetComponent<Bike>()!;
        var seen = new List<BikeInputKit>();
        for (var i = 0; i < 3; i++)
        {
            // Each pass is one full press: a step with the key down, then one with it up, so the
            // next pass counts as a new press. From the hub's kit, three presses go through axes
            // and touch buttons and back to the hub.
            Device.KeyDown(DeveloperMode.BikeInputKey);
            world.Host.Step(BikeWorld.Step);
            Device.KeyUp(DeveloperMode.BikeInputKey);
            world.Host.Step(BikeWorld.Step);
            seen.Add(BikeInputKits.Active(world.Bike));
        }
        Assert.Equal([BikeInputKit.Axes, BikeInputKit.TouchButtons, BikeInputKit.Hub], seen);

        // The choice is kept apart from the kit in use: while CanDrive is false the hub's kit
        // rides, and the chosen axes kit returns by itself once driving is allowed again.
        BikeInputSwitch.Chosen = BikeInputKit.Axes;
        facade.CanDrive = false;
        world.Run(0.1f);
        Assert.Equal(BikeInputKit.Hub, BikeInputKits.Active(world.Bike));
        facade.CanDrive = true;
        world.Run(0.1f);
        Assert.Equal(BikeInputKit.Axes, BikeInputKits.Active(world.Bike));
        // Chosen is static and outlives this world, so it is set back to the hub for the tests
        // that follow.
        BikeInputSwitch.Chosen = BikeInputKit.Hub;
    }
}
