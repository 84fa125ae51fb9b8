using Curbside.Framework.Serialization;

namespace Curbside.Framework.Privacy;

/// <summary>One entry of the node "consent": which view asks for which kinds, and whether start-up asks on its own.</summary>
public sealed class ConsentTypeViewConfiguration
{
    [SerializeToJson] private ConsentType consentType;
    [SerializeToJson] private string consentViewTypeName = "";
    [SerializeToJson] private bool askForConsentAutomatically;

    /// <summary>The kinds (a mask) this entry gives to the view.</summary>
    public ConsentType ConsentType { get => consentType; set => consentType = value; }

    /// <summary>Full type name of a class implementing <see cref="IConsentView"/>.</summary>
    public string ConsentViewTypeName { get => consentViewTypeName; set => consentViewTypeName = value ?? ""; }

    /// <summary>Asked at start-up while any of its kinds is still Unknown.</summary>
    public bool AskForConsentAutomatically { get => askForConsentAutomatically; set => askForConsentAutomatically = value; }
}
