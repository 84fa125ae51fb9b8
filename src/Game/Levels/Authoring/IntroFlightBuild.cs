using System.Numerics;
using Curbside.Game.Cameras.Intro;
using Curbside.Game.Data;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The intro flight of each level's own: for every level source that names no flight of its
/// own choosing, the record "IntroCameraAnimations/&lt;mode&gt;_&lt;level&gt;" planned by
/// <see cref="IntroFlightPlanner"/> from the level's vehicle slot (the start), its goal and the
/// buildings, warehouses and containers of the scenery the game configuration gives the level,
/// with the level's own containers and garages.
/// </summary>
/// <remarks>
/// A level's goal is where its finish stands (a follow level's: the car it tails, a bus route's:
/// its last stop, a search level's: the middle of its points of interest, a course without a
/// finish: its last gate); a level with none gets a circle round its start.
/// </remarks>
internal static class IntroFlightBuild
{
    private const string FinishPrefix = "Finish/";
    private const string FollowFinish = "Finish/FollowVehicleFinish";
    private const string GhostElement = "Ghosts/GhostLevelElement";

    // Solid props a camera must not fly through, by element path: their size when the element sets none.
    private static readonly Dictionary<string, Vector3> SolidProps = new(StringComparer.Ordinal)
    {
        ["Props/Building"] = new(12f, 9f, 10f),
        ["Props/Warehouse"] = new(12f, 9f, 10f),
        ["Props/Container"] = new(2.44f, 2.59f, 12.19f),
        ["Obstacles/Container"] = new(2.44f, 2.59f, 12.19f),
        ["Obstacles/Garage"] = new(4.2f, 2.9f, 7.2f),
    };

    /// <summary>The flight record a level without one of its own choosing names.</summary>
    public static string FlightName(GameMode mode, string level) => mode + "_" + level;

    /// <summary>The level's own flight's output path, relative to the content folder.</summary>
    public static string OutputPath(GameMode mode, string level) =>
        $"{IntroCameraAnimDataManager.AnimsResourceFolder}/{FlightName(mode, level)}{ContentBuild.OutputExtension}";

    /// <summary>
    /// Adds the flight of every level in <paramref name="levels"/> (compiled, by mode and name,
    /// with their sources) that names its own, planned against <paramref name="sceneries"/> as
    /// <paramref name="config"/> places the levels.
    /// </summary>
    public static void BuildAll(IReadOnlyList<(GameMode Mode, string Name, string Source, LevelData Level)> levels,
        IReadOnlyDictionary<string, SceneryData> sceneries, GameConfig? config, ContentBuildResult result)
    {
        foreach (var (mode, name, source, level) in levels)
        {
            if (level.Settings.LastSelectedIntroCameraAnimation != FlightName(mode, name))
                continue;
            var obstacles = new List<IntroFlightPlanner.Obstacle>();
            if (config?.TryGetSceneryName(mode, name, out var scenery) == true && scenery is not null && sceneries.TryGetValue(scenery, out var placed))
                obstacles.AddRange(Obstacles(placed.Elements));
            obstacles.AddRange(Obstacles(level.Elements));
            // A level without a vehicle slot has its vehicle placed at the origin, facing +Z.
            var start = Start(level) ?? new TransformValue();
            var flight = new IntroFlightPlanner(obstacles).Plan(FlightName(mode, name), start.Position, start.Rotation.Y, Goal(level));
            var bytes = Serializer.Serialize(flight);
            if (bytes is null)
            {
                result.Errors.Add($"{ContentBuild.SourceFolder}/{source}: its intro flight could not be serialised (see the log)");
                continue;
            }
            result.Documents.Add(new BuiltDocument(source, OutputPath(mode, name), bytes));
        }
    }

    private static TransformValue? Start(LevelData level)
    {
        foreach (var (path, placed) in level.Elements)
        {
            if (path.EndsWith("/Car", StringComparison.Ordinal) && placed.Count > 0)
                return placed[0].TransformValue;
        }
        return null;
    }

    private static Vector3? Goal(LevelData level)
    {
        var elements = level.Elements;
        if (elements.ContainsKey(FollowFinish) && First(elements, GhostElement) is { } lead)
            return lead;
        foreach (var (path, placed) in elements)
        {
            if (path.StartsWith(FinishPrefix, StringComparison.Ordinal) && path != FollowFinish && placed.Count > 0)
                return placed[0].TransformValue.Position;
        }
        if (Last(elements, "Bus/BusStop") is { } stop)
            return stop;
        if (elements.TryGetValue("Points/PointOfInterest", out var points) && points.Count > 0)
            return points.Aggregate(Vector3.Zero, (sum, p) => sum + p.TransformValue.Position) / points.Count;
        foreach (var (path, _) in elements.Reverse())
        {
            if (path.StartsWith("Waypoint/", StringComparison.Ordinal) && path != "Waypoint/WaypointGroup" && Last(elements, path) is { } gate)
                return gate;
        }
        return null;
    }

    private static Vector3? First(Dictionary<string, List<LevelElementSerializable>> elements, string path) =>
        elements.TryGetValue(path, out var placed) && placed.Count > 0 ? placed[0].TransformValue.Position : null;

    // The element of the path with the highest "index" parameter, else the last placed.
    private static Vector3? Last(Dictionary<string, List<LevelElementSerializable>> elements, string path)
    {
        if (!elements.TryGetValue(path, out var placed) || placed.Count == 0)
            return null;
        var best = placed[^1];
        var bestIndex = int.MinValue;
        foreach (var element in placed)
        {
            if (element.ElementParameters?.TryGetValue("index", out var value) == true && value is int index && index > bestIndex)
                (best, bestIndex) = (element, index);
        }
        return best.TransformValue.Position;
    }

    private static IEnumerable<IntroFlightPlanner.Obstacle> Obstacles(Dictionary<string, List<LevelElementSerializable>> elements)
    {
        foreach (var (path, placed) in elements)
        {
            if (!SolidProps.TryGetValue(path, out var size))
                continue;
            foreach (var element in placed)
            {
                var own = element.ElementParameters?.TryGetValue("size", out var value) == true && value is float[] { Length: 3 } s ? new Vector3(s[0], s[1], s[2]) : size;
                var transform = element.TransformValue;
                yield return new IntroFlightPlanner.Obstacle(transform.Position, own * transform.Scale, transform.Rotation.Y);
            }
        }
    }
}
