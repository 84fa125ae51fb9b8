namespace Curbside.Engine;

public sealed partial class SceneObject
{
    /// <summary>Destroys an object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsAlive())
            EngineRuntime.Current.QueueDestroy(target);
    }

    /// <summary>Destroys an object after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target.IsAlive())
            EngineRuntime.Current.QueueDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once: OnDisabled and OnDestroyed run before this returns, children first.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed:
                o.DestroyTree();
                break;
            case Component c when !c.IsDestroyed:
                Lifecycle.DestroyComponent(c);
                c.SceneObject.ComponentList.Remove(c);
                break;
        }
    }

    private void DestroyTree()
    {
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyTree();
        for (var i = ComponentList.Count - 1; i >= 0; i--)
            Lifecycle.DestroyComponent(ComponentList[i]);
        ComponentList.Clear();
        Transform.DetachFromParentForDestroy();
        Scene?.RemoveRoot(this);
        IsDestroyed = true;
    }
}
