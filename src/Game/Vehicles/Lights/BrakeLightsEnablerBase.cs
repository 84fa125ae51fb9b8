using Curbside.Engine;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>
/// Swaps a vehicle's lit and unlit brake-lamp objects as its brake lights fade up and down, and
/// shows its head lamps, in the scenes listed in <see cref="activeSceenes"/>; in any other scene
/// (a showroom, say) all three stay hidden.
/// </summary>
public abstract class BrakeLightsEnablerBase<TLights> : Behaviour where TLights : BrakeLightsBase
{
    private TLights? hooked;

    public TLights? brakeLights;

    public SceneObject? frontLights;

    public SceneObject? brakesOn;

    public SceneObject? brakesOff;

    /// <summary>Scene names (exact) in which these lights are shown.</summary>
    public string[] activeSceenes = [];

    protected override void OnStart()
    {
        if (ShouldActivate())
        {
            frontLights?.SetActive(true);
            brakesOn?.SetActive(false);
            brakesOff?.SetActive(true);
            if (brakeLights is not null)
            {
                hooked = brakeLights;
                hooked.BrakesChanged += BrakesEnable;
            }
        }
        else
        {
            frontLights?.SetActive(false);
            brakesOn?.SetActive(false);
            brakesOff?.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (hooked is not null)
            hooked.BrakesChanged -= BrakesEnable;
        hooked = null;
    }

    /// <summary>Whether the active scene is one of <see cref="activeSceenes"/>.</summary>
    public bool ShouldActivate()
    {
        var name = Scenes.ActiveScene.Name;
        Log.Info($"Brake lights in scene {name}");
        return activeSceenes.Contains(name, StringComparer.Ordinal);
    }

    /// <summary>Lit lamps while the glow rises, unlit while it falls.</summary>
    public void BrakesEnable(bool val)
    {
        if (brakesOn is not null && brakesOn.ActiveSelf != val)
            brakesOn.SetActive(val);
        if (brakesOff is not null && brakesOff.ActiveSelf == val)
            brakesOff.SetActive(!val);
    }
}
