/*
 * Works out joint angles for a placed person from the animator's clock and parameters, keeping
 * nothing between calls. Evaluate first writes a resting pose for the upper arms and head, then
 * hands over to Street, Beach or Gesture by the kind fixed at construction. Those overwrite the
 * bones their pose needs, and a later Set on the same bone replaces all three of its angles, so
 * order matters. Bones that no branch names stay as the pose came in. Sit is the seated base the
 * three share.
 */
using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Game.Characters;

/// <summary>
/// The poses of the people levels place, slow motions on the state's clock phased per figure
/// so a crowd never moves in step: by the street modes of <see cref="StaticCharacter"/>, the beach
/// modes of <see cref="HumanAnimatorController"/> (both the integer "Mode") or the gesture bools
/// of <see cref="StaticHumanAnimatorController"/>.
/// </summary>
public sealed class PersonPoses(PersonPoses.Kind kind, float phase) : IHumanPoseSource
{
    /// <summary>
    /// The kind decides how the animator's parameters are read: a "Mode" of 2 is Sitting for Street
    /// but Sunbathing_Chair for Beach, while Gesture reads bools instead.
    /// </summary>
    public enum Kind
    {
        Street,
        Beach,
        Gesture,
    }

    public void Evaluate(HumanAnimator animator, HumanPose pose)
    {
        var t = animator.StateTime + phase;
        // Both waves run from -1 to 1; sway takes about 4.8 units of the clock for a cycle, quick
        // about 1.05.
        var sway = MathF.Sin(t * 1.3f);
        var quick = MathF.Sin(t * 6f);
        // Arms hang a little away from the body unless a pose says otherwise.
        pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -6f).Set(HumanBone.RightUpperArm, 0f, 0f, 6f);
        pose.Set(HumanBone.Head, 0f, sway * 8f, 0f);
        switch (kind)
        {
            case Kind.Street:
                // The cast does not check the number, so a mode without a case, such as Standing
                // or None, falls through Street and keeps the resting pose.
                Street((StaticCharacter.CharacterMode)animator.GetInteger(StaticCharacter.ModeKey), pose, sway, quick);
                break;
            case Kind.Beach:
                Beach((HumanAnimatorController.Mode)animator.GetInteger(StaticCharacter.ModeKey), pose, sway, quick);
                break;
            default:
                Gesture(animator, pose, sway, quick);
                break;
        }
    }

    private static void Street(StaticCharacter.CharacterMode mode, HumanPose pose, float sway, float quick)
    {
        switch (mode)
        {
            case StaticCharacter.CharacterMode.Talking:
                // The upper arm swings between -15 and -45 degrees; the left arm keeps its resting
                // angle.
                pose.Set(HumanBone.RightUpperArm, -30f - sway * 15f, 0f, 10f).Set(HumanBone.RightLowerArm, -60f, 0f, 0f);
                pose.Set(HumanBone.Head, 0f, sway * 20f, 0f);
                break;
            case StaticCharacter.CharacterMode.Sitting or StaticCharacter.CharacterMode.SellingAllowSitting:
                Sit(pose);
                break;
            case StaticCharacter.CharacterMode.Selling:
                pose.Set(HumanBone.LeftUpperArm, -50f, 0f, 0f).Set(HumanBone.RightUpperArm, -50f - sway * 10f, 0f, 0f);
                pose.Set(HumanBone.LeftLowerArm, -40f, 0f, 0f).Set(HumanBone.RightLowerArm, -40f, 0f, 0f);
                break;
            case StaticCharacter.CharacterMode.Dancing:
                // Both arms add the same term, so they swing to the same side together: at quick =
                // 1 they stand at -115 and 165 degrees.
                pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -140f + quick * 25f).Set(HumanBone.RightUpperArm, 0f, 0f, 140f + quick * 25f);
                pose.Set(HumanBone.Spine, 0f, quick * 10f, quick * 6f);
                // The absolute value makes the hips dip twice in each cycle of quick, by up to
                // 0.05, and never rise above standing height.
                pose.HipsOffset = new System.Numerics.Vector3(0f, -MathF.Abs(quick) * 0.05f, 0f);
                break;
            case StaticCharacter.CharacterMode.Phoning:
                pose.Set(HumanBone.RightUpperArm, -20f, 0f, 40f).Set(HumanBone.RightLowerArm, -130f, 0f, 0f);
                break;
            case StaticCharacter.CharacterMode.Spectator:
                pose.Set(HumanBone.Head, -5f, sway * 40f, 0f);
                pose.Set(HumanBone.LeftUpperArm, 10f, 0f, -10f).Set(HumanBone.RightUpperArm, 10f, 0f, 10f);
                break;
        }
    }

    private static void Beach(HumanAnimatorController.Mode mode, HumanPose pose, float sway, float quick)
    {
        switch (mode)
        {
            case HumanAnimatorController.Mode.T_Pose:
                pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -90f).Set(HumanBone.RightUpperArm, 0f, 0f, 90f);
                break;
            case HumanAnimatorController.Mode.Sunbathing:
                // Lying on the back, hands behind the head.
                pose.Set(HumanBone.Hips, -90f, 0f, 0f);
                // Tipping at the hips alone would leave the body lying at hip height, so it is
                // lowered as well.
                pose.HipsOffset = new System.Numerics.Vector3(0f, -0.8f, 0f);
                pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -160f).Set(HumanBone.RightUpperArm, 0f, 0f, 160f);
                pose.Set(HumanBone.LeftLowerArm, -120f, 0f, 0f).Set(HumanBone.RightLowerArm, -120f, 0f, 0f);
                break;
            case HumanAnimatorController.Mode.Sunbathing_Chair:
                Sit(pose);
                // These must follow Sit, whose spread of the knees, bent legs and resting head
                // they replace; its arms and hip height are kept.
                pose.Set(HumanBone.Spine, -45f, 0f, 0f).Set(HumanBone.Head, 30f, sway * 5f, 0f);
                pose.Set(HumanBone.LeftUpperLeg, -60f, 0f, 0f).Set(HumanBone.RightUpperLeg, -60f, 0f, 0f);
                pose.Set(HumanBone.LeftLowerLeg, 20f, 0f, 0f).Set(HumanBone.RightLowerLeg, 20f, 0f, 0f);
                break;
            case HumanAnimatorController.Mode.Sitting:
                Sit(pose);
                // Replaces the -0.45 set by Sit, so this seat is 0.1 lower.
                pose.HipsOffset = new System.Numerics.Vector3(0f, -0.55f, 0f);
                break;
            case HumanAnimatorController.Mode.In_Water_Close or HumanAnimatorController.Mode.In_Water_Far:
                // Treading water, shoulders out of it.
                var far = mode == HumanAnimatorController.Mode.In_Water_Far ? 1.5f : 1f;
                pose.HipsOffset = new System.Numerics.Vector3(0f, -1.05f + sway * 0.04f, 0f);
                // The arms mirror each other. The left one moves between -75 and -45 degrees when
                // close, and between -82.5 and -37.5 when far, where the stroke is half as wide
                // again.
                pose.Set(HumanBone.LeftUpperArm, -20f, 0f, -60f + quick * 15f * far).Set(HumanBone.RightUpperArm, -20f, 0f, 60f - quick * 15f * far);
                // Opposite signs make the legs kick in turn, each between -40 and 0 degrees.
                pose.Set(HumanBone.LeftUpperLeg, -20f + quick * 20f, 0f, 0f).Set(HumanBone.RightUpperLeg, -20f - quick * 20f, 0f, 0f);
                break;
            case HumanAnimatorController.Mode.Yoga:
                // The tree: one foot on the other knee, hands together overhead.
                pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -170f).Set(HumanBone.RightUpperArm, 0f, 0f, 170f);
                pose.Set(HumanBone.RightUpperLeg, -30f, 0f, 60f).Set(HumanBone.RightLowerLeg, 130f, 0f, 0f);
                break;
            case HumanAnimatorController.Mode.Emergency_Water:
                pose.HipsOffset = new System.Numerics.Vector3(0f, -1f + quick * 0.05f, 0f);
                // The terms have opposite signs, so both arms open and close together, between 153
                // and 177 degrees from hanging.
                pose.Set(HumanBone.RightUpperArm, 0f, 0f, 165f + quick * 12f).Set(HumanBone.LeftUpperArm, 0f, 0f, -165f - quick * 12f);
                break;
            case HumanAnimatorController.Mode.Emergency_Land:
                pose.Set(HumanBone.RightUpperArm, 0f, 0f, 150f + quick * 25f).Set(HumanBone.LeftUpperArm, 0f, 0f, -150f - quick * 25f);
                break;
        }
    }

    private static void Gesture(HumanAnimator animator, HumanPose pose, float sway, float quick)
    {
        // The first bool that is set wins, so the order of the tests is a priority: with
        // "cheering" and "waving" both on, the figure cheers. With none on, the resting pose
        // stays.
        if (animator.GetBool("cheering"))
        {
            pose.Set(HumanBone.LeftUpperArm, 0f, 0f, -150f + quick * 15f).Set(HumanBone.RightUpperArm, 0f, 0f, 150f - quick * 15f);
            // Only the positive half of the wave lifts the hips, so the figure hops up to 0.06 and
            // then stands for the other half.
            pose.HipsOffset = new System.Numerics.Vector3(0f, MathF.Max(0f, quick) * 0.06f, 0f);
        }
        else if (animator.GetBool("waving"))
        {
            pose.Set(HumanBone.RightUpperArm, 0f, 0f, 145f).Set(HumanBone.RightLowerArm, 0f, 0f, quick * 30f);
        }
        else if (animator.GetBool("phone"))
        {
            pose.Set(HumanBone.RightUpperArm, -20f, 0f, 40f).Set(HumanBone.RightLowerArm, -130f, 0f, 0f);
        }
        else if (animator.GetBool("sitting"))
        {
            Sit(pose);
        }
        else if (animator.GetBool("talking") || animator.GetBool("selling"))
        {
            pose.Set(HumanBone.RightUpperArm, -35f - sway * 15f, 0f, 10f).Set(HumanBone.RightLowerArm, -50f, 0f, 0f);
        }
        else if (animator.GetBool("dodge"))
        {
            pose.Set(HumanBone.Spine, 10f, 0f, 25f).Set(HumanBone.LeftUpperArm, -60f, 0f, -40f).Set(HumanBone.RightUpperArm, -60f, 0f, 40f);
        }
        else if (animator.GetBool("walk") || animator.GetBool("run"))
        {
            // "run" beats "walk" when both are on, giving a wider and faster stride.
            var stride = animator.GetBool("run") ? 40f : 25f;
            var step = MathF.Sin((animator.StateTime + 0f) * (animator.GetBool("run") ? 9f : 5f));
            pose.Set(HumanBone.LeftUpperLeg, -step * stride, 0f, 0f).Set(HumanBone.RightUpperLeg, step * stride, 0f, 0f);
            // A knee bends only while its own thigh is forward. Running at step = 1, the left
            // thigh is at -40 and its knee at 40, so the shin hangs straight down, while the right
            // leg trails unbent.
            pose.Set(HumanBone.LeftLowerLeg, MathF.Max(0f, step) * stride, 0f, 0f).Set(HumanBone.RightLowerLeg, MathF.Max(0f, -step) * stride, 0f, 0f);
            // Each arm swings against the leg on its side, at 0.8 of the stride. The 6 degrees of
            // spread are given again because Set would otherwise drop them.
            pose.Set(HumanBone.LeftUpperArm, step * stride * 0.8f, 0f, -6f).Set(HumanBone.RightUpperArm, -step * stride * 0.8f, 0f, 6f);
        }
    }

    // Seated on something knee-high: thighs forward, shins down, hands on the knees.
    private static void Sit(HumanPose pose)
    {
        // Callers that want another hip height or other limb angles must set them after this call.
        pose.HipsOffset = new System.Numerics.Vector3(0f, -0.45f, 0f);
        pose.Set(HumanBone.LeftUpperLeg, -90f, -5f, 0f).Set(HumanBone.RightUpperLeg, -90f, 5f, 0f);
        // The shin turns with the thigh, so 90 here cancels the thigh's -90 and leaves it upright.
        pose.Set(HumanBone.LeftLowerLeg, 90f, 0f, 0f).Set(HumanBone.RightLowerLeg, 90f, 0f, 0f);
        pose.Set(HumanBone.LeftUpperArm, -40f, 0f, -5f).Set(HumanBone.RightUpperArm, -40f, 0f, 5f);
        pose.Set(HumanBone.LeftLowerArm, -30f, 0f, 0f).Set(HumanBone.RightLowerArm, -30f, 0f, 0f);
    }
}
