namespace Curbside.PluginManager.CrossPromo;

/// <summary>How often one promoted app may be shown; the numbers are the configuration's codes.</summary>
public enum PMCrossPromoFrequention
{
    /// <summary>Once per <see cref="PMCrossPromoApplication.specifiedFrequenctionTime"/> seconds (configured as -N).</summary>
    once_per_specified_time = -1,
    everytime = 1,
    once_per_hour = 2,
    once_per_day = 3,
}
