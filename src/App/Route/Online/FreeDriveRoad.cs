using System.Collections;
using Curbside.Engine;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

/// <summary>
/// Free drive's video break: a free-drive level entered from the level list's FREE DRIVE tab and
/// driven a little; once its interval of game time has passed the break's pop-up counts down over
/// the paused level ("freedrive-break.png"), the video plays to its end ("freedrive-video.png")
/// and the level goes on ("freedrive-resumed.png"). The network's configuration names a short
/// interval for this road (FREE_DRIVE_AUTO_ADVERT_INTERVAL), so the wait fits a test run.
/// </summary>
internal sealed class FreeDriveRoad : OnlineRoad
{
    public const string Level = "level03";

    public override string RoadName => "freedrive";

    protected override IEnumerator Walk()
    {
        yield return Step("free drive");
        yield return EnterFromMenu(GameMode.Sandbox, Level);
        yield return DriveAhead(12f);
        if (Passed is not null)
            yield break;
        var session = GameManager.Instance!;

        yield return Step("video break");
        yield return Until(() => WindowOpen(AutoAdPopupWindow.MenuName), "the video break did not come");
        if (Passed is not null)
            yield break;
        yield return Shot("break");
        yield return WatchVideo("video", CPVideoType.video);
        yield return Until(() => session is { IsPaused: false, GameState: GameState.Playing } && !WindowOpen(AutoAdPopupWindow.MenuName),
            $"free drive did not go on after the break ({session.GameState})");
        if (Passed is not null)
            yield break;
        Proved.Add($"the video break of {Level} watched, free drive went on");
        yield return Wait.RealSeconds(0.5f);
        yield return Shot("resumed");
    }
}
