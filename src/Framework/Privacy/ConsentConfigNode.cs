using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Privacy;

/// <summary>The consent service's node "consent": its views, its management view and its status store, by type name.</summary>
public sealed class ConsentConfigNode : ConfigNode
{
    public const string ConfigKey = ConfigNodeKeys.Consent;
    public const string DefaultNodeFileName = "Consent Config Node";

    [SerializeToJson] private List<ConsentTypeViewConfiguration>? consentTypeViewConfigurations = [];
    [SerializeToJson] private string consentManagementViewTypeName = "";
    [SerializeToJson] private string consentStatusDataTypeName = "";
    [SerializeToJson] private bool maskAdvertisingIdentifierValueWhenNotRequired = true;
    [SerializeToJson] private ConsentStatus editorAdvertisingIdentifierConsentStatus = ConsentStatus.Granted;

    public override string Key => ConfigKey;

    /// <summary>Which view asks for which kinds; null when the node has no list at all (then every kind is asked at start-up).</summary>
    public List<ConsentTypeViewConfiguration>? ConsentTypeViewConfigurations { get => consentTypeViewConfigurations; set => consentTypeViewConfigurations = value; }

    /// <summary>Full type name of the view shown by the consent management; empty for none.</summary>
    public string ConsentManagementViewTypeName { get => consentManagementViewTypeName; set => consentManagementViewTypeName = value ?? ""; }

    /// <summary>Full type name of the status store.</summary>
    public string ConsentStatusDataTypeName { get => consentStatusDataTypeName; set => consentStatusDataTypeName = value ?? ""; }

    /// <summary>Carried for configurations that set it; nothing reads it.</summary>
    public bool MaskAdvertisingIdentifierValueWhenNotRequired { get => maskAdvertisingIdentifierValueWhenNotRequired; set => maskAdvertisingIdentifierValueWhenNotRequired = value; }

    /// <summary>Carried for configurations that set it; nothing reads it.</summary>
    public ConsentStatus EditorAdvertisingIdentifierConsentStatus { get => editorAdvertisingIdentifierConsentStatus; set => editorAdvertisingIdentifierConsentStatus = value; }
}
