/*
 * Drives a ButtonHighlightController with target boxes and checks where its sliced frame stands,
 * how wide it is and which colour it has. UpdateHighlight sets the target and the colour at once,
 * while the glide needs frames from the headless host.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

/// <summary>The pad's highlight frame: placed at once the first time, then gliding, greyed only for real jumps.</summary>
public sealed class ButtonHighlightTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ButtonHighlightController highlight;
    private readonly SlicedSprite frame;

    public ButtonHighlightTests()
    {
        var o = new SceneObject("Highlight");
        frame = o.AddComponent<SlicedSprite>();
        frame.Color = new Color(0f, 1f, 1f, 1f);
        highlight = o.AddComponent<ButtonHighlightController>();
    }

    public void Dispose() => host.Dispose();

    private static Bounds Box(float x, float y) => new(new Vector3(x, y, 0f), new Vector3(100f, 40f, 0f));

    [Fact]
    public void TheFirstTargetIsTakenAtOnce_WithoutTheJumpColour()
    {
        Assert.False(frame.Enabled);
        highlight.UpdateHighlight(Box(200f, 100f));

        Assert.True(frame.Enabled);
        // The frame keeps the box's centre in X and Y but sits at z = -0.5, apart from the box's
        // own plane.
        Assert.Equal(new Vector3(200f, 100f, -0.5f), highlight.Transform.Position);
        Assert.Equal(highlight.ActiveColor, frame.Color);
        host.RunFrames(2);
        // The width comes from the box's half-width, 50, times the factor, plus a fixed addition.
        Assert.Equal(100f * 0.5f * highlight.BoarderScaleFactor + highlight.AddScaleFactor, frame.Width, 3);
    }

    [Fact]
    public void AJumpGreysTheFrame_AndTheGlideEndsWithinAQuarterSecond()
    {
        highlight.UpdateHighlight(Box(0f, 0f));
        // Lets the first placement settle, so the next target counts as a move from a resting
        // frame.
        host.RunFrames(20);
        highlight.UpdateHighlight(Box(0f, -120f));
        Assert.Equal(highlight.MovingColor, frame.Color);

        host.RunFrames(16);
        Assert.Equal(new Vector3(0f, -120f, -0.5f), highlight.Transform.Position);
        Assert.Equal(highlight.ActiveColor, frame.Color);
    }

    [Fact]
    public void ANearTargetGlidesWithoutTheJumpColour_AndAClosingMenuHidesTheFrame()
    {
        highlight.UpdateHighlight(Box(0f, 0f));
        host.RunFrames(20);
        // A shift of 0.3 units stays below the jump limit, unlike the 120 units in the test above.
        highlight.UpdateHighlight(Box(0.3f, 0f));
        Assert.Equal(highlight.ActiveColor, frame.Color);

        highlight.DisableHighlight();
        Assert.False(frame.Enabled);
        Assert.True(highlight.HighlightIsDisabled);
    }
}
