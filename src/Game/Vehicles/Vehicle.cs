using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Vehicles;

/// <summary>
/// The game's single handle on the player's vehicle, on the vehicle's root object: whether it may
/// drive, its manual-reverse and steering-sensitivity settings, its speed and driving direction
/// (measured each physics step, m/s), the parking zones and checkpoints it drives into and whether
/// it faces them the right way, its collisions, and freezing it with the session's trailers.
/// Subclasses route the settings into their own simulation.
/// </summary>
public partial class Vehicle : Behaviour, IFixedStep, ICollisionListener, IPlayerVehicle, ILevelVehicle
{
    /// <summary>Name of the layer whose objects cause no collision events.</summary>
    public const string IgnoreCollisionLayerName = "IgnoreVehicleCollisions";

    /// <summary>Set in the vehicle template.</summary>
    public VantorVehicleType vehicleType;

    /// <summary>Tag of the parking-zone colliders.</summary>
    public string placementTag = DefaultPlacementTag;

    private CarProximitySensor[]? sensors;
    private VehicleSensor[]? sensorViews;
    private int ignoreCollisionLayer = -1;
    private bool canDrive = true;
    private bool manualReverse;
    private float steeringSensitivity;
    private Rigidbody? rigidbodyThis;

    /// <summary>Raised on every collision that begins with an object off the ignored layer.</summary>
    public event Action<Collision>? VehicleCollision;

    /// <summary>Whether the player's input moves the vehicle.</summary>
    public virtual bool CanDrive
    {
        get => canDrive;
        set => canDrive = value;
    }

    /// <summary>The vehicle needs an explicit shift into reverse.</summary>
    public virtual bool ManualReverse
    {
        get => manualReverse;
        set => manualReverse = value;
    }

    /// <summary>Multiplier of the vehicle's steering.</summary>
    public virtual float SteeringSensitivity
    {
        get => steeringSensitivity;
        set => steeringSensitivity = value;
    }

    /// <summary>Speed of the vehicle body (m/s), as of the last physics step.</summary>
    public float Velocity { get; protected internal set; }

    /// <summary>Signed speed along the vehicle's forward axis (m/s) as of the last physics step; negative in reverse.</summary>
    public float DrivingDirection { get; private set; }

    /// <summary>The vehicle's rigid body, looked up on first use (again when the cached one is gone); null when it has none.</summary>
    public Rigidbody? Rigidbody
    {
        get
        {
            if (!rigidbodyThis.IsAlive())
                rigidbodyThis = GetComponent<Rigidbody>();
            return rigidbodyThis;
        }
    }

    /// <summary>Every proximity sensor below the vehicle, inactive ones included; collected on first use.</summary>
    public CarProximitySensor[] Sensors => sensors ??= [.. SceneObject.GetComponentsInChildren<CarProximitySensor>(includeInactive: true)];

    /// <summary>The vehicle is a boat (its steering-sensitivity range runs the other way).</summary>
    public virtual bool IsBoat => false;

    /// <summary>Seconds the car controller takes to release the steering; null without one.</summary>
    public virtual float? SteerReleaseTime => null;

    IReadOnlyList<VehicleSensor> IPlayerVehicle.Sensors =>
        sensorViews ??= [.. Sensors.Select(s => new VehicleSensor(s.relativePosition, s.Transform))];

    /// <summary>Freezes the vehicle body and every trailer of the session (their bodies become kinematic), then finishes the engine sound.</summary>
    public virtual void StopEngine()
    {
        SetFrozen(true);
        EngineSound?.Finish();
    }

    /// <summary>The engine sound <see cref="StopEngine"/> finishes after freezing; none here.</summary>
    protected virtual VehicleSoundController? EngineSound => null;

    /// <summary><paramref name="cached"/>, looked up again on this object when it is gone.</summary>
    protected T? Find<T>(ref T? cached)
        where T : Component
    {
        if (!cached.IsAlive())
            cached = GetComponent<T>();
        return cached;
    }

    /// <summary>Releases what <see cref="StopEngine"/> froze.</summary>
    public virtual void StartEngine() => SetFrozen(false);

    /// <summary>Measures speed and driving direction from the body's velocity.</summary>
    public virtual void FixedStep()
    {
        var body = Rigidbody;
        var velocity = body is null ? Vector3.Zero : body.Velocity;
        Velocity = velocity.Length();
        DrivingDirection = Vector3.Dot(Transform.Forward, velocity);
    }

    /// <summary>A collision began that counts: raises <see cref="VehicleCollision"/>.</summary>
    protected virtual void OnVehicleCollision(Collision collision) => VehicleCollision?.Invoke(collision);

    protected override void OnCreated() => ignoreCollisionLayer = Layers.NameToLayer(IgnoreCollisionLayerName);

    /// <summary>The contact callback of a beginning collision; objects on the ignored layer cause nothing.</summary>
    public virtual void CollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Layer == ignoreCollisionLayer)
            return;
        OnVehicleCollision(collision);
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
    }

    private void SetFrozen(bool frozen)
    {
        if (Rigidbody is { } body)
            body.IsKinematic = frozen;
        var trailers = PlaySession.Current?.Trailers;
        if (trailers is null)
            return;
        foreach (var trailer in trailers)
        {
            if (trailer.SceneObject.IsAlive() && trailer.SceneObject.GetComponent<Rigidbody>() is { } trailerBody)
                trailerBody.IsKinematic = frozen;
        }
    }
}
