using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>What a mode and a level record share: scenery, vehicle and custom parameters.</summary>
[DocumentType("VazodarUziz.GameConfiguration.CommonConfig")]
public class CommonConfig
{
    /// <summary>Scenery to load; empty means not set.</summary>
    public string SceneryName { get; set; } = "";

    /// <summary>Vehicle to use; a value that is not a defined <see cref="Session.VehicleType"/> (default -1) means not set.</summary>
    public VehicleType VehicleType { get; set; } = (VehicleType)(-1);

    /// <summary>Text parameters; null when the record has none.</summary>
    public Dictionary<string, string>? CustomParameters { get; set; }

    /// <summary>Typed parameters (ints, floats, texts); null when the record has none.</summary>
    public Dictionary<string, object>? CustomViewParameters { get; set; }

    /// <summary>True when <see cref="VehicleType"/> names a vehicle.</summary>
    public bool HasVehicleType => Enum.IsDefined(VehicleType);

    /// <summary>The record's own text parameter; false and null when the map or key is missing.</summary>
    public bool TryGetCustomParameter(string name, out string? value)
    {
        value = null;
        return CustomParameters is not null && CustomParameters.TryGetValue(name, out value);
    }

    /// <summary>The record's own typed parameter; false and null when the map or key is missing.</summary>
    public bool TryGetCustomParameter(string name, out object? value)
    {
        value = null;
        return CustomViewParameters is not null && CustomViewParameters.TryGetValue(name, out value);
    }
}
