using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// The shape an object presents to the physics. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it (several colliders on child objects make
/// one compound body); without one it is static and follows its transform when moved. Its
/// layer is its object's layer. A trigger collider produces no contact response: it reports
/// <see cref="ITriggerListener"/> calls instead.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    internal ColliderSlot? Slot;

    /// <summary>True: other colliders pass through and trigger calls are reported instead of collisions.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface material, compared by identity; null means <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? SharedMaterial { get; set; }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The body carrying this collider, or null for a static or unregistered collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Slot is null || Slot.IsRemoved)
                return null;
            Slot.World.Flush();
            return Slot.Body?.Component;
        }
    }

    /// <summary>World-space box around the collider; empty at the object's position while it is not registered.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Slot is null || Slot.IsRemoved)
                return new Bounds(Transform.Position, Vector3.Zero);
            Slot.World.Flush();
            if (Slot.Shapes.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var box = Slot.Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Slot.Shapes.Count; i++)
            {
                var next = Slot.Shapes[i].WorldBoundingBox;
                Jitter2.LinearMath.JBoundingBox.CreateMerged(in box, in next, out box);
            }
            var bounds = default(Bounds);
            bounds.SetMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
            return bounds;
        }
    }

    internal PhysicMaterial Material => SharedMaterial ?? PhysicMaterial.Default;

    /// <summary>False for shapes that may not be simulated on a moving dynamic body (triangle meshes).</summary>
    internal virtual bool SupportsDynamicBody => true;

    /// <summary>False for colliders that put no shape into the world (wheels).</summary>
    internal virtual bool HasShapes => true;

    /// <summary>Creates the shapes of this collider placed by <paramref name="frame"/> inside its body.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes);

    /// <summary>Volume in cubic metres and its centroid in the body frame, for the automatic centre of mass.</summary>
    internal abstract float EstimateVolume(in ShapeFrame frame, out Vector3 centroid);

    protected internal override void OnEnabled() => PhysicsWorld.Current.AddCollider(this);

    protected internal override void OnDisabled()
    {
        if (Slot is not null)
            Slot.World.RemoveCollider(this);
    }

    protected internal override void OnDestroyed() => PhysicsWorld.Current.Filter.Forget(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Slot = null;
    }

    /// <summary>Size, centre, mesh or trigger flag changed: rebuild the shapes before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Slot is not null && !Slot.IsRemoved)
            Slot.World.MarkForRebuild(Slot);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>Guards sizes: non-finite or tiny values would make the physics library throw.</summary>
    internal static float SafeSize(float value) => float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1e-4f;
}
