using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>
/// One body part of a vehicle's damage model, dented through its mesh vertices. Hit points are
/// in the damage model's impact units (a 15 m/s head-on hit costs about 0.15 with the defaults).
/// Each copy of a vehicle gets its own parts (with their meshes pointed at the copy's), as a
/// part carries that vehicle's hit points.
/// </summary>
[CopiedWithClone]
public sealed class DeformablePart
{
    /// <summary>The part's mesh.</summary>
    public MeshRenderer? meshFilter { get; set; }

    /// <summary>Remaining hit points; the value at start becomes <see cref="maxHitPoints"/>.</summary>
    public float hitPoints { get; set; }

    /// <summary>Carried with the part; nothing uses it (0.25).</summary>
    public float collateralDamage { get; set; } = 0.25f;

    /// <summary>The part breaks off when its hit points reach 0.</summary>
    public bool detachable { get; set; }

    /// <summary>The part never loses hit points.</summary>
    public bool critical { get; set; }

    /// <summary>The part is dented; otherwise it is only tested for being hit (true).</summary>
    public bool deformable { get; set; } = true;

    public float maxHitPoints { get; set; }

    /// <summary>The mesh's rest vertices, copied when the damage model starts.</summary>
    public Vector3[] originalMeshData { get; set; } = [];

    /// <summary>The object of <see cref="meshFilter"/>.</summary>
    public SceneObject? gameObject { get; set; }
}
