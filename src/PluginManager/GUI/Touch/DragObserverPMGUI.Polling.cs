using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

// The per-frame polling of fingers and the emulated mouse.
public sealed partial class DragObserverPMGUI
{
    /// <summary>Reads this frame's touches (the count re-read after each) and, without any, the mouse.</summary>
    public void Update()
    {
        if (Touches.Length == 0)
            return;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            try
            {
                Poll(touches[i], i);
            }
            catch (Exception e)
            {
                // One failing handler must not leave the frame's other fingers unread.
                Log.Exception(e, this);
            }
            touches = Input.Touches;
        }
        if (touches.Count == 0 && EmulateMouse && !BlockTouches && !Gui.HasPointer)
            PollMouse();
    }

    private void Poll(Touch touch, int index)
    {
        var position = new Vector3(touch.Position, 0f);
        if (touch.Phase == TouchPhase.Began)
        {
            if (!BlockTouches)
                Begin(touch.FingerId, index, position);
            return;
        }
        if (touch.Phase == TouchPhase.Stationary)
            return;
        var slot = FindObserverTouch(touch.FingerId);
        if (slot < 0 || Touches[slot].CurrentState == FingerState.Canceled)
            return;
        if (touch.Phase == TouchPhase.Moved)
            MoveOrLeave(Touches[slot], index, position);
        else
            Touches[slot].EndTouch(index, position);
    }

    private void Begin(int fingerId, int index, Vector3 position)
    {
        var slot = FindAvailableTouch();
        if (slot < 0)
            return;
        var target = Tester.HitTest(position);
        if (target is not null && !target.IsMultitouch && FindObserverTouch(target) >= 0)
            target = null;
        Touches[slot].BeginTouch(fingerId, index, position, target, LastHit);
    }

    // A move off a target that the touch must stay on ends it there, as a cancel.
    private void MoveOrLeave(ObserverTouchPMGUI touch, int index, Vector3 position)
    {
        if (touch.TouchCollider is { RegisterInAreaOnly: true } target && !ReferenceEquals(Tester.HitTest(position), target))
            touch.EndTouch(index, position, false);
        else
            touch.MoveTouch(index, position);
    }

    private void PollMouse()
    {
        var mouse = Input.MousePosition;
        if (mouse.X < 0 || mouse.X > Screen.Width || mouse.Y < 0 || mouse.Y > Screen.Height)
            return;
        var position = new Vector3(mouse, 0f);
        var touch = MouseTouch;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            MouseButton = Input.GetMouseButtonDown(0) ? 0 : 1;
            touch.BeginTouch(0, -1, position, Tester.HitTest(position), LastHit);
            return;
        }
        if (touch.CurrentState == FingerState.Canceled)
            return;
        if (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1))
        {
            // Only a press this dispatcher saw ends: a button pressed while touches were
            // blocked must not lift the slot's previous target again.
            if (touch.Running)
                touch.EndTouch(-1, position);
            MouseButton = -1;
        }
        else if (MouseButton >= 0)
        {
            MoveOrLeaveMouse(touch, position);
        }
    }

    // The mouse moves only when its position changed, but leaving a target is checked every frame.
    private void MoveOrLeaveMouse(ObserverTouchPMGUI touch, Vector3 position)
    {
        if (touch.TouchCollider is { RegisterInAreaOnly: true } target && !ReferenceEquals(Tester.HitTest(position), target))
            touch.EndTouch(-1, position, false);
        else if (position != touch.Position)
            touch.MoveTouch(-1, position);
    }

    private IDragObserverHitTestPMGUI Tester => HitTestDelegate ?? this;
}
