namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary>The input source that drives the car.</summary>
    public enum Controller
    {
        axis = 0,
        mouse = 1,
        mobile = 2,
        external = 3,
    }

    /// <summary>Kinds of ground a wheel can stand on (from the matching <see cref="MyPhysicMaterial"/>).</summary>
    public enum SurfaceType
    {
        track = 0,
        grass = 1,
        sand = 2,
        offroad = 3,
        oil = 4,
    }

    /// <summary>Tyre families per axle end; the names are the ones <see cref="LoadTiresData"/> looks up.</summary>
    public enum Tires
    {
        competition_front,
        competition_rear,
        supersport_front,
        supersport_rear,
        sport_front,
        sport_rear,
        touring_front,
        touring_rear,
        offroad_front,
        offroad_rear,
        truck_front,
        truck_rear,
        superbike_front,
        superbike_rear,
        dirtbike_front,
        dirtbike_rear,
    }
}
