using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.Tests.GUI.Support;

/// <summary>
/// A headless engine whose scripted screen is <see cref="Width"/> x <see cref="Height"/> pixels,
/// seen by an orthographic main camera of size 5 at (0, 0, -10): the view spans
/// ±<see cref="HalfWidth"/> by ±5 world units.
/// </summary>
internal sealed class ToolkitScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float HalfWidth = 5f * Width / Height;

    public ToolkitScreen()
    {
        Host = new HeadlessHost();
        Input = new ScriptedInput();
        Input.SetScreen(Width, Height);
        Host.Runtime.AddModule(new InputModule(Input));
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 5;
        Camera.Transform.Position = new Vector3(0, 0, -10);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input { get; }

    public Camera Camera { get; }

    /// <summary>The layer the toolkit's screens live on, as the plug-in manager sets its dispatcher's mask.</summary>
    public const int GuiLayer = 31;

    /// <summary>World units per pixel of the view: 10 units over 720 pixels.</summary>
    public const float UnitsPerPixel = 10f / Height;

    /// <summary>The pixel under world (x, y).</summary>
    public static Vector2 Pixel(float x, float y) => new(x / UnitsPerPixel + Width / 2f, y / UnitsPerPixel + Height / 2f);

    /// <summary>A dispatcher on the GUI layer, seeing through the main camera.</summary>
    public DragObserverPMGUI Dispatcher(bool emulateMouse = false)
    {
        var o = new SceneObject("DragObserverPMGUI");
        var observer = o.AddComponent(new DragObserverPMGUI { Cam = Camera, LayerMask = 1 << GuiLayer, EmulateMouse = emulateMouse });
        Host.Step();
        return (DragObserverPMGUI)observer;
    }

    /// <summary>A square touch target of side <paramref name="size"/> centred on world (x, y, z).</summary>
    public static T Target<T>(string name, float x, float y, float size = 2, float z = 0)
        where T : ObserverColliderPMGUI, new()
    {
        var o = new SceneObject(name) { Layer = GuiLayer };
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, size, 0.5f);
        return o.AddComponent<T>();
    }

    /// <summary>Finger <paramref name="finger"/> down at, or moved to, world (x, y); one frame.</summary>
    public void Finger(int finger, float x, float y)
    {
        Input.SetTouch(finger, Pixel(x, y));
        Host.Step();
    }

    public void Lift(int finger)
    {
        Input.ReleaseTouch(finger);
        Host.Step();
    }

    /// <summary>A fresh object at world (x, y, z).</summary>
    public static Transform Place(string name, float x, float y, float z = 0) =>
        new SceneObject(name) { Transform = { Position = new Vector3(x, y, z) } }.Transform;

    public void Dispose() => Host.Dispose();
}
