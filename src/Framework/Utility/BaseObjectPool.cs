using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// The pool's bookkeeping; subclasses say how objects are made and destroyed. A stored object
/// that was destroyed elsewhere is skipped by <see cref="Get"/>. Main thread only.
/// </summary>
/// <remarks>
/// <see cref="Count"/> rises by one per object created and falls by one when <see cref="Get"/>
/// finds a stored object gone; <see cref="Clear"/> sets it to 0, and a <see cref="Release"/> that
/// destroys its object leaves it unchanged, so afterwards <see cref="Active"/> need not equal the
/// number of objects handed out.
/// </remarks>
public abstract class BaseObjectPool<T> : IObjectPool<T>
    where T : class
{
    private readonly Stack<T> stack = new();
    private readonly List<T> objectsInUse = [];

    public int Count { get; private set; }

    public int Inactive => stack.Count;

    public int Active => Count - Inactive;

    public uint MaximumInactiveElements { get; set; }

    public T Get()
    {
        T element;
        while (true)
        {
            if (stack.Count == 0)
            {
                element = CreateElement();
                Count++;
                break;
            }
            element = stack.Pop();
            if (!IsGone(element))
                break;
            Count--;
        }
        objectsInUse.Add(element);
        OnObjectTaken(element);
        return element;
    }

    /// <summary>Takes back an object this pool handed out; any other is ignored.</summary>
    public virtual void Release(T element)
    {
        if (element is null || !objectsInUse.Remove(element))
            return;
        if (MaximumInactiveElements != 0 && Inactive >= MaximumInactiveElements || IsGone(element))
        {
            OnObjectReturned(element);
            DestroyElement(element);
            return;
        }
        stack.Push(element);
        OnObjectReturned(element);
    }

    public virtual void Clear()
    {
        while (stack.Count > 0)
            DestroyElement(stack.Pop());
        Count = 0;
    }

    public void Populate(uint size)
    {
        while (stack.Count < size)
        {
            stack.Push(CreateElement());
            Count++;
        }
    }

    protected abstract T CreateElement();

    protected abstract void DestroyElement(T element);

    protected virtual void OnObjectTaken(T element)
    {
    }

    protected virtual void OnObjectReturned(T element)
    {
    }

    /// <summary>True for an object destroyed elsewhere (a scene object or component already destroyed).</summary>
    protected virtual bool IsGone(T element) => element is null || element is EngineObject { IsDestroyed: true };
}
