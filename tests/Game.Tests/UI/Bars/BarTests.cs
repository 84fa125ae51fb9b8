/*
 * Tests two displays that ease toward their value: a progress bar whose colour follows threshold
 * zones, and a number label that counts up or down with a pulse. Bar builds the gauge with
 * thresholds at 0.3 and 0.7. Zone and CurrentColor change as soon as Progress is set, while the
 * bar's scale and the sprite's colour need frames from the harness to catch up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Bars;

public sealed class BarTests : IDisposable
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Amber = new(1f, 0.6f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    private static BarProgress Bar(out Sprite sprite)
    {
        var root = new SceneObject("gauge");
        var bar = new SceneObject("bar");
        bar.Transform.SetParent(root.Transform, false);
        sprite = bar.AddComponent<Sprite>();
        // Set before the component is added, because the sprite's own colour becomes the default
        // below the first threshold.
        sprite.Color = Grey;
        return (BarProgress)root.AddComponent(new BarProgress
        {
            Bar = bar.Transform,
            BarSprite = sprite,
            ColorZones =
            [
                new BarProgress.ColorZone { changeValue = 0.3f, color = Amber },
                new BarProgress.ColorZone { changeValue = 0.7f, color = Red },
            ],
        });
    }

    [Fact]
    public void TheBarReportsItsZoneWithTheZonesColourAndFallsBackToTheDefault()
    {
        var bar = Bar(out var sprite);
        var zones = new List<int>();
        bar.ZoneChanged += zones.Add;
        Assert.Equal(0f, bar.Bar!.LocalScale.X);

        // The zone is the number of thresholds passed: 0.5 is past 0.3 only and gives 1, 0.8 is
        // past both and gives 2, 0.1 gives 0.
        bar.Progress = 0.5f;
        Assert.Equal((1, Amber), (bar.Zone, bar.CurrentColor));
        bar.Progress = 0.8f;
        Assert.Equal((2, Red), (bar.Zone, bar.CurrentColor));
        zones.Clear();
        bar.Progress = 0.1f; // a jump straight back below the first threshold
        bar.Progress = 0.1f;
        Assert.Equal((0, Grey), (bar.Zone, bar.CurrentColor));
        // Falling from zone 2 to 0 reports once, without passing through 1, and the repeated value
        // reports nothing.
        Assert.Equal(new[] { 0 }, zones);
    }

    [Fact]
    public void TheBarEasesTowardItsProgressAndItsColourTowardTheZone()
    {
        var bar = Bar(out var sprite);
        for (var i = 0; i < 40; i++)
        {
            bar.Progress = 0.9f;
            ui.Frame(0.05f);
        }

        Assert.Equal(0.9f, bar.Bar!.LocalScale.X, 0.01f);
        Assert.Equal(Red.G, sprite.Color.G, 0.01f);
        Assert.Equal(Red.R, sprite.Color.R, 0.01f);
    }

    [Fact]
    public void ACountTicksToExactlyItsNewValueWhileTheLabelPulsesUpForARiseAndDownForAFall()
    {
        var font = new SceneObject("coins").AddComponent<SpriteFont>();
        font.Font = FontAtlas.CreateFixed("fixed", 20);
        var label = font.SceneObject.AddComponent<Label>();
        var count = font.SceneObject.AddComponent<DisplayItemCount>();
        // With game time stopped, the count and the pulse must run on real time.
        Time.TimeScale = 0f;

        count.Count = 100;
        ui.Frames(2, 0.05f);
        Assert.True(label.Transform.LocalScale.X > 1.05f);
        var shown = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            shown.Add(font.Text);
            ui.Frame(0.05f);
        }
        // Put back before the assertions, since Dispose does not reset it and a failure would
        // leave time stopped.
        Time.TimeScale = 1f;

        Assert.Equal("100", font.Text);
        // Equal to its own sorted copy means the shown numbers never step back on the way up.
        Assert.Equal(shown.Select(int.Parse).Order(), shown.Select(int.Parse));
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        count.Count = 10;
        ui.Frames(2, 0.05f);
        Assert.True(label.Transform.LocalScale.X < 0.95f);
        Assert.Equal(10, count.Count);
    }
}
