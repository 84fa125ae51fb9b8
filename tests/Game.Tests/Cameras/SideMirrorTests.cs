/*
 * Checks when the side mirrors' display objects are active in the cabin, depending on the camera
 * view, the vehicle's UseMirrors setting and the forceMirrorOff switch. Load hands a vehicle's
 * settings to both side displays, the tests change the view through the shared
 * CameraSettingsManager, and the active state is read directly after each change.
 */
using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class SideMirrorTests : IDisposable
{
    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly CabinCamera cabin;

    public SideMirrorTests()
    {
        session = FakeSession.Start(out _);
        cabin = CameraRigs.CreateCabinCamera();
    }

    public void Dispose() => host.Dispose();

    private EnableInCabView Frame(string mirror) => cabin.CabCam!.Find(mirror + "Display")!.SceneObject.GetComponent<EnableInCabView>()!;

    /// <summary>
    /// The handlers read the session's settings, so these must be in place before the load is
    /// announced to the two displays.
    /// </summary>
    private void Load(bool useMirrors)
    {
        session.CameraSettings = new CarCameraSettings { UseMirrors = useMirrors };
        foreach (var frame in new[] { Frame("LeftMirror"), Frame("RightMirror") })
            frame.HandleVehicleLoaded();
    }

    [Fact]
    public void SideMirrors_ShowInTheCabinViewOfAVehicleWithMirrorsOnly()
    {
        var left = Frame("LeftMirror");
        // The middle mirror's display exists but carries no EnableInCabView, so this component
        // does not switch it with the view or the mirror setting.
        Assert.Null(cabin.CabCam!.Find("MiddleMirrorDisplay")!.SceneObject.GetComponent<EnableInCabView>());
        Load(useMirrors: true);
        Assert.False(left.SceneObject.ActiveSelf);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Assert.True(left.SceneObject.ActiveSelf);
        Assert.True(Frame("RightMirror").SceneObject.ActiveSelf);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        Assert.False(left.SceneObject.ActiveSelf);

        // A vehicle without mirrors has none, also when it is loaded in the cabin view.
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        Load(useMirrors: false);
        Assert.False(left.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ForcingTheMirrorsOff_KeepsTheMirrorHidden_AndLettingThemOnShowsItAtOnceInTheCabin()
    {
        var left = Frame("LeftMirror");
        Load(useMirrors: true);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        left.forceMirrorOff = true;
        // Whoever switches the mirrors off hides the object; later views leave it hidden.
        left.SceneObject.SetActive(false);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Outside);
        CameraSettingsManager.Instance.ChangeCameraType(CameraType.Cabin);
        // With the switch set, a fresh load of a vehicle that has mirrors must not bring the
        // display back, even in the cabin view.
        left.HandleVehicleLoaded();
        Assert.False(left.SceneObject.ActiveSelf);

        // The cabin view and the mirror setting still hold from before, so clearing the switch is
        // enough to show the display, without another view change or load.
        left.forceMirrorOff = false;
        Assert.True(left.SceneObject.ActiveSelf);
    }
}
