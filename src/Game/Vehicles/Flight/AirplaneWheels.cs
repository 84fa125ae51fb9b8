using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// An aeroplane's wheels (its sphere colliders marked as wheels), each tested for the ground by a
/// short ray straight down from its centre: contact events come and go while a wheel rolls, the
/// ground under it does not.
/// </summary>
public sealed class AirplaneWheels(SceneObject plane)
{
    /// <summary>How far below a wheel's bottom the ground still counts as under it, metres.</summary>
    public const float ProbeReach = 0.04f;

    private SphereCollider[]? wheels;

    public IReadOnlyList<SphereCollider> All => wheels ??= [.. plane.GetComponentsInChildren<SphereCollider>(includeInactive: true).Where(c => c.SceneObject.GetComponent<AirPlaneDestroyCollider>() is { colliderType: AirPlaneDestroyCollider.ColliderTypes.wheels })];

    /// <summary>Whether ground on <paramref name="mask"/> is under wheel <paramref name="index"/> of an aeroplane posed at <paramref name="position"/>, <paramref name="rotation"/>.</summary>
    public bool Down(int index, Vector3 position, Quaternion rotation, int mask, out RaycastHit hit)
    {
        var wheel = All[index];
        var centre = position + Vector3.Transform(wheel.Transform.LocalPosition + wheel.Center, rotation);
        return Physics.Raycast(centre, -Rotation.Up, out hit, wheel.Radius + ProbeReach, mask, QueryTriggerInteraction.Ignore);
    }
}
