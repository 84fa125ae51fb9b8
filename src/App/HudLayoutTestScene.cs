using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The in-game HUD of a real level in whatever window the run has: boots <see cref="Level"/>,
/// drives off the start line and, once the start lights have gone, checks that every HUD block
/// in sight stands inside the screen, that no two of them overlap and that the HUD is drawn at
/// least <see cref="HudAnchor.MinimumPixelsPerUnit"/> pixels per unit, so its labels stay readable
/// in a short window. Passes when all three hold; the picture shows the HUD in play.
/// </summary>
internal static class HudLayoutTestScene
{
    public const string Name = "hud-layout-test";

    public const string Level = "level02";

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        PilotedScreen.Start("HudLayoutTest", Level, Run);
    }

    private static IEnumerator Run()
    {
        yield return PilotedScreen.WaitForVehicle();
        if (GameManager.Instance is not { } session)
        {
            Log.Error($"HUD layout test failed: {Level} did not load with its vehicle");
            yield break;
        }
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        var giveUp = Time.RealTime + PilotedScreen.StageTimeout;
        while (session.GameState != GameState.Playing && Time.RealTime < giveUp)
        {
            // The brake starts the level without moving the car.
            input.Brakes = 1f;
            yield return null;
        }
        // The start lights and the first press's highlights settle.
        var until = Time.RealTime + 3f;
        while (Time.RealTime < until)
            yield return null;
        var problems = Check();
        foreach (var problem in problems)
            Log.Error("HUD layout: " + problem);
        Log.Info($"HUD layout at {Screen.Width}x{Screen.Height}: {HudAnchor.PixelScale:0.00} units scale, {problems.Count} problems");
        Passed = problems.Count == 0;
    }

    /// <summary>The faults of the HUD's layout as it stands: blocks off the screen, blocks that overlap, too few pixels per unit.</summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        var cam = PlacementManager.Instance.Cam;
        if (cam is null)
            return ["no GUI camera"];
        var pixelsPerUnit = Screen.Height / (2f * cam.OrthographicSize) * HudAnchor.PixelScale;
        if (pixelsPerUnit < HudAnchor.MinimumPixelsPerUnit - 1e-3f)
            problems.Add($"drawn at {pixelsPerUnit:0.00} pixels per unit");
        var half = PlacementManager.Instance.ScreenWorldSize / 2f;
        var centre = cam.Transform.Position;
        var shown = SceneObject.FindAll<HudAnchor>().Where(a => a.SceneObject.ActiveInHierarchy && Drawn(a.SceneObject)).ToList();
        var boxes = shown.Select(a => (a.SceneObject.Name, Box: a.PlacedRect)).ToList();
        foreach (var (name, box) in boxes)
        {
            if (box.Min.X < centre.X - half.X - 0.5f || box.Max.X > centre.X + half.X + 0.5f || box.Min.Y < centre.Y - half.Y - 0.5f || box.Max.Y > centre.Y + half.Y + 0.5f)
                problems.Add($"{name} leaves the screen ({box.Min} to {box.Max})");
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                if (a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y)
                    problems.Add($"{boxes[i].Name} overlaps {boxes[j].Name}");
            }
        }
        return problems;
    }

    // A block counts when something of it is drawn; empty slots, hidden layouts and signs shrunk
    // to nothing while they wait for their moment (the crash shield) do not.
    private static bool Drawn(SceneObject block) =>
        block.GetComponentsInChildren<Renderer>(includeInactive: false).Any(r => r.Enabled && r.Transform.LossyScale is { X: > 1e-3f, Y: > 1e-3f });
}
