using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Gps;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Radar;
using Curbside.Game.Session.Play;

namespace Curbside.App;

/// <summary>
/// A driving test in the window: the real game started into <see cref="LevelName"/>, the street
/// autopilot driving it keeping the rules (belt, blinkers, stop signs, lights) on streets without
/// traffic. The screen passes,
/// and the run ends with the screenshot, half way to the bay: once the stop sign on the way has
/// counted the car standing at its line, with the comfort score on the HUD and not a point lost
/// on the way there.
/// </summary>
internal static class DrivingTestTestScene
{
    public const string Name = "drivingtest-test";

    public const string LevelName = "level27";

    /// <summary>False from the scene's build until the car has stood at the stop sign without losing a point; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("DrivingTest", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        var session = GameManager.Instance!;
        if (ComfortPoints.Instance is not { } comfort)
        {
            Log.Error($"Driving test screen: {LevelName} has no comfort score.");
            yield break;
        }
        var lost = new List<float>();
        comfort.PointsChanged += change =>
        {
            if (change < 0f)
                lost.Add(change);
        };
        RuleKeeper.EmptyStreets();
        var rules = pilot.KeepRules();
        yield return Wait.Until(() => rules.Stops > 0 || lost.Count > 0 || session.GameState >= GameState.EndGameScreen);
        if (rules.Stops == 0 || lost.Count > 0)
        {
            Log.Error($"Driving test screen: {rules.Stops} stops, points lost [{string.Join(", ", lost)}], state {session.GameState}.");
            yield break;
        }
        // The bonus message for the stop is on the screen a moment.
        yield return Wait.Seconds(0.4f);
        var shown = SceneObject.FindFirst<ComfortPointsLabel>() is { } label && label.SceneObject.ActiveInHierarchy;
        if (!shown)
        {
            Log.Error("Driving test screen: the comfort score is not on the HUD.");
            yield break;
        }
        // The comfort block must not sit under the GPS minimap or the radar, which share its usual corner.
        var block = Area(GameHud.ComfortBlockName);
        foreach (var other in new[] { GpsViews.MinimapName, RadarViews.RadarName })
        {
            var area = Area(other);
            if (block is not { } b || area is not { } o || b.Overlaps(o))
            {
                Log.Error($"Driving test screen: the comfort score ({block}) lies under the {other} ({area}), or one is not shown.");
                yield break;
            }
        }
        Passed = true;
        Log.Info($"Driving test screen: stood at the stop sign, comfort {comfort.CurrentPoints:0}, {rules.BlinkerTaps} blinker taps, {session.ElapsedTime:0.0} s in.");
    }

    // The screen area of a HUD block, GUI units, from its anchor; null when there is none.
    private static Rect? Area(string name)
    {
        if (SceneObject.Find(name)?.GetComponent<HudAnchor>() is not { } anchor || !anchor.SceneObject.ActiveInHierarchy)
            return null;
        var size = anchor.Size * anchor.Transform.LocalScale.X;
        var centre = new Vector2(anchor.Transform.Position.X, anchor.Transform.Position.Y);
        return new Rect(centre - size / 2f, size);
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Size)
    {
        public bool Overlaps(Rect o) =>
            Min.X < o.Min.X + o.Size.X && o.Min.X < Min.X + Size.X && Min.Y < o.Min.Y + o.Size.Y && o.Min.Y < Min.Y + Size.Y;
    }
}
