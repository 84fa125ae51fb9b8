using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Shown while one of <see cref="menuNames"/> is the window in front, hidden otherwise. With an
/// animation the element plays in and out instead of switching, and a change of mind halfway
/// turns the animation round from the point it reached. Pop-ups count only when
/// <see cref="ignorePopUpMenus"/> is clear.
/// </summary>
public sealed class ShowElementOnMenu : Behaviour
{
    private readonly GuiCameraWait camera = new();
    private MenuManager? hooked;

    /// <summary>The windows, by exact name, while which the element shows.</summary>
    public List<string> menuNames { get; set; } = [];

    /// <summary>Plays forward to show and reversed to hide; taken from the own object at the first frame when not set.</summary>
    public SceneObjectAnimation? sceneObjectAnimation { get; set; }

    /// <summary>The state last applied through the animation.</summary>
    public bool shown { get; set; }

    public bool ignorePopUpMenus { get; set; } = true;

    protected override void OnStart()
    {
        sceneObjectAnimation ??= SceneObject.GetComponent<SceneObjectAnimation>();
        hooked = MenuManager.Instance;
        hooked.MenuOpen += HandleMenuOpen;
        hooked.MenuClose += HandleMenuClose;
        camera.Run(ApplyInitialState);
    }

    protected override void OnDestroyed()
    {
        camera.Cancel();
        if (hooked is null)
            return;
        hooked.MenuOpen -= HandleMenuOpen;
        hooked.MenuClose -= HandleMenuClose;
    }

    public void HandleMenuOpen(MenuWindow window)
    {
        if (!ignorePopUpMenus || window.WindowType == MenuWindowType.NormalWindow)
            SetState(Lists(window));
    }

    public void HandleMenuClose(MenuWindow window)
    {
        switch (window.WindowType)
        {
            case MenuWindowType.PopupWindow:
                if (ignorePopUpMenus)
                    return;
                SetState(false);
                // The window now in front decides: the last pop-up still open, else the current window.
                var menus = MenuManager.Instance;
                var front = menus.OpenPopups >= 1 ? menus.CurrentPopupMenu : menus.CurrentMenu;
                if (front is not null)
                    SetState(Lists(front));
                break;
            case MenuWindowType.NormalWindow:
                SetState(false);
                break;
        }
    }

    /// <summary>Shows (true) or hides (false) the element; with an animation an unchanged state does nothing.</summary>
    public void SetState(bool state)
    {
        var animation = sceneObjectAnimation;
        if (animation is null)
        {
            SceneObject.SetActive(state);
            return;
        }
        if (state == shown)
            return;
        shown = state;
        if (!animation.IsPlaying)
        {
            if (state)
                animation.Play();
            else
                animation.PlayReverse();
            return;
        }
        // Turned round halfway: continue from the point reached, in the other direction.
        var from = MathF.Abs(animation.CurrentTime - animation.AnimationTime);
        animation.Stop();
        if (state)
            animation.Play(from);
        else
            animation.PlayReverse(from);
    }

    // The element always plays (or jumps to) the state of the window it starts with.
    private void ApplyInitialState()
    {
        var current = MenuManager.Instance.CurrentMenu;
        var target = current is not null && Lists(current);
        shown = !target;
        SetState(target);
    }

    private bool Lists(MenuWindow window) => menuNames.Contains(window.Name);
}
