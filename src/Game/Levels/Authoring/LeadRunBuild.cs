using System.Numerics;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The lead runs of the follow levels: Ghosts/LeadRuns/&lt;ghost name&gt;.json names the lead car,
/// where it starts and the bay it parks in,
/// <code>{ "car": "Car3",
///   "start": { "at": [-48.3, -60], "heading": 0 },
///   "bay": { "at": [21.75, 20.4], "heading": 90 } }</code>
/// and the content builder records the drive into Ghosts/GhostsFiles/&lt;ghost name&gt;.bytes by
/// playing it in the headless game: the level as <see cref="PrepareRecording"/> rewrites it, the
/// scripted driver at the wheel and the game's ghost recorder running, as for any player's run.
/// </summary>
/// <remarks>
/// The ghost's name is the one the level selection gives its packaged ghost,
/// ghost_Normal_&lt;mode&gt;_&lt;the level's car&gt;_&lt;level&gt;. A build in memory only lists the runs
/// (<see cref="ContentBuildResult.LeadRuns"/>); the builder tool records them.
/// </remarks>
public static class LeadRunBuild
{
    public const string SourceFolder = "LeadRuns";

    /// <summary>The recording level's time, s: long enough that no drive runs out of it.</summary>
    public const float RecordingTargetTime = 120f;

    private static readonly string[] RootKeys = ["car", "start", "bay"];
    private static readonly string[] PoseKeys = ["at", "heading"];

    /// <summary>Whether <paramref name="source"/> (relative to content-src/) is a lead run.</summary>
    public static bool Handles(string source) =>
        source.StartsWith("Ghosts/" + SourceFolder + "/", StringComparison.Ordinal) && source.EndsWith(ContentBuild.SourceExtension, StringComparison.Ordinal);

    /// <summary>Reads a lead run's source; faults as <see cref="ContentSourceException"/>.</summary>
    public static LeadRun Compile(string source, JsonElement root)
    {
        var name = Path.GetFileNameWithoutExtension(source);
        var parts = name.Split('_');
        if (parts is not ["ghost", nameof(GameDifficulty.Normal), var modeName, var carName, var level]
            || !Enum.TryParse<GameMode>(modeName, out var mode) || !Enum.IsDefined(mode)
            || !Enum.TryParse<VehicleType>(carName, out var playerCar) || !Enum.IsDefined(playerCar) || level.Length == 0)
            throw new ContentSourceException("", $"\"{name}\" is not a ghost name (ghost_Normal_<mode>_<the level's car>_<level>)");
        var properties = SourceJson.Object(root, "", RootKeys);
        var car = SourceJson.Enum<VehicleType>(SourceJson.Required(properties, "car", ""), "car");
        var (start, startHeading) = Pose(SourceJson.Required(properties, "start", ""), "start");
        var (bay, bayHeading) = Pose(SourceJson.Required(properties, "bay", ""), "bay");
        if (Vector2.Distance(start, bay) < 20f)
            throw new ContentSourceException("bay", $"the bay lies {Vector2.Distance(start, bay):0.0} m from the start; a lead drives 20 m or more");
        return new LeadRun(source, Ghosts.GhostManager.PackagedGhostsFolder + name + ContentBuild.OutputExtension, mode, level, playerCar, car, start, startHeading, bay, bayHeading);
    }

    /// <summary>
    /// Rewrites the packaged level of <paramref name="run"/> below <paramref name="contentRoot"/>
    /// (a copy of the content, never the repository's) into the lead's own drive: the vehicle slot
    /// at the lead's start, a parking finish at its bay, the level's ghost, follow rule and other
    /// finishes, GPS and radar marks taken out, what stands in the streets kept; and the game
    /// configuration's record of the level drives the lead car.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level or the game configuration is missing there, or names no such level.</exception>
    public static void PrepareRecording(LeadRun run, string contentRoot)
    {
        var levelFile = Path.Join(contentRoot, LevelDataManager.LevelResourcePath(run.Level, run.Mode) + ContentBuild.OutputExtension);
        var level = File.Exists(levelFile) ? Serializer.Deserialize<LevelData>(File.ReadAllBytes(levelFile)) : null;
        if (level is null)
            throw new InvalidOperationException($"{run.SourcePath}: the level {run.Mode}/{run.Level} it is played in is missing");
        var elements = new Dictionary<string, List<LevelElementSerializable>>
        {
            [LevelDataManager.CarFolder + run.Car + "/" + GameDifficulty.Normal + LevelDataManager.VehiclePlacementID] =
                [Placed(new Vector3(run.Start.X, 0.6f, run.Start.Y), run.StartHeading)],
            ["Finish/PreciseParkingFinish"] = [Placed(new Vector3(run.Bay.X, 0f, run.Bay.Y), run.BayHeading)],
        };
        foreach (var (path, placed) in level.Elements)
        {
            if (!LevelDataManager.IsCarPath(path) && !path.StartsWith("Ghosts/", StringComparison.Ordinal) && !path.StartsWith("Finish/", StringComparison.Ordinal)
                && !path.StartsWith("Gps/", StringComparison.Ordinal) && !path.StartsWith("Radar/", StringComparison.Ordinal))
                elements[path] = placed;
        }
        level.Elements = elements;
        level.Settings.TargetTime = RecordingTargetTime;
        level.Settings.LevelParameters ??= [];
        level.Settings.LevelParameters[LevelSettingsParameters.DefaultTimeLimit] = RecordingTargetTime;
        level.Settings.EnableIntroCameraAnim = false;
        File.WriteAllBytes(levelFile, Serializer.Serialize(level)!);

        var configFile = Path.Join(contentRoot, GameConfigDataManager.PathBase + ContentBuild.OutputExtension);
        var config = File.Exists(configFile) ? Serializer.Deserialize<GameConfig>(File.ReadAllBytes(configFile)) : null;
        if (config?.GetModeConfig(run.Mode)?.GetLevel(run.Level) is not { } record)
            throw new InvalidOperationException($"{run.SourcePath}: the game configuration lists no level {run.Level} in {run.Mode}");
        if (record.VehicleType != run.PlayerCar)
            throw new InvalidOperationException($"{run.SourcePath}: {run.Mode}/{run.Level} is driven by {record.VehicleType}, not by the {run.PlayerCar} of the ghost's name");
        record.VehicleType = run.Car;
        File.WriteAllBytes(configFile, Serializer.Serialize(config)!);
    }

    private static (Vector2 At, float Heading) Pose(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, PoseKeys);
        var at = SourceJson.Array(SourceJson.Required(fields, "at", where), where + "/at").Select((e, i) => SourceJson.Float(e, $"{where}/at[{i}]")).ToArray();
        if (at.Length != 2)
            throw new ContentSourceException(where + "/at", $"expected two numbers (x, z), found {at.Length}");
        var heading = SourceJson.Float(SourceJson.Required(fields, "heading", where), where + "/heading");
        return (new Vector2(at[0], at[1]), heading);
    }

    private static LevelElementSerializable Placed(Vector3 position, float heading) => new()
    {
        TransformValue = new TransformValue(position, Rotation.Euler(0f, heading, 0f), Vector3.One),
    };
}
