using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Spaceship;

namespace Curbside.App;

/// <summary>
/// The spaceship in the real game, in the window: boots into space02 in the low-gravity arena and
/// lets the scripted pilot fly it through its first two gates. Passes once two gates are passed
/// at speed under the arena's moon gravity, without a crash; the run then ends while the ship
/// heads for the next gate, so the picture shows it in the arena with its gates and pylons.
/// </summary>
internal static class SpaceTestScene
{
    public const string Name = "space-test";

    public const string Level = "space02";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("SpaceTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        if (GameManager.Instance is not { Vehicle: Spaceship ship } || WaypointManager.Instance is not { } course)
        {
            Log.Error($"Spaceship test failed: {Level} did not load with its spaceship and gates");
            yield break;
        }
        var passed = 0;
        course.WaypointVisited += (_, _) => passed++;
        var pilot = new SpacePilot(ship);
        PlayerInput.Instance.UseRemote = true;
        var flight = new PilotedScreen.Flight();
        yield return PilotedScreen.Fly(flight, pilot.Steer, () => passed >= 2, after: 1f);
        var gravity = Physics.Gravity.Y;
        var report = $"{passed} gates passed at {ship.Velocity:0.0} m/s, gravity {gravity:0.00}, crashed {flight.Crashed}";
        Passed = passed >= 2 && ship.Velocity > 3f && MathF.Abs(gravity + 1.62f) < 0.01f && !flight.Crashed;
        if (Passed == true)
            Log.Info($"Spaceship test passed: {report}.");
        else
            Log.Error($"Spaceship test failed: {report}.");
    }
}
