/*
 * Runs the driving trials for cars, heavy vehicles, the quad, motorbikes, the boat, the helicopter
 * and trailers, and prints the results as Markdown tables. Run calls one method per group of
 * tables and passes a single counter by reference through those that have bands. Each method
 * writes a heading, a band row where there is one, and then its rows, sending banded figures
 * through Mark, which flags a miss and raises the counter. The final count decides the closing
 * sentence and the exit code. Figures are formatted through F, so their decimal sign does not
 * depend on the machine's culture.
 */
using System.Globalization;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Bench.Driving;

/// <summary>
/// Prints the driving figures of every vehicle as tables, each figure beside the band of its kind
/// (<see cref="VehicleBands"/>; "✗" marks one outside it): a measurement of the vehicle physics,
/// not of speed: <c>dotnet run -c Release --project bench/Curbside.Bench -- --driving</c>.
/// </summary>
public static class DrivingBenchmark
{
    public const string Switch = "--driving";

    public static int Run()
    {
        // One counter for the whole run. With three misses spread over different tables it ends at
        // 3, and the summary and exit code cover them together.
        var outside = 0;
        Cars(ref outside);
        Heavy(ref outside);
        Quad(ref outside);
        Motorbikes(ref outside);
        BoatAndHelicopter(ref outside);
        Trailers(ref outside);
        Parked(ref outside);
        // Takes no counter because its figures have no bands, so nothing in that table can change
        // the exit code.
        Keyboard();
        Console.WriteLine();
        Console.WriteLine(outside == 0 ? "Every figure is within its band." : $"{outside} figures outside their bands.");
        // 0 when no figure missed its band and 1 otherwise, however many missed, so a script can
        // test the result without reading the tables.
        return outside == 0 ? 0 : 1;
    }

    private static void Cars(ref int outside)
    {
        // The heading, the separator, the band row and the joined cells below must keep the same
        // twelve columns in the same order. An empty cell in the band row means that the figure is
        // printed without being checked.
        Console.WriteLine("| car | 0-50 km/h | 0-100 km/h | top speed | 50-0 km/h | 100-0 km/h | turning circle | cornering | roll | hill start 15 % | reverse up 10 % | reverse speed |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | | {VehicleBands.CarTo100} s | {VehicleBands.CarTopSpeed} km/h | {VehicleBands.CarStopFrom50} m | | {VehicleBands.CarTurningCircle} m | | | | | {VehicleBands.CarReverseSpeed} km/h |");
        foreach (var type in VehicleBands.Cars)
        {
            // A time is null when the speed was not reached. For the checked 0-100 time, null is
            // passed to Mark as positive infinity, slower than any real time, while the cell reads
            // "not reached".
            var (to50, to100, top) = DrivingTrials.Acceleration(type);
            var brake50 = DrivingTrials.Braking(type, 50f);
            var brake100 = DrivingTrials.Braking(type, 100f);
            var circle = DrivingTrials.TurningCircle(type);
            var corner = DrivingTrials.Cornering(type);
            // The grades are rise over run and have to agree with the column headings: 0.15 is the
            // 15 % hill and 0.10 the 10 % one.
            var hill = DrivingTrials.HillStart(type, 0.15f, reverse: false);
            var reverseHill = DrivingTrials.HillStart(type, 0.10f, reverse: true);
            var reverse = DrivingTrials.ReverseSpeed(type);
            Console.WriteLine(string.Join(" | ",
                "| " + type,
                Seconds(to50),
                Mark(to100 ?? float.PositiveInfinity, VehicleBands.CarTo100, Seconds(to100), ref outside),
                Mark(top, VehicleBands.CarTopSpeed, F($"{top:0} km/h"), ref outside),
                Mark(brake50.Distance, VehicleBands.CarStopFrom50, F($"{brake50.Distance:0.0} m{Abs(brake50.Abs)}, dive {brake50.Dive:0.0}°"), ref outside),
                F($"{brake100.Distance:0.0} m{Abs(brake100.Abs)}, dive {brake100.Dive:0.0}°"),
                Mark(circle, VehicleBands.CarTurningCircle, F($"{circle:0.0} m"), ref outside),
                F($"{corner.G:0.00} g"),
                F($"{corner.Roll:0.0}° ({corner.RollPerG:0.0}°/g)"),
                Hill(hill),
                Hill(reverseHill),
                Mark(reverse, VehicleBands.CarReverseSpeed, F($"{reverse:0} km/h"), ref outside)) + " |");
        }
    }

