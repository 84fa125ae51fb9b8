/*
 * Drives a slider by code and by simulated touches, and checks its value, its handle, the scaled
 * bar and the reported events together. Slider places the component over known bounds, subscribes
 * the shared values list and runs one frame, so the list already holds the start-up report when a
 * test begins; tests that count events clear it first. A value is the handle's share of the way
 * across the bounds along the slider's axis.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Bars;

public sealed class DragSliderTests : IDisposable
{
    private readonly UiHarness ui = new();
    private readonly List<float> values = [];
    private readonly Transform handle;
    private readonly Transform bar;

    public DragSliderTests()
    {
        handle = new SceneObject("Handle").Transform;
        bar = new SceneObject("Bar").Transform;
    }

    public void Dispose() => ui.Dispose();

    // A slider over bounds 200 × 200 centred at (100, 50): x and y each run from 0 to 200 (y from -50 to 150).
    private DragSlider Slider(Alignment alignment = Alignment.Horizontal, bool lerp = false)
    {
        var o = new SceneObject("Slider");
        o.Transform.Position = new Vector3(100, 50, 0);
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(200, 200, 0)) });
        handle.SetParent(o.Transform, false);
        // The depth of 3 is there to show later that dragging leaves it alone.
        handle.LocalPosition = new Vector3(0, 0, 3);
        var slider = (DragSlider)o.AddComponent(new DragSlider { sliderHandle = handle, currentValueBar = bar, alignment = alignment, lerpValue = lerp });
        // Subscribed before the first frame, or the start-up report would be missed.
        slider.ValueChanged += values.Add;
        ui.Frame();
        return slider;
    }

    private static ObserverTouch At(float x, float y) => new(0) { WorldPosition = new Vector2(x, y) };

    [Fact]
    public void ANewSliderShowsOneAndSaysSoOnce()
    {
        var slider = Slider();

        Assert.Equal([1f], values);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(200f, handle.Position.X, 0.01f);
        Assert.Equal(1f, bar.LocalScale.X);
    }

    [Fact]
    public void CodeCanSetTheValueQuietlyAndItIsKeptInRange()
    {
        var slider = Slider();
        values.Clear();

        // Too large a value is cut to 1, and the handle and bar still follow although no event is
        // raised.
        slider.SetValueWithoutEvent(1.7f);
        Assert.Empty(values);
        Assert.Equal((1f, 200f, 1f), (slider.Value, handle.Position.X, bar.LocalScale.X));

        slider.SetValue(0.25f);
        Assert.Equal([0.25f], values);
        Assert.Equal(50f, handle.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(50f, 50f, 0.25f)]
    [InlineData(260f, 200f, 1f)]
    public void TheHandleFollowsTheFingerInsideTheBounds(float fingerX, float handleX, float value)
    {
        var slider = Slider();
        // The press at 120 leaves no offset behind: the handle then goes to the finger's own x,
        // cut to 0..200, and the finger's y of 77 is ignored. A finger at 50 gives 50 / 200 =
        // 0.25.
        slider.HandleColliderTouchDown(At(120, 30));
        slider.HandleColliderMoving(At(fingerX, 77));

        Assert.Equal(handleX, handle.Position.X, 0.01f);
        Assert.Equal((50f, 3f), (handle.Position.Y, handle.Position.Z));
        Assert.Equal(value, slider.Value, 0.001f);
        Assert.Equal(value, bar.LocalScale.X, 0.001f);
        Assert.Equal(value, values[^1], 0.001f);
    }

    [Fact]
    public void AVerticalSliderWorksOnYAndLeavesXAlone()
    {
        var slider = Slider(Alignment.Vertical);
        slider.HandleColliderTouchDown(At(5, 100));
        slider.HandleColliderMoving(At(5, 100));

        Assert.Equal((100f, 100f), (handle.Position.X, handle.Position.Y));
        // The bounds start at y = -50, so the value is (100 + 50) / 200 = 0.75.
        Assert.Equal(0.75f, slider.Value, 0.001f);
        Assert.Equal((1f, 0.75f), (bar.LocalScale.X, bar.LocalScale.Y));
    }

    [Fact]
    public void SmoothingClosesEightSixtiethsOfTheGapInASixtiethAndAllOfItAfterAnEighth()
    {
        var slider = Slider(lerp: true);
        slider.HandleColliderTouchDown(At(0, 0));
        // The handle and the desired value jump to the finger at once; only Value lags behind.
        Assert.Equal(0f, handle.Position.X, 0.01f);
        Assert.Equal(0f, slider.desiredValue, 0.001f);
        Assert.Equal(1f, slider.Value);

        ui.Frame(1f / 60f);
        // The gap closes at 8 per second, so a frame of 1/60 s takes 8/60 of it and leaves about
        // 0.867.
        Assert.Equal(1f - 8f / 60f, slider.Value, 0.002f);
        Assert.True(slider.IsSmoothing);

        slider.HandleColliderTouchUp(At(0, 0));
        // 0.2 s × 8 is more than 1, so the whole remaining gap closes, even though the finger has
        // already lifted.
        ui.Frame(0.2f);
        Assert.Equal(0f, slider.Value, 0.0005f);
        Assert.False(slider.IsSmoothing);
    }
}
