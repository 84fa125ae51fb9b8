using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Characters;

/// <summary>
/// The rider of a motorbike driven by animation states: idle at a standstill, "DRIVE" when moving
/// forward (with "STEER" and "VELO"), "WHEELIE" in a wheelie or after <see cref="timeToStandUp"/>
/// seconds with the powered wheel off the ground (the rider stands on the pegs), "REVERSE" when
/// rolling back, played at the speed it rolls. Hands and feet are held on the grips and pegs.
/// </summary>
public sealed class BikeBiker : Rider
{
    private const float MovingSpeed = 0.5f;

    public BikeDynamics? dynamics;

    public BikeDrivetrain? drivetrain;

    public BikeController? controller;

    /// <summary>Kept with the set-up; the feet follow their own flags.</summary>
    public bool useIKOnFeet;

    public Transform? leftFootTarget;

    public Transform? rightFootTarget;

    public bool ikLeftFoot;

    public bool ikRightFoot;

    public float timeToStandUp = 0.5f;

    public float timerStandUp;

    public bool standUp;

    public float velo2;

    public bool inWheelie;

    protected override bool FindRide()
    {
        dynamics = GetComponentInParent<BikeDynamics>();
        drivetrain = dynamics?.drivetrain;
        controller = dynamics?.carController;
        return dynamics is not null && drivetrain is not null && controller is not null;
    }

    public override void Step(float seconds)
    {
        if (animator is null || dynamics is null)
            return;
        steering = controller?.steering ?? 0f;
        velo = dynamics.velo;
        velo2 = dynamics.velo2;
        inWheelie = dynamics.InWheelie;
        if (seconds < float.Epsilon)
        {
            LetGo(animator);
            return;
        }
        if (velo > MovingSpeed)
        {
            animator.SetFloat("STEER", steering);
            animator.SetFloat("VELO", velo);
            if (velo2 > 0f)
            {
                ikLeftHand = ikRightHand = ikLeftFoot = ikRightFoot = true;
                if (PoweredWheelOnGround())
                {
                    timerStandUp = 0f;
                    standUp = false;
                }
                else
                {
                    timerStandUp += seconds;
                    if (timerStandUp >= timeToStandUp)
                        standUp = true;
                }
                animator.SetBool("DRIVE", true);
                animator.SetBool("WHEELIE", inWheelie || standUp);
            }
            else
            {
                animator.Speed = 1f;
                animator.SetBool("REVERSE", true);
                animator.Speed = velo;
                timerStandUp = 0f;
            }
        }
        else
        {
            LetGo(animator);
            ikLeftHand = ikRightHand = true;
            ikLeftFoot = ikRightFoot = false;
            animator.Speed = 1f;
        }
    }

    private bool PoweredWheelOnGround()
    {
        var wheels = drivetrain?.poweredWheels;
        if (wheels is null || wheels.Length == 0)
            return dynamics?.AllWheelsOnGround() ?? true;
        foreach (var w in wheels)
        {
            if (w.onGroundDown)
                return true;
        }
        return false;
    }

    public override void HandleAnimatorIK(HumanAnimator a)
    {
        base.HandleAnimatorIK(a);
        if (!ikReady)
            return;
        Goal(a, IKGoal.LeftFoot, ikLeftFoot, leftFootTarget);
        Goal(a, IKGoal.RightFoot, ikRightFoot, rightFootTarget);
    }
}
