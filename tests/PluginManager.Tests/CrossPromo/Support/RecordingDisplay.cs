/*
 * Records the calls an engine makes on its cross-promotion display and lets a test play the user's
 * part. The show calls keep the creative they were given, and the click, close and fail helpers
 * later read its app and raise the matching event with the default location. A test therefore has
 * the engine show an ad before it reports anything about that ad. Calls keeps the order of the
 * requests across all ad kinds, so a test can compare whole sequences.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.CrossPromo.Support;

/// <summary>
/// A display object that shows nothing: it records what the engine asks of it as
/// "interstitial APP ID WxH" and the like, and lets a test report clicks, closes and failures.
/// </summary>
public sealed class RecordingDisplay : Behaviour, IPMCrossPromoDisplay
{
    public event Action<string, PMCrossPromoApplication>? InterstitialClickEvent;
    public event Action<string, PMCrossPromoApplication>? InterstitialCloseEvent;
    public event Action<string, PMCrossPromoApplication>? InterstitialFailEvent;
    public event Action<string, PMCrossPromoApplication>? BannerClickEvent;
#pragma warning disable CS0067 // Nothing reports a banner closing.
    public event Action<string, PMCrossPromoApplication>? BannerCloseEvent;
#pragma warning restore CS0067
    public event Action<string, PMCrossPromoApplication>? BannerFailEvent;
    public event Action<string, PMCrossPromoApplication>? BannerHideEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdClickEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdFailEvent;
    public event Action<string, PMCrossPromoApplication>? ScreenAdHideEvent;

    public List<string> Calls { get; } = [];

    /// <summary>The creative on screen, by kind.</summary>
    public PMCrossPromoCreative? Interstitial { get; private set; }

    /// <summary>
    /// Goes back to null in HideBanner, unlike the interstitial and the screen ad, which stay set
    /// once shown.
    /// </summary>
    public PMCrossPromoCreative? Banner { get; private set; }

    public PMCrossPromoCreative? ScreenAd { get; private set; }

    public Texture? CloseCross { get; private set; }

    public void Initialize() => Calls.Add("initialize");

    public void ShowInterstitial(PMCrossPromoCreative creative, string location, Texture texture)
    {
        Interstitial = creative;
        Calls.Add($"interstitial {creative.App.AppId} {creative.Id} {texture.Width}x{texture.Height}");
    }

    public void ShowBanner(PMCrossPromoCreative creative, string location, Texture texture, bool isReload)
    {
        Banner = creative;
        // A first show of app "clip" gives "banner clip" and a reload gives "banner clip reload",
        // so a test can tell the two apart.
        Calls.Add($"banner {creative.App.AppId}{(isReload ? " reload" : "")}");
    }

    public void ShowScreenAd(PMCrossPromoCreative creative, string location, Texture texture)
    {
        ScreenAd = creative;
        Calls.Add($"screen ad {creative.App.AppId}");
    }

    public void HideBanner()
    {
        // Recorded even when no banner is up; the hide event below needs a banner, so a second
        // hide in a row adds a call but raises nothing.
        Calls.Add("hide banner");
        if (Banner is { } shown)
        {
            // Cleared before the event goes out, so a handler that hides the banner again finds
            // none and cannot raise the event a second time. The local variable still holds the
            // creative for the argument.
            Banner = null;
            BannerHideEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, shown.App);
        }
    }

    /// <summary>
    /// Raises no event and keeps ScreenAd, so the test chooses the moment of the report with
    /// HideScreenAdReported, which still needs the app.
    /// </summary>
    public void HideScreenAd() => Calls.Add("hide screen ad");

    public void SetCloseCrossTexture(Texture texture)
    {
        CloseCross = texture;
        Calls.Add($"close cross {texture.Width}x{texture.Height}");
    }

    /// <summary>
    /// Without a subscriber the arguments are not evaluated and the call does nothing; with one, an
    /// interstitial must have been shown or reading its app throws.
    /// </summary>
    public void ClickInterstitial() => InterstitialClickEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, Interstitial!.App);

    public void CloseInterstitial() => InterstitialCloseEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, Interstitial!.App);

    public void FailInterstitial() => InterstitialFailEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, Interstitial!.App);

    public void ClickBanner() => BannerClickEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, Banner!.App);

    public void FailBanner() => BannerFailEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, Banner!.App);

    public void ClickScreenAd() => ScreenAdClickEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, ScreenAd!.App);

    public void FailScreenAd() => ScreenAdFailEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, ScreenAd!.App);

    public void HideScreenAdReported() => ScreenAdHideEvent?.Invoke(PMCrossPromoMechanism.DefaultLocation, ScreenAd!.App);
}
