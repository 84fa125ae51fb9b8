/*
 * Checks how FlightCamera takes over from the chase camera, follows an aeroplane and hands control
 * back. Each test makes its InputHost first; Rig then builds a moving target and a chase camera
 * and calls TakeOver, so the flight camera is already in charge when the checks begin. The tests
 * step the host and compare the camera's pose or look-point offset with values worked out by hand.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Cameras;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class FlightCameraTests
{
    private const float Step = 0.02f;

    private static (CarCameras Chase, FlightCamera Flight, Transform Target) Rig(Vector3 velocity, Quaternion attitude)
    {
        Time.FixedDeltaTime = Step;
        var target = new SceneObject("Aeroplane");
        target.Transform.Rotation = attitude;
        target.AddComponent<Mover>().Velocity = velocity;
        var chase = CameraRigs.CreateChaseCamera();
        // The target, distance, pitch and limits go in before TakeOver, because the first test
        // expects the flight camera to have taken on these same values.
        chase.Target = target.Transform;
        chase.Distance = 12f;
        chase.PitchAngle = 10f;
        chase.DistanceMin = 5f;
        chase.DistanceMax = 40f;
        var flight = FlightCamera.TakeOver(chase)!;
        return (chase, flight, target.Transform);
    }

    [Fact]
    public void TakesThePlaceOfTheChaseCameraAndHandsItBackToItsLastOwnerOnly()
    {
        using var host = new InputHost();
        var (chase, flight, target) = Rig(Vector3.Zero, Quaternion.Identity);
        var manager = CameraSettingsManager.Instance;

        Assert.Same(chase.SceneObject, flight.SceneObject);
        Assert.Same(flight, manager.CarCamera);
        Assert.False(chase.Enabled);
        Assert.Same(target, flight.Target);
        Assert.Equal((12f, 10f, 5f, 40f), (flight.Distance, flight.PitchAngle, flight.DistanceMin, flight.DistanceMax));
        Assert.Same(chase.Camera, flight.Camera);

        // A restarted level's manager takes the camera over before the old one goes.
        var next = new object();
        Assert.Same(flight, FlightCamera.TakeOver(next));
        // Rig named chase as the owner, but next has since replaced it, so this call must change
        // nothing.
        flight.HandBack(chase);
        host.Step();
        Assert.True(flight.IsAlive());
        Assert.Same(flight, manager.CarCamera);

        flight.HandBack(next);
        host.Step();
        Assert.False(flight.IsAlive());
        Assert.True(chase.Enabled);
        Assert.Same(chase, manager.CarCamera);
    }

    [Fact]
    public void FollowsPitchAndHeadingButNeverTheRollAndStaysWithTheDrawnAeroplane()
    {
        using var host = new InputHost();
        // Climbing 8 degrees, heading 40, banked 35, at 60 m/s along its nose.
        var attitude = Rotation.Euler(-8f, 40f, 35f);
        var (_, flight, target) = Rig(Vector3.Transform(Vector3.UnitZ, attitude) * 60f, attitude);
        flight.changePitchHeight = -1f;
        flight.SetInPlaceImmediately();
        host.Host.RunFor(6f, Step);

        // The chase pitch of 10 plus the aeroplane's -8 gives 2 degrees; the heading stays at 40
        // and the bank of 35 is dropped.
        var wanted = Rotation.Euler(10f - 8f, 40f, 0f);
        Assert.True(Rotation.Angle(flight.Transform.Rotation, wanted) < 0.5f, $"camera at {flight.Transform.EulerAngles}");
        // Twelve metres back along the camera's own axis, shifted by the look-point offset. At 60
        // m/s the target moves 1.2 m a step, so a camera one step behind would miss the 0.1 m
        // limit.
        var behind = target.Position + Vector3.Transform(new Vector3(0f, 0f, -12f), wanted) + flight.offsetCamera;
        Assert.True(Vector3.Distance(behind, flight.Transform.Position) < 0.1f, $"{flight.Transform.Position} against {behind}");
    }

    /// <summary>
    /// The target stays at height 0, so changePitchHeight alone picks the rule: 5 counts as near
    /// the ground, -1 as in the air. In the second case the goal is 0.3 + 0.5 × 1 = 0.8, and after
    /// 10 s the offset must lie between 0.48 and 0.56.
    /// </summary>
    [Theory]
    // Near the ground the look point rises to five metres above the aeroplane within seconds.
    [InlineData(5f, 0f, 5f * 0.99f, 5f)]
    // In the air it drifts slowly to 0.3 plus half the pitch stick.
    [InlineData(-1f, 1f, 0.8f * 0.6f, 0.8f * 0.7f)]
    public void TheLookPointHeightFollowsTheAltitudeRule(float changePitchHeight, float stick, float low, float high)
    {
        using var host = new InputHost();
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.CyclicUpDown = stick;
        var (_, flight, _) = Rig(Vector3.Zero, Quaternion.Identity);
        flight.changePitchHeight = changePitchHeight;
        host.Host.RunFor(10f, Step);
        // The input instance is shared, so it is reset before the asserts; a failing assert would
        // otherwise leave the stick and remote flag set.
        input.CyclicUpDown = 0f;
        input.UseRemote = false;

        Assert.InRange(flight.offsetCamera.Y, low, high);
        Assert.Equal(0f, flight.offsetCamera.X);
        Assert.Equal(0f, flight.offsetCamera.Z);
    }
}
