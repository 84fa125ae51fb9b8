using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.App;

/// <summary>
/// The helicopter's shooting range in the real game, in the window: boots into heli04 and lets
/// the scripted pilot lift off and shoot the three boards down in turn, gun first, then rockets.
/// Passes once every board is down and counted with the weapons armed, rounds and rockets spent
/// and no crash; the run ends a moment later, so the picture shows the helicopter over the
/// toppled boards.
/// </summary>
internal static class HeliRangeTestScene
{
    public const string Name = "heli-range-test";

    public const string Level = "heli04";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("HeliRangeTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        if (GameManager.Instance is not { Vehicle: { } vehicle } || vehicle.SceneObject.GetComponent<HeliController>() is not { } heli
            || heli.SceneObject.GetComponentInChildren<HeliWeapons>(includeInactive: true) is not { } weapons || WaypointManager.Instance is not { } course)
        {
            Log.Error($"Helicopter range test failed: {Level} did not load with its armed helicopter and targets");
            yield break;
        }
        var targets = course.Waypoints.OfType<ShootingTarget>().ToArray();
        var pilot = new HeliPilot(heli);
        PlayerInput.Instance.UseRemote = true;
        var flight = new PilotedScreen.Flight();
        // Aiming wants the pilot's hands on every physics step, whatever the window's frame rate.
        var hands = (FixedStepPilot)heli.SceneObject.AddComponent(new FixedStepPilot { Steer = pilot.Steer });
        yield return PilotedScreen.Fly(flight, static () => { }, () => targets.Length > 0 && targets.All(t => t.IsVisited), after: 1.5f);
        hands.Enabled = false;
        HeliPilot.Release();
        var down = targets.Count(t => t.IsVisited && t.Knocked);
        var (bullets, rockets) = (200 - weapons.Bullets, 8 - weapons.Rockets);
        var report = $"{down} of {targets.Length} boards down after {GameManager.Instance.ElapsedTime:0} s, armed {weapons.Enabled}, {bullets} rounds and {rockets} rockets fired, crashed {flight.Crashed}";
        Passed = targets.Length == 3 && down == 3 && weapons.Enabled && bullets > 0 && rockets > 0 && !flight.Crashed;
        if (Passed == true)
            Log.Info($"Helicopter range test passed: {report}.");
        else
            Log.Error($"Helicopter range test failed: {report}.");
    }

    private sealed class FixedStepPilot : Behaviour, IFixedStep
    {
        public Action? Steer { get; init; }

        public void FixedStep() => Steer?.Invoke();
    }
}
