using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Game.Characters;

/// <summary>
/// What the riders that play riding states share: they find their ride when they start, play
/// "IDLE" first, and in the animator's IK pass hold the hands on the grips while their flags say so.
/// </summary>
public abstract class Rider : Behaviour, IFrameUpdate
{
    public HumanAnimator? animator;

    public Transform? leftHandTarget;

    public Transform? rightHandTarget;

    public bool ikReady;

    public bool ikLeftHand;

    public bool ikRightHand;

    public float steering;

    public float velo;

    /// <summary>Finds the ride's dynamics, drivetrain and controller; true when all are there.</summary>
    protected abstract bool FindRide();

    /// <summary>One frame of <paramref name="seconds"/>; 0 is a paused frame.</summary>
    public abstract void Step(float seconds);

    protected override void OnStart()
    {
        if (FindRide())
            Log.Info("All scripts ok");
        animator ??= GetComponent<HumanAnimator>();
        ikReady = true;
        if (animator is not null)
        {
            animator.AnimatorIK += HandleAnimatorIK;
            animator.Play("IDLE");
        }
    }

    protected override void OnDestroyed()
    {
        if (animator is not null)
            animator.AnimatorIK -= HandleAnimatorIK;
    }

    public void Update() => Step(Time.DeltaTime);

    /// <summary>Lets go of the ride: no steering, neither driving nor reversing.</summary>
    protected static void LetGo(HumanAnimator a)
    {
        a.SetFloat("STEER", 0f);
        a.SetBool("REVERSE", false);
        a.SetBool("DRIVE", false);
    }

    public virtual void HandleAnimatorIK(HumanAnimator a)
    {
        if (!ikReady)
            return;
        Goal(a, IKGoal.LeftHand, ikLeftHand, leftHandTarget);
        Goal(a, IKGoal.RightHand, ikRightHand, rightHandTarget);
    }

    protected static void Goal(HumanAnimator a, IKGoal goal, bool on, Transform? target)
    {
        if (on && target is not null)
            RiderIK.SetIK(a, goal, 1f, target);
    }
}
