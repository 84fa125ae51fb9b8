using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles;

/// <summary>
/// The car's sounds (see <see cref="VehicleSoundController"/>): its engine is three loops, off
/// throttle, on throttle and on throttle at high engine speed, mixed from the car's drivetrain;
/// the brake comes from its controller and the skids from its axles' wheels.
/// </summary>
public sealed class SoundController : VehicleSoundController
{
    public AudioClip? engineThrottleHigh;
    public float engineThrottleHighVolume = 0.35f;
    public float engineThrottleHighPitchFactor = 1f;
    public AudioSource? engineThrottleHighSource;
    public CarController? carController;
    public Drivetrain? drivetrain;
    public Axles? axles;

    protected override EngineDrivetrain? Engine => drivetrain;

    protected override TireWheel[] Wheels => axles.IsAlive() ? axles.allWheels : [];

    protected override float? Brake => carController.IsAlive() ? carController.brake : null;

    protected override bool BrakeHeld => carController.IsAlive() && carController.brakeKey;

    protected override void LinkParts()
    {
        carController = GetComponent<CarController>();
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
    }

    protected override void CreateExtraEngineLoops(Vector3 engineAt) =>
        engineThrottleHighSource = CreateAudioSource(engineThrottleHigh, loop: true, playNow: true, engineAt);

    protected override void MixEngine(EngineDrivetrain d)
    {
        // An unset rev range gives no engine speed rather than an infinite pitch.
        var n = d.maxRPM > 0f ? d.rpm / d.maxRPM * Time.TimeScale : 0f;
        var t = d.throttle;
        if (engineNoThrottleSource.IsAlive())
        {
            engineNoThrottleSource.Volume = Clamp01(n * (1f - t) * engineNoThrottleVolume);
            engineNoThrottleSource.Pitch = 0.5f + n * engineNoThrottlePitchFactor;
        }
        if (engineThrottleSource.IsAlive())
        {
            engineThrottleSource.Volume = n * t * engineThrottleVolume;
            engineThrottleSource.Pitch = 0.5f + n * engineThrottlePitchFactor;
        }
        if (engineThrottleHighSource.IsAlive())
        {
            engineThrottleHighSource.Volume = Clamp01(n - 0.5f) * t * engineThrottleHighVolume;
            engineThrottleHighSource.Pitch = 0.5f + n * engineThrottleHighPitchFactor;
        }
    }
}
