namespace Curbside.PluginManager.Providers;

/// <summary>A provider whose on-screen interstitial can be closed when all ads are blocked.</summary>
public interface IKillShowedAd
{
    void KillShowedAd();
}
