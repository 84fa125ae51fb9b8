using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

/// <summary>
/// A headless engine with a scripted touch screen of 1280 × 720 pixels and an orthographic GUI
/// camera that shows one world unit per pixel, centred on the origin: world (x, y) is pixel
/// (x + 640, y + 360). The touch dispatcher sits on the camera's object.
/// </summary>
public sealed class UiHarness : IDisposable
{
    public const float Step = 0.125f;
    public const int GuiLayer = 8;

    public UiHarness(bool withDispatcher = true)
    {
        Host = new HeadlessHost();
        Script = new ScriptedInput();
        Host.Runtime.AddModule(new InputModule(Script));
        Log = new Data.LogCapture();
        var cameraObject = new SceneObject("GUI Camera") { Layer = GuiLayer };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 360;
        Camera.NearClip = 0.1f;
        Camera.FarClip = 500;
        Camera.Transform.Position = new Vector3(0, 0, -50);
        if (withDispatcher)
            Observer = cameraObject.AddComponent(new DragObserver { LayerMask = 1 << GuiLayer, Cam = Camera }) as DragObserver;
        // Input is polled at the start of a frame; one frame makes the screen and camera current.
        Frame();
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Script { get; }

    public Camera Camera { get; }

    public DragObserver? Observer { get; }

    public Data.LogCapture Log { get; }

    public static Vector2 Pixel(float worldX, float worldY) => new(worldX + 640, worldY + 360);

    public void Frame(float seconds = Step) => Host.Step(seconds);

    public void Frames(int count, float seconds = Step) => Host.RunFrames(count, seconds);

    /// <summary>Puts finger <paramref name="finger"/> down (or moves it) at world (x, y) and runs a frame.</summary>
    public void Touch(int finger, float x, float y)
    {
        Script.SetTouch(finger, Pixel(x, y));
        Frame();
    }

    public void Lift(int finger)
    {
        Script.ReleaseTouch(finger);
        Frame();
    }

    /// <summary>A tap: down in one frame, up in the next.</summary>
    public void Tap(int finger, float x, float y)
    {
        Touch(finger, x, y);
        Lift(finger);
    }

    /// <summary>A GUI object at world (x, y, z) with a box collider of <paramref name="size"/> and a touch target.</summary>
    public T Target<T>(string name, float x, float y, float size = 100, float z = 0, SceneObject? parent = null)
        where T : ObserverCollider, new()
    {
        var o = new SceneObject(name) { Layer = GuiLayer };
        if (parent is not null)
            o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = new Vector3(x, y, z);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(size, size, 1);
        return o.AddComponent<T>();
    }

    public ObserverCollider Target(string name, float x, float y, float size = 100, float z = 0) =>
        Target<ObserverCollider>(name, x, y, size, z);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
