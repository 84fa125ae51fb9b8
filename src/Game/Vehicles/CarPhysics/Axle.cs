using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The settings of one car axle (see <see cref="RoadAxle"/>; the rear axle steers the other way)
/// that <see cref="CarDynamics.SetWheelsParams"/> and <see cref="CarDynamics.SetBrakes"/> push
/// into its two wheels, and the tyre family whose Magic Formula rows
/// <see cref="CarDynamics.SetTiresType"/> copies into them; the tyres start at 200 kPa.
/// </summary>
[CopiedWithClone]
public sealed class Axle : RoadAxle
{
    public Wheel? leftWheel;

    public Wheel? rightWheel;

    /// <summary>The wheels present, left first; built by <see cref="Axles.SetWheels"/>.</summary>
    public Wheel[] wheels = [];

    /// <summary>N per metre of compression difference between the axle's two wheels.</summary>
    public float antiRollBarRate = 10000f;

    /// <summary>Degrees, held within ±10 by <see cref="Axles.SetWheels"/>; the right wheel takes it negated.</summary>
    public float camber;

    public float deltaCamber;

    /// <summary>The camber when the car body started.</summary>
    public float oldCamber;

    public Axle()
    {
        tiresPressure = 200f;
        optimalTiresPressure = 200f;
    }
}
