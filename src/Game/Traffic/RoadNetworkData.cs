using Curbside.Game.Data;

namespace Curbside.Game.Traffic;

/// <summary>
/// The stored lane graph of a scenery, as the content builder generates it from the scenery's
/// road centre lines: its roads with their lanes, and its crossroads with the lanes that arrive
/// and leave on each side. <see cref="RoadNetwork"/> turns it into lane objects.
/// </summary>
[DocumentType]
public sealed class RoadNetworkData
{
    public List<RoadData> Roads { get; set; } = [];

    public List<CrossroadData> Crossroads { get; set; } = [];
}
