using System.Numerics;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>The one place where engine values become Raylib values.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// The engine is left-handed and Raylib right-handed: the view is mirrored once in Z (camera
    /// z negated here, the world scaled by (1, 1, −1) in the pass), so world data stays in engine numbers.
    /// </summary>
    public static Vector3 MirrorZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Raylib's matrices are column-major views of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
