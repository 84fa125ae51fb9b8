using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

// The desktop cannot look up other installed apps itself, so it asks the maker's installed-apps
// registry (server "app_info_server"; empty keeps it offline) and keeps the URL-scheme list of
// the maker's apps. The cross-promotion engine waits for the registry after a refreshed document.
public sealed partial class EditorPluginManager
{
    public const string InstalledAppsObjectName = "PMApplicationInfo";

    private PMIOSApplicationInfo? installedApps;
    private WhitelistMechanism? schemes;

    /// <summary>The maker's URL-scheme list; null before the plug-in manager starts.</summary>
    public WhitelistMechanism? Schemes => schemes;

    /// <summary>From the registry's list: false for every app until the player's analytics consent lets it be read.</summary>
    public override bool AppIsInstalled(string appId) => PMIOSApplicationInfo.AppIsInstalled(appId);

    private void StartInstalledApps()
    {
        var holder = new SceneObject(InstalledAppsObjectName);
        installedApps = holder.AddComponent<PMIOSApplicationInfo>();
        schemes = holder.AddComponent<WhitelistMechanism>();
        installedApps.Initialize(Transform, null);
        PMCrossPromoMechanism.InstalledApps ??= installedApps;
        schemes.Initialize();
        ConfigurationWasChangedEvent -= FollowRegistryServer;
        ConfigurationWasChangedEvent += FollowRegistryServer;
    }

    // A remote configuration may name another registry server.
    private void FollowRegistryServer() => installedApps?.UpdateServerAddress();

    private void StopInstalledApps() => ConfigurationWasChangedEvent -= FollowRegistryServer;
}
