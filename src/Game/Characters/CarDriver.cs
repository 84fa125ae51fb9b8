using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Characters;

/// <summary>
/// The driver of a car: turns its grip on the steering wheel with the controller's steering (a
/// roll of −steering × <see cref="maxSteeringAngle"/> about the grip's forward axis), so the hand
/// targets on the rim go round with it, and keeps both hands on those targets. The animator's
/// "STEER" follows the steering too, leaning the driver into the turn.
/// </summary>
public sealed class CarDriver : Behaviour, IFrameUpdate
{
    public float maxSteeringAngle = 90f;

    /// <summary>What turns with the steering; the hand targets are its children on the rim.</summary>
    public Transform? steeringWheel;

    public Transform? ikLeftHand;

    public Transform? ikRightHand;

    public HumanAnimator? animator;

    public CarController? controller;

    /// <summary>The grip's rest rotation, taken at the start.</summary>
    public Quaternion steeringRotation = Quaternion.Identity;

    public float steering;

    protected override void OnStart()
    {
        controller = GetComponentInParent<CarController>();
        animator ??= GetComponent<HumanAnimator>();
        if (steeringWheel is not null)
            steeringRotation = steeringWheel.LocalRotation;
        if (animator is not null)
            animator.AnimatorIK += HandleAnimatorIK;
    }

    protected override void OnDestroyed()
    {
        if (animator is not null)
            animator.AnimatorIK -= HandleAnimatorIK;
    }

    public void Update()
    {
        if (controller is null)
            return;
        steering = controller.steering;
        if (steeringWheel is not null)
            steeringWheel.LocalRotation = steeringRotation * Rotation.AngleAxis(-steering * maxSteeringAngle, Rotation.Forward);
        animator?.SetFloat("STEER", steering);
    }

    public void HandleAnimatorIK(HumanAnimator a)
    {
        if (ikLeftHand is not null)
            RiderIK.SetIK(a, IKGoal.LeftHand, 1f, ikLeftHand);
        if (ikRightHand is not null)
            RiderIK.SetIK(a, IKGoal.RightHand, 1f, ikRightHand);
    }
}
