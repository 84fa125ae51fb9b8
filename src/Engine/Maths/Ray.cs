using System.Numerics;

namespace Curbside.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept at unit length.</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 direction;

    /// <param name="origin">Start point in world units.</param>
    /// <param name="direction">Any length; stored normalised (a zero direction stays zero and hits nothing).</param>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = VectorUtil.SafeNormalize(direction);
    }

    public Vector3 Origin { get; set; }

    /// <summary>Unit direction; a value set here is normalised.</summary>
    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = VectorUtil.SafeNormalize(value);
    }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => Origin + direction * distance;

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    public readonly bool Equals(Ray other) => Origin == other.Origin && direction == other.direction;

    public override readonly bool Equals(object? obj) => obj is Ray other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Origin, direction);

    public override readonly string ToString() => $"Origin: {Origin}, Dir: {direction}";
}
