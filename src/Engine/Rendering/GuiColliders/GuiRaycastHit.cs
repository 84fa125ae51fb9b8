using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Where a ray met a <see cref="GuiCollider"/>: world point, outward normal and distance along the ray.</summary>
public readonly record struct GuiRaycastHit(GuiCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
