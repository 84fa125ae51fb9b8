namespace Curbside.Framework.Configuration;

/// <summary>The keys of the framework configuration's nodes, each read by the service named.</summary>
public static class ConfigNodeKeys
{
    /// <summary><see cref="ServicesFacadeConfigNode"/>: the service facade's start-up.</summary>
    public const string ServicesFacade = "servicesFacade";

    /// <summary>The remote-patch handler's node.</summary>
    public const string PluginsRemoteHandler = "PluginsRemoteHandlerConfig";

    /// <summary><see cref="DiagnosticsConfig"/>, read as a tree by the exception policy.</summary>
    public const string Diagnostics = "diagnostics";

    /// <summary><see cref="ActivityConfig"/>: the activity service.</summary>
    public const string Activity = "activityConfig";

    /// <summary><see cref="InputConfig"/>: the input service.</summary>
    public const string Input = "inputConfig";

    /// <summary>The logger configurator's node.</summary>
    public const string Logger = "logger";

    /// <summary>The assets service's node.</summary>
    public const string CoreAssets = "CoreAssets";

    /// <summary>The consent service's node.</summary>
    public const string Consent = "consent";

    /// <summary>The privacy-policy view's node.</summary>
    public const string DefaultPrivacyPolicyScreen = "core.default_pp_screen";

    /// <summary>The advertisements service's node.</summary>
    public const string Ads = "ads";

    /// <summary>The application metadata service's node.</summary>
    public const string ApplicationMetadata = "core_applicationMetadata";
}
