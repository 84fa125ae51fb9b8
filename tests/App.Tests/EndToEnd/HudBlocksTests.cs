using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Radar;
using Curbside.Game.Session;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The HUD's blocks stand apart on the levels that bring blocks of their own: the comfort score
/// and the bus's buttons beside the town's minimap on the driving tests, at the bus stops, in the
/// tailing levels; each on its first attempt, with the desktop's key card up.
/// </summary>
public sealed class HudBlocksTests
{
    public static TheoryData<string> Levels => ["level27", "level28", "level29", "bus01", "tail01", "level21"];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(2)]
    public void NoBlockOverlapsAnotherOrLeavesTheScreen(string level)
    {
        using var game = new GameInLevel(level);
        game.Host.RunFrames(120);
        var problems = HudLayoutTestScene.Check();
        Assert.True(problems.Count == 0, $"{level} at {Screen.Width}x{Screen.Height}: {string.Join("; ", problems)}");
        // A tailing level in the town marks its lead on the minimap that stands in the follow map's place.
        if (SceneObject.FindFirst<FollowLevelRadar>() is { UsesGpsMinimap: true })
        {
            var marker = TrafficGPS.Instance?.Minimap?.LeadMarker;
            Assert.True(marker is { SceneObject.ActiveInHierarchy: true, FollowTarget: not null }, $"{level}'s minimap does not mark the lead");
            Assert.True(MRRadar.Instance?.ObjectsToDetect.Any(o => o.ObjectType == Radar3DObjectType.TARGET && o.Transform == marker!.FollowTarget) == true, $"{level}'s radar does not follow the lead");
        }
    }

    [Fact]
    [ExpectedSeconds(3)]
    public void AFollowLevelAfterTheTownBringsItsOwnMapAgain()
    {
        using var game = new GameInLevel("tail01");
        GameBoot.EnterLevel(GameMode.Sandbox, "level09");
        Assert.True(game.Host.RunUntil(() => GameBoot.IsLevelReady("level09"), 60 * 60), "level09 did not load after tail01");
        game.Host.RunFrames(60);
        var radar = SceneObject.FindFirst<FollowLevelRadar>();
        Assert.True(radar is { UsesGpsMinimap: false, Map: not null }, $"level09 built no follow map of its own after the town: radar {radar is not null}, uses GPS {radar?.UsesGpsMinimap}, GPS {TrafficGPS.Instance is not null}, minimap shown {TrafficGPS.Instance?.Minimap?.SceneObject.ActiveInHierarchy}");
        var problems = HudLayoutTestScene.Check();
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}
