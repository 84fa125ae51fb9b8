using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

/// <summary>
/// The view configured for the advertising identifier, whose consent follows the device's own
/// setting rather than a question in the game: it answers the statuses it was given, so asking
/// changes nothing.
/// </summary>
[StoredTypeName("Ondrium.Privacy.AdvertisingIdentifierConsentView")]
public sealed class AdvertisingIdentifierConsentView : IConsentView
{
    public ConsentType SupportedConsentTypes => ConsentType.AdvertisingIdentifier;

    public Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> states) => Task.FromResult(new ConsentViewResult(states));
}
