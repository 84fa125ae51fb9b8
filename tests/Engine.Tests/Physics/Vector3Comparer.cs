/*
 * Treats vectors no further apart than the tolerance as equal, with one shared hash.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
