namespace Curbside.Game.Traffic.Authoring;

/// <summary>A lane layout kept for reuse: roads that name it take its counts, gaps, width and spacing.</summary>
public sealed class TrafficRoadPreset
{
    public int ForwardLinesCount { get; set; } = 1;

    public int BackwardLinesCount { get; set; } = 1;

    public float DistanceBetweenDirections { get; set; }

    public float DistanceBetweenLines { get; set; }

    public float LineWidth { get; set; } = 4f;

    public float PointsDistance { get; set; } = 20f;

    /// <summary>Gives <paramref name="road"/> this layout.</summary>
    public void ApplyTo(TrafficRoad road)
    {
        road.ForwardLinesCount = ForwardLinesCount;
        road.BackwardLinesCount = BackwardLinesCount;
        road.DistanceBetweenDirections = DistanceBetweenDirections;
        road.DistanceBetweenLines = DistanceBetweenLines;
        road.LineWidth = LineWidth;
        road.PointsDistance = PointsDistance;
    }
}
