using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>The ground contact of a <see cref="WheelCollider"/> in the last physics step.</summary>
public struct WheelHit
{
    /// <summary>World point where the tyre touches the ground.</summary>
    public Vector3 Point;

    /// <summary>Ground normal at <see cref="Point"/>.</summary>
    public Vector3 Normal;

    /// <summary>Rolling direction along the ground (steering applied).</summary>
    public Vector3 ForwardDir;

    /// <summary>Direction to the wheel's right along the ground.</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the wheel on the ground, newtons.</summary>
    public float Force;

    /// <summary>Slip ratio in the rolling direction: positive while spinning faster than the ground, negative while braking.</summary>
    public float ForwardSlip;

    /// <summary>Slip angle in radians, positive while the wheel slides towards its right.</summary>
    public float SidewaysSlip;

    public Collider Collider;
}
