using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>
/// The brake-lamp glow of a vehicle: while the brake is held the lamp material's intensity rises
/// from <see cref="startValue"/> to one above it in about 0.1 s, and falls back as fast when it is
/// released. The fade runs on the unscaled clock, so slow motion does not slow it.
/// <see cref="BrakesChanged"/> is raised each frame the intensity moves (true rising, false falling),
/// during this component's frame update.
/// </summary>
public abstract class BrakeLightsBase : Behaviour, IFrameUpdate
{
    /// <summary>Intensity units per second of unscaled time.</summary>
    public const float FadeRate = 10f;

    /// <summary>The lamp material whose intensity is driven; nothing happens without one.</summary>
    public Material? brakeLights;

    /// <summary>Intensity while the brake is released.</summary>
    public float startValue = 0.01f;

    /// <summary>The present intensity; starts at 0.</summary>
    public float intensityValue;

    /// <summary>Unscaled time of the last frame, seconds.</summary>
    public float lastRealTime;

    public string shaderIntensityParam = "_Intensity";

    public event Action<bool>? BrakesChanged;

    /// <summary>True while the vehicle's controller holds the brake.</summary>
    protected abstract bool BrakeHeld { get; }

    /// <summary>Finds the controller when none was assigned.</summary>
    protected abstract void LinkController();

    protected override void OnStart()
    {
        LinkController();
        brakeLights?.SetFloat(shaderIntensityParam, startValue);
        lastRealTime = Time.UnscaledTime;
    }

    public void Update()
    {
        var now = Time.UnscaledTime;
        if (brakeLights is not null)
        {
            var held = BrakeHeld;
            var step = (now - lastRealTime) * FadeRate;
            bool? rising = null;
            if (held && intensityValue < startValue + 1f)
            {
                intensityValue += step;
                rising = true;
            }
            else if (!held && intensityValue > startValue)
            {
                intensityValue -= step;
                rising = false;
            }
            if (rising is { } value)
            {
                brakeLights.SetFloat(shaderIntensityParam, intensityValue);
                BrakesChanged?.Invoke(value);
            }
        }
        lastRealTime = now;
    }
}
