using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class CameraFacingTests : IDisposable
{
    private readonly InputHost host = new();

    public void Dispose() => host.Dispose();

    private static CarCameras ChaseAt(Vector3 position, Vector3 euler)
    {
        var chase = CameraRigs.CreateChaseCamera();
        chase.Transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        return chase;
    }

    private static Transform Placed<T>(string name, Vector3 position, Vector3 euler)
        where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        o.AddComponent<T>();
        return o.Transform;
    }

    [Fact]
    public void SignsTurnToTheChaseCameraAndKeepTheirLastPoseWithoutOne()
    {
        var watcher = Placed<LookAtCamera>("Watcher", new Vector3(0, 4, 0), Vector3.Zero);
        var label = Placed<RotateAsCamera>("Label", new Vector3(3, 2, 0), Vector3.Zero);

        // No chase camera yet: both stay as placed.
        host.Step();
        Assert.Equal(Quaternion.Identity, watcher.Rotation);
        Assert.Equal(Quaternion.Identity, label.Rotation);

        var chase = ChaseAt(new Vector3(10, 6, -10), new Vector3(20, -45, 10));
        host.Step();

        var toCamera = Vector3.Normalize(chase.Transform.Position - watcher.Position);
        Assert.Equal(1f, Vector3.Dot(watcher.Forward, toCamera), 4);
        // Upright: the world's up keeps the sign's right axis level.
        Assert.Equal(0f, watcher.Right.Y, 4);
        Assert.Equal(chase.Transform.Position, watcher.SceneObject.GetComponent<LookAtCamera>()!.CameraPosition);
        Assert.True(Angles.Between(chase.Transform.Rotation, label.Rotation) < 0.01f);

        // The camera moves on: they follow in the next frame.
        chase.Transform.SetPositionAndRotation(new Vector3(-8, 3, 5), Rotation.Euler(5, 120, 0));
        host.Step();
        Assert.Equal(1f, Vector3.Dot(watcher.Forward, Vector3.Normalize(chase.Transform.Position - watcher.Position)), 4);
        Assert.True(Angles.Between(chase.Transform.Rotation, label.Rotation) < 0.01f);

        var kept = (watcher.Rotation, label.Rotation);
        SceneObject.DestroyNow(chase.SceneObject);
        host.Step();
        Assert.Equal(kept, (watcher.Rotation, label.Rotation));
    }

    // The chase rig turns by the given yaw from the sign's own heading: up to 20 degrees the sign
    // ignores it, beyond that it follows, in real time also while the game is stopped, and settles
    // within 3 degrees.
    [Theory]
    [InlineData(15f, 1f, false)]
    [InlineData(25f, 1f, true)]
    [InlineData(90f, 1f, true)]
    [InlineData(25f, 0f, true)]
    public void ALazySignFollowsOnlyATurnBeyondItsStartAngleAndSettlesWithinThreeDegrees(float yaw, float timeScale, bool turns)
    {
        var chase = ChaseAt(Vector3.Zero, Vector3.Zero);
        var sign = Placed<SmartRotateToCamera>("Sign", new Vector3(0, 3, 10), Vector3.Zero);
        var smart = sign.SceneObject.GetComponent<SmartRotateToCamera>()!;
        host.Step();
        chase.Transform.Rotation = Rotation.Euler(0, yaw, 0);
        Time.TimeScale = timeScale;

        var settledAt = -1;
        for (var frame = 0; frame < 240 && settledAt < 0; frame++)
        {
            host.Step();
            if (frame > 1 && !smart.IsRotating)
                settledAt = frame;
        }

        var off = Angles.Between(chase.Transform.Rotation, sign.Rotation);
        Time.TimeScale = 1f;
        if (!turns)
        {
            Assert.Equal(Quaternion.Identity, sign.Rotation);
            return;
        }
        Assert.True(settledAt > 0, "the sign never settled");
        Assert.InRange(off, 0f, SmartRotateToCamera.SettleAngle);
        // Settled means it stays put while the camera holds still.
        var kept = sign.Rotation;
        host.Frames(30);
        Assert.Equal(kept, sign.Rotation);
    }

    [Fact]
    public void ALazySignSnapsToANewCameraPositionAndFollowsTheCabinCameraInTheCabinView()
    {
        var chase = ChaseAt(Vector3.Zero, new Vector3(10, 40, 0));
        var cabin = CameraRigs.CreateCabinCamera();
        // The cabin rig eases its camera to its pan angles: hold it there.
        cabin.AngleY = -70f;
        cabin.CabCam!.Rotation = Rotation.Euler(0, -70, 0);
        var sign = Placed<SmartRotateToCamera>("Sign", new Vector3(0, 3, 10), Vector3.Zero);
        host.Step();
        Assert.Equal(Quaternion.Identity, sign.Rotation);

        // Choosing a view snaps it to that view's camera at once, without a turn.
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        Assert.True(Angles.Between(chase.Transform.Rotation, sign.Rotation) < 0.01f);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Assert.True(Angles.Between(cabin.CabCam.Rotation, sign.Rotation) < 0.01f);

        // In the cabin view the chase rig's turns mean nothing to it.
        chase.Transform.Rotation = Rotation.Euler(0, 170, 0);
        host.Frames(60);
        Assert.True(Angles.Between(cabin.CabCam.Rotation, sign.Rotation) < 0.01f);
    }

    // Height 6 and distance 6 in the target's own axes: behind is −forward, in front +forward.
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 90f, 0f)]
    [InlineData(false, 30f, 25f)]
    public void TheFollowCameraSettlesAtHeightAndDistanceInTheTargetsAxesLookingAtIt(bool behind, float yaw, float roll)
    {
        var target = new SceneObject("Target").Transform;
        target.SetPositionAndRotation(new Vector3(4, 1, -3), Rotation.Euler(0, yaw, roll));
        var follow = (CameraSmoothFollow)new SceneObject("Follow").AddComponent(new CameraSmoothFollow { Target = target, FollowBehind = behind });

        host.Frames(200);

        var local = target.InverseTransformPoint(follow.Transform.Position);
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(6f, local.Y, 3);
        Assert.Equal(behind ? -6f : 6f, local.Z, 3);
        var toTarget = Vector3.Normalize(target.Position - follow.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(follow.Transform.Forward, toTarget), 4);
        // The target's up is the picture's up: no sideways tilt against it.
        Assert.Equal(0f, Vector3.Dot(follow.Transform.Right, target.Up), 4);
    }

    [Fact]
    public void EachPhysicsStepClosesStepTimesDampingOfTheGapAtMostAllOfIt()
    {
        var target = new SceneObject("Target").Transform;
        var follow = (CameraSmoothFollow)new SceneObject("Follow").AddComponent(new CameraSmoothFollow { Target = target });
        var wanted = new Vector3(0, 6, -6);

        host.Step(Time.FixedDeltaTime);
        // 0.02 s × 5 = a tenth of the way from the origin.
        Assert.True(Vector3.Distance(wanted * 0.1f, follow.Transform.Position) < 1e-5f, $"{follow.Transform.Position}");

        // A damping whose fraction passes 1 lands on the point, never beyond it.
        follow.Damping = 500f;
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(wanted, follow.Transform.Position);

        // A target that is gone leaves the camera where it is.
        follow.Damping = 5f;
        SceneObject.DestroyNow(target.SceneObject);
        host.Frames(10);
        Assert.Equal(wanted, follow.Transform.Position);
        Assert.Equal(follow.Transform.Position, follow.WantedPosition);
    }

    [Fact]
    public void ASquareCameraKeepsAnAspectOfOneInAWideTexture()
    {
        var o = new SceneObject("Square");
        var camera = o.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(320, 160);
        Assert.Equal(2f, camera.Aspect);
        o.AddComponent(new SetCameraViewPort { Cam = camera });

        host.Step();

        Assert.Equal(1f, camera.Aspect);
    }

    [Fact]
    public void TheDashboardParkingPictureTrailsTheLoadedCarAndShowsOnlyInTheCabinView()
    {
        var session = FakeSession.Start(out var vehicle);
        vehicle.Transform.SetPositionAndRotation(new Vector3(20, 0, 10), Rotation.Euler(0, 90, 0));
        var cabin = CameraRigs.CreateCabinCamera();
        var parking = cabin.ParkingView!;
        var camera = parking.GetComponent<Camera>()!;
        var display = cabin.CabCam!.Find("ParkingDisplay")!.SceneObject;

        session.RaiseVehicleLoaded();

        // A new car puts the picture in place at once, not at the end of a glide.
        Assert.Same(vehicle.Transform, parking.Target);
        Assert.Equal(parking.WantedPosition, parking.Transform.Position);
        Assert.Null(parking.Transform.Parent);
        host.Frames(2);
        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(0, camera.TargetTexture!.RenderCount);
        Assert.False(display.ActiveSelf);

        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        host.Frames(2);
        Assert.True(display.ActiveSelf);
        Assert.Same(camera.TargetTexture, display.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.Equal(2, camera.TargetTexture.RenderCount);

        // The car drives off: the picture's camera trails it instead of riding on it.
        var before = parking.Transform.Position;
        vehicle.Transform.Position += new Vector3(0, 0, 8);
        host.Step(Time.FixedDeltaTime);
        var moved = parking.Transform.Position - before;
        Assert.InRange(moved.Z, 0.1f, 4f);
    }
}
