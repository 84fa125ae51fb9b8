using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>Shows handed the sequence entry's percentage (0 to 1); the same contracts as the plain shows.</summary>
public interface IPercentageAds
{
    bool ShowPercentageBanner(float percentage, BannerPosition bannerPosition);

    bool ShowPercentageAd(float percentage);

    bool ShowPercentageMoreGames(float percentage);
}
