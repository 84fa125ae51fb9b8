/*
 * Holds the settings that PrivacyPolicyView.Show reads to set up and fill the pop-up. The
 * serialised fields carry the values and the properties expose them, mostly read-only. The field
 * initialisers matter beyond deserialisation: the view creates a plain instance when the
 * configuration has no such node, so together they must describe a complete, usable pop-up.
 */
using Curbside.Framework.Configuration;
using Curbside.Framework.Metadata;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Privacy;

/// <summary>
/// The privacy-policy view's node "core.default_pp_screen": whether the game pauses while the
/// pop-up shows, and its texts, either localisation keys or the plain texts. The addresses and
/// company index are carried only: the view takes the addresses from the application metadata.
/// </summary>
public sealed class PrivacyPolicyViewConfigNode : ConfigNode
{
    /// <summary>
    /// The view looks the node up by this constant and Key returns the same one, so both sides
    /// agree on the name.
    /// </summary>
    public const string ConfigKey = ConfigNodeKeys.DefaultPrivacyPolicyScreen;
    public const string DefaultAssetName = "Privacy Policy View Config Node";

    [SerializeToJson] private string termsOfServiceUrl = "";
    [SerializeToJson] private string privacyPolicyUrl = "";
    [SerializeToJson] private List<LocalizedPrivacyPolicyUrls> localizedUrls = [];
    [SerializeToJson] private int companyIndex;
    /// <summary>
    /// Handed to the pop-up before it is shown; by default the game pauses.
    /// </summary>
    [SerializeToJson] private bool pauseVantorWhenDisplayingPopup = true;
    /// <summary>
    /// On by default. If no localisation service exists, the view logs an error and shows the plain
    /// texts, so a project without one should set this to false.
    /// </summary>
    [SerializeToJson] private bool useLocalizationModule = true;
    /// <summary>
    /// The keys are looked up only when localisation is on and a service exists. Each has a
    /// plain-text partner below, so a new text needs both: popupTitleKey, for instance, pairs with
    /// popupTitleText.
    /// </summary>
    [SerializeToJson] private string popupTitleKey = "pp_popup_title";
    [SerializeToJson] private string popupContentKey = "pp_popup_contents_both";
    [SerializeToJson] private string privacyPolicyButtonLabelKey = "pp_privacy_policy_button_label";
    [SerializeToJson] private string termsOfServiceButtonLabelKey = "pp_tos_button_label";
    [SerializeToJson] private string acknowledgeButtonLabelKey = "pp_ack_button_label";
    [SerializeToJson] private string cancelMessageKey = "pp_cancel_label";
    /// <summary>
    /// These are shown word for word, without translation, whenever the keys are not used. They are
    /// also what the player sees if both the node and the localisation service are missing.
    /// </summary>
    [SerializeToJson] private string popupTitleText = "Important Notice";
    [SerializeToJson] private string popupContentText = "I confirm I have read and accept the Privacy Policy and Terms of Service.";
    [SerializeToJson] private string privacyPolicyButtonLabelText = "Privacy Policy";
    [SerializeToJson] private string termsOfServiceButtonLabelText = "Terms of Service";
    [SerializeToJson] private string acknowledgeButtonLabelText = "Accept & Continue";
    [SerializeToJson] private string cancelMessageText = "You need to accept the privacy policy first.";

    public override string Key => ConfigKey;

    public string TermsOfServiceUrl => termsOfServiceUrl;

    public string PrivacyPolicyUrl => privacyPolicyUrl;

    /// <summary>
    /// Replaces a null list, which deserialisation could leave behind, with an empty one and keeps
    /// it in the field, so callers can enumerate without a null check.
    /// </summary>
    public IReadOnlyList<LocalizedPrivacyPolicyUrls> LocalizedUrls => localizedUrls ??= [];

    public int CompanyIndex { get => companyIndex; set => companyIndex = value; }

    /// <summary>The game stands still while the pop-up shows.</summary>
    public bool PauseVantorWhenDisplayingPopup { get => pauseVantorWhenDisplayingPopup; set => pauseVantorWhenDisplayingPopup = value; }

    /// <summary>The texts come from the localisation service by their keys; otherwise the plain texts are shown.</summary>
    public bool UseLocalizationModule { get => useLocalizationModule; set => useLocalizationModule = value; }

    /// <summary>
    /// The view passes the key properties to the localisation service's GetString, never to the
    /// pop-up directly.
    /// </summary>
    public string PopupTitleKey => popupTitleKey;

    public string PopupContentKey => popupContentKey;

    public string PrivacyPolicyButtonLabelKey => privacyPolicyButtonLabelKey;

    public string TermsOfServiceButtonLabelKey => termsOfServiceButtonLabelKey;

    public string AcknowledgeButtonLabelKey => acknowledgeButtonLabelKey;

    public string CancelMessageKey => cancelMessageKey;

    /// <summary>
    /// The text properties go to the pop-up unchanged, in place of the looked-up strings.
    /// </summary>
    public string PopupTitleText => popupTitleText;

    public string PopupContentText => popupContentText;

    public string PrivacyPolicyButtonLabelText => privacyPolicyButtonLabelText;

    public string TermsOfServiceButtonLabelText => termsOfServiceButtonLabelText;

    public string AcknowledgeButtonLabelText => acknowledgeButtonLabelText;

    public string CancelMessageText => cancelMessageText;
}
