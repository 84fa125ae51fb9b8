/*
 * Assembles the jet as one object tree whose colliders and drawn parts share the frame and
 * constants of DeltaJetMeshes, so a dimension changed there shifts both. Register hands Build over
 * for every difficulty, and Build sets up the body and colliders first, then the model through its
 * three helpers, and last the flight controller. Landing gear poses and engine smoke are only
 * prepared here: the clips wait for LandingGearAnimation and the particle systems for
 * ConcordeEngineSmog to play them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Flight.Building;

/// <summary>
/// The delta-winged jet at the level elements' vehicle path of <see cref="VehicleType.DeltaJet"/>
/// for every difficulty: a heavier, faster aeroplane than the trainer, flown by the simple
/// controller (<see cref="FlyScript"/>) rather than the flight simulator: a rigid body with the
/// airframe's box colliders and three frictionless wheel spheres marked as wheels, the visible
/// model with elevons, rudder and landing gear, and the engines' smog at both nozzles.
/// </summary>
public static class DeltaJetTemplates
{
    public const float Mass = 30000f;

    /// <summary>Linear damping per second: full thrust settles near 150 m/s (a speed figure of 300).</summary>
    public const float Drag = 0.4f;

    public const string ModelName = "Model";

    /// <summary>
    /// Seconds for one full gear movement; the hide and show clips share it, so folding and
    /// lowering take equally long.
    /// </summary>
    public const float GearTravelTime = 2.2f;

    private static readonly Color Paint = new(0.95f, 0.95f, 0.96f);
    private static readonly Color Stripe = new(0.13f, 0.24f, 0.55f);

    public static void Register() => VehicleTemplates.RegisterAtEveryDifficulty(VehicleType.DeltaJet, Build);

    /// <summary>Builds the jet (outside every scene).</summary>
    public static SceneObject Build()
    {
        // Comes before the name lookups, which need the layers to be defined.
        GameLayers.DefineAll();
        var vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);
        var jet = SceneObject.CreateTemplate("DeltaJet");
        jet.Layer = vehicleLayer;
        var body = jet.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = 2f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // At 150 m/s a physics step of 0.02 s would carry the jet 3 m, enough to skip past a thin
        // obstacle if only end positions were tested.
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        // Sits just inside the drawn hull: y runs from 1.75 to 3.45 against a belly at 1.7 and a
        // top at 3.5, z from -9 to 11 against -9.5 and 11.5.
        AirplaneTemplates.Box(jet, "Fuselage", new Vector3(0f, 2.6f, 1f), new Vector3(2f, 1.7f, 20f), vehicleLayer);
        // A plain rectangle over the full span, from z -7 to 0, so it also covers space ahead of
        // the swept edge near the tips.
        AirplaneTemplates.Box(jet, "Wings", new Vector3(0f, DeltaJetMeshes.WingY, -3.5f), new Vector3(DeltaJetMeshes.WingSpan, 0.35f, 7f), vehicleLayer);
        AirplaneTemplates.Box(jet, "Fin", new Vector3(0f, 5.4f, -7.5f), new Vector3(0.3f, 3.6f, 3f), vehicleLayer);
        // Centre and size repeat the nacelles drawn by DeltaJetMeshes.Airframe as literals; change
        // both together.
        foreach (var side in new[] { -1f, 1f })
            AirplaneTemplates.Box(jet, side < 0f ? "LeftEngine" : "RightEngine", new Vector3(side * DeltaJetMeshes.NozzleRight.X, 1.45f, -4.6f), new Vector3(1.4f, 1.1f, 7.4f), vehicleLayer);
        var hubs = new[] { DeltaJetMeshes.NoseWheel, DeltaJetMeshes.MainWheelRight, DeltaJetMeshes.MainWheelRight with { X = -DeltaJetMeshes.MainWheelRight.X } };
        // One sphere stands for each pair of drawn wheels. Hub height equals the radius, so the
        // spheres touch y = 0. They hang from the jet and not from the gear, so the folding clips
        // leave them in place.
        foreach (var hub in hubs)
        {
            var wheel = VantorCar.Child(jet, "WheelCollider", hub);
            wheel.Layer = wheelLayer;
            var sphere = wheel.AddComponent<SphereCollider>();
            sphere.Radius = DeltaJetMeshes.WheelRadius;
            sphere.SharedMaterial = AirplaneTemplates.WheelMaterial;
            wheel.AddComponent<AirPlaneDestroyCollider>().colliderType = AirPlaneDestroyCollider.ColliderTypes.wheels;
        }
        // Lies between the nose wheel at z 7.5 and the main wheels at z -2.6, so the jet rests on
        // all three; the nose carries about 1.4 / 10.1, or 14 percent, of the weight.
        var centre = VantorCar.Child(jet, "CenterOfMass", new Vector3(0f, 2.1f, -1.2f));
        body.CenterOfMass = centre.Transform.LocalPosition;

        // Placed at the jet's origin without an offset, so mesh coordinates and collider
        // coordinates agree.
        var model = VantorCar.Child(jet, ModelName, Vector3.Zero);
        model.Layer = vehicleLayer;
        ModelParts.Draw(model, "Airframe", DeltaJetMeshes.Airframe(Paint, Stripe), vehicleLayer);
        BuildControlSurfaces(model, vehicleLayer);
        BuildGear(model, vehicleLayer);
        foreach (var side in new[] { -1f, 1f })
            BuildSmog(model, side, vehicleLayer);

        var fly = jet.AddComponent<FlyScript>();
        fly.vehicleType = VantorVehicleType.PLANE;
        fly.centerOfMass = centre;
        fly.roadLayer = Layers.NameToLayer(GameLayers.Runway);
        fly.groundLayers = GameLayers.CameraBlockingMask();
        jet.AddComponent<VehicleSlot>();
        jet.AddComponent<VehicleStatsMeter>();
        return jet;
    }

    // Elevons along the delta's trailing edge (they read the stick straight from the input hub:
    // the flight manager's axes belong to the flight simulator) and the rudder on the fin.
    private static void BuildControlSurfaces(SceneObject model, int layer)
    {
        foreach (var (name, side, pivot) in new[] { ("LeftElevon", -1f, ControlSurface.ModelPivotType.PivotLAileron), ("RightElevon", 1f, ControlSurface.ModelPivotType.PivotRAileron) })
        {
            var hinge = DeltaJetMeshes.ElevonHingeRight with { X = side * DeltaJetMeshes.ElevonHingeRight.X };
            var elevon = ModelParts.Draw(model, name, AirplaneMeshes.Surface(name, new Vector3(3.4f, 0.12f, 0.7f), Stripe), layer, hinge);
            var surface = elevon.AddComponent<ControlSurface>();
            surface.modelPivot = pivot;
            surface.useFlightManager = false;
        }
        var rudder = ModelParts.Draw(model, "Rudder", AirplaneMeshes.Surface("Rudder", new Vector3(0.12f, 2.6f, 0.7f), Paint, upright: true), layer, DeltaJetMeshes.RudderHinge);
        var rudderSurface = rudder.AddComponent<ControlSurface>();
        rudderSurface.modelPivot = ControlSurface.ModelPivotType.PivotRudder;
        // The rudder swings about an upright hinge, so its axis is set here, while the elevons
        // keep the component's default.
        rudderSurface.ModelRotationAxis = Rotation.Up;
        rudderSurface.useFlightManager = false;
    }

    // The nose leg folds forward into the nose, the main legs inwards into the wing roots.
    private static void BuildGear(SceneObject model, int layer)
    {
        var gear = VantorCar.Child(model, "Gear", Vector3.Zero);
        gear.Layer = layer;
        var nose = ModelParts.Draw(gear, "NoseGear", DeltaJetMeshes.NoseGear(), layer, DeltaJetMeshes.NoseLegTop);
        // Each leg's mesh has its top at the origin, so rotating the leg swings it about that
        // point. Identity is the lowered pose as built; the folded pose turns the top-to-wheel
        // direction onto the stowed one. For the nose, (0, -1.38, -0.1) turns to (0, -0.05, 1),
        // about 91 degrees.
        var legs = new List<(Transform Leg, Quaternion Folded)>
        {
            (nose.Transform, Rotation.FromToRotation(DeltaJetMeshes.NoseWheel - DeltaJetMeshes.NoseLegTop, new Vector3(0f, -0.05f, 1f))),
        };
        foreach (var (side, name) in new[] { (-1f, "LeftGear"), (1f, "RightGear") })
        {
            var top = DeltaJetMeshes.MainLegTop(side);
            var leg = ModelParts.Draw(gear, name, DeltaJetMeshes.MainGear(side), layer, top);
            var hub = DeltaJetMeshes.MainWheelRight with { X = side * DeltaJetMeshes.MainWheelRight.X };
            // Negating side points the stowed leg at the centreline: the right leg, side 1, folds
            // towards -x and the left towards +x.
            legs.Add((leg.Transform, Rotation.FromToRotation(hub - top, new Vector3(-side, -0.05f, 0f))));
        }
        var player = gear.AddComponent<ClipPlayer>();
        // The two clips hold the same poses in opposite order, so each starts where the other
        // ends.
        player.Add(new PoseClip(LandingGearAnimation.HideClip, GearTravelTime, legs.Select(l => new PoseTrack(l.Leg, Quaternion.Identity, l.Folded))));
        player.Add(new PoseClip(LandingGearAnimation.ShowClip, GearTravelTime, legs.Select(l => new PoseTrack(l.Leg, l.Folded, Quaternion.Identity))));
        gear.AddComponent<LandingGearAnimation>().LandingGearAnim = player;
    }

    // Behind each nozzle: a dark puff when the engine lights and the grey smog that trails after.
    private static void BuildSmog(SceneObject model, float side, int layer)
    {
        // The extra 0.4 m puts the origin at z -8.8, behind the nozzle's drawn end.
        var nozzle = VantorCar.Child(model, side < 0f ? "LeftNozzle" : "RightNozzle", DeltaJetMeshes.NozzleRight with { X = side * DeltaJetMeshes.NozzleRight.X, Z = DeltaJetMeshes.NozzleRight.Z - 0.4f });
        nozzle.Layer = layer;
        // Half a turn about the vertical makes the nozzle's forward axis, and that of both
        // particle systems below it, face the tail.
        nozzle.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var smog = VantorCar.Child(nozzle, "Smog", Vector3.Zero).AddComponent<ParticleSystem>();
        smog.PlayOnAwake = false;
        // 45 a second living 1.3 s keeps about 59 particles alive, well under the cap of 120.
        // Start speed is left out because ConcordeEngineSmog sets it when the smog starts and on
        // each frame of play.
        smog.EmissionRate = 45f;
        smog.StartLifetime = 1.3f;
        smog.StartSize = ConcordeEngineSmog.SmogStartSize;
        smog.EndSize = 5f;
        smog.StartColor = new Color(0.5f, 0.5f, 0.52f, 0.55f);
        smog.EndColor = new Color(0.78f, 0.78f, 0.8f, 0f);
        smog.ConeAngle = 3f;
        smog.MaxParticles = 120;
        var start = VantorCar.Child(nozzle, "StartEngine", Vector3.Zero).AddComponent<ParticleSystem>();
        start.PlayOnAwake = false;
        start.Loop = false;
        // Equals ConcordeEngineSmog.StartDelay, so the puff stops emitting as the smog begins; its
        // last particles fade over the next 1.1 s.
        start.Duration = 0.6f;
        start.EmissionRate = 50f;
        start.StartLifetime = 1.1f;
        start.StartSpeed = 4f;
        start.StartSize = 0.8f;
        start.EndSize = 3.5f;
        start.StartColor = new Color(0.25f, 0.25f, 0.26f, 0.7f);
        start.EndColor = new Color(0.55f, 0.55f, 0.56f, 0f);
        start.ConeAngle = 25f;
        // Each nozzle carries its own component, which subscribes to the game's start by itself,
        // so both engines light together.
        var engine = nozzle.AddComponent<ConcordeEngineSmog>();
        engine.smog = smog;
        engine.startEngine = start;
    }
}
