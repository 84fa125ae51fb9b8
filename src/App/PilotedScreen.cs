using System.Collections;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// What the screens that show a vehicle flown by a scripted pilot share: the level booted with
/// the screen's script kept across the scene change, the wait for its vehicle, and the flight
/// itself until the screen's goal, then a little on for the picture, watching for crashes.
/// </summary>
internal static class PilotedScreen
{
    /// <summary>Seconds of real time any one stage may take.</summary>
    public const float StageTimeout = 120f;

    /// <summary>Boots <paramref name="level"/> with <paramref name="run"/> started on an object named <paramref name="name"/>.</summary>
    public static void Start(string name, string level, Func<IEnumerator> run)
    {
        var o = new SceneObject(name);
        o.KeepAcrossScenes();
        o.AddComponent(new Runner { Run = run });
        Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        GameBoot.Start(level);
    }

    /// <summary>Waits until the level is loaded with its vehicle, or the stage has timed out.</summary>
    public static IEnumerator WaitForVehicle()
    {
        var giveUp = Time.RealTime + StageTimeout;
        yield return Wait.Until(() => (GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null) || Time.RealTime > giveUp);
    }

    /// <summary>
    /// Runs <paramref name="steer"/> each frame until <paramref name="done"/> holds (or the level
    /// fails, or the stage times out), then <paramref name="after"/> seconds of game time more;
    /// <see cref="Flight.Crashed"/> tells whether a crash check began on the way.
    /// </summary>
    public static IEnumerator Fly(Flight flight, Action steer, Func<bool> done, float after)
    {
        var session = GameManager.Instance!;
        var giveUp = Time.RealTime + StageTimeout;
        while (!done() && Time.RealTime < giveUp && session.GameResult != GameResult.Failed)
        {
            steer();
            flight.Crashed |= session.GameState == GameState.CheckingContinue;
            yield return null;
        }
        var until = Time.GameTime + after;
        while (Time.GameTime < until && Time.RealTime < giveUp)
        {
            steer();
            flight.Crashed |= session.GameState == GameState.CheckingContinue;
            yield return null;
        }
    }

    /// <summary>What a flight saw.</summary>
    public sealed class Flight
    {
        public bool Crashed { get; set; }
    }

    private sealed class Runner : Behaviour
    {
        public Func<IEnumerator>? Run { get; init; }

        protected override void OnStart()
        {
            if (Run is not null)
                StartRoutine(Run());
        }
    }
}
