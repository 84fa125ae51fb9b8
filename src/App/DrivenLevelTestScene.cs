using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.CheckpointScenery;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Radar;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Effects;

namespace Curbside.App;

/// <summary>
/// Levels of the other level types in the real game, in the window, driven by the scripted
/// driver along their round of the yard and paused when the picture is worth keeping:
/// "search-test", free drive's level05 once two of its four lights are found (the found count,
/// the bonus message, the guide arrows to the lights still missing, the next light ahead);
/// "night-test", free drive's night race level01 a few seconds in, under the street lamps with
/// the car's headlights on the yard; "barrier-test", the harbour checkpoint level once the van
/// has held in its checkpoint and turns for the quay road, whose barrier has lifted and whose
/// signal shows green; "follow-level-test", free drive's follow level09 driven by the follow
/// pilot ten seconds in, the van ahead on the yard's north side, the distance bar in range and
/// the map and radar showing where the van is; "bus-test", the first school-bus route once the bus
/// stands at its first stop with the doors open and the children are walking to the door and
/// getting on; "nightrace-test", the quay night race level20 once its first two lamp gates have
/// turned green, the car's headlights on the yard and the quay's street lamps lit; "delivery-test",
/// the van's rush delivery level14 on the quay's gravel strip at speed, dust behind both rear wheels,
/// the drop-off ahead; "crane-test", the same delivery with the van stopped under the quay crane
/// short of the drop-off, the crane's jib lowered over the road; "bicycle-test", the cycling club's
/// trailer06 once the three bicycles have boarded the pickup's trailer through the checkpoint and
/// the rig drives on with them; "bicycle-setdown-test", the race start's trailer07 once the
/// checkpoint has set the trailer's three bicycles down on their stands and the rig drives away;
/// "tail-test", the town's tail03 driven by the follow pilot once the lead minibus stands at a
/// red light or the stop sign on High Street with the player's car behind it in range, the
/// minimap and the radar marking the lead.
/// </summary>
internal static class DrivenLevelTestScene
{
    public const string SearchName = "search-test";
    public const string NightName = "night-test";
    public const string BarrierName = "barrier-test";
    public const string FollowName = "follow-level-test";
    public const string BusName = "bus-test";
    public const string NightRaceName = "nightrace-test";
    public const string DeliveryName = "delivery-test";
    public const string CraneName = "crane-test";
    public const string BicycleName = "bicycle-test";
    public const string BicycleSetDownName = "bicycle-setdown-test";
    public const string TailName = "tail-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    public static bool? Passed { get; private set; }

    public static void BuildSearch(Scene scene) => Start("Sandbox/level05",
        [Round(24, 0, 24, 14, 21, 22, 14, 27, 4, 28, -6, 27, -13, 22, -16, 12, -16, 0, -15, -6, -14, -12)],
        () => PointsOfInterestManager.Instance is { VisitedPoints: >= 2 },
        () => PointsOfInterestManager.Instance is { } points ? $"{points.VisitedPoints} of {points.PointsCount} points found" : "no points of interest");

    public static void BuildNight(Scene scene)
    {
        var drivenFrom = float.MaxValue;
        Start("Sandbox/level01",
            [Round(-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27)],
            () =>
            {
                if (GameManager.Instance is { IsGameStarted: true } && drivenFrom == float.MaxValue)
                    drivenFrom = Time.GameTime;
                return NightLighting.Instance is { IsNight: true } && Time.GameTime - drivenFrom > 4.5f;
            },
            () => NightLighting.Instance?.IsNight == true ? "night, but the drive did not get going" : "the night race is lit by day");
    }

    public static void BuildBarrier(Scene scene)
    {
        SetObjectStateAfterCheckpoint? Barrier() => SceneObject.FindAll<SetObjectStateAfterCheckpoint>().Find(s => s.ActionOnCheckpoint == ActivationAction.Disable);
        Start("level18",
            [new LegDriver.Leg(false, Path(-14, 0, -14, 12), 3.5f), Round(-14, 18, -11, 22, -5, 25, 4, 25)],
            () => Barrier() is { ConnectedObject.ActiveSelf: false } && GameManager.Instance?.Vehicle?.Transform.Position.X > -10f,
            () => Barrier() is null ? "the level has no barrier" : "the barrier did not lift");
    }

