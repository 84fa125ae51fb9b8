using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Damage;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The car set-up window, a developer's tuning tool: seven panels of live values and sliders
/// for one car (engine, transmission, suspensions, brakes, tyres, body, assistance), a picture
/// of its torque and power curves and gear speeds, and keys that work with or without the
/// window: B expands or folds it, G shows the wheels' forces, Left Shift launches (engage at
/// peak power, traction and stability aids off while held), R puts the car back on its wheels
/// (Left Shift + R repairs its dents), F1 slows time to a twentieth and back. A car with no wheel
/// on the ground and at most 1 m/s is put back after 2 s, and the hand brake lifts the steering,
/// stability and braking aids while held.
/// </summary>
public sealed partial class SettingsMenu : Behaviour, IFrameUpdate, IGuiPass, IApplicationListener
{
    public const int WindowId = 0x5e77;
    public const float ResetLift = 3f;
    public const float StuckSeconds = 2f;
    public const float StuckSpeed = 1f;
    public const float HandbrakeCycle = 2.5f;

    public static readonly string[] TireTypes =
    [
        "Competition Front", "Competition Rear", "SuperSport Front", "SuperSport Rear", "Sport Front", "Sport Rear",
        "Touring Front", "Touring Rear", "Offroad Front", "Offroad Rear", "Truck Front", "Truck Rear",
    ];

    public static readonly string[] TransmissionTypes = ["RWD", "FWD", "AWD"];

    private static readonly Color32[] CurveColors =
    [
        new(230, 40, 40, 255), new(50, 90, 230, 255), new(50, 90, 230, 255), new(40, 190, 70, 255),
        new(230, 210, 40, 255), new(210, 60, 210, 255), new(0, 0, 0, 255), new(128, 128, 128, 255),
    ];

    private GameManager? session;
    private float stuckTimer;

    /// <summary>The car to tune (its body object); none reads nothing and only B and F1 work.</summary>
    public SceneObject? SelectedCar { get; set; }

    /// <summary>When set, the player's car of every level loaded becomes the selected car.</summary>
    public bool FollowPlayerCar { get; set; }

    /// <summary>Picture the curves are plotted on; its pixels at creation are put back when the game quits.</summary>
    public Texture? Grid { get; set; }

    public int GridWidth { get; set; } = 300;

    public int GridHeight { get; set; } = 180;

    /// <summary>The window is expanded (panels shown) rather than folded to its toggle.</summary>
    public bool IsEnabled { get; set; }

    /// <summary>The panel shown.</summary>
    public int GridInt { get; set; }

    public IReadOnlyList<string> GridEntrys { get; private set; } = [];

    public Rigidbody? Body { get; private set; }

    public CarDynamics? CarDynamics { get; private set; }

    public Drivetrain? Drivetrain { get; private set; }

    public CarDamage? CarDamage { get; private set; }

    public AerodynamicResistance? AerodynamicResistance { get; private set; }

    public CarController? CarController { get; private set; }

    public Arcader? Arcader { get; private set; }

    public Axles? Axles { get; private set; }

    public FuelTank[] FuelTanks { get; private set; } = [];

    /// <summary>The engage rpm read with the car, put back when Left Shift is released.</summary>
    public float EngageRPM { get; private set; }

    /// <summary>Top speed in the last gear at the highest rpm, km/h.</summary>
    public float TopSpeedKmh { get; private set; }

    private Color32[]? buffer;

    /// <summary>Takes the car's components and values, lays out the window and plots the curves; a routine.</summary>
    public IEnumerator ChangeCar(SceneObject car)
    {
        // The car's own components finish their start first.
        yield return null;
        if (!car.IsAlive())
            yield break;
        SelectedCar = car;
        Body = car.GetComponent<Rigidbody>();
        CarDynamics = car.GetComponent<CarDynamics>();
        Drivetrain = car.GetComponent<Drivetrain>();
        CarDamage = car.GetComponent<CarDamage>();
        AerodynamicResistance = car.GetComponent<AerodynamicResistance>();
        CarController = car.GetComponent<CarController>();
        Arcader = car.GetComponent<Arcader>();
        Axles = car.GetComponent<Axles>();
        FuelTanks = [.. car.GetComponentsInChildren<FuelTank>()];
        GridEntrys = ["Engine", "Transmission", "Suspensions", "Brakes", "Tires", "Body", "Assistance"];
        GridInt = Math.Clamp(GridInt, 0, GridEntrys.Count - 1);
        EngageRPM = Drivetrain?.engageRPM ?? 0f;
        ReadValues();
        PlotCurves();
    }

    /// <summary>Lifts the car by <see cref="ResetLift"/>, keeps only its heading and stops it.</summary>
    public void ResetCarPosition()
    {
        if (!SelectedCar.IsAlive())
            return;
        var t = SelectedCar!.Transform;
        t.Position += new Vector3(0f, ResetLift, 0f);
        t.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
        if (Body is not null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Applies the drive type selected in the window (RWD 0, FWD 1, AWD 2).</summary>
    public void SetTransmission(int type)
    {
        if (Drivetrain is null || type < 0 || type >= TransmissionTypes.Length)
            return;
        Drivetrain.SetTransmission((Drivetrain.Transmissions)type);
    }

    /// <summary>Sets an axle's tyre type (0 to 11; other values are ignored).</summary>
    public void SetTiresType(int type, Axle axle)
    {
        if (axle is null || type < 0 || type >= TireTypes.Length)
            return;
        axle.tires = (CarDynamics.Tires)type;
    }

    /// <summary>Moves the centre of mass to (its x, the dynamics' height, <paramref name="z"/>) in the body's axes.</summary>
    public void SetCOGPosition(float z)
    {
        if (CarDynamics?.centerOfMass is not { } marker)
            return;
        CarDynamics.SetCenterOfMass(new Vector3(marker.LocalPosition.X, CarDynamics.ylocalPosition, z));
    }

    /// <summary>Puts the grid's pixels back as they were before the curves were drawn.</summary>
    public void Restore()
    {
        if (Grid is null || buffer is null)
            return;
        Grid.SetPixels32(buffer);
        Grid.Apply();
    }

    void IApplicationListener.ApplicationQuitting() => Restore();

    protected override void OnCreated()
    {
        Grid ??= new Texture(GridWidth, GridHeight) { Name = "SetupCurves", WrapMode = TextureWrapMode.Clamp };
        buffer = Grid.GetPixels32();
        windowFunction = DrawWindow;
    }

    protected override void OnStart()
    {
        if (SelectedCar.IsAlive())
            StartRoutine(ChangeCar(SelectedCar!));
        if (FollowPlayerCar)
            FollowSession();
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = null;
        Restore();
    }

    // The session of each game scene, joined as the scenes come.
    private void FollowSession()
    {
        if (GameManager.Instance is not { } current || ReferenceEquals(current, session))
            return;
        if (session is not null)
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = current;
        session.VehicleLoaded += HandleVehicleLoaded;
        if (current.Vehicle is { } vehicle)
            StartRoutine(ChangeCar(vehicle.SceneObject));
    }

    private void HandleVehicleLoaded()
    {
        if (session?.Vehicle is { } vehicle)
            StartRoutine(ChangeCar(vehicle.SceneObject));
    }
}
