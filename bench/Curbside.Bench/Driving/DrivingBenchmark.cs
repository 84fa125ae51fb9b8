using System.Globalization;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Bench.Driving;

/// <summary>
/// Prints the driving figures of every car template as a table (a measurement of the car
/// physics, not of speed): <c>dotnet run -c Release --project bench/Curbside.Bench -- --driving</c>.
/// </summary>
public static class DrivingBenchmark
{
    public const string Switch = "--driving";

    public static int Run()
    {
        Console.WriteLine("| car | 0-50 km/h | 0-100 km/h | top speed | 50-0 km/h | 100-0 km/h | turning circle | cornering | roll | hill start 15 % | reverse up 10 % | reverse speed |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var type in VehicleTemplates.Types)
            Console.WriteLine(Row(type));
        Console.WriteLine();
        Console.WriteLine("| car (at the keyboard) | throttle tap 0.25 / 0.5 / 0.8 s from rest | steer tap 0.3 s at 80 km/h |");
        Console.WriteLine("| --- | --- | --- |");
        foreach (var type in VehicleTemplates.Types)
            Console.WriteLine(KeyboardRow(type));
        return 0;
    }

    private static string Row(VehicleType type)
    {
        var (to50, to100, top) = DrivingTrials.Acceleration(type);
        var brake50 = DrivingTrials.Braking(type, 50f);
        var brake100 = DrivingTrials.Braking(type, 100f);
        var circle = DrivingTrials.TurningCircle(type);
        var corner = DrivingTrials.Cornering(type);
        var hill = DrivingTrials.HillStart(type, 0.15f, reverse: false);
        var reverseHill = DrivingTrials.HillStart(type, 0.10f, reverse: true);
        var reverse = DrivingTrials.ReverseSpeed(type);
        return string.Join(" | ",
            "| " + type,
            Seconds(to50),
            Seconds(to100),
            F($"{top:0} km/h"),
            F($"{brake50.Distance:0.0} m{Abs(brake50.Abs)}, dive {brake50.Dive:0.0}°"),
            F($"{brake100.Distance:0.0} m{Abs(brake100.Abs)}, dive {brake100.Dive:0.0}°"),
            F($"{circle:0.0} m"),
            F($"{corner.G:0.00} g"),
            F($"{corner.Roll:0.0}° ({corner.RollPerG:0.0}°/g)"),
            Hill(hill),
            Hill(reverseHill),
            F($"{reverse:0} km/h")) + " |";
    }

    private static string KeyboardRow(VehicleType type)
    {
        var taps = new[] { 0.25f, 0.5f, 0.8f }.Select(t => DrivingTrials.ThrottleTap(type, t)).ToArray();
        var steer = DrivingTrials.SteerTap(type, 0.3f);
        return string.Join(" | ",
            "| " + type,
            string.Join(" / ", taps.Select(t => F($"{t.Distance:0.00} m"))) + F($" (at rest {taps[^1].AtRest:0.0} s after, at most {taps.Max(t => t.Slowing):0.00} g)"),
            F($"peak yaw {steer.Yaw:0}°/s, swing back {steer.SwingBack:0.0}°/s, heading {steer.Heading:0}°")) + " |";
    }

    private static string Seconds(float? s) => s is { } v ? F($"{v:0.0} s") : "not reached";

    private static string Abs(bool triggered) => triggered ? " (ABS)" : "";

    private static string Hill((float? Seconds, float RollBack) h) =>
        h.Seconds is { } s ? F($"10 m in {s:0.0} s, back {h.RollBack:0.00} m") : F($"fails, back {h.RollBack:0.0} m");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
