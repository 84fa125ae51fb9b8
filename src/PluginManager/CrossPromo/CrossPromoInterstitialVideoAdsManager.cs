namespace Curbside.PluginManager.CrossPromo;

/// <summary>The receiver of the video player's interstitial-video messages to "CrossPromoInterstitialVideoAdsManager".</summary>
public sealed class CrossPromoInterstitialVideoAdsManager : CrossPromoVideoReceiver
{
    public const string ObjectName = "CrossPromoInterstitialVideoAdsManager";
}
