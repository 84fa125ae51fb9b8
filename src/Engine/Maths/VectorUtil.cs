using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Vector helpers that <see cref="Vector3"/> and <see cref="Vector2"/> lack. Angles are in
/// degrees; vectors shorter than about 1e-15 count as zero and give neutral answers (0°, the
/// zero vector) instead of NaN.
/// </summary>
public static class VectorUtil
{
    private const float ZeroSquared = 1e-30f;

    /// <summary>Unsigned angle between two directions, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot stays exact for nearly parallel vectors, where acos(dot) is not.
        var cross = Vector3.Cross(from, to).Length();
        var dot = Vector3.Dot(from, to);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot) * Rotation.Rad2Deg;
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180], positive when the
    /// turn is clockwise looking along <paramref name="axis"/> (the engine's left-handed sense).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -angle : angle;
    }

    /// <summary>Unsigned angle between two 2D directions, in [0, 180].</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/>, positive anticlockwise (x right, y up).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        var dot = Vector2.Dot(from, to);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot) * Rotation.Rad2Deg;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (need not be normalised); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqr = onNormal.LengthSquared();
        return sqr < ZeroSquared ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqr);
    }

    /// <summary>The part of <paramref name="vector"/> lying in the plane through the origin with <paramref name="planeNormal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>Mirrors a direction on the surface with <paramref name="normal"/> (expected normalised).</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => Vector2.Reflect(direction, normal);

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>, direction kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sqr = vector.LengthSquared();
        return sqr > maxLength * maxLength && sqr > 0f ? vector * (maxLength / MathF.Sqrt(sqr)) : vector;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        var sqr = vector.LengthSquared();
        return sqr > maxLength * maxLength && sqr > 0f ? vector * (maxLength / MathF.Sqrt(sqr)) : vector;
    }

    /// <summary>Steps from <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/> without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var sqr = delta.LengthSquared();
        if (sqr == 0f || (maxDistance >= 0f && sqr <= maxDistance * maxDistance))
            return target;
        return current + delta * (maxDistance / MathF.Sqrt(sqr));
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var sqr = delta.LengthSquared();
        if (sqr == 0f || (maxDistance >= 0f && sqr <= maxDistance * maxDistance))
            return target;
        return current + delta * (maxDistance / MathF.Sqrt(sqr));
    }

    /// <summary>
    /// <see cref="MathUtil.SmoothDamp"/> for points: the whole vector follows one spring, so the path is a
    /// straight line, the speed limit applies to the length and the target is never passed.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var originalTarget = target;
        var change = ClampMagnitude(current - target, MathF.Max(0f, maxSpeed) * smoothTime);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Passed the goal when the step now points back at where we came from.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary>The unit vector along <paramref name="vector"/>, or zero when it is (nearly) zero.</summary>
    public static Vector3 SafeNormalize(Vector3 vector)
    {
        var sqr = vector.LengthSquared();
        return sqr < ZeroSquared ? Vector3.Zero : vector / MathF.Sqrt(sqr);
    }

    public static Vector2 SafeNormalize(Vector2 vector)
    {
        var sqr = vector.LengthSquared();
        return sqr < ZeroSquared ? Vector2.Zero : vector / MathF.Sqrt(sqr);
    }

    /// <summary>Linear interpolation with t clamped to [0, 1] (<see cref="Vector3.Lerp(Vector3,Vector3,float)"/> does not clamp).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>Distance ignoring height (Y), as on a map.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    /// <summary>
    /// Turns direction <paramref name="a"/> towards <paramref name="b"/> along the great circle, t clamped;
    /// the length is interpolated linearly. Opposite directions turn about an arbitrary perpendicular axis.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA * lengthA < ZeroSquared || lengthB * lengthB < ZeroSquared)
            return Vector3.Lerp(a, b, t);
        var turn = Rotation.FromToRotation(a, b);
        var partial = Quaternion.Slerp(Quaternion.Identity, turn, t);
        return Vector3.Transform(a / lengthA, partial) * (lengthA + (lengthB - lengthA) * t);
    }
}
