/*
 * Runs the developer tools inside a headless engine and checks their effect on it. One test
 * follows the overlay's WasShown switch to the debug panel and the tools beside it, one calls the
 * panel's handlers directly and reads the outcome from engine-wide settings, and the last feeds
 * text to the time scale parser. xUnit builds a new instance for each case, so each starts with
 * its own host, log capture and preferences.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.DevTools;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Startup;

public sealed class DebugModeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly PreferencesSandbox prefs = new();

    public void Dispose()
    {
        prefs.Dispose();
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheDeveloperRunCarriesItsToolsAndThePanelFollowsTheOverlay()
    {
        var tools = DeveloperMode.Start();
        host.Step();
        Assert.True(DeveloperMode.IsOn);
        // A second start hands back the running tools object rather than building another.
        Assert.Same(tools, DeveloperMode.Start());
        var debug = tools.GetComponent<DebugMode>()!;
        var overlay = tools.GetComponent<DeveloperOverlay>()!;
        Assert.True(debug.ShowDebug);
        Assert.True(tools.GetComponent<Curbside.Game.Vehicles.CarPhysics.SettingsMenu>()!.FollowPlayerCar);

        // No frame is stepped after the switch, so the panel and tools must follow it at once.
        overlay.WasShown = false;
        Assert.False(debug.ShowDebug);
        Assert.False(tools.GetComponent<GUITimeScale>()!.Enabled);
        overlay.WasShown = true;
        Assert.True(debug.ShowDebug && tools.GetComponent<GUIUnlockAll>()!.Enabled);
    }

    [Fact]
    public void ShadowsSkidMarksAndViewDistanceSetTheEngine()
    {
        var debug = (DebugMode)new SceneObject("Debug").AddComponent<DebugMode>();
        var camera = new SceneObject("Chase").AddComponent<Camera>();
        debug.CarCamera = camera;
        host.Step();

        debug.ShadowToogle();
        Assert.Equal(5, QualitySettings.CurrentLevelIndex);
        debug.ShadowToogle();
        Assert.Equal(4, QualitySettings.CurrentLevelIndex);
        Assert.Equal(50f, RenderWorld.Current.Shadows.Distance);

        // The slider value is rounded to the nearest whole unit: 83.6 becomes 84, and 321.4 below
        // becomes 321.
        debug.Slider = 83.6f;
        debug.ShadowRangeChange();
        Assert.Equal(84f, RenderWorld.Current.Shadows.Distance);

        debug.UpdateSkidmark();
        Assert.False(Time.VSync);

        debug.CameraSlider = 321.4f;
        debug.CameraVievChange();
        Assert.Equal(321f, camera.FarClip);
        // A far plane set directly on the camera reaches the static value with the next frame.
        camera.FarClip = 500f;
        host.Step();
        Assert.Equal(500f, DebugMode.CameraFarClipPlane);
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("2", 2f)]
    [InlineData("fast", 0f)]
    [InlineData("", 0f)]
    [InlineData("-1", 0f)]
    public void TheTimeScaleFieldReadsItsTextOrStopsTheGame(string text, float scale) =>
        Assert.Equal(scale, GUITimeScale.Read(text));
}
