/*
 * Checks LaneGraphValidator against a sample crossroad network, first sound and then with one
 * fault put in. Each row of Faults pairs the name of a breakage with a piece of the message it
 * must cause; the switch in the test applies the breakage and Check runs the validator. Check
 * works out the permitted road ends from the network as it stands after the breakage, so the break
 * has to come first.
 */
using System.Numerics;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Authoring;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The lane graph check on a sound sample and on that sample broken one way at a time.</summary>
public sealed class LaneGraphValidatorTests
{
    private static RoadNetworkData Sample() => RoadNetworkBuildTests.Build(RoadNetworkBuildTests.Cross).Network!;

    /// <summary>
    /// Takes the first lane with this GUID and throws if there is none.
    /// </summary>
    private static LaneData Lane(RoadNetworkData network, string guid) => network.Roads.SelectMany(r => r.Lanes).First(l => l.GUID == guid);

    private static List<string> Check(RoadNetworkData network)
    {
        // A lane with a Crossing is expected to lead on, and one listed as Outgoing to be reached
        // from the crossroad. "South:B0" keeps its Crossing when its links are cleared, so it is
        // not excused as a road end and counts as a dead end.
        var lanes = network.Roads.SelectMany(r => r.Lanes).ToList();
        var leaving = network.Crossroads.SelectMany(c => c.Sides).SelectMany(s => s.Outgoing).ToHashSet();
        // The sample's lanes that do not end (or start) at its crossroad end (or start) at a road end.
        var arrivals = lanes.Where(l => l.Crossing.Length == 0).Select(l => l.GUID).ToHashSet();
        var departures = lanes.Where(l => !leaving.Contains(l.GUID)).Select(l => l.GUID).ToHashSet();
        return LaneGraphValidator.Validate(network, arrivals, departures);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "dead end", "lane \"South:B0\" is a dead end" },
        { "missing target", "lane \"West:F0\" links to \"Ghost\", which does not exist" },
        { "unreached", "lane \"North:F0\" cannot be reached" },
        { "backwards", "faces 180° away from the way the lane runs" },
        { "wrong turn", "the link from \"South:B0\" to \"North:F0\" is marked Left but turns 0° (Straight)" },
        { "one point", "lane \"North:F0\" has 1 point(s)" },
        { "same name", "two lanes are called \"East:F0\"" },
        { "keep right", "lane \"North:F0\" has its road's oncoming lane \"North:B0\" on its right" },
        { "pavement", "links to \"North:F0\" (Pavement); cars and walkers keep to their own lanes" },
        { "side", "crossroad \"X\" lists \"South:B0\" arriving on its Top side, but the lane arrives at \"X\" on its Bottom side" },
    };

    [Fact]
    public void TheSoundSampleHasNoFault() => Assert.Empty(Check(Sample()));

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachBreakIsReportedNamingTheLane(string breakage, string fault)
    {
        var network = Sample();
        // A name in Faults without a case here would leave the sample sound, and its row would
        // fail for want of a message.
        switch (breakage)
        {
            case "dead end":
                Lane(network, "South:B0").NextGroups.Clear();
                break;
            case "missing target":
                Lane(network, "West:F0").NextGroups[0].Group = "Ghost";
                break;
            case "unreached":
                foreach (var lane in network.Roads.SelectMany(r => r.Lanes))
                    lane.NextGroups.RemoveAll(l => l.Group == "North:F0");
                break;
            case "backwards":
                // The points run south while each still faces north.
                var points = Lane(network, "North:F0").Points;
                // The positions are copied out before the loop writes, or the second half would
                // read values already replaced.
                var positions = points.Select(p => p.Position).Reverse().ToList();
                for (var i = 0; i < points.Count; i++)
                    points[i].Position = positions[i];
                break;
            case "wrong turn":
                Lane(network, "South:B0").NextGroups.Single(l => l.Group == "North:F0").Direction = Direction.Left;
                break;
            case "one point":
                // Keeps the first point only.
                Lane(network, "North:F0").Points.RemoveRange(1, Lane(network, "North:F0").Points.Count - 1);
                break;
            case "same name":
                Lane(network, "East:F1").GUID = "East:F0";
                break;
            case "keep right":
                // Moves the lane across its road, past "North:B0", which then lies on its right.
                Lane(network, "North:F0").Position -= new Vector3(6.8f, 0f, 0f);
                break;
            case "pavement":
                Lane(network, "North:F0").PointType = PointType.Pavement;
                break;
            case "side":
                var x = network.Crossroads[0];
                // Only the crossroad's lists change; the lane still arrives at the bottom, and
                // that disagreement is the fault.
                x.Sides[(int)CrossroadSide.Bottom].Incoming.Remove("South:B0");
                x.Sides[(int)CrossroadSide.Top].Incoming.Add("South:B0");
                break;
        }

        var faults = Check(network);

        // One matching message is enough, since a single break may cause others as well.
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }
}
