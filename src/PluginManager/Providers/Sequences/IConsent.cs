namespace Curbside.PluginManager.Providers;

/// <summary>
/// A provider that follows the player's consent: an ad provider the advertising-identifier
/// consent, any other the analytics consent. True means granted.
/// </summary>
public interface IConsent
{
    /// <summary>The consent when the provider is created, before <see cref="IProvider.Initialize"/>.</summary>
    void SetConsent(bool hasConsent);

    /// <summary>The consent after every change of the player's consent.</summary>
    void ChangeConsent(bool changeConsent);
}
