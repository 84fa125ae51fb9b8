namespace Curbside.Framework.Privacy;

/// <summary>
/// The platform's privacy pop-up, which the app provides (<see cref="PrivacyPopup.Platform"/>):
/// a modal window with the texts, buttons that open the two addresses and an accept button. When
/// the player accepts it closes and calls <see cref="PrivacyPolicyViewController.NativePopupClosed"/>
/// on the object named <see cref="PrivacyPolicyView.ProxyObjectName"/>.
/// </summary>
public interface IPrivacyPopup
{
    /// <summary>Whether the game stands still while the pop-up shows.</summary>
    void ConfigureTosAndPrivacyPolicyPopup(bool pauseWhileShown);

    void ShowTosAndPrivacyPolicyPopup(PrivacyPopupTexts texts);
}
