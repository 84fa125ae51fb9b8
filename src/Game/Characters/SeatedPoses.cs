using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Game.Characters;

/// <summary>
/// The poses of someone sitting on a vehicle: leaning by <see cref="BackLean"/> (forward positive),
/// thighs forward, knees bent, arms reaching ahead for the inverse kinematics to finish. "STEER"
/// rolls the body into the turn and turns the head towards it; on a motorbike "WHEELIE" stands
/// the rider up on the pegs and "REVERSE" has them look back over the shoulder.
/// </summary>
public sealed class SeatedPoses(float backLean, float armsForward, float standUpLift, float thighPitch = -85f, float kneeBend = 90f, float legsApart = 6f) : IHumanPoseSource
{
    /// <summary>A car driver: sitting back, hands up to the wheel.</summary>
    public static SeatedPoses CarSeat { get; } = new(-8f, -55f, 0f);

    /// <summary>Upright on a scooter's seat.</summary>
    public static SeatedPoses Upright { get; } = new(16f, -45f, 0.16f);

    /// <summary>Bent over a sport bike's tank.</summary>
    public static SeatedPoses Crouched { get; } = new(42f, -70f, 0.14f);

    /// <summary>Astride a quad bike: leaning in a little, thighs down the tank's flanks and wide apart, feet down on the footboards.</summary>
    public static SeatedPoses Astride { get; } = new(14f, -50f, 0f, thighPitch: -60f, kneeBend: 80f, legsApart: 24f);

    public float BackLean => backLean;

    public void Evaluate(HumanAnimator animator, HumanPose pose)
    {
        var steer = Math.Clamp(animator.GetFloat("STEER"), -1f, 1f);
        var stand = animator.GetBool("WHEELIE") ? 1f : 0f;
        var reverse = animator.GetBool("REVERSE") ? 1f : 0f;
        var lean = backLean * (1f - 0.5f * stand);
        pose.Set(HumanBone.Spine, lean, steer * 6f, -steer * 7f);
        // The head keeps its eyes on the road whatever the back does, and looks into the turn.
        pose.Set(HumanBone.Head, -lean * 0.8f, steer * 18f + reverse * 60f, steer * 4f);
        var thigh = thighPitch + 45f * stand;
        var knee = kneeBend - 35f * stand;
        pose.Set(HumanBone.LeftUpperLeg, thigh, -legsApart, 0f).Set(HumanBone.RightUpperLeg, thigh, legsApart, 0f);
        pose.Set(HumanBone.LeftLowerLeg, knee, 0f, 0f).Set(HumanBone.RightLowerLeg, knee, 0f, 0f);
        pose.Set(HumanBone.LeftFoot, -10f, 0f, 0f).Set(HumanBone.RightFoot, -10f, 0f, 0f);
        // Elbows bent a little down and out, so the solver bends them that way.
        var arms = armsForward - lean;
        pose.Set(HumanBone.LeftUpperArm, arms, 0f, -12f).Set(HumanBone.RightUpperArm, arms, 0f, 12f);
        pose.Set(HumanBone.LeftLowerArm, -35f, 0f, 0f).Set(HumanBone.RightLowerArm, -35f, 0f, 0f);
        pose.HipsOffset = new System.Numerics.Vector3(0f, standUpLift * stand, 0f);
    }
}