    public static void BuildFollow(Scene scene) => Start("Sandbox/level09", [],
        () => GameManager.Instance is { ElapsedTime: > 10f } && FollowIndicator.Instance is { IsEnabled: true, distance: FollowIndicator.DistanceBracket.JustRight }
            && SceneObject.FindFirst<FollowLevelRadar>() is { Map.OnMapPointers.Count: 1, MapCamera.CanFollow: true },
        () => FollowIndicator.Instance is { } indicator ? $"the van was {indicator.distance}, the indicator shown {indicator.IsEnabled}" : "no follow indicator",
        car => FollowPilot.Attach(car, SceneObject.FindFirst<FollowVehicleFinish>()!));

    public static void BuildBus(Scene scene)
    {
        BusStopCharacterBehaviour? FirstStop() => WaypointManager.Instance?.Waypoints.FirstOrDefault()?.GetComponentInChildren<BusStopCharacterBehaviour>();
        Start("Bus/bus01",
            [new LegDriver.Leg(false, Path(-16, 0, -16, 14), Until: () => BusStopHand.StopServed(0)), Round(-16, 22, -16, 33)],
            () => FirstStop() is { Boarded: >= 1, Waiting: >= 3 },
            () => FirstStop() is { } stop ? $"{stop.Boarded} children boarded, {stop.Waiting} waiting" : "the level has no bus stop",
            driving: () => BusStopHand.Attach());
    }

    public static void BuildNightRace(Scene scene)
    {
        static int Green() => SceneObject.FindAll<LampWaypoint>().Count(g => g.IsVisited);
        Start("Sandbox/level20",
            [Round(0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 38, 43.5f, 55)],
            () => NightLighting.Instance is { IsNight: true } && Green() >= 2 && GameManager.Instance?.Vehicle?.Transform.Position.X > 31f,
            () => NightLighting.Instance?.IsNight == true ? $"{Green()} lamp gates green" : "the night race is lit by day");
    }

    public static void BuildDelivery(Scene scene)
    {
        static GrassParticles? Dust() => GameManager.Instance?.Vehicle?.GetComponentInChildren<GrassParticles>();
        Start("Sandbox/level14",
            [new LegDriver.Leg(false, Path(0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 38, 43.5f, 50), CruiseSpeed: 8f)],
            () => Dust() is { IsPlaying: true } dust && dust.Particles.All(p => p.ParticleCount > 12),
            () => Dust() is { } dust ? $"no dust: {dust.ActiveGrass} gravel patches under the car" : "the van has no dust effect");
    }

    public static void BuildCrane(Scene scene)
    {
        static ClipPlayer? Crane() => SceneObject.Find(BridgeTrigger.CraneName)?.GetComponent<ClipPlayer>();
        // Down and done: the lowering clip has played to its end and nothing has raised the jib since.
        static bool Lowered() => Crane() is { Playing: null } crane && crane.Clip(BridgeTrigger.DownClip) is { } down
            && Rotation.Angle(down.Tracks[0].ToRotation, down.Tracks[0].Part.LocalRotation) < 1f;
        Start("Sandbox/level14",
            [new LegDriver.Leg(false, Path(0, -2, 20, 10, 36, 22, 42, 30, 43.5f, 36, 43.5f, 41), Until: Lowered, CruiseSpeed: 7f)],
            Lowered,
            () => Crane() is { } crane ? $"the crane plays {crane.Playing?.Name ?? "nothing"}" : "the harbour has no quay crane",
            frame: () => ViewFrom(new Vector3(25f, 6.5f, 19f), new Vector3(43f, 8f, 44f)));
    }

    public static void BuildBicycle(Scene scene)
    {
        static int Carried() => Game.Vehicles.Trailers.BicycleTrailer.Instance?.CarriedCount ?? 0;
        Start("Trailer/trailer06",
            [new LegDriver.Leg(false, Path(20, -4, 20, 8), 3f), Round(20, 18, 18.5f, 25)],
            () => Carried() == 3 && GameManager.Instance?.Vehicle?.Transform.Position.Z > 12.5f,
            () => $"{Carried()} bicycles on the trailer",
            frame: () => ViewFrom(new Vector3(27.5f, 3.6f, 5f), new Vector3(20f, 0.8f, 10.5f)));
    }

