using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Performance;

/// <summary>
/// Caps the particle count of the particle system on its object by the device's class: the
/// first entry whose class the device is at or below, and whose cap is not -1 (no cap), sets the
/// system's maximum. It decides when first started (once the device performance is known) and
/// again on every class change; a class no entry fits keeps the cap it had.
/// </summary>
public sealed class ChangeParticleOnSpecifiedDevices : Behaviour
{
    /// <summary>A cap for the devices at or below a class; -1 leaves the count alone.</summary>
    public sealed record ParticleSystemClassParameters(DevicePerformanceClass DevicePerformance, int MaxParticles);

    private ParticleSystem? particles;
    private DevicePerformance? joined;

    public ParticleSystemClassParameters[] ParticleSystemClassParametersList { get; set; } = [];

    /// <summary>Applies the cap that fits the device now.</summary>
    public void Check()
    {
        if (!particles.IsAlive())
            return;
        var performance = DevicePerformance.Instance;
        foreach (var entry in ParticleSystemClassParametersList)
        {
            if (performance.ClassSlowerEqual(entry.DevicePerformance) && entry.MaxParticles != -1)
            {
                particles!.MaxParticles = entry.MaxParticles;
                return;
            }
        }
    }

    protected override void OnStart()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is null)
            return;
        joined = DevicePerformance.Instance;
        joined.PerformanceClassChanged += Check;
        if (joined.IsInitialized)
            Check();
    }

    protected override void OnDestroyed()
    {
        if (joined is not null)
            joined.PerformanceClassChanged -= Check;
        joined = null;
    }
}
