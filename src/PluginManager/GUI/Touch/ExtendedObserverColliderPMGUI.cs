namespace Curbside.PluginManager.GUI;

/// <summary>
/// A touch target that tells a tap from a drag: while the finger stays within
/// <c>movementDistanceClose</c> world units of where it went down, move notifications are held
/// back; at the first moving notification beyond it the touch turns into a drag (BeginMove,
/// then TouchCancel for the tap). The largest distance seen only grows during a touch, so a
/// finger that went beyond counts as beyond until the next touch.
/// </summary>
public class ExtendedObserverColliderPMGUI : ObserverColliderPMGUI
{
    private const float MovementDistanceClose = 5f;
    private bool isMoving;

    /// <summary>Tap-or-drag tracking is on (default true).</summary>
    public bool RequirePreciseTap { get; set; } = true;

    /// <summary>The largest squared world distance from the start seen during the current touch.</summary>
    protected float SqrDistance { get; set; }

    /// <summary>For subclasses: true when tracking is off, else whether the touch is still within the tap radius.</summary>
    public bool IsGestureTap(ObserverTouchPMGUI touch) => !RequirePreciseTap || MeasureWithin(touch);

    public override void OnTouchDown(ObserverTouchPMGUI touch)
    {
        isMoving = false;
        SqrDistance = 0;
        base.OnTouchDown(touch);
    }

    public override void OnBeginMove(ObserverTouchPMGUI touch)
    {
        if (RequirePreciseTap && !MeasureWithin(touch))
            base.OnBeginMove(touch);
    }

    public override void OnMoving(ObserverTouchPMGUI touch)
    {
        if (!RequirePreciseTap)
        {
            base.OnMoving(touch);
            return;
        }
        if (MeasureWithin(touch))
            return;
        if (!isMoving)
        {
            isMoving = true;
            base.OnBeginMove(touch);
            base.OnTouchCancel(touch);
            return;
        }
        base.OnMoving(touch);
    }

    public override void OnEndMove(ObserverTouchPMGUI touch)
    {
        if (RequirePreciseTap && !MeasureWithin(touch))
            base.OnEndMove(touch);
    }

    public override void OnTouchUp(ObserverTouchPMGUI touch)
    {
        if (!RequirePreciseTap || MeasureWithin(touch) || !isMoving)
            base.OnTouchUp(touch);
    }

    // Grows the largest distance by this touch's position and tells whether it is still a tap.
    private bool MeasureWithin(ObserverTouchPMGUI touch)
    {
        if (RequirePreciseTap)
            SqrDistance = MathF.Max(SqrDistance, (touch.WorldPosition - touch.StartWorldPosition).LengthSquared());
        return SqrDistance < MovementDistanceClose * MovementDistanceClose;
    }
}
