using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Game.Characters;

/// <summary>The goal operations every driver and rider shares: goals set from a target, a position or both, and cleared.</summary>
public static class RiderIK
{
    /// <summary>Position and rotation from <paramref name="target"/>'s world pose, both weights <paramref name="weight"/>.</summary>
    public static void SetIK(HumanAnimator animator, IKGoal goal, float weight, Transform target)
    {
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }

    /// <summary>Position only; the rotation is left to the pose.</summary>
    public static void SetIK(HumanAnimator animator, IKGoal goal, float weight, Vector3 position)
    {
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKPosition(goal, position);
    }

    public static void SetIK(HumanAnimator animator, IKGoal goal, float weight, Vector3 position, Quaternion rotation)
    {
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        animator.SetIKPosition(goal, position);
        animator.SetIKRotation(goal, rotation);
    }

    public static void ResetIK(HumanAnimator animator, IKGoal goal)
    {
        animator.SetIKPositionWeight(goal, 0f);
        animator.SetIKRotationWeight(goal, 0f);
        animator.SetLookAtWeight(0f);
    }

    /// <summary>The frame is paused when its time is below the smallest positive float.</summary>
    public static bool Paused => Time.DeltaTime < float.Epsilon;
}
