using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The motorbike's sounds (see <see cref="VehicleSoundController"/>), with a two-loop engine of its
/// own: standing on the ground it falls to a low idle hum, a pedal bicycle (one with a chain ring)
/// is silent at rest, and on the move the throttle loop keeps a fifth of its volume even off the
/// throttle. The brake comes from the <see cref="BikeController"/>, the engine from the
/// <see cref="BikeDrivetrain"/>, the skids from the two wheels.
/// </summary>
public sealed class BikeSoundController : VehicleSoundController
{
    /// <summary>Volume of the idle hum at rest on the ground.</summary>
    public const float IdleHum = 0.1f;

    /// <summary>Below this speed of the driven tyre (m/s) a motorbike on the ground counts as at rest.</summary>
    public const float RestTireSpeed = 0.5f;

    /// <summary>Stored settings; the mix does not read them.</summary>
    public bool engineIdleOnReverse, engineMuteOnReverse;

    public BikeController? carController;
    public BikeDrivetrain? drivetrain;
    public BikeDynamics? dynamics;
    public BikeAxles? axles;

    protected override EngineDrivetrain? Engine => drivetrain;

    protected override TireWheel[] Wheels => axles.IsAlive() ? axles.allWheels : [];

    protected override float? Brake => carController.IsAlive() ? carController.brake : null;

    protected override bool BrakeHeld => carController.IsAlive() && carController.brakeKey;

    protected override void LinkParts()
    {
        carController = GetComponent<BikeController>();
        drivetrain = GetComponent<BikeDrivetrain>();
        dynamics = GetComponent<BikeDynamics>();
        axles = GetComponent<BikeAxles>();
    }

    protected override void MixEngine(EngineDrivetrain d)
    {
        var n = d.maxRPM > 0f ? d.rpm / d.maxRPM * Time.TimeScale : 0f;
        var t = d.throttle;
        var h = 0f;
        if (d.wheelTireVelo < RestTireSpeed && d.OnGround())
        {
            n = 0f;
            h = IdleHum;
        }
        if (engineNoThrottleSource.IsAlive())
        {
            engineNoThrottleSource.Volume = dynamics is { pedalsChainRing: not null }
                ? engineNoThrottleVolume * n * (1f - t)
                : Clamp01(h + n * (1f - t) * engineNoThrottleVolume);
            engineNoThrottleSource.Pitch = 0.5f + n * engineNoThrottlePitchFactor;
        }
        if (engineThrottleSource.IsAlive())
        {
            engineThrottleSource.Volume = Clamp01(n * engineThrottleVolume * 0.2f + n * t * engineThrottleVolume);
            engineThrottleSource.Pitch = 0.5f + n * engineThrottlePitchFactor;
        }
    }
}
