using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Bench.Driving;

/// <summary>
/// A headless world with the packaged content, one stretch of ground (flat, or a straight slope)
/// and one car made from a game template, driven through the input hub's remote values as the
/// keyboard, a pad or the on-screen pedals drive it. Distances in metres, speeds in m/s unless
/// named in km/h, angles in degrees.
/// </summary>
public sealed class DrivingWorld : HubWorld
{
    /// <param name="grade">Rise over run of the ground along +Z (0.15 is a 15 % hill).</param>
    /// <param name="facingDownhill">Turns the car round on a slope, nose pointing down it.</param>
    /// <param name="keyboard">Drives through the keys (<see cref="Keys"/>) as a player at the keyboard does, instead of the hub's remote values.</param>
    public DrivingWorld(VehicleType type, float grade = 0f, bool facingDownhill = false, GameDifficulty difficulty = GameDifficulty.Normal, bool keyboard = false)
    {
        Type = type;
        // Flat ground runs 11 km ahead of the start for the top-speed runs. The car starts at the
        // origin all the same: 5 km out a float's step is half a millimetre, and a car creeping at
        // a few centimetres a second would never move.
        var tilt = Ground(grade, new Vector2(1000f, 12000f), 5000f);

        VehicleTemplates.Register();
        var template = Templates.Get(VehicleTemplates.PathOf(type, difficulty)) ?? throw new InvalidOperationException("no template for " + type);
        var start = Vector3.Zero;
        var heading = facingDownhill ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var rotation = tilt * heading;
        Car = SceneObject.Instantiate(template, start + Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), rotation);
        Body = Car.GetComponent<Rigidbody>()!;
        Drivetrain = Car.GetComponent<Drivetrain>()!;
        Controller = Car.GetComponent<CarController>()!;
        Axles = Car.GetComponent<Axles>()!;
        Uphill = Vector3.Transform(Vector3.UnitZ, tilt);
        if (keyboard)
        {
            // The controls the game's HUD registers, fed by the keys' axes.
            foreach (var name in new[] { PlayerInput.ThrottleName, PlayerInput.BrakesName, PlayerInput.SteerName, PlayerInput.HandBrakeName })
                new SceneObject(name).AddComponent<InputControll>();
        }
        Input.UseRemote = !keyboard;
        Pedals(0f, 0f);
    }

    public VehicleType Type { get; }

    public SceneObject Car { get; }

    public override Rigidbody Body { get; }

    public Drivetrain Drivetrain { get; }

    public CarController Controller { get; }

    public Axles Axles { get; }

    /// <summary>Up the slope along the ground (+Z on flat ground).</summary>
    public Vector3 Uphill { get; }

    /// <summary>The keyboard of a world made with <c>keyboard</c>.</summary>
    public static ScriptedInput Keys => (ScriptedInput)InputModule.Current.Source;

    /// <summary>Distance travelled up the slope since <paramref name="from"/> (negative: down it).</summary>
    public float Climbed(Vector3 from) => Vector3.Dot(Body.Position - from, Uphill);

    /// <summary>Body roll: positive with the right side down.</summary>
    public float RollDegrees => MathF.Asin(Math.Clamp(-Car.Transform.Right.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Body pitch against the ground: positive nose down.</summary>
    public float DiveDegrees => -MathF.Asin(Math.Clamp(Vector3.Dot(Car.Transform.Forward, GroundNormal), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Yaw rate about world up, degrees per second, positive turning right.</summary>
    public float YawRate => Body.AngularVelocity.Y * 180f / MathF.PI;

    private Vector3 GroundNormal => Vector3.Normalize(Vector3.Cross(Uphill, Vector3.UnitX));
}
