using Curbside.Game.Progression.Store;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.UI;

/// <summary>Shown while (the offer wall is available) equals <see cref="stateWithOfferWall"/>; read again whenever the configuration is refreshed.</summary>
public sealed class ShowElementWithOfferWall : StartupStateElement
{
    public bool stateWithOfferWall { get; set; } = true;

    protected override bool IsShown() => StoreManager.Instance.IsOfferWallAvailable() == stateWithOfferWall;

    protected override void OnCreated()
    {
        ApplicationInitialization.Refresh += SetState;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        ApplicationInitialization.Refresh -= SetState;
        base.OnDestroyed();
    }
}
