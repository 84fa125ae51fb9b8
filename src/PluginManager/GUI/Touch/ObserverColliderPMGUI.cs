using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// A touch target of the toolkit: put it on an object that carries a GUI collider. The
/// dispatcher <see cref="DragObserverPMGUI"/> finds it along its camera's ray and calls the
/// notification operations, each of which raises the event of the same name with the touch.
/// </summary>
/// <remarks>
/// Only TouchDown, TouchUp, TouchCancel, BeginMove, Moving and EndMove come from the dispatcher;
/// Click, DoubleClick, LongClick, FocusOn and FocusOff are raised only by code that calls their
/// operations. Registration with the dispatcher is bookkeeping: the ray alone finds targets.
/// </remarks>
public class ObserverColliderPMGUI : Behaviour, ITouchNotifications<ObserverTouchPMGUI>
{
    private Transform? trans;

    /// <summary>Every notification of a target and of the dispatcher's no-target events: the touch state.</summary>
    public delegate void ObserverColliderTouchEventHandler(ObserverTouchPMGUI touch);

    public event ObserverColliderTouchEventHandler? TouchUp, TouchDown, TouchCancel, Click, DoubleClick, LongClick,
        BeginMove, Moving, EndMove, FocusOn, FocusOff;

    /// <summary>
    /// The touch must stay on this target (default true): a move that leaves it ends the touch at
    /// once with a cancel, and only a touch that stayed ends with TouchUp.
    /// </summary>
    public bool RegisterInAreaOnly { get; set; } = true;

    /// <summary>A further finger may begin here while another running touch holds the target; otherwise it begins on no target.</summary>
    public bool IsMultitouch { get; set; }

    /// <summary>Free for clients; not saved with the scene.</summary>
    public object? UserData { get; set; }

    /// <summary>The target's transform, cached.</summary>
    public Transform Trans => trans ??= Transform;

    /// <summary>Set and cleared by the focus notifications.</summary>
    public bool HasFocus { get; set; }

    /// <summary>Takes a ray hit while the component is enabled and its own object is active (its parents are not asked).</summary>
    public virtual bool HitTest(GuiRaycastHit hit) => Enabled && SceneObject.ActiveSelf;

    /// <summary>Reads the transform again.</summary>
    public void UpdateInit() => trans = Transform;

    public virtual void OnBeginMove(ObserverTouchPMGUI touch) => BeginMove?.Invoke(touch);

    public virtual void OnMoving(ObserverTouchPMGUI touch) => Moving?.Invoke(touch);

    public virtual void OnEndMove(ObserverTouchPMGUI touch) => EndMove?.Invoke(touch);

    public virtual void OnTouchDown(ObserverTouchPMGUI touch) => TouchDown?.Invoke(touch);

    public virtual void OnTouchUp(ObserverTouchPMGUI touch) => TouchUp?.Invoke(touch);

    public virtual void OnTouchCancel(ObserverTouchPMGUI touch) => TouchCancel?.Invoke(touch);

    public virtual void OnClick(ObserverTouchPMGUI touch) => Click?.Invoke(touch);

    public virtual void OnLongClick(ObserverTouchPMGUI touch) => LongClick?.Invoke(touch);

    public virtual void OnDoubleClick(ObserverTouchPMGUI touch) => DoubleClick?.Invoke(touch);

    public virtual void OnFocusOn(ObserverTouchPMGUI touch)
    {
        HasFocus = true;
        FocusOn?.Invoke(touch);
    }

    public virtual void OnFocusOff(ObserverTouchPMGUI touch)
    {
        HasFocus = false;
        FocusOff?.Invoke(touch);
    }

    protected override void OnCreated() => trans = Transform;

    protected override void OnStart()
    {
        if (Enabled)
            DragObserverPMGUI.Instance?.AddClient(this);
    }

    protected override void OnDestroyed() => DragObserverPMGUI.Instance?.RemoveClient(this);
}
