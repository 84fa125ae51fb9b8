using Curbside.Engine.Physics;

namespace Curbside.Game.Scenery;

/// <summary>
/// The physic materials of the sceneries' drivable surfaces. The car physics tells grounds apart
/// by the identity of a collider's shared material, so a vehicle's ground-material entry for
/// the "track" surface must name <see cref="Asphalt"/> itself; an entry list without it treats
/// every ground as its first entry.
/// </summary>
public static class GroundMaterials
{
    /// <summary>Asphalt and concrete paving: the ordinary road surface of every lot and quay.</summary>
    public static PhysicMaterial Asphalt { get; } = new("Asphalt") { StaticFriction = 0.9f, DynamicFriction = 0.8f };
}
