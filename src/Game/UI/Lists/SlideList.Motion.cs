using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

// Drag, release snapping, the per-frame settling and focus.
public partial class SlideList
{
    private Vector3 desiredPosition;
    private Vector3 currentPosition;
    private Vector3 offset;
    private float fingerVelocity;
    private int startingFocusedElement;
    private float previousRealTime;
    private float realTime;
    private float desiredDistance;
    private float sliderPositionMin;
    private float sliderPositionMax;
    private bool isMoving;
    private bool isAutoAnimatingList;

    /// <summary>Where the list heads; writing applies the soft bound of paged lists.</summary>
    public Vector3 DesiredPosition
    {
        get => desiredPosition;
        set
        {
            var a = intAlignment;
            if (movementBounds == ElementMovementBounds.ListBounds)
            {
                if (value[a] < sliderPositionMin)
                    value = WithAxis(value, a, sliderPositionMin * softBoundsLimit);
                else if (value[a] > sliderPositionMax)
                    value = WithAxis(value, a, sliderPositionMax * softBoundsLimit);
            }
            desiredPosition = value;
        }
    }

    /// <summary>Where the list is now.</summary>
    public Vector3 CurrentPosition => currentPosition;

    /// <summary>The movement bounds of the list position along the axis.</summary>
    public (float Min, float Max) SliderBounds => (sliderPositionMin, sliderPositionMax);

    /// <summary>True while current and desired position differ by more than 0.05 along the axis.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>A finger drags the list.</summary>
    public bool IsMoving => isMoving;

    public void Update() => MoveList();

    /// <summary>One frame step now: settle towards the desired position and move the entries.</summary>
    public void MoveList()
    {
        ApplyPositionLerp();
        MoveElements();
    }

    /// <summary>The focused index; for paged lists the signed index -D × page (its absolute value is the page).</summary>
    public int CalculateCurrentElement()
    {
        if (movementBounds == ElementMovementBounds.ListBounds)
        {
            return SlideMotion.PageAt(desiredPosition[intAlignment], visibleArea[intAlignment]);
        }
        var best = 0;
        for (var i = 1; i < elementData.Count; i++)
        {
            if (MathF.Abs(elementData[i].currentLocalPosition[intAlignment]) < MathF.Abs(elementData[best].currentLocalPosition[intAlignment]))
                best = i;
        }
        return best;
    }

    /// <summary>The list position that shows the signed index.</summary>
    public float CalculateDesiredPositionForElement(int index)
    {
        var a = intAlignment;
        if (movementBounds == ElementMovementBounds.ListBounds)
            return visibleArea[a] * index;
        var i = Math.Abs(index);
        return i < elementData.Count ? currentPosition[a] - elementData[i].currentLocalPosition[a] : currentPosition[a];
    }

    /// <summary>Scrolls to the entry (page), animated unless the device blocks sliding.</summary>
    public void SetCurrentElement(int index) => SetCurrentElement(index, !blockSlideWithOpenGL1);

    /// <summary>Scrolls to the entry (page) with index clamped into the list; without animation it jumps and reports focus at once.</summary>
    public void SetCurrentElement(int index, bool animate)
    {
        var a = intAlignment;
        index = Math.Clamp(index, 0, Math.Max(0, elements.Count - 1));
        desiredPosition = WithAxis(desiredPosition, a, CalculateDesiredPositionForElement(-intDirection * index));
        isAutoAnimatingList = true;
        if (softBoundsLimit > 0f)
            DesiredPosition = desiredPosition;
        BeginMove?.Invoke();
        if (animate)
            return;
        currentPosition = WithAxis(currentPosition, a, desiredPosition[a]);
        MoveElements();
        RaiseFocusChange();
    }

    /// <summary>Scrolls to the entry when it is in the list and not focused already.</summary>
    public void SetCurrentElement(ListElement element, bool animate)
    {
        var index = elements.IndexOf(element);
        if (index >= 0 && index != Math.Abs(CalculateCurrentElement()))
            SetCurrentElement(index, animate);
    }

    /// <summary>One entry (page) forward for a step ≥ 0, else one back.</summary>
    public void SwitchToElementByOne(int step) => SetCurrentElement(Math.Abs(CalculateCurrentElement()) + (step >= 0 ? 1 : -1));

    public virtual void HandleObserverColliderBeginMove(ObserverTouch touch)
    {
        if (blockSlideWithOpenGL1 || !hasEnoughElementsForMovement)
            return;
        previousRealTime = Time.RealTime;
        isMoving = true;
        startingFocusedElement = CalculateCurrentElement();
        BeginMove?.Invoke();
    }

