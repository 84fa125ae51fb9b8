using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Boat.Building;

/// <summary>
/// The motor boat template at the level elements' vehicle path of
/// <see cref="VehicleType.MotorBoat"/> for every difficulty: a rigid body with one hull collider
/// of the controller's hull size, the <see cref="BoatController"/> with the boat's figures, the
/// engine loop, the turning rudder and propeller, the helm's course indicator and the player's
/// vehicle handle (<see cref="Boat"/>). Full throttle settles near 10 m/s; full rudder turns it
/// on a circle of about 10 m. The propeller pushes as hard astern as ahead, so the brake held at
/// full speed (driving astern) slows the boat at its thrust and its drag together: both are kept
/// small enough that this stays under a third of a g.
/// </summary>
public static class BoatTemplates
{
    public const float Mass = 3000f;
    public const float MotorForce = 4000f;
    public const int Volume = 9000;

    /// <summary>Twice the stock rudder: a small boat turns on a circle of about 10 m at any speed.</summary>
    public const int RudderSensitivity = 90;

    /// <summary>Water drag along the hull's x, y and z: a deep keel across, firm damping of the bob, a planing hull's slip ahead.</summary>
    public static readonly Vector3 WaterDrag = new(6f, 4f, 0.15f);

    public static readonly Vector3 HullSize = new(3f, 3f, 6f);

    public const string EngineSoundPath = "Audio/Sound/Boat/engine";

    public static void Register()
    {
        BerthTemplates.Register();
        WaterSplashCreator.RegisterSplash();
        LevelObjectTemplates.RegisterElementOnce(BoatDeactivator.TemplatePath, () => SceneObject.CreateTemplate("BoatDeactivator").AddComponent<BoatDeactivator>().SceneObject);
        VehicleTemplates.RegisterAtEveryDifficulty(VehicleType.MotorBoat, Build);
    }

    /// <summary>Builds the boat (outside every scene).</summary>
    public static SceneObject Build()
    {
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.Vehicle);
        var boat = SceneObject.CreateTemplate("MotorBoat");
        boat.Layer = layer;
        var body = boat.AddComponent<Rigidbody>();
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var hull = VantorCar.Child(boat, "HullCollider", Vector3.Zero);
        hull.Layer = layer;
        hull.AddComponent<BoxCollider>().Size = HullSize;

        var model = VantorCar.Child(boat, "Model", Vector3.Zero);
        model.Layer = layer;
        ModelParts.Draw(model, "Hull", BoatMeshes.Hull(), layer);
        var propeller = ModelParts.Draw(model, "Propeller", BoatMeshes.Propeller(), layer, BoatMeshes.PropellerAt);
        var rudder = ModelParts.Draw(model, "Rudder", BoatMeshes.Rudder(), layer, BoatMeshes.RudderAt);
        var wheel = ModelParts.Draw(model, "Wheel", BoatMeshes.Wheel(), layer, BoatMeshes.WheelAt);
        wheel.Transform.LocalRotation = Rotation.Euler(-35f, 0f, 0f);
        var compass = ModelParts.Draw(model, "RudderIndicator", BoatMeshes.Compass(), layer, BoatMeshes.WheelAt + new Vector3(-0.35f, -0.05f, 0.05f));
        compass.AddComponent(new BoatWheelCoursIndicator { wheelTrans = rudder.Transform, lerpSpeed = 2f });

        // The churn behind the propeller, thrown back and up from the waterline at the stern.
        var spume = VantorCar.Child(boat, "SternSplash", new Vector3(0f, -0.45f, BoatMeshes.SternZ - 0.2f));
        spume.Transform.LocalRotation = Rotation.Euler(-25f, 180f, 0f);
        spume.AddComponent<WaterSplashCreator>();

        var controller = boat.AddComponent<BoatController>();
        controller.mass = Mass;
        controller.motorForce = MotorForce;
        controller.rudderSensivity = RudderSensitivity;
        controller.volume = Volume;
        controller.size = HullSize;
        controller.drag = WaterDrag;
        controller.engineSound = CarSoundClips.Load(EngineSoundPath);
        boat.AddComponent(new RuddersAndPropellersRotation { rudders = [rudder.Transform], propellers = [propeller.Transform], maxRudderAngle = 35f, rudderRotationAngle = 60f });
        boat.AddComponent<Boat>();
        boat.AddComponent<VehicleSlot>();
        boat.AddComponent<VehicleStatsMeter>();
        boat.AddComponent<Recording.RigidbodyStateRecorder>();
        return boat;
    }
}
