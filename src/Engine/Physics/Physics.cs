using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// The physics of the running engine for game code: gravity, which layers and colliders
/// collide, and ray, sphere and overlap queries (in <c>Physics.Queries.cs</c>). Settings belong
/// to the current <see cref="PhysicsWorld"/> and start over with a new engine runtime.
/// </summary>
public static partial class Physics
{
    /// <summary>Mask of every layer: the default for queries.</summary>
    public const int AllLayers = Layers.AllMask;

    /// <summary>Layers queries test when no mask is given: all of them.</summary>
    public const int DefaultRaycastLayers = Layers.AllMask;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Acceleration on bodies that use gravity, m/s²; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders when they do not say; true by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Makes colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (and not trigger each other), or collide again.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
            return;
        World.Filter.SetLayers(layerA, layerB, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && !World.Filter.Matrix.Collide(layerA, layerB);

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => ValidLayer(layer) ? World.Filter.Matrix.MaskOf(layer) : 0;

    /// <summary>Makes two colliders pass through each other (and not trigger each other), or collide again. Kept while they are disabled.</summary>
    public static void IgnoreCollision(Collider colliderA, Collider colliderB, bool ignore = true)
    {
        if (colliderA is null || colliderB is null || colliderA == colliderB)
            return;
        World.Filter.SetIgnored(colliderA, colliderB, ignore);
    }

    public static bool GetIgnoreCollision(Collider colliderA, Collider colliderB) =>
        colliderA is not null && colliderB is not null && World.Filter.IsIgnored(colliderA, colliderB);

    /// <summary>Pushes transforms moved since the last step into the physics now, so queries see them before the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static bool ValidLayer(int layer)
    {
        if (layer is >= 0 and < Layers.Count)
            return true;
        Log.Warning($"Physics layer {layer} is outside 0 to 31.");
        return false;
    }
}
