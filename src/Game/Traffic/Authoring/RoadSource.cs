using System.Numerics;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>A crossroad of a road network source: its box, whether it runs lights, and the sides whose arriving lanes have a stop sign.</summary>
internal sealed record CrossroadSource(string Name, Vector3 Position, Vector3 Size, bool Signalled, IReadOnlyList<CrossroadSide> StopSides);

/// <summary>
/// A road of a road network source: its centre line's control points from its start to its end,
/// what each end meets (a crossroad by name, or null for a marked road end), its lane layout and
/// its pavements, and whether a double line forbids crossing its centre line.
/// </summary>
internal sealed record RoadSource(
    string Name,
    TrafficRoad Road,
    string? From,
    string? To,
    float SpeedLimit,
    bool NoPassing = false);

/// <summary>A road network source: presets, crossroads and roads in source order.</summary>
internal sealed record RoadNetworkSource(IReadOnlyList<CrossroadSource> Crossroads, IReadOnlyList<RoadSource> Roads, bool GpsLanes);
