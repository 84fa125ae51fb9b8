using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere ends along one local axis. <see cref="Height"/> is
/// the full length including both ends; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    /// <summary>Radius in local units; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length in local units, ends included; 2 by default.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y (default), 2 = Z. Other values are refused with a warning.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Warning($"CapsuleCollider direction must be 0, 1 or 2, not {value}; keeping {direction}.", this);
                return;
            }
            direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        Measure(frame, out var r, out var cylinder);
        shapes.Add(frame.Place(this, new CapsuleProxy(this, r, cylinder), center, AxisRotation()));
    }

    internal override float EstimateVolume(in ShapeFrame frame, out Vector3 centroid)
    {
        centroid = frame.ToBody(center);
        Measure(frame, out var r, out var cylinder);
        return MathF.PI * r * r * (cylinder + 4f / 3f * r);
    }

    private void Measure(in ShapeFrame frame, out float r, out float cylinder)
    {
        var s = Abs(frame.Scale);
        var (along, across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        r = SafeSize(MathF.Abs(radius) * across);
        var full = float.IsFinite(height) ? MathF.Abs(height) * along : 0f;
        cylinder = MathF.Max(full - 2f * r, 0f);
    }

    // The library's capsule lies along its local Y axis.
    private Quaternion AxisRotation() => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
