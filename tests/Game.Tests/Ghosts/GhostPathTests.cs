/*
 * Samples GhostPath drives, given as points with a speed at each, and checks the place, heading,
 * wheel turn and timing of the records. The same kind of drive is then passed as JSON to
 * ContentBuild.BuildSource, whose bytes GhostFile.Read must accept. Bad sources have to throw a
 * ContentSourceException that states the fault. Expected values are worked out from the drawn
 * distances and speeds, not taken from a stored result.
 */
using System.Numerics;
using Curbside.Game.Ghosts;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Tests.Ghosts;

/// <summary>Drawn drives sampled into ghosts, and their sources in the content builder.</summary>
public sealed class GhostPathTests
{
    // A straight 40 m at a steady 8 m/s, then a quarter turn to the right at 4 m/s.
    private static readonly (Vector2, float)[] Drive =
        [(new(0f, 0f), 8f), (new(0f, 20f), 8f), (new(0f, 40f), 8f), (new(6f, 50f), 4f), (new(16f, 54f), 4f)];

    [Fact]
    public void SamplesComeEveryTenthOfASecond_AtTheSpeedDrawn_FacingAlongTheWayOnTheCarsWheels()
    {
        var table = new GhostPath(VehicleType.Car2, Drive).Sample();
        var records = table.Data;
        var style = VehicleStyle.For(VehicleType.Car2)!;

        Assert.Equal(records.Length, table.Count);
        Assert.Equal(table.Time, records[^1].FrameTime);
        // The wheel radius less the hub height is the body height at which the wheels touch a road
        // at height 0.
        Assert.Equal(new Vector3(0f, style.WheelRadius - style.HubHeight, 0f), records[0].BodyPosition());
        Assert.True(Vector2.Distance(new Vector2(16f, 54f), new Vector2(records[^1].BodyPosition_x, records[^1].BodyPosition_z)) < 1e-3f);
        // The last record is left out: it closes the drive at its end point, so its interval is
        // whatever time remains, up to a tenth of a second.
        for (var i = 1; i < records.Length - 1; i++)
            Assert.Equal(0.1f, records[i].FrameTime - records[i - 1].FrameTime, 4);
        Assert.InRange(records[^1].FrameTime - records[^2].FrameTime, 0f, 0.1001f);
        // On the straight: 8 m/s, heading +Z, wheels straight; the front wheels turn right in the bend.
        var straight = records[20];
        // Record 20 is taken at 2.0 s, and 2.0 s at 8 m/s is 16 m; the next one lies 0.8 m further
        // on.
        Assert.Equal(16f, straight.BodyPosition_z, 1);
        Assert.Equal(0f, straight.BodyPosition_x, 3);
        Assert.Equal(0.8f, records[21].BodyPosition_z - straight.BodyPosition_z, 2);
        Assert.True(Quaternion.Dot(Quaternion.Identity, straight.BodyRotation()) > 0.9999f);
        var bend = records.First(r => r.BodyPosition_z > 48f);
        var forward = Vector3.Transform(Vector3.UnitZ, bend.BodyRotation());
        Assert.True(forward.X > 0.3f, $"the body faces {forward} in the bend");
        // Unit X is the wheel's axle. Rolling turns the wheel about it and leaves it in place, so
        // only steering can move it, and a right turn swings it towards -Z. Index 0 is the front
        // wheel and 1 the rear.
        var frontWheel = Vector3.Transform(Vector3.UnitX, bend.WheelRotation(0));
        var rearWheel = Vector3.Transform(Vector3.UnitX, bend.WheelRotation(1));
        Assert.True(frontWheel.Z < -0.1f && MathF.Abs(rearWheel.Z) < 1e-4f, $"front axle {frontWheel}, rear {rearWheel}");
        // The bend's 4 m/s takes longer per metre than the straight: the whole drive lasts its distance over its speeds.
        var bendLength = new Vector2(6f, 10f).Length() + new Vector2(10f, 4f).Length();
        // The two chords of the bend measure about 22.4 m. At a mean of 6 m/s the drive takes
        // about 8.7 s, the lower bound; at 4 m/s throughout, with 5% for a curve longer than its
        // chords, about 10.9 s.
        Assert.InRange(table.Time, 40f / 8f + bendLength / 6f, 40f / 8f + 1.05f * bendLength / 4f);
    }

