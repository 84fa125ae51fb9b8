using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// A town level in play in the window: the real game started into <see cref="LevelName"/> (as a
/// returning player), the van driven by the autopilot along the lane graph through the streets.
/// The run ends, and the screenshot is taken, once the car has covered half its way with the
/// guide arrow shown over it; that is also when the screen passes.
/// </summary>
internal static class TownDriveTestScene
{
    public const string Name = "town-drive-test";

    public const string LevelName = "level25";

    /// <summary>False from the scene's build until the car is half way; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownDrive", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        var session = GameManager.Instance!;
        yield return Wait.Frames(2);
        var start = pilot.Remaining;
        yield return Wait.Until(() => pilot.Remaining < start * 0.5f || pilot.Phase != AutopilotPhase.Driving);
        var arrow = SceneObject.FindFirst<WaypointArrow>();
        Passed = pilot.Phase == AutopilotPhase.Driving && arrow is { ArrowsHidden: false, Arrows.Count: > 0 };
        Log.Info($"Town drive test: half way along {start:0} m at {session.Vehicle!.Transform.Position}, {session.ElapsedTime:0.0} s in; guide arrow {(arrow is null ? "missing" : arrow.ArrowsHidden ? "hidden" : "shown")}.");
    }
}
