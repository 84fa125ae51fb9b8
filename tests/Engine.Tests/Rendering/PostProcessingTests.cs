/*
 * Renders on demand and looks at the post effect each camera's pass carries. One test walks a
 * single camera through a chain of changes to its layer, volume and profile; the other places the
 * volume on a separate trigger object and adds a second camera. Passes are read straight from
 * RenderNow, so no frame has to be stepped and changes must show in the next render.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>A camera's pass carries the look of its post-processing layer's volume, and nothing once any link is missing.</summary>
public sealed class PostProcessingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePassCarriesTheVolumesProfileOnlyWhileLayerVolumeAndProfileAreAllThere()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var layer = camera.SceneObject.AddComponent<PostProcessLayer>();
        var volume = camera.SceneObject.AddComponent<PostProcessVolume>();
        var warm = new PostProcessProfile { Name = "warm", ColorFilter = new Color(1f, 0.9f, 0.8f), Vignette = 0.4f };
        var expected = new PostEffect(new Color(1f, 0.9f, 0.8f), 0.4f);
        // (what changes, the effect the pass carries afterwards)
        var steps = new (Action Change, PostEffect? Effect)[]
        {
            (() => { }, null), // a volume without a profile
            (() => volume.SharedProfile = warm, expected),
            (() => volume.Enabled = false, null),
            (() => volume.Enabled = true, expected),
            (() => layer.Enabled = false, null),
            (() => layer.Enabled = true, expected),
            (() => warm.Vignette = 3f, expected with { Vignette = 1f }), // clamped
            (() => (warm.ColorFilter, warm.Vignette) = (Color.White, 0f), null), // a profile that changes nothing draws nothing
            (() => warm.Vignette = 0.4f, new PostEffect(Color.White, 0.4f)),
            (() => SceneObject.DestroyNow(layer), null),
        };
        foreach (var (change, effect) in steps)
        {
            change();
            // Single also demands that the lone camera yields exactly one pass. The record of a
            // missing effect is null, not a neutral effect.
            Assert.Equal(effect, RenderWorld.Current.RenderNow().Passes.Single().PostEffect);
        }
    }

    [Fact]
    public void ALayerFindsItsVolumeOnItsTriggerWhenItsObjectHasNone_AndOnlyItsOwnCameraIsChanged()
    {
        var trigger = new SceneObject("trigger");
        // The volume sits on an object without a camera, so the layer can reach it only through
        // its trigger.
        trigger.AddComponent(new PostProcessVolume { SharedProfile = new PostProcessProfile { Vignette = 0.5f } });
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Depth = 0;
        var layer = camera.SceneObject.AddComponent<PostProcessLayer>();
        var overlay = new SceneObject("overlay").AddComponent<Camera>();
        overlay.Depth = 1;
        overlay.Clear = CameraClear.DepthOnly;

        // With no trigger set yet, the layer must not pick up a volume from elsewhere in the
        // scene.
        Assert.All(RenderWorld.Current.RenderNow().Passes, p => Assert.Null(p.PostEffect));
        layer.VolumeTrigger = trigger.Transform;
        var passes = RenderWorld.Current.RenderNow().Passes;
        Assert.Equal(0.5f, passes.Single(p => p.Camera == camera).PostEffect?.Vignette);
        // The overlay has no layer of its own, so the effect must not spread to it from the camera
        // below.
        Assert.Null(passes.Single(p => p.Camera == overlay).PostEffect);
    }
}