    [Fact]
    public void AStopAtEitherEndIsDrivenAtACreep_SoTheGhostNeverStandsStill()
    {
        var table = new GhostPath(VehicleType.Car0, [(new(0f, 0f), 0f), (new(0f, 10f), 0f)]).Sample();

        // A speed of 0 would never cover the 10 m, so CreepSpeed takes its place over the whole
        // way.
        Assert.Equal(10f / GhostPath.CreepSpeed, table.Time, 1);
        // Each record is paired with its successor, and z must strictly grow, so two equal
        // neighbours already fail.
        Assert.All(table.Data.Zip(table.Data.Skip(1)), p => Assert.True(p.Second.BodyPosition_z > p.First.BodyPosition_z));
    }

    /// <summary>
    /// Pairs a source with a fragment of its error. Some sources have more than one fault and so
    /// fix which is reported: the "pace" source also has a single point, and the one without a car
    /// has an empty path, yet the key is what gets named.
    /// </summary>
    public static TheoryData<string, string> BadSources => new()
    {
        { """{ "car": "Car2", "path": [ { "at": [0, 0], "speed": 5 } ] }""", "at least two points" },
        { """{ "car": "Car2", "path": [ { "at": [0, 0], "speed": 5 }, { "at": [0, 0.2], "speed": 5 } ] }""", "within 0.5 m" },
        { """{ "car": "Car2", "path": [ { "at": [0, 0], "speed": -1 }, { "at": [0, 9], "speed": 5 } ] }""", "0 or more" },
        { """{ "car": "Scooter", "path": [ { "at": [0, 0], "speed": 5 }, { "at": [0, 9], "speed": 5 } ] }""", "no ghost car" },
        { """{ "car": "Car2", "path": [ { "at": [0, 0, 1], "speed": 5 }, { "at": [0, 9], "speed": 5 } ] }""", "two numbers (x, z)" },
        { """{ "car": "Car2", "path": [ { "at": [0, 0], "pace": 5 } ] }""", "unknown key \"pace\"" },
        { """{ "path": [] }""", "missing key \"car\"" },
        // Ten kilometres at a creep: longer than a ghost holds.
        { """{ "car": "Car2", "path": [ { "at": [0, 0], "speed": 0 }, { "at": [0, 10000], "speed": 0 } ] }""", "more than a ghost holds" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void ABadGhostSourceIsReportedWithItsFault(string source, string fault)
    {
        // The path is a valid ghost name, so the error can only come from the source's contents.
        var error = Assert.Throws<ContentSourceException>(() => ContentBuild.BuildSource("Ghosts/GhostsFiles/ghost_Normal_Sandbox_Car0_level09.json", System.Text.Encoding.UTF8.GetBytes(source)));

        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void AGhostSourceBuildsIntoTheFileTheGameReads_UnderItsGhostName()
    {
        // The source says Car2 while the file name says Car0; the two may differ, and the build
        // accepts it.
        var source = """{ "car": "Car2", "path": [ { "at": [0, 0], "speed": 5 }, { "at": [0, 9], "speed": 5 } ] }"""u8.ToArray();

        var built = ContentBuild.BuildSource("Ghosts/GhostsFiles/ghost_Normal_Sandbox_Car0_level09.json", source);

        Assert.Equal("Ghosts/GhostsFiles/ghost_Normal_Sandbox_Car0_level09.bytes", built.OutputPath);
        var table = GhostFile.Read(built.Bytes, "the built ghost");
        Assert.NotNull(table);
        Assert.Equal(9f, table.Data[^1].BodyPosition_z, 3);
        // The same good source is refused under this path, so the name alone is at fault.
        Assert.Contains("not a ghost name", Assert.Throws<ContentSourceException>(() => ContentBuild.BuildSource("Ghosts/GhostsFiles/level09.json", source)).Message);
    }
}
