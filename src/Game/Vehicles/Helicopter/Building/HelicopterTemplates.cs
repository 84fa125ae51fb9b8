using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Helicopter.Building;

/// <summary>
/// The helicopter template at the level elements' vehicle path of
/// <see cref="VehicleType.Helicopter"/> for every difficulty: a rigid body with box colliders
/// for cabin, boom and skids, the <see cref="HeliController"/> with its "HeliPivot", both rotors
/// (blades, blur disc, strike trigger and sparks), the engine sound, and the player's vehicle
/// handle. Its flight figures are chosen so the model lifts off in about a second of full
/// collective, holds its height when the collective is let go (within 4 m of a climb at full
/// collective), cruises near 140 km/h at full forward cyclic with the collective holding the
/// height against the tilted rotor's downward pull, and turns at about 45° a second on full pedal.
/// </summary>
public static class HelicopterTemplates
{
    public const float Mass = 1200f;

    /// <summary>Linear damping per second of the body (the flight model adds its own air damping).</summary>
    public const float Drag = 0.2f;

    public const string EngineSoundPath = "Audio/Sound/Heli/rotor";

    public const string GunSoundPath = "Audio/Sound/Heli/gun", RocketSoundPath = "Audio/Sound/Heli/rocket";

    /// <summary>Degrees the gun and the launchers point below the nose: a hover off a target's height aims them at it.</summary>
    public const float WeaponsDepression = 8f;

    public const string ModelName = "Model";

    private static readonly Color Paint = new(0.16f, 0.33f, 0.62f);
    private static readonly Color Stripe = new(0.96f, 0.78f, 0.2f);

    public static void Register()
    {
        HelipadTemplates.Register();
        ShootingTargetTemplates.Register();
        VehicleTemplates.RegisterAtEveryDifficulty(VehicleType.Helicopter, Build);
    }

    /// <summary>Builds the helicopter (outside every scene).</summary>
    public static SceneObject Build()
    {
        GameLayers.DefineAll();
        var layer = Layers.NameToLayer(GameLayers.Vehicle);
        var heli = SceneObject.CreateTemplate("Helicopter");
        heli.Layer = layer;
        var body = heli.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = 0.5f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        Box(heli, "Cabin", new Vector3(0f, 1.5f, 0.1f), new Vector3(1.6f, 1.5f, 2.8f), layer);
        Box(heli, "Boom", new Vector3(0f, 1.85f, -3.1f), new Vector3(0.4f, 0.5f, 4.2f), layer);
        foreach (var side in new[] { -1f, 1f })
            Box(heli, side < 0f ? "LeftSkid" : "RightSkid", new Vector3(side * HelicopterMeshes.SkidX, 0.08f, 0.05f), new Vector3(0.14f, 0.16f, 2.6f), layer);
        body.CenterOfMass = new Vector3(0f, 1.3f, 0f);

        VantorCar.Child(heli, HeliController.PivotName, Vector3.Zero);
        var model = VantorCar.Child(heli, ModelName, Vector3.Zero);
        model.Layer = layer;
        ModelParts.Draw(model, "Airframe", HelicopterMeshes.Airframe(Paint, Stripe), layer, Vector3.Zero);
        Rotor(heli, "MainRotor", HeliPropeller.Type.MainRotor, HelicopterMeshes.MainRotorHub, Quaternion.Identity,
            HelicopterMeshes.MainRotor(), HelicopterMeshes.Blur("Main rotor blur", Vector3.UnitY, HelicopterMeshes.MainRotorRadius),
            new Vector3(HelicopterMeshes.MainRotorRadius * 2f, 0.3f, HelicopterMeshes.MainRotorRadius * 2f), layer);
        // The tail rotor's z axis points out of the boom's left side.
        Rotor(heli, "TailRotor", HeliPropeller.Type.TailRotor, HelicopterMeshes.TailRotorHub, Rotation.Euler(0f, -90f, 0f),
            HelicopterMeshes.TailRotor(), HelicopterMeshes.Blur("Tail rotor blur", Vector3.UnitZ, HelicopterMeshes.TailRotorRadius),
            new Vector3(HelicopterMeshes.TailRotorRadius * 2f, HelicopterMeshes.TailRotorRadius * 2f, 0.25f), layer);

        var sound = VantorCar.Child(heli, "EngineSound", HelicopterMeshes.MainRotorHub);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = CarSoundClips.Load(EngineSoundPath);
        source.Loop = true;
        source.Volume = 0f;
        sound.AddComponent<HeliSounds>();

        var controller = heli.AddComponent<HeliController>();
        // Enough over the weight to climb with the nose down at full cyclic.
        controller.MaxEngineForce = 27000f;
        controller.MaxHeight = 120f;
        controller.MaxSpeed = 45f;
        controller.MaxAngle = 30f;
        controller.Acceleration = 850f;
        controller.RotationSpeed = 3f;
        // The self-levelling holds a full cyclic at about 25° of tilt.
        controller.TiltSpeed = 2.5f;
        controller.StabilizationForce = 3f;
        controller.HoverDamping = 3f;
        AddWeapons(heli, layer);
        heli.AddComponent<Vehicle>();
        heli.AddComponent<VehicleSlot>();
        // A rewind after a crash brings the body back to where it flew.
        heli.AddComponent<Recording.RigidbodyStateRecorder>();
        heli.AddComponent<VehicleStatsMeter>();
        return heli;
    }

