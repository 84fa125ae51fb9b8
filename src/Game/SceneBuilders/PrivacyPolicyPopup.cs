using Curbside.Framework.Privacy;

namespace Curbside.Game.SceneBuilders;

/// <summary>The game's privacy pop-up for the service framework's privacy-policy view: it opens the <see cref="PrivacyPolicyWindow"/>.</summary>
public sealed class PrivacyPolicyPopup : IPrivacyPopup
{
    private bool pauseWhileShown = true;

    public void ConfigureTosAndPrivacyPolicyPopup(bool pauseWhileShown) => this.pauseWhileShown = pauseWhileShown;

    public void ShowTosAndPrivacyPolicyPopup(PrivacyPopupTexts texts) => PrivacyPolicyWindow.Open(texts, pauseWhileShown);
}
