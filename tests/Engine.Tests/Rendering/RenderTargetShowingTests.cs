using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Cameras that draw into render textures draw only while something shows their picture.</summary>
public sealed class RenderTargetShowingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AMirrorDrawsOnlyInFramesWhereItsDisplayIsDrawn()
    {
        var main = ScreenCamera();
        var mirror = TargetCamera("mirror");
        var display = Display(mirror.TargetTexture!, new Vector3(0, 0, 5));
        // (what happens to the display, whether the mirror draws that frame)
        var steps = new (Action Change, bool Drawn)[]
        {
            (() => { }, true),
            (() => display.SceneObject.SetActive(false), false),
            (() => display.SceneObject.SetActive(true), true),
            (() => display.Transform.Position = new Vector3(0, 0, -5), false), // behind the camera
            (() => display.Transform.Position = new Vector3(0, 0, 5), true),
            (() => display.Enabled = false, false),
            (() => display.Enabled = true, true),
            (() => main.Enabled = false, false), // nothing looks at the display
        };
        foreach (var (change, drawn) in steps)
        {
            change();
            var before = mirror.TargetTexture!.RenderCount;
            host.Step();
            Assert.Equal(drawn, mirror.TargetTexture.RenderCount > before);
        }
    }

    [Fact]
    public void APictureShownOnlyInsideAnotherPictureOrByTheGuiIsDrawnToo()
    {
        ScreenCamera();
        var outer = TargetCamera("outer");
        var inner = TargetCamera("inner");
        var byGui = TargetCamera("gui");
        Display(outer.TargetTexture!, new Vector3(0, 0, 5));
        // The inner picture is seen by the outer camera only (it looks the other way).
        outer.Transform.Rotation = Rotation.Euler(0, 180, 0);
        Display(inner.TargetTexture!, new Vector3(0, 0, -5));
        var painter = new SceneObject("gui").AddComponent<Painter>();

        host.Step();
        Assert.Equal(new[] { "outer", "inner" }, DrawnTargets());

        // The GUI draws after the scene: its picture is drawn from the next frame, and for one frame after it stops.
        painter.Texture = byGui.TargetTexture;
        host.Step();
        Assert.DoesNotContain("gui", DrawnTargets());
        host.Step();
        Assert.Contains("gui", DrawnTargets());
        painter.Texture = null;
        host.Step();
        Assert.Contains("gui", DrawnTargets());
        host.Step();
        Assert.DoesNotContain("gui", DrawnTargets());
    }

    [Fact]
    public void ADisplayOfAPictureNoCameraHasDrawnYetIsLeftOutUntilOneDoes()
    {
        ScreenCamera();
        var mirror = TargetCamera("mirror");
        mirror.Enabled = false;
        var display = Display(mirror.TargetTexture!, new Vector3(0, 0, 5));
        var box = Display(null, new Vector3(1, 0, 6));

        var frame = RenderWorld.Current.RenderNow();
        Assert.Equal(new[] { box }, frame.Passes.Single().Opaque.Select(d => d.Renderer));

        // Asked for, the camera draws its picture in the same frame, so the display shows it at once and from then on.
        mirror.Render();
        Assert.Contains(display, RenderWorld.Current.RenderNow().Passes.Last().Opaque.Select(d => d.Renderer));
        Assert.Contains(display, RenderWorld.Current.RenderNow().Passes.Single().Opaque.Select(d => d.Renderer));
    }

    private string[] DrawnTargets() =>
        RenderWorld.Current.LastFrame!.Passes.Where(p => p.Target is not null).Select(p => p.Camera.Name).ToArray();

    private static Camera ScreenCamera() => new SceneObject("main").AddComponent<Camera>();

    private static Camera TargetCamera(string name)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(32, 16) { Name = name };
        return camera;
    }

    private static MeshRenderer Display(RenderTexture? picture, Vector3 position)
    {
        var r = new SceneObject(picture?.Name + " display").AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(1, 1, 0.1f));
        r.SharedMaterial = new Material(Shader.Unlit) { MainTexture = picture };
        r.Transform.Position = position;
        return r;
    }

    private sealed class Painter : Component, IGuiPass
    {
        public RenderTexture? Texture { get; set; }

        public void GuiPass()
        {
            if (Texture is not null)
                RenderWorld.Current.Gui.DrawTexture(Texture, new Rect(0, 0, 64, 32), new Rect(0, 0, 1, 1), Color.White);
        }
    }
}
