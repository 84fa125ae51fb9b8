using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Base of components that react to touches on an on-screen target: it binds to the target
/// (<see cref="ObserverCollider"/>, else the first one on its object or below) and forwards the
/// target's six events to six overridable handlers, which do nothing here. Subclasses that
/// override the creation or start step call the base first.
/// </summary>
public abstract class TouchSurface : Behaviour
{
    /// <summary>The target to listen to; found when created when not set.</summary>
    public ITouchTarget? ObserverCollider { get; set; }

    /// <summary>The component of type <typeparamref name="T"/> on this object, else the first one among its children.</summary>
    public T? GetComponentCustom<T>()
        where T : class => GetComponent<T>() ?? SceneObject.GetComponentInChildren<T>();

    public virtual void HandleColliderTouchDown(ITouchSample touch)
    {
    }

    public virtual void HandleColliderTouchUp(ITouchSample touch)
    {
    }

    public virtual void HandleColliderBeginMove(ITouchSample touch)
    {
    }

    public virtual void HandleColliderMoving(ITouchSample touch)
    {
    }

    public virtual void HandleColliderEndMove(ITouchSample touch)
    {
    }

    public virtual void HandleColliderTouchCancel(ITouchSample touch)
    {
    }

    protected override void OnCreated() => ObserverCollider ??= GetComponentCustom<ITouchTarget>();

    protected override void OnStart()
    {
        var target = ObserverCollider;
        if (target is null)
        {
            // A surface without a target is driven from code only (a layout switcher).
            Log.Info($"{SceneObject.Name}: no touch target to listen to.", this);
            return;
        }
        target.TouchUp += HandleColliderTouchUp;
        target.TouchDown += HandleColliderTouchDown;
        target.TouchCancel += HandleColliderTouchCancel;
        target.BeginMove += HandleColliderBeginMove;
        target.Moving += HandleColliderMoving;
        target.EndMove += HandleColliderEndMove;
    }
}
