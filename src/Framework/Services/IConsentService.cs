using Curbside.Framework.Privacy;

namespace Curbside.Framework.Services;

/// <summary>
/// The player's privacy consents: their statuses, kept from one run to the next, the views that
/// ask for them and a change event. Reached through <see cref="Core.GetService{T}"/>. Main thread only.
/// </summary>
[ServiceIdentifyingType]
public interface IConsentService : ICoreService
{
    /// <summary>Raised with each kind whose status an ask changed (and with the platform's changes of the advertising identifier).</summary>
    event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>The status of one single kind; <see cref="ConsentStatus.Unknown"/> (with a warning) for a mask.</summary>
    ConsentStatus GetConsentStatus(ConsentType consentType);

    /// <summary>Writes <paramref name="consentStatus"/> for every single kind in the mask, without raising the event or saving.</summary>
    void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus);

    /// <summary>Shows the configured views for the kinds in the mask, applies their answers and stores them.</summary>
    Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType);

    /// <summary>Shows the configured management view for every kind, applies its answers and stores them.</summary>
    Task<ConsentViewResult> OpenConsentManagementAsync();
}
