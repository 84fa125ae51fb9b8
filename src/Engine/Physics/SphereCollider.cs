using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in the object's local space; (0, 0, 0) by default.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in the object's local units; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal float WorldRadius(in ShapeFrame frame) => SafeSize(MathF.Abs(radius) * MaxComponent(Abs(frame.Scale)));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes) =>
        shapes.Add(frame.Place(this, new SphereProxy(this, WorldRadius(frame)), center, Quaternion.Identity));

    internal override float EstimateVolume(in ShapeFrame frame, out Vector3 centroid)
    {
        centroid = frame.ToBody(center);
        var r = WorldRadius(frame);
        return 4f / 3f * MathF.PI * r * r * r;
    }
}
