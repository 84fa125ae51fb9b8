using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

/// <summary>
/// The traffic of the running level: its routes and the GUIDs of the lanes it closes. The route
/// serializer fills it from the level file; before cars are spawned the traffic manager resolves
/// the routes against the registered lanes with <see cref="CacheRoutes"/>.
/// </summary>
public sealed class TrafficRouteContainer : Behaviour
{
    /// <summary>The level's routes; a route's index is its identity for spawn points and group triggers.</summary>
    public List<TrafficRoute> Routes { get; set; } = [];

    /// <summary>GUIDs of the lanes closed in the level.</summary>
    public List<string> DisabledGroups { get; set; } = [];

    /// <summary>
    /// Resolves every route's GUIDs against <paramref name="lanes"/> (the first lane with an
    /// exactly equal GUID; a missing one is logged and skipped), binds the spawn points to their
    /// route index and first-lane point, and closes the lanes the level lists.
    /// </summary>
    public void CacheRoutes(IReadOnlyList<TrafficLineGroup> lanes)
    {
        for (var i = 0; i < Routes.Count; i++)
        {
            var route = Routes[i];
            route.Groups.Clear();
            foreach (var guid in route.GroupsGUIDS)
            {
                var lane = Find(lanes, guid);
                if (lane is null)
                    Log.Warning("Traffic group with GUID: " + guid + " not found!");
                else
                    route.Groups.Add(lane);
            }
            foreach (var point in route.SpawnPoints)
            {
                point.RouteId = i;
                if (route.Groups.Count > 0 && point.PointId >= 0 && point.PointId < route.Groups[0].Points.Count)
                    point.Data = route.Groups[0].Points[point.PointId];
            }
        }
        var closed = new HashSet<string>(DisabledGroups, StringComparer.Ordinal);
        foreach (var lane in lanes)
            lane.Disabled = closed.Contains(lane.GUID);
    }

    /// <summary>
    /// The authoring view's marks: every spawn point of every route with a first lane, as a red
    /// cube of side 3 at that lane's position plus the point's, solid for certain points and an
    /// outline for optional ones; points beyond the lane are left out.
    /// </summary>
    public void DrawSpawnPoints(IReadOnlyList<TrafficLineGroup> lanes)
    {
        foreach (var route in Routes)
        {
            if (route.GroupsGUIDS.Count == 0 || Find(lanes, route.GroupsGUIDS[0]) is not { } lane)
                continue;
            foreach (var point in route.SpawnPoints)
            {
                if (point.PointId < 0 || point.PointId >= lane.Points.Count)
                    continue;
                var at = lane.WorldPosition(lane.Points[point.PointId]) + new Vector3(0f, 1.5f, 0f);
                if (point.SpawnType == SpawnType.Certain)
                    TrafficUtils.DrawGLCube(at, 3f, SpawnColour);
                else
                    WireCube(at, 1.5f);
            }
        }
    }

    private static readonly Color SpawnColour = new(0.9f, 0.1f, 0.1f, 0.85f);

    private static void WireCube(Vector3 centre, float half)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = Corner(i) * half;
            var b = Corner(i + 1) * half;
            foreach (var y in (ReadOnlySpan<float>)[-half, half])
                TrafficUtils.DrawGLLine(centre + new Vector3(a.X, y, a.Y), centre + new Vector3(b.X, y, b.Y), SpawnColour);
            TrafficUtils.DrawGLLine(centre + new Vector3(a.X, -half, a.Y), centre + new Vector3(a.X, half, a.Y), SpawnColour);
        }
    }

    private static Vector2 Corner(int i) => (i % 4) switch { 0 => new(-1, -1), 1 => new(1, -1), 2 => new(1, 1), _ => new(-1, 1) };

    private static TrafficLineGroup? Find(IReadOnlyList<TrafficLineGroup> lanes, string guid)
    {
        foreach (var lane in lanes)
        {
            if (string.Equals(lane.GUID, guid, StringComparison.Ordinal))
                return lane;
        }
        return null;
    }
}
