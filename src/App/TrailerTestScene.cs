using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// The truck and its box trailer in the real game, in the window: boots trailer03 in the yard and
/// lets the trailer pilot back the rig down towards the loading dock. Passes once the rig has come
/// back well over half the way with the trailer still on its hitch and no crash; the picture then
/// shows the truck with the trailer swinging in ahead of the dock's walls.
/// </summary>
internal static class TrailerTestScene
{
    public const string Name = "trailer-test";

    public const string Level = "trailer03";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("TrailerTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        var session = GameManager.Instance;
        var giveUp = Time.RealTime + PilotedScreen.StageTimeout;
        yield return Wait.Until(() => session is { IsGameStarted: true, Vehicle.CanDrive: true } || Time.RealTime > giveUp);
        if (session?.Vehicle is not { } truck || session.Trailers.Count != 1 || SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform is not { } dock)
        {
            Log.Error($"Trailer test failed: {Level} did not load with its truck, trailer and dock");
            yield break;
        }
        var trailer = session.Trailers[0];
        var hitch = trailer.GetComponent<Joint>()!;
        var pilot = TrailerPilot.Attach(truck.Transform, trailer.Transform, dock, []);
        var from = pilot.Remaining;
        var flight = new PilotedScreen.Flight();
        yield return PilotedScreen.Fly(flight, () => { }, () => pilot.Remaining < from * 0.4f, after: 0.5f);
        var gap = Vector3.Distance(truck.Transform.TransformPoint(hitch.ConnectedAnchor), trailer.Transform.TransformPoint(hitch.Anchor));
        var report = $"backed {from - pilot.Remaining:0.0} of {from:0.0} m, hitch {pilot.HitchAngle:0} deg, gap at the hitch {gap:0.000} m, crashed {flight.Crashed}";
        Passed = pilot.Remaining < from * 0.5f && gap < 0.05f && !flight.Crashed;
        if (Passed == true)
            Log.Info($"Trailer test passed: {report}.");
        else
            Log.Error($"Trailer test failed: {report}.");
    }
}
