/*
 * Builds the BenchLayout scene once, in the constructor, from engine scene objects; after that
 * each Frame call steps the host and does no set-up. Two cameras divide the drawing by layer: a
 * perspective one for the ground and boxes, and an orthographic one for the sprites. Placements
 * and colours come from BenchLayout and the icon from RawRaylibScene, so a change there reaches
 * both renderers.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Bench.Rendering;

/// <summary>The benchmark scene as engine scene objects in a hidden window.</summary>
internal sealed class EngineBenchScene : IFrameScene
{
    private readonly WindowHost host;

    public EngineBenchScene(bool shadows)
    {
        host = new WindowHost(new WindowOptions { Width = BenchLayout.Width, Height = BenchLayout.Height, Hidden = true, Resizable = false, FixedFrameSeconds = 1f / 60f });
        Time.TargetFrameRate = 0;
        QualitySettings.SetQualityLevel(shadows ? "Good" : "Simple");
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = BenchLayout.CameraPosition;
        camera.Transform.LookAt(BenchLayout.CameraTarget);
        camera.FarClip = 400;
        // All layers but 8, the exact complement of the GUI camera's mask below, so a sprite is
        // not drawn a second time in perspective.
        camera.CullingMask = ~(1 << 8);
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = BenchLayout.SunEuler;

        var ground = new SceneObject("ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(120, 100);
        ground.SharedMaterial = new Material(new Color(0.4f, 0.4f, 0.42f));
        var box = MeshBuilder.Box(Vector3.One);
        // One material per colour index, shared by 250 boxes each (2,000 / 8). Sharing these and
        // the single box mesh is what leaves the engine repeated meshes to instance.
        var materials = Enumerable.Range(0, 8).Select(c =>
        {
            var v = BenchLayout.BoxColour(c);
            return new Material(new Color(v.X, v.Y, v.Z));
        }).ToArray();
        for (var i = 0; i < BenchLayout.Boxes; i++)
        {
            var (position, yaw, colour) = BenchLayout.Box(i);
            var r = new SceneObject("box").AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = materials[colour];
            r.Transform.Position = position;
            r.Transform.EulerAngles = new Vector3(0, yaw, 0);
        }

        Layers.Define(8, "GUI");
        var gui = new SceneObject("gui") { Layer = 8 }.AddComponent<Camera>();
        gui.Orthographic = true;
        // Half the window height makes one GUI unit one pixel: 360 units above the centre and 360
        // below.
        gui.OrthographicSize = BenchLayout.Height / 2f;
        gui.Clear = CameraClear.DepthOnly;
        gui.CullingMask = 1 << 8;
        gui.Depth = 1;
        gui.Transform.Position = new Vector3(0, 0, -10);
        var atlas = new SpriteAtlas("bench", RawRaylibScene.IconPixels(), 1);
        atlas.AddFrame("icon", new Rect(0, 0, 24, 24));
        for (var i = 0; i < BenchLayout.Sprites; i++)
        {
            // This is the icon's top-left corner, while the transform takes its centre, hence the
            // 12 pixels below. Sprite 0 at pixel (20, 10) lands at (20 + 12 - 640, 360 - 10 - 12)
            // = (-608, 338).
            var p = BenchLayout.SpritePixel(i);
            var s = new SceneObject("sprite") { Layer = 8 }.AddComponent<Sprite>();
            s.Atlas = atlas;
            s.FrameName = "icon";
            s.Color = Color.HSVToRGB(i / (float)BenchLayout.Sprites, 0.6f, 1);
            // Pixel (x, y from the top) to GUI units: the origin at the screen centre, y up.
            s.Transform.Position = new Vector3(p.X + 12 - BenchLayout.Width / 2f, BenchLayout.Height / 2f - p.Y - 12, 0);
        }
        host.Run(3);
    }

    public void Frame() => host.Step();

    public void Dispose() => host.Dispose();
}
