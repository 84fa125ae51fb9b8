using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// The boat's physics, run once per physics step on the rigid body of its object while it
/// touches a water body (<see cref="WaterSurface"/>): buoyancy at a point that moves towards the
/// lower side and with the waves, so it rocks the boat and rights it; the propeller's push at the
/// bottom of the stern while that is under water; water drag along the hull's own axes; a
/// steering torque that grows with the forward speed; and the engine loop's volume and pitch.
/// Out of the water the boat is a plain rigid body.
/// </summary>
/// <remarks>
/// The water contact is renewed by the trigger overlap reported after each physics step and
/// cleared at the end of every boat step, so a boat lifted out of the water stops at once. The
/// first water body touched stays the boat's for good. Forces are newtons; positions world
/// metres; <see cref="size"/> is width, height and length of the hull.
/// </remarks>
public sealed partial class BoatController : Behaviour, IFixedStep, ITriggerListener
{
    public const string WaterSurfaceLayerName = "WaterSurface";

    private static BoatController? instance;

    private Rigidbody? body;
    private AudioSource? audioSource;

    public bool canControl = true;
    public AudioClip? engineSound;

    /// <summary>The stern splash effect; handed over by the water splash creator, not used by the physics.</summary>
    public Transform? engineSpume;

    public float mass = 3000f;
    public float motorForce = 10000f;
    public int rudderSensivity = 45;
    public float steerSensivity = 1f;

    /// <summary>Brake input may drive the boat backwards.</summary>
    public bool autoReverse = true;

    public float angularDrag = 0.8f;

    /// <summary>Height of the centre of mass in the boat's frame.</summary>
    public float cogY = -0.5f;

    /// <summary>Buoyancy when fully submerged, as a multiple of gravity (kilograms of water displaced).</summary>
    public int volume = 9000;

    /// <summary>Hull width, height and length, metres.</summary>
    public Vector3 size = new(3f, 3f, 6f);

    public float clampedMaxTorqueValue = 20000f;

    /// <summary>Water drag coefficients along the boat's x, y and z axes.</summary>
    public Vector3 drag = new(6f, 4f, 0.2f);

    /// <summary>Smoothed engine pitch level, 0..1.</summary>
    public float rpmPitch;

    public WaterSurface? waterSurface;
    public bool onWaterSurface;
    public bool waterSurfaceInitialized;
    public int waterSurfaceLayer = -1;

    /// <summary>The scene's boat: the cached one while it lives, else the first found (then cached).</summary>
    public static BoatController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<BoatController>();
            return instance;
        }
    }

    /// <summary>The rudder factor the player's steering sensitivity scales: <see cref="steerSensivity"/> × <see cref="rudderSensivity"/>.</summary>
    public float RudderSensivity => steerSensivity * rudderSensivity;

    /// <summary>The rigid body driven, as made or found when created.</summary>
    public Rigidbody? Body => body;

    /// <summary>The engine loop's source.</summary>
    public AudioSource? EngineAudio => audioSource;

    protected override void OnCreated()
    {
        instance = null;
        body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = angularDrag;
        body.CenterOfMass = new Vector3(0f, cogY, 0f);
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        audioSource.Clip = engineSound;
        audioSource.Loop = true;
        if (engineSound is not null)
            audioSource.Play();
        waterSurfaceLayer = Layers.NameToLayer(WaterSurfaceLayerName);
    }

    public void TriggerEnter(Collider other) => TouchWater(other);

    public void TriggerStay(Collider other) => TouchWater(other);

    public void TriggerExit(Collider other)
    {
    }

    /// <summary>A trigger overlap of this step: a collider on the water layer renews the contact, the first one with a water body becomes the boat's.</summary>
    public void TouchWater(Collider other)
    {
        if (onWaterSurface || other.SceneObject.Layer != waterSurfaceLayer || waterSurfaceLayer < 0)
            return;
        if (waterSurfaceInitialized)
        {
            onWaterSurface = true;
            return;
        }
        var surface = other.GetComponent<WaterSurface>();
        if (surface is null)
            return;
        waterSurface = surface;
        onWaterSurface = true;
        waterSurfaceInitialized = true;
    }
}
