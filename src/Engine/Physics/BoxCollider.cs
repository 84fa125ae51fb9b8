using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>A box, in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space; (0, 0, 0) by default.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths in the object's local space; (1, 1, 1) by default.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var s = Abs(size * frame.Scale);
        var box = new BoxProxy(this, new Jitter2.LinearMath.JVector(SafeSize(s.X), SafeSize(s.Y), SafeSize(s.Z)));
        shapes.Add(frame.Place(this, box, center, Quaternion.Identity));
    }

    internal override float EstimateVolume(in ShapeFrame frame, out Vector3 centroid)
    {
        centroid = frame.ToBody(center);
        var s = Abs(size * frame.Scale);
        return s.X * s.Y * s.Z;
    }
}
