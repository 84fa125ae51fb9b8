using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Advertisements;

/// <summary>
/// The advertisements service's node "ads": the answer a platform without an advertising
/// identifier of its own gives, supported with a random identifier made with the node (so a new
/// one every run, tied to nothing on the machine).
/// </summary>
public sealed class AdvertisementsConfigNode : ConfigNode
{
    public const string ConfigKey = ConfigNodeKeys.Ads;
    public const string DefaultNodeFileName = "Advertisements Config Node";

    [SerializeToJson] private AdvertisingIdentifierStatus editorAdvertisementIdentifierStatus = new()
    {
        IsSupported = true,
        AdvertisingIdentifier = Guid.NewGuid().ToString(),
    };

    public override string Key => ConfigKey;

    public AdvertisingIdentifierStatus EditorAdvertisementIdentifierStatus
    {
        get => editorAdvertisementIdentifierStatus ??= new AdvertisingIdentifierStatus();
        set => editorAdvertisementIdentifierStatus = value ?? new AdvertisingIdentifierStatus();
    }
}
