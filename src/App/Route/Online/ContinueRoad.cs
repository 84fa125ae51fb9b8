using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Crash;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.App.Route.Online;

/// <summary>
/// The continue after a crash: level01 started once a crash video is on offer, the car driven flat
/// out across the car park into a car parked at its east side (<see cref="ParkedCar"/>), the crash's continue offer ("continue-offer.png") taken, its video
/// watched to its end ("continue-video.png"), and the same attempt goes on
/// ("continue-resumed.png"). The crash offers a video only where the rewind is switched off, as
/// the network's configuration does for this road (ENABLE_TIME_REWIND FALSE).
/// </summary>
internal sealed class ContinueRoad : OnlineRoad
{
    /// <summary>A car the City scenery parks at the car park's east side, well clear of the bay and its people.</summary>
    public static readonly System.Numerics.Vector3 ParkedCar = new(37.5f, 0f, 21.7f);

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
        // The offer stands only while a video is there to watch.
        yield return Until(() => VideoAdRequest.IsVideoAdAvailable(VideoAdRequest.VideoAdVariant.CRASH), "no crash video was on offer");
        var driver = (FlatOut)SceneObject.AddComponent(new FlatOut { Car = session.Vehicle!.Transform, Target = ParkedCar });
        yield return Until(() => session.IsGameStarted, "the level did not start");
        yield return Until(() => WindowOpen(CrashHandling.videosMenuName), "no continue offer after the crash");
        if (Passed is not null)
            yield break;
        yield return Shot("offer");

        yield return Step("continue video");
        Engine.SceneObject.Destroy(driver);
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

    // Full throttle, the wheels turned towards the target (positive steers right, towards +X on the
    // left-handed ground), until taken away.
    private sealed class FlatOut : Behaviour, IFrameUpdate
    {
        public Transform? Car { get; init; }

        public System.Numerics.Vector3 Target { get; init; }

        public void Update()
        {
            var input = PlayerInput.Instance;
            input.UseRemote = true;
            var steer = 0f;
            if (Car is not null && Car.SceneObject.IsAlive())
            {
                var (heading, to) = (Car.Forward, Target - Car.Position);
                var alpha = MathF.Atan2(heading.Z * to.X - heading.X * to.Z, heading.X * to.X + heading.Z * to.Z);
                steer = Math.Clamp(alpha * 2f, -1f, 1f);
            }
            (input.Throttle, input.Brakes, input.Steer, input.HandBrake) = (1f, 0f, steer, 0f);
        }

        protected override void OnDestroyed()
        {
            var input = PlayerInput.Instance;
            (input.Throttle, input.UseRemote) = (0f, false);
        }
    }
}
