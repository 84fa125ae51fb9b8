using System.Numerics;

namespace Curbside.Engine.Animation.Humanoid;

/// <summary>
/// One pose of a humanoid figure: a turn of every bone away from its rest rotation (applied on the
/// bone's local side, so a pitch bends the limb about its own joint) and a shift of the hips.
/// </summary>
[CopiedWithClone]
public sealed class HumanPose
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    public Quaternion[] Turns { get; } = [.. Enumerable.Repeat(Quaternion.Identity, BoneCount)];

    /// <summary>Where the hips sit relative to their rest place, in the hips' parent frame.</summary>
    public Vector3 HipsOffset { get; set; }

    /// <summary>Turns <paramref name="bone"/> by Euler degrees (applied Z, X, Y).</summary>
    public HumanPose Set(HumanBone bone, float x, float y, float z)
    {
        Turns[(int)bone] = Rotation.Euler(x, y, z);
        return this;
    }

    public Quaternion this[HumanBone bone]
    {
        get => Turns[(int)bone];
        set => Turns[(int)bone] = value;
    }

    public void CopyFrom(HumanPose other)
    {
        Array.Copy(other.Turns, Turns, BoneCount);
        HipsOffset = other.HipsOffset;
    }

    public void SetIdentity()
    {
        Array.Fill(Turns, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Writes the blend of <paramref name="a"/> and <paramref name="b"/> at <paramref name="t"/> (0..1) into <paramref name="into"/>, which may be either.</summary>
    public static void Lerp(HumanPose a, HumanPose b, float t, HumanPose into)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < BoneCount; i++)
            into.Turns[i] = Quaternion.Slerp(a.Turns[i], b.Turns[i], t);
        into.HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }
}
