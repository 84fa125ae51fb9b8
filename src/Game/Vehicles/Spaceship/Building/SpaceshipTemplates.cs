using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Spaceship.Building;

/// <summary>
/// The spaceship template at the level elements' vehicle path of
/// <see cref="VehicleType.Spaceship"/> for every difficulty: a rigid body whose hull slides on
/// the deck without friction, the <see cref="Spaceship"/> in the at-position model with two main
/// thrusters at the tail (facing back), a brake thruster at the nose (facing forward) and a
/// turning thruster at the centre, flown with the car's controls
/// (<see cref="TouchSpaceshipController"/>).
/// </summary>
public static class SpaceshipTemplates
{
    public const float Mass = 800f;

    /// <summary>Linear damping per second: full thrust settles near 20 m/s.</summary>
    public const float Drag = 0.75f;

    public const float MainThrust = 6000f;
    public const float BrakeThrust = 6000f;

    /// <summary>Torque of full steering, N·m.</summary>
    public const float TurnTorque = 9000f;

    private static readonly PhysicMaterial HullMaterial = new("Spaceship hull")
    {
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicMaterialCombine.Minimum,
    };

    private static readonly Color Paint = new(0.86f, 0.87f, 0.9f);
    private static readonly Color Trim = new(0.9f, 0.35f, 0.12f);

    public static void Register()
    {
        VehicleTemplates.RegisterAtEveryDifficulty(VehicleType.Spaceship, Build);
    }

    public static SceneObject Build()
    {
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.Vehicle);
        var ship = SceneObject.CreateTemplate("Spaceship");
        ship.Layer = layer;
        var body = ship.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = 3f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var hull = VantorCar.Child(ship, "HullCollider", new Vector3(0f, 0.7f, 0.2f));
        hull.Layer = layer;
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.3f, 5.8f);
        box.SharedMaterial = HullMaterial;
        var centre = VantorCar.Child(ship, "CenterOfMass", new Vector3(0f, 0.5f, 0f));

        var model = VantorCar.Child(ship, "Model", Vector3.Zero);
        model.Layer = layer;
        ModelParts.Draw(model, "Hull", SpaceshipMeshes.Hull(Paint, Trim), layer);
        ModelParts.Draw(model, "Nozzles", SpaceshipMeshes.Nozzles(), layer, material: new Material(Shader.Unlit, "Spaceship nozzles") { Color = new Color(0.45f, 0.8f, 1f) });

        foreach (var side in new[] { -1f, 1f })
            AddThruster(ship, side < 0f ? "LeftMainThruster" : "RightMainThruster", new Vector3(side * SpaceshipMeshes.PodX, 0.5f, SpaceshipMeshes.TailZ), 180f, Vehicles.Spaceship.Thruster.ThrusterType.Forward, MainThrust / 2f);
        AddThruster(ship, "BrakeThruster", new Vector3(0f, 0.5f, SpaceshipMeshes.NoseZ), 0f, Vehicles.Spaceship.Thruster.ThrusterType.Brakes, BrakeThrust);
        AddThruster(ship, "TurnThruster", new Vector3(0f, 0.5f, 0f), 0f, Vehicles.Spaceship.Thruster.ThrusterType.Horizontal, TurnTorque);

        ship.AddComponent<TouchSpaceshipController>();
        var spaceship = ship.AddComponent<Spaceship>();
        spaceship.type = Spaceship.ThrustersType.AtPosition;
        spaceship.centerOfMass = centre.Transform;
        ship.AddComponent<VehicleSlot>();
        // A rewind after a crash brings the body back to where it flew.
        ship.AddComponent<Recording.RigidbodyStateRecorder>();
        ship.AddComponent<VehicleStatsMeter>();
        return ship;
    }

    private static void AddThruster(SceneObject ship, string name, Vector3 at, float yaw, Thruster.ThrusterType type, float maxForce)
    {
        var o = VantorCar.Child(ship, name, at);
        o.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        o.AddComponent(new Thruster { type = type, maxForce = maxForce });
    }
}
