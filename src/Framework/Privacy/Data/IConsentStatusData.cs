namespace Curbside.Framework.Privacy.Data;

/// <summary>A store of the consent statuses, chosen by type name in the node "consent".</summary>
public interface IConsentStatusData
{
    /// <summary>Completes once the store can be read.</summary>
    Task WaitForInitialization();

    ConsentStatus GetConsentStatus(ConsentType consentType);

    void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus);

    /// <summary>Writes the statuses through; true when they were saved.</summary>
    Task<bool> SaveConsentStatuses();
}
