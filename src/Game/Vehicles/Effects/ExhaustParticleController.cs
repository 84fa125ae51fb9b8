using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Effects;

/// <summary>
/// Exhaust smoke that follows the engine: thicker with engine speed and much thicker while the
/// player is on the throttle. <see cref="Intensity"/> stays within 0.1..1 and drives the smoke's
/// emission rate (× 14 per second) and opacity; changes of 0.05 or less are not applied.
/// </summary>
public sealed class ExhaustParticleController : Behaviour, IFrameUpdate
{
    public ParticleSystem? particle;

    /// <summary>The car's drivetrain; the one on the car above when not assigned.</summary>
    public Drivetrain? drivetrain;

    public float newIntensity;

    public float intensity = 0.2f;

    public float Intensity
    {
        get => intensity;
        set
        {
            intensity = Math.Clamp(value, 0.1f, 1f);
            if (particle is null)
                return;
            particle.EmissionRate = intensity * 14f;
            particle.StartColor = particle.StartColor with { A = intensity };
        }
    }

    protected override void OnStart()
    {
        drivetrain ??= GetComponentInParent<Drivetrain>();
        Intensity = 0.1f;
    }

    public void Update()
    {
        if (!drivetrain.IsAlive() || drivetrain!.maxPowerRPM <= 0f)
            return;
        newIntensity = drivetrain.rpm / drivetrain.maxPowerRPM * 1.2f;
        if (PlayerInput.Instance.Throttle != 0f)
            newIntensity *= 2.5f;
        if (MathF.Abs(intensity - newIntensity) > 0.05f)
            Intensity = newIntensity;
    }
}
