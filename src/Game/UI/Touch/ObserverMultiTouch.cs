using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// A group of touches handled together (two-finger gestures). The dispatcher owns eight group
/// slots; a control takes one with <see cref="DragObserver.CreateMultiTouch"/> and sets
/// <see cref="TouchDelegate"/>, which then hears each begin, move and end of a member.
/// </summary>
public sealed class ObserverMultiTouch : TouchGroup<ObserverTouch>
{
    internal ObserverMultiTouch(int multiTouchId, DragObserver observer)
        : base(multiTouchId, DragObserver.MaxTouchCount) => Observer = observer;

    public MultiTouchDelegate? TouchDelegate { get; set; }

    public DragObserver Observer { get; }

    /// <summary>The dispatcher's slot <see cref="TouchGroup{TSlot}.ModifiedTouchIdx"/>.</summary>
    public ObserverTouch ModifiedTouch => Observer.Touches[ModifiedTouchIdx];

    protected override void Notify() => TouchDelegate?.Invoke(this);

    protected override void ClearHandler() => TouchDelegate = null;

    protected override void Release(ObserverTouch member) => member.MultiTouch = false;
}
