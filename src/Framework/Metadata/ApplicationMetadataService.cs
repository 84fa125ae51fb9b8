using Curbside.Framework.Configuration;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Metadata;

/// <summary>
/// Answers the app's store identifier (the engine's bundle identifier) and the privacy policy's
/// and terms of service's addresses: the entry of the node's table for the device's language
/// (<see cref="SystemLocaleProvider"/>, case ignored), else the node's defaults. It keeps the node
/// read at its start, which later configuration patches update in place.
/// </summary>
[StoredTypeName("Ondrium.Metadata.ApplicationMetadataService")]
[RequiredServices]
public sealed class ApplicationMetadataService : CoreService, IApplicationMetadataService
{
    private readonly Func<Config?> configSource;
    private ApplicationMetadataConfigNode configNode = new();

    public ApplicationMetadataService()
        : this(static () => Core.Config)
    {
    }

    internal ApplicationMetadataService(Func<Config?> configSource)
    {
        this.configSource = configSource;
    }

    public string StoreApplicationIdentifier { get; private set; } = "";

    /// <summary>The node read at the start.</summary>
    public ApplicationMetadataConfigNode ConfigNode => configNode;

    public string? GetPrivacyPolicyUrl() => LocalizedEntry() is { } entry ? entry.PrivacyPolicyUrl : configNode.PrivacyPolicyUrl;

    public string? GetTermsOfServiceUrl() => LocalizedEntry() is { } entry ? entry.TermsOfServiceUrl : configNode.TermsOfServiceUrl;

    protected override void Initialize()
    {
        StoreApplicationIdentifier = Engine.Application.BundleIdentifier;
        configNode = configSource()?.GetDeserializedPropertyTree<ApplicationMetadataConfigNode>(ApplicationMetadataConfigNode.ConfigKey) ?? new ApplicationMetadataConfigNode();
    }

    protected override void Deinitialize()
    {
    }

    // An entry found counts even with an empty address: the language's page is then "none".
    private LocalizedPrivacyPolicyUrls? LocalizedEntry()
    {
        var entries = configNode.LocalizedUrls;
        if (entries.Count == 0)
            return null;
        var language = SystemLocaleProvider.LanguageCode;
        return entries.FirstOrDefault(e => e is not null && string.Equals(e.IsoLanguageCode, language, StringComparison.OrdinalIgnoreCase));
    }
}
