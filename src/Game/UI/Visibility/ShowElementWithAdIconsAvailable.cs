using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>
/// Shown exactly while (promotion icons are available and the screen suits <see cref="adScreenVariant"/>)
/// equals <see cref="stateWithMoreGames"/>.
/// </summary>
public sealed class ShowElementWithAdIconsAvailable : StartupStateElement
{
    public bool stateWithMoreGames { get; set; } = true;

    public AdIconScreenVariant adScreenVariant { get; set; }

    protected override bool IsShown()
    {
        var icons = AdvertIconManager.Instance;
        return (icons.IconsAvailable() && icons.ScreenVariantMatch(adScreenVariant)) == stateWithMoreGames;
    }
}
