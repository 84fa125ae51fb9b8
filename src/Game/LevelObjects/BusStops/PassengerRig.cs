using Curbside.Engine;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>
/// The animation controller of a passenger figure: poses its limbs for the action in
/// <see cref="Mode"/> (a <see cref="CharacterAction"/> number), varied by <see cref="Random"/>, and
/// swings the legs while <see cref="Walking"/>. A change of mode blends over
/// <see cref="BlendTime"/>; <see cref="TransitionTime"/> tells how far that blend is (0 when none runs).
/// </summary>
public sealed class PassengerRig : Behaviour, IFrameUpdate
{
    public const float BlendTime = 0.4f;

    private const float WalkCycle = 0.9f;

    /// <summary>Seconds between two takes of <see cref="Random"/> into the motion.</summary>
    private const float VariantTime = 4f;

    private int mode;
    private float clock;
    private float blend = 1f;
    private Pose from;
    private Pose shown;
    private float variant;
    private float nextVariant;

    public Transform? Body { get; set; }

    public Transform? Head { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    public Transform? LeftLeg { get; set; }

    public Transform? RightLeg { get; set; }

    /// <summary>The action's number; a change starts a blend.</summary>
    public int Mode
    {
        get => mode;
        set
        {
            if (mode == value)
                return;
            mode = value;
            from = shown;
            blend = 0f;
        }
    }

    /// <summary>0 to 1: picks the phase and pace of the action's motion, taken in every few seconds (blended).</summary>
    public float Random { get; set; }

    /// <summary>The figure walks (legs and arms swing) whatever its action.</summary>
    public bool Walking { get; set; }

    /// <summary>Normalised time of the blend between two modes; 0 while none runs.</summary>
    public float TransitionTime => blend < 1f ? blend : 0f;

    public void Update()
    {
        var dt = Time.DeltaTime;
        clock += dt;
        if (clock >= nextVariant)
        {
            nextVariant = clock + VariantTime;
            variant = Random;
            from = shown;
            blend = 0f;
        }
        blend = MathF.Min(1f, blend + dt / BlendTime);
        var target = Walking ? WalkPose(clock) : ActionPose((CharacterAction)mode, clock, variant);
        shown = blend >= 1f ? target : Pose.Lerp(from, target, blend);
        Apply(shown);
    }

    private static Pose WalkPose(float t)
    {
        var swing = MathF.Sin(t / WalkCycle * MathF.Tau);
        return new Pose(0f, 0f, 0f, -swing * 24f, swing * 24f, swing * 30f, -swing * 30f, 0f);
    }

    // Slow motions, phase-shifted by the random value so a crowd never moves in step.
    private static Pose ActionPose(CharacterAction action, float t, float random)
    {
        var phase = t * (0.8f + random * 0.6f) + random * 10f;
        var sway = MathF.Sin(phase);
        return action switch
        {
            CharacterAction.Talking => new Pose(0f, sway * 15f, 0f, -30f - sway * 25f, 0f, 0f, 0f, 0f),
            CharacterAction.Sitting or CharacterAction.Selling_Sit => new Pose(0f, sway * 10f, 0f, -20f, -20f, -90f, -90f, -0.1f),
            CharacterAction.Selling_Stand => new Pose(0f, sway * 25f, 0f, -70f, -70f, 0f, 0f, 0f),
            CharacterAction.Dancing => new Pose(MathF.Sin(phase * 3f) * 6f, sway * 20f, MathF.Sin(phase * 3f) * 10f, -150f + sway * 30f, -150f - sway * 30f, MathF.Max(0f, sway) * -30f, MathF.Max(0f, -sway) * -30f, MathF.Abs(MathF.Sin(phase * 3f)) * 0.05f),
            CharacterAction.Phone_Calling => new Pose(0f, sway * 8f, 0f, 0f, -140f, 0f, 0f, 0f),
            CharacterAction.Spectating => new Pose(-4f, sway * 40f, 0f, 0f, 0f, 0f, 0f, 0f),
            _ => new Pose(sway * 2f, sway * 12f, sway * 2f, sway * 4f, -sway * 4f, 0f, 0f, 0f),
        };
    }

    private void Apply(Pose p)
    {
        if (Body is not null)
        {
            Body.LocalRotation = Rotation.Euler(p.BodyPitch, 0f, p.BodyRoll);
            Body.LocalPosition = new System.Numerics.Vector3(0f, p.Lift, 0f);
        }
        Set(Head, 0f, p.HeadYaw);
        Set(LeftArm, p.LeftArm, 0f);
        Set(RightArm, p.RightArm, 0f);
        Set(LeftLeg, p.LeftLeg, 0f);
        Set(RightLeg, p.RightLeg, 0f);
    }

    private static void Set(Transform? limb, float pitch, float yaw)
    {
        if (limb is not null)
            limb.LocalRotation = Rotation.Euler(pitch, yaw, 0f);
    }

    /// <summary>Degrees about the limbs' joints; <see cref="Lift"/> moves the body up or down, metres.</summary>
    private readonly record struct Pose(float BodyPitch, float HeadYaw, float BodyRoll, float LeftArm, float RightArm, float LeftLeg, float RightLeg, float Lift)
    {
        public static Pose Lerp(Pose a, Pose b, float t) => new(
            L(a.BodyPitch, b.BodyPitch, t), L(a.HeadYaw, b.HeadYaw, t), L(a.BodyRoll, b.BodyRoll, t),
            L(a.LeftArm, b.LeftArm, t), L(a.RightArm, b.RightArm, t), L(a.LeftLeg, b.LeftLeg, t), L(a.RightLeg, b.RightLeg, t),
            L(a.Lift, b.Lift, t));

        private static float L(float a, float b, float t) => a + (b - a) * t;
    }
}
