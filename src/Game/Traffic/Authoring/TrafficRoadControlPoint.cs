namespace Curbside.Game.Traffic.Authoring;

/// <summary>The settings a control point of a road may carry: a sample spacing of its own near it.</summary>
public sealed class TrafficRoadControlPoint
{
    /// <summary>The road's samples near this point use <see cref="PointsDistance"/> instead of the road's spacing.</summary>
    public bool OverrideDistance { get; set; }

    /// <summary>Spacing of the samples near this point, metres, when <see cref="OverrideDistance"/> is set.</summary>
    public float PointsDistance { get; set; } = 20f;
}
