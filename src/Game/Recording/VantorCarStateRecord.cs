using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Recording;

/// <summary>One sample of the player's car: body, wheels, motion, engine and steering.</summary>
public sealed class VantorCarStateRecord : VehiclePoseRecord
{
    public VantorCarStateRecord(int wheelsCount)
        : base(wheelsCount)
    {
    }

    public VantorCarStateRecord(float frameTime, Axles axles, Drivetrain? drivetrain, TouchScreenCarController? controller)
        : base(axles.allWheels.Length)
    {
        SetRecordValue(frameTime, axles, drivetrain, controller);
    }

    /// <summary>Takes the car's state now as the sample at <paramref name="frameTime"/>.</summary>
    public void SetRecordValue(float frameTime, Axles axles, Drivetrain? drivetrain, TouchScreenCarController? controller) =>
        SetPoseValue(frameTime, axles.Transform, axles.allWheels, axles.GetComponent<Engine.Physics.Rigidbody>(), drivetrain, controller);
}
