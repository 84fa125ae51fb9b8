/*
 * Turns creation, destruction and reset, which the base pool asks of a subclass, into calls to
 * delegates fixed at construction.
 */
namespace Curbside.Framework.Utility;

/// <summary>A pool made from callbacks, each optional: without a creator, objects are made by their parameterless constructor.</summary>
public sealed class ObjectPool<T> : BaseObjectPool<T>
    where T : class
{
    private readonly Func<T>? elementCreator;
    private readonly Action<T>? elementDestructor;
    private readonly Action<T>? elementResetter;

    public ObjectPool()
    {
    }

    public ObjectPool(Func<T>? elementCreator, Action<T>? elementDestructor, Action<T>? elementResetter = null, uint initialSize = 0)
    {
        this.elementCreator = elementCreator;
        this.elementDestructor = elementDestructor;
        this.elementResetter = elementResetter;
        // Must follow the assignments above: populating creates objects, and CreateElement would
        // otherwise see a null creator and use the constructor instead.
        if (initialSize > 0)
            Populate(initialSize);
    }

    /// <summary>
    /// T is only constrained to a class, so a type lacking a public parameterless constructor
    /// compiles but throws MissingMethodException here when no creator was given.
    /// </summary>
    protected override T CreateElement() => elementCreator is null ? Activator.CreateInstance<T>() : elementCreator();

    protected override void DestroyElement(T element) => elementDestructor?.Invoke(element);

    /// <summary>
    /// With no resetter this step leaves the element's state as its last user left it.
    /// </summary>
    protected override void OnObjectReturned(T element) => elementResetter?.Invoke(element);
}
