using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>A pool of <typeparamref name="T"/> components, all on one scene object of its own.</summary>
public sealed class ComponentObjectPool<T> : IObjectPool<T>
    where T : Component, new()
{
    private readonly ObjectPool<T> pool;

    public ComponentObjectPool()
    {
        SceneObject = new SceneObject(GetType().ToString() + "Root");
        pool = new ObjectPool<T>(() => SceneObject.AddComponent<T>(), component => SceneObject.Destroy(component));
    }

    /// <summary>The object that holds the components, named after the pool's type followed by "Root".</summary>
    public SceneObject SceneObject { get; }

    public int Count => pool.Count;

    public int Active => pool.Active;

    public int Inactive => pool.Inactive;

    public uint MaximumInactiveElements
    {
        get => pool.MaximumInactiveElements;
        set => pool.MaximumInactiveElements = value;
    }

    public T Get() => pool.Get();

    public void Release(T element) => pool.Release(element);

    public void Clear() => pool.Clear();

    public void Populate(uint size) => pool.Populate(size);
}
