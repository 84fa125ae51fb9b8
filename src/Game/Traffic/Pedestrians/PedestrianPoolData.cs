using Curbside.Engine;
using Curbside.Game.Performance;

namespace Curbside.Game.Traffic;

/// <summary>A pedestrian template and how many copies of it the pedestrian manager keeps, by device class.</summary>
public sealed class PedestrianPoolData
{
    /// <summary>The template: its root holds the pedestrian's recorder, a child the <see cref="PedestrianBehaviour"/>.</summary>
    public SceneObject? PedestrianTemplate { get; set; }

    /// <summary>Copies made when no row applies.</summary>
    public int DefaultPedestrianPool { get; set; }

    public List<PedestrianPool>? PedestrianPool { get; set; } = [];

    /// <summary>
    /// The copies for a device of class <paramref name="device"/>: the first row for exactly that
    /// class; without one, the row of the fastest class not above it (the later of equal rows);
    /// without any, <see cref="DefaultPedestrianPool"/>.
    /// </summary>
    public int PoolSizeFor(DevicePerformanceClass device)
    {
        if (PedestrianPool is null)
            return DefaultPedestrianPool;
        var size = DefaultPedestrianPool;
        var best = -1;
        foreach (var row in PedestrianPool)
        {
            if (row.DevicePerformance == device)
                return row.PedestrianPoolSize;
            var rank = (int)row.DevicePerformance;
            if (rank <= (int)device && rank >= best)
            {
                best = rank;
                size = row.PedestrianPoolSize;
            }
        }
        return size;
    }
}
