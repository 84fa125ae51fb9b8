namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// What a wheel needs to know of the drivetrain on its car body. The wheels find it beside
/// <see cref="CarDynamics"/>; without one they roll free and report no impulse back.
/// </summary>
public interface IWheelDrive
{
    /// <summary>
    /// True while a clutch exists, the current gear ratio is not 0 and the clutch is not fully
    /// open: the road then drags on the shaft, and each wheel reports that impulse in
    /// <see cref="Wheel.wheelImpulse"/>.
    /// </summary>
    bool CouplesWheels { get; }
}
