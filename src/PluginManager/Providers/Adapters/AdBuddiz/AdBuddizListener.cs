using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// Beside the AdBuddiz adapter, on the object "AdBuddizListener": it asks the SDK to pre-load ads
/// whenever it is enabled, and shows the SDK's load failures to the player as a short toast.
/// </summary>
public sealed class AdBuddizListener : Behaviour
{
    public const string ObjectName = "AdBuddizListener";

    protected override void OnEnabled() => JavaBridge.Tell(b => b.CallStatic(AndroidAdbuddizProvider.JavaClass, "cacheAds"), this);

    /// <summary>The SDK could not load an ad: the player sees its reason briefly.</summary>
    public void failToLoadAd(string cause) => JavaBridge.Tell(b => b.CallStatic(AndroidAdbuddizProvider.JavaClass, "showToast", cause), this);
}
