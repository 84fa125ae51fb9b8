using System.Numerics;

namespace Curbside.Engine.Animation.Humanoid;

/// <summary>
/// The animation controller of a jointed humanoid figure: named float, integer and bool
/// parameters, named states with a playback speed, a pose per state from its
/// <see cref="PoseSource"/> (cross-faded over <see cref="BlendTime"/> when the state changes),
/// then an inverse-kinematics pass: listeners of <see cref="AnimatorIK"/> set goals for the hands
/// and feet and bone overrides, and the animator turns the limbs to reach them. It poses after the
/// frame's updates, so the vehicle parts that drive it have read their physics first. A disabled
/// animator leaves the bones as they are.
/// </summary>
public sealed class HumanAnimator : Behaviour, IAfterFrame
{
    private static readonly int GoalCount = Enum.GetValues<IKGoal>().Length;

    private readonly Transform?[] bones = new Transform?[HumanPose.BoneCount];
    private readonly Quaternion[] rest = new Quaternion[HumanPose.BoneCount];
    private readonly Quaternion?[] overrides = new Quaternion?[HumanPose.BoneCount];
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly List<string> states = [];
    private readonly Vector3[] goalPositions = new Vector3[GoalCount];
    private readonly Quaternion[] goalRotations = new Quaternion[GoalCount];
    private readonly float[] positionWeights = new float[GoalCount];
    private readonly float[] rotationWeights = new float[GoalCount];
    private readonly Vector3?[] hints = new Vector3?[GoalCount];
    private readonly HumanPose target = new();
    private readonly HumanPose shown = new();
    private readonly HumanPose fadeFrom = new();
    private Vector3 hipsRest;
    private bool bound;
    private float fade = 1f;

    /// <summary>Seconds of a cross-fade between two states.</summary>
    public float BlendTime { get; set; } = 0.25f;

    /// <summary>Playback speed of the current state's time; negative plays it backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing; empty before any state was added or played.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Seconds played of the current state, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    /// <summary>Fills the pose of each state; without one the figure keeps its rest pose.</summary>
    public IHumanPoseSource? PoseSource { get; set; }

    /// <summary>Looking weight; kept for the parts that reset it with the goals.</summary>
    public float LookAtWeight { get; private set; }

    /// <summary>Raised each frame after the pose is applied and before the limbs are solved; goals not set again in it are off.</summary>
    public event Action<HumanAnimator>? AnimatorIK;

    public IReadOnlyList<string> States => states;

    /// <summary>The pose shown this frame, before inverse kinematics.</summary>
    public HumanPose ShownPose => shown;

    public void SetBone(HumanBone bone, Transform transform)
    {
        bones[(int)bone] = transform;
        bound = false;
    }

    public Transform? GetBoneTransform(HumanBone bone) => bones[(int)bone];

    /// <summary>Adds a state by name; the first added is where the animator starts.</summary>
    public void AddState(string name)
    {
        if (!states.Contains(name))
            states.Add(name);
        if (CurrentState.Length == 0)
            CurrentState = name;
    }

    /// <summary>Plays <paramref name="state"/> from its start; an unknown state changes nothing and returns false.</summary>
    public bool Play(string state)
    {
        if (!states.Contains(state))
            return false;
        if (state != CurrentState)
            StartFade();
        CurrentState = state;
        StateTime = 0f;
        return true;
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value)
    {
        if (!ints.TryGetValue(name, out var old) || old != value)
            StartFade();
        ints[name] = value;
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetBool(string name, bool value)
    {
        if (GetBool(name) != value)
            StartFade();
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetIKPosition(IKGoal goal, Vector3 position) => goalPositions[(int)goal] = position;

    public void SetIKRotation(IKGoal goal, Quaternion rotation) => goalRotations[(int)goal] = rotation;

    public void SetIKPositionWeight(IKGoal goal, float weight) => positionWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);

    public void SetIKRotationWeight(IKGoal goal, float weight) => rotationWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);

    public float GetIKPositionWeight(IKGoal goal) => positionWeights[(int)goal];

    public float GetIKRotationWeight(IKGoal goal) => rotationWeights[(int)goal];

    public Vector3 GetIKPosition(IKGoal goal) => goalPositions[(int)goal];

    /// <summary>Where the limb's elbow or knee should point (world); null bends it as the pose does.</summary>
    public void SetIKHint(IKGoal goal, Vector3? hint) => hints[(int)goal] = hint;

    public void SetLookAtWeight(float weight) => LookAtWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Sets a bone's local rotation for this frame's pass, after the pose (call it from <see cref="AnimatorIK"/>).</summary>
    public void SetBoneLocalRotation(HumanBone bone, Quaternion rotation) => overrides[(int)bone] = rotation;

    public void AfterFrame() => Evaluate(Time.DeltaTime);

    /// <summary>Moves the state on by <paramref name="seconds"/>, poses the figure and solves its limbs.</summary>
    public void Evaluate(float seconds)
    {
        if (!bound)
            Bind();
        StateTime += seconds * Speed;
        target.SetIdentity();
        PoseSource?.Evaluate(this, target);
        fade = BlendTime > 0f ? MathF.Min(1f, fade + seconds / BlendTime) : 1f;
        HumanPose.Lerp(fadeFrom, target, fade, shown);
        ApplyPose();
        // Goals hold for one pass: each frame's listeners set the ones they want.
        Array.Clear(positionWeights);
        Array.Clear(rotationWeights);
        AnimatorIK?.Invoke(this);
        for (var i = 0; i < overrides.Length; i++)
        {
            if (overrides[i] is { } rotation && bones[i] is { } bone)
                bone.LocalRotation = rotation;
            overrides[i] = null;
        }
        SolveLimb(IKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        SolveLimb(IKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        SolveLimb(IKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
        SolveLimb(IKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
    }

    // The rest pose is what the bones hold when first posed (or re-bound).
    private void Bind()
    {
        for (var i = 0; i < bones.Length; i++)
            rest[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
        hipsRest = bones[(int)HumanBone.Hips]?.LocalPosition ?? Vector3.Zero;
        bound = true;
    }

    private void StartFade()
    {
        fadeFrom.CopyFrom(shown);
        fade = 0f;
    }

    private void ApplyPose()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is { } bone)
                bone.LocalRotation = rest[i] * shown.Turns[i];
        }
        if (bones[(int)HumanBone.Hips] is { } hips)
            hips.LocalPosition = hipsRest + shown.HipsOffset;
    }

    private void SolveLimb(IKGoal goal, HumanBone upper, HumanBone lower, HumanBone end)
    {
        var g = (int)goal;
        if (bones[(int)upper] is not { } u || bones[(int)lower] is not { } l || bones[(int)end] is not { } e)
            return;
        var hint = hints[g] ?? l.Position + (l.Position - (u.Position + e.Position) * 0.5f);
        TwoBoneIK.Apply(u, l, e, goalPositions[g], hint, positionWeights[g]);
        if (rotationWeights[g] > 0f)
            e.Rotation = Quaternion.Slerp(e.Rotation, goalRotations[g], rotationWeights[g]);
    }
}
