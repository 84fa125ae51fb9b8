using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The lane lists of a traffic manager, a pedestrian manager and a GPS, as scene components lanes find.</summary>
public sealed class FakeCarLanes : Behaviour, ICarLaneRegistry
{
    public List<TrafficLineGroup> TrafficGroups { get; } = [];
}

public sealed class FakePavements : Behaviour, IPavementLaneRegistry
{
    public List<TrafficLineGroup> TrafficGroups { get; } = [];
}

public sealed class FakeGps : Behaviour, IGpsLaneRegistry
{
    public bool UseTrafficPoints { get; set; }

    public List<TrafficPointData> TrafficGPSPointsData { get; } = [];

    public int MaxSinlePathPoints { get; set; }
}
