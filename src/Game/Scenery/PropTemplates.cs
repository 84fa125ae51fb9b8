using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// Registers the static prop templates: the scenery decorations under "Prefabs/Common/Props/…"
/// (placed by scenery documents) and the solid level obstacles under
/// "Prefabs/PerLevel/Obstacles/…" (placed by level documents). Each template is one object on
/// layer "Default" with one renderer over the shared meshes and materials and static box
/// colliders; templates are built on first use. Registering again in the same run is harmless.
/// </summary>
public static class PropTemplates
{
    /// <summary>Element paths below "Prefabs/Common/".</summary>
    public static IReadOnlyList<string> SceneryPaths { get; } =
    [
        "Props/Barrier", "Props/Bollard", "Props/Building", "Props/Cone", "Props/Container", "Props/Crane",
        "Props/Kerb", "Props/LampPost", "Props/ParkedCar", "Props/SecurityCamera", "Props/Tree", "Props/Warehouse",
        EndZonePath, EndZoneWarningPath, GravelPatchPath, QuayCraneProp.Path, GoldenDolphinProp.Path,
    ];

    /// <summary>The end zone at the edge of the playable area (a unit trigger box standing on its origin, sized by the element's scale).</summary>
    public const string EndZonePath = "Props/EndZone";

    /// <summary>The warning zone in front of an end zone.</summary>
    public const string EndZoneWarningPath = "Props/EndZoneWarning";

    /// <summary>A patch of loose gravel on the ground, <see cref="GravelPatchSize"/> across: a car driving fast over it throws up dust.</summary>
    public const string GravelPatchPath = "Props/GravelPatch";

    /// <summary>Width (x) and length (z) of a gravel patch, metres; the patch is centred on its origin.</summary>
    public static readonly Vector2 GravelPatchSize = new(7f, 14f);

    // Above the ground it covers, below painted lines.
    private const float GravelLift = 0.008f;

    /// <summary>Tag of the gravel patches' trigger, the ground the cars' dust answers.</summary>
    public const string GravelTag = "Gravel";

    /// <summary>Element paths below "Prefabs/PerLevel/".</summary>
    public static IReadOnlyList<string> ObstaclePaths { get; } = ["Obstacles/Barrier", "Obstacles/Cone", "Obstacles/ParkedCar", "Obstacles/Container", "Obstacles/Garage"];

    public static void Register()
    {
        foreach (var path in SceneryPaths)
            Templates.Register(SceneryDataManager.ElementsResourcePath + path, () => BuildScenery(path));
        foreach (var path in ObstaclePaths)
            Templates.Register(LevelDataManager.ElementsResourcePath + path, () => BuildObstacle(path));
    }

