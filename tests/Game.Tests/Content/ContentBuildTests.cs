/*
 * Runs the content build on small source trees and checks what it writes, refuses and removes. A
 * test puts source files under a temporary root, calls ContentBuild.Build to turn them into
 * documents and errors in memory, and hands the result to ContentBuild.Write, which brings the
 * content folder into line. The level test then loads the written documents through
 * LevelDataManager, so writer and reader are checked against each other. Build has to come before
 * Write or Compare, since both take its result.
 */
using System.Numerics;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Performance;
using Curbside.Game.Session;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each theory row has its own empty root
    /// and Dispose deletes it afterwards. The tests therefore never see one another's sources or
    /// content.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("curbside-content-build-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string SourceRoot => Path.Join(root, ContentBuild.SourceFolder);

    private string ContentRoot => Path.Join(root, ContentBuild.ContentFolder);

    /// <summary>
    /// Writes one source at a path relative to the source root. The folders are created first
    /// because File.WriteAllText fails when the parent folder is missing.
    /// </summary>
    private void Source(string path, string json)
    {
        var file = Path.Join(SourceRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// Shows how a parameter gets its type. A bare whole number becomes an int and a bare fraction
    /// a float; where that would be wrong, a one-key object names the type, so { "float": 5 } loads
    /// as 5f and { "long": 5000000000 } holds a value beyond the int limit of 2147483647. The empty
    /// second element is there to show the defaults.
    /// </summary>
    private const string TypedLevel = """
        {
          "settings": { "targetTime": -20, "levelType": "POI", "defaultTimeLimit": 25 },
          "elements": {
            "Obstacles/Cone": [
              { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2], "minimumPerformanceClass": "Medium",
                "parameters": {
                  "index": 4, "speed": 2.5, "name": "north", "isClosed": true, "time": { "float": 5 },
                  "big": { "long": 5000000000 }, "weights": { "float[]": [0.5, 1] }, "ids": { "int[]": [1, 2] },
                  "tags": { "string[]": ["a"] }, "mixed": { "list": [1, "b", 1.5] }, "kind": { "enum": "LevelType.Delivery" },
                  "parts": { "list": [{ "transform": { "position": [1, 0, 2], "rotation": [0, 45, 0] } }, { "transform": { "scale": [2, 1, 1] } }] } } },
              { }
            ]
          }
        }
        """;

    [Fact]
    public void ALevelSourceBuildsIntoADocumentThatIsListedInOrderAndLoadsBackWithItsTypedParameters()
    {
        // level02 is written before level01, so the sorted list asserted below cannot come from
        // the order of writing.
        Source("Levels/Template/level02.json", TypedLevel);
        Source("Levels/Template/level01.json", "\uFEFF{ \"settings\": { \"targetTime\": 30 } } // written with a byte-order mark");
        // A README in the source root yields no error, unlike a file such as Sceneries/City.txt,
        // which is reported as having no build rule.
        Source("README.md", "notes");
        var build = ContentBuild.Build(SourceRoot);
        Assert.Empty(build.Errors);
        ContentBuild.Write(build, ContentRoot);

        using var run = new LevelRun(ContentRoot, DevicePerformanceClass.Fast);
        // The template has to be registered before LoadLevel, which creates the elements by their
        // path; the cast to ProbeElement further down depends on it.
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var manager = LevelDataManager.Instance;
        var settings = manager.LoadLevel("level02", GameMode.Template);

        Assert.Equal(["level01", "level02"], manager.GetLevelList(GameMode.Template));
        Assert.Equal(("level02", -20f, (int)LevelType.POI), (settings!.LevelName, settings.TargetTime, settings.LevelType));
        Assert.Equal(25f, settings.LevelParameters![LevelSettingsParameters.DefaultTimeLimit]);
        var (first, second) = (manager.CurrentLevelElements[0], manager.CurrentLevelElements[1]);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (first.Transform.Position, first.Transform.LocalScale));
        Assert.Equal(DevicePerformanceClass.Medium, first.DisabledPerformanceClass);
        var p = first.ElementParameters!;
        // Comparing as object keeps the boxed type in play: an int 4 does not equal a long 4, so
        // these lines check the loaded type as well as the value.
        Assert.Equal<object>(4, p["index"]);
        Assert.Equal<object>(2.5f, p["speed"]);
        Assert.Equal<object>("north", p["name"]);
        Assert.Equal<object>(true, p["isClosed"]);
        Assert.Equal<object>(5f, p["time"]);
        Assert.Equal<object>(5000000000L, p["big"]);
        Assert.Equal([0.5f, 1f], (float[])p["weights"]);
        Assert.Equal([1, 2], (int[])p["ids"]);
        Assert.Equal(["a"], (string[])p["tags"]);
        Assert.Equal([1, "b", 1.5f], (List<object>)p["mixed"]);
        Assert.Equal<object>(LevelType.Delivery, p["kind"]);
        var parts = ((List<object>)p["parts"]).Cast<Curbside.Game.Data.TransformValue>().ToList();
        // Keys left out of a transform take neutral values: the first part names no scale and gets
        // one, the second names no position and gets zero.
        Assert.Equal((new Vector3(1, 0, 2), new Vector3(0, 45, 0), Vector3.One), (parts[0].Position, parts[0].Rotation, parts[0].Scale));
        Assert.Equal((Vector3.Zero, new Vector3(2, 1, 1)), (parts[1].Position, parts[1].Scale));
        // The parameter "index" has also reached the created element, not just the parameter
        // dictionary.
        Assert.Equal(4, ((ProbeElement)first).Index);
        // An element with no keys still loads, at the origin with scale one and with an empty
        // parameter dictionary rather than null.
        Assert.Equal((Vector3.Zero, Vector3.One, 0), (second.Transform.Position, second.Transform.LocalScale, second.ElementParameters!.Count));
    }

    /// <summary>
    /// Each row is a single faulty source with a piece of the message it must cause. Keys and enum
    /// names are matched by case, so "targettime" and "medium" are refused. A bare array is refused
    /// because [1, 2] could be int[], float[] or a list, and 3000000000 because a bare whole number
    /// has to fit an int. Type names in the configuration must resolve to a program type that fits
    /// the setting.
    /// </summary>
    [Theory]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30, "targettime": 3 } }""", "unknown key \"targettime\"")]
    [InlineData("Levels/Template/level01.json", """{ "elements": { } }""", "missing key \"settings\"")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 }, "elements": { "A/B": [ { "position": [1, 2] } ] } }""", "elements/A/B[0]/position: expected three numbers")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 }, "elements": { "A/B": [ { "parameters": { "w": [1, 2] } } ] } }""", "say what the array holds")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 }, "elements": { "../B": [ ] } }""", "is not a template path")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 }, "elements": { "A/B": [ { "minimumPerformanceClass": "medium" } ] } }""", "\"medium\" is not a DevicePerformanceClass")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 }, "elements": { "A/B": [ { "parameters": { "n": 3000000000 } } ] } }""", "whole 32-bit number")]
    [InlineData("Levels/Campaign/level01.json", """{ "settings": { "targetTime": 30 } }""", "\"Campaign\" is not a game mode folder")]
    [InlineData("Levels/Template/level 1.json", """{ "settings": { "targetTime": 30 } }""", "is not a document name")]
    [InlineData("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 } """, "not valid JSON")]
    [InlineData("Sceneries/City.json", """{ "elements": { "A/B": [ { "minimumPerformanceClass": "Slow" } ] } }""", "unknown key \"minimumPerformanceClass\"")]
    [InlineData("Sceneries/City.txt", "x", "no build rule")]
    [InlineData("IntroCameraAnimations/Sweep.json", """{ "yaw": { "start": 90, "speed": 0 } }""", "yaw/speed: must be above 0")]
    [InlineData("IntroCameraAnimations/Sweep.json", """{ "roll": { "start": 90, "speed": 1 } }""", "unknown key \"roll\"")]
    [InlineData("Core/config.json", """{ "servicesFacad": { } }""", "unknown key \"servicesFacad\"")]
    [InlineData("Core/config.json", """{ "servicesFacade": { "servicesConfig": { "pluginsServiceType": "No.Such.Service" } } }""", "\"No.Such.Service\" names no type of the program")]
    [InlineData("Core/config.json", """{ "servicesFacade": { "remoteConfigHandlerTypeName": "Curbside.Framework.Services.InputService" } }""", "is not a concrete IRemoteConfigHandler")]
    [InlineData("Core/config.json", """{ "consent": { "consentTypeViewConfigurations": [ { "consentType": 1, "consentViewTypeName": "Ondrium.Privacy.PrivacyPolicyVeiw" } ] } }""", "\"Ondrium.Privacy.PrivacyPolicyVeiw\" names no type of the program")]
    [InlineData("Core/config.json", """{ "consent": { "consentStatusDataTypeName": "Ondrium.Privacy.PrivacyPolicyView" } }""", "is not a concrete IConsentStatusData")]
    public void AFaultySourceIsReportedWithItsPlaceAndNothingIsWritten(string path, string json, string message)
    {
        Source(path, json);

        var build = ContentBuild.Build(SourceRoot);
        // Write is called even though the build has an error, to show that it then changes nothing
        // and does not even create the content folder.
        var changes = ContentBuild.Write(build, ContentRoot);

        // Exactly one error is expected, so a fault must not set off further messages about the
        // same source.
        var error = Assert.Single(build.Errors);
        Assert.Contains(path, error);
        Assert.Contains(message, error);
        Assert.Empty(changes);
        Assert.False(Directory.Exists(ContentRoot));
    }

    [Fact]
    public void ADocumentWithoutASourceIsStaleAndTheBuildRemovesIt()
    {
        Source("Levels/Template/level01.json", """{ "settings": { "targetTime": 30 } }""");
        var build = ContentBuild.Build(SourceRoot);
        ContentBuild.Write(build, ContentRoot);
        // The two files differ from the build in different ways: level09 has no source, and
        // level01 has one but holds other bytes. Compare counts both, and Write reports two
        // changes by deleting the first and rewriting the second.
        File.WriteAllBytes(Path.Join(ContentRoot, "Levels/Template/level09.bytes"), [1]);
        File.WriteAllBytes(Path.Join(ContentRoot, "Levels/Template/level01.bytes"), [2]);

        Assert.Equal(2, ContentBuild.Compare(build, ContentRoot).Count);
        Assert.Equal(2, ContentBuild.Write(build, ContentRoot).Count);
        Assert.Empty(ContentBuild.Compare(build, ContentRoot));
        Assert.False(File.Exists(Path.Join(ContentRoot, "Levels/Template/level09.bytes")));
    }

    [Fact]
    public void TheFrameworkConfigurationIsPackagedAsPlainIndentedJsonThatTheFrameworkReads()
    {
        Source("Core/config.json", """
            // comments and trailing commas are for the source only
            { "servicesFacade": { "servicesConfig": { "pluginsServiceType": "Curbside.PluginManager.Core.PluginManagerPluginsService", }, },
              "inputConfig": { "createEventSystem": false } }
            """);

        var build = ContentBuild.Build(SourceRoot);

        Assert.Empty(build.Errors);
        var document = Assert.Single(build.Documents);
        Assert.Equal("Core/config.json", document.OutputPath);
        var text = System.Text.Encoding.UTF8.GetString(document.Bytes);
        Assert.DoesNotContain("//", text);
        // The packaged text goes through the framework's own JSON reader, so the test fails if the
        // build writes something that reader cannot turn into an InputConfig.
        var config = new Framework.Configuration.Config(Framework.Serialization.Json.GetPropertyTreeFromJson(text));
        Assert.False(config.GetDeserializedPropertyTree<Framework.Configuration.InputConfig>("inputConfig")!.CreateEventSystem);
    }
}
