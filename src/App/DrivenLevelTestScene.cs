using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.LevelObjects.PointsOfInterest;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// Levels of the other level types in the real game, in the window, driven by the scripted
/// driver along their round of the yard and paused when the picture is worth keeping:
/// "search-test", free drive's level05 once two of its four lights are found (the found count,
/// the bonus message, the guide arrows to the lights still missing, the next light ahead);
/// "night-test", free drive's night race level01 a few seconds in, under the street lamps with
/// the car's headlights on the yard.
/// </summary>
internal static class DrivenLevelTestScene
{
    public const string SearchName = "search-test";
    public const string NightName = "night-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 120f;

    public static bool? Passed { get; private set; }

    public static void BuildSearch(Scene scene) => Start("Sandbox/level05",
        [24, 0, 24, 14, 21, 22, 14, 27, 4, 28, -6, 27, -13, 22, -16, 12, -16, 0, -15, -6, -14, -12],
        () => PointsOfInterestManager.Instance is { VisitedPoints: >= 2 },
        () => PointsOfInterestManager.Instance is { } points ? $"{points.VisitedPoints} of {points.PointsCount} points found" : "no points of interest");

    public static void BuildNight(Scene scene)
    {
        var drivenFrom = float.MaxValue;
        Start("Sandbox/level01",
            [-16, 0, -16, 12, -13, 22, -6, 27, 4, 28, 14, 27],
            () =>
            {
                if (GameManager.Instance is { IsGameStarted: true } && drivenFrom == float.MaxValue)
                    drivenFrom = Time.GameTime;
                return NightLighting.Instance is { IsNight: true } && Time.GameTime - drivenFrom > 4.5f;
            },
            () => NightLighting.Instance?.IsNight == true ? "night, but the drive did not get going" : "the night race is lit by day");
    }

    private static void Start(string level, float[] round, Func<bool> done, Func<string> failure)
    {
        Passed = false;
        var o = new SceneObject("DrivenLevelTest");
        o.KeepAcrossScenes();
        o.AddComponent(new Script { Round = round, Done = done, Failure = failure, Level = level });
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level);
    }

    private sealed class Script : Behaviour
    {
        public float[] Round { get; init; } = [];

        public Func<bool> Done { get; init; } = () => false;

        public Func<string> Failure { get; init; } = () => "";

        public string Level { get; init; } = "";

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
            var path = Enumerable.Range(0, Round.Length / 2).Select(i => new Vector2(Round[2 * i], Round[2 * i + 1])).ToArray();
            LegDriver.Attach(car.Transform, [new LegDriver.Leg(false, path)]);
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
            Passed = true;
            Log.Info($"Driven level test passed in {Level}, time limit {session.TimeLimit:0} s");
        }
    }
}
