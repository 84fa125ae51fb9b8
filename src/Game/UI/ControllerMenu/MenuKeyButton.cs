using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Marks what a window's button stands for at the keyboard and pad: the default one (the
/// highlight starts on it, so Enter or Space takes it) and the back one (Escape or the pad's back
/// button presses it, so leaving the window does what the button does). A window without a back
/// button is closed by the back key's own rules.
/// </summary>
public sealed class MenuKeyButton : Component
{
    public bool IsDefault { get; set; }

    public bool IsBack { get; set; }

    /// <summary>The active, enabled button of <paramref name="window"/> marked <paramref name="back"/> (else default); null when none is.</summary>
    public static Button? Find(MenuWindow window, bool back)
    {
        foreach (var mark in window.SceneObject.GetComponentsInChildren<MenuKeyButton>())
        {
            if ((back ? mark.IsBack : mark.IsDefault) && mark.GetComponent<Button>() is { Enabled: true } button && button.SceneObject.ActiveInHierarchy
                && button.GetComponent<GuiBoxCollider>() is { Enabled: true })
                return button;
        }
        return null;
    }

    /// <summary>Presses <paramref name="button"/> as a tap on it would.</summary>
    public static void Press(Button button)
    {
        button.HandleColliderTouchDown(null);
        button.HandleColliderTouchUp(null);
    }
}
