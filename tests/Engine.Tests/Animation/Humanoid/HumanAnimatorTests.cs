/*
 * Poses a humanoid skeleton and checks where its bones end up, with the root moved and turned so
 * that mixing up world and figure space would show. Each test drives the animator by calling
 * Evaluate with seconds instead of running host frames. An evaluation takes its base pose from the
 * Poses source, which looks at the current state, and handlers of AnimatorIK then add goals or
 * bone overrides. xUnit builds a new instance for each test, so states and handlers do not carry
 * over.
 */
using System.Numerics;
using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Engine.Tests.Animation.Humanoid;

/// <summary>A jointed figure posed by its animator: hands and feet sent to goals, poses cross-faded, overrides applied.</summary>
public sealed class HumanAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HumanAnimator animator;
    private readonly Poses poses = new();

    public HumanAnimatorTests()
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = new Vector3(2f, 0f, 5f);
        root.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        animator = HumanSkeleton.Build(root, HumanProportions.Adult);
        animator.PoseSource = poses;
        animator.AddState("IDLE");
        animator.AddState("WAVE");
    }

    public void Dispose() => host.Dispose();

    private Transform Bone(HumanBone bone) => animator.GetBoneTransform(bone)!;

    [Fact]
    public void TheSkeletonHasEveryBoneNamedAfterIt()
    {
        foreach (var bone in Enum.GetValues<HumanBone>())
            Assert.Equal(bone.ToString(), Bone(bone).SceneObject.Name);
        Assert.True(Bone(HumanBone.Head).Position.Y > 1.5f);
        Assert.True(Bone(HumanBone.LeftHand).Position.X < Bone(HumanBone.RightHand).Position.X);
    }

    [Fact]
    public void GoalsSetInTheIKPassPlaceHandsAndFeet_AndLapseWhenNotSetAgain()
    {
        var root = animator.Transform;
        // The goals are laid out in the figure's own space and turned into world space, because
        // the handler and the checks below both work with world positions.
        var hand = root.TransformPoint(new Vector3(-0.1f, 1.2f, 0.35f));
        var foot = root.TransformPoint(new Vector3(0.15f, 0.3f, 0.3f));
        var turned = root.Rotation * Rotation.Euler(-80f, 0f, 0f);
        // The handler stays subscribed for the whole test and reads this captured flag at each
        // pass, so clearing it later makes the handler set nothing.
        var set = true;
        animator.AnimatorIK += a =>
        {
            if (!set)
                return;
            a.SetIKPositionWeight(IKGoal.LeftHand, 1f);
            a.SetIKRotationWeight(IKGoal.LeftHand, 1f);
            a.SetIKPosition(IKGoal.LeftHand, hand);
            a.SetIKRotation(IKGoal.LeftHand, turned);
            a.SetIKPositionWeight(IKGoal.RightFoot, 1f);
            a.SetIKPosition(IKGoal.RightFoot, foot);
        };
        animator.Evaluate(0.02f);

        Assert.Equal(0f, Vector3.Distance(Bone(HumanBone.LeftHand).Position, hand), 3);
        Assert.Equal(0f, Vector3.Distance(Bone(HumanBone.RightFoot).Position, foot), 3);
        Assert.True(Rotation.Angle(turned, Bone(HumanBone.LeftHand).Rotation) < 0.5f);

        // Goals and weights last for one pass. With none set again, the hand must leave the goal
        // by more than 0.3, which shows that the earlier weight of 1 was not kept.
        set = false;
        animator.Evaluate(0.02f);
        Assert.True(Vector3.Distance(Bone(HumanBone.LeftHand).Position, hand) > 0.3f, "the hand went back to the pose");
    }

    [Fact]
    public void AStateChangeCrossFadesThePose_AndAnOverrideWinsOverIt()
    {
        animator.Evaluate(0.02f);
        Assert.True(animator.Play("WAVE"));
        Assert.False(animator.Play("DANCE"));
        Assert.Equal("WAVE", animator.CurrentState);

        // Half the blend puts the arm about midway between hanging at 0 and raised at 150 degrees,
        // so near 75. The range of 50 to 100 leaves room for an eased blend.
        animator.Evaluate(animator.BlendTime / 2f);
        var half = Rotation.Angle(Quaternion.Identity, Bone(HumanBone.RightUpperArm).LocalRotation);
        Assert.InRange(half, 50f, 100f);
        // This brings the total to one and a half blend times, past the end of the fade, so the
        // full 150 degrees must show.
        animator.Evaluate(animator.BlendTime);
        Assert.Equal(150f, Rotation.Angle(Quaternion.Identity, Bone(HumanBone.RightUpperArm).LocalRotation), 1f);

        animator.AnimatorIK += a => a.SetBoneLocalRotation(HumanBone.RightUpperArm, Quaternion.Identity);
        animator.Evaluate(0.02f);
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, Bone(HumanBone.RightUpperArm).LocalRotation), 1f);
    }

    // The right arm raised 150 degrees while waving, hanging otherwise.
    private sealed class Poses : IHumanPoseSource
    {
        /// <summary>
        /// Sets a bone only while waving. In other states the pose is left as it was handed in,
        /// which gives the fade its start at 0 degrees.
        /// </summary>
        public void Evaluate(HumanAnimator animator, HumanPose pose)
        {
            if (animator.CurrentState == "WAVE")
                pose.Set(HumanBone.RightUpperArm, 0f, 0f, 150f);
        }
    }
}
