using Curbside.Game.Controls;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// A touch target: put it on a GUI object that carries a <see cref="GuiCollider"/>. The
/// <see cref="DragObserver"/> finds it with its ray hit test and calls the raisers below, which
/// raise the events of the same name with the touch. Controls bind to a target by subscribing to
/// these events (the touch-surface base does so for its handlers).
/// </summary>
/// <remarks>
/// The dispatcher raises TouchDown, BeginMove, Moving, EndMove, TouchUp and TouchCancel only;
/// Click, DoubleClick, LongClick, FocusOn and FocusOff are raised only by code that calls their
/// raisers. A destroyed target raises nothing.
/// </remarks>
public partial class ObserverCollider : Behaviour, ITouchTarget, ITouchNotifications<ObserverTouch>
{
    private Transform? trans;

    public event ObserverColliderTouchEventHandler? TouchUp;

    public event ObserverColliderTouchEventHandler? TouchDown;

    public event ObserverColliderTouchEventHandler? TouchCancel;

    public event ObserverColliderTouchEventHandler? Click;

    public event ObserverColliderTouchEventHandler? DoubleClick;

    public event ObserverColliderTouchEventHandler? LongClick;

    public event ObserverColliderTouchEventHandler? BeginMove;

    public event ObserverColliderTouchEventHandler? Moving;

    public event ObserverColliderTouchEventHandler? EndMove;

    public event ObserverColliderTouchEventHandler? FocusOn;

    public event ObserverColliderTouchEventHandler? FocusOff;

    /// <summary>A touch that moves to where the hit test no longer finds this target is ended as cancelled (default true).</summary>
    public bool CancelOnExitCollider { get; set; } = true;

    /// <summary>A further touch may take this target while another running touch holds it (default false).</summary>
    public bool IsMultitouch { get; set; }

    /// <summary>
    /// A touch that begins here cancels the running touches on targets without this flag and is
    /// not turned into a no-target touch because of them (default false).
    /// </summary>
    public bool MultiColliderTouch { get; set; }

    /// <summary>
    /// A surface behind the controls (the free look's drag area): a mouse press on it is also a
    /// click in the view, so it still counts for the input axes (default false).
    /// </summary>
    public bool ClickThrough { get; set; }

    /// <summary>The cached transform of the object.</summary>
    public Transform Trans => trans ??= Transform;

    public bool HasFocus { get; set; }

    /// <summary>Takes the object's transform into <see cref="Trans"/> again.</summary>
    public void UpdateInit() => trans = Transform;

    /// <summary>Whether the dispatcher may pick this target for a ray hit now: enabled on an active object.</summary>
    public virtual bool HitTest(GuiRaycastHit hit) => Enabled && SceneObject.ActiveInHierarchy;

    public virtual void OnBeginMove(ObserverTouch touch) => Raise(BeginMove, sampleBeginMove, touch);

    public virtual void OnMoving(ObserverTouch touch) => Raise(Moving, sampleMoving, touch);

    public virtual void OnEndMove(ObserverTouch touch) => Raise(EndMove, sampleEndMove, touch);

    public virtual void OnTouchDown(ObserverTouch touch) => Raise(TouchDown, sampleTouchDown, touch);

    public virtual void OnTouchUp(ObserverTouch touch) => Raise(TouchUp, sampleTouchUp, touch);

    public virtual void OnTouchCancel(ObserverTouch touch) => Raise(TouchCancel, sampleTouchCancel, touch);

    public virtual void OnClick(ObserverTouch touch) => Raise(Click, touch);

    public virtual void OnLongClick(ObserverTouch touch) => Raise(LongClick, touch);

    public virtual void OnDoubleClick(ObserverTouch touch) => Raise(DoubleClick, touch);

    public virtual void OnFocusOn(ObserverTouch touch)
    {
        HasFocus = true;
        Raise(FocusOn, touch);
    }

    public virtual void OnFocusOff(ObserverTouch touch)
    {
        HasFocus = false;
        Raise(FocusOff, touch);
    }

    protected override void OnCreated() => trans = Transform;

    protected override void OnStart()
    {
        // Registration only keeps the dispatcher's client list; the hit test alone finds targets.
        DragObserver.InstanceLoaded += HandleInstanceLoaded;
        DragObserver.Instance?.AddClient(this);
    }

    protected override void OnDestroyed()
    {
        DragObserver.InstanceLoaded -= HandleInstanceLoaded;
        DragObserver.Instance?.RemoveClient(this);
    }

    private void HandleInstanceLoaded() => DragObserver.Instance?.AddClient(this);

    private void Raise(ObserverColliderTouchEventHandler? handler, ObserverTouch touch)
    {
        if (!IsDestroyed)
            handler?.Invoke(touch);
    }

    private void Raise(ObserverColliderTouchEventHandler? handler, Action<ITouchSample>? sampleHandler, ObserverTouch touch)
    {
        if (IsDestroyed)
            return;
        handler?.Invoke(touch);
        sampleHandler?.Invoke(touch);
    }
}
