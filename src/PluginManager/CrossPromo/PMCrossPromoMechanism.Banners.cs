/*
 * A banner request first tries the picture cached for its location, and otherwise draws an app
 * from the campaign and starts DownloadCreative, which ends in BannerDownloaded or
 * BannerDownloadFailed. Two flags tie these steps together: showingBanner is set from the start of
 * a download meant for showing until that download ends, and hideBanner remembers a hide asked for
 * in between. The display object then reports clicks, closes, failures and hides to the handlers
 * at the end, which drop the cached entry and raise the public events. Initialize has to run
 * first, since it creates the display object and subscribes these handlers.
 */
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Banners: shown from the cache or downloaded, hidden even while their download runs, and
// replaced by another app's banner after a click.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>
    /// Keeps banner entries under their own keys in the shared picture cache: location "menu" is
    /// stored as "menu_B".
    /// </summary>
    private const string BannerSuffix = "_B";

    public void ShowBanner(string location)
    {
        LogInfo("PMCrossPromoMechanism :: Banner");
        if (!campaigns.TryGetValue(location, out var campaign))
        {
            BannerFailEvent?.Invoke(location);
            return;
        }
        // A cached picture counts only while its app is not installed and still belongs to the
        // campaign. This path starts no download, so it tracks no request and leaves showingBanner
        // alone.
        if (TryGetAccepted(campaign, location + BannerSuffix, out var cached))
        {
            ShowBannerWhenReady(cached.Key, location, cached.Value, false);
            return;
        }
        if (campaign.GetNextCrossPromoWithBanner(null) is not { } app || app.GetBanner() is not { } creative)
        {
            BannerFailEvent?.Invoke(location);
            return;
        }
        // Set before the routine starts, so that a HideBanner arriving during the download is held
        // back until the picture is there.
        showingBanner = true;
        PMAdTracker.Instance?.TrackRequest(TrackerTag, PMAdType.banner, app.AppId, PlatformPluginManager.LastBanner.Variant, creative.Id);
        StartRoutine(DownloadCreative(creative, location, false, PMCrossPromoCreativeType.banner, false));
    }

    /// <summary>Downloads a banner in advance; the request is tracked under the last banner entry's variant.</summary>
    public void CacheBanner(string location, string variant)
    {
        if (!campaigns.TryGetValue(location, out var campaign))
        {
            BannerCacheFailEvent?.Invoke(location);
            return;
        }
        // A usable entry is reported as cached at once, without a second download.
        if (TryGetAccepted(campaign, location + BannerSuffix, out _))
        {
            BannerCacheFinnishedEvent?.Invoke(location);
            return;
        }
        if (campaign.GetNextCrossPromoWithBanner(null) is not { } app || app.GetBanner() is not { } creative)
        {
            BannerCacheFailEvent?.Invoke(location);
            return;
        }
        PMAdTracker.Instance?.TrackRequest(TrackerTag, PMAdType.banner, app.AppId, PlatformPluginManager.LastBanner.Variant, creative.Id);
        // Caching leaves showingBanner untouched, so a hide during this download goes straight to
        // the display object.
        StartRoutine(DownloadCreative(creative, location, true, PMCrossPromoCreativeType.banner, false));
    }

    public bool IsCachedBanner(string location) =>
        campaigns.TryGetValue(location, out var campaign) && TryGetAccepted(campaign, location + BannerSuffix, out _);

    /// <summary>Hides the banner; while one is being downloaded for showing, its download's end hides it.</summary>
    public void HideBanner()
    {
        if (showingBanner)
            hideBanner = true;
        else
            crossPromoObj?.HideBanner();
    }

    private void BannerDownloaded(PMCrossPromoCreative creative, string location, Texture texture, bool cacheOnly, bool reload)
    {
        if (cacheOnly)
        {
            BannerCacheFinnishedEvent?.Invoke(location);
            ReplaceCached(location + BannerSuffix, creative, texture);
            return;
        }
        showingBanner = false;
        // The picture was never handed to the display object, so it is destroyed here; clearing
        // the flag keeps this hide from swallowing the next banner.
        if (hideBanner)
        {
            hideBanner = false;
            texture.Destroy();
            BannerHideEvent?.Invoke(location);
            return;
        }
        ShowBannerWhenReady(creative, location, texture, reload);
    }

    // A failed reload leaves the banner on screen and reports nothing, but it ends the download
    // for showing all the same: a hide asked for meanwhile is carried out now, and later hides
    // reach the display object instead of waiting for a download that will never end.
    private void BannerDownloadFailed(string location, bool cacheOnly, bool reload)
    {
        if (cacheOnly)
        {
            BannerCacheFailEvent?.Invoke(location);
            return;
        }
        showingBanner = false;
        if (reload)
        {
            if (hideBanner)
            {
                hideBanner = false;
                crossPromoObj?.HideBanner();
            }
            return;
        }
        // With a hide pending, the caller hears that the banner is hidden instead of that it
        // failed.
        if (hideBanner)
        {
            hideBanner = false;
            BannerHideEvent?.Invoke(location);
        }
        else
            BannerFailEvent?.Invoke(location);
    }

    private void ShowBannerWhenReady(PMCrossPromoCreative creative, string location, Texture texture, bool reload)
    {
        // There is no display object when its template is not registered or lacks the display
        // component; the display is tracked only past this check.
        if (crossPromoObj is null)
        {
            BannerFailEvent?.Invoke(location);
            return;
        }
        PMAdTracker.Instance?.TrackDisplay(TrackerTag, PMAdType.banner, creative.App.AppId, PlatformPluginManager.LastBanner.Variant, creative.Id);
        crossPromoObj.ShowBanner(creative, location, texture, reload);
    }

    private void OnBannerClicked(string location, PMCrossPromoApplication app)
    {
        if (campaigns.TryGetValue(location, out var clickedIn))
            clickedIn.CrossPromoWasClicked(app);
        cachedTexture.Remove(location + BannerSuffix);
        BannerClickedEvent?.Invoke(location);
        // Looked up again because a click handler may have caused a new document to be parsed,
        // which replaces the campaigns.
        if (!campaigns.TryGetValue(location, out var campaign))
        {
            BannerFailEvent?.Invoke(location);
            return;
        }
        // Without a replacement the method ends quietly, raising no failure.
        if (campaign.GetNextCrossPromoWithBanner(app) is not { } next || next.GetBanner() is not { } creative)
            return;
        LogInfo("PMCrossPromoMechanism :: ReloadBanner");
        showingBanner = true;
        PMAdTracker.Instance?.TrackRequest(TrackerTag, PMAdType.banner, next.AppId, PlatformPluginManager.LastBanner.Variant, creative.Id);
        // The last argument marks a reload, which makes a failed download silent.
        StartRoutine(DownloadCreative(creative, location, false, PMCrossPromoCreativeType.banner, true));
    }

    private void OnBannerClosed(string location, PMCrossPromoApplication app)
    {
        // Removed before the event, so a handler that calls ShowBanner at once is not served the
        // entry just closed.
        cachedTexture.Remove(location + BannerSuffix);
        BannerFinnishedEvent?.Invoke(location);
    }

    private void OnBannerFailed(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location + BannerSuffix);
        BannerFailEvent?.Invoke(location);
    }

    private void OnBannerHidden(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location + BannerSuffix);
        BannerHideEvent?.Invoke(location);
    }
}
