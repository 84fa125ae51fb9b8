/*
 * Checks when the frames around the cabin's side mirrors are active, which depends on the camera
 * view, the vehicle's UseMirrors setting and the forceMirrorOff switch. Each test loads a vehicle
 * through Load, changes the view through the shared CameraSettingsManager and reads the frame's
 * active state straight away, with no host step between.
 */
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class MirrorFrameTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly CabinCamera cabin;

    public MirrorFrameTests()
    {
        session = FakeSession.Start(out _);
        cabin = CameraRigs.CreateCabinCamera();
    }

    public void Dispose() => host.Dispose();

    private EnableInCabView Frame(string mirror) => cabin.CabCam!.Find(mirror + "Frame")!.SceneObject.GetComponent<EnableInCabView>()!;

    /// <summary>
    /// The settings are replaced before the handlers are called by hand, because a frame takes up
    /// the new vehicle's mirror setting when it handles the load.
    /// </summary>
    private void Load(bool useMirrors)
    {
        session.CameraSettings = new CarCameraSettings { UseMirrors = useMirrors };
        foreach (var frame in new[] { Frame("LeftMirror"), Frame("RightMirror") })
            frame.HandleVehicleLoaded();
    }

    [Fact]
    public void SideMirrorFrames_ShowInTheCabinViewOfAVehicleWithMirrorsOnly()
    {
        var left = Frame("LeftMirror");
        // The cabin has no frame object for the middle mirror, so only the left and right ones are
        // loaded and checked.
        Assert.Null(cabin.CabCam!.Find("MiddleMirrorFrame"));
        Load(useMirrors: true);
        Assert.False(left.SceneObject.ActiveSelf);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Assert.True(left.SceneObject.ActiveSelf);
        Assert.True(Frame("RightMirror").SceneObject.ActiveSelf);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        Assert.False(left.SceneObject.ActiveSelf);

        // A vehicle without mirrors keeps them hidden in every view.
        Load(useMirrors: false);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Assert.False(left.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ForcingTheMirrorsOff_KeepsTheFrameHidden_AndLettingThemOnShowsItAtOnceInTheCabin()
    {
        var left = Frame("LeftMirror");
        Load(useMirrors: true);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        left.forceMirrorOff = true;
        // Whoever switches the mirrors off hides the object; later views leave it hidden.
        left.SceneObject.SetActive(false);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        // Loading a vehicle in the cabin view would normally show the frame, so this covers the
        // load path as well as the view changes.
        left.HandleVehicleLoaded();
        Assert.False(left.SceneObject.ActiveSelf);

        left.forceMirrorOff = false;
        // Nothing but the assignment has happened since the frame was last hidden, so clearing the
        // switch must itself re-evaluate the view and the mirror setting.
        Assert.True(left.SceneObject.ActiveSelf);
    }
}
