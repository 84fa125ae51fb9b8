using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Game.Performance;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Sound;

/// <summary>
/// A headless car without gravity for the sound tests: a 2 × 1 × 4 m box body, four inert wheels,
/// a drivetrain and a controller whose own updates are switched off so the tests set their
/// fields, and a <see cref="SoundController"/> with silent clips of its own for every slot.
/// </summary>
internal sealed class CarSoundRig : IDisposable
{
    public CarSoundRig(DevicePerformanceClass performance = DevicePerformanceClass.Fast, Action<SoundController>? configure = null)
    {
        Host = new HeadlessHost();
        GameLayers.DefineAll();
        DevicePerformance.Instance.SetPerformanceClass(performance);
        Car = new SceneObject("Car") { Layer = Layers.NameToLayer(GameLayers.Vehicle) };
        Car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        Body = Car.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Body.Mass = 1000f;
        Drivetrain = Car.AddComponent<Drivetrain>();
        Drivetrain.Enabled = false;
        Controller = Car.AddComponent<TouchScreenCarController>();
        Controller.Enabled = false;
        Axles = Car.AddComponent<Axles>();
        Axles.frontAxle.leftWheel = Wheel("FL", new Vector3(-0.8f, -0.3f, 1.4f));
        Axles.frontAxle.rightWheel = Wheel("FR", new Vector3(0.8f, -0.3f, 1.4f));
        Axles.rearAxle.leftWheel = Wheel("RL", new Vector3(-0.8f, -0.3f, -1.4f));
        Axles.rearAxle.rightWheel = Wheel("RR", new Vector3(0.8f, -0.3f, -1.4f));
        Axles.SetWheels();
        Sound = Car.AddComponent<SoundController>();
        Sound.engineThrottle = Clip("throttle");
        Sound.engineThrottleHigh = Clip("throttleHigh");
        Sound.engineNoThrottle = Clip("noThrottle");
        Sound.engineStart = Clip("start");
        Sound.engineStop = Clip("stop");
        Sound.startEngine = Clip("starter");
        Sound.brakeNoise = Clip("brake");
        Sound.skid = Clip("skid");
        Sound.crashHiSpeed = Clip("crashHigh");
        Sound.crashLowSpeed = Clip("crashLow");
        Sound.scrapeNoise = Clip("scrape");
        Sound.shiftTrigger = Clip("shift");
        Sound.reverseSound = Clip("reverse");
        Sound.carHorn = Clip("horn");
        configure?.Invoke(Sound);
        Host.Step(Time.FixedDeltaTime);
    }

    public HeadlessHost Host { get; }

    public SceneObject Car { get; }

    public Rigidbody Body { get; }

    public Drivetrain Drivetrain { get; }

    public TouchScreenCarController Controller { get; }

    public Axles Axles { get; }

    public SoundController Sound { get; }

    public Wheel[] Wheels => Axles.allWheels;

    /// <summary>Voices of the null back-end now sounding the clip named <paramref name="name"/>.</summary>
    public int VoicesOf(string name) =>
        ((NullAudioBackend)AudioModule.Current.Backend).Voices.Values.Count(v => v.Clip.Name == name);

    public void Dispose() => Host.Dispose();

    private Wheel Wheel(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Car.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        o.Layer = Layers.NameToLayer(GameLayers.Wheel);
        var wheel = o.AddComponent<Wheel>();
        wheel.Enabled = false;
        return wheel;
    }

    /// <summary>A silent clip of ten seconds, so no one-shot ends during a test.</summary>
    public static AudioClip Clip(string name) => AudioClip.Create(name, 10f);
}
