/*
 * Drags and releases only change a target position, and each frame moves the container towards it,
 * so input and motion meet in desiredPosition. A begin event stores the time and page that the
 * release needs, moving events shift the target and measure speed, and the end event snaps the
 * target according to Snap. When an element is added, the movement range must be set before the
 * placement is reset, because the reset starts from one end of that range.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

// Dragging, the release snap and the per-frame settling; the maths is the engine's SlideMotion,
// which the game's list uses too.
public sealed partial class SlideListPMGUI
{
    private const float SlideSpeedBase = 10f;
    private const float ChangeFingerVelocity = 30f;

    /// <summary>
    /// Stays true when Snap is None, since only the two snapping modes recompute it.
    /// </summary>
    private bool hasEnoughElementsForMovement = true;
    private Vector3 desiredPosition = Vector3.Zero;
    private Vector3 currentPosition;
    private float fingerVelocity;
    /// <summary>
    /// Signed like the page number, so 0, -1, -2 in an increasing horizontal list.
    /// </summary>
    private int startingFocusedElement;
    private float previousRealTime;
    private float realTime;
    private float sliderPositionMin;
    private float sliderPositionMax;
    private bool isMoving;

    /// <summary>A finger drags the list.</summary>
    public bool IsMoving => isMoving;

    /// <summary>Where the container heads, along the axis.</summary>
    public float DesiredPosition => desiredPosition[intAlignment];

    /// <summary>The range of the container's position along the axis.</summary>
    public (float Min, float Max) SliderBounds => (sliderPositionMin, sliderPositionMax);

    /// <summary>Drags are honoured (a paged list needs two elements, a bounded one must overfill its window).</summary>
    public bool HasEnoughElementsForMovement => hasEnoughElementsForMovement;

    public void Update() => MoveList();

    private void MoveList()
    {
        ApplyPositionLerp();
        MoveListTogether();
    }

    private void ApplyPositionLerp()
    {
        var a = intAlignment;
        var now = Time.RealTime;
        // Measured from the container's actual position, not from currentPosition, so the branches
        // below depend on what is on screen.
        var distance = MathF.Abs(parent!.LocalPosition[a] - desiredPosition[a]);
        if (distance > SlideMotion.SnapDistance)
        {
            currentPosition = SlideMotion.Approach(parent.LocalPosition, desiredPosition, now - realTime, SlideSpeedBase);
            // Focus is reported on each frame spent between the snap distance and 2 units from the
            // target, but not while a finger holds the list.
            if (distance < 2f && !isMoving)
                OnFocusChange();
        }
        else if (!isMoving)
        {
            currentPosition = desiredPosition;
        }
        // Refreshed on idle frames too; otherwise the first step after a rest would span the whole
        // pause and leap to the target.
        realTime = now;
    }

    private void MoveListTogether()
    {
        if (parent!.LocalPosition != currentPosition)
            parent.LocalPosition = currentPosition;
    }

    private void HandleObserverColliderBeginMove(ObserverTouchPMGUI touch)
    {
        if (!hasEnoughElementsForMovement)
            return;
        // Gives the first moving event a start time for its speed.
        previousRealTime = Time.RealTime;
        isMoving = true;
        startingFocusedElement = CalculateCurrentElement();
        BeginMove?.Invoke();
    }

    private void HandleObserverColliderMoving(ObserverTouchPMGUI touch)
    {
        if (!hasEnoughElementsForMovement)
            return;
        var step = touch.DeltaWorldPosition[intAlignment];
        // The target may leave the slider range during a drag; only the release pulls it back.
        desiredPosition[intAlignment] += step;
        var now = Time.RealTime;
        // Two steps at one instant give an infinite speed: a release right after one is a fling.
        fingerVelocity = step / (now - previousRealTime);
        previousRealTime = now;
    }

    private void HandleObserverColliderEndMove(ObserverTouchPMGUI touch)
    {
        if (!hasEnoughElementsForMovement)
            return;
        SnapList();
        isMoving = false;
    }

    private void SnapList()
    {
        if (Snap == SnapMode.ListBounds)
            ClampPositionToBounds();
        else if (Snap == SnapMode.CurrentPage)
            ClampPositionToPage();
    }

    /// <summary>
    /// Returns true only if the target lay beyond an end and was moved; a target exactly on an end
    /// counts as inside.
    /// </summary>
    private bool ClampPositionToBounds()
    {
        var a = intAlignment;
        if (desiredPosition[a] < sliderPositionMin)
            desiredPosition[a] = sliderPositionMin;
        else if (desiredPosition[a] > sliderPositionMax)
            desiredPosition[a] = sliderPositionMax;
        else
            return false;
        return true;
    }

    /// <summary>
    /// A target past an end goes to that end and no page is chosen. Otherwise a last step faster
    /// than 30 units per second, such as 3 units in 0.05 s (60), flings from the page where the
    /// drag began, and a slower one takes the page at the target. With a window 175 wide, page -1
    /// puts the container at -175.
    /// </summary>
    private void ClampPositionToPage()
    {
        if (ClampPositionToBounds())
            return;
        var page = MathF.Abs(fingerVelocity) > ChangeFingerVelocity
            ? SlideMotion.FlingPage(startingFocusedElement, fingerVelocity, intDirection, elements.Count)
            : CalculateCurrentElement();
        desiredPosition[intAlignment] = visibleArea[intAlignment] * page;
    }

    /// <summary>
    /// Needs at least one element under ListBounds, as it reads the first and last sizes; with Snap
    /// None the range is left unchanged.
    /// </summary>
    private void SetMovementBounds(float lastElementPosition)
    {
        var a = intAlignment;
        if (Snap == SnapMode.CurrentPage)
            (sliderPositionMin, sliderPositionMax) = SlideMotion.PagedBounds(intDirection, lastElementPosition);
        else if (Snap == SnapMode.ListBounds)
            (sliderPositionMin, sliderPositionMax) = SlideMotion.EndBounds(intDirection, visibleArea[a], elements[0].Size[a], elements[^1].Size[a], lastElementPosition);
    }

    /// <summary>
    /// Reads the end elements' local positions under ListBounds, so the newest element must be
    /// placed before this runs.
    /// </summary>
    private void SetMovementBlock()
    {
        var a = intAlignment;
        if (Snap == SnapMode.CurrentPage)
            hasEnoughElementsForMovement = elements.Count > 1;
        else if (Snap == SnapMode.ListBounds)
            hasEnoughElementsForMovement = elements.Count > 0 && SlideMotion.OverfillsWindow(elements[0].Transform.LocalPosition[a],
                elements[^1].Transform.LocalPosition[a], elements[0].Size[a], elements[^1].Size[a], visibleArea[a]);
    }

    private void ResetSliderPlacement()
    {
        // The first element sits at the high end for a positive intDirection and at the low end
        // for a negative one, as in an increasing vertical list.
        var start = intDirection < 0 ? sliderPositionMin : sliderPositionMax;
        currentPosition[intAlignment] = start;
        desiredPosition[intAlignment] = start;
        MoveList();
    }
}
