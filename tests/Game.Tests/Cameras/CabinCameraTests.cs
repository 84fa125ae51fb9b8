/*
 * Checks the cabin camera rig: where it sits, how its mirrors are placed and drawn, and what
 * follows the chosen camera type. A fake session supplies the settings and raises the level events
 * by hand. The rig reads those settings and attaches itself to the vehicle when the vehicle is
 * loaded, so each test sets CameraSettings before RaiseVehicleLoaded. Which view is in use lives
 * in the shared CameraSettingsManager, and that decides whether the mirror displays are shown and
 * their textures rendered.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Data;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class CabinCameraTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly FakeVehicle vehicle;
    private readonly CabinCamera cabin;

    public CabinCameraTests()
    {
        session = FakeSession.Start(out vehicle);
        // The vehicle is moved and turned away from the origin, so a mix-up of local and world
        // coordinates would show in the checks.
        vehicle.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), Rotation.Euler(0, 90, 0));
        cabin = CameraRigs.CreateCabinCamera();
    }

    public void Dispose() => host.Dispose();

    private static bool Enabled(Camera? c) => c!.Enabled;

    /// <summary>
    /// The middle mirror needs both switches: asking for it while mirrors are off in general gives
    /// none at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, true, true, true)]
    public void MirrorsFollowTheVehiclesSettings(bool useMirrors, bool useMiddle, bool left, bool right, bool middle)
    {
        session.CameraSettings = new CarCameraSettings { UseMirrors = useMirrors, UseMiddleMirror = useMiddle };
        session.RaiseVehicleLoaded();
        var m = cabin.Mirrors;
        Assert.Equal((left, right, middle), (Enabled(m.LeftMirror), Enabled(m.RightMirror), Enabled(m.MiddleMirror)));
        // A display whose mirror is off would show an empty picture: it goes with its mirror.
        Assert.Equal((left, right, middle), (m.LeftDisplay!.Enabled, m.RightDisplay!.Enabled, m.MiddleDisplay!.Enabled));
    }

    [Fact]
    public void TheRigSitsOnTheVehicleWithTheLeftMirrorTheMirrorImageOfTheRight()
    {
        var settings = new CarCameraSettings();
        settings.CabCameraPlacement.MirrorPlacement = new TransformValue { Position = new Vector3(1.5f, 0.5f, 2f), Rotation = new Vector3(0, 15, 0) };
        settings.CabCameraPlacement.CabSensorOffset = new TransformValue { Position = new Vector3(-0.4f, 1.1f, 0.2f), Rotation = new Vector3(10, 0, 5) };
        session.CameraSettings = settings;

        // Loading the vehicle applies the placement to the rig, so it has to come after the
        // settings are assigned.
        session.RaiseVehicleLoaded();

        Assert.Same(vehicle.Transform, cabin.Transform.Parent);
        Assert.Equal(Vector3.Zero, cabin.Transform.LocalPosition);
        var right = cabin.Mirrors.RightMirror!.Transform;
        var left = cabin.Mirrors.LeftMirror!.Transform;
        Assert.Equal(new Vector3(1.5f, 0.5f, 2f), right.LocalPosition);
        // Mirroring across the vehicle's centre plane negates only x, so 1.5 becomes -1.5 while
        // height and depth stay.
        Assert.Equal(new Vector3(-1.5f, 0.5f, 2f), left.LocalPosition);
        Assert.Equal(15f, right.LocalEulerAngles.Y, 3);
        // The yaw changes sign too: 15 becomes -15, which reads as 345 in the range from 0 to 360.
        Assert.Equal(345f, left.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(-0.4f, 1.1f, 0.2f), cabin.CabCam!.LocalPosition);
        // The sensor's pitch of 10 becomes the starting view angle; its roll of 5 is not part of
        // either angle.
        Assert.Equal((10f, 0f), (cabin.AngleX, cabin.AngleY));
    }

    [Fact]
    public void TheMiddleMirrorsPictureStartsBehindTheBodyItHangsIn()
    {
        // A 2 × 1.5 × 4 m body round the vehicle's origin; the middle mirror at its middle looks back.
        var body = new SceneObject("Body").AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(2f, 1.5f, 4f));
        // As a child of the vehicle the body counts as something the middle mirror hangs in, and
        // its rear would otherwise block the picture.
        body.Transform.SetParent(vehicle.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        var settings = new CarCameraSettings { UseMirrors = true, UseMiddleMirror = true };
        settings.CabCameraPlacement.MirrorPlacementMiddle = new TransformValue { Position = new Vector3(0, 1.2f, 0.5f), Rotation = new Vector3(0, 180, 0), Scale = Vector3.One };
        session.CameraSettings = settings;

        session.RaiseVehicleLoaded();

        var middle = cabin.Mirrors.MiddleMirror!;
        // From z = 0.5 back to the rear at z = −2: 2.5 m, plus a little.
        Assert.InRange(middle.NearClip, 2.5f, 2.6f);
        // The side mirrors keep the usual near plane; only the middle one is pushed out.
        Assert.Equal(CameraRigs.MirrorNearClip, cabin.Mirrors.RightMirror!.NearClip);
        // The picture stays a mirror image with the new near plane.
        Assert.True(middle.CullingInverted);
    }

    [Fact]
    public void TheSensorRollEasesOutWhileItsPitchStays()
    {
        var settings = new CarCameraSettings();
        settings.CabCameraPlacement.CabSensorOffset = new TransformValue { Position = Vector3.One, Rotation = new Vector3(10, 0, 5) };
        session.CameraSettings = settings;
        session.RaiseVehicleLoaded();
        Assert.Equal(5f, cabin.CabCam!.LocalEulerAngles.Z, 3);

        // The roll fades over frames rather than at once: it is 5 right after loading and close to
        // zero after 180 frames.
        host.Frames(180);

        var euler = cabin.CabCam.LocalEulerAngles;
        Assert.Equal(10f, euler.X, 2);
        // A tiny negative roll reads as almost 360, so both ends of the range count as zero.
        Assert.True(euler.Z < 0.01f || euler.Z > 359.99f, $"{euler}");
    }

    [Fact]
    public void EndOfLevelRestartAndPreloadDetachTheRigSoItOutlivesTheVehicle()
    {
        foreach (var detach in new Action[] { session.RaiseGameFinished, session.RaiseGameRestart, session.RaiseLevelPreload })
        {
            // Each pass attaches the rig again, because the event before it has just detached it.
            session.RaiseVehicleLoaded();
            Assert.Same(vehicle.Transform, cabin.Transform.Parent);
            detach();
            Assert.Null(cabin.Transform.Parent);
        }
        // Destroying an object takes its children along, so the rig survives only because it was
        // detached first.
        SceneObject.DestroyNow(vehicle.SceneObject);
        Assert.True(cabin.IsAlive());
    }

    [Fact]
    public void MirrorCamerasDrawMirroredIntoTexturesShownAndDrawnOnlyInTheCabinView()
    {
        session.RaiseVehicleLoaded();
        var mirror = cabin.Mirrors.RightMirror!;
        var texture = mirror.TargetTexture!;
        // The display is looked up below the cabin camera, where it can be switched on and off
        // with that view.
        var display = cabin.CabCam!.Find("RightMirrorDisplay")!.SceneObject;
        var shown = display.GetComponent<MeshRenderer>()!.SharedMaterial!;

        host.Frames(2);

        // Enabled, but nothing shows its picture outside the cabin view: it draws nothing there.
        Assert.True(mirror.Enabled);
        // Two frames in the outside view leave the count at zero, so an enabled mirror costs no
        // drawing there.
        Assert.Equal(0, texture.RenderCount);
        Assert.True(mirror.CullingInverted);
        Assert.Same(texture, shown.MainTexture);
        Assert.False(display.ActiveSelf);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Assert.True(display.ActiveSelf);
        Assert.Same(cabin.CabCam.SceneObject.GetComponent<Camera>(), CameraSettingsManager.Instance.GetCurrentCamera());
        host.Frames(2);
        // In the cabin view the mirror is drawn once per frame: two frames, two renders.
        Assert.Equal(2, texture.RenderCount);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        Assert.False(display.ActiveSelf);
        host.Frames(2);
        // Back outside the count stays at 2, so drawing stops together with the display.
        Assert.Equal(2, texture.RenderCount);
    }

    [Fact]
    public void CameraTypeDependentElementsFollowTheCameraInUse()
    {
        var manager = CameraSettingsManager.Instance;
        var hud = Controls.SceneObjects.Add<DisableInCabin>("Hud").SceneObject;
        // This element is hidden while the cabin camera is in use and shown otherwise. Its fields
        // are set through the callback as it is added.
        var showOutside = Controls.SceneObjects.Add<ShowElementWithCameraType>("OutsideOnly", s =>
        {
            s.CameraType = CameraType.Cabin;
            s.StateWithCamera = false;
        });
        Assert.True(showOutside.SceneObject.ActiveSelf);

        manager.ChangeCameraType(CameraType.Cabin);
        Assert.False(hud.ActiveSelf);
        Assert.False(showOutside.SceneObject.ActiveSelf);

        // The same type twice changes nothing the second time, even after someone else showed it.
        showOutside.SceneObject.SetActive(true);
        // The element remembers the last type it handled, so a repeated cabin type does not hide
        // it again.
        showOutside.SetState(CameraType.Cabin);
        Assert.True(showOutside.SceneObject.ActiveSelf);

        manager.ChangeCameraType(CameraType.Outside);
        Assert.True(hud.ActiveSelf);
        // A real change of type is applied as before, so the skipped repeat has not left the
        // element stuck.
        Assert.True(showOutside.SceneObject.ActiveSelf);
    }
}
