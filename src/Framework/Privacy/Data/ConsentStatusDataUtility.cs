namespace Curbside.Framework.Privacy.Data;

/// <summary>Where a kind's status is kept: the same key in every store and in the platform's advertising-identifier source.</summary>
public static class ConsentStatusDataUtility
{
    public const string ConsentStatusPrefKeyPrefix = "consent_status_";

    /// <summary>"consent_status_" + the kind's name ("consent_status_Analytics"), for a single kind.</summary>
    public static string GetConsentStatusPrefKey(ConsentType consentType) => ConsentStatusPrefKeyPrefix + consentType;
}
