using System.Numerics;

namespace Curbside.Game.Traffic;

/// <summary>
/// Vectors in stored documents: the object serialiser keeps public properties, which the maths
/// vectors lack, so documents hold each vector as an array of three floats beside its vector view.
/// </summary>
internal static class StoredVector
{
    public static float[] Write(Vector3 v) => [v.X, v.Y, v.Z];

    /// <summary>The vector of a stored array; missing or short arrays read as zero in the missing places.</summary>
    public static Vector3 Read(float[]? values) => values is null ? Vector3.Zero : new Vector3(At(values, 0), At(values, 1), At(values, 2));

    private static float At(float[] values, int i) => i < values.Length && float.IsFinite(values[i]) ? values[i] : 0f;
}
