namespace Curbside.Game.Traffic;

/// <summary>
/// The car-lane list of the scene's traffic manager: Traffic and GPS lanes register here, and a
/// lane's <see cref="TrafficLineGroup.GroupId"/> is its index in the list. A lane looks the
/// registry up among the scene's components when it registers.
/// </summary>
public interface ICarLaneRegistry
{
    List<TrafficLineGroup> TrafficGroups { get; }
}

/// <summary>The pavement list of the scene's pedestrian manager: Pavement lanes register here.</summary>
public interface IPavementLaneRegistry
{
    List<TrafficLineGroup> TrafficGroups { get; }
}

/// <summary>The point list the scene's GPS plans on, filled by the lanes of the kind it works on.</summary>
public interface IGpsLaneRegistry
{
    /// <summary>True: the GPS plans on Traffic lanes; false: on the dedicated GPS lanes.</summary>
    bool UseTrafficPoints { get; }

    /// <summary>Every point of the GPS graph, lane after lane in registration order.</summary>
    List<TrafficPointData> TrafficGPSPointsData { get; }

    /// <summary>The largest point count of one registered lane.</summary>
    int MaxSinlePathPoints { get; set; }
}
