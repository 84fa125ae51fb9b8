namespace Curbside.Framework.Privacy.Data;

/// <summary>
/// The platform's source of the advertising-identifier consent, which follows a device setting
/// rather than an answer in the game. A platform without one keeps that kind at Unknown.
/// </summary>
public interface IAdvertisingIdentifierStatusData
{
    event Action<ConsentStatus>? ConsentStatusChanged;

    Task WaitForInitialization();

    ConsentStatus GetConsentStatus();

    void SetConsentStatus(ConsentStatus consentStatus);
}
