using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// Every provider: a scene component the core creates, registers under a tag and reaches only
/// through this and the other provider interfaces. Answers to a call arrive as events, never
/// inside the call that asked; nothing is thrown across the interfaces.
/// </summary>
public interface IProvider
{
    /// <summary>
    /// The provider put its own full-screen view up (some also raise it when the view closes):
    /// the app's next coming back to the foreground is that view closing, not a return from the
    /// background.
    /// </summary>
    event Action? FalseBackFromBackgroundEvent;

    /// <summary>False makes the interstitial, more-games and offer-wall walks skip the provider.</summary>
    bool IsProviderEnable { get; set; }

    /// <summary>Version text of what the provider wraps.</summary>
    string PluginVersion { get; set; }

    /// <summary>
    /// Called once, right after creation: the provider attaches itself under <paramref name="parent"/>.
    /// <paramref name="ids"/> are the record's key values in key order (an entry is null for a key
    /// found nowhere); null when the record lists no keys.
    /// </summary>
    void Initialize(Transform? parent, string?[]? ids);
}
