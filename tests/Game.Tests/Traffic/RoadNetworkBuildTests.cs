using System.Numerics;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Authoring;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The road generator in the content builder: scenery sources with road centre lines built into lane graphs, or refused.</summary>
public sealed class RoadNetworkBuildTests
{
    internal const string Presets = """
        "presets": {
          "street": { "forwardLinesCount": 1, "backwardLinesCount": 1, "lineWidth": 3.4, "pointsDistance": 10 },
          "oneWay": { "forwardLinesCount": 2, "backwardLinesCount": 0, "lineWidth": 3.4, "pointsDistance": 10 }
        },
        """;

    // A crossroad with lights at the origin: two-way streets to the north, south and west, a
    // one-way street of two lanes leaving east; every far end a road end.
    internal const string Cross = Presets + """
        "crossroads": { "X": { "position": [0, 0, 0], "size": [24, 4, 24], "signalled": true } },
        "roads": [
          { "name": "North", "preset": "street", "from": "X", "to": "roadEnd", "points": [[0, 0, 0], [0, 0, 60]] },
          { "name": "South", "preset": "street", "from": "X", "to": "roadEnd", "points": [[0, 0, 0], [0, 0, -60]] },
          { "name": "West", "preset": "street", "from": "roadEnd", "to": "X", "points": [[-60, 0, 0], [0, 0, 0]] },
          { "name": "East", "preset": "oneWay", "from": "X", "to": "roadEnd", "points": [[0, 0, 0], [60, 0, 0]] }
        ]
        """;

