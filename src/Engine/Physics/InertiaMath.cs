/*
 * Converts a symmetric inertia tensor into three principal moments with a rotation, and back. Both
 * directions take row i of the rotation matrix as the axis of moment i, so Compose rebuilds, up to
 * rounding, what Decompose took apart. Decompose calls Rotate on each off-diagonal pair in turn,
 * and Rotate changes the matrix and the collected axes in place.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>Inertia tensors as principal moments plus the rotation of their axes, and back.</summary>
internal static class InertiaMath
{
    /// <summary>R · diag(moments) · Rᵀ.</summary>
    public static JSymmetricMatrix Compose(Vector3 moments, Quaternion rotation)
    {
        var r = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        // Row-vector matrices: the rotated axis i is row i of r.
        Span<Vector3> axes = [new(r.M11, r.M12, r.M13), new(r.M21, r.M22, r.M23), new(r.M31, r.M32, r.M33)];
        Span<float> d = [moments.X, moments.Y, moments.Z];
        float m11 = 0, m12 = 0, m13 = 0, m22 = 0, m23 = 0, m33 = 0;
        // Sums moment times axis times axis transposed. Moments (1, 2, 3) turned 90° about Z give
        // a diagonal of (2, 1, 3).
        for (var i = 0; i < 3; i++)
        {
            var a = axes[i];
            m11 += d[i] * a.X * a.X;
            m12 += d[i] * a.X * a.Y;
            m13 += d[i] * a.X * a.Z;
            m22 += d[i] * a.Y * a.Y;
            m23 += d[i] * a.Y * a.Z;
            m33 += d[i] * a.Z * a.Z;
        }
        return new JSymmetricMatrix(m11, m12, m13, m22, m23, m33);
    }

    /// <summary>Principal moments and the rotation whose X, Y, Z axes are the principal axes (Jacobi sweeps).</summary>
    public static void Decompose(in JSymmetricMatrix tensor, out Vector3 moments, out Quaternion rotation)
    {
        Span<float> a = [tensor.M11, tensor.M12, tensor.M13, tensor.M12, tensor.M22, tensor.M23, tensor.M13, tensor.M23, tensor.M33];
        Span<float> v = [1, 0, 0, 0, 1, 0, 0, 0, 1];
        for (var sweep = 0; sweep < 16; sweep++)
        {
            // Clearing one pair can refill another, hence the repeated sweeps. The limit is
            // relative to the squared diagonal, and the tiny constant lets an all-zero tensor stop
            // at once.
            var off = a[1] * a[1] + a[2] * a[2] + a[5] * a[5];
            if (off < 1e-14f * (a[0] * a[0] + a[4] * a[4] + a[8] * a[8]) + 1e-30f)
                break;
            Rotate(a, v, 0, 1);
            Rotate(a, v, 0, 2);
            Rotate(a, v, 1, 2);
        }
        // The moments are not sorted; each one belongs to the axis with the same index.
        moments = new Vector3(a[0], a[4], a[8]);
        // Columns of v are the eigenvectors; keep the basis right-handed in the numbers so it is a rotation.
        var x = new Vector3(v[0], v[3], v[6]);
        var y = new Vector3(v[1], v[4], v[7]);
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static void Rotate(Span<float> a, Span<float> v, int p, int q)
    {
        var apq = a[p * 3 + q];
        if (MathF.Abs(apq) < 1e-30f)
            return;
        var theta = (a[q * 3 + q] - a[p * 3 + p]) / (2f * apq);
        var t = MathF.Sign(theta) / (MathF.Abs(theta) + MathF.Sqrt(theta * theta + 1f));
        // Equal diagonal entries make the sign 0 and would give no turn, so 45° is set here. With
        // 2 on the diagonal and 1 beside it, this yields 1 and 3.
        if (theta == 0f)
            t = 1f;
        var c = 1f / MathF.Sqrt(t * t + 1f);
        var s = t * c;
        for (var k = 0; k < 3; k++)
        {
            var akp = a[k * 3 + p];
            var akq = a[k * 3 + q];
            a[k * 3 + p] = c * akp - s * akq;
            a[k * 3 + q] = s * akp + c * akq;
        }
        // Must follow the column pass, as it works on that result; together they zero the pair and
        // keep the matrix symmetric.
        for (var k = 0; k < 3; k++)
        {
            var apk = a[p * 3 + k];
            var aqk = a[q * 3 + k];
            a[p * 3 + k] = c * apk - s * aqk;
            a[q * 3 + k] = s * apk + c * aqk;
        }
        // Only columns turn here, so they gather the product of all rotations.
        for (var k = 0; k < 3; k++)
        {
            var vkp = v[k * 3 + p];
            var vkq = v[k * 3 + q];
            v[k * 3 + p] = c * vkp - s * vkq;
            v[k * 3 + q] = s * vkp + c * vkq;
        }
    }
}
