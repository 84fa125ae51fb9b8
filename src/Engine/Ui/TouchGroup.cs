namespace Curbside.Engine;

/// <summary>
/// A multi-touch group of a touch dispatcher, shared by the game's and the plug-in manager's
/// kits: the member slots and which of them changed last. Each kit derives its group type and
/// calls its own typed handler from <see cref="Notify"/>.
/// </summary>
public abstract class TouchGroup<TSlot>
    where TSlot : class
{
    protected TouchGroup(int multiTouchId, int capacity)
    {
        MultiTouchId = multiTouchId;
        Touches = new TSlot?[capacity];
    }

    /// <summary>The group is in use.</summary>
    public bool Running { get; set; }

    /// <summary>True only while the handler is told that a member began.</summary>
    public bool Start { get; set; }

    /// <summary>Slot index of the member whose change is being reported.</summary>
    public int ModifiedTouchIdx { get; set; }

    /// <summary>Members; the first <see cref="TouchCount"/> entries of <see cref="Touches"/>.</summary>
    public int TouchCount { get; set; }

    /// <summary>The group slot, fixed at creation.</summary>
    public int MultiTouchId { get; }

    /// <summary>The members; the first <see cref="TouchCount"/> entries are used.</summary>
    public TSlot?[] Touches { get; }

    /// <summary>Free for the group's owner.</summary>
    public object? UserData { get; set; }

    public void CreateMultiTouch() => Running = true;

    public void BeginMultiTouch(int touchId)
    {
        Start = true;
        ModifiedTouchIdx = touchId;
        Notify();
        Start = false;
    }

    public void MultiTouch(int touchId)
    {
        ModifiedTouchIdx = touchId;
        Notify();
    }

    /// <summary>Drops the handler, frees the group and releases its members.</summary>
    public void EndMultiTouch()
    {
        ClearHandler();
        Running = false;
        for (var i = 0; i < TouchCount && i < Touches.Length; i++)
        {
            if (Touches[i] is { } member)
                Release(member);
        }
    }

    /// <summary>Calls the group's handler, when it has one.</summary>
    protected abstract void Notify();

    protected abstract void ClearHandler();

    /// <summary>Clears the member's grouped flag.</summary>
    protected abstract void Release(TSlot member);
}
