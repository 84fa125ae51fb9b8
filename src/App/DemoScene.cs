using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.App;

/// <summary>A small lit scene that shows the engine works: ground, a turning box, a caption.</summary>
internal static class DemoScene
{
    public const string Name = "engine-demo";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 3, -7);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 0));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshBuilder.Plane(40, 40);
        groundRenderer.SharedMaterial = new Material(new Color(0.32f, 0.34f, 0.36f), "Asphalt");

        var box = new SceneObject("Box");
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = MeshBuilder.Box(Vector3.One);
        boxRenderer.SharedMaterial = new Material(new Color(0.9f, 0.45f, 0.1f), "Orange");
        box.Transform.Position = new Vector3(0, 0.75f, 0);
        box.AddComponent<Spinner>();

        var caption = new SceneObject("Caption").AddComponent<ScreenText>();
        caption.Text = "Curbside engine";
        caption.PixelPosition = new Vector2(24, 24);
        caption.FontSize = 32;
    }

    private sealed class Spinner : Component, IFrameUpdate
    {
        public void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0), Space.World);
    }
}
