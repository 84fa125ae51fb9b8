using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Performance;

namespace Curbside.Game.Traffic;

/// <summary>
/// The walkers: low-poly jointed figures (hips and torso, head, two arms, two legs) in a few
/// outfits, each a template under <see cref="Folder"/> + its name. A template's root stands on the
/// pavement; its child "Walker" holds the animator, the rig, a kinematic body with the trigger
/// capsule, and the torso's box; each limb hangs from a ball joint with its own body and box,
/// switched off until the walker is hit.
/// </summary>
public static class PedestrianTemplates
{
    public const string Folder = "Traffic/Pedestrians/";

    /// <summary>Walkers in the pool on a fast device, summed over the outfits.</summary>
    public const int FastPool = 20;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);

    /// <summary>The outfits: top, trousers, hair.</summary>
    public static IReadOnlyList<(string Name, Color Top, Color Legs, Color Hair)> Outfits { get; } =
    [
        ("Walker0", new Color(0.75f, 0.2f, 0.18f), new Color(0.2f, 0.24f, 0.38f), new Color(0.22f, 0.15f, 0.1f)),
        ("Walker1", new Color(0.2f, 0.48f, 0.7f), new Color(0.28f, 0.27f, 0.25f), new Color(0.1f, 0.08f, 0.07f)),
        ("Walker2", new Color(0.92f, 0.78f, 0.3f), new Color(0.16f, 0.17f, 0.2f), new Color(0.55f, 0.38f, 0.2f)),
        ("Walker3", new Color(0.3f, 0.6f, 0.35f), new Color(0.45f, 0.36f, 0.26f), new Color(0.3f, 0.3f, 0.32f)),
    ];

    /// <summary>Registers every outfit's template, each built on first use; again is harmless.</summary>
    public static void Register()
    {
        foreach (var (name, top, legs, hair) in Outfits)
            Templates.Register(Folder + name, () => Build(name, top, legs, hair));
    }

    /// <summary>The pool rows: five of each outfit on fast devices, four on medium, two on slow ones.</summary>
    public static List<PedestrianPoolData> PoolData()
    {
        Register();
        var each = FastPool / Outfits.Count;
        return [.. Outfits.Select(o => new PedestrianPoolData
        {
            PedestrianTemplate = Templates.Get(Folder + o.Name),
            DefaultPedestrianPool = each,
            PedestrianPool =
            [
                new PedestrianPool { DevicePerformance = DevicePerformanceClass.Slow, PedestrianPoolSize = 2 },
                new PedestrianPool { DevicePerformance = DevicePerformanceClass.Medium, PedestrianPoolSize = 4 },
                new PedestrianPool { DevicePerformance = DevicePerformanceClass.Fast, PedestrianPoolSize = each },
            ],
        })];
    }

    /// <summary>Builds one outfit's template (outside every scene).</summary>
    public static SceneObject Build(string name, Color top, Color legs, Color hair)
    {
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.Pedestrian);
        var root = SceneObject.CreateTemplate("Pedestrian " + name);
        root.Layer = layer;
        var walker = TemplateParts.Child(root, "Walker", Vector3.Zero);
        // The root stays on while the walker is pooled, so the rewind can switch the walker on and off.
        root.AddComponent<Recording.PedestrianStateRecorder>();

        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = walker.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.IsKinematic = true;
        var torso = walker.AddComponent<BoxCollider>();
        torso.Center = new Vector3(0f, 1.15f, 0f);
        torso.Size = new Vector3(0.42f, 0.6f, 0.24f);
        torso.Enabled = false;

        var topMaterial = new Material(top, name + " top");
        var legsMaterial = new Material(legs, name + " trousers");
        var skin = new Material(Skin, "Walker skin");
        TemplateParts.Part(walker, "Torso", MeshBuilder.Box(new Vector3(0.42f, 0.6f, 0.24f)), topMaterial, new Vector3(0f, 1.15f, 0f));
        TemplateParts.Part(walker, "Hips", MeshBuilder.Box(new Vector3(0.4f, 0.16f, 0.22f)), legsMaterial, new Vector3(0f, 0.88f, 0f));

        var head = Limb(walker, body, "Head", new Vector3(0f, 1.47f, 0f), new Vector3(0.24f, 0.26f, 0.24f), up: true, skin);
        TemplateParts.Part(head.SceneObject, "Hair", MeshBuilder.Box(new Vector3(0.26f, 0.08f, 0.27f)), new Material(hair, name + " hair"), new Vector3(0f, 0.24f, -0.02f));
        var rig = walker.AddComponent<WalkerRig>();
        rig.Head = head;
        rig.LeftArm = Limb(walker, body, "LeftArm", new Vector3(-0.28f, 1.4f, 0f), new Vector3(0.12f, 0.62f, 0.12f), up: false, topMaterial);
        rig.RightArm = Limb(walker, body, "RightArm", new Vector3(0.28f, 1.4f, 0f), new Vector3(0.12f, 0.62f, 0.12f), up: false, topMaterial);
        rig.LeftLeg = Limb(walker, body, "LeftLeg", new Vector3(-0.11f, 0.84f, 0f), new Vector3(0.16f, 0.84f, 0.16f), up: false, legsMaterial);
        rig.RightLeg = Limb(walker, body, "RightLeg", new Vector3(0.11f, 0.84f, 0f), new Vector3(0.16f, 0.84f, 0.16f), up: false, legsMaterial);

        var animator = walker.AddComponent<StateAnimator>();
        animator.AddState("Idle", 2f, loop: true);
        animator.AddState("Walk", 1.1f, loop: true);
        animator.AddState("Phone", 4f, loop: false);
        animator.AddState("LookAway", 2.5f, loop: false);
        animator.AddState("Fear", 3f, loop: false);
        animator.AddTransition(new AnimatorTransition { To = "Walk", Bool = "Move", BoolValue = true });
        animator.AddTransition(new AnimatorTransition { From = "Walk", To = "Idle", Bool = "Move", BoolValue = false });
        foreach (var fidget in new[] { "Phone", "LookAway", "Fear" })
        {
            animator.AddTransition(new AnimatorTransition { From = "Idle", To = fidget, Trigger = fidget });
            animator.AddTransition(new AnimatorTransition { From = fidget, To = "Idle" });
        }

        var walk = walker.AddComponent<PedestrianBehaviour>();
        walk.DetectionLayers = Layers.GetMask(GameLayers.Vehicle, GameLayers.TrafficCar, GameLayers.Pedestrian, GameLayers.FallenPedestrian);
        walk.OtherCrashLayer = Layers.GetMask(GameLayers.TrafficCar);
        walk.PlayerCrashLayer = Layers.GetMask(GameLayers.Vehicle, GameLayers.Trailer);
        return root;
    }

    // A limb: a pivot at its joint with a body, a box collider and a ball joint to the walker's body, and its drawn box below (or above) the pivot.
    private static Transform Limb(SceneObject walker, Rigidbody parent, string name, Vector3 pivot, Vector3 size, bool up, Material material)
    {
        var limb = TemplateParts.Child(walker, name, pivot);
        var centre = new Vector3(0f, up ? size.Y / 2f : -size.Y / 2f, 0f);
        var body = limb.AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.IsKinematic = true;
        var box = limb.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.Enabled = false;
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = pivot;
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        joint.Swing1Limit = new SoftJointLimit(up ? 30f : 70f);
        joint.Swing2Limit = new SoftJointLimit(up ? 30f : 40f);
        TemplateParts.Part(limb, name + " model", MeshBuilder.Box(size), material, centre);
        return limb.Transform;
    }
}
