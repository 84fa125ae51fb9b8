using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Traffic;

/// <summary>
/// Poses a walker's jointed limbs from its animator: legs and arms swinging in the walk cycle,
/// standing still at idle, a hand at the ear for "Phone", the head turned for "LookAway" and both
/// arms up for "Fear". While the animator is off (a ragdoll) the rig leaves the limbs alone.
/// </summary>
public sealed class WalkerRig : Behaviour, IFrameUpdate
{
    private const float LegSwing = 28f;
    private const float ArmSwing = 22f;

    private StateAnimator? animator;

    public Transform? LeftLeg { get; set; }

    public Transform? RightLeg { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    public Transform? Head { get; set; }

    public void Update()
    {
        if (animator is not { Enabled: true, CurrentState: { } state })
            return;
        var t = animator.NormalizedTime;
        var (leg, arm, rightArmRaise, leftArmRaise, headYaw) = state.Name switch
        {
            "Walk" => (MathF.Sin(t * MathF.Tau) * LegSwing, MathF.Sin(t * MathF.Tau) * ArmSwing, 0f, 0f, 0f),
            "Phone" => (0f, 0f, -140f * Bell(t), 0f, 0f),
            "LookAway" => (0f, 0f, 0f, 0f, 70f * Bell(t)),
            "Fear" => (0f, 0f, -160f * Bell(t), -160f * Bell(t), 0f),
            _ => (0f, 0f, 0f, 0f, 0f),
        };
        Pose(LeftLeg, leg, 0f);
        Pose(RightLeg, -leg, 0f);
        Pose(LeftArm, -arm + leftArmRaise, 0f);
        Pose(RightArm, arm + rightArmRaise, 0f);
        Pose(Head, 0f, headYaw);
    }

    protected override void OnCreated() => animator = GetComponent<StateAnimator>();

    // Up over the first fifth, held, down over the last fifth.
    private static float Bell(float t) => MathUtil.Clamp01(MathF.Min(t, 1f - t) * 5f);

    private static void Pose(Transform? limb, float pitch, float yaw)
    {
        if (limb is not null)
            limb.LocalRotation = Rotation.Euler(pitch, yaw, 0f);
    }
}
