namespace Curbside.PluginManager.Providers;

/// <summary>Where a promoted app's impression was counted.</summary>
public enum PMImpressionType
{
    all = 0,
    interactive_icon = 1,
    cross_promo_interstitial = 2,
    cross_promo_banner = 3,
    more_games_icon = 4,
    more_games_banner = 5,
    screen_ad = 6,
}
