using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Scenery;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.Boat;

namespace Curbside.App;

/// <summary>
/// The motor boat in the real game, in the window: boots into boat02 on the harbour's water and
/// lets the scripted skipper sail it up the fairway through its first buoy. Passes once the buoy
/// is passed at speed with the boat afloat at its resting height (its middle half a metre above
/// the water, give or take the swell), without touching anything, while the harbour's own boats
/// sail their routes; the run then ends on the way to the next buoy, so the picture shows the
/// boat on the water beside the quay.
/// </summary>
internal static class BoatTestScene
{
    public const string Name = "boat-test";

    public const string Level = "boat02";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("BoatTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        if (GameManager.Instance is not { Vehicle: Boat { BoatController: { } boat } } || WaypointManager.Instance is not { } course)
        {
            Log.Error($"Boat test failed: {Level} did not load with its boat and buoys");
            yield break;
        }
        var harbourBoats = SceneObject.FindAll<BoatBehaviour>();
        var starts = harbourBoats.Select(b => b.Transform.Position).ToList();
        var passed = 0;
        course.WaypointVisited += (_, _) => passed++;
        var pilot = new BoatPilot(boat);
        PlayerInput.Instance.UseRemote = true;
        var flight = new PilotedScreen.Flight();
        yield return PilotedScreen.Fly(flight, pilot.Steer, () => passed >= 1, after: 1.5f);
        var height = boat.Transform.Position.Y - HarbourScenery.WaterLevel;
        var sailing = harbourBoats.Where((b, i) => b.SceneObject.ActiveInHierarchy && (b.Transform.Position - starts[i]).Length() > 1f).Count();
        var speed = GameManager.Instance.Vehicle.Velocity;
        var report = $"{passed} buoys passed at {speed:0.0} m/s, {height:0.00} m above the water, {sailing} of {harbourBoats.Count} harbour boats under way, touched {flight.Crashed}";
        Passed = passed >= 1 && speed > 3f && MathF.Abs(height - 0.5f) < 0.4f && sailing > 0 && !flight.Crashed;
        if (Passed == true)
            Log.Info($"Boat test passed: {report}.");
        else
            Log.Error($"Boat test failed: {report}.");
    }
}
