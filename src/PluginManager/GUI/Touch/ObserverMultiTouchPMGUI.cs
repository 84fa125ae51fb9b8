using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>The group callback of a multi-touch group, told of every change of a member.</summary>
public delegate void MultiTouchDelegate(ObserverMultiTouchPMGUI touch);

/// <summary>The dispatcher's hook at the start of every touch, before its down notification (it may group the touch).</summary>
public delegate void MultiTouchDispatchDelegate();

/// <summary>
/// A multi-touch group of the toolkit's dispatcher: a client makes one with
/// <see cref="DragObserverPMGUI.CreateMultiTouch"/> (normally from its dispatch hook) and sets
/// <see cref="TouchDelegate"/>, which hears each begin, move and end of a member.
/// </summary>
public sealed class ObserverMultiTouchPMGUI : TouchGroup<ObserverTouchPMGUI>
{
    public ObserverMultiTouchPMGUI(int multiId)
        : this(multiId, DragObserverPMGUI.Instance)
    {
    }

    internal ObserverMultiTouchPMGUI(int multiId, DragObserverPMGUI? observer)
        : base(multiId, DragObserverPMGUI.MaxTouchCount) => Observer = observer;

    public MultiTouchDelegate? TouchDelegate { get; set; }

    public DragObserverPMGUI? Observer { get; }

    /// <summary>The dispatcher's touch state at <see cref="TouchGroup{TSlot}.ModifiedTouchIdx"/>.</summary>
    public ObserverTouchPMGUI? ModifiedTouch => Observer is { } o && (uint)ModifiedTouchIdx < (uint)o.Touches.Length ? o.Touches[ModifiedTouchIdx] : null;

    protected override void Notify() => TouchDelegate?.Invoke(this);

    protected override void ClearHandler() => TouchDelegate = null;

    protected override void Release(ObserverTouchPMGUI member) => member.MultiTouch = false;
}
