/*
 * Renders frames on demand and reads their shadow pass to check which casters are in the cached
 * map and when that map's version changes. The constructor sets up the camera and sun that the
 * tests share; each test adds its boxes and then calls `Render`, which builds a whole frame.
 * Settling is counted in such frames, so the number of `Render` calls matters and an extra one can
 * change a result. `StaticVersion` stands for the cached map's state: an equal version means that
 * it was not drawn again.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>
/// Casters that stand still go to the cached map of settled casters, which is drawn again only
/// when what it holds or where it lies changes; the frame's map is a whole-texel window of it.
/// </summary>
public sealed class SettledShadowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly Light sun;

    public SettledShadowTests()
    {
        camera = new SceneObject("main").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -5);
        sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StillCastersSettleIntoTheCachedMapAndLeaveItWhenTheyMove()
    {
        var still = Box("still", new Vector3(0, 0.5f, 5));
        var moving = Box("moving", new Vector3(2, 0.5f, 5));

        // Nothing has had time to stand still yet, so both boxes are in the frame's own list and
        // the cached one is empty.
        var first = Render();
        Assert.Equal(new[] { "still", "moving" }, Names(first.Casters));
        Assert.Empty(first.StaticCasters);

        ShadowPass settled = first;
        for (var i = 0; i < ShadowCache.SettleFrames; i++)
        {
            // A centimetre per frame is enough to keep this box from settling. The move comes
            // before the render, so each counted frame sees a new position.
            moving.Transform.Position += new Vector3(0, 0, 0.01f);
            settled = Render();
        }
        Assert.Equal(new[] { "still" }, Names(settled.StaticCasters));
        Assert.Equal(new[] { "moving" }, Names(settled.Casters));
        // Kept as a value before rendering again, to compare with later frames.
        var version = settled.StaticVersion;
        moving.Transform.Position += new Vector3(0, 0, 0.01f);
        Assert.Equal(version, Render().StaticVersion);

        // The settled caster moves: it is drawn every frame again, and the cached map without it.
        still.Transform.Position += new Vector3(0.5f, 0, 0);
        var moved = Render();
        Assert.Equal(new[] { "still", "moving" }, Names(moved.Casters));
        Assert.Empty(moved.StaticCasters);
        // Losing its only caster also counts as a change: the cached map must be redrawn, or the
        // box's old shadow would stay in it.
        Assert.NotEqual(version, moved.StaticVersion);
    }

    [Theory]
    [InlineData("a step inside the margin", 0.5f, false, false)]
    [InlineData("past the margin", 12f, false, true)]
    [InlineData("the sun turning", 0f, true, true)]
    public void TheCachedMapIsDrawnAgainOnlyWhenItsRegionMovesOrTheLightTurns(string what, float step, bool turnSun, bool redrawn)
    {
        Box("still", new Vector3(0, 0.5f, 5));
        ShadowPass pass = Render();
        // The box has to be settled before the version is read. Otherwise its entry into the
        // cached map would change the version too, and the cases could not tell that from a moved
        // region or a turned sun.
        for (var i = 0; i < ShadowCache.SettleFrames + 1; i++)
            pass = Render();
        Assert.Single(pass.StaticCasters);
        var version = pass.StaticVersion;

        camera.Transform.Position += new Vector3(step, 0, 0);
        if (turnSun)
            sun.Transform.EulerAngles = new Vector3(55, 30, 0);
        var after = Render();

        // Both sides are compared as booleans, so a needless redraw fails just like a missed one;
        // `what` names the case in the failure message.
        Assert.True(redrawn == (after.StaticVersion != version), what);
    }

    [Fact]
    public void TheFramesMapIsAWholeTexelWindowOfTheCachedMapAtTheSameDepths()
    {
        Box("still", new Vector3(0, 0.5f, 5));
        // Some steps within the margin, so the window sits off the cached map's centre.
        foreach (var step in new[] { 0f, 1.3f, -2.1f, 0.7f })
        {
            // The steps add up: x goes through 0, 1.3, -0.8 and -0.1 from the start, and z moves
            // by half of each step.
            camera.Transform.Position += new Vector3(step, 0, step * 0.5f);
            var pass = Render();
            var frameViewProjection = pass.View * pass.Projection;
            var cachedViewProjection = pass.StaticView * pass.StaticProjection;
            foreach (var world in new[] { new Vector3(0, 0, 5), new Vector3(3, 1, 9), new Vector3(-4, 0, 12) })
            {
                var inFrame = Texel(world, frameViewProjection, pass.Resolution);
                var inCache = Texel(world, cachedViewProjection, pass.StaticResolution);
                // A point's texel in the frame's map plus the window's offset must be its texel in
                // the cached map, to two decimals. A wrong offset or a differing texel size would
                // break this for some of the points.
                Assert.Equal(inCache.X, inFrame.X + pass.StaticOffset.X, 2);
                Assert.Equal(inCache.Y, inFrame.Y + pass.StaticOffset.Y, 2);
                // Depths need to agree without any conversion, since cached depths are used
                // alongside those of the frame.
                Assert.Equal(inCache.Z, inFrame.Z, 5);
            }
        }
    }

    // Texel coordinates (x, y) and depth (0..1) of a world point in a map of `size` texels.
    private static Vector3 Texel(Vector3 world, Matrix4x4 viewProjection, int size)
    {
        // `Vector4.Transform` treats the point as a row vector, which is why the callers multiply
        // view by projection in that order.
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps -1..1 to 0..1 and then to texels: with a size of 1024, x = -1 gives 0, x = 0 gives
        // 512 and x = 1 gives 1024.
        return new Vector3((ndc.X * 0.5f + 0.5f) * size, (ndc.Y * 0.5f + 0.5f) * size, ndc.Z * 0.5f + 0.5f);
    }

    /// <summary>
    /// `Shadows` is null when shadows are switched off, so these tests need a quality level that
    /// has them on.
    /// </summary>
    private static ShadowPass Render() => RenderWorld.Current.RenderNow().Shadows!;

    private static IEnumerable<string> Names(List<DrawItem> casters) => casters.Select(c => c.Renderer.SceneObject.Name);

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var box = new SceneObject(name).AddComponent<MeshRenderer>();
        box.Mesh = MeshBuilder.Box(Vector3.One);
        box.SharedMaterial = new Material(Color.White);
        box.Transform.Position = at;
        return box;
    }
}
