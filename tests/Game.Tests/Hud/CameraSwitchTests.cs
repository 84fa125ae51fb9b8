/*
 * Taps the chase and cabin buttons in a headless session and checks that the camera manager's type
 * and both buttons' lit states follow each other, so that lighting one puts the other out.
 */
using Curbside.Game.Cameras;
using Curbside.Game.Hud;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Hud;

public sealed class CameraSwitchTests
{
    [Fact]
    public void CameraSwitch_IsLitForTheChaseCameraAtLoad_AndTapsSwitchChaseAndCabin()
    {
        using var run = new SessionRun(start: false);
        var hud = new HudScreen(run.Host);
        var cameras = CameraSettingsManager.Instance;
        // The HUD exists before loading ends, so the lit chase button comes from loading and not
        // from a tap.
        run.WaitForLevelLoaded();
        var chase = HudScreen.Find("ChaseCamera").GetComponent<HudSwitchButton>()!;
        var cabin = HudScreen.Find("CabinCamera").GetComponent<HudSwitchButton>()!;
        Assert.True(chase.State);
        Assert.Equal(CameraType.Outside, cameras.CurrentCamType);

        hud.Tap("CabinCamera");
        Assert.Equal(CameraType.Cabin, cameras.CurrentCamType);
        Assert.True(cabin.State);
        Assert.False(chase.State);

        hud.Tap("ChaseCamera");
        Assert.Equal(CameraType.Outside, cameras.CurrentCamType);
        Assert.False(cabin.State);
    }
}
