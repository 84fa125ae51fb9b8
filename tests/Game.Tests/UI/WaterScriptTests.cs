/*
 * Drives the water's texture drift through a headless host and checks the material offset that
 * comes out. The script and a renderer share one object, so the offset is read back from the
 * material given to that renderer, one physics step at a time.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class WaterScriptTests
{
    [Fact]
    public void TheDriftFlipsAtOnceThenEasesAcrossWhileYKeepsItsPace()
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.Find("Curbside/Unlit") ?? Shader.SpriteClipped, "Water");
        var o = new SceneObject("Water");
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        var water = o.AddComponent<WaterScript>();

        // One physics step a frame.
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
        Assert.Equal(-0.0005f, water.targetDeltaOffset.X);
        host.Step(Time.FixedDeltaTime);
        Assert.Equal(new Vector2(0.0005f, -0.0005f), material.MainTextureOffset);

        var xs = new List<float>();
        for (var i = 0; i < 1500; i++)
        {
            host.Step(Time.FixedDeltaTime);
            xs.Add(water.deltaOffset.X);
        }
        Assert.True(xs.Min() < -0.00049f && xs.Max() > 0.00049f, "the drift swings both ways");
        // Y moves by -0.0005 in the second step above and in each of the 1500 looped ones, 1501
        // moves in all, about -0.7505; the first step moves nothing. The tolerance absorbs the
        // rounding of so many float additions.
        Assert.Equal(-0.0005f * 1501, material.MainTextureOffset.Y, 0.0001f);
    }
}
