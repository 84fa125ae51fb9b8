using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A touch-target shape on a GUI object, hit only by <see cref="GuiPhysics"/> rays (it takes no
/// part in the vehicle physics). Shapes are given in the object's local space and follow its
/// transform. A ray that starts inside a shape does not hit it.
/// </summary>
public abstract class GuiCollider : Component
{
    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The first point where <paramref name="ray"/> enters the shape, within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out GuiRaycastHit hit);

    protected GuiRaycastHit Hit(Ray ray, float distance, Vector3 normal) =>
        new(this, ray.GetPoint(distance), VectorUtil.SafeNormalize(normal), distance);

    protected internal override void OnEnabled() => RenderWorld.Current.GuiColliders.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.GuiColliders.Remove(this);
}
