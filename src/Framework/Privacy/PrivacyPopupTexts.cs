namespace Curbside.Framework.Privacy;

/// <summary>What the privacy pop-up shows: its texts and button labels, the two addresses its link buttons open, and the line for a player who tries to leave.</summary>
public sealed record PrivacyPopupTexts(
    string Title,
    string Description,
    string TermsOfServiceButtonLabel,
    string PrivacyPolicyButtonLabel,
    string AcceptButtonLabel,
    string? TermsOfServiceUrl,
    string? PrivacyPolicyUrl,
    string CancelMessage);
