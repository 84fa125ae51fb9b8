using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class TireWheel
{
    // Below this contact speed (m/s) a braked wheel takes the spot it stands on.
    private const float ParkingSpeed = 0.05f;

    // Share of the offset from the spot the pull takes back each step, and the offset (m) past
    // which the wheel has been moved (placed, rewound) rather than crept, and parks afresh.
    private const float ParkingGain = 0.1f;
    private const float ParkingJump = 0.1f;

    private Vector3 parkingSpot;
    private bool parked;

    /// <summary>
    /// Forces that cancel a slope's pull only stop a vehicle to within what they miss: a newton too
    /// few (or too many) lets a parked vehicle creep for ever. A braked wheel at rest on still
    /// ground takes the spot it stands on and pulls back to it, within <paramref name="grip"/> (N),
    /// taking out <paramref name="damping"/> of its share of the sliding speed each step as well;
    /// asked for more than its grip, the tyre slides and the spot goes with it. Called each step the
    /// wheel holds; <see cref="LeaveParkingSpot"/> when it no longer does.
    /// </summary>
    protected void HoldParkingSpot(float grip, float damping)
    {
        var contact = modelPosition;
        var onStillGround = hitDown.Rigidbody is not { IsKinematic: false };
        var planeVelocity = wheelVelo - groundNormal * Vector3.Dot(wheelVelo, groundNormal);
        if (!parked)
        {
            if (!onStillGround || planeVelocity.LengthSquared() > ParkingSpeed * ParkingSpeed)
                return;
            parkingSpot = contact;
            parked = true;
        }
        var offset = parkingSpot - contact;
        offset -= groundNormal * Vector3.Dot(offset, groundNormal);
        if (!onStillGround || offset.LengthSquared() > ParkingJump * ParkingJump)
        {
            parked = false;
            return;
        }
        var dt = Time.FixedDeltaTime;
        var mass = CalculateFractionalMass();
        var pull = offset * (ParkingGain * mass / (dt * dt)) - planeVelocity * (damping * mass / dt);
        var size = pull.Length();
        if (size > grip && size > 0f)
        {
            parkingSpot -= offset * (1f - grip / size);
            pull *= grip / size;
        }
        body!.AddForceAtPosition(pull, contact);
    }

    /// <summary>The wheel rolls or is no longer braked: it keeps no parking spot.</summary>
    protected void LeaveParkingSpot() => parked = false;
}
