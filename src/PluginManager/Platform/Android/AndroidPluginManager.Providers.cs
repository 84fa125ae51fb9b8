using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

// The providers the mobile back-end makes itself.
public sealed partial class AndroidPluginManager
{
    /// <summary>The Facebook SDK's deferred app-link request; its answer comes back as the message <see cref="FacebookDeepLinkCallback"/>.</summary>
    public const string AppLinkClass = "com.facebook.applinks.AppLinkData";

    /// <summary>
    /// The house ads and the empty provider, the social network with the app id of the local
    /// parameters (and, once it is up, the deferred app-link request), the games service, the
    /// share sheet over the sharing bridge, and the utilities bridge, whose pop-ups count as
    /// no return from the background.
    /// </summary>
    protected override void InitUtilityProviders()
    {
        InitBuiltInAdProviders();
        var facebook = CreateFacebook(SocialClient);
        facebook.FacebookIsInitializedEvent += RequestDeferredAppLink;
        facebook.Initialize(Transform, GetProviderKeys("FB"));
        CreateGameCenter(GamesServiceClient);
        CreateSharing(CravelAndroidNative.Instance);
        AndroidUtilitiesManager.Instance.FalseBackFromBackgroundEvent -= BlockBackFromBackground;
        AndroidUtilitiesManager.Instance.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        HLLogger.Info("{PM} BEFORE KC", this);
    }

    // The cross-promotion and more-games providers are registered here once their subsystems
    // exist in this build; until then there is nothing to register.
    protected override void InitAdProviders() => HLLogger.Info("{PM} AFTER FB", this);

    private void RequestDeferredAppLink() =>
        JavaBridge.Tell(b => b.CallStatic(AppLinkClass, "fetchDeferredAppLinkData", ObjectName, nameof(FacebookDeepLinkCallback)), this);
}
