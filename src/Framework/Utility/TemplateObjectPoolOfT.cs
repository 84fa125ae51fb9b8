/*
 * Lets callers and callbacks work with one component of each copy, while the inherited pool goes
 * on handling whole scene objects. Both constructors pass template, parent and scale to the base
 * class but keep the callbacks here, where the overrides run them with the component looked up on
 * the copy. Get and Release translate between component and scene object.
 */
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>A template pool that hands out the copies' <typeparamref name="T"/> component.</summary>
public sealed class TemplateObjectPool<T> : TemplateObjectPool
    where T : Component
{
    /// <summary>
    /// The base class has private callbacks of its own, which stay null because neither constructor
    /// passes them on, so each event runs only the typed callback.
    /// </summary>
    private readonly Action<T>? objectCreated;
    private readonly Action<T>? willDestroyObject;
    private readonly Action<T>? objectTaken;
    private readonly Action<T>? objectReturned;

    public TemplateObjectPool(SceneObject? template, SceneObject? parent = null, bool applyScale = false,
        Action<T>? objectCreated = null, Action<T>? willDestroyObject = null, Action<T>? objectTaken = null, Action<T>? objectReturned = null)
        : base(template, parent, applyScale)
    {
        this.objectCreated = objectCreated;
        this.willDestroyObject = willDestroyObject;
        this.objectTaken = objectTaken;
        this.objectReturned = objectReturned;
        CheckTemplate();
    }

    public TemplateObjectPool(string templatePath, SceneObject? parent = null, bool applyScale = false,
        Action<T>? objectCreated = null, Action<T>? willDestroyObject = null, Action<T>? objectTaken = null, Action<T>? objectReturned = null)
        : base(templatePath, parent, applyScale)
    {
        this.objectCreated = objectCreated;
        this.willDestroyObject = willDestroyObject;
        this.objectTaken = objectTaken;
        this.objectReturned = objectReturned;
        CheckTemplate();
    }

    /// <summary>The <typeparamref name="T"/> component of a copy taken from the pool.</summary>
    public new T Get() => Component(base.Get());

    /// <summary>Takes back the copy that holds <paramref name="component"/>.</summary>
    public void Release(T component)
    {
        if (component is not null)
            Release(component.SceneObject);
    }

    protected override SceneObject CreateElement()
    {
        var copy = base.CreateElement();
        // Without a callback the ?. also skips the component lookup, so a copy lacking the
        // component passes here and fails at a later lookup, at the latest in Get.
        objectCreated?.Invoke(Component(copy));
        return copy;
    }

    protected override void DestroyElement(SceneObject element)
    {
        // Must come before the base call, which destroys the copy the component belongs to.
        willDestroyObject?.Invoke(Component(element));
        base.DestroyElement(element);
    }

    protected override void OnObjectTaken(SceneObject element)
    {
        base.OnObjectTaken(element);
        objectTaken?.Invoke(Component(element));
    }

    protected override void OnObjectReturned(SceneObject element)
    {
        base.OnObjectReturned(element);
        objectReturned?.Invoke(Component(element));
    }

    private static T Component(SceneObject copy) =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException($"A copy of the pool's template has no {typeof(T).Name} component.");

    private void CheckTemplate()
    {
        // A null template is skipped because the base constructor has already reported it.
        if (Template is not null && Template.GetComponent<T>() is null)
            Exceptions.Throw(new ArgumentException($"The template '{Template.Name}' has no component of type {typeof(T).FullName}; validate the template.", "template"));
    }
}
