namespace Curbside.Game.UI;

/// <summary>
/// A group of touches handled together (two-finger gestures). The dispatcher owns eight group
/// slots; a control takes one with <see cref="DragObserver.CreateMultiTouch"/> and sets
/// <see cref="TouchDelegate"/>, which then hears each begin, move and end of a member.
/// </summary>
public sealed class ObserverMultiTouch
{
    internal ObserverMultiTouch(int multiTouchId, DragObserver observer)
    {
        MultiTouchId = multiTouchId;
        Observer = observer;
    }

    public bool Running { get; set; }

    /// <summary>True only while the handler is told that a member began.</summary>
    public bool Start { get; set; }

    /// <summary>Slot index of the member whose change is being reported.</summary>
    public int ModifiedTouchIdx { get; set; }

    public int TouchCount { get; set; }

    public int MultiTouchId { get; }

    /// <summary>The members; the first <see cref="TouchCount"/> entries are used.</summary>
    public ObserverTouch?[] Touches { get; } = new ObserverTouch?[DragObserver.MaxTouchCount];

    /// <summary>Free for the group's owner.</summary>
    public object? UserData { get; set; }

    public MultiTouchDelegate? TouchDelegate { get; set; }

    public DragObserver Observer { get; }

    /// <summary>The dispatcher's slot <see cref="ModifiedTouchIdx"/>.</summary>
    public ObserverTouch ModifiedTouch => Observer.Touches[ModifiedTouchIdx];

    public void CreateMultiTouch() => Running = true;

    public void BeginMultiTouch(int touchId)
    {
        Start = true;
        ModifiedTouchIdx = touchId;
        TouchDelegate?.Invoke(this);
        Start = false;
    }

    public void MultiTouch(int touchId)
    {
        ModifiedTouchIdx = touchId;
        TouchDelegate?.Invoke(this);
    }

    public void EndMultiTouch()
    {
        TouchDelegate = null;
        Running = false;
        for (var i = 0; i < TouchCount && i < Touches.Length; i++)
        {
            if (Touches[i] is { } member)
                member.MultiTouch = false;
        }
    }
}
