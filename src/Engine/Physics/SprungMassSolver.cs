using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Shares a body's mass among its wheels so that their loads balance about the centre of mass:
/// the smallest-spread shares m with Σm = M and Σm·x = Σm·z = 0 in the body's ground plane.
/// Fewer than three wheels, or wheels in a line, share equally.
/// </summary>
internal static class SprungMassSolver
{
    /// <summary><paramref name="offsets"/>: wheel positions minus the centre of mass, in body axes; writes the shares.</summary>
    public static void Solve(float mass, ReadOnlySpan<Vector3> offsets, Span<float> shares)
    {
        var n = offsets.Length;
        if (n == 0)
            return;
        var equal = mass / n;
        shares.Fill(equal);
        if (n < 3)
            return;
        // Minimal-norm correction: m = equal + Aᵀ λ with (A Aᵀ) λ = b − A·equal, A = [1; x; z].
        double s1 = n, sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        foreach (var o in offsets)
        {
            sx += o.X;
            sz += o.Z;
            sxx += o.X * o.X;
            sxz += o.X * o.Z;
            szz += o.Z * o.Z;
        }
        var rx = -equal * sx;
        var rz = -equal * sz;
        var det = s1 * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        if (Math.Abs(det) < 1e-9)
            return;
        // Cramer's rule for λ with right-hand side (0, rx, rz).
        var l0 = (0 * (sxx * szz - sxz * sxz) - sx * (rx * szz - sxz * rz) + sz * (rx * sxz - sxx * rz)) / det;
        var l1 = (s1 * (rx * szz - sxz * rz) - 0 * (sx * szz - sxz * sz) + sz * (sx * rz - rx * sz)) / det;
        var l2 = (s1 * (sxx * rz - rx * sxz) - sx * (sx * rz - rx * sz) + 0 * (sx * sxz - sxx * sz)) / det;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            shares[i] = MathF.Max(0f, (float)(equal + l0 + l1 * offsets[i].X + l2 * offsets[i].Z));
            total += shares[i];
        }
        if (total <= 0f)
        {
            shares.Fill(equal);
            return;
        }
        for (var i = 0; i < n; i++)
            shares[i] *= mass / total;
    }
}
