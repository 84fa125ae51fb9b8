using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.App;

/// <summary>
/// The helicopter in the real game, in the window: boots into heli02 on the apron and lets the
/// scripted pilot lift off and fly it through the ring over the runway. Passes once the ring is
/// passed with the helicopter well up, its engine and rotors running, both sticks on the HUD and
/// no crash; the run then ends while it heads on over the field towards the pad, so the picture
/// shows it in flight with its rotors and both sticks.
/// </summary>
internal static class HeliTestScene
{
    public const string Name = "heli-test";

    public const string Level = "heli02";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("HeliTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        if (GameManager.Instance is not { Vehicle: { } vehicle } || vehicle.SceneObject.GetComponent<HeliController>() is not { } heli || WaypointManager.Instance is not { } course)
        {
            Log.Error($"Helicopter test failed: {Level} did not load with its helicopter and ring");
            yield break;
        }
        var passed = 0;
        course.WaypointVisited += (_, _) => passed++;
        var pilot = new HeliPilot(heli);
        var blades = heli.SceneObject.GetComponentsInChildren<HeliPropeller>();
        var start = blades.Select(b => b.HeliBlades!.Transform.LocalRotation).ToArray();
        PlayerInput.Instance.UseRemote = true;
        var flight = new PilotedScreen.Flight();
        // Through the ring, then on a little towards the pad, for the picture.
        yield return PilotedScreen.Fly(flight, pilot.Steer, () => passed >= 1, after: 2f);
        var turning = blades.Select((b, i) => Rotation.Angle(start[i], b.HeliBlades!.Transform.LocalRotation) > 1f).All(t => t);
        var sticks = Shown(GameHud.CyclicStickName) && Shown(GameHud.CollectiveStickName);
        var height = heli.Transform.Position.Y;
        var report = $"{passed} ring passed, {height:0} m up, engine at {heli.GetEngineForceValue():0.00}, rotors turning {turning}, sticks shown {sticks}, crashed {flight.Crashed}";
        Passed = passed >= 1 && height > 10f && heli.GetEngineForceValue() > 0.5f && turning && sticks && !flight.Crashed;
        if (Passed == true)
            Log.Info($"Helicopter test passed: {report}.");
        else
            Log.Error($"Helicopter test failed: {report}.");
    }

    private static bool Shown(string name) => ButtonClicker.FindTarget(name) is { } target && target.SceneObject.ActiveInHierarchy;
}
