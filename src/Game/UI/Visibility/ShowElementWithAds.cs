using Curbside.Game.Levels;

namespace Curbside.Game.UI;

/// <summary>Shown exactly while the ad manager's allowing ads equals <see cref="stateWithAds"/>.</summary>
public sealed class ShowElementWithAds : StartupStateElement
{
    public bool stateWithAds { get; set; }

    // The answer needs no plug-in manager: it is read at once and again when start-up ends.
    protected override bool EvaluateBeforeInitialization => true;

    protected override bool IsShown() => ConnectionManager.ShowAdsCheck() == stateWithAds;
}
