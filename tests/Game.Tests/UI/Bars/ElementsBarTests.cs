/*
 * Tests a bar made of separate elements, of which the first few are shown to express a value from
 * 0 to 1, and the plus and minus buttons that step it. Bar supplies one template element and runs
 * a frame, in which the full row is built; Slider adds the buttons to such a bar and runs another.
 * Value holds the clamped fraction and ValueInt the whole count, and writing either changes what
 * is shown.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Bars;

public sealed class ElementsBarTests : IDisposable
{
    private readonly UiHarness ui = new(withDispatcher: false);

    public void Dispose()
    {
        // The held-button test stops game time, which is static and would otherwise stay stopped
        // for later tests.
        Time.TimeScale = 1f;
        ui.Dispose();
    }

    private ElementsBar Bar(int count = 10, BarOrientation orientation = BarOrientation.LeftToRight)
    {
        var root = new SceneObject("volume bar");
        root.Transform.Position = new Vector3(100, 20, 0);
        var element = new SceneObject("element");
        element.Transform.SetParent(root.Transform, false);
        element.AddComponent<Sprite>();
        // The bounds are relative to the root at (100, 20), so the row spans x from 50 to 150 with
        // its middle at y = 25.
        var bar = (ElementsBar)root.AddComponent(new ElementsBar
        {
            ElementCount = count,
            Orientation = orientation,
            Bounds = new Bounds(new Vector3(0, 5, 0), new Vector3(100, 10, 0)),
        });
        ui.Frame();
        return bar;
    }

    private static int Shown(ElementsBar bar) => bar.Elements.Count(e => e.Enabled);

    /// <summary>
    /// Ten elements share a width of 100, so each gets 10 and sits in the middle of its slot: 55,
    /// 65 and on to 145.
    /// </summary>
    [Theory]
    [InlineData(BarOrientation.LeftToRight, 55f, 145f)]
    [InlineData(BarOrientation.RightToLeft, 145f, 55f)]
    public void TheBarBuildsExactlyItsCountFromTheTemplateSpacedEvenlyAcrossItsBounds(BarOrientation orientation, float firstX, float lastX)
    {
        var bar = Bar(10, orientation);

        Assert.Equal(10, bar.Elements.Length);
        // The template must not remain as an eleventh child.
        Assert.Equal(10, bar.Transform.ChildCount);
        Assert.Equal(firstX, bar.Elements[0].Transform.Position.X, 3);
        Assert.Equal(lastX, bar.Elements[^1].Transform.Position.X, 3);
        Assert.All(bar.Elements, e => Assert.Equal(25f, e.Transform.Position.Y, 3));
        var xs = bar.Elements.Select(e => e.Transform.Position.X).ToArray();
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(10f, MathF.Abs(p.Second - p.First), 3));
    }

    /// <summary>
    /// The stored value is clamped but not snapped to the count: 0.25 stays 0.25 while two elements
    /// show. NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 2)] // 2.5 rounds to the even 2
    [InlineData(0.35f, 0.35f, 4)] // 3.5 rounds to the even 4
    [InlineData(1.7f, 1f, 10)]
    [InlineData(-0.5f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void AValueIsClampedShownAsTheNearestWholeCountAndReported(float written, float stored, int shown)
    {
        var bar = Bar();
        var reported = new List<float>();
        bar.ValueChange += reported.Add;

        bar.Value = written;

        Assert.Equal(stored, bar.Value);
        Assert.Equal(shown, bar.ValueInt);
        Assert.Equal(shown, Shown(bar));
        Assert.True(bar.Elements.Take(shown).All(e => e.Enabled), "the first elements are the shown ones");
        // The rows that store 0 leave the bar at its starting value and still expect one report,
        // so a write is reported even when nothing changes.
        Assert.Equal(new[] { stored }, reported);
    }

    [Fact]
    public void AWholeValueIsClampedToTheElementsAndAValueWrittenBeforeTheBuildIsShownAfterIt()
    {
        var bar = Bar();
        bar.ValueInt = 12;
        Assert.Equal((1f, 10), (bar.Value, Shown(bar)));
        bar.ValueInt = -3;
        Assert.Equal((0f, 0), (bar.Value, Shown(bar)));

        var early = new SceneObject("early bar");
        new SceneObject("element").Transform.SetParent(early.Transform, false);
        early.Transform.GetChild(0).SceneObject.AddComponent<Sprite>();
        var unbuilt = (ElementsBar)early.AddComponent(new ElementsBar { ElementCount = 4 });
        unbuilt.ValueInt = 3; // no elements yet: nothing to count against
        Assert.Equal(0f, unbuilt.Value);
        // A fraction needs no element count, so it is kept until the build, where 0.5 of 4
        // elements shows 2.
        unbuilt.Value = 0.5f;
        ui.Frame();
        Assert.Equal(2, Shown(unbuilt));
    }

    private (ElementsBar Bar, Button Up, Button Down) Slider()
    {
        var bar = Bar();
        var up = new SceneObject("plus").AddComponent<Button>();
        var down = new SceneObject("minus").AddComponent<Button>();
        // The first button raises the value and the second lowers it.
        bar.SceneObject.AddComponent(new ElementsBarSlider { Buttons = [up, down] });
        ui.Frame();
        return (bar, up, down);
    }

    [Fact]
    public void AHeldButtonStepsAtOnceThenFasterAndFaster_InRealTime()
    {
        var (bar, up, down) = Slider();
        Time.TimeScale = 0f;

        up.OnButtonDown();
        // Presses are acted on in a frame, so one that ends before the next frame makes no step.
        up.OnButtonUp(); // released before the next frame
        ui.Frames(10, 1f / 60f);
        Assert.Equal(0, bar.ValueInt);

        var steps = new List<float>();
        // Notes the real time of each step so that the gaps between steps can be measured
        // afterwards.
        bar.ValueChange += _ => steps.Add(Time.RealTime);
        var pressed = Time.RealTime;
        up.OnButtonDown();
        ui.Frame(1f / 120f);
        Assert.Equal(1, bar.ValueInt);
        ui.Frames(119, 1f / 120f); // held for 1 s
        Assert.Equal(5, bar.ValueInt); // the sixth step comes a few frames late, at 1.0125 s
        ui.Frames(3, 1f / 120f);
        Assert.Equal(6, bar.ValueInt);
        // Six steps leave five gaps. The wait halves from 0.45 s to 0.225 and 0.1125, then stops
        // shrinking at 0.1.
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(1f / 120f, steps[0] - pressed, 3);
        Assert.Equal(new[] { 0.45f, 0.225f, 0.1125f, 0.1f, 0.1f }.Length, gaps.Length);
        foreach (var (gap, expected) in gaps.Zip(new[] { 0.45f, 0.225f, 0.1125f, 0.1f, 0.1f }))
            Assert.InRange(gap, expected, expected + 1f / 120f + 1e-4f);
        // A cancelled press must end the repeat just as a release does; half a second then passes
        // with no step.
        up.OnButtonCancel();
        ui.Frames(30, 1f / 60f);
        Assert.Equal(6, bar.ValueInt);

        down.OnButtonDown();
        ui.Frame(1f / 60f);
        down.OnButtonUp();
        // One frame of holding gave a single step down from 6, and a second after the release adds
        // no more.
        ui.Frames(60, 1f / 60f);
        Assert.Equal(5, bar.ValueInt);
    }
}
