using System.Numerics;

namespace Curbside.Engine.Animation.Humanoid;

/// <summary>
/// The two-bone limb solver: turns an upper and a lower bone so that the limb's end reaches a
/// target, bending in the plane that holds the hint (the pole: where the elbow or knee should
/// point). A target out of reach gets the limb stretched straight towards it; a target on the
/// shoulder or hip leaves the limb as it is.
/// </summary>
public static class TwoBoneIK
{
    private const float Epsilon = 1e-5f;

    /// <summary>Where the middle joint and the end go for a limb from <paramref name="root"/> with the given bone lengths.</summary>
    public static (Vector3 Mid, Vector3 End) Solve(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 hint, Vector3 currentMid)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (!(distance > Epsilon) || !float.IsFinite(distance) || upperLength <= Epsilon || lowerLength <= Epsilon)
            return (currentMid, root + Vector3.Normalize(currentMid - root + new Vector3(0f, Epsilon, 0f)) * (upperLength + lowerLength));
        var direction = toTarget / distance;
        // Out of reach: the limb lies straight along the line; too near: folded as far as the bones allow.
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength - Epsilon);
        var pole = Perpendicular(hint - root, direction);
        if (pole.LengthSquared() < Epsilon)
            pole = Perpendicular(currentMid - root, direction);
        if (pole.LengthSquared() < Epsilon)
            pole = Perpendicular(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, direction);
        pole = Vector3.Normalize(pole);
        var cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var mid = root + (direction * cos + pole * sin) * upperLength;
        return (mid, root + direction * reach);
    }

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> moves
    /// <paramref name="weight"/> of the way to <paramref name="target"/>.
    /// </summary>
    public static void Apply(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 hint, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f || !float.IsFinite(target.X + target.Y + target.Z))
            return;
        var root = upper.Position;
        var mid = lower.Position;
        var tip = end.Position;
        var goal = Vector3.Lerp(tip, target, weight);
        var (newMid, newEnd) = Solve(root, Vector3.Distance(root, mid), Vector3.Distance(mid, tip), goal, hint, mid);
        upper.Rotation = Quaternion.Normalize(Rotation.FromToRotation(mid - root, newMid - root) * upper.Rotation);
        var placedMid = lower.Position;
        lower.Rotation = Quaternion.Normalize(Rotation.FromToRotation(end.Position - placedMid, newEnd - placedMid) * lower.Rotation);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
