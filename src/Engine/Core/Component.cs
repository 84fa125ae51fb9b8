namespace Curbside.Engine;

/// <summary>
/// A part of a scene object. Lifecycle, in order: <see cref="OnCreated"/> (synchronously inside
/// AddComponent or Instantiate, or when an inactive object is first activated),
/// <see cref="OnEnabled"/>, <see cref="OnStart"/> (once, before the component's first fixed
/// step or frame), then the role interfaces each frame (<see cref="IFrameUpdate"/> …),
/// <see cref="OnDisabled"/> whenever it stops taking part, and <see cref="OnDestroyed"/> last.
/// Exceptions thrown by these hooks are logged and do not stop the frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; valid from the moment it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public LifecycleStage Stage { get; internal set; }

    /// <summary>Whether the component takes part in the frame while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (SceneObject is not null)
                Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while enabled on an active object: the component receives its per-frame calls.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>OnEnabled has run and OnDisabled has not run since.</summary>
    internal bool IsLive { get; set; }

    internal bool StartQueued { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy after instantiation has copied every field and remapped references
    /// into the new object tree. Override to copy state the shallow copy would share.
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>Clears engine bookkeeping on a fresh shallow copy before it joins a new object.</summary>
    internal virtual void ResetForClone()
    {
        Stage = LifecycleStage.Attached;
        IsLive = false;
        StartQueued = false;
        IsDestroyed = false;
    }
}
