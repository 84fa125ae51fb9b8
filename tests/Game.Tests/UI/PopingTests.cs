/*
 * Runs a Poping component through one pulse at a fixed frame step, recording the x scale after
 * each frame, then switches it off and expects the scale to return to one.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class PopingTests
{
    [Fact]
    public void APulseShrinksToAboutEightTenthsThenGrowsToAboutTwelveAndStopsAtScaleOne()
    {
        using var ui = new UiHarness();
        var o = new SceneObject("Badge");
        var poping = (Poping)o.AddComponent(new Poping { CanPoping = true });
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            ui.Frame(0.02f);
            seen.Add(o.Transform.LocalScale.X);
        }

        // One step of 0.02 a frame: eleven steps down, a turn, then up.
        Assert.Equal(0.98f, seen[1], 0.001f);
        // Eleven steps of 0.02 take 1 down to 0.78, the lowest value of the run.
        Assert.Equal(0.78f, seen.Min(), 0.001f);
        Assert.Equal(0.78f, seen[11], 0.001f);
        Assert.Equal(0.78f, seen[12], 0.001f);
        Assert.Equal(0.80f, seen[13], 0.001f);
        // From 0.78 at index 12, 21 steps reach 1.2 at index 33, so 40 frames are enough.
        Assert.True(seen.Max() > 1.19f);
        Assert.Equal(1f, o.Transform.LocalScale.Z);

        poping.SetBool(false);
        ui.Frames(3, 0.02f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }
}
