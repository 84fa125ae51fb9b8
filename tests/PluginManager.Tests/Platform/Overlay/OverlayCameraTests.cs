/*
 * Checks the extra camera that draws overlay content: when it is switched on, what it draws and
 * how its size follows the screen. PMCameraControler counts the users of the camera, and
 * CravelCameraScript sets the camera up and recalculates its size. Scripted input supplies the
 * screen size, and frames are stepped so that the script can react before the camera is read.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Platform.Overlay;

using Curbside.PluginManager.Core;

public sealed class OverlayCameraTests : PluginManagerTestBase
{
    private readonly ScriptedInput input = new();

    public OverlayCameraTests() => Host.Runtime.AddModule(new InputModule(input));

    /// <summary>
    /// Looked up by path on each use, so it can be read only after the manager has started and
    /// created the object.
    /// </summary>
    private static Camera Overlay => SceneObject.Find("PluginManagerStuff/" + CravelCameraScript.ObjectName)!.GetComponent<Camera>()!;

    /// <summary>
    /// The count stops at zero instead of going negative: "+--+" runs 1, 0, 0, 1 and so ends with
    /// the camera on.
    /// </summary>
    [Theory]
    [InlineData("", false, 0)]
    [InlineData("+", true, 1)]
    [InlineData("++-", true, 1)]
    [InlineData("++--", false, 0)]
    // Hiding more often than showing does not make the next show count for nothing.
    [InlineData("+--+", true, 1)]
    [InlineData("---+", true, 1)]
    public void TheOverlayCameraIsOnExactlyWhileContentUsesIt(string uses, bool on, int count)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        foreach (var use in uses)
        {
            if (use == '+')
                PMCameraControler.EnableCravelCamera();
            else
                PMCameraControler.DisableCravelCamera();
        }

        Assert.Equal(on, Overlay.Enabled);
        Assert.Equal(count, PMCameraControler.CameraSemafor);
    }

    [Fact]
    public void TheCameraDrawsTheOverlayLayerAloneWithoutFogAtOnePixelPerUnit()
    {
        // The odd height shows the rounding: half of 1921 is 960.5, and the camera's size must be
        // the whole number 960.
        input.SetScreen(1280, 1921);
        UseEditorConfig("");
        StartAndWaitUntilReady();
        PMCameraControler.EnableCravelCamera();
        var start = Time.GameTime;
        while (Time.GameTime < start + 0.5f)
            Run.Step();

        var camera = Overlay;
        Assert.True(camera.Orthographic);
        Assert.Equal(960f, camera.OrthographicSize);
        Assert.Equal(1 << CravelCameraScript.OverlayLayer, camera.CullingMask);
        Assert.Equal(false, camera.FogOverride);

        // Past the checks of the first seconds, a new size is only followed when asked for.
        while (Time.GameTime < start + 6f)
            Run.Step();
        var announced = 0;
        void Count() => announced++;
        CravelCameraScript.SizeChanged += Count;
        try
        {
            // Changing the screen alone leaves the size at 960. Only the request below brings it
            // to 720 / 2 = 360.
            input.SetScreen(1280, 720);
            Run.RunFrames(3);
            Assert.Equal(960f, camera.OrthographicSize);
            CravelCameraScript.RecalculateCameraSize();
            Run.RunFrames(3);
            Assert.Equal(360f, camera.OrthographicSize);
            Assert.Equal(1, announced);

            // The screen is still 720 high, so this recalculation finds the same size and must not
            // announce it again.
            CravelCameraScript.RecalculateCameraSizeNow();
            Run.RunFrames(2);
            Assert.Equal(1, announced);
        }
        finally
        {
            CravelCameraScript.SizeChanged -= Count;
        }
    }
}
