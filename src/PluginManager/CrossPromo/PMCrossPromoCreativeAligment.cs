namespace Curbside.PluginManager.CrossPromo;

/// <summary>Where a screen ad sits across the screen; the numbers are the configuration's codes.</summary>
public enum PMCrossPromoCreativeAligment
{
    center = 1,
    left = 2,
    right = 3,
}
