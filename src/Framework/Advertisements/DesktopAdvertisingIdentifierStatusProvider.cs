using Curbside.Framework.Configuration;

namespace Curbside.Framework.Advertisements;

/// <summary>
/// The desktop has no advertising identifier: the answer is the node "ads"'s stand-in status,
/// given at once (supported, a random identifier made with the node).
/// </summary>
public sealed class DesktopAdvertisingIdentifierStatusProvider : AdvertisingIdentifierStatusProvider
{
    private readonly Func<Config?> configSource;

    public DesktopAdvertisingIdentifierStatusProvider()
        : this(static () => Core.Config)
    {
    }

    internal DesktopAdvertisingIdentifierStatusProvider(Func<Config?> configSource)
    {
        this.configSource = configSource;
    }

    protected override void RequestAdvertisingIdentifierStatus()
    {
        var node = configSource()?.GetDeserializedPropertyTree<AdvertisementsConfigNode>(AdvertisementsConfigNode.ConfigKey) ?? new AdvertisementsConfigNode();
        var status = node.EditorAdvertisementIdentifierStatus;
        OnAdvertisingIdentifierStatusReceived(new AdvertisingIdentifierStatus
        {
            IsSupported = status.IsSupported,
            AdvertisingIdentifier = status.AdvertisingIdentifier,
            ErrorMessage = status.ErrorMessage,
        });
    }
}
