using System.Text;
using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The saved garage: the chosen vehicle (-1 before the first choice) and one record per vehicle
/// asked for. The chosen vehicle is stored twice; reading the second copy raises nothing because
/// it equals the first.
/// </summary>
[DocumentType("GarageConfig")]
public sealed class GarageConfig
{
    /// <summary>No vehicle chosen yet.</summary>
    public const VehicleType NoVehicle = (VehicleType)(-1);

    /// <summary>One record per vehicle that has been asked for.</summary>
    public Dictionary<VehicleType, GarageVehicleSerializableParameters> vehiclesParameters { get; set; } = [];

    /// <summary>The stored chosen vehicle; setting it raises nothing.</summary>
    public VehicleType currentVehicleType { get; set; } = NoVehicle;

    /// <summary>The chosen vehicle; a different value is stored and announced, an equal one does nothing.</summary>
    public VehicleType CurrentVehicleType
    {
        get => currentVehicleType;
        set
        {
            if (value == currentVehicleType)
                return;
            currentVehicleType = value;
            OnCurrenGarageVehicleTypeChanged(value);
        }
    }

    /// <summary>Raised with the new chosen vehicle.</summary>
    public event Action<VehicleType>? CurrentGarageVehicleTypeChanged;

    /// <summary>The vehicle's record, made (with its counted maximum) when it has none; the addition is saved with the next save.</summary>
    public GarageVehicleSerializableParameters GetSerializableParameters(VehicleType vehicleType)
    {
        vehiclesParameters ??= [];
        if (!vehiclesParameters.TryGetValue(vehicleType, out var parameters))
        {
            parameters = new GarageVehicleSerializableParameters(vehicleType);
            vehiclesParameters[vehicleType] = parameters;
        }
        return parameters;
    }

    /// <summary>Announces <paramref name="vehicleType"/> without storing it.</summary>
    public void OnCurrenGarageVehicleTypeChanged(VehicleType vehicleType) => CurrentGarageVehicleTypeChanged?.Invoke(vehicleType);

    public override string ToString()
    {
        var text = new StringBuilder("[GARAGE CONFIG]\nCurrentVehicleType: ").Append(currentVehicleType)
            .Append(", Vehicles Count: ").Append(vehiclesParameters?.Count ?? 0);
        foreach (var (type, parameters) in vehiclesParameters ?? [])
            text.Append('\n').Append(type).Append(": ").Append(parameters);
        return text.ToString();
    }
}
