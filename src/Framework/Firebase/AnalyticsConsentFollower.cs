using Curbside.Framework.Privacy;
using Curbside.Framework.Services;

namespace Curbside.Framework.Firebase;

/// <summary>
/// Hands the player's Analytics consent to a collection switch: the status known at the start,
/// then every later change to Granted or Denied for as long as it follows (changes to Unknown and
/// of other kinds leave the switch as it is).
/// </summary>
internal sealed class AnalyticsConsentFollower(Action<bool> apply)
{
    private IConsentService? consent;

    public void Start(IConsentService? consentService, string owner)
    {
        Stop();
        if (consentService is null)
        {
            Log.ErrorFormat("{0} needs the consent service to know whether analytics may be collected; nothing is collected.", owner);
            return;
        }
        consent = consentService;
        Apply(consent.GetConsentStatus(ConsentType.Analytics));
        // Followed also when the status was known at the start, so a withdrawn consent stops collection.
        consent.ConsentStatusChanged += HandleConsentStatusChanged;
    }

    public void Stop()
    {
        if (consent is not null)
            consent.ConsentStatusChanged -= HandleConsentStatusChanged;
        consent = null;
    }

    private void HandleConsentStatusChanged(ConsentType consentType, ConsentStatus consentStatus)
    {
        if (consentType == ConsentType.Analytics)
            Apply(consentStatus);
    }

    private void Apply(ConsentStatus status)
    {
        if (status == ConsentStatus.Granted)
            apply(true);
        else if (status == ConsentStatus.Denied)
            apply(false);
    }
}
