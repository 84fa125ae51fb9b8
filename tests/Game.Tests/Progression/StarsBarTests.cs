/*
 * Checks the bar shown during an attempt: its clock, the medal time, the three star slots and the
 * pulse that warns of a star about to be lost. The bar reads a FakeResultSession installed through
 * the static ResultSession, and a StubScore supplies star count and limit directly, so no timing
 * has to be played out. Configuration is shipped before Build. A test then raises VehicleLoaded to
 * reset the bar, changes the session or score, and steps the host so that the bar picks up the
 * change.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stars;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Progression;

public sealed class StarsBarTests : IDisposable
{
    private readonly ProgressionRun run = new();
    private readonly FakeResultSession session = new() { ElapsedTime = 12.5f, TimeLeft = 20f, BestTime = 40f };
    private readonly StubScore score = new();

    /// <summary>
    /// Runs before each test, so the bar finds a session as soon as Build steps the host.
    /// </summary>
    public StarsBarTests()
    {
        ResultSession.Install(session);
        session.Score = score;
    }

    public void Dispose()
    {
        // The session is held statically, so it is withdrawn before the run ends and cannot reach
        // a later test.
        ResultSession.Install(null);
        run.Dispose();
    }

    /// <summary>
    /// Lets a test set stars and limit independently, even to pairs a real calculator would not
    /// give for one time. CalculatePoints does nothing, so nothing overwrites the set values.
    /// </summary>
    private sealed class StubScore : IScore
    {
        public int Stars { get; set; } = 3;

        public float Limit { get; set; } = 1f;

        public int FinalScore { get; set; }

        public bool IsHighscore { get; set; }

        public bool IsFirst { get; set; }

        public bool AllStars => Stars == 3;

        public int StarCount => Stars;

        public float ScoredTime => 0f;

        public void CalculatePoints()
        {
        }

        public float CalculateStarsLimit() => Limit;

        public int CalculateStarsCount() => Stars;

        public int CalculateTimeScore() => 0;
    }

    private StarsBar Build()
    {
        var o = new SceneObject("Stars bar");
        var stars = Enumerable.Range(0, 3).Select(i =>
        {
            var slot = new SceneObject($"Slot {i}");
            slot.Transform.SetParent(o.Transform, false);
            // The pulse scales from 1 to 1.3 and back; its middle is 1.15, the size at which the
            // tests below expect a stopped star to rest.
            var pulse = (SceneObjectAnimation)slot.AddComponent(new SceneObjectAnimation
            {
                AnimationTime = 1f,
                WrapMode = AnimationWrapMode.PingPong,
                AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, ScaleFrom = Vector3.One, ScaleTo = new Vector3(1.3f) }],
            });
            return new StarsBar.Star { StarAnimation = pulse, StarOn = Child(slot, "on"), StarOff = Child(slot, "off") };
        }).ToArray();
        var bar = (StarsBar)o.AddComponent(new StarsBar { ElapsedTime = Child(o, "time").AddComponent<SpriteFont>(), MedalTime = Child(o, "medal").AddComponent<SpriteFont>(), Stars = stars });
        // One step lets the components start before a test raises events; an event raised earlier
        // might find no subscriber.
        run.Host.Step();
        return bar;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var c = new SceneObject(name);
        c.Transform.SetParent(parent.Transform, false);
        return c;
    }

    /// <summary>
    /// Writes one sign per slot, + for on, - for off and . for neither, followed by the index of
    /// the current star. For example, ".+-1" means that the first slot shows nothing, the second is
    /// lit, the third is lost and the star at index 1 is current.
    /// </summary>
    private static string Looks(StarsBar bar) =>
        string.Concat(bar.Stars.Select(s => s.StarOn!.ActiveSelf ? "+" : s.StarOff!.ActiveSelf ? "-" : ".")) + bar.CurrentStar;

    [Theory]
    // infinite time, flow -> text after the reset, text while playing
    [InlineData(false, TimeFlow.Increase, "", "0:12.50")]
    [InlineData(false, TimeFlow.Decrease, "", "0:20.00")]
    [InlineData(true, TimeFlow.Increase, "0:00.00", "0:12.50")]
    [InlineData(true, TimeFlow.Decrease, "NO LIMIT", "NO LIMIT")]
    public void TheTimeDisplayFollowsTheLimitAndTheFlowOfTime(bool infinite, TimeFlow flow, string afterReset, string playing)
    {
        run.ShipConfig(new GameConfig { TimeSettings = new TimeSettings { TimeFlow = flow } });
        session.IsInfiniteTime = infinite;
        // Holds the bar in the loading phase, so that the text left by the reset can be told apart
        // from the running clock.
        session.IsLevelLoaded = false;
        var bar = Build();

        session.RaiseVehicleLoaded();
        var reset = bar.ElapsedTime!.Text;
        // A frame during loading must leave the reset text alone; it is compared with afterReset a
        // second time below.
        run.Host.Step();
        var stillLoading = bar.ElapsedTime.Text;
        session.IsLevelLoaded = true;
        run.Host.Step();

        Assert.Equal((afterReset, afterReset, playing), (reset, stillLoading, bar.ElapsedTime.Text));
        // The attempt has not started, so the index is still 3, one past the last slot. The clock
        // is already running nevertheless, so it does not depend on IsGameStarted.
        Assert.Equal("..+3", Looks(bar));
    }

    [Theory]
    [InlineData(TimeFlow.Increase, "0:12.50")]
    [InlineData(TimeFlow.Decrease, "0:20.00")]
    public void TheClockStopsWithTheAttemptWhileTheGameTimeRunsOn(TimeFlow flow, string atTheFinish)
    {
        run.ShipConfig(new GameConfig { TimeSettings = new TimeSettings { TimeFlow = flow } });
        var bar = Build();
        session.RaiseVehicleLoaded();
        session.IsGameStarted = true;
        run.Host.Step();

        session.IsGameStarted = false;
        session.HasEnded = true;
        // The session's times move on to 15.5 s elapsed and 17 s left, so a clock that still read
        // them would show other texts than those expected.
        session.ElapsedTime += 3f;
        session.TimeLeft -= 3f;
        run.Host.Step();

        Assert.Equal(atTheFinish, bar.ElapsedTime!.Text);
    }

    [Fact]
    public void ComfortScoringHidesTheBar()
    {
        run.ShipConfig(new GameConfig { ScoringMode = ScoringMode.Comfort });
        var bar = Build();

        // The bar hides in answer to this event.
        session.RaiseVehicleLoaded();

        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBarFollowsTheCalculatorAndPulsesTheStarAboutToBeLost()
    {
        var bar = Build();
        session.RaiseVehicleLoaded();
        session.IsGameStarted = true;
        var pulse1 = bar.Stars[1].StarAnimation!;

        run.Host.Step();
        var start = Looks(bar) + " " + bar.MedalTime!.Text;
        score.Stars = 2;
        // Two steps are needed: the first marks the star at index 1, the second shows its medal
        // time. That time is 1:20, twice the best time of 40 s.
        run.Host.Step();
        run.Host.Step();
        var lost = Looks(bar) + " " + bar.MedalTime.Text;
        // A limit of 0.1 is low enough to start the pulse of the current star; 0.5 below is high
        // enough to end it.
        score.Limit = 0.1f;
        run.Host.Step();
        var pulsing = pulse1.IsPlaying;
        score.Limit = 0.5f;
        run.Host.Step();

        // The medal time is that of the star marked in the frame before.
        Assert.Equal(("..+2 0:40.00", ".+-1 1:20.00", true), (start, lost, pulsing));
        Assert.False(pulse1.IsPlaying);
        // A star that is out of danger again stops within one frame and is set to the middle size,
        // wherever its pulse was.
        Assert.Equal(1.15f, pulse1.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AStarLostDuringItsPulseComesToRestOnTheMiddleFrame()
    {
        var bar = Build();
        session.RaiseVehicleLoaded();
        session.IsGameStarted = true;
        score.Limit = 0.1f;
        run.Host.Step();
        var pulse = bar.Stars[2].StarAnimation!;
        // Lets the pulse get under way, so that the star is lost in mid-movement and not at its
        // start.
        run.Host.RunFor(0.2f);
        Assert.True(pulse.IsPlaying);

        // The third star is lost while the limit returns to 1, so no other star starts to pulse
        // and only the old pulse is left to finish.
        score.Stars = 2;
        score.Limit = 1f;
        run.Host.Step();
        // Read after one frame: a lost star is not stopped at once, unlike one that is merely out
        // of danger. It runs on until it reaches the middle size, for which 2 s are enough.
        var stillPlaying = pulse.IsPlaying;
        run.Host.RunFor(2f);

        Assert.True(stillPlaying);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(1.15f, pulse.Transform.LocalScale.X, 2);
        Assert.Equal(".+-1", Looks(bar));
    }

    [Fact]
    public void ASearchWithoutAFindYetKeepsTheFirstStarCurrent()
    {
        session.PointsCount = 4;
        // Replaces the stub with the real calculator, which gives 0 stars for 0 of 4 points. The
        // current index must then stay at 0 and not drop to -1, which would lie outside the Stars
        // array.
        session.Score = new SearchScore(session);
        var bar = Build();
        session.RaiseVehicleLoaded();
        session.IsGameStarted = true;

        run.Host.Step();

        Assert.Equal(0, bar.CurrentStar);
    }
}
