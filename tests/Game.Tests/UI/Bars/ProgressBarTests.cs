/*
 * Checks two time bars against a session whose clock is written by hand: one drains in two
 * segments and plays stars, the steady one also warns before the target. The constructor builds an
 * inactive GameManager with target, best time and limit all at 60 s, and each test hands it to the
 * bar it creates. HandleLevelLoaded then sets the bar up, and in the two longer tests Used writes
 * a time and runs one frame before scale, star frame and flags are read. Time.TimeScale is static,
 * so it outlives a test unless it is put back.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Bars;

public sealed class ProgressBarTests : IDisposable
{
    private readonly UiHarness ui = new(withDispatcher: false);

    public ProgressBarTests()
    {
        // Kept inactive so the session never starts a level of its own: the bars only read it.
        var holder = new SceneObject("session");
        holder.SetActive(false);
        Session = holder.AddComponent<GameManager>();
        Session.CurrentLevelSettings = new LevelSettings { LevelName = "level01", TargetTime = 60f };
        Session.BestTime = 60f;
        Session.TimeLimit = 60f;
        Session.IsGameStarted = true;
    }

    private GameManager Session { get; }

    /// <summary>
    /// Runs even when an assertion fails while the time scale is 0, which would otherwise leave
    /// scaled time frozen for the next test.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        ui.Dispose();
    }

    /// <summary>
    /// The animator drives the Sprite on the same object, which is where Frame reads the result.
    /// The three frame names differ, so a test can tell a lit star from a dark one.
    /// </summary>
    private static SpriteAnimator Star(string name)
    {
        var star = new SceneObject(name);
        star.AddComponent<Sprite>();
        var animator = star.AddComponent<SpriteAnimator>();
        animator.AddClip(new SpriteAnimationClip("shine", ["star0", "star1", "star2"], 12f, SpriteAnimationWrap.Once));
        return animator;
    }

    private static string? Frame(SpriteAnimator star) => star.GetComponent<Sprite>()!.FrameName;

    /// <summary>
    /// Writes both times on each call, so leaving out the penalty clears the previous one:
    /// Used(61f) after Used(55f, penalty: 5f) means 61 s, not 66. The bars pick the values up in
    /// the frame run here.
    /// </summary>
    private void Used(float elapsed, float penalty = 0f)
    {
        Session.ElapsedTime = elapsed;
        Session.PenaltyTime = penalty;
        ui.Frame(1f / 60f);
    }

    [Fact]
    public void TheBarLosesAThirdUpToTheTargetTimeThenPlaysTheStarOnce()
    {
        var bar = new SceneObject("bar").Transform;
        var star = Star("star");
        var progress = (ProgressBar)new SceneObject("time bar").AddComponent(new ProgressBar { Bar = bar, Stars = [star], Session = Session });
        ui.Frame();
        progress.HandleLevelLoaded();
        Assert.Equal(new[] { 60f }, progress.TimeThresholds);
        Assert.Equal("star0", Frame(star));

        Used(30f);
        // Half of the first segment is gone: 1 - 0.333 * 30 / 60 = 0.8335.
        Assert.Equal(0.8335f, bar.LocalScale.X, 4);
        Assert.Equal(0, progress.StarIndex);

        // The penalty counts as time used: 55 + 5 = 60 reaches the threshold, although the elapsed
        // time alone does not.
        Used(55f, penalty: 5f);
        Assert.Equal(1, progress.StarIndex);
        Time.TimeScale = 0f; // the star's pop runs on the real clock
        // Six frames are 0.1 s, in the middle of the pop; the twelve after them bring it to 0.3 s,
        // when the scale must be back at exactly one.
        ui.Frames(6, 1f / 60f);
        Assert.True(star.Transform.LocalScale.X > 1.05f);
        ui.Frames(12, 1f / 60f);
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
        Assert.Equal("shine", star.CurrentClip?.Name);
        Time.TimeScale = 1f;

        // With the best time equal to the target the second segment has no length and shows 0.
        Used(61f);
        Assert.Equal(0f, bar.LocalScale.X);
        Assert.Equal(1, progress.StarIndex);

        // Raised without another level load, so the bar has to read the best time anew while
        // running.
        Session.BestTime = 90f;
        Used(75f);
        // The second segment drains from 0.667 to 0 between target and best time. At 75 s, 15 of
        // its 30 s are left, giving 0.3335.
        Assert.Equal(0.667f * 15f / 30f, bar.LocalScale.X, 4);
    }

    [Fact]
    public void TheSteadyBarWarnsBeforeTheTargetBlinkingInRealTimeAndFadesWhenItIsReached()
    {
        var bar = new SceneObject("bar").Transform;
        var star = Star("star");
        star.SceneObject.AddComponent(new SceneObjectAnimation { AnimationTime = 1f });
        var highlight = new SceneObject("highlight").AddComponent<Sprite>();
        // The alpha of 0.6 is hidden to 0 once the bar has run a frame; the blink below rises to
        // the alpha of 1 that Opaque holds, not back to 0.6.
        highlight.Color = new Color(1f, 0.9f, 0.2f, 0.6f);
        var steady = (ProgressBarSteady)new SceneObject("target bar").AddComponent(
            new ProgressBarSteady { Bar = bar, Star = star, StarHighlight = highlight, Session = Session });
        ui.Frame();
        Assert.Same(steady, ProgressBarSteady.Instance);
        Assert.Equal(0f, highlight.Color.A);
        Assert.Equal(1f, steady.Opaque.A);
        steady.HandleLevelLoaded();
        Assert.Equal(("star1", 60f), (Frame(star), steady.TargetTime));

        Used(30f);
        // Here the target sits at half the bar, not at two thirds: 1 - 0.5 * 30 / 60 = 0.75.
        Assert.Equal(0.75f, bar.LocalScale.X, 4);
        Used(55f);
        Assert.False(steady.IsWarning);

        Used(56.5f); // 3.5 s before the target
        Assert.True(steady.IsWarning);
        Time.TimeScale = 0f;
        var alphas = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            // Four steps of 0.125 s fill half a second and the fifth ends the tween, so index 4 is
            // the first peak and index 9 the return to 0.
            ui.Frame(0.125f);
            alphas.Add(highlight.Color.A);
        }
        // Half-second tweens, each ending on the frame after its time is up.
        Assert.Equal(1f, alphas[4], 2);
        Assert.Equal(0f, alphas[9], 2);
        Assert.Equal(1f, alphas[15], 2);
        // Comparing with a sorted copy proves the samples do not fall; equal neighbours would pass
        // too.
        Assert.True(alphas.Take(4).SequenceEqual(alphas.Take(4).Order()), "the highlight brightens smoothly");
        Time.TimeScale = 1f;

        Used(60f);
        Assert.True(steady.IsDisabling);
        Assert.False(steady.IsWarning);
        ui.Frames(20, 1f / 60f);
        Assert.Equal(0f, highlight.Color.A);
        Assert.Equal("star0", Frame(star));
        Assert.Equal(0f, bar.LocalScale.X); // the best time is the target: no second segment

        // Loading again after the target was reached must clear both flags, relight the star and
        // refill the bar, or the next level would start in the finished state.
        steady.HandleLevelLoaded();
        Assert.Equal((false, false, "star1"), (steady.IsWarning, steady.IsDisabling, Frame(star)));
        Assert.Equal(Vector3.One, bar.LocalScale);
    }

    [Fact]
    public void TheSteadyBarHidesOnLevelsWithoutATimeTargetAndShowsAgainOnATimedOne()
    {
        var steady = (ProgressBarSteady)new SceneObject("target bar").AddComponent(
            new ProgressBarSteady { Bar = new SceneObject("bar").Transform, Session = Session });
        ui.Frame();

        Session.IsInfiniteTime = true;
        Session.CurrentLevelSettings = new LevelSettings { LevelName = "free", TargetTime = -1f };
        steady.HandleLevelLoaded();
        Assert.False(steady.SceneObject.ActiveSelf);

        Session.IsInfiniteTime = false;
        Session.CurrentLevelSettings = new LevelSettings { LevelName = "timed", TargetTime = 40f };
        // The bar's object is inactive by now, so this call has to work on a hidden bar and switch
        // it back on.
        steady.HandleLevelLoaded();
        Assert.True(steady.SceneObject.ActiveSelf);
        Assert.Equal(40f, steady.TargetTime);
    }

    [Fact]
    public void TheSteadyStarStandsWhereTheBarShowsHalf()
    {
        var quad = new SceneObject("bar").AddComponent<ColorQuad>();
        quad.Width = 200f;
        quad.Height = 20f;
        quad.Pivot = new Vector2(0f, 0.5f); // origin at the left end
        quad.Transform.Position = new Vector3(-50f, 300f, 0f);
        var star = Star("star");
        star.Transform.Position = new Vector3(0f, 310f, 5f);
        var steady = (ProgressBarSteady)new SceneObject("target bar").AddComponent(
            new ProgressBarSteady { Bar = quad.Transform, Star = star, Session = Session });
        ui.Frame();
        steady.HandleLevelLoaded();

        // With the pivot at the left end, half the width added to the bar's position is its
        // middle: -50 + 100 = 50. The star's own Y and Z stay as they were.
        Assert.Equal(new Vector3(quad.Transform.Position.X + quad.WorldBounds.Extents.X, 310f, 5f), star.Transform.Position);
        Assert.Equal(50f, star.Transform.Position.X, 2);
    }
}
