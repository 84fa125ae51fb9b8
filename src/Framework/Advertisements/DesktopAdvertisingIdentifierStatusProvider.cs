using Curbside.Framework.Configuration;

namespace Curbside.Framework.Advertisements;

/// <summary>
/// The desktop has no advertising identifier: the answer is the node "ads"'s stand-in status,
/// given at once (supported, a random identifier made with the node, the same for the run).
/// </summary>
public sealed class DesktopAdvertisingIdentifierStatusProvider : AdvertisingIdentifierStatusProvider
{
    private readonly Func<Config?> configSource;

    // Held, so the identifier stays the same for the run: the configuration keeps nodes only weakly.
    private AdvertisementsConfigNode? node;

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
        node ??= configSource()?.GetDeserializedPropertyTree<AdvertisementsConfigNode>(AdvertisementsConfigNode.ConfigKey) ?? new AdvertisementsConfigNode();
        var status = node.EditorAdvertisementIdentifierStatus;
        OnAdvertisingIdentifierStatusReceived(new AdvertisingIdentifierStatus
        {
            IsSupported = status.IsSupported,
            AdvertisingIdentifier = status.AdvertisingIdentifier,
            ErrorMessage = status.ErrorMessage,
        });
    }
}
