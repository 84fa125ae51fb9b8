/*
 * Draws an app with a screen ad for a location, starts the download of its picture and hands the
 * result to the display object, whose reports come back through the click, fail and hide handlers.
 * Failures and hiding reach listeners as events; a click raises none here and goes to the
 * campaign.
 */
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.CrossPromo;

// Screen ads: downloaded each time, never cached, never tracked and never stamped as a display.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>
    /// Keeps screen-ad keys apart from interstitial keys in the shared cachedTexture: location
    /// DEFAULT becomes DEFAULT_SA, so the removals below leave a cached interstitial of that
    /// location alone.
    /// </summary>
    private const string ScreenAdSuffix = "_SA";

    /// <summary>Shows a screen ad of the campaign; a location without campaign reports nothing.</summary>
    public void ShowScreenAd(string location)
    {
        LogInfo("PMCrossPromoMechanism :: ShowScreenAd :: " + location);
        if (!campaigns.TryGetValue(location, out var campaign))
            return;
        if (campaign.GetNextCrossPromoWithScreenAd() is not { } app || app.GetScreenAd() is not { } creative)
        {
            ScreenAdFailEvent?.Invoke(location);
            return;
        }
        StartRoutine(DownloadCreative(creative, location, false, PMCrossPromoCreativeType.screen_ad, false));
    }

    public void HideScreenAd() => crossPromoObj?.HideScreenAd();

    private void ShowScreenAdWhenReady(PMCrossPromoCreative creative, string location, Texture texture)
    {
        if (crossPromoObj is null)
        {
            // The picture was downloaded for this one show, so with no display object to take it,
            // it is released here.
            texture.Destroy();
            ScreenAdFailEvent?.Invoke(location);
            return;
        }
        crossPromoObj.ShowScreenAd(creative, location, texture);
    }

    private void OnScreenAdClicked(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location + ScreenAdSuffix);
        if (campaigns.TryGetValue(location, out var campaign))
            campaign.CrossPromoWasClicked(app);
    }

    private void OnScreenAdFailed(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location + ScreenAdSuffix);
        ScreenAdFailEvent?.Invoke(location);
    }

    private void OnScreenAdHidden(string location, PMCrossPromoApplication app)
    {
        cachedTexture.Remove(location + ScreenAdSuffix);
        ScreenAdHideEvent?.Invoke(location);
    }
}
