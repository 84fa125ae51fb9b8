using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The provider behind the sequence entry "Empty": an empty slot that still answers like a
/// provider, so that a walk reaching it ends normally. Its interstitial succeeds and closes at
/// the end of the frame without showing anything, its banner counts as shown without drawing
/// anything (hiding it answers at the end of the frame), its interstitial is always loaded and it
/// never shows more games. Made by the platform back-end (scene object "EmptyAdProvider") and
/// registered under "Empty", "empty" and "EMPTY"; it has no record and is not initialised.
/// </summary>
public sealed class EmptyAdProvider : Behaviour, IProvider, IAdsProvider, IBannerProvider, ICachedInterstitial
{
    public const string ObjectName = "EmptyAdProvider";

    /// <summary>The tags the back-end registers it under.</summary>
    public static readonly string[] Tags = ["Empty", "empty", "EMPTY"];

    private bool isBannerShowed;

    public event Action? FalseBackFromBackgroundEvent;

    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? EndOfMoreGamesEvent;

    public event Action<string>? ClickOnBannerEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public bool IsProviderEnable { get; set; } = true;

    public bool IsBannerEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>Nothing of it is ever on screen.</summary>
    public bool IsAdShowed => false;

    public bool IsBannerShowed => isBannerShowed;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    /// <summary>Taken: the end of the ad follows at the end of the frame.</summary>
    public bool ShowAd(string variant)
    {
        StartRoutine(EndOfAdAtEndOfFrame());
        if (HLLogger.DEBUG)
            HLLogger.Info("SHOW EMPTY AD HELL YEAH", this);
        return true;
    }

    public bool ShowMoreGames(string variant) => false;

    public bool ShowBanner(BannerPosition bannerPosition)
    {
        isBannerShowed = true;
        return true;
    }

    /// <summary>The size arguments are ignored.</summary>
    public bool ShowBanner(BannerPosition bannerPosition, object? suggestedSize, bool onlyInSuggestedSize) => ShowBanner(bannerPosition);

    /// <summary>Taken: the banner's end follows at the end of the frame.</summary>
    public bool HideBanner()
    {
        StartRoutine(BannerHideAtEndOfFrame());
        isBannerShowed = false;
        return true;
    }

    public void CacheInterstitial(string variant)
    {
    }

    public bool IsInterstitialCached() => true;

    public void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    public void OnAdFail() => AdFailEvent?.Invoke();

    public void OnEndOfAd() => EndOfAdEvent?.Invoke();

    public void OnEndOfMoreGames() => EndOfMoreGamesEvent?.Invoke();

    public void OnBannerHide() => BannerHideEvent?.Invoke();

    public void OnBannerNotShown() => BannerIsNotShownEvent?.Invoke();

    public void OnClickOnBanner() => ClickOnBannerEvent?.Invoke("Empty");

    private IEnumerator EndOfAdAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        OnEndOfAd();
    }

    private IEnumerator BannerHideAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        OnBannerHide();
    }
}
