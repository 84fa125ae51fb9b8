using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>Banners at a named location; the same contract as <see cref="IBannerProvider.ShowBanner"/>.</summary>
public interface ILocationBannersProvider
{
    bool ShowBannerWithLocation(string location, BannerPosition bannerPosition);
}
