/*
 * Supplies the provider classes that the tests let the real plug-in manager start.
 * FakeUtilityProvider keeps a log of calls and the last values it was given, and the other classes
 * derive from it and add interfaces, which decide what kinds of ad the core sees in them. Control
 * comes in through the interface methods and goes back out through the Raise methods, which fire
 * the events the core listens to. Records name these classes by class name, so each must be
 * registered with PlatformPluginManager first, as ProviderTestBase does.
 */
using Curbside.Engine;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.Providers.Support;

/// <summary>A provider that only records what the core did with it.</summary>
public class FakeUtilityProvider : Component, IProvider, IConsent, IProviderWithUserId
{
    public event Action? FalseBackFromBackgroundEvent;

    /// <summary>
    /// Writable because the core clears it when a record switches ads off.
    /// </summary>
    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>
    /// Entries are only ever added, in the order of the calls. Checks made after the start
    /// therefore look at the last entries.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null before Initialize and also when the record has no keys. A single entry is null when its
    /// key has no value.
    /// </summary>
    public string?[]? Ids { get; private set; }

    /// <summary>
    /// Null until the core has told the provider anything, which differs from a refused consent.
    /// </summary>
    public bool? Consent { get; private set; }

    public string? UserId { get; private set; }

    public void Initialize(Transform? parent, string?[]? ids)
    {
        Calls.Add("Initialize");
        Ids = ids;
        // Without a parent the provider stays where it is. Otherwise its local pose is kept and it
        // moves with the new parent.
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    public void SetConsent(bool hasConsent)
    {
        // A bool is written as "True" or "False", so the entry reads "SetConsent True", and the
        // tests compare that exact text.
        Calls.Add("SetConsent " + hasConsent);
        Consent = hasConsent;
    }

    /// <summary>
    /// Stores the same value as SetConsent. Only the log tells a later change from the consent
    /// given before the start.
    /// </summary>
    public void ChangeConsent(bool changeConsent)
    {
        Calls.Add("ChangeConsent " + changeConsent);
        Consent = changeConsent;
    }

    public void SetUserId(string? userId)
    {
        // The id is left out of the entry, so read UserId to see which one arrived.
        Calls.Add("SetUserId");
        UserId = userId;
    }

    /// <summary>
    /// An empty string counts as an id; only null does not.
    /// </summary>
    public bool HasUserId() => UserId is not null;

    public void RaiseFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();
}

/// <summary>An interstitial, banner and video provider that records what the core did with it.</summary>
public class FakeAdsProvider : FakeUtilityProvider, IAdsProvider, IBannerProvider, IVideoAds, ITouchesDisablingPossible, IInterstitialTracking
{
    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? EndOfMoreGamesEvent;

    public event Action<string>? ClickOnBannerEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public event Action<int>? VideoWatchedWithSuccessEvent;

    public event Action? FailWhileWathchingVideoEvent;

    public event Action? VideoWatchingCaneceledEvent;

    public event Action? TouchesEnableEvent;

    public event Action? TouchesDisableEvent;

    public event Action<string, string>? GetInterstitialRequestEvent;

    public event Action<string>? InterstitialCachedSuccessfulEvent;

    public event Action<string>? InterstitialCachedFailEvent;

    public event Action<string>? InterstitialClickedEvent;

    public event Action<string>? InterstitialDisplayEvent;

    public bool IsAdShowed => false;

    public bool IsBannerShowed => false;

    public bool IsBannerEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public PMVideoAvailability Availability => PMVideoAvailability.instant;

    /// <summary>
    /// Reports success but raises no event and leaves IsAdShowed false. A test that needs the ad to
    /// end calls RaiseEndOfAd itself.
    /// </summary>
    public bool ShowAd(string variant) => true;

    public bool ShowMoreGames(string variant) => true;

    public bool ShowBanner(BannerPosition bannerPosition) => true;

    public bool HideBanner() => true;

    public bool IsVideoAvailable() => true;

    public void CacheVideo(string variant)
    {
    }

    public void ShowVideoForCoin(string variant)
    {
    }

    /// <summary>
    /// Does nothing when nobody listens, so a test must start the provider through the manager
    /// before raising.
    /// </summary>
    public void RaiseEndOfAd() => EndOfAdEvent?.Invoke();

    public void RaiseTouchesDisable() => TouchesDisableEvent?.Invoke();

    public void RaiseInterstitialCached(string tag) => InterstitialCachedSuccessfulEvent?.Invoke(tag);

    public void RaiseInterstitialRequest(string tag, string variant) => GetInterstitialRequestEvent?.Invoke(tag, variant);

    public void RaiseInterstitialDisplay(string tag) => InterstitialDisplayEvent?.Invoke(tag);

    // Unused by these tests; present because the interfaces declare them.
    public void RaiseRest()
    {
        AdFailEvent?.Invoke();
        EndOfMoreGamesEvent?.Invoke();
        ClickOnBannerEvent?.Invoke("");
        BannerHideEvent?.Invoke();
        BannerIsNotShownEvent?.Invoke();
        VideoWatchedWithSuccessEvent?.Invoke(0);
        FailWhileWathchingVideoEvent?.Invoke();
        VideoWatchingCaneceledEvent?.Invoke();
        TouchesEnableEvent?.Invoke();
        InterstitialCachedFailEvent?.Invoke("");
        InterstitialClickedEvent?.Invoke("");
        InterstitialDisplayEvent?.Invoke("");
    }
}

/// <summary>A banner-only provider.</summary>
public sealed class FakeBannerProvider : FakeUtilityProvider, IBannerProvider
{
    public event Action<string>? ClickOnBannerEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public bool IsBannerShowed => false;

    public bool IsBannerEnable { get; set; } = true;

    public bool ShowBanner(BannerPosition bannerPosition) => true;

    /// <summary>
    /// Raises click, not shown and hidden in that order before it answers, unlike FakeAdsProvider,
    /// whose HideBanner raises nothing.
    /// </summary>
    public bool HideBanner()
    {
        ClickOnBannerEvent?.Invoke("");
        BannerIsNotShownEvent?.Invoke();
        BannerHideEvent?.Invoke();
        return true;
    }
}

/// <summary>A provider of both kinds whose tracking part starts on its own when mediation serves it.</summary>
public sealed class FakeTrackingProvider : FakeUtilityProvider, IProviderTracking
{
    /// <summary>
    /// Logs its own entry and leaves Ids and the parent untouched, so a tracking start cannot be
    /// mistaken for Initialize.
    /// </summary>
    public void InitializeTracking(Transform? parent, string?[]? ids) => Calls.Add("InitializeTracking");
}
