/*
 * Holds a vehicle's bounds; trailersBounds is null until assigned, so test it before indexing.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles;

public sealed class VehicleSize
{
    public Bounds totalBounds;
    public Bounds cabBounds;
    public Bounds[]? trailersBounds;
}
