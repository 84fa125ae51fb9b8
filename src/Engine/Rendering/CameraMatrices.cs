using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Projection matrices in the engine's convention: row vectors (<c>Vector4.Transform(p, m)</c>),
/// left-handed view space looking along +Z, clip space with x, y and z in −w..w (−1 at the near
/// plane, +1 at the far plane).
/// </summary>
public static class CameraMatrices
{
    /// <param name="fieldOfView">Vertical, degrees.</param>
    /// <param name="aspect">Width / height.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        var range = far - near;
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / range;
        m.M34 = 1f;
        m.M43 = -2f * far * near / range;
        return m;
    }

    /// <param name="size">Half the view's height in world units.</param>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var range = far - near;
        var m = Matrix4x4.Identity;
        m.M11 = 1f / (size * aspect);
        m.M22 = 1f / size;
        m.M33 = 2f / range;
        m.M43 = -(far + near) / range;
        return m;
    }

    /// <summary>World to view space for an eye at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    /// <summary>The projection mirrored left to right, as a rear-view mirror shows the world.</summary>
    public static Matrix4x4 MirrorX(Matrix4x4 projection) => Matrix4x4.CreateScale(-1, 1, 1) * projection;

    /// <summary>
    /// True when the projection turns the picture over (negative determinant of its 3×3 part):
    /// front faces then wind the other way and the back-end culls the other side.
    /// </summary>
    public static bool FlipsWinding(Matrix4x4 projection)
    {
        var m = projection;
        var det = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
            - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
            + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det < 0;
    }
}
