using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Bench.Driving;

/// <summary>
/// A headless world with the packaged content, one stretch of ground (flat, or a straight slope)
/// and one motorbike made from a game template, ridden through the input hub's remote values as
/// the keyboard, a pad or the on-screen controls ride it. Distances in metres, speeds in m/s
/// unless named in km/h, angles in degrees.
/// </summary>
public sealed class BikeWorld : HubWorld
{
    /// <param name="grade">Rise over run of the ground along +Z (0.15 is a 15 % hill).</param>
    public BikeWorld(VehicleType type, float grade = 0f)
    {
        var tilt = Ground(grade, new Vector2(2000f, 6000f), 2000f);
        BikeTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, GameDifficulty.Normal)) ?? throw new InvalidOperationException("no template for " + type);
        Bike = SceneObject.Instantiate(template, Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), tilt);
        Body = Bike.GetComponent<Rigidbody>()!;
        Dynamics = Bike.GetComponent<BikeDynamics>()!;
        Controller = Bike.GetComponent<BikeController>()!;
        Axles = Bike.GetComponent<BikeAxles>()!;
        Input.UseRemote = true;
        Pedals(0f, 0f);
    }

    public SceneObject Bike { get; }

    public override Rigidbody Body { get; }

    public BikeDynamics Dynamics { get; }

    public BikeController Controller { get; }

    public BikeAxles Axles { get; }

    /// <summary>Sideways acceleration of the turn, in g: speed times the rate of turn (positive turning right).</summary>
    public float LateralG => ForwardSpeed * Body.AngularVelocity.Y / 9.81f;
}
