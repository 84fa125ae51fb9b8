using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Performance;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles;

/// <summary>
/// A road vehicle's sounds, the part the car's <see cref="SoundController"/> and the motorbike's
/// share: engine loops mixed from engine speed and throttle (the mix is each vehicle's own), start
/// and stop clips, starter, brake-release hiss, reverse warning, brake noise, per-wheel skids,
/// crash hits, scraping, gear-shift clicks and the horn. Reads the drivetrain, controller and
/// wheels on its object; owns one audio source per sound, each on its own child object "audio".
/// Volumes are source volumes 0..1 and follow the listener volume (the "Sound" preference); while
/// the listener is paused, and for good after <see cref="Finish"/>, nothing is updated.
/// </summary>
public abstract partial class VehicleSoundController : Behaviour, IFrameUpdate, IFixedStep
{
    /// <summary>Metres within which a car source is at full volume.</summary>
    public const float SourceMinDistance = 10f;

    public AudioClip? engineThrottle;
    public float engineThrottleVolume = 0.35f;
    public float engineThrottlePitchFactor = 1f;
    public AudioClip? engineNoThrottle;
    public float engineNoThrottleVolume = 0.35f;
    public float engineNoThrottlePitchFactor = 1f;

    /// <summary>Starter motor loop.</summary>
    public AudioClip? startEngine;

    /// <summary>Volume of the starter and of the brake-release hiss.</summary>
    public float startEngineVolume = 1f;

    /// <summary>Pitch of the starter and of the brake-release hiss.</summary>
    public float startEnginePitch = 1f;

    /// <summary>Brake-release hiss; optional (no source without it).</summary>
    public AudioClip? pressure;

    /// <summary>Where the engine sources sit; the car's origin when unset.</summary>
    public SceneObject? enginePosition;

    public AudioClip? brakeNoise;
    public float brakeNoiseVolume = 0.2f;
    public AudioClip? skid;

    /// <summary>Largest skid volume.</summary>
    public float skidVolume = 1f;
    public float skidPitchFactor = 1f;
    public AudioClip? crashHiSpeed;
    public float crashHighVolume = 0.75f;
    public AudioClip? crashLowSpeed;
    public float crashLowVolume = 0.7f;
    public AudioClip? scrapeNoise;
    public float scrapeNoiseVolume = 1f;
    public AudioClip? shiftTrigger;
    public float shiftTriggerVolume = 1f;

    /// <summary>Every source created, in creation order.</summary>
    public List<AudioSource> sources = [];

    /// <summary>Plays the start clip, and the stop clip on <see cref="Finish"/>.</summary>
    public AudioSource? engineStartEndSource;

    public AudioClip? reverseSound;
    public AudioClip? engineStart;
    public AudioClip? engineStop;
    public AudioClip? carHorn;

    public AudioSource? reverseSource;
    public bool limitedSound;
    public bool isFinished;
    public AudioSource? engineThrottleSource;
    public AudioSource? engineNoThrottleSource;
    public AudioSource? startEngineSource;
    public AudioSource? pressureSource;
    public AudioSource? brakeNoiseSource;

    /// <summary>One loop per wheel in wheel order; null on devices below the fastest class.</summary>
    public AudioSource[]? skidSource;
    public AudioSource? crashHiSpeedSource;
    public AudioSource? crashLowSpeedSource;
    public AudioSource? scrapeNoiseSource;
    public AudioSource? shiftTriggerSource;

    /// <summary>Some rim touched the ground in the last physics step.</summary>
    public bool rimScraping;

    /// <summary>Strength 0..1 of the last crash.</summary>
    public float volumeFactor;

    private EndGameAnimation? hookedAnimation;
    private DevicePerformance? hookedPerformance;

    /// <summary>The horn's source; the horn command plays it.</summary>
    public AudioSource? CarHornSource { get; private set; }

    /// <summary>Ends the car's sound for good: stops every source, then plays the stop clip when one is set.</summary>
    public void Finish()
    {
        isFinished = true;
        StopAll();
        if (engineStop is not null && engineStartEndSource.IsAlive())
        {
            engineStartEndSource.Clip = engineStop;
            engineStartEndSource.Play();
        }
    }

    /// <summary>Silences the transient sounds after a rewind; the next physics step restores the engine loops.</summary>
    public void ClearAudio()
    {
        if (crashHiSpeedSource.IsAlive())
            crashHiSpeedSource.Stop();
        if (crashLowSpeedSource.IsAlive())
            crashLowSpeedSource.Stop();
        if (engineThrottleSource.IsAlive())
            engineThrottleSource.Volume = 0f;
        if (engineNoThrottleSource.IsAlive())
            engineNoThrottleSource.Volume = 0f;
        if (scrapeNoiseSource.IsAlive())
            scrapeNoiseSource.Volume = 0f;
    }

    /// <summary>Stops every source in <see cref="sources"/>.</summary>
    public void StopAll()
    {
        foreach (var source in sources)
        {
            if (source.IsAlive())
                source.Stop();
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, then starts the throttle and no-throttle loops.</summary>
    public System.Collections.IEnumerator WaitForEngineStart(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (engineThrottleSource.IsAlive())
            engineThrottleSource.Play();
        if (engineNoThrottleSource.IsAlive())
            engineNoThrottleSource.Play();
    }

    /// <summary>The drivetrain whose engine is heard; null without one.</summary>
    protected abstract EngineDrivetrain? Engine { get; }

    /// <summary>The wheels in wheel order (one skid source each); empty without any.</summary>
    protected abstract TireWheel[] Wheels { get; }

    /// <summary>The controller's smoothed brake, 0..1; null without a controller.</summary>
    protected abstract float? Brake { get; }

    /// <summary>The driver holds the brake (after the reverse swap of the pedals).</summary>
    protected abstract bool BrakeHeld { get; }

    /// <summary>Finds the controller, drivetrain and wheels on the vehicle's object.</summary>
    protected abstract void LinkParts();

    /// <summary>Sets this physics step's engine loop volumes and pitches from the drivetrain.</summary>
    protected abstract void MixEngine(EngineDrivetrain d);

    /// <summary>Makes the engine loops beyond the throttle and no-throttle ones, at <paramref name="engineAt"/> (none by default).</summary>
    protected virtual void CreateExtraEngineLoops(System.Numerics.Vector3 engineAt)
    {
    }

    protected override void OnStart()
    {
        LinkParts();

        hookedPerformance = DevicePerformance.Instance;
        hookedPerformance.PerformanceClassChanged += HandlePerformanceClassChanged;
        if (GameManager.Instance?.EndGameAnimation is { } animation && animation.IsAlive())
        {
            hookedAnimation = animation;
            animation.AnimationFinished += Finish;
        }

        limitedSound = hookedPerformance.PerformanceClass != DevicePerformanceClass.Fast;
        CreateSources();
        if (!limitedSound)
            CreateSkidSources();
    }

    protected override void OnDestroyed()
    {
        if (hookedPerformance is not null)
            hookedPerformance.PerformanceClassChanged -= HandlePerformanceClassChanged;
        hookedPerformance = null;
        if (hookedAnimation.IsAlive())
            hookedAnimation.AnimationFinished -= Finish;
        hookedAnimation = null;
    }

    private void HandlePerformanceClassChanged()
    {
        var fast = DevicePerformance.Instance.PerformanceClass == DevicePerformanceClass.Fast;
        limitedSound = !fast;
        if (fast)
            CreateSkidSources();
        else
            DestroySkidSources();
    }
}
