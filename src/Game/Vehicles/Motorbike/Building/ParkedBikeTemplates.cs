using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// Motorbikes parked in a level, at "Prefabs/PerLevel/Obstacles/Parked" + type: the scooter and
/// the sport bike without their riders, leaning on their side stands, solid and still. Built from
/// the same meshes as the motorbikes one rides.
/// </summary>
public static class ParkedBikeTemplates
{
    /// <summary>How far a parked motorbike leans onto its side stand (to its left), degrees.</summary>
    public const float StandLean = 9f;

    /// <summary>The element path of a parked motorbike of <paramref name="type"/>.</summary>
    public static string ElementPathOf(VehicleType type) => "Obstacles/Parked" + type;

    /// <summary>Registers the parked motorbikes; paths already registered keep what they have.</summary>
    public static void Register()
    {
        foreach (var type in BikeTemplates.Types)
        {
            var path = LevelDataManager.ElementsResourcePath + ElementPathOf(type);
            if (!Templates.Exists(path))
                Templates.Register(path, () => Build(type));
        }
    }

    public static SceneObject Build(VehicleType type)
    {
        var style = BikeStyle.For(type) ?? throw new ArgumentException(type + " is not a motorbike", nameof(type));
        var meshes = BikeMeshes.For(style);
        var root = SceneObject.CreateTemplate("Parked" + type);
        root.AddComponent<StaticObstacle>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(style.ColliderSize.X, style.ColliderCentre.Y + style.ColliderSize.Y / 2f, style.Wheelbase + 2f * style.WheelRadius);
        box.Center = new Vector3(0f, box.Size.Y / 2f, 0f);
        // Everything leans about the line where the tyres touch the ground.
        var lean = VantorCar.Child(root, "Lean", Vector3.Zero);
        lean.Transform.LocalRotation = Rotation.Euler(0f, 0f, StandLean);
        Draw(lean, meshes.Frame, Vector3.Zero, Quaternion.Identity);
        Draw(lean, meshes.Steering, style.SteeringHead, meshes.Rake * Rotation.Euler(0f, -12f, 0f));
        Draw(lean, meshes.FrontWheel, style.FrontHub, Rotation.Euler(0f, -12f, 0f));
        Draw(lean, meshes.FrontFender, style.FrontHub, Rotation.Euler(0f, -12f, 0f));
        Draw(lean, meshes.RearWheel, style.RearHub, Quaternion.Identity);
        var arm = style.SwingArmPivot - style.RearHub;
        Draw(lean, meshes.RearArm, style.RearHub, Rotation.Euler(-MathF.Atan2(arm.Y, arm.Z) * Rotation.Rad2Deg, 0f, 0f));
        return root;
    }

    private static void Draw(SceneObject parent, Mesh mesh, Vector3 at, Quaternion rotation)
    {
        var part = VantorCar.Child(parent, mesh.Name, at);
        part.Transform.LocalRotation = rotation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = CarLook.Painted;
    }
}
