using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy.Data;

/// <summary>
/// Keeps each kind's status as an integer preference under its key
/// (<see cref="ConsentStatusDataUtility.GetConsentStatusPrefKey"/>); nothing stored reads Unknown.
/// Saving writes the preference store to disk at once, so an answer survives a crash.
/// </summary>
[StoredTypeName("Ondrium.Privacy.Data.PreferencesConsentStatusData")]
public sealed class PreferencesConsentStatusData : IConsentStatusData
{
    public Task WaitForInitialization() => Task.CompletedTask;

    public ConsentStatus GetConsentStatus(ConsentType consentType) =>
        (ConsentStatus)Preferences.GetInt(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), (int)ConsentStatus.Unknown);

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) =>
        Preferences.SetInt(ConsentStatusDataUtility.GetConsentStatusPrefKey(consentType), (int)consentStatus);

    public Task<bool> SaveConsentStatuses() => Task.FromResult(Preferences.Save());
}
