using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Hud;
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

    /// <summary>
    /// An options card of <paramref name="size"/> headed "OPTIONS" holding one option row at
    /// <paramref name="rowY"/> of its centre, captioned like the options window's rows; the row's
    /// control is built by <paramref name="build"/>. Returns the card and the row.
    /// </summary>
    public static (SceneObject Card, SceneObject Row) OptionsCard(WindowKit kit, Vector2 size, float rowY, string rowName, string caption, Action<WindowKit, SceneObject> build)
    {
        var k = kit.Kit;
        var card = k.Node("Options", null);
        k.AddPanel(card, size, HudPalette.Card);
        k.Text(card, "Title", "OPTIONS", 44f, HudPalette.Text, position: new Vector2(0f, size.Y / 2f - 50f));
        k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, size.Y / 2f - 86f));
        var row = k.Node(rowName, card, new Vector2(0f, rowY));
        k.AddPanel(row, new Vector2(560f, 64f), new Color(1f, 1f, 1f, 0.05f));
        k.Text(row, "Caption", caption, 22f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-256f, 0f));
        build(kit, row);
        return (card, row);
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
