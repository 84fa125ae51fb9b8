using System.Collections;
using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// A crossroad with traffic lights in the window: the real game started into
/// <see cref="LevelName"/>, the car driven by the street autopilot. The screen passes, and the
/// run ends with the screenshot, once the car stands for a signalled crossroad whose light for it
/// is not green (at its line or behind traffic queued there), with that light's lamps lit and traffic cars queued at the
/// crossroad or driving across it.
/// </summary>
internal static class TownLightsTestScene
{
    public const string Name = "town-lights-test";

    public const string LevelName = "level23";

    /// <summary>How near the car's line must be to the crossroad's centre, metres.</summary>
    public const float NearCrossroad = 20f;

    /// <summary>False from the scene's build until the car waits at a red light with traffic at the crossroad; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    /// <summary>Drives to the bay before the screen gives up.</summary>
    public const int Attempts = 4;

    public static void Build(Scene scene)
    {
        Passed = false;
        StreetDriveScreen.Start("TownLights", LevelName, Run);
    }

    private static IEnumerator Run(ParkingAutopilot pilot)
    {
        var session = GameManager.Instance!;
        var car = session.Vehicle!.Transform;
        var crossings = SceneObject.FindAll<TrafficCrossing>().Where(c => !c.IsUnsignalled).ToList();
        TrafficCrossing? held = null;
        for (var attempt = 1; ; attempt++)
        {
            yield return Wait.Until(() => (held = WaitingAt(pilot, car, crossings)) is not null || session.GameState >= GameState.EndGameScreen);
            if (held is not null)
                break;
            // Every light was green on the way to the bay: drive the level again from the end screen's RETRY.
            // The cycles run on the level clock, so a second drive would meet the same greens: each
            // crossroad's cycle is moved on by half a cycle (one pair's turn) first.
            if (attempt == Attempts)
            {
                Log.Error($"Town lights test: {attempt} drives to the bay without waiting at a red light with traffic.");
                yield break;
            }
            Log.Info($"Town lights test: drive {attempt} reached the bay on green lights; driving again.");
            var shift = (int)MathF.Ceiling((TrafficManager.Instance?.TotalLightsTimeCycle ?? 0f) / 2f);
            foreach (var crossing in crossings)
                crossing.TimeOffset += shift;
            ParkingAutopilot? next = null;
            yield return StreetDriveScreen.DriveAgain(pilot, p => next = p);
            if (next is null)
                yield break;
            pilot = next;
            car = session.Vehicle!.Transform;
        }
        var side = held!.SideOf(car.Position);
        Passed = true;
        Log.Info($"Town lights test: waiting at {held.SceneObject.Name} on its {side} side ({held.Light(side)}), {Traffic(held)} traffic cars queued or crossing, {session.ElapsedTime:0.0} s in.");
    }

    // The signalled crossroad the car stands waiting at, with its own light lit and traffic at it; null while there is none.
    private static TrafficCrossing? WaitingAt(ParkingAutopilot pilot, Transform car, List<TrafficCrossing> crossings)
    {
        if (pilot.LightAhead is not { } line || MathF.Abs(pilot.Speed) > 0.2f)
            return null;
        foreach (var crossing in crossings)
        {
            if (Vector3.Distance(crossing.Transform.Position, car.Position) > NearCrossroad + line)
                continue;
            var side = crossing.SideOf(car.Position);
            var light = crossing.Light(side);
            var lit = crossing.Lamps(side, light).Any(l => l.Enabled);
            var traffic = Traffic(crossing);
            if (light != TrafficCrossing.LightState.Green && lit && traffic > 0)
                return crossing;
            // What kept a stop from counting, once per crossroad and light, so a failed run says what it saw.
            if (seen.Add($"{crossing.SceneObject.Name}/{side}/{light}/{lit}/{traffic > 0}"))
                Log.Info($"Town lights test: standing at {crossing.SceneObject.Name} on its {side} side ({light}, lamps {(lit ? "lit" : "dark")}), {traffic} traffic cars queued or crossing.");
        }
        return null;
    }

    private static readonly HashSet<string> seen = [];

    private static int Traffic(TrafficCrossing crossing)
    {
        var count = 0;
        for (var side = 0; side < 4; side++)
        {
            for (var line = 0; line < crossing.IncommingGroups((CrossroadSide)side).Count; line++)
                count += crossing.Queue((CrossroadSide)side, line).Count + crossing.OnCrossroad((CrossroadSide)side, line).Count;
        }
        return count;
    }
}
