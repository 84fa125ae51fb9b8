using System.Numerics;

namespace Curbside.Game.Tests.UI;

/// <summary>Vectors equal within a distance, for positions and sizes worked out in floats.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
