using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Creative pictures: one routine per download, each ending in the success or failure of its kind.
public sealed partial class PMCrossPromoMechanism
{
    private IEnumerator DownloadCreative(PMCrossPromoCreative creative, string location, bool cacheOnly, PMCrossPromoCreativeType type, bool reload)
    {
        var appId = creative.App.AppId;
        PMActivityTracker.TrackAppRequest(appId, type switch
        {
            PMCrossPromoCreativeType.banner => PMImpressionType.cross_promo_banner,
            PMCrossPromoCreativeType.screen_ad => PMImpressionType.screen_ad,
            _ => PMImpressionType.cross_promo_interstitial,
        });
        Texture? texture;
        if (documentIsPackaged && creative.Link.StartsWith(PackagedPrefix, StringComparison.Ordinal))
        {
            // A packaged picture answers a frame later, as a download would.
            yield return Wait.EndOfFrame;
            texture = Resources.TryLoad<byte[]>(creative.Link[PackagedPrefix.Length..], out var bytes) ? Texture.FromBytes(bytes, "CrossPromo_" + appId) : null;
        }
        else
        {
            var request = SendGet(creative.Link, DownloadLimits.BodyBytes);
            LogInfo("PMCrossPromoMechanism START DOWNLOAD interstitial for " + appId + " and URL=" + WebAddress.ForLog(creative.Link) + " type?=" + type);
            yield return request;
            texture = request.Succeeded ? Texture.FromBytes(request.Bytes, "CrossPromo_" + appId) : null;
        }
        if (texture is null)
        {
            LogInfo("PMCrossPromoMechanism WARNING DOWNLOAD RESOURCE " + appId);
            if (type == PMCrossPromoCreativeType.banner)
                BannerDownloadFailed(location, cacheOnly, reload);
            else if (type == PMCrossPromoCreativeType.screen_ad)
                ScreenAdFailEvent?.Invoke(location);
            else
                InterstitialDownloadFailed(location, cacheOnly);
            yield break;
        }
        LogInfo("Downloading success: " + WebAddress.ForLog(creative.Link));
        if (type == PMCrossPromoCreativeType.banner)
            BannerDownloaded(creative, location, texture, cacheOnly, reload);
        else if (type == PMCrossPromoCreativeType.screen_ad)
            ShowScreenAdWhenReady(creative, location, texture);
        else
            InterstitialDownloaded(creative, location, texture, cacheOnly);
    }

    // Every address the engine fetches came from outside (a setting, a downloaded document), so
    // only http and https are fetched: pictures with the limit of bodies held in memory, the
    // configuration document with the configurations' own.
    private static WebRequest SendGet(string url, long maxBytes)
    {
        var request = WebRequest.GetRemote(url);
        request.MaxBodyBytes = maxBytes;
        return request.Send();
    }

    // The last success of a key replaces the earlier entry, whose picture is let go.
    private void ReplaceCached(string key, PMCrossPromoCreative creative, Texture texture)
    {
        if (cachedTexture.TryGetValue(key, out var previous) && previous.Value != texture)
            previous.Value.Destroy();
        cachedTexture[key] = new PMPair<PMCrossPromoCreative, Texture>(creative, texture);
    }

    private bool TryGetAccepted(PMCrossPromoCampaign campaign, string key, out PMPair<PMCrossPromoCreative, Texture> entry) =>
        cachedTexture.TryGetValue(key, out entry!) && campaign.CanShowApp(entry.Key.App);
}
