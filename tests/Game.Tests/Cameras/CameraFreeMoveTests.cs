/*
 * Feeds scripted touches to CameraFreeMove and checks how they turn, pan or zoom the chase and
 * cabin rigs. The fake touch target and the component share one scene object, and the tests send
 * Begin, Move, End and Cancel through the former. The constructor runs a frame after building both
 * rigs, then aims the chase camera at the vehicle. CameraMoved is a static event, so each test
 * counts it in a field and detaches on Dispose.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class CameraFreeMoveTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly CarCameras chase;
    private readonly CabinCamera cabin;
    private readonly FakeTouchTarget pad;
    private readonly CameraFreeMove free;
    /// <summary>
    /// Counts CameraMoved; a finished drag is expected to add exactly one.
    /// </summary>
    private int moved;

    public CameraFreeMoveTests()
    {
        session = FakeSession.Start(out var vehicle);
        chase = CameraRigs.CreateChaseCamera();
        cabin = CameraRigs.CreateCabinCamera();
        FakeTouchTarget? t = null;
        CameraFreeMove? f = null;
        SceneObjects.Build("FreeCameraPad", o =>
        {
            t = o.AddComponent<FakeTouchTarget>();
            f = o.AddComponent<CameraFreeMove>();
        });
        (pad, free) = (t!, f!);
        host.Step();
        chase.Target = vehicle.Transform;
        CameraFreeMove.CameraMoved += CountMove;
    }

    /// <summary>
    /// Detaches first, since the static event would otherwise keep this instance and its handler
    /// alive into later tests.
    /// </summary>
    public void Dispose()
    {
        CameraFreeMove.CameraMoved -= CountMove;
        host.Dispose();
    }

    private void CountMove() => moved++;

    /// <summary>
    /// The rows fit a factor of 10 before the limit: 0.2 gives 2, divided by 3 is 2/3, while 5
    /// gives 50, cut to 30, then 10.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, false, 2f / 3, 0f)]
    [InlineData(5f, 0f, false, 10f, 0f)] // one move is limited to 30, then divided by 3
    [InlineData(0.2f, 0f, true, -2f / 3, 0f)] // the mirrored view turns the other way
    [InlineData(0f, 0.3f, false, 0f, -1f)] // dragging upwards lowers the view
    public void OneFingerTurnsTheChaseCamera(float dx, float dy, bool mirrored, float yaw, float pitch)
    {
        PlayerInput.Instance.ReverseSteering = mirrored;
        pad.Begin(TouchAt.Drag(0, 0));
        pad.Move(TouchAt.Drag(dx, dy));

        Assert.Equal(yaw, chase.YawAngle, 4);
        Assert.Equal(pitch, chase.PitchAngle, 4);
        Assert.Same(chase, free.CarCamera);
        Assert.Same(free, CameraFreeMove.Instance);
    }

    [Fact]
    public void ADragPutsTheManagerInFreeMoveModeExceptAtTheBonnet()
    {
        var manager = CameraSettingsManager.Instance;
        manager.SetCameraPosition(RelativeCameraPosition.Bonnet);
        pad.Begin(TouchAt.Drag(0, 0));
        pad.Move(TouchAt.Drag(0.2f, 0));
        Assert.Equal(RelativeCameraPosition.Bonnet, manager.CurrentCameraPosition);
        // This equals 2/3, the yaw the same drag gives in other positions: the bonnet view still
        // turns and only keeps its position name.
        Assert.Equal(20f / 3 * 0.1f, chase.YawAngle, 4);
        pad.End(TouchAt.Drag(0, 0));

        manager.SetCameraPosition(RelativeCameraPosition.Back);
        pad.Begin(TouchAt.Drag(0, 0));
        // No Move has been sent, so the touch going down is enough to enter free mode.
        Assert.Equal(RelativeCameraPosition.Free, manager.CurrentCameraPosition);
    }

    [Fact]
    public void InTheCabinViewAPanStopsAtItsLimitsAndSpringsBackOnRelease()
    {
        var settings = session.CameraSettings!;
        // Set before the vehicle loads; its X and Y rotation, 4 and 2, are the angles the pan
        // returns to on release.
        settings.CabCameraPlacement.CabSensorOffset = new TransformValue { Position = Vector3.One, Rotation = new Vector3(4, 2, 0) };
        session.RaiseVehicleLoaded();
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);

        pad.Begin(TouchAt.Drag(0, 0));
        // Forty large drags push far past both limits, so the angles must stop at −15 and 40
        // instead of adding up.
        for (var i = 0; i < 40; i++)
            pad.Move(TouchAt.Drag(3f, 3f));
        Assert.Equal((-15f, 40f), (cabin.AngleX, cabin.AngleY));
        Assert.Equal(0f, chase.YawAngle);

        pad.End(TouchAt.Drag(0, 0));
        Assert.Equal((4f, 2f), (cabin.AngleX, cabin.AngleY));
        Assert.Equal(1, moved);
    }

    [Fact]
    public void TwoFingersPinchTheDistanceAndAThirdTurnsTheCamera()
    {
        chase.DistanceMin = 5;
        chase.DistanceMax = 50;
        chase.Distance = 20;
        var raised = new List<bool>();
        chase.DistanceChanged += raised.Add;
        pad.Begin(TouchAt.Drag(0, 0, 1, new Vector2(100, 100)));
        pad.Begin(TouchAt.Drag(0, 0, 2, new Vector2(200, 100)));

        // Spreading the fingers by 100 px: 10000 → 40000 squared, wanted distance 20 − 300 → limited to 5.
        pad.Move(TouchAt.Drag(0.1f, 0, 2, new Vector2(300, 100)));
        // Only step × 0.8 of the gap of 15 between 20 and the limit 5 is closed in one move, so
        // the zoom eases in.
        Assert.Equal(20f + (5f - 20f) * (HeadlessHost.DefaultStep * 0.8f), chase.Distance, 4);
        Assert.Equal([false], raised);
        // The moving finger carried a sideways delta of 0.1, which must not turn the camera during
        // a pinch.
        Assert.Equal(0f, chase.YawAngle);

        pad.Begin(TouchAt.Drag(0, 0, 3, new Vector2(500, 500)));
        pad.Move(TouchAt.Drag(0.3f, 0, 3, new Vector2(510, 500)));
        // 0.3 × 10 / 3 = 1: the third finger turns as a single finger would, and the distance
        // event stays at one.
        Assert.Equal(1f, chase.YawAngle, 4);
        Assert.Single(raised);
    }

    [Fact]
    public void ACancelledTouchEndsTheDragAsARelease()
    {
        pad.Begin(TouchAt.Drag(0, 0, 4));
        Assert.Equal(1, free.DraggingTouchCount);
        pad.Cancel(TouchAt.Drag(0, 0, 4));
        // A cancelled touch left in the count would make the next single finger look like half of
        // a pinch.
        Assert.Equal(0, free.DraggingTouchCount);
        Assert.Equal(1, moved);
    }
}