    internal static (RoadNetworkData? Network, List<string> Errors) Build(string roads)
    {
        var root = Directory.CreateTempSubdirectory("curbside-roads-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Join(root, "Sceneries"));
            File.WriteAllText(Path.Join(root, "Sceneries", "Sample.json"), "{ \"roads\": {" + roads + "} }");
            var build = ContentBuild.Build(root);
            if (build.Errors.Count > 0)
                return (null, build.Errors);
            var scenery = Serializer.Deserialize<SceneryData>(build.Documents.Single().Bytes)!;
            var element = Assert.Single(scenery.Elements[TrafficTemplates.RoadNetworkPath]);
            return (Assert.IsType<RoadNetworkData>(element.ElementParameters![RoadNetwork.NetworkKey]), []);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"{actual} is not {expected}");

    private static Dictionary<string, (LaneData Lane, List<Vector3> Points)> Lanes(RoadNetworkData network) =>
        network.Roads.SelectMany(r => r.Lanes.Select(l => (l.GUID, (l, LaneGraphValidator.World(r, l))))).ToDictionary(p => p.GUID, p => p.Item2);

    [Fact]
    public void LanesKeepRightAndStopAtTheCrossroadsBoxButRunOnToTheRoadEnds()
    {
        var (network, errors) = Build(Cross);
        Assert.Empty(errors);
        var lanes = Lanes(network!);

        var north = lanes["North:F0"].Points;
        Near(new Vector3(1.7f, 0, 12), north[0]);
        Near(new Vector3(1.7f, 0, 60), north[^1]);
        Near(new Vector3(-1.7f, 0, 60), lanes["North:B0"].Points[0]);
        Near(new Vector3(-1.7f, 0, 12), lanes["North:B0"].Points[^1]);
        // The one-way street's lanes lie either side of its centre line, numbered from the left (north, heading east).
        Near(new Vector3(12f, 0f, 1.7f), lanes["East:F0"].Points[0]);
        Near(new Vector3(12f, 0f, -1.7f), lanes["East:F1"].Points[0]);
        // Points every 10 m (to the sampling step), none crowding the cut at the box.
        Assert.All(lanes.Values, l => Assert.All(l.Lane.Points.Zip(l.Lane.Points.Skip(1)), p => Assert.InRange(Vector3.Distance(p.First.Position, p.Second.Position), 4f, 10.2f)));
        Assert.Equal(48f, lanes["North:F0"].Lane.LineDistance, 3);
        Assert.Equal((0, 1), (lanes["East:F0"].Lane.GroupType, lanes["East:F1"].Lane.GroupType));
    }

    [Fact]
    public void EveryArrivingLaneLinksToTheOtherSidesWithTheTurnItMakesAndACurveThroughTheCorner()
    {
        var (network, _) = Build(Cross);
        var lanes = Lanes(network!);
        string Links(string guid) => string.Join(", ", lanes[guid].Lane.NextGroups.Select(l => $"{l.Direction} {l.Group}"));

        // From the south: straight north, right into the outer lane of the one-way street, left to the west.
        Assert.Equal("Right East:F1, Straight North:F0, Left West:B0", Links("South:B0"));
        Assert.Equal("Straight South:F0, Left East:F0, Right West:B0", Links("North:B0"));
        // Straight on from one lane into two: both are reached.
        Assert.Equal("Right South:F0, Straight East:F0, Straight East:F1, Left North:F0", Links("West:F0"));
        // Nothing arrives from the one-way street, and nothing turns back.
        Assert.DoesNotContain(lanes.Values, l => l.Lane.NextGroups.Any(n => n.Group.StartsWith(l.Lane.GUID.Split(':')[0] + ":", StringComparison.Ordinal)));

        var right = lanes["South:B0"].Lane.NextGroups[0];
        Assert.Equal(TransitionType.CurveBezier2, right.TransitionType);
        // The control point is where the two lanes' lines cross, kept relative to the arriving lane's object.
        var origin = lanes["South:B0"].Points[0];
        Near(new Vector3(1.7f, 0f, -1.7f), origin + right.CurvePoint);
        var a = lanes["South:B0"].Points[^1];
        var b = lanes["East:F1"].Points[0];
        Assert.Equal(TrafficUtils.Bezier2Length(a, b, origin + right.CurvePoint, 0.02f), right.TransitionLength, 3);
        var straight = lanes["South:B0"].Lane.NextGroups[1];
        Assert.Equal((TransitionType.Line, 24f), (straight.TransitionType, straight.TransitionLength));
    }

    [Fact]
    public void TheCrossroadListsItsLanesBySideAndMarksTheirSides()
    {
        var (network, _) = Build(Cross);
        var crossroad = Assert.Single(network!.Crossroads);
        var lanes = Lanes(network);

        Assert.False(crossroad.AllwaysGreen);
        Assert.Equal(new Vector3(24, 4, 24), crossroad.Size);
        Assert.Equal(["South:B0"], crossroad.Sides[(int)CrossroadSide.Bottom].Incoming);
        Assert.Equal(["South:F0"], crossroad.Sides[(int)CrossroadSide.Bottom].Outgoing);
        Assert.Empty(crossroad.Sides[(int)CrossroadSide.Right].Incoming);
        Assert.Equal(["East:F0", "East:F1"], crossroad.Sides[(int)CrossroadSide.Right].Outgoing);
        Assert.Equal(["West:F0"], crossroad.Sides[(int)CrossroadSide.Left].Incoming);
        Assert.Equal((CrossroadSide.Top, "X"), (lanes["North:B0"].Lane.IncomingSide, lanes["North:B0"].Lane.Crossing));
        Assert.Equal(CrossroadSide.Right, lanes["East:F1"].Lane.OutgoingSide);
        Assert.Equal("", lanes["North:F0"].Lane.Crossing);
    }

    [Fact]
    public void AskedForGpsLanesEachDirectionGetsOneInTheMiddleOfItsLanesLinkedOnlyToGpsLanes()
    {
        var (network, errors) = Build(Cross.Replace("\"presets\": {", "\"gpsLanes\": true, \"presets\": {", StringComparison.Ordinal));
        Assert.Empty(errors);
        var lanes = Lanes(network!);

        Assert.Equal(PointType.GPS, lanes["North:GF"].Lane.PointType);
        Near(lanes["North:F0"].Points[0], lanes["North:GF"].Points[0]);
        // The one-way street's GPS lane runs on its centre line, between its two lanes.
        Near(new Vector3(12f, 0f, 0f), lanes["East:GF"].Points[0]);
        Assert.False(lanes.ContainsKey("East:GB"));
        Assert.Equal(["East:GF", "North:GF", "West:GB"], lanes["South:GB"].Lane.NextGroups.Select(l => l.Group));
        Assert.All(lanes.Values.Where(l => l.Lane.PointType == PointType.Traffic).SelectMany(l => l.Lane.NextGroups), l => Assert.DoesNotContain(":G", l.Group));
    }

    [Fact]
    public void PavementsGoRoundTheCornersAndAlongTheKerbPastASideWithoutARoad()
    {
        // A T-junction: a street from the south ends at one running east-west; stop signs for it.
        var (network, errors) = Build(Presets + """
            "crossroads": { "T": { "position": [0, 0, 0], "size": [24, 4, 24], "stopSides": ["Bottom"] } },
            "roads": [
              { "name": "Stem", "preset": "street", "from": "roadEnd", "to": "T", "points": [[0, 0, -50], [0, 0, 0]], "pavementOnLeft": true, "pavementOnRight": true, "pavementDistance": 7.5, "pavementHeight": 0.15 },
              { "name": "Westward", "preset": "street", "from": "T", "to": "roadEnd", "points": [[0, 0, 0], [-50, 0, 0]], "pavementOnLeft": true, "pavementOnRight": true, "pavementDistance": 7.5, "pavementHeight": 0.15 },
              { "name": "Eastward", "preset": "street", "from": "T", "to": "roadEnd", "points": [[0, 0, 0], [50, 0, 0]], "pavementOnLeft": true, "pavementOnRight": true, "pavementDistance": 7.5, "pavementHeight": 0.15 }
            ]
            """);
        Assert.Empty(errors);
        var lanes = Lanes(network!);

        Assert.True(lanes["Stem:F0"].Lane.StopSign);
        Assert.False(lanes["Eastward:B0"].Lane.StopSign);
        // Pavements stop half a metre short of the kerb corner and sit on the kerb's height.
        Near(new Vector3(7.5f, 0.15f, -8f), lanes["Stem:PR"].Points[^1]);
        // Round the inner corner: straight to the next pavement.
        Assert.Equal(["Eastward:PR"], lanes["Stem:PR"].Lane.NextGroups.Select(l => l.Group));
        // Along the north kerb, where no street leaves: a path over the two kerb corners.
        var corner = Assert.Single(lanes["Eastward:PL"].Lane.NextGroups);
        Assert.StartsWith("T:corner", corner.Group);
        Assert.Equal(2, lanes[corner.Group].Points.Count);
        Near(new Vector3(7.5f, 0.15f, 7.5f), lanes[corner.Group].Points[0]);
        Near(new Vector3(-7.5f, 0.15f, 7.5f), lanes[corner.Group].Points[1]);
        Assert.Equal(["Westward:PR"], lanes[corner.Group].Lane.NextGroups.Select(l => l.Group));
        Assert.All(lanes.Values.Where(l => l.Lane.PointType == PointType.Pavement).SelectMany(l => l.Lane.NextGroups), l => Assert.Equal(TransitionType.Line, l.TransitionType));
    }

    [Theory]
    // A street ending at a crossroad that no other street leaves: a dead end, and a lane nothing reaches.
    [InlineData("""
        "crossroads": { "Y": { "position": [0, 0, 0], "size": [24, 4, 24] } },
        "roads": [ { "name": "Stub", "preset": "street", "from": "roadEnd", "to": "Y", "points": [[0, 0, -60], [0, 0, 0]] } ]
        """, "lane \"Stub:F0\" is a dead end", "lane \"Stub:B0\" cannot be reached")]
    // A one-way street into a crossroad whose only other street also arrives there.
    [InlineData("""
        "crossroads": { "Y": { "position": [0, 0, 0], "size": [24, 4, 24] } },
        "roads": [ { "name": "In", "preset": "oneWay", "from": "roadEnd", "to": "Y", "points": [[0, 0, -60], [0, 0, 0]] },
                   { "name": "AlsoIn", "preset": "oneWay", "from": "roadEnd", "to": "Y", "points": [[60, 0, 0], [0, 0, 0]] } ]
        """, "lane \"In:F1\" is a dead end", "lane \"AlsoIn:F0\" is a dead end")]
    [InlineData("""
        "roads": [ { "name": "Lost", "preset": "street", "from": "roadEnd", "to": "Nowhere", "points": [[0, 0, 0], [0, 0, 50]] } ]
        """, "roads/roads[0] (\"Lost\")/to: there is no crossroad \"Nowhere\"")]
    [InlineData("""
        "crossroads": { "Y": { "position": [0, 0, 0], "size": [24, 4, 24] } },
        "roads": [ { "name": "Off", "preset": "street", "from": "Y", "to": "roadEnd", "points": [[5, 0, 0], [5, 0, 60]] } ]
        """, "its first control point lies 5 m from the centre of crossroad \"Y\"")]
    [InlineData("""
        "crossroads": { "Y": { "position": [0, 0, 0], "size": [24, 4, 24] } },
        "roads": [ { "name": "Short", "preset": "street", "from": "Y", "to": "roadEnd", "points": [[0, 0, 0], [0, 0, 10]] } ]
        """, "lane \"Short:F0\" lies within crossroad \"Y\"'s box")]
    [InlineData("""
        "roads": [ { "name": "Odd", "preset": "lanes", "from": "roadEnd", "to": "roadEnd", "points": [[0, 0, 0], [0, 0, 50]] } ]
        """, "there is no preset \"lanes\"")]
    // A double line needs traffic both ways to divide.
    [InlineData("""
        "roads": [ { "name": "Narrow", "preset": "oneWay", "from": "roadEnd", "to": "roadEnd", "points": [[0, 0, 0], [0, 0, 50]], "noPassing": true } ]
        """, "(\"Narrow\")/noPassing: a double line divides the two directions of a road")]
    public void ABrokenRoadSourceFailsTheBuildNamingWhatIsWrong(string roads, params string[] messages)
    {
        var (network, errors) = Build(Presets + roads);

        Assert.Null(network);
        var error = Assert.Single(errors);
        Assert.StartsWith("content-src/Sceneries/Sample.json: roads", error);
        Assert.All(messages, m => Assert.Contains(m, error));
    }
}
