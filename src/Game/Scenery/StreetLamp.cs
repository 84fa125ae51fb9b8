using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>The light under a lamp post's head: dark by day, lit by <see cref="NightLighting"/> in night levels.</summary>
public sealed class StreetLamp : Behaviour
{
    /// <summary>The lamp's light; its intensity is 0 while it is off.</summary>
    public Light? Lamp { get; set; }

    /// <summary>The glow on the ground under the head, shown while lit; may be null.</summary>
    public SceneObject? Pool { get; set; }

    /// <summary>The intensity when lit.</summary>
    public float NightIntensity { get; set; } = 1.6f;

    public bool IsLit => Lamp is { Intensity: > 0f };

    public void SetLit(bool lit)
    {
        if (Lamp.IsAlive())
            Lamp!.Intensity = lit ? NightIntensity : 0f;
        if (Pool.IsAlive())
            Pool!.SetActive(lit);
    }

    // A lamp placed into a night level that is already running lights up with the others.
    protected override void OnStart() => SetLit(NightLighting.Instance?.IsNight == true);
}
