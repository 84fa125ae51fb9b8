using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;


namespace Curbside.Game.Vehicles.Flight.Building;

/// <summary>
/// The aeroplane template at the level elements' vehicle path of <see cref="VehicleType.Trainer"/>
/// for every difficulty: a rigid body with the airframe's box colliders and three wheel spheres
/// on the wheel layer (frictionless: the flight model steers the aeroplane on the ground), the
/// <see cref="FlightSimulator"/> with its altitude ray and engine sound, and the visible model
/// with moving ailerons, elevator, rudder, propeller and landing gear.
/// </summary>
public static class AirplaneTemplates
{
    public const float Mass = 5000f;

    /// <summary>Linear damping per second: full thrust settles near 60 m/s in level flight.</summary>
    public const float Drag = 1.6f;

    public const string EngineSoundPath = "Audio/Sound/Plane/propeller";

    public const string ModelName = "Model";

    /// <summary>The wheels' material, frictionless: the flight models steer an aeroplane on the ground.</summary>
    internal static readonly PhysicMaterial WheelMaterial = new("Aeroplane wheel")
    {
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicMaterialCombine.Minimum,
    };

    private static readonly Color Paint = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Stripe = new(0.85f, 0.22f, 0.16f);

    /// <summary>Registers the aeroplane and the jet at every difficulty and the aeroplane levels' elements.</summary>
    public static void Register()
    {
        FlightTemplates.Register();
        VehicleTemplates.RegisterAtEveryDifficulty(VehicleType.Trainer, Build);
        DeltaJetTemplates.Register();
    }

    /// <summary>Builds the aeroplane (outside every scene).</summary>
    public static SceneObject Build()
    {
        GameLayers.DefineAll();
        var vehicleLayer = Layers.NameToLayer(GameLayers.Vehicle);
        var wheelLayer = Layers.NameToLayer(GameLayers.Wheel);
        var plane = SceneObject.CreateTemplate("Aeroplane");
        plane.Layer = vehicleLayer;
        var body = plane.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = 3f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        Box(plane, "Fuselage", new Vector3(0f, AirplaneMeshes.FuselageY, -0.5f), new Vector3(1.05f, 1.0f, 7.2f), vehicleLayer);
        Box(plane, "Wings", new Vector3(0f, AirplaneMeshes.WingY, AirplaneMeshes.WingZ), new Vector3(AirplaneMeshes.WingSpan, 0.2f, AirplaneMeshes.WingChord), vehicleLayer);
        Box(plane, "Tail", new Vector3(0f, 2.2f, -3.6f), new Vector3(3.4f, 1.2f, 0.9f), vehicleLayer);
        foreach (var hub in new[] { AirplaneMeshes.NoseWheel, AirplaneMeshes.MainWheelRight, AirplaneMeshes.MainWheelRight with { X = -AirplaneMeshes.MainWheelRight.X } })
        {
            var wheel = VantorCar.Child(plane, "WheelCollider", hub);
            wheel.Layer = wheelLayer;
            var sphere = wheel.AddComponent<SphereCollider>();
            sphere.Radius = AirplaneMeshes.WheelRadius;
            sphere.SharedMaterial = WheelMaterial;
            wheel.AddComponent<AirPlaneDestroyCollider>().colliderType = AirPlaneDestroyCollider.ColliderTypes.wheels;
        }
        body.CenterOfMass = new Vector3(0f, 1.3f, 0.35f);

        var ray = VantorCar.Child(plane, "AltitudeRay", new Vector3(0f, 1f, 0f));
        var model = VantorCar.Child(plane, ModelName, Vector3.Zero);
        model.Layer = vehicleLayer;
        BuildModel(model, vehicleLayer);

        var sound = plane.AddComponent<AudioSource>();
        sound.Clip = CarSoundClips.Load(EngineSoundPath);
        sound.Volume = 0.35f;
        var simulator = plane.AddComponent<FlightSimulator>();
        simulator.vehicleType = VantorVehicleType.PLANE;
        simulator.rayPoint = ray;
        simulator.airplaneVisualModel = model;
        simulator.altitudeCheckLayers = GameLayers.CameraBlockingMask();
        simulator.propellerSound.sound = sound;
        plane.AddComponent<VehicleSlot>();
        plane.AddComponent<VehicleStatsMeter>();
        return plane;
    }

