namespace Curbside.PluginManager.CrossPromo;

/// <summary>One playable-ad page with its weight in percent (0 to 100, not divided).</summary>
public sealed class PMCrossPromoPlayableData
{
    public float Chance { get; set; }

    public string PlayableURL { get; set; } = "";
}
