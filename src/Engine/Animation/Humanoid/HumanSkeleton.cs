using System.Numerics;

namespace Curbside.Engine.Animation.Humanoid;

/// <summary>
/// Builds the jointed hierarchy of a humanoid figure as scene objects named after their bones
/// ("Hips", "Spine", "Neck", "Head", "LeftUpperArm", …, "RightFoot") under a root that stands on
/// the ground, with a <see cref="HumanAnimator"/> on the root bound to them. The rest pose stands
/// upright with the arms hanging and the feet under the hips; each bone's object sits at its joint
/// and the bone runs along its local −y (limbs) or +y (spine, neck, head), so what is drawn for a
/// bone is a child of its object.
/// </summary>
public static class HumanSkeleton
{
    public static HumanAnimator Build(SceneObject root, HumanProportions p)
    {
        var animator = root.AddComponent<HumanAnimator>();
        var hips = Bone(animator, HumanBone.Hips, root, new Vector3(0f, p.HipHeight, 0f));
        var spine = Bone(animator, HumanBone.Spine, hips, new Vector3(0f, 0.06f, 0f));
        var neck = Bone(animator, HumanBone.Neck, spine, new Vector3(0f, p.Spine, 0f));
        Bone(animator, HumanBone.Head, neck, new Vector3(0f, p.Neck, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var upperArm = Bone(animator, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, spine, new Vector3(side * p.ShoulderHalfWidth, p.Spine - p.ShoulderDrop, 0f));
            var lowerArm = Bone(animator, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upperArm, new Vector3(0f, -p.UpperArm, 0f));
            Bone(animator, left ? HumanBone.LeftHand : HumanBone.RightHand, lowerArm, new Vector3(0f, -p.LowerArm, 0f));
            var upperLeg = Bone(animator, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(side * p.HipHalfWidth, -0.04f, 0f));
            var lowerLeg = Bone(animator, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upperLeg, new Vector3(0f, -p.UpperLeg, 0f));
            Bone(animator, left ? HumanBone.LeftFoot : HumanBone.RightFoot, lowerLeg, new Vector3(0f, -p.LowerLeg, 0f));
        }
        return animator;
    }

    private static SceneObject Bone(HumanAnimator animator, HumanBone bone, SceneObject parent, Vector3 at)
    {
        // Bones of a template are templates themselves, so the figure is copied with it.
        var o = parent.IsTemplate ? SceneObject.CreateTemplate(bone.ToString()) : new SceneObject(bone.ToString());
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        o.Layer = parent.Layer;
        animator.SetBone(bone, o.Transform);
        return o;
    }
}
