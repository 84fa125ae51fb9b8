using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>What the scripted test screens share: the game's GUI layer and a GUI camera with the touch dispatcher.</summary>
internal static class TestScreen
{
    /// <summary>The "GUI" layer, with the game's layers defined.</summary>
    public static int GuiLayer()
    {
        GameLayers.DefineAll();
        return Layers.NameToLayer(GameLayers.Gui);
    }

    /// <summary>
    /// An orthographic camera of one unit per pixel on the 720-pixel-high window, drawing only
    /// <paramref name="gui"/> over <paramref name="background"/>, with the touch dispatcher on it.
    /// </summary>
    public static (Camera Camera, DragObserver Observer) GuiCamera(int gui, Color background)
    {
        var cameraObject = new SceneObject("GUI Camera") { Tag = "MainCamera", Layer = gui };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000;
        camera.CullingMask = 1 << gui;
        camera.BackgroundColor = background;
        camera.Transform.Position = new Vector3(0, 0, -100);
        var observer = (DragObserver)cameraObject.AddComponent(new DragObserver { Cam = camera, LayerMask = 1 << gui });
        return (camera, observer);
    }

    /// <summary>Saves the frame being drawn as <paramref name="name"/> beside the run's screenshot (nothing without one), once its drawing is done.</summary>
    public static IEnumerator Picture(string name)
    {
        if (TestScreens.PictureFolder is null)
            yield break;
        yield return Wait.EndOfFrame;
        ScreenCapture.CaptureScreenshot(Path.Combine(TestScreens.PictureFolder, name));
    }
}
