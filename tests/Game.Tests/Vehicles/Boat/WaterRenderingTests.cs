/*
 * Checks that a water surface draws its texture at the mode and size set for the device's
 * performance class, that sizes are held to powers of two within limits, and that choppy water is
 * brighter at its crests than calm water. A test writes the class into the shared
 * DevicePerformance.Instance, builds the scene object through Water, runs frames on the headless
 * host, then reads the renderer and its material. Because that instance outlives a test, the class
 * found at the start is put back in Dispose.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;
using Curbside.Game.Vehicles.Boat;

namespace Curbside.Game.Tests.Vehicles.Boat;

/// <summary>The water's texture drawn to the device: its mode and size by the device's performance class.</summary>
public sealed class WaterRenderingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so this initialiser reads the class before
    /// the test body overwrites it.
    /// </summary>
    private readonly DevicePerformanceClass before = DevicePerformance.Instance.PerformanceClass;

    public void Dispose()
    {
        DevicePerformance.Instance.PerformanceClass = before;
        host.Dispose();
    }

    [Theory]
    [InlineData(DevicePerformanceClass.Fast, WaterRenderMode.Choppy, 512)]
    [InlineData(DevicePerformanceClass.Medium_Fast, WaterRenderMode.Choppy, 256)]
    [InlineData(DevicePerformanceClass.Medium, WaterRenderMode.Calm, 256)]
    [InlineData(DevicePerformanceClass.Slow, WaterRenderMode.Calm, 64)]
    public void TheHandlerGivesTheWaterTheModeAndTextureSizeOfTheDevicesClass(DevicePerformanceClass deviceClass, WaterRenderMode mode, int size)
    {
        DevicePerformance.Instance.PerformanceClass = deviceClass;
        var (water, material) = Water(WaterPerfromanceHandler.HarbourSettings());
        host.RunFrames(2);
        Assert.Equal((mode, size), (water.Mode, water.TextureSize));
        // The material must hold the very texture the renderer made; an equal copy would go stale
        // at the next redraw.
        Assert.Same(water.Texture, material.MainTexture);
        Assert.Equal((size, size), (water.Texture!.Width, water.Texture.Height));
    }

    [Fact]
    public void WithoutARecordForTheClassTheWaterKeepsItsOwn()
    {
        DevicePerformance.Instance.PerformanceClass = DevicePerformanceClass.Medium;
        // The only record is for Fast while the device is Medium. Its values, Calm and 64, differ
        // from the expected Choppy and 256, so applying it by mistake would show.
        var (water, _) = Water([new WaterPerformanceSettings { performanceClass = DevicePerformanceClass.Fast, waterMode = WaterRenderMode.Calm, textureSize = 64 }]);
        host.RunFrames(2);
        Assert.Equal((WaterRenderMode.Choppy, 256), (water.Mode, water.TextureSize));
    }

    [Fact]
    public void TheSizeIsAPowerOfTwoWithinItsLimitsAndTheChopAddsGlints()
    {
        var (water, material) = Water([]);
        host.RunFrames(1);
        // Kept so that the texture drawn before the size changes can be checked for destruction
        // afterwards.
        var first = water.Texture;
        water.TextureSize = 200;
        // 200 lies between the powers 128 and 256 and becomes 256.
        Assert.Equal(256, water.TextureSize);
        water.TextureSize = 100000;
        Assert.Equal(WaterRenderer.MaxTextureSize, water.TextureSize);
        water.TextureSize = 1;
        Assert.Equal(WaterRenderer.MinTextureSize, water.TextureSize);
        // Each change draws afresh and lets the old texture go.
        Assert.True(first!.IsDestroyed);
        Assert.Same(water.Texture, material.MainTexture);

        // The same swell at any size; the chop lifts the crests into glints a calm sea lacks.
        var calm = Enumerable.Range(0, 64).SelectMany(x => Enumerable.Range(0, 64).Select(y => WaterRenderer.Brightness(WaterRenderMode.Calm, x / 64f, y / 64f))).ToArray();
        // Both modes are sampled on the same 64 by 64 grid, from 0 to 63/64 on each axis, so the
        // maxima compare like with like.
        var choppy = Enumerable.Range(0, 64).SelectMany(x => Enumerable.Range(0, 64).Select(y => WaterRenderer.Brightness(WaterRenderMode.Choppy, x / 64f, y / 64f))).ToArray();
        Assert.InRange(calm.Max(), 0.9f, 0.97f);
        Assert.True(choppy.Max() > calm.Max() + 0.05f);
    }

    private static (WaterRenderer Water, Material Material) Water(WaterPerformanceSettings[] settings)
    {
        var o = new SceneObject("Water");
        var material = new Material(Color.White, "Sea");
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3One), SharedMaterial = material });
        var water = o.AddComponent<WaterRenderer>();
        // The settings are assigned in the initialiser, so the handler already has them when it
        // joins the object. An empty array leaves it no record to apply.
        o.AddComponent(new WaterPerfromanceHandler { performanceClassSettings = settings });
        return (water, material);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
