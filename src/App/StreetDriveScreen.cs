using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Progression.Results;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// What the town's test screens share: the real game started into a level as a returning
/// player, and a script that runs, on an object kept across the scene switches, once the level
/// waits for the player, with the street autopilot driving the car to its bay.
/// </summary>
internal static class StreetDriveScreen
{
    /// <summary>Starts the game into <paramref name="level"/>; <paramref name="script"/> gets the autopilot once the level is ready.</summary>
    public static void Start(string screen, string level, Func<ParkingAutopilot, IEnumerator> script)
    {
        ReturningPlayer.Mark();
        GameBoot.Start(level);
        var driver = new SceneObject(screen);
        driver.KeepAcrossScenes();
        var runner = driver.AddComponent<Runner>();
        runner.Level = level;
        runner.Script = script;
    }

    private sealed class Runner : Behaviour
    {
        public string Level { get; set; } = "";

        public Func<ParkingAutopilot, IEnumerator>? Script { get; set; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Until(() => GameBoot.IsLevelReady(Level));
            var pilot = AttachPilot();
            if (pilot is null || Script is null)
            {
                Log.Error($"{SceneObject.Name}: {Level} has no way to its bay.");
                yield break;
            }
            yield return Script(pilot);
        }
    }

    /// <summary>
    /// Drives the level again as the end screen's RETRY does: the old autopilot removed, the level
    /// restarted, and once it waits for the player a new autopilot handed to <paramref name="next"/>
    /// (null when the lanes give no way to the bay).
    /// </summary>
    public static IEnumerator DriveAgain(ParkingAutopilot old, Action<ParkingAutopilot?> next)
    {
        SceneObject.Destroy(old.SceneObject);
        SceneObject.FindFirst<RetryLevelWithModeMenuCommand>()?.Restart();
        yield return Wait.Until(() => GameManager.Instance?.GameState == GameState.WaitingForPlayer);
        next(AttachPilot());
    }

    /// <summary>A new street autopilot driving the session's vehicle to the level's bay; null when the lanes give no way there.</summary>
    public static ParkingAutopilot? AttachPilot()
    {
        var vehicle = GameManager.Instance?.Vehicle;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement();
        return vehicle is null || bay is null ? null : ParkingAutopilot.AttachOnStreets(vehicle.Transform, bay.Transform, out _);
    }
}
