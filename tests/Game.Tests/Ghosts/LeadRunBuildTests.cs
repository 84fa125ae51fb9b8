/*
 * Builds lead run sources with ContentBuild and prepares the level in which such a run is
 * recorded. Each test works in a temporary folder of its own, which Dispose deletes. A lead run
 * yields no built document: the build lists it in LeadRuns, and Compare asks for the ghost
 * recorded from it. LeadRunBuild.Compile turns one source into a run, and PrepareRecording then
 * rewrites the level and the game configuration in the content folder to suit it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Ghosts;

/// <summary>Lead drives recorded in the game: their sources, and the level the recording is played in.</summary>
public sealed class LeadRunBuildTests : IDisposable
{
    /// <summary>
    /// The file name gives the mode, the player's car (Car8) and the level; the car that drives the
    /// lead (Car3) is named inside the source.
    /// </summary>
    private const string Name = "Ghosts/LeadRuns/ghost_Normal_Sandbox_Car8_tail01.json";

    private static readonly string Repository =
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");

    /// <summary>
    /// The test framework creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("curbside-lead-runs-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Opens with a comment line, which the build has to accept. Start and bay are about 71 m
    /// apart, well beyond the 12 m that a bad source is refused for.
    /// </summary>
    private const string Source = """
        // The hatchback's drive.
        { "car": "Car3", "start": { "at": [-48.3, -43], "heading": 0 }, "bay": { "at": [-15.25, 20.4], "heading": 90 } }
        """;

    [Fact]
    public void ABuildListsTheRunUnderItsGhostName_AndACheckAsksOnlyForItsPackagedGhost()
    {
        var sources = Path.Join(root, ContentBuild.SourceFolder);
        var content = Path.Join(root, ContentBuild.ContentFolder);
        Directory.CreateDirectory(Path.Join(sources, "Ghosts/LeadRuns"));
        File.WriteAllText(Path.Join(sources, Name), Source);

        var build = ContentBuild.Build(sources);

        Assert.Empty(build.Errors);
        Assert.Empty(build.Documents);
        var run = Assert.Single(build.LeadRuns);
        // The output keeps the source's name but moves to the ghosts' folder with the built
        // extension. PlayerCar comes from the name and Car from the JSON.
        Assert.Equal(("Ghosts/GhostsFiles/ghost_Normal_Sandbox_Car8_tail01.bytes", GameMode.Sandbox, "tail01", VehicleType.Car8, VehicleType.Car3),
            (run.OutputPath, run.Mode, run.Level, run.PlayerCar, run.Car));
        Assert.Equal((new Vector2(-48.3f, -43f), 0f, new Vector2(-15.25f, 20.4f), 90f), (run.Start, run.StartHeading, run.Bay, run.BayHeading));
        Assert.Contains(ContentBuild.Compare(build, content), d => d.StartsWith("missing: content/" + run.OutputPath, StringComparison.Ordinal));
        // Recorded once, its ghost is neither missing nor stale.
        Directory.CreateDirectory(Path.Join(content, "Ghosts/GhostsFiles"));
        // One byte is no readable ghost, yet Compare is satisfied: for a lead run it looks at
        // whether the file is there, not at what it holds.
        File.WriteAllBytes(Path.Join(content, run.OutputPath), [1]);
        Assert.Empty(ContentBuild.Compare(build, content));
    }

    /// <summary>
    /// The columns are the path, the source and a fragment of the error. The cases with a bad path
    /// use the good Source, so only the name can be at fault; Car42 fails although the name has the
    /// right shape.
    /// </summary>
    public static TheoryData<string, string, string> BadSources => new()
    {
        { Name, """{ "car": "Car3", "start": { "at": [0, 0], "heading": 0 } }""", "missing key \"bay\"" },
        { Name, """{ "car": "Tram", "start": { "at": [0, 0], "heading": 0 }, "bay": { "at": [0, 40], "heading": 0 } }""", "Tram" },
        { Name, """{ "car": "Car3", "start": { "at": [0, 0], "heading": 0 }, "bay": { "at": [0, 12], "heading": 0 } }""", "lies 12.0 m from the start" },
        { Name, """{ "car": "Car3", "start": { "at": [0, 0, 0], "heading": 0 }, "bay": { "at": [0, 40], "heading": 0 } }""", "two numbers (x, z)" },
        { Name, """{ "car": "Car3", "start": { "at": [0, 0], "heading": 0 }, "bay": { "at": [0, 40], "heading": 0 }, "speed": 4 }""", "unknown key \"speed\"" },
        { "Ghosts/LeadRuns/tail01.json", Source, "not a ghost name" },
        { "Ghosts/LeadRuns/ghost_Normal_Sandbox_Car42_tail01.json", Source, "not a ghost name" },
        { Name, "{ \"car\": ", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void ABadSourceIsReportedWithItsFileAndFault_AndListsNoRun(string path, string source, string fault)
    {
        var sources = Path.Join(root, ContentBuild.SourceFolder);
        Directory.CreateDirectory(Path.Join(sources, "Ghosts/LeadRuns"));
        File.WriteAllText(Path.Join(sources, path), source);

        var build = ContentBuild.Build(sources);

        // Unlike BuildSource, Build does not throw for a bad source: it collects one error with
        // the path and the fault, and leaves the run out of the list.
        var error = Assert.Single(build.Errors);
        Assert.Contains(path, error);
        Assert.Contains(fault, error);
        Assert.Empty(build.LeadRuns);
    }

    [Fact]
    public void TheRecordingLevelIsTheLeadsOwnDrive_WithWhatStandsInTheStreetsKept()
    {
        var content = Path.Join(root, "content");
        // These are the two files that PrepareRecording rewrites. It works on copies, so the
        // repository's own content stays as it is.
        foreach (var file in new[] { "Levels/Sandbox/tail01.bytes", GameConfigDataManager.PathBase + ContentBuild.OutputExtension })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Join(content, file))!);
            File.Copy(Path.Join(Repository, ContentBuild.ContentFolder, file), Path.Join(content, file));
        }
        // Read before the rewrite, as the measure of what must be kept.
        var packaged = Serializer.Deserialize<LevelData>(File.ReadAllBytes(Path.Join(content, "Levels/Sandbox/tail01.bytes")))!;
        // Compile takes an element that is already parsed, so comments have to be skipped here; by
        // default the JSON parser throws on the first line of Source.
        var run = LeadRunBuild.Compile(Name, System.Text.Json.JsonDocument.Parse(Source, new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }).RootElement);

        // Overwrites both files in place and does not accept its own output, as the end of the
        // test shows, so each recording needs fresh copies.
        LeadRunBuild.PrepareRecording(run, content);

        var level = Serializer.Deserialize<LevelData>(File.ReadAllBytes(Path.Join(content, "Levels/Sandbox/tail01.bytes")))!;
        // One car path with one placement: the lead's car replaces the player's and does not join
        // it.
        var car = Assert.Single(Assert.Single(level.Elements, e => LevelDataManager.IsCarPath(e.Key)).Value);
        Assert.Equal("Vehicles/Car3/Normal/Car", level.Elements.Single(e => LevelDataManager.IsCarPath(e.Key)).Key);
        // The source's pair is x and z. The car is set at a height of 0.6, the bay at 0.
        Assert.Equal(new Vector3(-48.3f, 0.6f, -43f), car.TransformValue.Position);
        var bay = Assert.Single(level.Elements["Finish/PreciseParkingFinish"]);
        Assert.Equal(new Vector3(-15.25f, 0f, 20.4f), bay.TransformValue.Position);
        // The lead drives alone to a parking bay, so neither a ghost nor the finish that follows a
        // vehicle may remain.
        Assert.DoesNotContain(level.Elements.Keys, k => k.StartsWith("Ghosts/", StringComparison.Ordinal) || k == "Finish/FollowVehicleFinish");
        // All but ghosts, finishes and cars must survive. Only the element keys are compared, not
        // their placements.
        Assert.All(packaged.Elements.Keys.Where(k => !k.StartsWith("Ghosts/", StringComparison.Ordinal) && !k.StartsWith("Finish/", StringComparison.Ordinal) && !LevelDataManager.IsCarPath(k)),
            k => Assert.Contains(k, level.Elements.Keys));
        Assert.Equal((LeadRunBuild.RecordingTargetTime, false), (level.Settings.TargetTime, level.Settings.EnableIntroCameraAnim));
        var config = Serializer.Deserialize<GameConfig>(File.ReadAllBytes(Path.Join(content, GameConfigDataManager.PathBase + ContentBuild.OutputExtension)))!;
        // The configuration must name the lead's car as well as the level. This entry is also what
        // makes the second preparation fail, since it no longer matches the Car8 of the ghost's
        // name.
        Assert.Equal(VehicleType.Car3, config.GetModeConfig(GameMode.Sandbox)!.GetLevel("tail01")!.VehicleType);

        // Prepared again, the level is driven by the lead's car, not by the one the ghost's name says.
        var error = Assert.Throws<InvalidOperationException>(() => LeadRunBuild.PrepareRecording(run, content));
        Assert.Contains("driven by Car3, not by the Car8", error.Message);
    }
}
