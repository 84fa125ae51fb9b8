using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// What the cross-promotion engine needs of the object that puts its creatives on screen: one
/// creative at a time, with reports of clicks, closes, failures and hides carrying the location
/// and the creative's app. The engine finds it on the packaged template it instantiates.
/// </summary>
public interface IPMCrossPromoDisplay
{
    event Action<string, PMCrossPromoApplication>? InterstitialClickEvent;
    event Action<string, PMCrossPromoApplication>? InterstitialCloseEvent;
    event Action<string, PMCrossPromoApplication>? InterstitialFailEvent;
    event Action<string, PMCrossPromoApplication>? BannerClickEvent;
    event Action<string, PMCrossPromoApplication>? BannerCloseEvent;
    event Action<string, PMCrossPromoApplication>? BannerFailEvent;
    event Action<string, PMCrossPromoApplication>? BannerHideEvent;
    event Action<string, PMCrossPromoApplication>? ScreenAdClickEvent;
    event Action<string, PMCrossPromoApplication>? ScreenAdFailEvent;
    event Action<string, PMCrossPromoApplication>? ScreenAdHideEvent;

    /// <summary>Once, after the template is instantiated.</summary>
    void Initialize();

    void ShowInterstitial(PMCrossPromoCreative creative, string location, Texture texture);

    /// <summary>Shows a banner; <paramref name="isReload"/> replaces the one on screen.</summary>
    void ShowBanner(PMCrossPromoCreative creative, string location, Texture texture, bool isReload);

    void ShowScreenAd(PMCrossPromoCreative creative, string location, Texture texture);

    void HideBanner();

    void HideScreenAd();

    /// <summary>The picture of the close cross, downloaded from the configuration's "cross".</summary>
    void SetCloseCrossTexture(Texture texture);
}
