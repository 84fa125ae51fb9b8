using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>
/// A road's centre line for the road generator: a clamped uniform B-spline through its control
/// points, sampled at a chosen spacing into positions and heading rotations, from which the
/// content builder lays the road's lanes and pavements by the lane layout below. Runs only while
/// content is built; the game reads the lanes it produces.
/// </summary>
public sealed class TrafficRoad
{
    private readonly List<Vector3> controlPointsPositions = [];
    private readonly List<TrafficRoadControlPoint?> controlPointScripts = [];

    /// <summary>Authoring switch: GPS lanes are generated beside the car lanes of every road (a road source can ask for them too).</summary>
    public static bool GenerateGPS { get; set; }

    /// <summary>Lanes in the road's direction.</summary>
    public int ForwardLinesCount { get; set; } = 1;

    /// <summary>Lanes in the other direction.</summary>
    public int BackwardLinesCount { get; set; } = 1;

    /// <summary>Gap between the two directions, metres.</summary>
    public float DistanceBetweenDirections { get; set; }

    /// <summary>Gap between neighbouring lanes of one direction, metres.</summary>
    public float DistanceBetweenLines { get; set; }

    public float LineWidth { get; set; } = 5f;

    /// <summary>Default spacing of the samples along the curve, metres.</summary>
    public float PointsDistance { get; set; } = 20f;

    /// <summary>Degree of the B-spline; a road with fewer control points than the degree needs is drawn with the degree it can have.</summary>
    public int CurveDegree { get; set; } = 2;

    /// <summary>Parameter step of the sampling.</summary>
    public float CalculationSteep { get; set; } = 0.002f;

    /// <summary>The control points in order: a world position, with or without settings of its own.</summary>
    public List<(Vector3 Position, TrafficRoadControlPoint? Settings)> ControlPoints { get; } = [];

    public bool PavementOnLeft { get; set; }

    public bool PavementOnRight { get; set; }

    /// <summary>Offsets of the pavements from the centre line, metres.</summary>
    public float LeftPavementDistance { get; set; } = 7f;

    public float RightPavementDistance { get; set; } = 7f;

    public float PavementHeight { get; set; } = 0.5f;

    /// <summary>How far the pavements stop short of the road's end and start, metres.</summary>
    public float OutgoingPavementOffset { get; set; }

    public float IncomingPavementOffset { get; set; }

    /// <summary>The knot vector, built by <see cref="CalculateVectors"/>.</summary>
    public int[] NV { get; private set; } = [];

    /// <summary>The samples along the curve, first at the first control point, last at the last.</summary>
    public List<Vector3> Positions { get; } = [];

    /// <summary>The heading at each sample.</summary>
    public List<Quaternion> Rotations { get; } = [];

    /// <summary>The degree the curve is evaluated with: <see cref="CurveDegree"/>, at most one below the number of control points.</summary>
    public int EffectiveDegree => Math.Max(1, Math.Min(CurveDegree, ControlPoints.Count - 1));

    /// <summary>
    /// Builds the clamped uniform knot vector: p + 1 zeros, then 1, 2, …, n − p with the last
    /// value repeated to the end, so the curve parameter runs from 0 to n − p.
    /// </summary>
    public void CalculateVectors()
    {
        var n = ControlPoints.Count;
        var p = EffectiveDegree;
        NV = new int[n + p + 1];
        var count = 0;
        for (var k = 0; k <= n + p; k++)
        {
            if (k > p && k <= n)
                count++;
            NV[k] = count;
        }
    }

    /// <summary>De Boor's recursion: level <paramref name="r"/>, starting at control point <paramref name="i"/>, parameter <paramref name="u"/>.</summary>
    public Vector3 DeBoor(int r, int i, float u)
    {
        if (r == 0)
            return controlPointsPositions[Math.Clamp(i, 0, controlPointsPositions.Count - 1)];
        var p = EffectiveDegree;
        var span = NV[i + p + 1] - NV[i + r];
        var alpha = span == 0 ? 0f : (u - NV[i + r]) / span;
        return (1f - alpha) * DeBoor(r - 1, i, u) + alpha * DeBoor(r - 1, i + 1, u);
    }

    /// <summary>
    /// Samples the curve into <see cref="Positions"/> and <see cref="Rotations"/> about every
    /// <see cref="PointsDistance"/> metres of curve (denser near control points that override it),
    /// the last sample moved onto the curve's end, and returns the curve's length.
    /// </summary>
    public float CalculateCurveLength()
    {
        Positions.Clear();
        Rotations.Clear();
        controlPointsPositions.Clear();
        controlPointScripts.Clear();
        foreach (var (position, settings) in ControlPoints)
        {
            controlPointsPositions.Add(position);
            controlPointScripts.Add(settings);
        }
        if (controlPointsPositions.Count == 0)
            return 0f;
        if (CalculationSteep <= 0f)
            CalculationSteep = 0.1f;
        if (PointsDistance <= 0f)
            PointsDistance = 1f;
        CalculateVectors();
        var start = controlPointsPositions[0];
        Positions.Add(start);
        if (controlPointsPositions.Count < 2)
        {
            Rotations.Add(Quaternion.Identity);
            return 0f;
        }
        var end = NV[^1];
        Rotations.Add(Look(start, CurvePoint(CalculationSteep)));
        float t = 0f, length = 0f, travelled = 0f, spacing = PointsDistance;
        var previous = start;
        var last = start;
        while (t < end)
        {
            last = CurvePoint(t);
            TrafficUtils.DrawGLLine(previous, last, Color.White);
            var d = Vector3.Distance(previous, last);
            travelled += d;
            spacing = SpacingAt(t);
            if (travelled >= spacing)
            {
                Positions.Add(last);
                Rotations.Add(Look(CurvePoint(t - CalculationSteep), last));
                travelled -= spacing;
            }
            length += d;
            previous = last;
            t += CalculationSteep;
        }
        if (travelled > spacing * 0.5f)
        {
            Positions.Add(last);
            Rotations.Add(Quaternion.Identity);
        }
        Positions[^1] = last;
        t -= 2f * CalculationSteep;
        Rotations[^1] = Look(CurvePoint(t), last);
        return length;
    }

    /// <summary>The curve at parameter <paramref name="t"/> (0 … n − p).</summary>
    public Vector3 CurvePoint(float t) => DeBoor(EffectiveDegree, (int)t, t);

    // The sample spacing where the curve is at t: the road's, or that of the control point nearest ahead that overrides it.
    private float SpacingAt(float t)
    {
        var s = (int)t;
        var f = t - s;
        var last = controlPointScripts.Count - 1;
        int? decider = null;
        if (s == 0 && t <= 0.5f)
        {
            decider = 0;
        }
        else if (s > 0 || f > 0.5f)
        {
            var k = Math.Clamp(s + 1, 0, last);
            if (k == controlPointScripts.Count - 2 && f > 0.5f)
                k = Math.Clamp(k + 1, 0, last);
            decider = k;
        }
        return decider is { } index && controlPointScripts[index] is { OverrideDistance: true } point ? point.PointsDistance : PointsDistance;
    }

    private static Quaternion Look(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        return direction.LengthSquared() < 1e-12f ? Quaternion.Identity : Rotation.LookRotation(direction, Rotation.Up);
    }
}
