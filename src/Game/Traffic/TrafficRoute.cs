using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>
/// The traffic of one route of a level: its lanes named by GUID in driving order (an Inteligent
/// route needs only its first), how its cars choose their way, what they do at its end, whether
/// they wait for a group trigger, and where they appear. Its index in the level's route
/// container is its identity.
/// </summary>
[DocumentType("VazodarUziz.Traffic_v2.TrafficRoute")]
public sealed class TrafficRoute
{
    private List<string>? groupsGuids = [];
    private List<SpawnPoint>? spawnPoints = [];

    /// <summary>The resolved lanes, in the order of the GUIDs that were found; rebuilt by every caching of the routes.</summary>
    [ExcludeFromSerialization]
    public List<TrafficLineGroup> Groups { get; set; } = [];

    /// <summary>Cars of this route wait after spawning until the group trigger whose id is the route's index fires.</summary>
    public bool Triggered { get; set; }

    /// <summary>GUIDs of the route's lanes in driving order; a missing list reads as a new empty one, which is not kept.</summary>
    public List<string> GroupsGUIDS
    {
        get => groupsGuids ?? [];
        set => groupsGuids = value;
    }

    /// <summary>Where the route's cars appear; a missing list reads as a new empty one, which is not kept.</summary>
    public List<SpawnPoint> SpawnPoints
    {
        get => spawnPoints ?? [];
        set => spawnPoints = value;
    }

    public RouteType RouteType { get; set; } = RouteType.Inteligent;

    public RoadEndAction RoadEndAction { get; set; } = RoadEndAction.Despawn;
}
