using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

/// <summary>
/// The continue after a crash: level01 started, the car driven hard across the car park into the
/// parked cars beyond the bay, the crash's continue offer ("continue-offer.png") taken, its video
/// watched to its end ("continue-video.png"), and the same attempt goes on
/// ("continue-resumed.png"). The crash offers a video only where the rewind is switched off, as
/// the network's configuration does for this road (ENABLE_TIME_REWIND FALSE).
/// </summary>
internal sealed class ContinueRoad : OnlineRoad
{
    /// <summary>Metres ahead of the start the car is driven to: well past the bay, into the row of parked cars.</summary>
    private const float RunMetres = 80f;

    public override string RoadName => "continue";

    protected override IEnumerator Walk()
    {
        yield return Step("crash");
        yield return EnterFromMenu(GameMode.Template, "level01");
        if (Passed is not null)
            yield break;
        var session = GameManager.Instance!;
        var finishes = 0;
        session.GameFinished += () => finishes++;
        yield return DriveAhead(RunMetres);
        yield return Until(() => WindowOpen(CrashHandling.videosMenuName), "no continue offer after the crash");
        if (Passed is not null)
            yield break;
        yield return Shot("offer");

        yield return Step("continue video");
        if (SceneObject.FindFirst<ParkingAutopilot>() is { } pilot)
            SceneObject.Destroy(pilot);
        yield return Press(ContinueOfferWindows.ContinueName(CrashHandling.videosMenuName), answers: false);
        yield return WatchVideo("video", CPVideoType.video);
        yield return Until(() => session is { IsPaused: false, GameState: GameState.Playing } && !WindowOpen(CrashHandling.videosMenuName)
            && CrashHandling.Instance is { IsHandlingCrash: false }, $"the attempt did not go on after the video ({session.GameState})");
        if (Passed is not null)
            yield break;
        if (finishes != 0)
        {
            Fail("the crash ended the attempt although its continue was watched");
            yield break;
        }
        Proved.Add("the crash's continue taken with a video, the attempt went on");
        yield return Wait.RealSeconds(0.5f);
        yield return Shot("resumed");
    }
}
