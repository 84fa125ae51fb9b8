using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// A view-staging tool: a tap switches the GUI camera off, so the HUD is no longer drawn and the
/// scene can be seen whole; the controls under the fingers keep working. The HUD comes back when
/// the pause menu starts opening, and when the level ends, so the end screen is never drawn
/// unseen. Shown only where <see cref="StagingToolGate"/> allows.
/// </summary>
public sealed class DisableGuiCameraButton : Behaviour
{
    private ObserverCollider? col;
    private MenuManager? menus;
    private IPlaySession? session;

    protected override void OnStart()
    {
        StagingToolGate.Apply(SceneObject);
        col = GetComponent<ObserverCollider>();
        if (col is not null)
            col.TouchUp += HandleTouchUp;
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        session = PlaySession.Current;
        if (session is not null)
            session.GameFinished += ShowGui;
    }

    protected override void OnDestroyed()
    {
        if (col.IsAlive())
            col.TouchUp -= HandleTouchUp;
        if (menus is not null)
            menus.MenuOpen -= HandleMenuOpen;
        if (session is not null)
            session.GameFinished -= ShowGui;
        (col, menus, session) = (null, null, null);
    }

    private static void SetGuiCamera(bool enabled)
    {
        if (DragObserver.Instance?.Cam is { } gui && gui.IsAlive())
            gui.Enabled = enabled;
    }

    private void HandleTouchUp(ObserverTouch touch) => SetGuiCamera(false);

    private void HandleMenuOpen(MenuWindow window)
    {
        if (window.SceneObject.Name == PauseManager.PauseMenuName)
            ShowGui();
    }

    private void ShowGui() => SetGuiCamera(true);
}
