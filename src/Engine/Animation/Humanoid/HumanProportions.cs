/*
 * Carries the bone lengths that HumanSkeleton.Build turns into each joint's offset from its
 * parent; the record is immutable, so Scaled returns a new set and leaves the shared Adult
 * untouched.
 */
namespace Curbside.Engine.Animation.Humanoid;

/// <summary>The lengths of a humanoid figure's bones, metres; <see cref="Adult"/> stands about 1.75 m.</summary>
public sealed record HumanProportions(
    float HipHeight,
    float HipHalfWidth,
    float Spine,
    float ShoulderHalfWidth,
    float ShoulderDrop,
    float Neck,
    float Head,
    float UpperArm,
    float LowerArm,
    float Hand,
    float UpperLeg,
    float LowerLeg)
{
    /// <summary>
    /// Hip height and leg lengths have to agree: Build hangs the legs 0.04 below the hips, so the
    /// foot joint rests at 0.93 - 0.04 - 0.44 - 0.42 = 0.03 m above the root.
    /// </summary>
    public static HumanProportions Adult { get; } = new(
        HipHeight: 0.93f, HipHalfWidth: 0.09f, Spine: 0.5f, ShoulderHalfWidth: 0.19f, ShoulderDrop: 0.05f,
        Neck: 0.09f, Head: 0.23f, UpperArm: 0.3f, LowerArm: 0.27f, Hand: 0.08f, UpperLeg: 0.44f, LowerLeg: 0.42f);

    /// <summary>All lengths times <paramref name="factor"/>.</summary>
    public HumanProportions Scaled(float factor) => new(
        HipHeight * factor, HipHalfWidth * factor, Spine * factor, ShoulderHalfWidth * factor, ShoulderDrop * factor,
        Neck * factor, Head * factor, UpperArm * factor, LowerArm * factor, Hand * factor, UpperLeg * factor, LowerLeg * factor);
}
