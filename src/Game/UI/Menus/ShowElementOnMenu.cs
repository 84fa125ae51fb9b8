using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Shows its object while one of <see cref="menuNames"/> is the window in front, and hides it
/// otherwise: through its show animation when it has one (reversing from the point reached), else
/// by switching the object on and off. With <see cref="ignorePopUpMenus"/> a pop-up over a listed
/// window leaves the element as it is.
/// </summary>
public sealed class ShowElementOnMenu : Behaviour
{
    public List<string> menuNames = [];

    public SceneObjectAnimation? sceneObjectAnimation;

    public bool shown;

    public bool ignorePopUpMenus = true;

    private MenuManager? menus;
    private PlacementManager? placement;

    protected override void OnStart()
    {
        sceneObjectAnimation ??= GetComponent<SceneObjectAnimation>();
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        menus.MenuClose += HandleMenuClose;
        placement = PlacementManager.Instance;
        if (placement.Cam is not null)
            HandleCameraLoaded();
        else
            placement.CameraLoaded += HandleCameraLoaded;
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
        {
            menus.MenuOpen -= HandleMenuOpen;
            menus.MenuClose -= HandleMenuClose;
        }
        if (placement is not null)
            placement.CameraLoaded -= HandleCameraLoaded;
    }

    private void HandleCameraLoaded()
    {
        if (placement is not null)
            placement.CameraLoaded -= HandleCameraLoaded;
        var state = menus?.CurrentMenu is { } current && menuNames.Contains(current.Name);
        shown = !state;
        ApplyState(state);
    }

    private void HandleMenuOpen(MenuWindow window)
    {
        if (!ignorePopUpMenus || window.WindowType == MenuWindowType.NormalWindow)
            ApplyState(menuNames.Contains(window.Name));
    }

    private void HandleMenuClose(MenuWindow window)
    {
        switch (window.WindowType)
        {
            case MenuWindowType.PopupWindow when ignorePopUpMenus:
                return;
            case MenuWindowType.PopupWindow:
                ApplyState(false);
                var front = menus is { OpenPopups: > 0 } ? menus.CurrentPopupMenu : menus?.CurrentMenu;
                ApplyState(front is not null && menuNames.Contains(front.Name));
                break;
            case MenuWindowType.NormalWindow:
                ApplyState(false);
                break;
        }
    }

    private void ApplyState(bool state)
    {
        if (sceneObjectAnimation is not { } animation)
        {
            shown = state;
            SceneObject.SetActive(state);
            return;
        }
        if (state == shown)
            return;
        shown = state;
        var from = animation.IsPlaying ? MathF.Abs(animation.CurrentTime - animation.AnimationTime) : 0f;
        animation.Stop();
        if (state)
            animation.Play(from);
        else
            animation.PlayReverse(from);
    }
}
