using Curbside.App.Route.Online;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Tests.Online;

/// <summary>
/// The online roads CI walks in a window (<c>--route --road</c>), played headless against the test
/// network, each with the parameters its screen gives the network: the road's own checks decide,
/// and the desktop's video player must have played the cross-promotion's videos to their end.
/// </summary>
public sealed class OnlineRoadScriptsTests
{
    private const int Frames = 60 * 60 * 6;

    public static TheoryData<string, string[]> Roads => new()
    {
        { "interstitial", [] },
        { "rewarded", [] },
        { "continue", ["ENABLE_TIME_REWIND=FALSE"] },
        { "freedrive", ["FREE_DRIVE_AUTO_ADVERT_INTERVAL=20"] },
        { "moregames", [] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheRoadGoesAllTheWay(string name, string[] set)
    {
        OnlineRoad? road = null;
        var parameters = set.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        using var game = new OnlineGame(beforeStart: () => road = OnlineRoad.Begin(name, pictureFolder: null), parameters: parameters);

        Assert.True(game.Host.RunUntil(() => road!.Passed is not null, Frames), $"the road {name} stopped at {road!.StepName}");
        Assert.True(road.Passed, $"the road {name} failed at {road.StepName}: {road.Failure}");
        if (name != "moregames")
            Assert.Contains(DesktopVideoPlayer.Instance!.Sent, m => m.Message.EndsWith("Close", StringComparison.Ordinal));
    }
}
