using Curbside.Engine;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.Ads.Support;

using Curbside.PluginManager.Core;

/// <summary>Parts every scripted provider shares: the tag it was started under and the calls it got.</summary>
public abstract class ScriptedProvider : Component, IProvider
{
    public event Action? FalseBackFromBackgroundEvent;

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>
    /// Entries are the method name, followed for some methods by a space and the argument, as in
    /// "ShowAd default". Tests compare these texts exactly, so changing the wording breaks them.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The ids are ignored. A null parent leaves the object where it is in the scene.
    /// </summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>
    /// C# lets only the declaring class invoke an event, so subclasses need this method to raise
    /// it.
    /// </summary>
    protected void RaiseFalseBack() => FalseBackFromBackgroundEvent?.Invoke();
}

/// <summary>Interstitials that take or refuse the request as told and end or fail only when the test says so.</summary>
public class ScriptedAdsProvider : ScriptedProvider, IAdsProvider, ICachedInterstitial, IKillShowedAd
{
    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? EndOfMoreGamesEvent;

    /// <summary>Whether <see cref="ShowAd"/> and <see cref="ShowMoreGames"/> take the request.</summary>
    public bool Accepts { get; set; } = true;

    /// <summary>
    /// Set only by the test: CacheInterstitial records its call but does not turn this on.
    /// </summary>
    public bool Cached { get; set; }

    public bool IsAdShowed { get; private set; }

    public bool ShowAd(string variant)
    {
        Calls.Add("ShowAd " + variant);
        // A refusal also sets this to false, so the flag follows the latest ShowAd answer.
        IsAdShowed = Accepts;
        return Accepts;
    }

    /// <summary>
    /// Leaves IsAdShowed alone and does not record the variant, so the entry in Calls is the bare
    /// method name.
    /// </summary>
    public bool ShowMoreGames(string variant)
    {
        Calls.Add("ShowMoreGames");
        return Accepts;
    }

    public void CacheInterstitial(string variant) => Calls.Add("CacheInterstitial " + variant);

    public bool IsInterstitialCached() => Cached;

    /// <summary>
    /// Ends the ad the same way as End, so EndOfAdEvent is raised here too, even if no ad was
    /// showing.
    /// </summary>
    public void KillShowedAd()
    {
        Calls.Add("KillShowedAd");
        End();
    }

    public void End()
    {
        // Cleared before the event is raised, so a handler that reads IsAdShowed already sees
        // false. Fail keeps the same order.
        IsAdShowed = false;
        EndOfAdEvent?.Invoke();
    }

    public void Fail()
    {
        IsAdShowed = false;
        AdFailEvent?.Invoke();
    }

    public void EndMoreGames() => EndOfMoreGamesEvent?.Invoke();
}

/// <summary>
/// Adds no behaviour. Start names each record's provider by its class name, and this gives a second
/// name to use.
/// </summary>
public sealed class ScriptedAdsProvider2 : ScriptedAdsProvider;

/// <summary>Banners that take or refuse as told; a hide answers with the hide event, as real networks do, at once.</summary>
public class ScriptedBannerProvider : ScriptedProvider, IBannerProvider
{
    public event Action<string>? ClickOnBannerEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public bool Accepts { get; set; } = true;

    public bool IsBannerShowed { get; private set; }

    public bool IsBannerEnable { get; set; } = true;

    public bool ShowBanner(BannerPosition bannerPosition)
    {
        Calls.Add("ShowBanner " + bannerPosition);
        IsBannerShowed = Accepts;
        return Accepts;
    }

    /// <summary>
    /// Answers true and raises the hide event even when no banner was showing. The event comes
    /// before the return, so handlers run inside the caller's HideBanner call.
    /// </summary>
    public bool HideBanner()
    {
        Calls.Add("HideBanner");
        IsBannerShowed = false;
        BannerHideEvent?.Invoke();
        return true;
    }

    /// <summary>The banner goes away without being asked.</summary>
    public void RaiseHide() => BannerHideEvent?.Invoke();

    public void RaiseNotShown()
    {
        IsBannerShowed = false;
        BannerIsNotShownEvent?.Invoke();
    }

    /// <summary>
    /// The argument is the fixed text "tag", not the tag the provider was started under.
    /// </summary>
    public void RaiseClick() => ClickOnBannerEvent?.Invoke("tag");
}

public sealed class ScriptedBannerProvider2 : ScriptedBannerProvider;

/// <summary>Rewarded videos whose availability the test sets and whose outcome the test raises.</summary>
public class ScriptedVideoProvider : ScriptedProvider, IVideoAds
{
    public event Action<int>? VideoWatchedWithSuccessEvent;

    public event Action? FailWhileWathchingVideoEvent;

    public event Action? VideoWatchingCaneceledEvent;

    public bool Available { get; set; } = true;

    /// <summary>
    /// Independent of Available: a test can leave IsVideoAvailable true and still report a
    /// different kind of availability here.
    /// </summary>
    public PMVideoAvailability Availability { get; set; } = PMVideoAvailability.instant;

    public bool IsVideoEnable { get; set; } = true;

    public bool IsVideoAvailable() => Available;

    /// <summary>
    /// Only records the request. A video becomes ready when the test sets Available, which lets the
    /// tests count repeated preloads.
    /// </summary>
    public void CacheVideo(string variant) => Calls.Add("CacheVideo " + variant);

    public void ShowVideoForCoin(string variant) => Calls.Add("ShowVideoForCoin " + variant);

    public void Watched(int points) => VideoWatchedWithSuccessEvent?.Invoke(points);

    public void Fail() => FailWhileWathchingVideoEvent?.Invoke();

    public void Cancel() => VideoWatchingCaneceledEvent?.Invoke();
}

public sealed class ScriptedVideoProvider2 : ScriptedVideoProvider;

/// <summary>An offer wall that answers its points query only when the test says so.</summary>
public class ScriptedOfferWall : ScriptedProvider, IOfferWallProvider
{
    public event Action? EndOfOfferWallEvent;

    public event Action? OfferwallDisplayEvent;

    public event Action? FailWhileOfferWallEvent;

    public event Action<int>? EarnOfferWallRewardEvent;

    public event Action<int, string>? GetOfferWallPointsEvent;

    public event Action? FailToGetOfferWallPointsEvent;

    /// <summary>
    /// Raises no display event, so a test that needs an open wall calls Display afterwards and
    /// Close to end it.
    /// </summary>
    public void ShowOfferWall() => Calls.Add("ShowOfferWall");

    public void GetOfferWallPoints() => Calls.Add("GetOfferWallPoints");

    /// <summary>
    /// The tag comes from the test and is passed on unchanged; a total is not built here, only one
    /// wall's answer.
    /// </summary>
    public void AnswerPoints(int points, string tag) => GetOfferWallPointsEvent?.Invoke(points, tag);

    public void FailPoints() => FailToGetOfferWallPointsEvent?.Invoke();

    public void Display() => OfferwallDisplayEvent?.Invoke();

    public void Close() => EndOfOfferWallEvent?.Invoke();

    public void Reward(int points) => EarnOfferWallRewardEvent?.Invoke(points);

    public void FailToShow() => FailWhileOfferWallEvent?.Invoke();
}

public sealed class ScriptedOfferWall2 : ScriptedOfferWall;
