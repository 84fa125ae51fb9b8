using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The GPS in a town level in the window: the real game started into <see cref="LevelName"/>, the
/// car driven by the street autopilot. The road screen passes, and takes its picture, once the
/// car is a third of the way to its bay with a route planned, arrows on the road ahead and the
/// minimap drawn; the map screen then opens the full map with the route and the destination on it
/// and the bay's block lit, and taps the map off the streets, which takes the nearest street as
/// the destination and says so.
/// </summary>
internal static class TownGpsTestScene
{
    public const string Name = "town-gps-test";

    public const string MapName = "town-map-test";

    public const string LevelName = "level21";

    /// <summary>False from the scene's build until the check passed; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownGps", LevelName, pilot => Run(pilot, openMap: false));
    }

    public static void BuildMap(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownMap", LevelName, pilot => Run(pilot, openMap: true));
    }

    private static IEnumerator Run(ParkingAutopilot pilot, bool openMap)
    {
        var session = GameManager.Instance!;
        yield return Wait.Frames(2);
        var start = pilot.Remaining;
        yield return Wait.Until(() => pilot.Remaining < start * 0.7f || pilot.Phase != AutopilotPhase.Driving);
        var gps = TrafficGPS.Instance;
        var shown = 0;
        if (gps is not null)
        {
            foreach (var renderer in gps.ArrowPoolRenderers)
                shown += renderer is { Enabled: true } ? 1 : 0;
        }
        var minimap = gps?.MinimapCamera?.TargetTexture?.RenderCount ?? 0;
        var ok = pilot.Phase == AutopilotPhase.Driving && gps is { PathPoints.Count: > 1 } && shown >= 3 && minimap > 0;
        Log.Info($"Town GPS test: {gps?.Path.Count ?? 0} lanes and {gps?.PathPoints.Count ?? 0} points to the bay, {shown} arrows on the road, minimap drawn {minimap} times, at {session.Vehicle!.Transform.Position}.");
        if (!openMap || !ok)
        {
            Passed = ok;
            yield break;
        }
        var views = SceneObject.FindFirst<GPSMapUITmp>();
        views?.OpenMap();
        // The map's picture is drawn once it shows.
        yield return Wait.Frames(5);
        var route = SceneObject.Find(GpsViews.MapName)?.GetComponentInChildren<GPSPath>();
        var lit = Minimap.Instance?.AreaGraphics.Count(g => g is { Enabled: true }) ?? 0;
        // A tap off the streets north-west of the town, fed to the touch dispatcher as a finger
        // would: the corner of Mill Lane and North Parade is the nearest street.
        var surface = SceneObject.FindFirst<GPSMapGetTarget>();
        if (surface is not null && DragObserver.Instance is { Cam: { } guiCamera } observer)
        {
            var spot = new SceneObject("Tap spot");
            var gui = GuiPoint(surface, OffTheStreets);
            spot.Transform.Position = new System.Numerics.Vector3(gui.X, gui.Y, surface.Transform.Position.Z);
            var finger = new ScriptedTaps();
            finger.Attach(observer);
            yield return finger.Tap(guiCamera, spot.Transform);
            ScriptedTaps.Detach(observer);
            SceneObject.Destroy(spot);
        }
        yield return Wait.Frames(10);
        var notice = gps!.CurrentNotice;
        var target = gps.CurrentTarget?.CachedGlobalPosition;
        Passed = views is { IsMapOpen: true } && route?.Mesh is { } mesh && mesh.Bounds.Size.X > 1f && lit == 1
            && notice == TrafficGPS.NearestStreetText && target is { } t && t == gps.TargetPoint?.CachedGlobalPosition && gps.PathPoints.Count > 1;
        Log.Info($"Town map test: map {(views?.IsMapOpen == true ? "open" : "closed")}, route ribbon {route?.Mesh?.Bounds.Size}, {lit} block lit; a tap off the streets: \"{notice}\", target {target}, {gps.PathPoints.Count} route points.");
    }

    private static readonly System.Numerics.Vector3 OffTheStreets = new(-128f, 0f, 96f);

    // The point of the map's touch surface (GUI space) over a world position.
    private static System.Numerics.Vector2 GuiPoint(GPSMapGetTarget taps, System.Numerics.Vector3 world)
    {
        var gui = taps.Transform.TransformPoint(new System.Numerics.Vector3(world.X * taps.Multipler, world.Z * taps.Multipler, 0f));
        return new System.Numerics.Vector2(gui.X, gui.Y);
    }
}
