using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.UI;

/// <summary>Shown exactly while the build's being in store review equals <see cref="stateInReview"/>.</summary>
public sealed class ShowElementInReview : StartupStateElement
{
    public bool stateInReview { get; set; }

    protected override bool IsShown() => PM.IsInReview() == stateInReview;
}
