using System.Numerics;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>The rest vertices of one dented mesh, copied when the damage component starts.</summary>
public sealed class permaVertsColl
{
    public Vector3[] permaVerts { get; set; } = [];
}
