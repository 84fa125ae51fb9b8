using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.BusStops;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// The schoolchildren waiting at the bus stops: low-poly jointed figures (torso, head with hair,
/// two arms, two legs, a school bag on the back) in a few outfits, each a template under
/// <see cref="BusStopCharacterBehaviour.CharactersPath"/> + its name. The root stands on the ground
/// and carries the <see cref="CharacterBehaviour"/>; its child "Body" the <see cref="PassengerRig"/>.
/// </summary>
public static class PassengerTemplates
{
    private static readonly Color Skin = new(0.88f, 0.7f, 0.56f);
    private static readonly Color DarkSkin = new(0.55f, 0.38f, 0.27f);

    /// <summary>The outfits: name, top, trousers or skirt, hair, bag, skin.</summary>
    public static IReadOnlyList<(string Name, Color Top, Color Legs, Color Hair, Color Bag, Color Skin)> Outfits { get; } =
    [
        ("Kid0", new Color(0.85f, 0.25f, 0.2f), new Color(0.18f, 0.22f, 0.4f), new Color(0.25f, 0.16f, 0.1f), new Color(0.2f, 0.5f, 0.85f), Skin),
        ("Kid1", new Color(0.25f, 0.6f, 0.85f), new Color(0.3f, 0.3f, 0.32f), new Color(0.9f, 0.75f, 0.4f), new Color(0.9f, 0.3f, 0.5f), Skin),
        ("Kid2", new Color(0.95f, 0.8f, 0.25f), new Color(0.2f, 0.35f, 0.25f), new Color(0.08f, 0.06f, 0.05f), new Color(0.3f, 0.75f, 0.4f), DarkSkin),
        ("Kid3", new Color(0.55f, 0.3f, 0.7f), new Color(0.15f, 0.15f, 0.18f), new Color(0.6f, 0.3f, 0.15f), new Color(0.95f, 0.6f, 0.1f), Skin),
        ("Kid4", new Color(0.3f, 0.7f, 0.4f), new Color(0.45f, 0.32f, 0.22f), new Color(0.12f, 0.1f, 0.08f), new Color(0.85f, 0.2f, 0.2f), DarkSkin),
        ("Kid5", new Color(0.95f, 0.55f, 0.65f), new Color(0.22f, 0.25f, 0.45f), new Color(0.35f, 0.22f, 0.12f), new Color(0.25f, 0.25f, 0.3f), Skin),
    ];

    /// <summary>Every outfit's name, as the stops list them.</summary>
    public static string[] Names => [.. Outfits.Select(o => o.Name)];

    /// <summary>Registers every outfit's template, each built on first use; paths already registered keep theirs.</summary>
    public static void Register()
    {
        foreach (var outfit in Outfits)
        {
            var path = BusStopCharacterBehaviour.CharactersPath + outfit.Name;
            if (!Templates.Exists(path))
                Templates.Register(path, () => Build(outfit.Name, outfit.Top, outfit.Legs, outfit.Hair, outfit.Bag, outfit.Skin));
        }
    }

    /// <summary>Builds one outfit's figure, about 1.35 m tall (outside every scene).</summary>
    public static SceneObject Build(string name, Color top, Color legs, Color hair, Color bag, Color skin)
    {
        var root = SceneObject.CreateTemplate("Passenger " + name);
        var body = TemplateParts.Child(root, "Body", Vector3.Zero);
        var topMaterial = TemplateParts.Paint(top, name + " top");
        var legsMaterial = TemplateParts.Paint(legs, name + " trousers");
        var skinMaterial = TemplateParts.Paint(skin, name + " skin");
        TemplateParts.Part(body, "Torso", MeshBuilder.RoundedBox(new Vector3(0.34f, 0.46f, 0.2f), 0.05f, 2), topMaterial, new Vector3(0f, 0.88f, 0f));
        TemplateParts.Part(body, "Hips", MeshBuilder.Box(new Vector3(0.32f, 0.12f, 0.19f)), legsMaterial, new Vector3(0f, 0.63f, 0f));
        TemplateParts.Part(body, "Bag", MeshBuilder.RoundedBox(new Vector3(0.28f, 0.32f, 0.12f), 0.04f, 2), TemplateParts.Paint(bag, name + " bag"), new Vector3(0f, 0.9f, -0.16f));

        var head = Limb(body, "Head", new Vector3(0f, 1.12f, 0f), new Vector3(0.22f, 0.24f, 0.22f), up: true, skinMaterial);
        TemplateParts.Part(head.SceneObject, "Hair", MeshBuilder.RoundedBox(new Vector3(0.24f, 0.09f, 0.25f), 0.03f, 2), TemplateParts.Paint(hair, name + " hair"), new Vector3(0f, 0.23f, -0.015f));
        var rig = body.AddComponent<PassengerRig>();
        rig.Body = body.Transform;
        rig.Head = head;
        rig.LeftArm = Limb(body, "LeftArm", new Vector3(-0.22f, 1.08f, 0f), new Vector3(0.09f, 0.46f, 0.09f), up: false, topMaterial);
        rig.RightArm = Limb(body, "RightArm", new Vector3(0.22f, 1.08f, 0f), new Vector3(0.09f, 0.46f, 0.09f), up: false, topMaterial);
        rig.LeftLeg = Limb(body, "LeftLeg", new Vector3(-0.085f, 0.6f, 0f), new Vector3(0.12f, 0.6f, 0.12f), up: false, legsMaterial);
        rig.RightLeg = Limb(body, "RightLeg", new Vector3(0.085f, 0.6f, 0f), new Vector3(0.12f, 0.6f, 0.12f), up: false, legsMaterial);
        root.AddComponent<CharacterBehaviour>();
        return root;
    }

    // A limb: a pivot at its joint, its drawn box below (or above) it; a hand or shoe at the end.
    private static Transform Limb(SceneObject body, string name, Vector3 pivot, Vector3 size, bool up, Material material)
    {
        var limb = TemplateParts.Child(body, name, pivot);
        var centre = new Vector3(0f, up ? size.Y / 2f : -size.Y / 2f, 0f);
        TemplateParts.Part(limb, name + " model", MeshBuilder.RoundedBox(size, MathF.Min(size.X, size.Z) * 0.3f, 2), material, centre);
        return limb.Transform;
    }
}
