namespace Curbside.Framework.Utility;

/// <summary>A store of reusable objects: <see cref="Get"/> hands one out, <see cref="Release"/> takes it back.</summary>
public interface IObjectPool<T>
{
    /// <summary>Objects the pool holds, stored or handed out.</summary>
    int Count { get; }

    /// <summary>Objects handed out (<see cref="Count"/> minus <see cref="Inactive"/>).</summary>
    int Active { get; }

    /// <summary>Objects stored.</summary>
    int Inactive { get; }

    /// <summary>Most objects kept stored; released ones beyond it are destroyed. 0: no limit.</summary>
    uint MaximumInactiveElements { get; set; }

    T Get();

    void Release(T element);

    /// <summary>Destroys every stored object; objects handed out stay handed out.</summary>
    void Clear();

    /// <summary>Creates objects until <paramref name="size"/> are stored.</summary>
    void Populate(uint size);
}
