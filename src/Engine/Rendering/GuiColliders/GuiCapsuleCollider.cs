using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A capsule touch target: <see cref="Height"/> end to end (caps included) along local axis
/// <see cref="Direction"/> (0 x, 1 y, 2 z). The radius scales with the larger of the other two
/// axes' scale, the height with its own axis.
/// </summary>
public sealed class GuiCapsuleCollider : GuiCollider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    public override bool Raycast(Ray ray, float maxDistance, out GuiRaycastHit hit)
    {
        hit = default;
        var axisIndex = Math.Clamp(Direction, 0, 2);
        var s = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * axisIndex switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var axis = Vector3.Zero;
        axis[axisIndex] = 1;
        var centre = Transform.TransformPoint(Center);
        var worldAxis = VectorUtil.SafeNormalize(Transform.TransformVector(axis));
        var halfLength = MathF.Max(0, MathF.Abs(Height) * s[axisIndex] * 0.5f - radius);
        var a = centre - worldAxis * halfLength;
        var b = centre + worldAxis * halfLength;
        if (!GuiShapes.RayCapsule(ray.Origin, ray.Direction, a, b, radius, out var t, out var normal) || t > maxDistance)
            return false;
        hit = Hit(ray, t, normal);
        return true;
    }
}