    private static void Heavy(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| truck, bus, pickup with its trailer | 0-50 km/h | top speed | 50-0 km/h | turning circle | reverse speed |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | {VehicleBands.HeavyTo50} s | {VehicleBands.HeavyTopSpeed} km/h (truck, bus) | {VehicleBands.HeavyStopFrom50} m | | |");
        // The top speed is checked only for types that HasHeavyTopSpeed accepts. The others print
        // the same text unmarked and add nothing to the counter.
        foreach (var type in VehicleBands.Heavy)
        {
            // The time to 100 km/h is discarded, as this table has no column for it.
            var (to50, _, top) = DrivingTrials.Acceleration(type);
            var stop = DrivingTrials.Braking(type, 50f);
            var topText = F($"{top:0} km/h");
            Console.WriteLine(string.Join(" | ",
                "| " + type,
                Mark(to50 ?? float.PositiveInfinity, VehicleBands.HeavyTo50, Seconds(to50), ref outside),
                VehicleBands.HasHeavyTopSpeed(type) ? Mark(top, VehicleBands.HeavyTopSpeed, topText, ref outside) : topText,
                Mark(stop.Distance, VehicleBands.HeavyStopFrom50, F($"{stop.Distance:0.0} m{Abs(stop.Abs)}"), ref outside),
                F($"{DrivingTrials.TurningCircle(type):0.0} m"),
                F($"{DrivingTrials.ReverseSpeed(type):0} km/h")) + " |");
        }
    }

    private static void Quad(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| quad | 0-50 km/h | top speed | 50-0 km/h | turning circle |");
        Console.WriteLine("| --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | {VehicleBands.QuadTo50} s | {VehicleBands.QuadTopSpeed} km/h | {VehicleBands.QuadStopFrom50} m | |");
        // A single type, so there is no loop: the table has one row, with three checked figures
        // and an unchecked turning circle.
        const VehicleType quad = VehicleType.QuadBike;
        var (to50, _, top) = DrivingTrials.Acceleration(quad);
        var stop = DrivingTrials.Braking(quad, 50f);
        Console.WriteLine(string.Join(" | ",
            "| " + quad,
            Mark(to50 ?? float.PositiveInfinity, VehicleBands.QuadTo50, Seconds(to50), ref outside),
            Mark(top, VehicleBands.QuadTopSpeed, F($"{top:0} km/h"), ref outside),
            Mark(stop.Distance, VehicleBands.QuadStopFrom50, F($"{stop.Distance:0.0} m{Abs(stop.Abs)}"), ref outside),
            F($"{DrivingTrials.TurningCircle(quad):0.0} m")) + " |");
    }

    private static void Motorbikes(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| motorbike | mass with rider | 0-50 km/h | 0-100 km/h | top speed | 50-0 km/h | cornering (speed) | lean there | lean off the turn's | reverse speed |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | {VehicleBands.ScooterMass} kg (scooter), {VehicleBands.SportBikeMass} kg (sport bike) | | {VehicleBands.SportBikeTo100} s (sport bike) | | | {VehicleBands.BikeCornering} g | | {VehicleBands.BikeLeanGap}° | |");
        foreach (var type in BikeTemplates.Types)
        {
            // Each BikeTrials call below builds and settles its own world, so no trial inherits
            // speed or lean from the one before, and their order does not affect the figures.
            var mass = BikeTrials.Mass(type);
            var (to50, to100, top) = BikeTrials.Acceleration(type);
            // Picks the mass band and whether the 0-100 time is checked. A type other than the
            // sport bike is held to the scooter's mass band, so a new motorbike type would need
            // its own case here.
            var sport = type == VehicleType.SportBike;
            // ToList matters: the sequence is read twice below, and left lazy it would ride each
            // 25 s cornering trial again. A scooter is tried at 25, 35 and 50 km/h, other types at
            // 40, 60 and 90.
            var corners = BikeTrials.CorneringSpeeds(type).Select(kmh => (Kmh: kmh, Figures: BikeTrials.Cornering(type, kmh))).ToList();
            // The cornering and lean cells both come from the speed that gave the most g, so they
            // describe the same bend.
            var hardest = corners.MaxBy(c => c.Figures.G);
            // The lean gap is the worst over the tried speeds, so it may come from a different
            // speed than the cornering figure beside it.
            var gap = corners.Max(c => c.Figures.LeanGap);
            Console.WriteLine(string.Join(" | ",
                "| " + type,
                Mark(mass, sport ? VehicleBands.SportBikeMass : VehicleBands.ScooterMass, F($"{mass:0} kg"), ref outside),
                Seconds(to50),
                sport ? Mark(to100 ?? float.PositiveInfinity, VehicleBands.SportBikeTo100, Seconds(to100), ref outside) : Seconds(to100),
                F($"{top:0} km/h"),
                F($"{BikeTrials.Braking(type, 50f):0.0} m"),
                Mark(hardest.Figures.G, VehicleBands.BikeCornering, F($"{hardest.Figures.G:0.00} g ({hardest.Kmh:0} km/h)"), ref outside),
                F($"{hardest.Figures.Lean:0.0}°"),
                Mark(gap, VehicleBands.BikeLeanGap, F($"{gap:0.0}°"), ref outside),
                F($"{BikeTrials.ReverseSpeed(type):0.0} km/h")) + " |");
        }
    }

