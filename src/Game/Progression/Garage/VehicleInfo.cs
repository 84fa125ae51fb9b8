using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>A vehicle's technical data as the garage shows it for one difficulty.</summary>
public sealed record VehicleInfo
{
    public GameDifficulty gameMode { get; init; }

    public VehicleType carType { get; init; }

    /// <summary>Top speed, km/h (the panel shows it in the speed setting's unit).</summary>
    public float speed { get; init; }

    public string steering { get; init; } = "";

    /// <summary>Length, metres.</summary>
    public float length { get; init; }

    /// <summary>Weight, tonnes.</summary>
    public float weight { get; init; }

    public float axles { get; init; }
}
