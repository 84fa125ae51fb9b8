namespace Curbside.Game.UI;

/// <summary>
/// Shown while (rating is available) equals <see cref="stateWithRateThisApp"/>. This game never
/// asks for a rating from its own buttons, so the feature always reads off: with the default a rate
/// button stays hidden, with false a thank-you note in its place always shows.
/// </summary>
public sealed class ShowElementWithRateThisAppAvailable : StartupStateElement
{
    public bool stateWithRateThisApp { get; set; } = true;

    protected override bool IsShown() => !stateWithRateThisApp;
}
