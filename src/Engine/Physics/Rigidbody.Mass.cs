using System.Numerics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3? customCenterOfMass;
    private Vector3? customInertia;
    private Quaternion customInertiaRotation = Quaternion.Identity;
    private Vector3 inertiaMoments = Vector3.One;
    private Quaternion inertiaRotation = Quaternion.Identity;

    /// <summary>
    /// Centre of mass relative to the object's origin along the object's axes, in metres (the
    /// object's scale does not apply). Worked out from the colliders' volumes until set; setting
    /// it keeps it until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (Body is null)
                return customCenterOfMass ?? Vector3.Zero;
            PhysicsWorld.Current.Flush();
            return Body.CenterOfMass;
        }
        set
        {
            if (!JitterConvert.IsFinite(value))
                return;
            customCenterOfMass = value;
            MassChanged();
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body is null)
                return Transform.Position + Vector3.Transform(customCenterOfMass ?? Vector3.Zero, Transform.Rotation);
            PhysicsWorld.Current.Flush();
            return Body.Jitter.Position.ToNumerics();
        }
    }

    /// <summary>Principal moments of inertia (kg·m²) about the centre of mass, along <see cref="InertiaTensorRotation"/>.</summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (Body is not null)
                PhysicsWorld.Current.Flush();
            return customInertia ?? inertiaMoments;
        }
        set
        {
            if (!JitterConvert.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                Log.Warning($"Rigidbody inertia moments must be positive, not {value}.", this);
                return;
            }
            customInertia = value;
            MassChanged();
        }
    }

    /// <summary>Rotation of the principal axes of inertia in the object's local space.</summary>
    public Quaternion InertiaTensorRotation
    {
        get
        {
            if (Body is not null)
                PhysicsWorld.Current.Flush();
            return customInertia is null ? inertiaRotation : customInertiaRotation;
        }
        set
        {
            if (!JitterConvert.IsFinite(value) || value.LengthSquared() < 1e-12f)
                return;
            customInertiaRotation = Quaternion.Normalize(value);
            customInertia ??= inertiaMoments;
            MassChanged();
        }
    }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = null;
        MassChanged();
    }

    /// <summary>Goes back to the inertia worked out from the colliders.</summary>
    public void ResetInertiaTensor()
    {
        customInertia = null;
        customInertiaRotation = Quaternion.Identity;
        MassChanged();
    }

    /// <summary>Volume-weighted centroid of the solid colliders (scaled object units, object axes), or the custom value.</summary>
    internal Vector3 ComputeCenterOfMass(PhysicsBody body)
    {
        if (customCenterOfMass is { } custom)
            return custom;
        var volume = 0f;
        var sum = Vector3.Zero;
        foreach (var slot in body.Colliders)
        {
            var c = slot.Collider;
            if (c.IsTrigger || !c.SupportsDynamicBody || !c.HasShapes)
                continue;
            var v = c.EstimateVolume(PhysicsWorld.FrameOf(slot, body, Vector3.Zero), out var centroid);
            if (v > 0f && float.IsFinite(v))
            {
                volume += v;
                sum += centroid * v;
            }
        }
        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    /// <summary>Hands mass and inertia to the library: the colliders' inertia at unit density scaled to <see cref="Mass"/>, or the custom tensor.</summary>
    internal void ApplyMassProperties(PhysicsBody body)
    {
        JSymmetricMatrix tensor;
        if (customInertia is { } moments)
        {
            tensor = InertiaMath.Compose(moments, customInertiaRotation);
        }
        else
        {
            tensor = JSymmetricMatrix.Zero;
            var total = 0f;
            foreach (var slot in body.Colliders)
            {
                if (slot.IsTrigger || !slot.Collider.SupportsDynamicBody)
                    continue;
                foreach (var shape in slot.Shapes)
                {
                    shape.CalculateMassInertia(out var inertia, out _, out var m);
                    if (!(m > 0f) || !float.IsFinite(m))
                        continue;
                    JSymmetricMatrix.Add(in tensor, in inertia, out tensor);
                    total += m;
                }
            }
            // Without solid colliders the body behaves like a 1 m cube of its mass.
            tensor = total > 0f ? JSymmetricMatrix.Multiply(in tensor, mass / total) : Cube(mass);
        }
        InertiaMath.Decompose(tensor, out var principal, out var axes);
        var floor = mass * 1e-6f;
        if (principal.X < floor || principal.Y < floor || principal.Z < floor)
        {
            principal = Vector3.Max(principal, new Vector3(floor));
            tensor = InertiaMath.Compose(principal, axes);
        }
        inertiaMoments = principal;
        inertiaRotation = axes;
        try
        {
            body.Jitter.SetMassInertia(in tensor, mass, false);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Rigidbody mass properties refused ({e.Message}); using a cube's.", this);
            var cube = Cube(mass);
            body.Jitter.SetMassInertia(in cube, mass, false);
        }
    }

    private static JSymmetricMatrix Cube(float mass) => JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
}