    private static void BoatAndHelicopter(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| boat | top speed | astern from flat out: hardest slowing | time to stand |");
        Console.WriteLine("| --- | --- | --- | --- |");
        Console.WriteLine($"| band | | {VehicleBands.BoatAsternStop} g | |");
        // The trial gives up after 30 s, so a time to stand of about 30 s can mean that the boat
        // was still moving ahead. Only the hardest slowing is checked against a band.
        var boat = BoatTrials.AsternStop();
        Console.WriteLine(F($"| MotorBoat | {boat.Top:0} km/h | ") + Mark(boat.HardestSlowing, VehicleBands.BoatAsternStop, F($"{boat.HardestSlowing:0.00} g"), ref outside) + F($" | {boat.Seconds:0.0} s |"));

        Console.WriteLine();
        Console.WriteLine("| helicopter | cruise, full forward cyclic | height held within | yaw, full pedal | let go at 20 m in a full climb: rise after | height 15 s after |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | {VehicleBands.HeliCruise} km/h | | {VehicleBands.HeliYaw}°/s | {VehicleBands.HeliReleaseOvershoot} m | |");
        // Cruise and Release each return two figures, of which only the speed and the overshoot
        // are checked. The height spread and the height 15 s later are printed for reading.
        var cruise = HeliTrials.Cruise();
        var yaw = HeliTrials.Yaw();
        var release = HeliTrials.Release();
        Console.WriteLine(string.Join(" | ",
            "| Helicopter",
            Mark(cruise.Kmh, VehicleBands.HeliCruise, F($"{cruise.Kmh:0} km/h"), ref outside),
            F($"{cruise.HeightSpread:0.0} m"),
            Mark(yaw, VehicleBands.HeliYaw, F($"{yaw:0}°/s"), ref outside),
            Mark(release.Overshoot, VehicleBands.HeliReleaseOvershoot, F($"{release.Overshoot:0.0} m"), ref outside),
            F($"{release.Settled:0.0} m")) + " |");
    }

    private static void Trailers(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| towing vehicle | reversing 20 s: widest fold at 5 / 8 / 13 km/h, a tenth of lock | at 13 km/h, half lock | circling forward at 10 km/h, full lock, then braking | jack-knife limit |");
        Console.WriteLine("| --- | --- | --- | --- | --- |");
        foreach (var type in TowingVehicles.Types)
        {
            // The band depends on the towing vehicle, so it is fetched per row. Its upper end is
            // also printed in the last column as the jack-knife limit.
            var band = VehicleBands.TrailerFold(type);
            // The three speeds follow the order in the heading, and 0.1 is the tenth of lock named
            // there.
            var slow = new[] { 5f, 8f, 13f }.Select(kmh => DrivingTrials.ReverseFold(type, kmh, 0.1f).Widest).ToArray();
            var hard = DrivingTrials.ReverseFold(type, 13f, 0.5f).Widest;
            var circling = DrivingTrials.ForwardFold(type, 10f, 1f);
            var marks = new string[slow.Length];
            // A plain loop because a lambda may not use the ref parameter that Mark needs. Each
            // speed is checked by itself, so one row can add up to five misses: three here, one at
            // half lock and one circling.
            for (var i = 0; i < slow.Length; i++)
                marks[i] = Mark(slow[i], band, F($"{slow[i]:0.0}°"), ref outside);
            Console.WriteLine($"| {type} | {string.Join(" / ", marks)} | {Mark(hard, band, F($"{hard:0.0}°"), ref outside)} | {Mark(circling, band, F($"{circling:0.0}°"), ref outside)} | {band.High}° |");
        }
    }

