/*
 * Tests a ray against a box by taking the ray into local space, where the faces are axis-aligned,
 * and narrowing the span of the ray that lies between each pair of faces. The entry point and
 * normal then return to world space, where the inherited Hit builds the result.
 */
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>A box touch target of <see cref="Size"/> (local units), turned and scaled with its object.</summary>
public sealed class GuiBoxCollider : GuiCollider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out GuiRaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var localOrigin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var localDir = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = localOrigin[i];
            var d = localDir[i];
            var h = MathF.Abs(half[i]);
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // already runs between them; this also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                    return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The last face pair to be entered is where the ray meets the box. With half size 0.5,
            // origin z -3 and direction +Z, t1 is 2.5 and t2 is 3.5.
            if (t1 > near)
            {
                near = t1;
                axis = i;
            }
            far = MathF.Min(far, t2);
            if (near > far)
                return false;
        }
        if (axis < 0 || near <= 0)
            return false; // parallel everywhere, or the ray starts inside
        var localPoint = localOrigin + localDir * near;
        var world = Transform.TransformPoint(localPoint + Center);
        // Measured in world space, because near counts lengths of the ray's direction.
        var distance = Vector3.Distance(ray.Origin, world);
        if (distance > maxDistance)
            return false;
        var n = Vector3.Zero;
        n[axis] = localDir[axis] > 0 ? -1 : 1;
        // Normals go to world space with the inverse transpose, which for a row-vector matrix is WorldToLocal's rows.
        var worldNormal = new Vector3(
            Vector3.Dot(n, new Vector3(toLocal.M11, toLocal.M12, toLocal.M13)),
            Vector3.Dot(n, new Vector3(toLocal.M21, toLocal.M22, toLocal.M23)),
            Vector3.Dot(n, new Vector3(toLocal.M31, toLocal.M32, toLocal.M33)));
        hit = Hit(ray, distance, worldNormal);
        return true;
    }
}
