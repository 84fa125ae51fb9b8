using System.Runtime.CompilerServices;

namespace Curbside.Engine;

/// <summary>
/// The components of one frame stage. Removal during a pass leaves a hole that is closed
/// after the pass; additions during a pass wait for the next one. A pass allocates nothing and
/// calls through a struct stage, so the JIT inlines the call instead of going through a delegate.
/// </summary>
internal sealed class CallList<T> where T : class
{
    private T?[] items = new T?[16];
    private int count;
    private int holes;

    public int Count => count;

    public void Add(T item)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        var i = Array.IndexOf(items, item, 0, count);
        if (i < 0)
            return;
        items[i] = null;
        holes++;
    }

    /// <summary>Calls <paramref name="stage"/> on every entry present when the pass began; a failure is logged and the pass goes on.</summary>
    public void Run<TStage>(TStage stage) where TStage : struct, ICallStage<T>
    {
        var end = count;
        var i = 0;
        while (i < end)
        {
            try
            {
                for (; i < end; i++)
                {
                    // Re-read the array: a call may have grown it.
                    var target = items[i];
                    if (target is not null)
                        stage.Call(target);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, items[i]);
                i++;
            }
        }
        Compact();
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    private void Compact()
    {
        if (holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read] is { } item)
                items[write++] = item;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}

/// <summary>One frame stage's call, as a struct so <see cref="CallList{T}.Run"/> is specialised per stage.</summary>
internal interface ICallStage<in T>
{
    void Call(T target);
}

internal readonly struct FixedStepStage : ICallStage<IFixedStep>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IFixedStep target) => target.FixedStep();
}

internal readonly struct FrameUpdateStage : ICallStage<IFrameUpdate>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IFrameUpdate target) => target.Update();
}

internal readonly struct AfterFrameStage : ICallStage<IAfterFrame>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IAfterFrame target) => target.AfterFrame();
}

internal readonly struct GuiPassStage : ICallStage<IGuiPass>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(IGuiPass target)
    {
        // Each component's pass starts with its own depth, control ids and layout root.
        GuiModule.Current?.BeginPassOf(target);
        target.GuiPass();
    }
}
