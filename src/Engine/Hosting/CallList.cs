using System.Runtime.CompilerServices;

namespace Curbside.Engine;

/// <summary>
/// The components of one frame stage. Removal during a pass leaves a hole that is closed
/// after the pass; additions during a pass wait for the next one. A pass allocates nothing and
/// calls through a struct stage, so the JIT inlines the call instead of going through a delegate.
/// </summary>
internal sealed class CallList<T> where T : class
{
    private readonly IndexedSet<T> items = new(16);

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    public void Remove(T item) => items.Remove(item);

    /// <summary>Calls <paramref name="stage"/> on every entry present when the pass began; a failure is logged and the pass goes on.</summary>
    public void Run<TStage>(TStage stage) where TStage : struct, ICallStage<T>
    {
        var end = items.SlotCount;
        var next = 0;
        items.HoldCompaction++;
        try
        {
            while (next < end)
            {
                try
                {
                    next = FrameAllocations.Enabled
                        ? CallRange<TStage, NotingAllocations>(stage, next, end)
                        : CallRange<TStage, NotNoting>(stage, next, end);
                }
                catch (Exception e)
                {
                    Log.Exception(e, items.SlotAt(calling));
                    next = calling + 1;
                }
            }
        }
        finally
        {
            items.HoldCompaction--;
        }
        // Closes the holes left by removals, keeping the order of the rest.
        items.Compact();
    }

    // The entry being called, for the log when it throws.
    private int calling;

    // No exception handling in here, and not inlined into Run (whose handlers would keep this
    // method's values in memory), so the loop stays in registers; Run resumes after a failure.
    // TNote is a constant to the JIT: without the allocation probe the notes are compiled out.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int CallRange<TStage, TNote>(TStage stage, int from, int end)
        where TStage : struct, ICallStage<T>
        where TNote : struct, INoteAllocations
    {
        var set = items;
        var slots = set.Slots;
        for (var i = from; i < end; i++)
        {
            if (slots[i] is not { } target)
                continue;
            calling = i;
            var mark = TNote.On ? FrameAllocations.Mark() : 0;
            stage.Call(target);
            if (TNote.On)
                FrameAllocations.Note(stage.Name, target.GetType(), null, mark);
            // A call that grew the set moved the slots to a new array, where later removals land.
            slots = set.Slots;
        }
        return end;
    }

    public void Clear() => items.Clear();
}

/// <summary>One frame stage's call, as a struct so <see cref="CallList{T}.Run"/> is specialised per stage.</summary>
internal interface ICallStage<in T>
{
    /// <summary>The stage's name in allocation notes.</summary>
    string Name { get; }

    void Call(T target);
}

/// <summary>Whether a pass notes what allocated (see <see cref="FrameAllocations"/>), as a type so the JIT folds it away.</summary>
internal interface INoteAllocations
{
    static abstract bool On { get; }
}

internal readonly struct NotingAllocations : INoteAllocations
{
    public static bool On => true;
}

internal readonly struct NotNoting : INoteAllocations
{
    public static bool On => false;
}

internal readonly struct FixedStepStage : ICallStage<IFixedStep>
{
    public string Name => "fixed step";

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IFixedStep target) => target.FixedStep();
}

internal readonly struct FrameUpdateStage : ICallStage<IFrameUpdate>
{
    public string Name => "update";

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IFrameUpdate target) => target.Update();
}

internal readonly struct AfterFrameStage : ICallStage<IAfterFrame>
{
    public string Name => "after frame";

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IAfterFrame target) => target.AfterFrame();
}

internal readonly struct GuiPassStage : ICallStage<IGuiPass>
{
    public string Name => "GUI pass";

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IGuiPass target)
    {
        // Each component's pass starts with its own depth, control ids and layout root.
        GuiModule.Current?.BeginPassOf(target);
        target.GuiPass();
    }
}
