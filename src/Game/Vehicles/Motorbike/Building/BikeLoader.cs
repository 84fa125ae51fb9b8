using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// Loads a motorbike template's physics when the motorbike is made: its type's set-up text
/// (through <see cref="VantorBikeSettingsProcessor"/>) before the body dynamics hands the axles
/// to the wheels, then the type's vehicle settings. It is the first component on the motorbike, so
/// it starts first. A missing or faulty text is logged and the motorbike keeps its built-in values.
/// </summary>
public sealed class BikeLoader : Behaviour
{
    public VehicleType vehicleType;
    public GameDifficulty difficulty;

    /// <summary>The processor that applies the text.</summary>
    public VantorBikeSettingsProcessor processor = new();

    /// <summary>The vehicle settings loaded for this motorbike (steering and camera settings).</summary>
    public VehicleSettingsData? Settings { get; private set; }

    protected override void OnStart() => Load();

    /// <summary>Applies the set-up text of the type and loads its vehicle settings.</summary>
    public void Load()
    {
        if (GetComponent<BikeDynamics>() is not { } dynamics)
        {
            Log.Warning("VantorBike: no BikeDynamics on " + SceneObject.Name + "; no set-up text applied", this);
        }
        else if (Resources.TryLoad<TextAsset>(CarLoader.SetupPath(vehicleType), out var text))
        {
            processor.LoadSetting(text.Text, dynamics);
        }
        else
        {
            Log.Warning("VantorBike: no set-up text at " + CarLoader.SetupPath(vehicleType) + "; the motorbike keeps its built-in values", this);
        }
        Settings = VehicleSettingsManager.Instance.LoadVehicleSettings(difficulty, vehicleType);
    }
}
