/*
 * Computes world-space boxes for colliders. An object lookup hands a touch-target shape to the
 * per-shape calculation, which scales box, sphere and capsule by their own rules; only without
 * such a shape is the physics collider's own box used.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

public abstract partial class UiUtilities
{
    /// <summary>The world box around a touch-target shape or a physics collider; null for neither.</summary>
    public static Bounds? ColliderBounds(SceneObject obj)
    {
        var gui = obj.GetComponent<GuiCollider>();
        if (gui is not null)
            return GuiColliderBounds(gui);
        return obj.GetComponent<Collider>()?.Bounds;
    }

    /// <summary>The world box around a touch-target shape.</summary>
    public static Bounds GuiColliderBounds(GuiCollider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case GuiBoxCollider box:
                return Renderer.TransformBounds(new Bounds(box.Center, box.Size), t.LocalToWorld);
            case GuiSphereCollider sphere:
            {
                var s = Vector3.Abs(t.LossyScale);
                // The largest axis scale applies, so the shape stays round: radius 0.5 at scale
                // (1, -3, 2) gives 1.5.
                var r = MathF.Abs(sphere.Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
                return new Bounds(t.TransformPoint(sphere.Center), new Vector3(2 * r));
            }
            case GuiCapsuleCollider capsule:
            {
                // The same ends and radius as the collider's own ray test.
                var axisIndex = Math.Clamp(capsule.Direction, 0, 2);
                var s = Vector3.Abs(t.LossyScale);
                var r = MathF.Abs(capsule.Radius) * axisIndex switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
                var axis = Vector3.Zero;
                axis[axisIndex] = 1;
                var centre = t.TransformPoint(capsule.Center);
                // Unit length, because halfLength already carries the scale.
                var worldAxis = VectorUtil.SafeNormalize(t.TransformVector(axis));
                // Height includes both caps: height 4, radius 0.5, direction 1 and scale (1, 2, 3)
                // give r 1.5 and halfLength 2.5. A capsule shorter than its caps becomes a sphere.
                var halfLength = MathF.Max(0, MathF.Abs(capsule.Height) * s[axisIndex] * 0.5f - r);
                var a = centre - worldAxis * halfLength;
                var b = centre + worldAxis * halfLength;
                var box = new Bounds();
                box.SetMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
                return box;
            }
            default:
                // Other shapes get a zero-size box at their position, not null.
                return new Bounds(t.Position, Vector3.Zero);
        }
    }
}
