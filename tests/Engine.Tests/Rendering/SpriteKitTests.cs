/*
 * Covers the sprite components and their helpers: frame sizes, nine-part slicing, clip areas, the
 * clip stack, frame animation and colour quads. Geometry tests set properties, call `Commit` and
 * read the resulting mesh through `Mesh` or `Quads`; material and animation tests step the host
 * instead, because a frame has to run before those results appear. `Atlas` supplies the same two
 * frames wherever a sprite needs a picture. The clip stack and animation clip are plain objects
 * and are tested without a scene.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Engine.Tests.Maths;

namespace Curbside.Engine.Tests.Rendering;

public sealed class SpriteKitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static SpriteAtlas Atlas()
    {
        // At 2 pixels per unit the 32×32 panel measures 16×16 units and its borders 4 and 2. The
        // icon is 8×4 units with its pivot in the bottom-left corner.
        var atlas = new SpriteAtlas("atlas", new Texture(64, 32), pixelsPerUnit: 2);
        atlas.AddFrame("panel", new Rect(0, 0, 32, 32), new Vector4(8, 4, 8, 4));
        atlas.AddFrame("icon", new Rect(32, 0, 16, 8), pivot: new Vector2(0, 0));
        return atlas;
    }

    [Fact]
    public void SpritesTakeTheirFrameSizeScalePivotAndAtlasCoordinates()
    {
        var sprite = new SceneObject("s").AddComponent<Sprite>();
        sprite.Atlas = Atlas();
        sprite.FrameName = "icon";
        sprite.Scale = new Vector2(2, 3);
        sprite.Color = Color.Red;

        Assert.Equal(new Vector2(16, 12), sprite.Size); // 16×8 px at 2 px per unit, × (2, 3)
        var bounds = sprite.LocalBounds;
        // With the pivot in that corner the sprite spans 0..16 by 0..12, so its centre is half its
        // size.
        MathAssert.Near(new Vector3(8, 6, 0), bounds.Center); // pivot at the bottom-left

        // Capturing starts before the bad name is set, so the single warning covers setting it,
        // reading the size and committing.
        using var log = new LogCapture();
        sprite.FrameName = "nope";
        Assert.Equal(Vector2.Zero, sprite.Size);
        sprite.Commit();
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void SlicedSpritesKeepBordersAndShrinkThemWhenTooSmall()
    {
        var sliced = new SceneObject("panel").AddComponent<SlicedSprite>();
        sliced.Atlas = Atlas();
        sliced.FrameName = "panel";
        sliced.Width = 100;
        sliced.Height = 40;
        sliced.Pivot = Vector2.Zero;
        // The mesh read by `Quads` is built here, so the size, frame and pivot have to be set
        // first.
        sliced.Commit();

        var rects = Quads(sliced);
        Assert.Equal(9, rects.Count);
        // Borders of 8 and 4 px at 2 px per unit: corners 4 × 2 units whatever the size.
        Assert.Contains(new Rect(0, 0, 4, 2), rects);
        Assert.Contains(new Rect(96, 38, 4, 2), rects);
        // The centre gets what the corners leave: 100 - 2 × 4 = 92 wide and 40 - 2 × 2 = 36 high.
        Assert.Contains(new Rect(4, 2, 92, 36), rects);

        sliced.Width = 4; // narrower than both side borders (8 units): they share the width
        sliced.FillCenter = false;
        sliced.Commit();
        rects = Quads(sliced);
        Assert.Equal(6, rects.Count); // the middle column has no width, and the centre is left out
        // The side borders shrink by 4 / 8 to 2 units each. The height of 40 has room for both of
        // its borders, so they stay 2 high.
        Assert.Contains(new Rect(0, 0, 2, 2), rects);
    }

    [Fact]
    public void NestedClipAreasIntersectAndFeedTheClipShader()
    {
        var outer = new SceneObject("outer").AddComponent<ClipArea>();
        outer.Width = 100;
        outer.Height = 50;
        outer.Transform.Position = new Vector3(10, 0, 0);
        var innerObject = new SceneObject("inner");
        innerObject.Transform.SetParent(outer.Transform, false);
        innerObject.Transform.LocalPosition = new Vector3(40, 10, 0);
        var inner = innerObject.AddComponent<ClipArea>();
        inner.Width = 40;
        inner.Height = 40;

        // An area is centred on its transform: x is 10 ± 50 and y is 0 ± 25.
        Assert.Equal(Rect.MinMaxRect(-40, -25, 60, 25), outer.WorldRect);
        // The inner area lies at (50, 10) in the world, so alone it would span 30..70 by -10..30;
        // the outer one cuts it at x = 60 and y = 25.
        Assert.Equal(Rect.MinMaxRect(30, -10, 60, 25), inner.WorldRect); // cut by the outer area
        // Packed as centre and size: (30 + 60) / 2 = 45, (-10 + 25) / 2 = 7.5, then 30 wide and 35
        // high.
        Assert.Equal(new Vector4(45, 7.5f, 30, 35), inner.ClipRectVector);
        Assert.True(inner.Contains(new Vector2(50, 20)));
        // x = 65 is within the inner area's own 30..70 but beyond the outer edge at 60, so
        // `Contains` has to use the cut rectangle.
        Assert.False(inner.Contains(new Vector2(65, 20)));

        var sprite = new SceneObject("sprite").AddComponent<Sprite>();
        sprite.Transform.SetParent(innerObject.Transform, false);
        sprite.Atlas = Atlas();
        sprite.FrameName = "icon";
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(40, 10, -10);
        // The step lets the sprite find the clip area above it and take on the clipping material
        // that is checked next.
        host.Step();

        var material = sprite.SharedMaterial!;
        Assert.Same(Shader.SpriteClipped, material.Shader);
        Assert.Equal(inner.ClipRectVector, material.GetVector("_ClipRect"));
        Assert.IsType<Texture>(material.MainTexture);
        Assert.Same(Shader.Sprite, sprite.Atlas!.Material.Shader); // the atlas's own material is left alone

        innerObject.Transform.LocalPosition = new Vector3(200, 0, 0); // no overlap left: nothing shows
        // An empty overlap must give a width of 0, not a negative one.
        Assert.Equal(0, inner.WorldRect.Width);
    }

    [Fact]
    public void ClipStackIntersectsPushesAndIgnoresStrayPops()
    {
        var stack = new ClipStack(new Rect(0, 0, 100, 100));
        Assert.Equal(new Rect(10, 10, 50, 50), stack.Push(new Rect(10, 10, 50, 50)));
        // `Push` returns the overlap with the current top, 10..60 on both axes, so the right and
        // upper edges stop at 60.
        Assert.Equal(Rect.MinMaxRect(40, 20, 60, 60), stack.Push(Rect.MinMaxRect(40, 20, 90, 95)));
        Assert.Equal(0, stack.Push(new Rect(70, 70, 5, 5)).Width); // outside: clips everything
        Assert.True(stack.Pop());
        Assert.True(stack.Pop());
        // Three pushes less two pops leave the first pushed rectangle on top.
        Assert.Equal(new Rect(10, 10, 50, 50), stack.Current);
        Assert.True(stack.Pop());
        // The starting rectangle cannot be popped: the extra call returns false and leaves it in
        // place.
        Assert.False(stack.Pop());
        Assert.Equal(new Rect(0, 0, 100, 100), stack.Current);
    }

    /// <summary>
    /// Four frames at 10 per second last 0.4 s. At 0.55 s the index is 5: looping gives 5 mod 4 =
    /// 1, while playing once stays on 3 and is finished. Ping-pong runs 0 1 2 3 2 1, so index 4
    /// shows frame 2 and index 5 frame 1. The times lie in mid-frame, away from rounding at the
    /// boundaries.
    /// </summary>
    [Theory]
    [InlineData(SpriteAnimationWrap.Loop, 0.55f, 1, false)]
    [InlineData(SpriteAnimationWrap.Once, 0.55f, 3, true)]
    [InlineData(SpriteAnimationWrap.Once, 0.35f, 3, false)]
    [InlineData(SpriteAnimationWrap.PingPong, 0.35f, 3, false)]
    [InlineData(SpriteAnimationWrap.PingPong, 0.45f, 2, false)]
    [InlineData(SpriteAnimationWrap.PingPong, 0.55f, 1, false)]
    public void AnimationClipsPickFramesByTime(SpriteAnimationWrap wrap, float seconds, int frame, bool finished)
    {
        var clip = new SpriteAnimationClip("walk", ["a", "b", "c", "d"], 10, wrap);
        Assert.Equal((frame, finished), clip.FrameAt(seconds));
    }

    [Fact]
    public void AnimatorSwitchesTheSpriteFrameAndReportsTheEndOfAOnceClip()
    {
        var o = new SceneObject("coin");
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = Atlas();
        var animator = o.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteAnimationClip("pop", ["icon", "panel"], 10, SpriteAnimationWrap.Once));
        var completed = 0;
        animator.Completed += (_, _) => completed++;

        Assert.True(animator.Play("pop"));
        // `Play` shows the first frame at once, before any step.
        Assert.Equal("icon", sprite.FrameName);
        // Four steps of 0.05 s add up to the clip's length, two frames at 10 per second, so it
        // ends on its last frame and reports that once.
        host.RunFrames(4, 0.05f);
        Assert.Equal("panel", sprite.FrameName);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1, completed);
        using var log = new LogCapture();
        Assert.False(animator.Play("missing"));
    }

    [Fact]
    public void ColorQuadsCarryTheirCornerColoursTimesTheTint()
    {
        var quad = new SceneObject("dim").AddComponent<ColorQuad>();
        quad.CornerColors = [Color.Black, Color.Red, Color.Green, Color.Blue];
        quad.Color = new Color(1, 1, 1, 0.5f);
        quad.Width = 10;
        quad.Height = 4;
        quad.Commit();
        var mesh = Mesh(quad);
        // The red corner times the white tint keeps its colour, and the alpha of 0.5 × 255 = 127.5
        // rounds up to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), mesh.Colors![1]);
        // The quad is centred by default, so the bottom-right corner lies at half of 10 and minus
        // half of 4.
        Assert.Equal(new Vector3(5, -2, 0), mesh.Vertices[3]);
        new SceneObject("cam").AddComponent<Camera>();
        host.Step();
        Assert.Same(Shader.VertexColor, quad.SharedMaterial!.Shader);
    }

    private static Mesh Mesh(SpriteBase s) => s.CurrentMesh!;

    /// <summary>
    /// Turns the mesh back into rectangles. It relies on four vertices per quad, with the lowest
    /// corner first and the opposite one third; a change to that order in the mesh building would
    /// break the slicing tests.
    /// </summary>
    private static List<Rect> Quads(SpriteBase s)
    {
        var v = Mesh(s).Vertices;
        var list = new List<Rect>();
        for (var i = 0; i < v.Length; i += 4)
            list.Add(Rect.MinMaxRect(v[i].X, v[i].Y, v[i + 2].X, v[i + 2].Y));
        return list;
    }
}
