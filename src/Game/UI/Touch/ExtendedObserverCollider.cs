using System.Numerics;

namespace Curbside.Game.UI;

/// <summary>
/// A touch target with a precise-tap rule: while the finger stays within
/// <see cref="MovementDistanceClose"/> (world units) of where it went down, moves are swallowed
/// and the release counts; once it goes farther during its further moves, the press is cancelled
/// (BeginMove, then TouchCancel) and the touch goes on as a drag whose release does not count.
/// </summary>
public class ExtendedObserverCollider : ObserverCollider
{
    /// <summary>The precise-tap rule is on (default true).</summary>
    public bool RequirePreciseTap { get; set; } = true;

    /// <summary>The tap radius in world units (default 5); a distance of exactly this counts as far.</summary>
    public float MovementDistanceClose { get; set; } = 5f;

    /// <summary>The current touch has turned into a drag.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The largest squared distance from the start seen in the current touch.</summary>
    public float SqrDistance { get; private set; }

    /// <summary>True when the rule is off; otherwise measures the touch and tells whether it is still near its start.</summary>
    public bool IsGestureTap(ObserverTouch touch)
    {
        if (!RequirePreciseTap)
            return true;
        Measure(touch);
        return IsNear;
    }

    public override void OnTouchDown(ObserverTouch touch)
    {
        IsMoving = false;
        SqrDistance = 0f;
        base.OnTouchDown(touch);
    }

    public override void OnBeginMove(ObserverTouch touch)
    {
        if (!RequirePreciseTap)
            return;
        Measure(touch);
        if (!IsNear)
            base.OnBeginMove(touch);
    }

    public override void OnMoving(ObserverTouch touch)
    {
        if (!RequirePreciseTap)
        {
            base.OnMoving(touch);
            return;
        }
        Measure(touch);
        if (IsNear)
            return;
        if (!IsMoving)
        {
            IsMoving = true;
            base.OnBeginMove(touch);
            base.OnTouchCancel(touch);
        }
        else
        {
            base.OnMoving(touch);
        }
    }

    public override void OnEndMove(ObserverTouch touch)
    {
        if (!RequirePreciseTap)
            return;
        Measure(touch);
        if (!IsNear)
            base.OnEndMove(touch);
    }

    public override void OnTouchUp(ObserverTouch touch)
    {
        if (RequirePreciseTap)
        {
            Measure(touch);
            if (!IsNear && IsMoving)
                return;
        }
        base.OnTouchUp(touch);
    }

    private bool IsNear => SqrDistance < MovementDistanceClose * MovementDistanceClose;

    private void Measure(ObserverTouch touch)
    {
        var moved = touch.WorldPosition - touch.StartWorldPosition;
        SqrDistance = MathF.Max(SqrDistance, Vector2.Dot(moved, moved));
    }
}
