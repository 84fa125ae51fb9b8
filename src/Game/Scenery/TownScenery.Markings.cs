using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenery;

public static partial class TownScenery
{
    /// <summary>Where lanes stop at a crossroad: the edge of its box, metres from its centre.</summary>
    public const float StopLine = CrossroadSize / 2f - 1f;

    /// <summary>A crossroad's arms: the outward direction of each street meeting it, and whether traffic arrives along it.</summary>
    public static List<(Vector2 Out, bool Arriving, bool OneWay)> Arms(Vector2 crossroad)
    {
        var arms = new List<(Vector2, bool, bool)>();
        void Add(Vector2 outward, bool oneWay, bool arriving) => arms.Add((outward, arriving, oneWay));
        var x = crossroad.X;
        var z = crossroad.Y;
        var northSouthOneWay = IsOneWay(x, null);
        var eastWestOneWay = IsOneWay(null, z);
        if (z > StreetsZ[0])
            Add(-Vector2.UnitY, northSouthOneWay, true);
        if (z < StreetsZ[^1])
            Add(Vector2.UnitY, northSouthOneWay, !northSouthOneWay);
        if (x > StreetsX[0])
            Add(-Vector2.UnitX, eastWestOneWay, true);
        if (x < StreetsX[^1])
            Add(Vector2.UnitX, eastWestOneWay, !eastWestOneWay);
        for (var i = 0; i < Exits.Length; i++)
        {
            if (Exits[i] == crossroad)
                Add(ExitDirections[i], false, true);
        }
        return arms;
    }

    /// <summary>Crossroads with lights: those with four arms.</summary>
    public static bool IsSignalled(Vector2 crossroad) => Arms(crossroad).Count == 4;

    private static void BuildMarkings(Transform root)
    {
        var p = SceneryPalette.Instance;
        var m = new MeshComposer();
        foreach (var (from, to, oneWay) in Segments())
            StreetMarkings(m, from, to, oneWay);
        foreach (var x in StreetsX)
        {
            foreach (var z in StreetsZ)
                CrossroadMarkings(m, new Vector2(x, z));
        }
        for (var i = 0; i < Exits.Length; i++)
        {
            var start = Exits[i] + ExitDirections[i] * (CrossroadSize / 2f);
            var end = Exits[i] + ExitDirections[i] * ExitLength;
            var across = new Vector2(ExitDirections[i].Y, -ExitDirections[i].X);
            Markings.Dashed(m, 0, start, end, 3f, 6f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Markings.Line(m, 0, start + across * side * (Half - 0.4f), end + across * side * (Half - 0.4f), 0f, 0.15f);
        }
        SceneryStage.Surface("Markings", m.Build("Town markings"), [p.WhitePaint], root);
    }

    // The dashed centre line or lane divider (a no-passing street's double line comes with its
    // lanes), the parking strips with their bays, and arrows on a one-way street.
    private static void StreetMarkings(MeshComposer m, Vector2 from, Vector2 to, bool oneWay)
    {
        var along = Vector2.Normalize(to - from);
        var right = new Vector2(along.Y, -along.X);
        var start = from + along * (CrossroadSize / 2f);
        var end = to - along * (CrossroadSize / 2f);
        var noPassing = from.X == to.X ? IsNoPassing(from.X, null) : IsNoPassing(null, from.Y);
        if (!noPassing)
            Markings.Dashed(m, 0, start, end, oneWay ? 2f : 3f, oneWay ? 4f : 3f);
        var strip = Half - BayDepth;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var first = from + along * BayStart + right * side * strip;
            Markings.Line(m, 0, first, first + along * (BayLength * BaysPerStrip));
            for (var b = 0; b <= BaysPerStrip; b++)
            {
                var tick = first + along * (BayLength * b);
                Markings.Line(m, 0, tick, tick + right * side * (BayDepth - 0.25f));
            }
        }
        if (!oneWay)
            return;
        var middle = (from + to) / 2f;
        foreach (var lane in (ReadOnlySpan<float>)[-LaneWidth / 2f, LaneWidth / 2f])
            Arrow(m, middle + right * lane, along);
    }

    // A painted arrow 4 m long pointing along `along`, centred on `at`.
    private static void Arrow(MeshComposer m, Vector2 at, Vector2 along)
    {
        var tail = at - along * 2f;
        var tip = at + along * 2f;
        Markings.Line(m, 0, tail, tip - along * 0.3f, 0f, 0.25f);
        var right = new Vector2(along.Y, -along.X);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Markings.Line(m, 0, tip, tip - along * 1.1f + right * side * 0.6f, 0f, 0.25f);
    }

    // Zebra crossings and stop lines at crossroads with lights; a stop line for the side street of a T-junction.
    private static void CrossroadMarkings(MeshComposer m, Vector2 centre)
    {
        var arms = Arms(centre);
        var signalled = arms.Count == 4;
        if (arms.Count == 2)
            return;
        foreach (var (outward, arriving, oneWay) in arms)
        {
            var across = new Vector2(outward.Y, -outward.X);
            var isExit = Array.IndexOf(Exits, centre) >= 0 && ExitDirections[Array.IndexOf(Exits, centre)] == outward;
            if (signalled && !isExit)
                Markings.Zebra(m, 0, centre + outward * 8.5f - across * (Half - 0.5f), across, 3f, 11);
            // A T-junction's side street is the arm whose opposite arm is missing.
            var stem = arms.Count == 3 && !arms.Any(a => a.Out == -outward);
            if (!arriving || !(signalled || stem))
                continue;
            // Traffic arriving heads −outward; its lanes lie to its right, or across the whole street when one-way.
            var heading = -outward;
            var rightOfHeading = new Vector2(heading.Y, -heading.X);
            var near = oneWay ? -(Half - 0.3f) : 0.15f;
            var farSide = Half - 0.3f;
            var line = centre + outward * StopLine;
            Markings.Line(m, 0, line + rightOfHeading * near, line + rightOfHeading * farSide, 0f, stem ? 0.45f : 0.3f);
        }
    }
}
