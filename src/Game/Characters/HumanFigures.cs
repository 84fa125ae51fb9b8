/*
 * Turns a skeleton and an outfit into a figure that can be drawn. Build has HumanSkeleton make the
 * joints under a new root, then hangs a model object with a mesh on each joint that has a part,
 * and returns the animator, to which PeopleTemplates gives a pose source. MeshFor looks the mesh
 * up in a dictionary shared by all figures and calls BuildPart on a miss. BuildPart places each
 * shape relative to its joint, so turning the joint carries the shape with it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Characters;

/// <summary>
/// Dresses a jointed figure (<see cref="HumanSkeleton"/>) in low-poly parts: one vertex-coloured
/// mesh per moving bone, drawn with the shared car material and casting no shadow, so a seated
/// driver costs eight draw calls and a whole figure fifteen. Meshes are built once per outfit and
/// size. A seated driver leaves out the legs, which the car's body hides.
/// </summary>
public static class HumanFigures
{
    private static readonly Color Visor = new(0.05f, 0.07f, 0.1f);
    /// <summary>
    /// Figures with an equal key hold the same Mesh object, so changing one figure's mesh in place
    /// changes the others too; entries are never removed.
    /// </summary>
    private static readonly Dictionary<(FigureOutfit, HumanProportions, HumanBone), Mesh> Built = [];
    private static readonly Lock BuiltLock = new();

    /// <summary>Builds a figure named <paramref name="name"/> under <paramref name="parent"/>, its root on the ground at the parent's origin.</summary>
    public static HumanAnimator Build(SceneObject parent, string name, FigureOutfit outfit, HumanProportions p, bool legs)
    {
        var root = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        root.Layer = parent.Layer;
        root.Transform.SetParent(parent.Transform, false);
        var animator = HumanSkeleton.Build(root, p);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            // Only the model is left out: the skeleton is already whole, so poses can still turn
            // the leg joints of a figure built without legs.
            if (!legs && IsLeg(bone))
                continue;
            if (animator.GetBoneTransform(bone) is not { } t)
                continue;
            var mesh = MeshFor(outfit, p, bone);
            if (mesh is null)
                continue;
            var model = t.SceneObject.IsTemplate ? SceneObject.CreateTemplate(bone + " model") : new SceneObject(bone + " model");
            model.Layer = parent.Layer;
            model.Transform.SetParent(t, false);
            model.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = CarLook.Painted, CastShadows = false });
        }
        return animator;
    }

    /// <summary>
    /// The hips count as a leg, so the models of a legless figure start at the spine.
    /// </summary>
    private static bool IsLeg(HumanBone bone) => bone is HumanBone.Hips or HumanBone.LeftUpperLeg or HumanBone.LeftLowerLeg or HumanBone.LeftFoot
        or HumanBone.RightUpperLeg or HumanBone.RightLowerLeg or HumanBone.RightFoot;

    private static Mesh? MeshFor(FigureOutfit outfit, HumanProportions p, HumanBone bone)
    {
        // Held through the build as well as the lookup, so two threads asking for the same part
        // cannot both build it.
        lock (BuiltLock)
        {
            if (Built.TryGetValue((outfit, p, bone), out var mesh))
                return mesh;
            mesh = BuildPart(outfit, p, bone);
            // A null is not stored, so a bone without a part runs through BuildPart again each
            // time, which only reaches the default case.
            if (mesh is not null)
                Built[(outfit, p, bone)] = mesh;
            return mesh;
        }
    }

    // Each part in its bone's frame: limbs hang along −y from the joint, the body rises along +y.
    private static Mesh? BuildPart(FigureOutfit o, HumanProportions p, HumanBone bone)
    {
        var m = new MeshComposer();
        var down = new Vector3(0f, -1f, 0f);
        switch (bone)
        {
            case HumanBone.Hips:
                BikeParts.Rounded(m, new Vector3(0f, -0.02f, 0f), new Vector3(p.HipHalfWidth * 2f + 0.14f, 0.16f, 0.2f), 0.05f, o.Legs);
                break;
            case HumanBone.Spine:
                // A chest with broader shoulders across its top.
                BikeParts.Rounded(m, new Vector3(0f, p.Spine * 0.5f, 0f), new Vector3(p.ShoulderHalfWidth * 1.7f, p.Spine, 0.22f), 0.07f, o.Top);
                // With a shoulder half width of 0.2 this is 0.46 wide against the chest's 0.34.
                BikeParts.Rounded(m, new Vector3(0f, p.Spine - 0.04f, 0f), new Vector3(p.ShoulderHalfWidth * 2f + 0.06f, 0.1f, 0.2f), 0.05f, o.Top);
                break;
            case HumanBone.Head:
                BikeParts.Limb(m, new Vector3(0f, -p.Neck, 0f), new Vector3(0f, 0.02f, 0f), 0.05f, o.Skin, 8);
                // The ball's centre lies half a head above the joint, so the skull rests on the
                // joint and the neck runs 0.02 up into it.
                var r = p.Head * 0.5f;
                if (o.Helmet is { } helmet)
                {
                    BikeParts.Ball(m, new Vector3(0f, r, 0f), new Vector3(r * 1.08f, r * 1.1f, r * 1.16f), helmet);
                    BikeParts.Ball(m, new Vector3(0f, r * 0.95f, r * 0.62f), new Vector3(r * 0.85f, r * 0.45f, r * 0.5f), Visor);
                }
                else
                {
                    BikeParts.Ball(m, new Vector3(0f, r, 0.01f), new Vector3(r * 0.86f, r, r * 0.94f), o.Skin);
                    // Set higher and further back than the face, so the skin shows in front below
                    // the hair.
                    BikeParts.Ball(m, new Vector3(0f, r * 1.22f, -0.012f), new Vector3(r * 0.92f, r * 0.82f, r * 0.96f), o.Hair);
                    BikeParts.Ball(m, new Vector3(0f, r * 0.95f, r * 0.9f), new Vector3(r * 0.16f, r * 0.22f, r * 0.16f), o.Skin);
                }
                break;
            case HumanBone.LeftUpperArm or HumanBone.RightUpperArm:
                BikeParts.Limb(m, Vector3.Zero, down * p.UpperArm, 0.055f, o.Top, 10);
                break;
            case HumanBone.LeftLowerArm or HumanBone.RightLowerArm:
                BikeParts.Limb(m, Vector3.Zero, down * (p.LowerArm * 0.55f), 0.048f, o.Top, 10);
                // Starts at 0.5 of the length while the sleeve ends at 0.55, so no gap shows
                // between them. A helmeted figure gets the shoe colour here and on the hand, like
                // gloves.
                BikeParts.Limb(m, down * (p.LowerArm * 0.5f), down * p.LowerArm, 0.038f, o.Helmet is null ? o.Skin : o.Shoes, 8);
                break;
            case HumanBone.LeftHand or HumanBone.RightHand:
                BikeParts.Ball(m, down * (p.Hand * 0.5f), new Vector3(0.035f, p.Hand * 0.6f, 0.045f), o.Helmet is null ? o.Skin : o.Shoes);
                break;
            case HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg:
                BikeParts.Limb(m, Vector3.Zero, down * p.UpperLeg, 0.075f, o.Legs, 10);
                break;
            case HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg:
                BikeParts.Limb(m, Vector3.Zero, down * p.LowerLeg, 0.06f, o.Legs, 10);
                break;
            case HumanBone.LeftFoot or HumanBone.RightFoot:
                BikeParts.Rounded(m, new Vector3(0f, -0.035f, 0.06f), new Vector3(0.1f, 0.08f, 0.25f), 0.035f, o.Shoes);
                break;
            default:
                return null;
        }
        return m.Build(o.Name + " " + bone);
    }
}
