namespace Curbside.PluginManager.CrossPromo;

/// <summary>The kind of a cross-promotion creative; the numbers are the configuration's codes.</summary>
public enum PMCrossPromoCreativeType
{
    fullscreen = 1,
    rect = 2,
    banner = 3,
    screen_ad = 4,
    video = 5,
    interstitialVideo = 6,
}
