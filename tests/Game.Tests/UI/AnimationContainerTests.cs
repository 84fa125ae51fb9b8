/*
 * Exercises animation tracks without a routine to drive them: a test wraps a scene object's
 * transform, sprite or font in a track with start and end values, a duration and an ease, then
 * reads back what the track wrote. MoveTo puts a track at a given time, while Reset and MoveNext
 * make it follow the clock that the UI harness advances.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class AnimationContainerTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A time outside 0 to 1 returns false but still writes the nearer end: 1.1 leaves the scale at
    /// 2, not 2.1.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, false, 1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.5f, true, 1.5f)]
    [InlineData(1f, true, 2f)]
    [InlineData(1.1f, false, 2f)]
    public void ATrackAppliesItsCurveInsideItsWindowAndItsExactEndsOutside(float time, bool inside, float scale)
    {
        var t = new SceneObject("scaled").Transform;
        var track = new ScaleAnimation(t, Vector3.One, new Vector3(2, 2, 2), 1, Ease.Linear);
        Assert.Equal(inside, track.MoveTo(time));
        Assert.Equal(new Vector3(scale), t.LocalScale);
    }

    [Fact]
    public void RotationTracksEaseTheAnglesAsNumbersAndTurnTheLongWay()
    {
        var t = new SceneObject("turned").Transform;
        var track = new RotationAnimation(t, new Vector3(0, 0, 350), new Vector3(0, 0, 10), 1, Ease.Linear);
        track.MoveTo(0.5f);
        // Halfway between the plain numbers 350 and 10 is 180; the short way round would give 0.
        Assert.Equal(180f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ColourTracksWriteSpritesAndBothFontColoursAndTheSelfTimedUseFollowsItsClock()
    {
        var sprite = new SceneObject("sprite").AddComponent<ColorQuad>();
        var track = new SpriteColorAnimation(sprite, new Color(1, 0, 0, 1), new Color(0, 0, 1, 0), 2, Ease.Linear);
        track.Reset();
        Assert.Equal(new Color(1, 0, 0, 1), sprite.Color);
        ui.Frames(8); // one second of real time
        Assert.True(track.MoveNext());
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), sprite.Color);
        // Seventeen frames of 0.125 s make 2.125 s, past the 2 s duration.
        ui.Frames(9);
        Assert.False(track.MoveNext());
        Assert.Equal(new Color(0, 0, 1, 0), sprite.Color);

        var font = new SceneObject("font").AddComponent<SpriteFont>();
        var fontTrack = new FontColorAnimation(font, Color.White, Color.Black, Color.Black, Color.White, 1, Ease.Linear);
        fontTrack.MoveTo(2);
        Assert.Equal((Color.Black, Color.White), (font.TopColor, font.BottomColor));
    }
}
