/*
 * Compares the text on the HUD clock with the session's own time, for levels that count down,
 * count up or have no limit. Each case plays briefly, takes a penalty and pauses, so that the
 * label and the session can be read at the same standstill.
 */
using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hud;

public sealed class HudClockTests
{
    /// <summary>
    /// Names which session value the clock must show; the expected text is worked out from it after
    /// the run.
    /// </summary>
    public enum Expect
    {
        TimeLeft,
        Elapsed,
        NoLimit,
    }

    [Theory]
    [InlineData(TimeFlow.Decrease, 20f, Expect.TimeLeft)]
    [InlineData(TimeFlow.Increase, 20f, Expect.Elapsed)]
    [InlineData(TimeFlow.Decrease, -20f, Expect.NoLimit)]
    [InlineData(TimeFlow.Increase, -20f, Expect.Elapsed)]
    // Under comfort points the star bar hides itself, and the clock still runs.
    [InlineData(TimeFlow.Decrease, 20f, Expect.TimeLeft, ScoringMode.Comfort)]
    [InlineData(TimeFlow.Increase, 20f, Expect.Elapsed, ScoringMode.Comfort)]
    public void Clock_ShowsTheSessionsTimeInItsFormat(TimeFlow flow, float targetTime, Expect expect, ScoringMode scoring = ScoringMode.DefaultTime)
    {
        using var run = new SessionRun(targetTime, flow);
        GameConfigDataManager.Instance.Config.ScoringMode = scoring;
        var hud = new HudScreen(run.Host);
        run.StartPlaying();
        // The penalty sets elapsed plus penalty apart from the bare elapsed time, so a clock that
        // left it out would fail.
        run.Session.ApplyTimePenalty(2f);
        run.Host.RunFrames(30);
        // Pausing stops the session's time, and the step after it gives the label a frame to show
        // the final value before the two are compared.
        run.Session.PauseLevel(true);
        run.Host.Step();

        var shown = HudScreen.Find(GameHud.ClockName).GetComponent<Label>()!.Text;
        var session = run.Session;
        var expected = expect switch
        {
            Expect.TimeLeft => TextUtils.TimeFormater(session.TimeLeft),
            Expect.Elapsed => TextUtils.TimeFormater(session.ElapsedTime + session.PenaltyTime),
            _ => Curbside.Game.Progression.Stars.StarsBar.NoLimitText,
        };
        Assert.Equal(expected, shown);
        // Guards against a match between two zero times, which would pass even if the clock had
        // never run.
        Assert.NotEqual("0:00.00", shown);
        Assert.Equal(scoring != ScoringMode.Comfort, HudScreen.Find(GameHud.StarBarName).ActiveSelf);
        var timed = !session.IsInfiniteTime;
        Assert.Equal(timed, HudScreen.Find("TimeBar").ActiveSelf);
        Assert.Equal(timed, HudScreen.Find("Target").ActiveSelf);
        // The target is three quarters of the best time, rounded down to whole seconds: a best
        // time of 21 gives 15.75 and shows as 15.
        if (timed)
            Assert.Equal(TextUtils.TimeFormater(MathF.Floor(0.75f * session.BestTime)), hud.Root.GetComponentInChildren<Curbside.Game.Session.Timers.TargetTime>()!.Label!.Text);
    }

    [Fact]
    public void Clock_ReadsZeroUntilTheLevelHasLoaded()
    {
        using var run = new SessionRun(start: false);
        _ = new HudScreen(run.Host);

        Assert.Equal("0:00.00", HudScreen.Find(GameHud.ClockName).GetComponent<Label>()!.Text);
    }
}
