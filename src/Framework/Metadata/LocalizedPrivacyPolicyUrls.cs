/*
 * Holds one language's row of the table that ApplicationMetadataService searches by the device's
 * language; the first row whose code matches, case ignored, supplies both addresses.
 */
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Metadata;

/// <summary>The privacy policy's and the terms of service's addresses for one language (two-letter ISO 639-1 code).</summary>
public sealed class LocalizedPrivacyPolicyUrls
{
    [SerializeToJson] private string isoLanguageCode = "";
    [SerializeToJson] private string privacyPolicyUrl = "";
    [SerializeToJson] private string termsOfServiceUrl = "";

    public LocalizedPrivacyPolicyUrls()
    {
    }

    public LocalizedPrivacyPolicyUrls(string isoLanguageCode, string privacyPolicyUrl, string termsOfServiceUrl)
    {
        this.isoLanguageCode = isoLanguageCode ?? "";
        this.privacyPolicyUrl = privacyPolicyUrl ?? "";
        this.termsOfServiceUrl = termsOfServiceUrl ?? "";
    }

    /// <summary>
    /// Null is tested again because loading can fill the field without passing the constructor's
    /// checks.
    /// </summary>
    public string IsoLanguageCode => isoLanguageCode ?? "";

    /// <summary>
    /// An empty address is answered as it stands, without falling back to the node's default.
    /// </summary>
    public string PrivacyPolicyUrl => privacyPolicyUrl ?? "";

    public string TermsOfServiceUrl => termsOfServiceUrl ?? "";
}
