/*
 * Checks how a session counts time: the limit taken from the target time, elapsed time under pause
 * and time scale, levels without a limit, and what follows when the time is used up. Each test
 * loads a fresh level through SessionRun, then reads the session directly or starts play and steps
 * the host. Tests write TimeLimit, ElapsedTime or Time.TimeScale to reach a state at once instead
 * of playing up to it.
 */
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Tests.Sessions;

public sealed class GameClockTests
{
    [Fact]
    public void TimeLimit_IsTheConfiguredMultipleOfTheTargetTime()
    {
        using var run = new SessionRun(targetTime: 20f);
        var session = run.Session;
        Assert.False(session.IsInfiniteTime);
        Assert.Equal(session.CurrentLevelSettings!.TargetTime, session.BestTime);
        // With the target of 20 seconds the limit is ceil(3 × 20) = 60.
        Assert.Equal(MathF.Ceiling(3f * session.BestTime), session.TimeLimit);
        Assert.Equal(session.TimeLimit, session.TimeLeft);
    }

    [Fact]
    public void Clock_FollowsGameTime_UnderPauseAndTimeScale()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        var session = run.Session;
        var start = session.ElapsedTime;
        // Sixty frames make one second of game time; the comparison allows for rounding in the
        // summed frame steps.
        run.Host.RunFrames(60);
        Assert.Equal(start + 1f, session.ElapsedTime, 3);

        session.PauseLevel(true);
        Assert.True(session.IsPaused);
        run.Host.RunFrames(60);
        Assert.Equal(start + 1f, session.ElapsedTime, 3);

        session.PauseLevel(false);
        Time.TimeScale = 0.5f;
        run.Host.RunFrames(60);
        // One second before the pause, nothing during it, and half a second from sixty frames at
        // half scale give 1.5.
        Assert.Equal(start + 1.5f, session.ElapsedTime, 3);

        session.ApplyTimePenalty(5f);
        // The penalty shortens TimeLeft but is kept out of both ElapsedTime and TimeLimit,
        // otherwise this sum would not hold.
        Assert.Equal(session.TimeLimit - session.ElapsedTime - 5f, session.TimeLeft, 3);
    }

    [Fact]
    public void PausingTwice_KeepsTheFirstScale_AndBulletTimeIsNeverPaused()
    {
        using var run = new SessionRun();
        var session = run.Session;
        Time.TimeScale = 0.5f;
        session.PauseLevel(true);
        // The second pause must not store the scale of the paused state, or resuming would bring
        // that back instead of 0.5.
        session.PauseLevel(true);
        session.PauseLevel(false);
        Assert.Equal(0.5f, Time.TimeScale);

        session.PauseLevel(true);
        session.UnpauseBulletTime();
        Assert.False(session.IsPaused);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        // Bullet time ends by itself within this run and hands back the 0.5 that was in force
        // before the pause.
        run.Host.RunFor(3.1f);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void InfiniteLevel_NeverTimesOut()
    {
        // A negative target time makes the level infinite.
        using var run = new SessionRun(targetTime: -30f);
        run.StartPlaying();
        Assert.True(run.Session.IsInfiniteTime);
        // A zero limit is used up from the start, so ten frames would end play if timeouts applied
        // here.
        run.Session.TimeLimit = 0f;
        run.Host.RunFrames(10);
        Assert.Equal(GameState.Playing, run.Session.GameState);
        Assert.Equal(0f, run.Session.TimeLeft);
        Assert.Empty(run.Crash.Calls);
    }

    /// <summary>
    /// Each row changes one of the SessionRun defaults, Decrease and EndGame, so either change
    /// alone must keep the timeout from ending play.
    /// </summary>
    [Theory]
    [InlineData(TimeFlow.Increase, TimeoutBehaviour.EndGame)]
    [InlineData(TimeFlow.Decrease, TimeoutBehaviour.DoNothing)]
    public void ClockWithoutEndGameTimeOut_RunsPastTheLimit(TimeFlow flow, TimeoutBehaviour timeout)
    {
        using var run = new SessionRun(timeFlow: flow, timeout: timeout);
        run.StartPlaying();
        run.Session.TimeLimit = 0f;
        run.Host.RunFrames(10);
        Assert.Equal(GameState.Playing, run.Session.GameState);
        Assert.Empty(run.Crash.Calls);
    }

    [Fact]
    public void TimeLeft_NeverNegative_AndRaisesTimeUpOnEachReadWhenUsedUp()
    {
        using var run = new SessionRun();
        var timeUps = 0;
        run.Session.TimeUp += () => timeUps++;
        run.Session.TimeLimit = 1f;
        // One second of limit less three elapsed would be -2, which is held at 0. Reading TimeLeft
        // is what raises TimeUp, so two reads count two.
        run.Session.ElapsedTime = 3f;
        Assert.Equal(0f, run.Session.TimeLeft);
        Assert.Equal(0f, run.Session.TimeLeft);
        Assert.Equal(2, timeUps);
    }
}
