using System.Numerics;

namespace Curbside.Engine;

public sealed partial class InputModule
{
    // Set while the left button's current press began on an on-screen control.
    private bool leftPressOnControl;

    /// <summary>
    /// Asked once when the left mouse button goes down, with the pointer's position: true when
    /// an on-screen control lies there. On the desktop the mouse stands in for a finger, so a
    /// press on a control (a stick, a pedal, a HUD button) is that control's alone: until it is
    /// released the left button counts for no axis or named button, and clicking the
    /// helicopter's sticks does not also pull the trigger bound to that button.
    /// </summary>
    public Func<Vector2, bool>? PointerOnControl { get; set; }

    private void ClaimControlPress()
    {
        var left = (int)Key.Mouse0;
        // Kept through the release frame, so the control's release is not a button going up either.
        if (keysNow[left] && !keysPrev[left])
            leftPressOnControl = GuiHasPointer || AskPointerOnControl(Now.MousePosition);
        else if (!keysNow[left] && !keysPrev[left])
            leftPressOnControl = false;
    }

    private bool AskPointerOnControl(Vector2 position)
    {
        if (PointerOnControl is not { } ask)
            return false;
        try
        {
            return ask(position);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    // What the axes and the named buttons see of a key.
    private bool AxisKeyHeld(Key key) => GetKey(key) && !(leftPressOnControl && key == Key.Mouse0);

    private bool AxisKeyWentDown(Key key) => GetKeyDown(key) && !(leftPressOnControl && key == Key.Mouse0);

    private bool AxisKeyWentUp(Key key) => GetKeyUp(key) && !(leftPressOnControl && key == Key.Mouse0);
}
