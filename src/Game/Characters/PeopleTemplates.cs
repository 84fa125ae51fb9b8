using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;

namespace Curbside.Game.Characters;

/// <summary>
/// The people levels place: "Decor/People/Bystander" (a <see cref="StaticCharacter"/>, solid, in
/// the street modes), "Decor/People/Bather" (a <see cref="HumanAnimatorController"/> in the beach
/// and water modes) and "Decor/People/Fan" (a <see cref="StaticHumanAnimatorController"/> making
/// its gesture). Each stands on the ground at its origin, dressed in one of the outfits.
/// </summary>
public static class PeopleTemplates
{
    public const string BystanderPath = "Decor/People/Bystander";
    public const string BatherPath = "Decor/People/Bather";
    public const string FanPath = "Decor/People/Fan";

    public static void Register()
    {
        LevelObjectTemplates.RegisterElementOnce(BystanderPath, () => Build("Bystander", 0, PersonPoses.Kind.Street, o =>
        {
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.25f;
            capsule.Height = 1.75f;
            capsule.Center = new Vector3(0f, 0.875f, 0f);
            o.AddComponent<StaticCharacter>();
        }));
        LevelObjectTemplates.RegisterElementOnce(BatherPath, () => Build("Bather", 1, PersonPoses.Kind.Beach, o => o.AddComponent<HumanAnimatorController>()));
        LevelObjectTemplates.RegisterElementOnce(FanPath, () => Build("Fan", 3, PersonPoses.Kind.Gesture, o => o.AddComponent<StaticHumanAnimatorController>()));
    }

    private static SceneObject Build(string name, int outfit, PersonPoses.Kind kind, Action<SceneObject> element)
    {
        var root = SceneObject.CreateTemplate(name);
        var animator = HumanFigures.Build(root, "Figure", FigureOutfit.Driver(outfit), HumanProportions.Adult, legs: true);
        // Phased by outfit, so two people of a level do not move in step.
        animator.PoseSource = new PersonPoses(kind, outfit * 1.7f);
        animator.AddState("None");
        element(root);
        return root;
    }
}
