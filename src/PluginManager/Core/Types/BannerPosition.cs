namespace Curbside.PluginManager.Core;

/// <summary>Where a banner is placed on screen.</summary>
public enum BannerPosition
{
    bottom_left = 0,
    bottom_center = 1,
    bottom_right = 2,
    up_left = 3,
    up_center = 4,
    up_right = 5,
}
