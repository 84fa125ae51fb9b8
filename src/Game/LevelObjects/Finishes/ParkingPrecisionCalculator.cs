using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The parking precision of a vehicle (and its trailers) against its target outlines: a distance
/// term from the horizontal distances and, optionally, an angle term from the headings. Keeps the
/// terms of the last computation for the indicator and the labels.
/// </summary>
/// <remarks>
/// A trailer without an outline (a level with fewer outlines than trailers) is left out of the
/// trailer means and reported through <see cref="MissingTerms"/>, so the caller can count it as
/// not parked instead of failing every frame.
/// </remarks>
[CopiedWithClone]
public sealed class ParkingPrecisionCalculator
{
    /// <summary>Distance sum, metres, at which the distance term reaches 0.</summary>
    public float MaxRewardedDistance { get; set; } = 5f;

    /// <summary>Angle sum, degrees, at which the angle term reaches its floor of 0.05.</summary>
    public float MaxApproachAngle { get; set; } = 30f;

    public bool IncludeAngleInCalculation { get; set; } = true;

    /// <summary>(vehicle distance, mean trailer distance), metres.</summary>
    public Vector2 Distances { get; private set; }

    public float Distance { get; private set; }

    public float DistanceMultiplier { get; private set; }

    /// <summary>(vehicle angle, mean trailer angle), degrees.</summary>
    public Vector2 Angles { get; private set; }

    public float Alignment { get; private set; }

    public float AngleMultiplier { get; private set; }

    /// <summary>True when the last computation lacked the cab outline or an outline of some trailer.</summary>
    public bool MissingTerms { get; private set; }

    /// <summary>
    /// The precision, 0..1: distanceMultiplier × (1 + angleMultiplier) / 2 with the angle on,
    /// the distance term alone without. 0 when there is no cab outline.
    /// </summary>
    public float Calculate(Transform vehicle, Transform? cabOutline, IReadOnlyList<Transform> trailers, IReadOnlyList<Transform> trailerOutlines)
    {
        MissingTerms = cabOutline is null || !cabOutline.SceneObject.IsAlive() || trailerOutlines.Count < trailers.Count;
        if (cabOutline is null || !cabOutline.SceneObject.IsAlive())
        {
            DistanceMultiplier = 0f;
            AngleMultiplier = 0f;
            return 0f;
        }
        var pairs = Math.Min(trailers.Count, trailerOutlines.Count);
        Distances = new Vector2(HorizontalDistance(vehicle, cabOutline), Mean(pairs, i => HorizontalDistance(trailers[i], trailerOutlines[i])));
        Distance = Distances.X + Distances.Y;
        DistanceMultiplier = Math.Clamp((MaxRewardedDistance - Distance) / MaxRewardedDistance, 0f, 1f);
        if (!IncludeAngleInCalculation)
            return DistanceMultiplier;
        Angles = new Vector2(AngleBetween(vehicle.Forward, cabOutline.Forward), Mean(pairs, i => AngleBetween(trailers[i].Forward, trailerOutlines[i].Forward)));
        Alignment = Angles.X + Angles.Y;
        AngleMultiplier = Math.Clamp((MaxApproachAngle - Alignment) / MaxApproachAngle + 0.05f, 0f, 1f);
        return (DistanceMultiplier + AngleMultiplier * DistanceMultiplier) * 0.5f;
    }

    /// <summary>Distance in the horizontal plane (both heights taken as 0).</summary>
    public static float HorizontalDistance(Transform a, Transform b)
    {
        var pa = a.Position;
        var pb = b.Position;
        return Vector2.Distance(new Vector2(pa.X, pa.Z), new Vector2(pb.X, pb.Z));
    }

    /// <summary>Unsigned angle between two directions, degrees 0..180; 0 when either is zero.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Rotation.Rad2Deg;
    }

    private static float Mean(int count, Func<int, float> term)
    {
        if (count == 0)
            return 0f;
        var sum = 0f;
        for (var i = 0; i < count; i++)
            sum += term(i);
        return sum / count;
    }

}
