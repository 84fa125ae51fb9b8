namespace Curbside.Framework.Services;

/// <summary>The app's store identifier and the addresses of its privacy policy and terms of service, chosen by the device's language.</summary>
[ServiceIdentifyingType]
public interface IApplicationMetadataService : ICoreService
{
    string StoreApplicationIdentifier { get; }

    /// <summary>The privacy policy's address for the device's language, else the default one; null when none is configured.</summary>
    string? GetPrivacyPolicyUrl();

    /// <summary>The terms of service's address for the device's language, else the default one; null when none is configured.</summary>
    string? GetTermsOfServiceUrl();
}
