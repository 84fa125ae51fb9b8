using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// An infinite plane: the points p with Dot(<see cref="Normal"/>, p) + <see cref="Distance"/> = 0
/// (the same equation as <see cref="System.Numerics.Plane"/>), so a plane through (0, 5, 0) facing up
/// has Distance -5. The normal is unit length, or zero for a degenerate plane, which no ray hits.
/// </summary>
/// <remarks>
/// Code that imports both this namespace and System.Numerics must pick this type with an alias
/// (<c>using Plane = Curbside.Engine.Plane;</c>).
/// </remarks>
public struct Plane : IEquatable<Plane>
{
    private Vector3 normal;

    public Plane(Vector3 normal, float distance)
    {
        this.normal = VectorUtil.SafeNormalize(normal);
        Distance = distance;
    }

    /// <summary>The plane with <paramref name="normal"/> (any length) through <paramref name="point"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = VectorUtil.SafeNormalize(normal);
        Distance = -Vector3.Dot(this.normal, point);
    }

    /// <summary>
    /// The plane through three points. Its normal is Cross(b - a, c - a), so it faces the side from
    /// which a, b, c appear clockwise (the engine's left-handed winding). Points on one line give a
    /// degenerate plane.
    /// </summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c) : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    /// <summary>Unit normal; a value set here is normalised.</summary>
    public Vector3 Normal
    {
        readonly get => normal;
        set => normal = VectorUtil.SafeNormalize(value);
    }

    /// <summary>The constant of the plane equation: minus the distance from the origin along the normal.</summary>
    public float Distance { get; set; }

    /// <summary>Signed distance from the plane: positive on the side the normal faces.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + Distance;

    /// <summary>True when <paramref name="point"/> lies strictly on the side the normal faces.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>Turns the plane to face the other way (same points).</summary>
    public void Flip()
    {
        normal = -normal;
        Distance = -Distance;
    }

    /// <summary>
    /// Whether <paramref name="ray"/> meets the plane at or ahead of its origin. <paramref name="enter"/> is
    /// the distance along the ray to the meeting point: negative when the plane lies behind the ray
    /// (the answer is then false), 0 when the ray runs parallel.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.Origin) / along;
        return enter >= 0f;
    }

    public static bool operator ==(Plane a, Plane b) => a.Equals(b);

    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    public readonly bool Equals(Plane other) => normal == other.normal && Distance == other.Distance;

    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(normal, Distance);

    public override readonly string ToString() => $"Normal: {normal}, Distance: {Distance}";
}