    private static readonly Material BlurMaterial = RotorBlur();

    // The rotor sets the blur's alpha from the engine force; the tint keeps even full force a faint haze.
    private static Material RotorBlur()
    {
        var material = TemplateParts.Translucent(new Color(1f, 1f, 1f, 0f), "Rotor blur");
        material.SetColor("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.18f));
        return material;
    }

    // The rotor's object carries the strike trigger; its blades and blur are children, the sparks beside them.
    private static void Rotor(SceneObject heli, string name, HeliPropeller.Type type, Vector3 hub, Quaternion turn, Mesh blades, Mesh blur, Vector3 sweep, int layer)
    {
        var rotor = VantorCar.Child(heli, name, hub);
        rotor.Transform.LocalRotation = turn;
        rotor.Layer = layer;
        TemplateParts.TriggerBox(rotor, sweep, Vector3.Zero);
        var bladesPart = ModelParts.Draw(rotor, "Blades", blades, layer, Vector3.Zero);
        var blurPart = ModelParts.Draw(rotor, "Blur", blur, layer, Vector3.Zero, BlurMaterial);
        var sparks = ModelParts.Burst(rotor, "HitSparks", new ModelParts.BurstLook(0.4f, 6f, 0.15f, 0.02f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.1f, 0f), 60f, 1f)).SceneObject;
        var propeller = rotor.AddComponent<HeliPropeller>();
        propeller.RotorType = type;
        propeller.HeliBlades = bladesPart;
        propeller.BladesBlur = blurPart;
        propeller.HitParticles = sparks;
    }

    // The gun under the nose and a rocket pod each side, all a little below the nose. The weapons
    // stay off (no shot is fired) until a level with targets arms them.
    private static void AddWeapons(SceneObject heli, int layer)
    {
        var weapons = VantorCar.Child(heli, "Weapons", Vector3.Zero);
        weapons.Layer = layer;
        var down = Rotation.AngleAxis(WeaponsDepression, Rotation.Right);
        SceneObject Pivot(string name, Vector3 at, Mesh mesh, string sound)
        {
            var pivot = ModelParts.Draw(weapons, name, mesh, layer, at);
            pivot.Transform.LocalRotation = down;
            var source = pivot.AddComponent<AudioSource>();
            source.Clip = CarSoundClips.Load(sound);
            return pivot;
        }
        var gun = Pivot("Gun", new Vector3(0f, 0.62f, 1.75f), HelicopterMeshes.Gun(), GunSoundPath);
        var right = Pivot("RightLauncher", new Vector3(1.15f, 0.95f, 0.35f), HelicopterMeshes.RocketPod(), RocketSoundPath);
        var left = Pivot("LeftLauncher", new Vector3(-1.15f, 0.95f, 0.35f), HelicopterMeshes.RocketPod(), RocketSoundPath);
        var particles = ModelParts.Burst(weapons, "ShotSparks", new ModelParts.BurstLook(0.5f, 5f, 0.25f, 0.05f, new Color(1f, 0.9f, 0.5f), new Color(0.5f, 0.45f, 0.4f, 0f), 80f, 0.6f));
        var armed = weapons.AddComponent(new HeliWeapons { WeaponsPivot = [gun, right, left], HitParticles = particles });
        armed.Enabled = false;
    }

    private static void Box(SceneObject heli, string name, Vector3 centre, Vector3 size, int layer)
    {
        var part = VantorCar.Child(heli, name, centre);
        part.Layer = layer;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
