/*
 * Checks the SceneObjectAnimation player: its wrap modes, delay, clocks, events, pausing, reversal
 * and the tracks it drives. Most tests use Slide, a linear move from x 0 to 100 over one second,
 * so the x position reads as the percentage of time played. Run steps the frames and collects the
 * positions as text, starting with the one before the first frame. The rest build their own object
 * to test screen edges, sprite colours or an animation without tracks.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class SceneObjectAnimationTests : IDisposable
{
    private readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The records' place in the list decides what they animate, and the first one is the move
    /// track.
    /// </summary>
    private static SceneObjectAnimation Slide(AnimationWrapMode wrap = AnimationWrapMode.None, Ease ease = Ease.Linear, float length = 1)
    {
        var o = new SceneObject("slider");
        return (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = length,
            WrapMode = wrap,
            AnimationData = [new AnimationData { IsUsed = true, Ease = ease, PositionTo = new Vector3(100, 0, 0) }],
        });
    }

    /// <summary>
    /// Returns one reading more than the frames run, because the position right after Play is
    /// included.
    /// </summary>
    private List<string> Run(SceneObjectAnimation a, int frames, float step)
    {
        var xs = new List<string> { X(a) };
        for (var i = 0; i < frames; i++)
        {
            ui.Frame(step);
            xs.Add(X(a));
        }
        return xs;
    }

    /// <summary>
    /// Rounding hides the small errors of summed float steps, and the invariant culture keeps the
    /// text the same on any machine.
    /// </summary>
    private static string X(SceneObjectAnimation a) => MathF.Round(a.Transform.LocalPosition.X, 2).ToString(CultureInfo.InvariantCulture);

    // The frame after the time first leaves the window shows the exact end; the wrap begins in
    // the frame after that, from exactly that end, and the time that ran past it is dropped.
    [Theory]
    [InlineData(AnimationWrapMode.None, 0.3f, "0 30 60 90 100 100 100")]
    [InlineData(AnimationWrapMode.Loop, 0.3f, "0 30 60 90 100 0 30 60 90 100 0")]
    [InlineData(AnimationWrapMode.Loop, 0.25f, "0 25 50 75 100 100 0 25 50 75 100 100 0")]
    [InlineData(AnimationWrapMode.Loop, 0.7f, "0 70 100 0 70 100 0")]
    [InlineData(AnimationWrapMode.PingPong, 0.3f, "0 30 60 90 100 100 70 40 10 0 0 30 60")]
    [InlineData(AnimationWrapMode.PingPong, 0.25f, "0 25 50 75 100 100 100 75 50 25 0 0 0 25")]
    [InlineData(AnimationWrapMode.PingPong, 0.7f, "0 70 100 100 30 0 0 70 100")]
    public void TracksLoopAndPingPongAtAnyFrameStep(AnimationWrapMode wrap, float step, string expected)
    {
        var a = Slide(wrap);
        a.Play();
        // The expected text includes the reading before the first frame, so one frame fewer than
        // its entries is run.
        Assert.Equal(expected, string.Join(" ", Run(a, expected.Split(' ').Length - 1, step)));
    }

    [Fact]
    public void APlayWithoutWrapFinishesOnceWhileLoopsNeverFinishAndStopLeavesTheObjectWhereItIs()
    {
        var events = new List<string>();
        var a = Slide();
        a.AnimationFinished += _ => events.Add("finished");
        a.AnimationStopped += _ => events.Add("stopped");
        a.Play();
        Run(a, 6, 0.3f);
        // Ending by itself raises finished but not stopped.
        Assert.Equal(new[] { "finished" }, events);
        Assert.False(a.IsPlaying);
        // Four frames of 0.3 s pass the end and the fifth finishes the play at 1.5 s, so the sixth
        // no longer counts.
        Assert.Equal(1.5f, a.CurrentTime, 3); // the clock since the start, not the length

        var loop = Slide(AnimationWrapMode.Loop);
        loop.AnimationFinished += _ => events.Add("loop finished");
        loop.AnimationStopped += _ => events.Add("loop stopped");
        loop.Play();
        Run(loop, 10, 0.3f);
        ui.Frame(0.3f);
        loop.Stop();
        // The position is read after Stop, so the comparison below would show a loop that still
        // moves.
        var x = loop.Transform.LocalPosition.X;
        ui.Frames(3, 0.3f);
        Assert.Equal(new[] { "finished", "loop stopped" }, events);
        Assert.Equal(x, loop.Transform.LocalPosition.X);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void AReversedLoopRunsItsFirstCycleBackwardsAndTheRestForwards()
    {
        var a = Slide(AnimationWrapMode.Loop);
        a.PlayReverse();
        // The first four frames run from 100 down to 0, then the loop wraps to the start and plays
        // forwards.
        Assert.Equal("100 70 40 10 0 0 30 60", string.Join(" ", Run(a, 7, 0.3f)));
    }

    [Fact]
    public void ADelayShowsTheStartFrameAtOnceAndStartsTheTimeLater()
    {
        var a = Slide();
        a.StartDelay = 0.5f;
        a.Transform.LocalPosition = new Vector3(40, 0, 0);
        a.Play();
        // Play moves the object from 40 to the start at once. Two frames use up the 0.5 s delay,
        // and the next two show 25 and 50.
        Assert.Equal("0 0 0 25 50", string.Join(" ", Run(a, 4, 0.25f)));
    }

    [Fact]
    public void RealTimeTracksRunWhileTheGameIsPausedAndGameTimeTracksWait()
    {
        var real = Slide();
        var game = Slide();
        game.TimeMode = TimeMode.GameTime;
        // The scale is static and Dispose here does not restore it, hence the finally block below.
        Time.TimeScale = 0;
        try
        {
            real.Play();
            game.Play();
            ui.Frames(2, 0.25f);
            Assert.Equal(50f, real.Transform.LocalPosition.X, 3);
            Assert.Equal(0f, game.Transform.LocalPosition.X);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    [Fact]
    public void TheEndsAreResolvedAtEveryPlaySoChangedRecordsTakeEffect()
    {
        var a = Slide();
        a.SetLastFrame();
        Assert.Equal(100f, a.Transform.LocalPosition.X);
        // Jumping to the last frame also sets the clock to the full length, without a play having
        // begun.
        Assert.Equal(1f, a.CurrentTime);
        a.PlayReverse();
        Assert.Equal(100f, a.Transform.LocalPosition.X);
        a.Stop();

        // The changed end is picked up by the next Play; the end used before it was (100, 0, 0).
        a.GetDataOfType(AnimationData.AnimationType.Move)!.PositionTo = new Vector3(0, 50, 0);
        a.Play();
        Run(a, 5, 0.25f);
        Assert.Equal(new Vector3(0, 50, 0), a.Transform.LocalPosition);
        a.RewindReversed();
        Assert.Equal(new Vector3(0, 50, 0), a.Transform.LocalPosition);
        a.Rewind();
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Null(a.GetDataOfType(AnimationData.AnimationType.Scale));
    }

    [Fact]
    public void APanelSlidesOutBeyondAScreenEdgeAndBackToItsRestPoseWithTheSameCurve()
    {
        var o = new SceneObject("panel") { Transform = { Position = new Vector3(-50, 20, 0) } };
        var quad = o.AddComponent<ColorQuad>();
        quad.Width = 200;
        quad.Height = 100;
        var bounds = o.AddComponent<BoundsObject>();
        var a = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            BoundsObject = bounds,
            AnimationData =
            [
                new AnimationData
                {
                    IsUsed = true,
                    Ease = Ease.EaseOutQuad,
                    PositionFromType = AnimationData.PositionType.CurrentPosition,
                    PositionToType = AnimationData.PositionType.ScreenEdgeOutside,
                    PositionToEdge = ScreenEdgePosition.Right,
                    EdgeMarginTo = new Vector2(10, 0),
                },
            ],
        });

        a.Play();
        var outward = Run(a, 5, 0.125f).Select(float.Parse).ToArray();
        Assert.Equal(new Vector3(750, 20, 0), o.Transform.Position); // 640 + 10 + half the width
        // The way back ends at -50, so the starting point is kept from the first play and not read
        // again from the object, which now stands at 750.
        a.PlayReverse();
        var back = Run(a, 5, 0.125f).Select(float.Parse).ToArray();
        Assert.Equal(new Vector3(-50, 20, 0), o.Transform.Position);
        // Easing out: the first step of each way is the longest.
        Assert.True(outward[1] - outward[0] > outward[3] - outward[2]);
        // The return also begins with its longest step, because the curve is applied anew from the
        // far end. The same curve run backwards would begin with its shortest.
        Assert.True(back[0] - back[1] > back[2] - back[3]);
    }

    [Fact]
    public void AlphaTracksFollowColourTracksAndDecideTheWholeColourOfTheSprites()
    {
        var o = new SceneObject("faded");
        var sprite = o.AddComponent<ColorQuad>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        var a = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            Sprites = [null, sprite],
            AnimationData =
            [
                new AnimationData(), new AnimationData(), new AnimationData(),
                new AnimationData { IsUsed = true, Ease = Ease.Linear, ColorFrom = Color.Red, ColorTo = Color.Blue },
                new AnimationData { IsUsed = true, Ease = Ease.Linear, AlphaFrom = 0, AlphaTo = 0.5f },
            ],
        });

        // The empty entry in the sprite list is dropped when the component is added.
        Assert.Equal(new SpriteBase?[] { sprite }, a.Sprites);
        a.SetLastFrame();
        // The colour track alone would leave the sprite blue. The alpha track comes after it and
        // writes the sprite's own colour with the new alpha, so the blue does not show.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.Color);
    }

    [Fact]
    public void PauseKeepsThePlayAndUnPauseGoesOnFromTheCurrentTime()
    {
        var a = Slide();
        a.Play();
        Run(a, 2, 0.25f);
        a.Pause();
        // A full second passes while paused, which would have finished the play if its clock had
        // gone on.
        ui.Frames(4, 0.25f);
        Assert.Equal(50f, a.Transform.LocalPosition.X, 3);
        Assert.True(a.IsPlaying && a.IsPaused);
        a.UnPause();
        ui.Frame(0.25f);
        Assert.Equal(75f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnAnimationWithoutUsedTracksIsDefinedAndFinishesOnTheFirstFrame()
    {
        var a = (SceneObjectAnimation)new SceneObject("idle").AddComponent(new SceneObjectAnimation { AnimationData = [new AnimationData()] });
        var finished = 0;
        a.AnimationFinished += _ => finished++;
        Assert.True(a.IsDefined);
        a.Play();
        // Play itself raises nothing, even with no track to run; the finish comes with the next
        // frame, so a listener added right after Play still hears it.
        Assert.Equal(0, finished);
        ui.Frame();
        Assert.Equal(1, finished);
    }
}
