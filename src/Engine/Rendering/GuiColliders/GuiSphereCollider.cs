using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>A sphere touch target; its radius grows with the largest axis of its object's scale.</summary>
public sealed class GuiSphereCollider : GuiCollider
{
    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Ray ray, float maxDistance, out GuiRaycastHit hit)
    {
        hit = default;
        var centre = Transform.TransformPoint(Center);
        var s = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (!GuiShapes.RaySphere(ray.Origin, ray.Direction, centre, radius, out var t) || t > maxDistance)
            return false;
        hit = Hit(ray, t, ray.GetPoint(t) - centre);
        return true;
    }
}
