/*
 * Turns authored traffic JSON into typed routes, spawn points and a list of disabled lane names,
 * working from the outside in. Read walks the root object and calls ReadRoute for each route,
 * which calls ReadSpawn for each spawn point. A path string grows on the way down, so an error can
 * point at the exact element. No state is kept between calls, and the first exception ends the
 * read with no partial result.
 */
using System.Text.Json;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>
/// Reads the "traffic" object of a level source into the level's route element
/// (<see cref="TrafficTemplates.RoutesPath"/>):
/// <code>
/// "traffic": {
///   "routes": [ { "groupsGUIDS": ["Mill Road:F0"], "routeType": "Inteligent", "roadEndAction": "Despawn", "triggered": false,
///                 "spawnPoints": [ { "pointId": 0, "spawnType": "Certain", "preferedVehicle": "Random", "vehicleType": "Car0" } ] } ],
///   "disabled": ["Mill Road:B0"]
/// }
/// </code>
/// </summary>
internal static class TrafficRouteSourceReader
{
    /// <summary>
    /// These lists hold the key names looked up at each level, so a new setting needs its name here
    /// as well as a lookup in the matching method.
    /// </summary>
    private static readonly string[] RootKeys = ["routes", "disabled"];
    private static readonly string[] RouteKeys = ["groupsGUIDS", "routeType", "roadEndAction", "triggered", "spawnPoints"];
    private static readonly string[] SpawnKeys = ["pointId", "spawnType", "preferedVehicle", "vehicleType"];

    public static LevelElementSerializable Read(JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, RootKeys);
        var routes = new List<TrafficRoute>();
        if (SourceJson.Find(properties, "routes") is { } list)
        {
            // The counter only labels paths: the second route gets the where value followed by
            // /routes[1].
            var i = 0;
            foreach (var route in SourceJson.Array(list, where + "/routes"))
                routes.Add(ReadRoute(route, $"{where}/routes[{i++}]"));
        }
        // ToList converts the entries at once, so a bad one fails here with its path and not when
        // the list is later enumerated.
        var disabled = SourceJson.Find(properties, "disabled") is { } closed
            ? SourceJson.Array(closed, where + "/disabled").Select((e, i) => SourceJson.String(e, $"{where}/disabled[{i}]")).ToList()
            : [];
        // Both entries are present even when the source has neither key; the lists are then empty,
        // not null.
        return new LevelElementSerializable
        {
            ElementParameters = new Dictionary<object, object>
            {
                [TrafficRouteSerializer.RouteKey] = routes,
                [TrafficRouteSerializer.DisabledKey] = disabled,
            },
        };
    }

    private static TrafficRoute ReadRoute(JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, RouteKeys);
        var route = new TrafficRoute
        {
            GroupsGUIDS = [.. SourceJson.Array(SourceJson.Required(properties, "groupsGUIDS", where), where + "/groupsGUIDS").Select((e, i) => SourceJson.String(e, $"{where}/groupsGUIDS[{i}]"))],
        };
        // An empty array satisfies the key lookup, so it has to be refused separately.
        if (route.GroupsGUIDS.Count == 0)
            throw new ContentSourceException(where + "/groupsGUIDS", "a route needs at least its first lane");
        // Optional settings are assigned only when found; otherwise the value TrafficRoute starts
        // with stands.
        if (SourceJson.Find(properties, "routeType") is { } type)
            route.RouteType = SourceJson.Enum<RouteType>(type, where + "/routeType");
        if (SourceJson.Find(properties, "roadEndAction") is { } end)
            route.RoadEndAction = SourceJson.Enum<RoadEndAction>(end, where + "/roadEndAction");
        if (SourceJson.Find(properties, "triggered") is { } triggered)
            route.Triggered = SourceJson.Bool(triggered, where + "/triggered");
        if (SourceJson.Find(properties, "spawnPoints") is { } points)
        {
            var i = 0;
            foreach (var point in SourceJson.Array(points, where + "/spawnPoints"))
                route.SpawnPoints.Add(ReadSpawn(point, $"{where}/spawnPoints[{i++}]"));
        }
        return route;
    }

    private static SpawnPoint ReadSpawn(JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, SpawnKeys);
        var id = SourceJson.Float(SourceJson.Required(properties, "pointId", where), where + "/pointId");
        // The number is read as a float, so fractions must be ruled out before the cast: 2.5
        // differs from its floor 2 and is refused, while 3 passes. NaN fails too, since it never
        // equals itself.
        if (id < 0 || id != MathF.Floor(id))
            throw new ContentSourceException(where + "/pointId", "expected the whole index of a point of the route's first lane (0 or more)");
        var point = new SpawnPoint { PointId = (int)id };
        if (SourceJson.Find(properties, "spawnType") is { } type)
            point.SpawnType = SourceJson.Enum<SpawnType>(type, where + "/spawnType");
        if (SourceJson.Find(properties, "preferedVehicle") is { } prefered)
            point.PreferedVehicle = SourceJson.Enum<PreferedVehicle>(prefered, where + "/preferedVehicle");
        if (SourceJson.Find(properties, "vehicleType") is { } vehicle)
            point.VehicleType = SourceJson.Enum<TrafficVehicleType>(vehicle, where + "/vehicleType");
        return point;
    }
}
