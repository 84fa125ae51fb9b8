using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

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

    /// <summary>A fresh object at world (x, y, z).</summary>
    public static Transform Place(string name, float x, float y, float z = 0) =>
        new SceneObject(name) { Transform = { Position = new Vector3(x, y, z) } }.Transform;

    public void Dispose() => Host.Dispose();
}