    private static void BuildModel(SceneObject model, int layer)
    {
        ModelParts.Draw(model, "Airframe", AirplaneMeshes.Airframe(Paint, Stripe), layer);
        BuildGear(model, layer);
        BuildLandingLights(plane: model, layer);
        var (left, right) = BuildOuterWings(model, layer);
        BuildWingTipTrails(left, right, layer);
        foreach (var (name, side, pivot, wing) in new[] { ("LeftAileron", -1f, ControlSurface.ModelPivotType.PivotLAileron, left), ("RightAileron", 1f, ControlSurface.ModelPivotType.PivotRAileron, right) })
        {
            var hinge = AirplaneMeshes.AileronHinge with { X = side * AirplaneMeshes.AileronHinge.X };
            var root = AirplaneMeshes.OuterWingRoot with { X = side * AirplaneMeshes.OuterWingRoot.X };
            var aileron = ModelParts.Draw(wing, name, AirplaneMeshes.Surface(name, new Vector3(2.4f, 0.08f, 0.4f), Stripe), layer, hinge - root);
            aileron.AddComponent<ControlSurface>().modelPivot = pivot;
        }
        var elevator = ModelParts.Draw(model, "Elevator", AirplaneMeshes.Surface("Elevator", new Vector3(3.2f, 0.07f, 0.35f), Paint), layer, AirplaneMeshes.ElevatorHinge);
        elevator.AddComponent<ControlSurface>().modelPivot = ControlSurface.ModelPivotType.PivotStabilator;
        var rudder = ModelParts.Draw(model, "Rudder", AirplaneMeshes.Surface("Rudder", new Vector3(0.07f, 1.0f, 0.35f), Stripe, upright: true), layer, AirplaneMeshes.RudderHinge);
        var rudderSurface = rudder.AddComponent<ControlSurface>();
        rudderSurface.modelPivot = ControlSurface.ModelPivotType.PivotRudder;
        rudderSurface.ModelRotationAxis = Rotation.Up;

        var hub = VantorCar.Child(model, "Propeller", AirplaneMeshes.PropellerHub);
        hub.Layer = layer;
        var blades = ModelParts.Draw(hub, "Blades", AirplaneMeshes.Propeller(), layer);
        var disc = ModelParts.Draw(hub, "Disc", AirplaneMeshes.PropellerDisc(), layer, material: PropellerDiscMaterial);
        disc.SetActive(false);
        var propeller = hub.AddComponent<Propeller>();
        propeller.SlowPropeller = blades;
        propeller.FastPropeller1 = disc;
    }

    private static readonly Color LampColor = new(1f, 0.95f, 0.8f);

