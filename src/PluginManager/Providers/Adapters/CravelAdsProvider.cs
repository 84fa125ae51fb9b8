using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The provider of the studio's own ads, always under the tag "CM". It has no network: when it
/// starts it places a copy of the template <see cref="TemplatePath"/> under its own object, and
/// the template draws the ads. A full-screen ad asked through <see cref="ShowAd"/> goes to the
/// template (<see cref="FullscreenAdRequested"/>) and counts as showing until the template calls
/// <see cref="EndOfFullscreenAd"/>. Made by the platform back-end (scene object
/// "CravelAdsProvider"); main thread only.
/// </summary>
public sealed class CravelAdsProvider : Component, IProvider, IAdsProvider, IBannerProvider
{
    public const string ObjectName = "CravelAdsProvider";

    /// <summary>The provider tag of the house ads.</summary>
    public const string ProviderTag = "CM";

    /// <summary>The template that draws the house ads; the game registers it.</summary>
    public const string TemplatePath = "PluginManager/CravelBannerAll";

    private readonly PlacedTemplate board = new(TemplatePath);
    private bool isAdShow;
    private bool fullscreenShowing;

    public event Action? FalseBackFromBackgroundEvent;

    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? EndOfMoreGamesEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public event Action<string>? ClickOnBannerEvent;

    /// <summary>A full-screen ad of the variant was asked for: the template shows it, and ends it through <see cref="EndOfFullscreenAd"/>.</summary>
    public event Action<string>? FullscreenAdRequested;

    /// <summary>A name; nothing sets or reads it.</summary>
    public string ProviderName { get; set; } = "";

    public bool IsProviderEnable { get; set; } = true;

    public bool IsBannerEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>True for ever after the first full-screen ad was taken.</summary>
    public bool IsAdShowed => isAdShow;

    /// <summary>The house ads draw no banner.</summary>
    public bool IsBannerShowed => false;

    /// <summary>The template copy under this object; null until the game has registered the template.</summary>
    public SceneObject? Board => board.Instance;

    /// <summary>Places the provider under <paramref name="parent"/> and a copy of the template under itself; the keys are ignored.</summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("Start Cravel Ads Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (!board.Place(Transform))
            HLLogger.Info("House ads: the template " + TemplatePath + " is not registered yet; it is looked for again at the first ad", this);
        HLLogger.Info("Finish Cravel Ads Initialization", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    /// <summary>
    /// Hands the request to the template. True when the template took it: the ad then shows
    /// until the template ends it. Without a template to show it, or while an ad of it shows, the
    /// answer is false, so the walk goes on instead of waiting for an end that would never come.
    /// </summary>
    public bool ShowAd(string variant)
    {
        board.Place(Transform);
        if (FullscreenAdRequested is not { } show)
        {
            Log.Warning("House ads: no board shows full-screen ads; the ad of " + variant + " was not shown", this);
            return false;
        }
        if (fullscreenShowing)
            return false;
        isAdShow = true;
        fullscreenShowing = true;
        show(variant);
        return true;
    }

    public bool ShowMoreGames(string variant) => true;

    public bool ShowBanner(BannerPosition bannerPosition) => true;

    /// <summary>Answers with <see cref="BannerHideEvent"/> at once, whether a banner was shown or not.</summary>
    public bool HideBanner()
    {
        BannerHideEvent?.Invoke();
        return true;
    }

    /// <summary>The template's full-screen ad ended.</summary>
    public void EndOfFullscreenAd()
    {
        HLLogger.Info("Cravel Banners end of fullscreen", this);
        fullscreenShowing = false;
        EndOfAdEvent?.Invoke();
    }

    /// <summary>The template's banner was clicked.</summary>
    public void OnClickOnBanner() => ClickOnBannerEvent?.Invoke(ProviderTag);

    public void OnAdFail() => AdFailEvent?.Invoke();

    public void OnEndOfAd() => EndOfAdEvent?.Invoke();

    public void OnEndOfMoreGames() => EndOfMoreGamesEvent?.Invoke();

    public void OnBannerHide() => BannerHideEvent?.Invoke();

    public void OnBannerNotShown() => BannerIsNotShownEvent?.Invoke();

    public void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();
}