    private static void Parked(ref int outside)
    {
        Console.WriteLine();
        Console.WriteLine("| parked on 15 %, a minute | in gear, nose up | in gear, nose down | hand brake, nose up | hand brake, nose down |");
        Console.WriteLine("| --- | --- | --- | --- | --- |");
        Console.WriteLine($"| band | {VehicleBands.ParkedCreep} mm | | | |");
        foreach (var type in VehicleTemplates.Types.Concat(VehicleTemplates.LevelOnlyTypes))
        {
            var cells = new List<string>();
            // The pairs are (hand brake, nose down) and run in the order of the columns: in gear
            // up, in gear down, hand brake up, hand brake down. Reordering them would put figures
            // under the wrong heading.
            foreach (var (hand, down) in new[] { (false, false), (false, true), (true, false), (true, true) })
            {
                var creep = DrivingTrials.Creep(type, 0.15f, hand, down);
                cells.Add(Mark(creep, VehicleBands.ParkedCreep, F($"{creep:0.00} mm"), ref outside));
            }
            Console.WriteLine($"| {type} | {string.Join(" | ", cells)} |");
        }
        // Motorbikes go into the same table, but their creep trial only stands them nose up, so
        // the two nose-down cells stay empty.
        foreach (var type in BikeTemplates.Types)
        {
            var inGear = BikeTrials.Creep(type, 0.15f, handBrake: false);
            var hand = BikeTrials.Creep(type, 0.15f, handBrake: true);
            Console.WriteLine($"| {type} | {Mark(inGear, VehicleBands.ParkedCreep, F($"{inGear:0.00} mm"), ref outside)} | | {Mark(hand, VehicleBands.ParkedCreep, F($"{hand:0.00} mm"), ref outside)} | |");
        }
    }

    private static void Keyboard()
    {
        Console.WriteLine();
        Console.WriteLine("| car (at the keyboard) | throttle tap 0.25 / 0.5 / 0.8 s from rest | steer tap 0.3 s at 80 km/h |");
        Console.WriteLine("| --- | --- | --- |");
        foreach (var type in VehicleTemplates.Types)
        {
            // The taps are ordered from shortest to longest, which the row relies on: taps[^1] is
            // the 0.8 s tap, whose time to rest is shown, while the slowing is the greatest of the
            // three.
            var taps = new[] { 0.25f, 0.5f, 0.8f }.Select(t => DrivingTrials.ThrottleTap(type, t)).ToArray();
            var steer = DrivingTrials.SteerTap(type, 0.3f);
            Console.WriteLine(string.Join(" | ",
                "| " + type,
                string.Join(" / ", taps.Select(t => F($"{t.Distance:0.00} m"))) + F($" (at rest {taps[^1].AtRest:0.0} s after, at most {taps.Max(t => t.Slowing):0.00} g)"),
                F($"peak yaw {steer.Yaw:0}°/s, swing back {steer.SwingBack:0.0}°/s, heading {steer.Heading:0}°")) + " |");
        }
    }

    // The figure's text, marked when it falls outside its band.
    private static string Mark(float value, Band band, string text, ref int outside)
    {
        // Only a miss changes anything: "31.0 m" comes back as "31.0 m ✗" and the counter goes up
        // by one. Call it once per printed figure, or the total will be too high.
        if (band.Holds(value))
            return text;
        outside++;
        return text + " ✗";
    }

    /// <summary>
    /// Null means that the speed was not reached, which is kept apart from a time of 0.0 s.
    /// </summary>
    private static string Seconds(float? s) => s is { } v ? F($"{v:0.0} s") : "not reached";

    private static string Abs(bool triggered) => triggered ? " (ABS)" : "";

    /// <summary>
    /// Without a time the car did not cover the 10 m, so the cell reports a failure. The roll back
    /// is given either way, to centimetres on success and to tenths of a metre on failure.
    /// </summary>
    private static string Hill((float? Seconds, float RollBack) h) =>
        h.Seconds is { } s ? F($"10 m in {s:0.0} s, back {h.RollBack:0.00} m") : F($"fails, back {h.RollBack:0.0} m");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied. An
    /// ordinary interpolated string would already be formatted by the current culture, where 3.5
    /// may come out as "3,5".
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