    // A lamp in each wing's leading edge whose glare shows when the aeroplane is seen nose on.
    private static void BuildLandingLights(SceneObject plane, int layer)
    {
        var lamp = new Material(Shader.Unlit, "Landing lamp") { Color = LampColor };
        var flares = new List<LensFlare>();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 2.2f, AirplaneMeshes.WingY, AirplaneMeshes.WingZ + AirplaneMeshes.WingChord / 2f);
            ModelParts.Draw(plane, side < 0f ? "LeftLandingLamp" : "RightLandingLamp", AirplaneMeshes.Lamp(), layer, at, lamp);
            var glare = VantorCar.Child(plane, side < 0f ? "LeftLandingFlare" : "RightLandingFlare", at + new Vector3(0f, 0f, 0.12f));
            glare.Layer = layer;
            flares.Add((LensFlare)glare.AddComponent(new LensFlare { Color = LampColor, Size = 2.4f }));
        }
        var angle = plane.AddComponent<FlaresAngleIntensity>();
        angle.carTransform = plane.Transform;
        angle.flares = flares.ToArray();
    }

    private static readonly Color VapourColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>Seconds of one flex of the outer wings there and back at the clip's own speed, and how far their tips lift, degrees.</summary>
    public const float WingFlexTime = 0.8f, WingFlexDegrees = 2f;

    // The outer wing panels hang from the centre section's ends; their looping "wing" clip flexes
    // them up and down together, quicker the more throttle the propeller's wash is given
    // (WignAnim sets its speed).
    private static (SceneObject Left, SceneObject Right) BuildOuterWings(SceneObject model, int layer)
    {
        var wings = VantorCar.Child(model, "Wings", Vector3.Zero);
        wings.Layer = layer;
        var panels = new List<SceneObject>();
        foreach (var side in new[] { -1f, 1f })
        {
            var root = AirplaneMeshes.OuterWingRoot with { X = side * AirplaneMeshes.OuterWingRoot.X };
            var panel = ModelParts.Draw(wings, side < 0f ? "LeftWing" : "RightWing", AirplaneMeshes.OuterWing(side, Paint, Stripe), layer, root);
            panels.Add(panel);
        }
        // A positive turn about the nose lowers the right tip and lifts the left one.
        var flex = new PoseClip(WignAnim.DefaultClip, WingFlexTime / 2f,
        [
            new PoseTrack(panels[0].Transform, Quaternion.Identity, Rotation.AngleAxis(WingFlexDegrees, Rotation.Forward)),
            new PoseTrack(panels[1].Transform, Quaternion.Identity, Rotation.AngleAxis(-WingFlexDegrees, Rotation.Forward)),
        ])
        {
            Loop = true,
            PingPong = true,
        };
        wings.AddComponent<ClipPlayer>().Add(flex);
        wings.AddComponent<WignAnim>();
        return (panels[0], panels[1]);
    }

    // A thin vapour trail from each wing tip's trailing edge, fading within a second and a half.
    private static void BuildWingTipTrails(SceneObject left, SceneObject right, int layer)
    {
        var trails = new List<Component>();
        var model = left.Transform.Parent!.Parent!.SceneObject;
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = side < 0f ? left : right;
            var root = AirplaneMeshes.OuterWingRoot with { X = side * AirplaneMeshes.OuterWingRoot.X };
            var tip = VantorCar.Child(wing, side < 0f ? "LeftWingTipTrail" : "RightWingTipTrail", new Vector3(side * (AirplaneMeshes.WingSpan / 2f - 0.05f), AirplaneMeshes.WingY, AirplaneMeshes.WingZ - AirplaneMeshes.WingChord / 2f) - root);
            tip.Layer = layer;
            trails.Add(tip.AddComponent(new TrailRenderer
            {
                TrailTime = 1.5f,
                MinVertexDistance = 0.5f,
                StartWidth = 0.12f,
                EndWidth = 0.02f,
                StartColor = VapourColor,
                EndColor = VapourColor with { A = 0f },
            }));
        }
        model.AddComponent(new ActivateTrails { emitters = [.. trails] });
    }

    /// <summary>Seconds the landing gear takes to fold up or down.</summary>
    public const float GearTravelTime = 1.6f;

    // Each leg hinges at its top: the nose leg folds back under the cowling, the main legs fold
    // outwards under the wings.
    private static void BuildGear(SceneObject model, int layer)
    {
        var gear = VantorCar.Child(model, "Gear", Vector3.Zero);
        gear.Layer = layer;
        var nose = ModelParts.Draw(gear, "NoseGear", AirplaneMeshes.NoseGear(), layer, AirplaneMeshes.NoseLegTop);
        var legs = new List<(Transform Leg, Quaternion Folded)>
        {
            (nose.Transform, Rotation.FromToRotation(AirplaneMeshes.NoseWheel - AirplaneMeshes.NoseLegTop, new Vector3(0f, -0.05f, -1f))),
        };
        foreach (var (side, name) in new[] { (-1f, "LeftGear"), (1f, "RightGear") })
        {
            var top = AirplaneMeshes.MainLegTop(side);
            var leg = ModelParts.Draw(gear, name, AirplaneMeshes.MainGear(side), layer, top);
            var hub = AirplaneMeshes.MainWheelRight with { X = side * AirplaneMeshes.MainWheelRight.X };
            legs.Add((leg.Transform, Rotation.FromToRotation(hub - top, new Vector3(side, -0.05f, 0f))));
        }
        var player = gear.AddComponent<ClipPlayer>();
        player.Add(new PoseClip(LandingGearAnimation.HideClip, GearTravelTime, legs.Select(l => new PoseTrack(l.Leg, Quaternion.Identity, l.Folded))));
        player.Add(new PoseClip(LandingGearAnimation.ShowClip, GearTravelTime, legs.Select(l => new PoseTrack(l.Leg, l.Folded, Quaternion.Identity))));
        gear.AddComponent<LandingGearAnimation>().LandingGearAnim = player;
    }

    private static readonly Material PropellerDiscMaterial = LevelObjects.ElementTemplates.TemplateParts.Translucent(new Color(0.2f, 0.2f, 0.22f, 0.45f), "Propeller blur");

    /// <summary>A box collider of the airframe, marked as such for the crash test.</summary>
    internal static void Box(SceneObject plane, string name, Vector3 centre, Vector3 size, int layer)
    {
        var part = VantorCar.Child(plane, name, centre);
        part.Layer = layer;
        part.AddComponent<BoxCollider>().Size = size;
        part.AddComponent<AirPlaneDestroyCollider>().colliderType = AirPlaneDestroyCollider.ColliderTypes.airPlane;
    }
}
