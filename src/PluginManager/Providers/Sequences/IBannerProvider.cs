using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>Banners. A banner counts as shown from an accepted <see cref="ShowBanner"/> until <see cref="BannerHideEvent"/> or <see cref="BannerIsNotShownEvent"/>.</summary>
public interface IBannerProvider
{
    /// <summary>The player clicked the banner; the argument is the provider's tag.</summary>
    event Action<string>? ClickOnBannerEvent;

    /// <summary>The banner has gone: follows every <see cref="HideBanner"/> that found a banner, and may come unasked.</summary>
    event Action? BannerHideEvent;

    /// <summary>A banner accepted by <see cref="ShowBanner"/> failed to show.</summary>
    event Action? BannerIsNotShownEvent;

    bool IsBannerShowed { get; }

    /// <summary>True: the banner is shown or on its way.</summary>
    bool ShowBanner(BannerPosition bannerPosition);

    /// <summary>Removes the banner; the banner counts as gone only on <see cref="BannerHideEvent"/>.</summary>
    bool HideBanner();

    /// <summary>False makes the banner walk skip the provider.</summary>
    bool IsBannerEnable { get; set; }
}
