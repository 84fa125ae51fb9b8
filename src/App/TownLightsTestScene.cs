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
        yield return Wait.Until(() => (held = WaitingAt(pilot, car, crossings)) is not null);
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
            if (light == TrafficCrossing.LightState.Green || !crossing.Lamps(side, light).Any(l => l.Enabled))
                continue;
            if (Traffic(crossing) > 0)
                return crossing;
        }
        return null;
    }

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
