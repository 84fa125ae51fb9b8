/*
 * Supplies the tolerant comparisons that the maths tests share. Near measures a difference or a
 * straight-line distance and accepts it up to and including the tolerance; a NaN fails because it
 * compares false. SameRotation works in degrees instead, since two different quaternions can stand
 * for one rotation.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

/// <summary>Tolerant comparisons for float results.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>
    /// Alpha counts as a fourth coordinate, so an alpha error alone can fail the comparison.
    /// </summary>
    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(Vector4.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>Both quaternions turn every vector the same way, to within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        // Measured independently of Rotation.Angle, which is under test itself.
        var diff = Quaternion.Normalize(Quaternion.Conjugate(expected) * actual);
        var v = new Vector3(diff.X, diff.Y, diff.Z).Length();
        // The vector part is the sine of half the angle and W its cosine. Abs folds q and -q
        // together, so W = -1 reads as 0° and not 360°. Atan2 stays precise for tiny angles, where
        // an arccosine would round to 0.
        var angle = 2f * MathF.Atan2(v, MathF.Abs(diff.W)) * Rotation.Rad2Deg;
        Assert.True(angle <= degrees, $"rotations differ by {angle}° (expected {expected}, got {actual})");
    }
}
