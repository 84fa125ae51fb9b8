/*
 * Compares the forces from the drag and wing components with hand-worked formulas, and the body's
 * velocity after one step with the change those forces should cause. The constructor turns gravity
 * off and builds the body; each test adds one component, sets a starting velocity and advances the
 * host by a single 0.02 s step. With no other force acting, the whole change in velocity is F / m
 * times the step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>Air resistance and wings on a 1000 kg body in a world without gravity.</summary>
public sealed class AerodynamicsTests : IDisposable
{
    private const float Mass = 1000f;
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new();
    private readonly Rigidbody body;

    public AerodynamicsTests()
    {
        Physics.Gravity = Vector3.Zero;
        var obj = new SceneObject("body");
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        body = obj.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.AngularDrag = 0f;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(40f)]
    public void DragGrowsWithTheSquareOfSpeed(float speed)
    {
        var drag = body.SceneObject.AddComponent<AerodynamicResistance>();
        var direction = Vector3.Normalize(new Vector3(1f, 0.5f, 2f));
        body.Velocity = direction * speed;
        host.Step(Step);

        // The constants multiply to about 0.3356, so 20 m/s gives about 134 N and slows the 1000
        // kg body by roughly 0.0027 m/s in the step.
        var expected = 0.3f * 0.5f * 1.858f * 1.2041f * speed * speed;
        Assert.Equal(expected, drag.dragForce, expected * 1e-4f);
        Assert.Equal(expected / (speed * speed), drag.dragForce / (speed * speed), 1e-4f);
        // Against the motion: the body slows along its own direction by F / m over the step.
        var after = body.Velocity;
        Assert.Equal(speed - expected / Mass * Step, Vector3.Dot(after, direction), 1e-4f);
        // The cross product of parallel vectors is zero, so this rules out any sideways push.
        Assert.True(Vector3.Cross(after, direction).Length() < 1e-4f);
    }

    [Fact]
    public void NoDragAtRest()
    {
        var drag = body.SceneObject.AddComponent<AerodynamicResistance>();
        body.Velocity = new Vector3(0.01f, 0f, 0f);
        host.Step(Step);
        // The formula would still give about 0.00003 N at 0.01 m/s, so an exact zero shows that
        // very low speeds are cut off.
        Assert.Equal(0f, drag.dragForce);
        Assert.Equal(0.01f, body.Velocity.X, 1e-6f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void WingPressesDownAndDragsAgainstTheMotion(float forwardSpeed)
    {
        var wingObject = new SceneObject("wing");
        // The wing sits on a child object, so its force has to reach the rigid body on the parent.
        wingObject.Transform.SetParent(body.Transform, keepWorldPose: false);
        var wing = wingObject.AddComponent<Wing>();
        wing.angleOfAttack = 2;
        wing.area = 1.5f;
        // Climbing does not count: only the horizontal speed makes the wing work.
        body.Velocity = new Vector3(0f, 3f, forwardSpeed);
        host.Step(Step);

        var v2 = forwardSpeed * forwardSpeed;
        // At 10 m/s either way this is about 4.5 N, and the down force is twice that at an angle
        // of attack of 2. The 3 m/s climb is left out of the squared speed.
        var drag = v2 * 0.05f * 0.5f * 1.5f * 1.2041f;
        Assert.Equal(drag, wing.dragForce, 1e-3f);
        Assert.Equal(drag * 2f, wing.downForce, 1e-3f);
        Assert.Equal(3f - drag * 2f / Mass * Step, body.Velocity.Y, 1e-5f);
        // Comparing magnitudes lets one formula cover both directions: drag must shrink the speed
        // whether the body moves forwards or backwards.
        Assert.Equal(MathF.Abs(forwardSpeed) - drag / Mass * Step, MathF.Abs(body.Velocity.Z), 1e-5f);
    }

    [Fact]
    public void WingIsIdleBelowItsSpeedThreshold()
    {
        var wingObject = new SceneObject("wing");
        wingObject.Transform.SetParent(body.Transform, keepWorldPose: false);
        var wing = wingObject.AddComponent<Wing>();
        // The horizontal speed is about 0.28 m/s, which must lie below the threshold, so the
        // velocity has to come through the step unchanged.
        body.Velocity = new Vector3(0.2f, 0f, 0.2f);
        host.Step(Step);
        Assert.Equal(0f, wing.downForce);
        Assert.Equal(new Vector3(0.2f, 0f, 0.2f), body.Velocity);
    }
}
