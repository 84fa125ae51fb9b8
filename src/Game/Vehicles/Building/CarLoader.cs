using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// Loads a car template's physics when the car is made: the vehicle type's set-up text, the
/// difficulty's overlay (if any), then the axle and tyre push; and the type's vehicle settings.
/// A missing or faulty text is logged and the car keeps its built-in values.
/// </summary>
public sealed class CarLoader : Behaviour
{
    public VehicleType vehicleType;
    public GameDifficulty difficulty;

    /// <summary>The vehicle settings loaded for this car (steering and camera settings).</summary>
    public VehicleSettingsData? Settings { get; private set; }

    /// <summary>Resource path of a type's set-up text, e.g. "Vehicles/Car0/Setup".</summary>
    public static string SetupPath(VehicleType type) => "Vehicles/" + type + "/Setup";

    /// <summary>Resource path of a difficulty's overlay text, e.g. "Vehicles/Difficulty/Kids".</summary>
    public static string DifficultyPath(GameDifficulty difficulty) => "Vehicles/Difficulty/" + difficulty;

    private Setup.Setup? setup;

    // The set-up component marks the car as loading, so the drivetrain waits for the values.
    protected override void OnCreated() => setup = SceneObject.AddComponent<Setup.Setup>();

    // The wheels are only usable once every part of the car has been created.
    protected override void OnStart() => Load();

    /// <summary>Pushes the axles' suspension, brake and tyre values into the wheels, after a set-up text changed them.</summary>
    public static void PushAxles(CarDynamics dynamics)
    {
        dynamics.SetWheelsParams();
        dynamics.SetBrakes();
        dynamics.SetTiresType();
    }

    /// <summary>Applies the texts and pushes the axles into the wheels.</summary>
    public void Load()
    {
        setup ??= SceneObject.AddComponent<Setup.Setup>();
        if (Resources.TryLoad<TextAsset>(SetupPath(vehicleType), out var text))
            setup.LoadSetup(text.Text);
        else
            Log.Warning("VantorCar: no set-up text at " + SetupPath(vehicleType) + "; the car keeps its built-in values", this);
        if (Resources.TryLoad<TextAsset>(DifficultyPath(difficulty), out var overlay))
            setup.LoadSetup(overlay.Text);
        setup.loadingSetup = false;
        SceneObject.DestroyNow(setup);
        setup = null;
        if (GetComponent<CarDynamics>() is { } dynamics)
            PushAxles(dynamics);
        Settings = VehicleSettingsManager.Instance.LoadVehicleSettings(difficulty, vehicleType);
    }
}