    private static SceneObject BuildScenery(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name is "Building" or "Warehouse")
            return Building(name, name == "Warehouse" ? BuildingStyle.Warehouse : BuildingStyle.Windowed);
        if (name is "EndZone" or "EndZoneWarning")
            return EndZone(name);
        if (name == "GravelPatch")
            return GravelPatch();
        if (path is QuayCraneProp.Path or GoldenDolphinProp.Path)
        {
            var animated = path == QuayCraneProp.Path ? QuayCraneProp.Build() : GoldenDolphinProp.Build();
            animated.AddComponent<SceneryProp>();
            return animated;
        }
        var template = Shape(name);
        template.AddComponent<SceneryProp>();
        return template;
    }

    private static SceneObject BuildObstacle(string path)
    {
        var template = Shape(path[(path.LastIndexOf('/') + 1)..]);
        template.AddComponent<StaticObstacle>();
        // Placed once per load and never moved: its parts draw merged from each level load on.
        template.AddComponent<StaticBatchingAfterLevelLoadedObstacles>();
        return template;
    }

    // An invisible trigger box: driving into an end zone ends the attempt like a crash, a warning
    // zone in front of it tells the player to turn back. Neither hides the car from the camera.
    private static SceneObject EndZone(string name)
    {
        var o = TriggerBoxTemplate.Create(name);
        if (name == "EndZone")
            o.AddComponent<Session.EndAnimation.EndGameTrigger>();
        else
            o.AddComponent<Session.EndAnimation.EndGameWarningTrigger>();
        o.AddComponent<SceneryProp>();
        return o;
    }

    // Flat gravel just above the ground with a trigger over it tall enough to hold the dust
    // sensor in the middle of a car's body; the car drives through the trigger.
    private static SceneObject GravelPatch()
    {
        var o = TriggerBoxTemplate.Create("GravelPatch");
        o.Tag = GravelTag;
        var box = o.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(GravelPatchSize.X, 2f, GravelPatchSize.Y);
        box.Center = new Vector3(0f, 1f, 0f);
        var m = new MeshComposer { UvMetres = 2f };
        m.AddGroundQuad(0, Vector2.Zero, GravelPatchSize, GravelLift);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = m.Build("Gravel patch");
        renderer.SharedMaterial = SceneryPalette.Instance.Gravel;
        renderer.CastShadows = false;
        o.AddComponent<SceneryProp>();
        return o;
    }

    /// <summary>The look and colliders of a prop by its name; the element component is added by the caller.</summary>
    private static SceneObject Shape(string name)
    {
        var p = SceneryPalette.Instance;
        var meshes = PropMeshes.Instance;
        var o = SceneObject.CreateTemplate(name);
        switch (name)
        {
            case "Cone":
                Draw(o, meshes.Cone, p.ConeOrange, p.WhitePaint, p.Rubber);
                Box(o, new Vector3(0.32f, 0.74f, 0.32f));
                break;
            case "Barrier":
                Draw(o, meshes.Barrier, p.KerbStone, p.BarrierRed);
                Box(o, PropMeshes.BarrierSize);
                break;
            case "ParkedCar":
                Draw(o, meshes.Car, p.CarPaints[0], p.Glass, p.Rubber, p.HeadLight, p.TailLight);
                Variants(o, p.CarPaints);
                Box(o, PropMeshes.CarSize);
                break;
            case "Tree":
                Draw(o, meshes.Tree, p.Bark, p.Leaves[0]);
                Variants(o, p.Leaves, subMesh: 1);
                Box(o, new Vector3(0.36f, 2.6f, 0.36f));
                break;
            case "LampPost":
                Draw(o, meshes.LampPost, p.Metal, p.LampGlow);
                Box(o, new Vector3(0.32f, PropMeshes.LampHeight, 0.32f));
                // Under the head, off by day; night levels light it.
                var bulb = SceneObject.CreateTemplate("Lamp");
                bulb.Transform.SetParent(o.Transform, false);
                bulb.Transform.LocalPosition = new Vector3(0f, PropMeshes.LampHeight - 0.5f, 1.25f);
                var light = bulb.AddComponent<Light>();
                (light.Type, light.Color, light.Intensity, light.Range, light.Shadows) = (LightType.Point, new Color(1f, 0.86f, 0.6f), 0f, 17f, false);
                var pool = LightPool.Create(o.Transform, "LampPool", new Vector2(9f, 9f), new Color(1f, 0.82f, 0.5f, 0.55f), new Vector3(0f, 0.03f, 1.25f), template: true);
                pool.SetActive(false);
                o.AddComponent(new StreetLamp { Lamp = light, Pool = pool });
                break;
            case "Bollard":
                Draw(o, meshes.Bollard, p.Rubber, p.YellowPaint);
                Box(o, new Vector3(0.55f, 0.66f, 0.55f));
                break;
            case "Kerb":
                Draw(o, meshes.Kerb, p.KerbStone);
                Box(o, PropMeshes.KerbSize);
                break;
            case "Container":
                Draw(o, meshes.Container, p.ContainerPaints[0], p.Metal);
                Variants(o, p.ContainerPaints);
                Box(o, PropMeshes.ContainerSize);
                break;
            case "Garage":
                Draw(o, meshes.Garage, p.Concrete, p.YellowPaint, p.Metal);
                foreach (var (centre, size) in PropMeshes.GarageWalls())
                {
                    var wall = o.AddComponent<BoxCollider>();
                    wall.Size = size;
                    wall.Center = centre;
                }
                break;
            case "SecurityCamera":
                Draw(o, meshes.SecurityCameraPost, p.Metal);
                Box(o, new Vector3(0.28f, PropMeshes.SecurityCameraHeight, 0.28f));
                // The head watches the player's camera wherever it goes.
                var head = SceneObject.CreateTemplate("Head");
                head.Transform.SetParent(o.Transform, false);
                head.Transform.LocalPosition = new Vector3(0, PropMeshes.SecurityCameraHeight, 0);
                Draw(head, meshes.SecurityCameraHead, p.WhitePaint, p.Rubber, p.TailLight);
                head.AddComponent<LookAtCamera>();
                break;
            case "Crane":
                Draw(o, meshes.Crane, p.CraneSteel, p.CraneHouse);
                // Only the legs reach down to where a car drives.
                foreach (var leg in PropMeshes.CraneLegs)
                {
                    var part = SceneObject.CreateTemplate("Leg");
                    part.Transform.SetParent(o.Transform, false);
                    part.Transform.LocalPosition = leg;
                    Box(part, new Vector3(1.6f, 18f, 3f));
                }
                break;
            default:
                Log.Warning($"No prop called {name}");
                break;
        }
        return o;
    }

    private static SceneObject Building(string name, BuildingStyle style)
    {
        var p = SceneryPalette.Instance;
        var o = SceneObject.CreateTemplate(name);
        Material[] materials = style == BuildingStyle.Warehouse ? [p.Cladding, p.Roof, p.Metal] : [p.Facade, p.Roof];
        var renderer = Draw(o, BuildingMeshes.Instance.Get(style, new Vector3(12, 9, 10), 0), materials);
        var box = o.AddComponent<BoxCollider>();
        var building = o.AddComponent<BuildingProp>();
        building.Style = style;
        renderer.Mesh = BuildingMeshes.Instance.Get(style, building.Size, 0);
        box.Size = building.Size;
        box.Center = new Vector3(0, building.Size.Y / 2, 0);
        return o;
    }

    internal static MeshRenderer Draw(SceneObject o, Mesh mesh, params Material[] materials)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
        return renderer;
    }

    private static void Variants(SceneObject o, Material[] choices, int subMesh = 0)
    {
        var variants = o.AddComponent<PropVariants>();
        variants.Choices = choices;
        variants.SubMesh = subMesh;
    }

    // A box standing on the object's origin.
    private static void Box(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
    }
}
