using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Characters;

/// <summary>
/// The rider of a quad bike, which runs on the car physics: turns the handlebar with the
/// controller's steering (a yaw of <see cref="maxSteerAngle"/> × steering about the bar's up axis),
/// keeps both hands on the grips that ride on it, and plays "DRIVE" (with "STEER") going forward
/// or in neutral, "REVERSE" in reverse gear. A paused frame lets go of the ride.
/// </summary>
public sealed class QuadDriver : Rider
{
    public CarDynamics? dynamics;

    public Drivetrain? drivetrain;

    public CarController? controller;

    /// <summary>The handlebar; the hand targets are its children at the grips.</summary>
    public Transform? steeringBar;

    /// <summary>Degrees the bar turns at full lock.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>The bar's rest rotation, taken at the start.</summary>
    public Quaternion steeringBarRotation = Quaternion.Identity;

    /// <summary>Kept with the set-up; the rider's states follow the gear, not the speed.</summary>
    public float minVelo = 0.5f;

    protected override bool FindRide()
    {
        dynamics = GetComponentInParent<CarDynamics>();
        drivetrain = GetComponentInParent<Drivetrain>();
        controller = GetComponentInParent<CarController>();
        if (steeringBar is not null)
            steeringBarRotation = steeringBar.LocalRotation;
        return dynamics is not null && drivetrain is not null && controller is not null;
    }

    public override void Step(float seconds)
    {
        steering = controller?.steering ?? 0f;
        velo = dynamics?.velo ?? 0f;
        if (steeringBar is not null)
            steeringBar.LocalRotation = steeringBarRotation * Rotation.AngleAxis(maxSteerAngle * steering, Rotation.Up);
        if (animator is null)
            return;
        if (seconds < float.Epsilon)
            LetGo(animator);
        else if (drivetrain is { gear: < 1 })
        {
            // Gear 0 is reverse: the rider looks back over the shoulder.
            animator.SetBool("REVERSE", true);
            animator.SetBool("DRIVE", false);
            ikLeftHand = ikRightHand = true;
        }
        else
        {
            ikLeftHand = ikRightHand = true;
            animator.SetFloat("STEER", steering);
            animator.SetBool("DRIVE", true);
            animator.SetBool("REVERSE", false);
        }
    }
}