    public virtual void HandleObserverColliderMoving(ObserverTouch touch)
    {
        if (blockSlideWithOpenGL1 || !hasEnoughElementsForMovement)
            return;
        var a = intAlignment;
        offset = WithAxis(Vector3.Zero, a, touch.DeltaWorldPosition[a]);
        if (softBoundsLimit > 0f)
            DesiredPosition = desiredPosition + offset;
        else
            desiredPosition += offset;
        var now = Time.RealTime;
        var elapsed = now - previousRealTime;
        // Two events in one frame would divide by zero: keep the last finite speed.
        if (elapsed > 0f)
            fingerVelocity = offset[a] / elapsed;
        previousRealTime = now;
    }

    public virtual void HandleObserverColliderEndMove(ObserverTouch touch)
    {
        if (blockSlideWithOpenGL1 || !hasEnoughElementsForMovement)
            return;
        Snap();
        isMoving = false;
        isAutoAnimatingList = true;
    }

    private void Snap()
    {
        var a = intAlignment;
        var d = intDirection;
        var along = desiredPosition[a];
        if (snapMode == SnapMode.None)
        {
            if (movementBounds == ElementMovementBounds.ListBounds)
                desiredPosition = WithAxis(desiredPosition, a, Math.Clamp(along, sliderPositionMin, sliderPositionMax));
            return;
        }
        if (movementBounds == ElementMovementBounds.ListBounds && (along < sliderPositionMin || along > sliderPositionMax))
        {
            desiredPosition = WithAxis(desiredPosition, a, Math.Clamp(along, sliderPositionMin, sliderPositionMax));
            return;
        }
        var target = CalculateCurrentElement();
        if (MathF.Abs(fingerVelocity) > changeFingerVelocity)
        {
            if (movementBounds == ElementMovementBounds.Rotation)
                target = startingFocusedElement - (fingerVelocity >= 0f ? 1 : -1) * d;
            else
                target = SlideMotion.FlingPage(startingFocusedElement, fingerVelocity, d, elements.Count);
        }
        desiredPosition = WithAxis(desiredPosition, a, CalculateDesiredPositionForElement(target));
        if (softBoundsLimit > 0f)
            DesiredPosition = desiredPosition;
    }

    private void ApplyPositionLerp()
    {
        var a = intAlignment;
        var now = Time.RealTime;
        IsAnimating = false;
        desiredDistance = MathF.Abs(currentPosition[a] - desiredPosition[a]);
        if (desiredDistance > 0.05f)
        {
            IsAnimating = true;
            currentPosition = SlideMotion.Approach(currentPosition, desiredPosition, now - realTime, slideSpeedBase);
            if (isMoving)
            {
                realTime = now;
                return;
            }
        }
        else if (isMoving)
        {
            realTime = now;
            return;
        }
        else
            currentPosition = desiredPosition;
        if (desiredDistance < 2f && isAutoAnimatingList)
        {
            isAutoAnimatingList = false;
            RaiseFocusChange();
        }
        realTime = now;
    }

    private void RaiseFocusChange()
    {
        if (FocusChange is null || elements.Count == 0)
            return;
        // A soft-bounded drag or an unclamped wheel flick can point past the ends: the nearest end is focused.
        var index = Math.Clamp(Math.Abs(CalculateCurrentElement()), 0, elements.Count - 1);
        FocusChange(elements[index]);
    }

    private void ResetSliderPlacement()
    {
        var a = intAlignment;
        var start = intDirection < 0 ? sliderPositionMin : sliderPositionMax;
        currentPosition = WithAxis(currentPosition, a, start);
        desiredPosition = WithAxis(desiredPosition, a, start);
        MoveList();
    }

    private void ComputeMovementBounds(float last)
    {
        var a = intAlignment;
        var d = intDirection;
        var v = visibleArea[a];
        (sliderPositionMin, sliderPositionMax) = snapMode == SnapMode.CurrentPage
            ? SlideMotion.PagedBounds(d, last)
            : SlideMotion.EndBounds(d, v, elements[0].Size[a], elements[^1].Size[a], last);
    }

    private void ComputeMovementBlock()
    {
        var n = elements.Count;
        if (snapMode == SnapMode.CurrentPage)
        {
            hasEnoughElementsForMovement = n > 1;
            return;
        }
        var a = intAlignment;
        hasEnoughElementsForMovement = n >= 1 && movementBounds == ElementMovementBounds.Rotation
            && SlideMotion.OverfillsWindow(elements[0].Transform.LocalPosition[a], elements[^1].Transform.LocalPosition[a], elements[0].Size[a], elements[^1].Size[a], visibleArea[a]);
    }

    private void MoveElements()
    {
        if (slideMode == SlideMode.Wheel)
        {
            PlaceWheel();
            return;
        }
        if (ElementParent.LocalPosition != currentPosition)
            ElementParent.LocalPosition = currentPosition;
    }
}
