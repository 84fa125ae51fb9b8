using System.Buffers;

namespace Curbside.Engine;

/// <summary>
/// Moves components through their lifecycle stages. Every path that changes whether a component
/// takes part in the frame (add, enable, activate, re-parent, destroy) ends here, so the order
/// of hooks is the same whatever caused the change.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Brings one component in line with its object's state.</summary>
    public static void Refresh(Component c)
    {
        if (c.IsDestroyed || c.Stage == LifecycleStage.Destroyed)
            return;
        var obj = c.SceneObject;
        var active = obj.ActiveInHierarchy;
        if (c.Stage == LifecycleStage.Attached && active)
        {
            c.Stage = LifecycleStage.Created;
            Call(c, static x => x.OnCreated());
            EngineRuntime.Current.NotifyCreated(c);
            if (c.IsDestroyed)
                return;
            // OnCreated may have deactivated the object or disabled the component.
            active = obj.ActiveInHierarchy;
        }
        var shouldBeLive = active && c.Enabled && c.Stage != LifecycleStage.Attached;
        if (shouldBeLive && !c.IsLive)
        {
            c.IsLive = true;
            Call(c, static x => x.OnEnabled());
            if (c.Stage == LifecycleStage.Started)
                EngineRuntime.Current.Register(c);
            else
                EngineRuntime.Current.QueueStart(c);
        }
        else if (!shouldBeLive && c.IsLive)
        {
            c.IsLive = false;
            EngineRuntime.Current.Unregister(c);
            Call(c, static x => x.OnDisabled());
        }
        if (!active && c is Behaviour b)
            RoutineScheduler.StopAll(b);
    }

    /// <summary>Refreshes an object and its descendants, depth-first, after activity changed.</summary>
    /// <remarks>
    /// Each object's components are taken as they stand before the first of them is refreshed, and
    /// its children after its own components ran their hooks, so hooks may add, remove or re-parent
    /// as they go. The copies are pooled arrays: lamps switched on and off every frame leave no garbage.
    /// </remarks>
    public static void RefreshTree(SceneObject root)
    {
        var components = root.ComponentList;
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
                Refresh(copy[i]);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
        var children = root.Transform.ChildList;
        count = children.Count;
        if (count == 0)
            return;
        var kids = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(kids);
        try
        {
            for (var i = 0; i < count; i++)
                RefreshTree(kids[i].SceneObject);
        }
        finally
        {
            Array.Clear(kids, 0, count);
            ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    /// <summary>Runs OnStart for a queued component if it still takes part.</summary>
    public static void Start(Component c)
    {
        c.StartQueued = false;
        if (!c.IsLive || c.Stage != LifecycleStage.Created)
            return;
        c.Stage = LifecycleStage.Started;
        Call(c, static x => x.OnStart());
        if (c.IsLive && c.Stage == LifecycleStage.Started)
            EngineRuntime.Current.Register(c);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.Stage == LifecycleStage.Destroyed)
            return;
        if (c is Behaviour b)
            RoutineScheduler.StopAll(b);
        if (c.IsLive)
        {
            c.IsLive = false;
            EngineRuntime.Current.Unregister(c);
            Call(c, static x => x.OnDisabled());
        }
        var wasCreated = c.Stage != LifecycleStage.Attached;
        c.Stage = LifecycleStage.Destroyed;
        if (wasCreated)
            Call(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
    }

    private static void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c);
        }
    }
}
