using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The settings of one motorbike axle, copied into its wheel when the body dynamics starts
/// (<see cref="BikeDynamics.SetWheelsParams"/>, <see cref="BikeDynamics.SetBrakes"/>,
/// <see cref="BikeDynamics.SetTiresType"/>); see <see cref="RoadAxle"/> for the settings and their units.
/// </summary>
[CopiedWithClone]
public sealed class BikeAxle : RoadAxle
{
    public BikeWheel? wheel;

    public BikeAxle() => tires = CarDynamics.Tires.competition_front;
}
