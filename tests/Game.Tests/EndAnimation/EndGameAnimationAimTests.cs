/*
 * Ends a run through the session and checks where the chase camera then looks: at the vehicle's
 * centre sensor if it has one, otherwise at the vehicle itself. The camera has to be handed to the
 * animation before the session plays it. Starting the animation also has to leave the outside view
 * selected.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Crash;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.EndAnimation;

public sealed class EndGameAnimationAimTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_AimsTheChaseCameraAtTheVehiclesCentreSensor_OrTheVehicle(bool withSensor)
    {
        using var run = new CrashRun(withAnimation: true);
        var cameraObject = new SceneObject("ChaseCamera");
        cameraObject.AddComponent<Camera>();
        var chase = cameraObject.AddComponent<CarCameras>();
        run.Animation!.carCamera = chase;
        var vehicle = run.Run.Session.Vehicle!;
        Transform expected = vehicle.Transform;
        if (withSensor)
        {
            // The back sensor comes first on purpose: code that took the first sensor it found,
            // without checking its position, would aim here and fail.
            var back = new SceneObject("Back").AddComponent<CarProximitySensor>();
            back.relativePosition = RelativeCameraPosition.Back;
            back.Transform.SetParent(vehicle.Transform, keepWorldPose: false);
            var center = new SceneObject("Center").AddComponent<CarProximitySensor>();
            center.relativePosition = RelativeCameraPosition.Center;
            center.Transform.SetParent(vehicle.Transform, keepWorldPose: false);
            expected = center.Transform;
        }

        run.Run.Session.PlayEndGameAnimation(Session.Play.GameResult.Failed);

        Assert.Same(expected, chase.Target);
        Assert.True(run.Animation.IsPlaying);
        Assert.Equal(CameraType.Outside, CameraSettingsManager.Instance.CurrentCamType);
    }
}
