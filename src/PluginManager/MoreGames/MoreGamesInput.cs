using Curbside.Engine;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The more-games window's input while it is open: the arrow keys and a pad's directional buttons
/// move the focus between the banner and the icons (row by row, three to a row), Enter, Space or
/// the pad's A button choose the focused entry, and the mouse wheel scrolls the list. Its object
/// is switched on only while the window is open.
/// </summary>
public sealed class MoreGamesInput : Behaviour, IFrameUpdate
{
    private const int Pad = 0;

    /// <summary>-1 for the banner, else the index among the shown icons; null before any key.</summary>
    private int? focus;

    public CravelMoreGamesWindowManager? Window { get; set; }

    /// <summary>The entry with the focus; null before a key moved it.</summary>
    public AppButton? Focused { get; private set; }

    protected override void OnDisabled()
    {
        Focused?.OnDeselect();
        Focused = null;
        focus = null;
    }

    public void Update()
    {
        if (Window is not { CanvasEnabled: true } window)
            return;
        if (Input.MouseScrollDelta.Y != 0f)
            window.ScrollBy(-Input.MouseScrollDelta.Y * CravelMoreGamesWindowManager.WheelStep);
        var step = Pressed(Key.RightArrow, GamepadMapping.DpadRight) ? 1
            : Pressed(Key.LeftArrow, GamepadMapping.DpadLeft) ? -1
            : Pressed(Key.DownArrow, GamepadMapping.DpadDown) ? CravelMoreGamesWindowManager.Columns
            : Pressed(Key.UpArrow, GamepadMapping.DpadUp) ? -CravelMoreGamesWindowManager.Columns
            : 0;
        if (step != 0)
            Move(window, step);
        Focused?.OnUpdateSelected();
        if (Focused is not null && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space)
            || Input.GetJoystickButtonDown(Pad, GamepadMapping.ButtonA)))
            Focused.OnSubmit();
    }

    /// <summary>Moves the focus by <paramref name="step"/> places; above the first row is the banner.</summary>
    public void Move(CravelMoreGamesWindowManager window, int step)
    {
        var shown = window.Icons?.Where(i => i.IsShown).ToList() ?? [];
        var hasBanner = window.banner is { isSetUp: true, LayoutHeight: > 0f };
        var first = hasBanner ? -1 : 0;
        int next;
        if (focus is not { } current)
            next = hasBanner ? -1 : 0;
        else if (current == -1)
            next = step > 0 ? 0 : -1;
        else if (current + step < 0)
            next = first;
        else
            next = Math.Min(current + step, shown.Count - 1);
        if (next >= 0 && shown.Count == 0)
            next = first;
        AppButton? target = next == -1 ? window.banner : next < shown.Count ? shown[next] : null;
        if (target is null)
            return;
        focus = next;
        if (target == Focused)
            return;
        Focused?.OnDeselect();
        Focused = target;
        target.OnSelect();
        if (target is AppIcon icon)
            window.UpdateContentPanel(icon);
    }

    private static bool Pressed(Key key, int padButton) => Input.GetKeyDown(key) || Input.GetJoystickButtonDown(Pad, padButton);
}
