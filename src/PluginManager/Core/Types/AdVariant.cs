namespace Curbside.PluginManager.Core;

/// <summary>Interstitial placements named by value; the upper-cased name selects the ad sequence (main_menu asks MAIN_MENU).</summary>
public enum AdVariant
{
    standard = 0,
    background = 1,
    main_menu = 2,
}
