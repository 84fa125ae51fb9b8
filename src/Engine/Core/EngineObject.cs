namespace Curbside.Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects and components.
/// </summary>
/// <remarks>
/// The one rule for held references: a destroyed object stays a valid C# reference but
/// reports <see cref="IsDestroyed"/>. Code that caches an engine object asks
/// <see cref="EngineObjectExtensions.IsAlive"/> (false for null and for destroyed objects)
/// instead of comparing with null.
/// </remarks>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Unique within the process, never reused.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the object has been destroyed (at once or at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects: the test for every held reference.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
