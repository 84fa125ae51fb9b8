using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The MdotM plug-in's manager on the scene object "MdotMManager": the adapter's calls of the ad
/// network and its five callbacks. A build without the network (the desktop, the tests) keeps the
/// calls in <see cref="Calls"/> and raises a callback only when told to (<see cref="Deliver"/> and
/// the other answer operations). Main thread only.
/// </summary>
public sealed class MdotMManager : Component
{
    public const string ObjectName = "MdotMManager";

    public event Action? InterstitialReceived;
    public event Action? InterstitialFailed;
    public event Action? WillLeaveApplication;
    public event Action? BannerFailed;
    public event Action? BannerClicked;

    /// <summary>Every call, as "name argument…", in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>An interstitial was requested and not yet answered.</summary>
    public bool InterstitialRequested { get; private set; }

    public void Init(string appKey, int refreshInterval, bool testMode, bool caching) =>
        Calls.Add($"init {appKey} {refreshInterval} {testMode} {caching}");

    public void CreateBanner(int size, int location) => Calls.Add($"createBanner {size} {location}");

    public void DestroyBanner() => Calls.Add("destroyBanner");

    public void RequestInterstitial()
    {
        Calls.Add("requestInterstitial");
        InterstitialRequested = true;
    }

    public void ShowInterstitial() => Calls.Add("showInterstitial");

    /// <summary>The network delivers the requested interstitial.</summary>
    public void Deliver()
    {
        InterstitialRequested = false;
        InterstitialReceived?.Invoke();
    }

    /// <summary>The network could not deliver the requested interstitial.</summary>
    public void FailToDeliver()
    {
        InterstitialRequested = false;
        InterstitialFailed?.Invoke();
    }

    /// <summary>The player followed the interstitial out of the app.</summary>
    public void LeaveApplication() => WillLeaveApplication?.Invoke();

    public void FailBanner() => BannerFailed?.Invoke();

    public void ClickBanner() => BannerClicked?.Invoke();
}
