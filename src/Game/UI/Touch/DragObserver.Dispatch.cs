using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

// The per-frame dispatch and the default hit test.
public sealed partial class DragObserver
{
    /// <summary>Dispatches this frame's platform touches to their slots and targets.</summary>
    public void Update()
    {
        if (!initialized)
            return;
        var touches = FrameTouches;
        var activeCount = GetActiveColliderCount();
        if (touches.Count == 0)
            return;
        for (var i = 0; i < touches.Count; i++)
        {
            // A failing handler must not leave the other fingers of the frame undispatched.
            try
            {
                Dispatch(touches[i], i, activeCount);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    /// <summary>The target under <paramref name="position"/> through <see cref="HitTestDelegate"/>.</summary>
    public ObserverCollider? HitTest(Vector3 position) =>
        ReferenceEquals(HitTestDelegate, this) || HitTestDelegate is null ? DefaultHitTest(position) : HitTestDelegate.HitTest(position);

    ObserverCollider? IDragObserverHitTest.HitTest(Vector3 position) => DefaultHitTest(position);

    /// <summary>
    /// The target of the hit with the smallest hit-point z (nearest the GUI camera, which looks
    /// along +z) whose <see cref="ObserverCollider.HitTest"/> accepts it; null when none does.
    /// </summary>
    public ObserverCollider? DefaultHitTest(Vector3 position) => FindTarget(Cam, position, RayDepth, LayerMask);

    /// <summary>
    /// With fewer than two platform touches 0 (the list is left as it was); otherwise the number
    /// of distinct targets of the running slots, collected in slot order.
    /// </summary>
    public int GetActiveColliderCount()
    {
        if (FrameTouches.Count < 2)
            return 0;
        activeColliders.Clear();
        foreach (var t in Touches)
        {
            if (t.Running && t.TouchCollider is { } c && !activeColliders.Contains(c))
                activeColliders.Add(c);
        }
        return activeColliders.Count;
    }

    /// <summary>Cancels, in slot order, every running touch whose target lacks <see cref="ObserverCollider.MultiColliderTouch"/>.</summary>
    public void CancelAllSingleColliderTouches()
    {
        foreach (var t in Touches)
        {
            if (t.Running && t.TouchCollider is { MultiColliderTouch: false })
                t.CancelTouch(-1, t.Position);
        }
    }

    /// <summary>
    /// Ends every running touch as if its finger had been lifted where it last was: pressed
    /// buttons act, or hear a cancel while touches are blocked.
    /// </summary>
    public void EndAllTouches()
    {
        foreach (var t in Touches)
        {
            if (t.Running)
                t.EndTouch(-1, t.Position);
        }
    }

    private IReadOnlyList<Touch> FrameTouches => TouchSource?.Invoke() ?? Input.Touches;

    private void Dispatch(Touch touch, int index, int activeCount)
    {
        var point = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                var slot = FindObserverTouch(touch.FingerId);
                if (slot >= 0 && Touches[slot].CurrentState != FingerState.Canceled)
                    Touches[slot].EndTouch(index, point);
                break;
            }
            case TouchPhase.Moved:
            {
                var slot = FindObserverTouch(touch.FingerId);
                if (slot < 0 || Touches[slot].CurrentState == FingerState.Canceled)
                    break;
                var t = Touches[slot];
                if (t.TouchCollider is { CancelOnExitCollider: true } target && !ReferenceEquals(HitTest(point), target))
                    t.EndTouch(index, point, false);
                else
                    t.MoveTouch(index, point);
                break;
            }
            case TouchPhase.Began:
                Begin(touch, index, point, activeCount);
                break;
        }
    }

    private void Begin(Touch touch, int index, Vector3 point, int activeCount)
    {
        if (BlockTouches)
            return;
        var slot = FindAvailableTouch();
        if (slot < 0)
            return;
        var target = HitTest(point);
        if (target is not null)
        {
            if (target.MultiColliderTouch)
                CancelAllSingleColliderTouches();
            else if (activeCount >= 1)
                target = null;
            if (target is not null && FindObserverTouch(target) >= 0 && !target.IsMultitouch)
                target = null;
        }
        Touches[slot].BeginTouch(touch, index, point, target, LastHit);
    }
}
