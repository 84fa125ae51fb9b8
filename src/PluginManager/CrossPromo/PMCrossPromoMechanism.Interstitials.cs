/*
 * Serves interstitial requests by location along three routes: a cached picture, a stored start-up
 * picture, or a download routine. On success they meet in ShowInterstitialWhenReady, which hands
 * the picture to the display object; the display's reports come back through the click, close and
 * fail handlers, which drop the cached picture and raise an event. The run-wide
 * FirstInterstitialOn flag marks a start-up ad in progress: while it is on, pictures are stored
 * and looked up in the resource cache, and a finish or failure turns it off.
 */
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.ResourceCache;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Interstitials: shown from the cache or downloaded, the start-up one kept in the resource cache
// for the next run, and the display object's reports.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>Shows an interstitial of the campaign <paramref name="location"/>; the start-up ad passes <paramref name="isFirstAd"/>.</summary>
    public void ShowInterstitial(string location, bool isFirstAd)
    {
        LogInfo("PMCrossPromoMechanism :: ShowInterstitial");
        if (!campaigns.TryGetValue(location, out var campaign))
        {
            FailInterstitial(location);
            return;
        }
        // The start-up ad skips this cache and draws its app anew. A cached picture is shown
        // without a TrackRequest here, because CacheInterstitial already reports one when it
        // starts the download.
        if (!isFirstAd && TryGetAccepted(campaign, location, out var cached))
        {
            ShowInterstitialWhenReady(cached.Key, location, cached.Value);
            return;
        }
        if (campaign.GetNextCrossPromo() is not { } app || app.GetCreative() is not { } creative)
        {
            FailInterstitial(location);
            return;
        }
        PMAdTracker.Instance?.TrackRequest(TrackerTag, PMAdType.interstitial, app.AppId, PlatformPluginManager.LastAd.Variant, creative.Id);
        var storedTag = FirstCreativePrefix + app.AppId;
        // The tag carries the app id, not the creative id, so one stored picture stands for the
        // whole app: app id 12 is looked up as PMCPFirst_12. A hit takes the place of the
        // download.
        if (FirstInterstitialOn && PMNewResourceManager.IsReourceExist(storedTag))
        {
            firstCreative = creative;
            firstLocation = location;
            // Subscribed before LoadResource, so that an answer raised during that call is heard
            // too. Creative and location go into fields first because the events do not carry
            // them.
            PMNewResourceManager.ResourceLoadedEvent += OnFirstCreativeLoaded;
            PMNewResourceManager.FailToLoadResourceEvent += OnFirstCreativeFailed;
            PMNewResourceManager.LoadResource(storedTag, false);
            return;
        }
        StartRoutine(DownloadCreative(creative, location, false, PMCrossPromoCreativeType.rect, false));
    }

    /// <summary>Downloads an interstitial of the campaign in advance.</summary>
    public void CacheInterstitial(string location, string variant)
    {
        if (!campaigns.TryGetValue(location, out var campaign))
        {
            InterstitialCacheFailEvent?.Invoke(location);
            return;
        }
        // An accepted picture already in the cache counts as success at once: no app is drawn, no
        // request tracked and no download started.
        if (TryGetAccepted(campaign, location, out _))
        {
            InterstitialCacheFinnishedEvent?.Invoke(location);
            return;
        }
        if (campaign.GetNextCrossPromo() is not { } app || app.GetCreative() is not { } creative)
        {
            InterstitialCacheFailEvent?.Invoke(location);
            return;
        }
        PMAdTracker.Instance?.TrackRequest(TrackerTag, PMAdType.interstitial, app.AppId, variant, creative.Id);
        StartRoutine(DownloadCreative(creative, location, true, PMCrossPromoCreativeType.rect, false));
    }

    /// <summary>A cached interstitial exists whose app the campaign still accepts.</summary>
    public bool IsCachedInterstitial(string location) =>
        campaigns.TryGetValue(location, out var campaign) && TryGetAccepted(campaign, location, out _);

    private void InterstitialDownloaded(PMCrossPromoCreative creative, string location, Texture texture, bool cacheOnly)
    {
        // Runs for cache-only downloads too while the start-up flag is on. It comes before the
        // show because a missing display object leads to FailInterstitial, which clears the flag.
        if (FirstInterstitialOn)
            PMNewResourceManager.AddResourceAsObject(PMNResourceType.texture, FirstCreativePrefix + creative.App.AppId, texture);
        if (cacheOnly)
        {
            // Listeners hear of the cached picture just before it is entered.
            InterstitialCacheFinnishedEvent?.Invoke(location);
            ReplaceCached(location, creative, texture);
            return;
        }
        ShowInterstitialWhenReady(creative, location, texture);
    }

    private void InterstitialDownloadFailed(string location, bool cacheOnly)
    {
        if (cacheOnly)
            InterstitialCacheFailEvent?.Invoke(location);
        else
            FailInterstitial(location);
    }

    /// <summary>
    /// Start-up state is settled before InterstitialFailEvent, so a listener reading CancelFail or
    /// FirstInterstitialOn sees the result of this failure.
    /// </summary>
    private void FailInterstitial(string location)
    {
        TouchesDisableEvent?.Invoke();
        EndFirstInterstitial(failed: true);
        InterstitialFailEvent?.Invoke(location);
    }

    private void ShowInterstitialWhenReady(PMCrossPromoCreative creative, string location, Texture texture)
    {
        if (crossPromoObj is null)
        {
            // Without a display object nothing can be shown: the show fails as a download would.
            FailInterstitial(location);
            return;
        }
        TouchesDisableEvent?.Invoke();
        crossPromoObj.ShowInterstitial(creative, location, texture);
        LogInfo("PMCrossPromoMechanism :: TrackDisplay interstitial appid=" + creative.App.AppId + ", creativeID=" + creative.Id);
        PMAdTracker.Instance?.TrackDisplay(TrackerTag, PMAdType.interstitial, creative.App.AppId, PlatformPluginManager.LastAd.Variant, creative.Id);
    }

    private void OnFirstCreativeLoaded(object resource, string tag)
    {
        // The resource events are not tied to one load, so an answer with another tag is ignored
        // and the subscription stays in place until the awaited one arrives.
        if (firstCreative is not { } creative || tag != FirstCreativePrefix + creative.App.AppId)
            return;
        StopWaitingForFirstCreative();
        if (resource is Texture texture)
            ShowInterstitialWhenReady(creative, firstLocation, texture);
        else
            FailInterstitial(firstLocation);
    }

    private void OnFirstCreativeFailed(string tag)
    {
        if (firstCreative is not { } creative || tag != FirstCreativePrefix + creative.App.AppId)
            return;
        StopWaitingForFirstCreative();
        FailInterstitial(firstLocation);
    }

    private void StopWaitingForFirstCreative()
    {
        PMNewResourceManager.ResourceLoadedEvent -= OnFirstCreativeLoaded;
        PMNewResourceManager.FailToLoadResourceEvent -= OnFirstCreativeFailed;
    }

    // A failure while the start-up interstitial runs is remembered once for the core's replacement ads.
    private static void EndFirstInterstitial(bool failed)
    {
        var state = Shared.Value;
        // Tested before the flag is cleared. With two failures in a row, the first sets CancelFail
        // and turns the flag off; the second finds it off and leaves CancelFail as it is.
        if (failed && state.FirstInterstitialOn)
            state.CancelFail = true;
        state.FirstInterstitialOn = false;
    }

    private void OnInterstitialClicked(string location, PMCrossPromoApplication app)
    {
        if (campaigns.TryGetValue(location, out var campaign))
            campaign.CrossPromoWasClicked(app);
        // Removed before the event, so a listener that caches the location again from its handler
        // does not meet the used picture.
        cachedTexture.Remove(location);
        EndFirstInterstitial(failed: false);
        InterstitialFinnishedEvent?.Invoke(location);
    }

    private void OnInterstitialClosed(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location);
        EndFirstInterstitial(failed: false);
        InterstitialFinnishedEvent?.Invoke(location);
    }

    /// <summary>
    /// Raises no TouchesDisableEvent, unlike FailInterstitial, since ShowInterstitialWhenReady
    /// raised it before handing the picture over.
    /// </summary>
    private void OnInterstitialFailed(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location);
        EndFirstInterstitial(failed: true);
        InterstitialFailEvent?.Invoke(location);
    }
}
