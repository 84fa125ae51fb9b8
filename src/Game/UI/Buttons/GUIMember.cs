using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Base of buttons and grouped controls: a component bound to a touch target
/// (<see cref="ObserverCollider"/>) whose six touch events it forwards to six overridable
/// handlers, and which tells listeners whenever it becomes active or inactive.
/// </summary>
/// <remarks>
/// The target is the one assigned, else the one on the own object, else the first among its
/// children; the handlers are subscribed at the first frame and never unsubscribed. The
/// handlers may be called from code without a touch (a menu's time-out presses a button so).
/// </remarks>
public class GUIMember : Behaviour
{
    private bool bound;

    /// <summary>The touch target this member listens to.</summary>
    public ObserverCollider? ObserverCollider { get; set; }

    /// <summary>Raised with the member and whether its object is active in the hierarchy, each time the member becomes active or inactive.</summary>
    public event Action<GUIMember, bool>? ActiveStateChanged;

    /// <summary>Called by the controllers of HUD elements; does nothing in the base.</summary>
    public virtual void Initialize()
    {
    }

    public virtual void HandleColliderTouchDown(ObserverTouch? touch)
    {
    }

    public virtual void HandleColliderTouchUp(ObserverTouch? touch)
    {
    }

    public virtual void HandleColliderBeginMove(ObserverTouch? touch)
    {
    }

    public virtual void HandleColliderMoving(ObserverTouch? touch)
    {
    }

    public virtual void HandleColliderEndMove(ObserverTouch? touch)
    {
    }

    public virtual void HandleColliderTouchCancel(ObserverTouch? touch)
    {
    }

    protected override void OnCreated() => ObserverCollider ??= GetComponentInChildren<ObserverCollider>();

    protected override void OnStart()
    {
        // Scene builders may add the target after the member: look again before binding.
        ObserverCollider ??= GetComponentInChildren<ObserverCollider>();
        if (bound || ObserverCollider is null)
            return;
        bound = true;
        ObserverCollider.TouchUp += HandleColliderTouchUp;
        ObserverCollider.TouchDown += HandleColliderTouchDown;
        ObserverCollider.TouchCancel += HandleColliderTouchCancel;
        ObserverCollider.BeginMove += HandleColliderBeginMove;
        ObserverCollider.Moving += HandleColliderMoving;
        ObserverCollider.EndMove += HandleColliderEndMove;
    }

    protected override void OnEnabled() => OnActiveStateChanged();

    protected override void OnDisabled() => OnActiveStateChanged();

    protected void OnActiveStateChanged() => ActiveStateChanged?.Invoke(this, SceneObject.ActiveInHierarchy);
}