    public static void BuildBicycleSetDown(Scene scene)
    {
        static int Carried() => Game.Vehicles.Trailers.BicycleTrailer.Instance?.CarriedCount ?? -1;
        // The checkpoint switches itself off once completed, so it is held from the first look.
        BikeCheckpoint? checkpoint = null;
        bool SetDown() => (checkpoint ??= SceneObject.FindFirst<BikeCheckpoint>()) is { IsVisited: true } done && done.bikes.All(b => b.Parent == done.Transform);
        Start("Trailer/trailer07",
            [new LegDriver.Leg(false, Path(-20, -4, -20, 8), 3f), Round(-20, 18, -18.5f, 25)],
            () => SetDown() && Carried() == 0 && GameManager.Instance?.Vehicle?.Transform.Position.Z > 12.5f,
            () => $"{Carried()} bicycles still on the trailer",
            frame: () => ViewFrom(new Vector3(-29f, 3.4f, 2.5f), new Vector3(-21.5f, 0.6f, 9.5f)));
    }

    public static void BuildTail(Scene scene)
    {
        static Game.Ghosts.Lead.LeadCarPacer? Lead() => SceneObject.FindFirst<Game.Ghosts.Lead.LeadCarPacer>();
        Start("Sandbox/tail03", [],
            () => Lead() is { HeldBy: "the stop sign" or "the light", Rate: < 0.02f } && FollowIndicator.Instance is { IsEnabled: true, distance: FollowIndicator.DistanceBracket.JustRight }
                && Game.Gps.TrafficGPS.Instance?.Minimap?.LeadMarker is { SceneObject.ActiveInHierarchy: true },
            () => Lead() is { } lead ? $"the lead {lead.LeadTime:0.0} s into its drive, held by {lead.HeldBy ?? "nothing"}, the tail {FollowIndicator.Instance?.distance}" : "the level has no lead car",
            car => FollowPilot.Attach(car, SceneObject.FindFirst<FollowVehicleFinish>()!));
    }

    // Holds the main camera still at a vantage point for the picture.
    private static void ViewFrom(Vector3 position, Vector3 target)
    {
        if (SceneObject.FindFirst<Game.Cameras.CarCameras>() is { } rig)
            rig.Enabled = false;
        if (Engine.Rendering.Camera.Main is not { } camera)
            return;
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
    }

    private static LegDriver.Leg Round(params float[] xz) => new(false, Path(xz));

    private static Vector2[] Path(params float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))];

    private static void Start(string level, LegDriver.Leg[] legs, Func<bool> done, Func<string> failure, Action<Transform>? drive = null, Action? driving = null, Action? frame = null)
    {
        Passed = false;
        var o = new SceneObject("DrivenLevelTest");
        o.KeepAcrossScenes();
        o.AddComponent(new Script { Done = done, Failure = failure, Level = level, Drive = drive ?? (car => LegDriver.Attach(car, legs)), Driving = driving, Frame = frame });
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level);
    }

    private sealed class Script : Behaviour
    {
        public Func<bool> Done { get; init; } = () => false;

        public Func<string> Failure { get; init; } = () => "";

        public string Level { get; init; } = "";

        public Action<Transform> Drive { get; init; } = _ => { };

        /// <summary>Started beside the driver: a hand on the level's buttons.</summary>
        public Action? Driving { get; init; }

        /// <summary>Run once the level is paused: sets up the picture.</summary>
        public Action? Frame { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + StepTimeout;
            yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
            if (GameManager.Instance is not { Vehicle: { } car } session)
            {
                Log.Error($"Driven level test failed: {Level} did not load");
                yield break;
            }
            Drive(car.Transform);
            Driving?.Invoke();
            // Counted in game time: a loaded machine runs fewer game seconds a real one.
            var stopAt = Time.GameTime + StepTimeout;
            yield return Wait.Until(() => Done() || Time.GameTime > stopAt);
            if (!Done())
            {
                Log.Error($"Driven level test failed in {Level}: {Failure()}");
                yield break;
            }
            // A message that just appeared has slid in.
            yield return Wait.RealSeconds(0.35f);
            session.PauseLevel(true);
            Frame?.Invoke();
            Passed = true;
            Log.Info($"Driven level test passed in {Level}, time limit {session.TimeLimit:0} s");
        }
    }
}
