/*
 * Flies the game's spaceship template with set input and checks each thruster model, the simple
 * model's exact step and the collision reports. The constructor must define the layers and
 * register the templates before Launch can instantiate a ship. Launch floats one ship without
 * gravity, and Fly holds three input values while the host runs. All rates are checked at a fixed
 * step of 0.02 s.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Spaceship.Building;
using Ship = Curbside.Game.Vehicles.Spaceship.Spaceship;
using Thruster = Curbside.Game.Vehicles.Spaceship.Thruster;

namespace Curbside.Game.Tests.Vehicles.Spaceship;

public sealed class SpaceshipTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly HeadlessHost host;
    private readonly LogCapture log = new();

    public SpaceshipTests()
    {
        // The ship's template is built against the real content folder, so the tests need the
        // repository around them.
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = Step;
        GameLayers.DefineAll();
        SpaceshipTemplates.Register();
        // With remote input on, the values written by Fly are what the ship reads.
        PlayerInput.Instance.UseRemote = true;
    }

    public void Dispose()
    {
        // PlayerInput is reached through a static Instance, so a held throttle could otherwise
        // carry over into the next test.
        PlayerInput.Instance.Throttle = 0f;
        PlayerInput.Instance.Brakes = 0f;
        PlayerInput.Instance.Steer = 0f;
        PlayerInput.Instance.UseRemote = false;
        host.Dispose();
        log.Dispose();
    }

    // The game's ship, floating: no gravity and no ground, so only the thrusters move it.
    private Ship Launch(Ship.ThrustersType type)
    {
        Physics.Gravity = Vector3.Zero;
        var o = SceneObject.Instantiate(Templates.Get(VehicleTemplates.PathOf(VehicleType.Spaceship, GameDifficulty.Normal))!, new Vector3(0f, 20f, 0f), Quaternion.Identity);
        var ship = o.GetComponent<Ship>()!;
        // Set before the first step, so the ship never runs a step under the template's own model.
        ship.type = type;
        host.Step(Step);
        return ship;
    }

    private void Fly(float throttle, float brakes, float steer, float seconds)
    {
        // All three are written on every call, so nothing stays held from the previous Fly.
        var input = PlayerInput.Instance;
        (input.Throttle, input.Brakes, input.Steer) = (throttle, brakes, steer);
        host.RunFor(seconds, Step);
    }

    public static TheoryData<Ship.ThrustersType> Models => [Ship.ThrustersType.AtPosition, Ship.ThrustersType.Relative, Ship.ThrustersType.Simple];

    [Theory]
    [MemberData(nameof(Models))]
    public void ThrottleDrivesItForwardBrakesBackAndSteeringTurnsIt(Ship.ThrustersType type)
    {
        var ship = Launch(type);
        var body = ship.Rigidbody!;
        // Nothing held: the thrusters apply nothing, also in the simple model.
        Fly(0f, 0f, 0f, 0.5f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Fly(1f, 0f, 0f, 1f);
        // Measured along the ship's own nose, which keeps the check valid whatever way it points.
        var forward = Vector3.Dot(body.Velocity, Vector3.Transform(Rotation.Forward, body.Rotation));
        Assert.True(forward > 0f, $"{type}: {forward} m/s forward under throttle");
        // The speed is measured like any vehicle's (at the start of the last step, before its thrust).
        Assert.True(MathF.Abs(ship.Velocity - body.Velocity.Length()) < 0.3f, $"{type}: the vehicle reads {ship.Velocity} m/s");
        Fly(0f, 1f, 0f, 3f);
        // Compared with the earlier forward speed, so both a slower ship and one already moving
        // backwards pass.
        Assert.True(Vector3.Dot(body.Velocity, Vector3.Transform(Rotation.Forward, body.Rotation)) < forward, $"{type}: the brakes did not slow it");
        var heading = Rotation.ToEuler(body.Rotation).Y;
        Fly(0f, 0f, 1f, 1f);
        // Yaw wraps at a full turn, so the plain difference could jump by 360; Signed brings it
        // back to the short way round.
        var turned = Signed(Rotation.ToEuler(body.Rotation).Y - heading);
        Assert.True(turned > 0f, $"{type}: turned {turned} degrees under right steering");
    }

    [Fact]
    public void TheSimpleModelChangesVelocityAndHeadingByTheThrustOverTenThousand()
    {
        var ship = Launch(Ship.ThrustersType.Simple);
        var body = ship.Rigidbody!;
        // Drag would take a little speed off each step and hide the exact change.
        body.Drag = 0f;
        body.AngularDrag = 0f;
        // The input is read each frame and used from the next step on: one step to take it.
        Fly(1f, 0f, 0f, Step);
        var first = body.Velocity;
        Fly(1f, 0f, 0f, Step);
        // Two main thrusters of 3000 each: 2 × 0.02 × 3000 / 10000 per step, along the nose.
        var change = body.Velocity - first;
        // With the numbers above this is 0.012 a step. The ship still has its starting heading, so
        // the whole change is along Z and X stays near zero.
        Assert.True(MathF.Abs(change.Z - 2f * Step * SpaceshipTemplates.MainThrust / 2f / 10000f) < 1e-4f && MathF.Abs(change.X) < 1e-5f, $"velocity changed by {change}");
        // This step only takes over the steering; the turn is measured across the next one.
        Fly(0f, 0f, 1f, Step);
        var before = Rotation.ToEuler(body.Rotation).Y;
        Fly(0f, 0f, 1f, Step);
        // The expected turn is in degrees: step × torque / 10000.
        Assert.True(MathF.Abs(Signed(Rotation.ToEuler(body.Rotation).Y - before) - Step * SpaceshipTemplates.TurnTorque / 10000f) < 1e-3f);
    }

    [Fact]
    public void ItsCollisionsAreReportedAgainstObjectsOnTheDefaultLayer()
    {
        var ship = Launch(Ship.ThrustersType.AtPosition);
        var hits = 0;
        ship.VehicleCollision += _ => hits++;
        var wall = new SceneObject("Wall");
        // The wall's near face is at z = 11.5, straight ahead at the ship's height, and 20 units
        // wide so a small drift cannot miss it.
        wall.Transform.Position = new Vector3(0f, 20f, 12f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
        Fly(1f, 0f, 0f, 4f);
        Assert.True(hits > 0, "the ship hit the wall and nothing was reported");
        Assert.Equal(4, ship.Thrusters.Count);
    }

    private static float Signed(float degrees)
    {
        // Brings an angle into -180 to 180. From heading 359 to 2 the difference is -357, which
        // becomes 3; 350 becomes -10.
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
