/*
 * Checks the end screen against fakes, without its real window. The constructor installs a fake
 * result session and fake screen services, Build assembles an EndScreen from bare objects and a
 * calculated score, and raising the session's finished event starts the count-up. The fakes record
 * menu calls, sounds, pauses and restarts in order, and the tests compare those lists. The last
 * tests cover titles, rank texts, the retry command and comment groups.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Progression;
using Curbside.Game.Progression.Comments;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Progression;

public sealed class EndScreenTests : IDisposable
{
    private readonly ProgressionRun run = new();
    private readonly FakeResultSession session = new() { BestTime = 60f, ElapsedTime = 30f, NextUnlocked = true, NextLevelName = "level05" };
    private readonly FakeScreenServices services = new();

    public EndScreenTests()
    {
        // Both fakes are installed in static holders, so Dispose has to take them out again. The
        // time scale of 0 stands for the paused game, in which the animation must still run.
        ResultSession.Install(session);
        ScreenServices.Install(services);
        Time.TimeScale = 0f;
    }

    public void Dispose()
    {
        ResultSession.Install(null);
        ScreenServices.Install(null);
        run.Dispose();
    }

    private static SpriteFont Font(string name) => new SceneObject(name).AddComponent<SpriteFont>();

    /// <summary>
    /// Calculates the score from the session as it is now, so a test must change IsFinished or
    /// NextLevelName before calling this. The host step lets the screen start before a test raises
    /// the finished event.
    /// </summary>
    private EndScreen Build(int stars)
    {
        var score = new LevelScore(session);
        score.CalculatePoints();
        session.Score = score;
        var screen = new SceneObject("EndScreen").AddComponent<EndScreen>();
        screen.TimeFont = Font("time");
        screen.TimeScoreFont = Font("points");
        screen.TargetTime = Font("target");
        screen.PersonalBest = Font("best");
        screen.WorldRank = Font("rank");
        screen.LevelName = Font("title");
        screen.ButtonsSuccess = new SceneObject("success buttons");
        screen.ButtonsFailure = new SceneObject("failure buttons");
        screen.ElementsSuccess = new SceneObject("success");
        screen.ElementsFailure = new SceneObject("failure");
        screen.StarObjects = new EndScreen.Stars { Star1 = new SceneObject("s1"), Star2 = new SceneObject("s2"), Star3 = new SceneObject("s3") };
        var sign = new SceneObject("fail").AddComponent<Sprite>();
        screen.FailSign = sign;
        // With a single sign to draw from, the random choice is certain to be FailSign.
        screen.RandomFailSigns = [sign];
        run.Host.Step();
        Assert.Equal(stars, score.StarCount);
        return screen;
    }

    [Fact]
    public void AFinishedAttemptCountsUpInRealTimeWhilePausedAndPopsInItsStarsWithTheirSounds()
    {
        session.CurrentScoreData = new LevelScoreData { TimeBest = 28.5f };
        var screen = Build(stars: 3);
        // Set after Build, because Build replaces the session's score.
        session.Score!.IsHighscore = session.Score.IsFirst = true;

        session.RaiseGameFinished();
        run.Host.Step();
        // Taken one step in, to prove that the time counts up and does not jump straight to
        // 0:30.00.
        var midway = screen.TimeFont!.Text;
        Assert.True(run.Host.RunUntil(() => !screen.IsEndAnimationPlaying, maxFrames: 600));

        Assert.Equal(["open BackgroundMenu False", "open EndGameMenu False", "rank"], services.Calls);
        Assert.Equal([true], session.Pauses);
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotEqual("0:30.00", midway);
        Assert.Equal(("MISSION 7", "0:45.00", "0:28.50", "0:30.00", "10,000"),
            (screen.LevelName!.Text, screen.TargetTime!.Text, screen.PersonalBest!.Text, screen.TimeFont.Text, screen.TimeScoreFont!.Text));
        // The points count-up (1.2 s) ends while the third pop-in (0.75 s each) waits, so no Star4.
        run.Host.RunFor(1f);
        Assert.Equal([Sound.Star1, Sound.Star2, Sound.Highscore, Sound.Lowscore, Sound.Star3], services.Sounds);
        Assert.True(screen.StarObjects.Star3!.ActiveSelf && screen.ButtonsSuccess!.ActiveSelf && !screen.ElementsFailure!.ActiveSelf);
        // Finishing unlocks the next level, level05, in the preferences of each difficulty.
        Assert.All(Enum.GetValues<GameDifficulty>(), d => Assert.Equal("unlocked", RemotePrefsAgent.GetString("level05isLockedState" + d, "")));
    }

    [Fact]
    public void AFailedAttemptDropsTheFailSignAndKeepsTheSuccessPanelWhenTheNextLevelIsOpen()
    {
        session.IsFinished = false;
        var screen = Build(stars: 0);

        // The event is raised twice on purpose: the two menus open again, which makes four calls,
        // but the fail sound plays only once. No rank is requested for a failed attempt.
        session.RaiseGameFinished();
        session.RaiseGameFinished();
        Assert.True(run.Host.RunUntil(() => !screen.IsEndAnimationPlaying, maxFrames: 600));

        Assert.Equal(4, services.Calls.Count(c => c.StartsWith("open", StringComparison.Ordinal)));
        Assert.DoesNotContain("rank", services.Calls);
        Assert.Equal([Sound.Fail], services.Sounds);
        Assert.True(screen.FailSign!.SceneObject.ActiveSelf && screen.ElementsFailure!.ActiveSelf && screen.ButtonsSuccess!.ActiveSelf);
        Assert.Equal("N/A", screen.WorldRank!.Text);
    }

    [Fact]
    public void TheLastLevelOfTheLastModeAlsoOpensTheCongratulations()
    {
        // No next level name means that nothing follows this level.
        session.NextLevelName = null;
        Build(stars: 3);

        session.RaiseGameFinished();
        run.Host.Step();

        Assert.Contains("open CongratulationsMenu True", services.Calls);
    }

    /// <summary>
    /// The number loses its leading zeros, so level07 becomes MISSION 7 and level00 becomes MISSION
    /// 0. A name without such a number is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("level07", "MISSION 7")]
    [InlineData("level12", "MISSION 12")]
    [InlineData("level00", "MISSION 0")]
    [InlineData("garage_test", "garage_test")]
    public void MissionTitles(string level, string title) => Assert.Equal(title, EndScreenTexts.MissionTitle(level));

    /// <summary>
    /// 99999 is the last rank shown in full; from 100000 on the text is shortened, and text that is
    /// no number reads N/A.
    /// </summary>
    [Theory]
    [InlineData("99999", "99999")]
    [InlineData("100000", "100k+")]
    [InlineData("abc", "N/A")]
    public void WorldRankTexts(string rank, string shown)
    {
        var screen = Build(stars: 3);

        screen.HandlePluginManagerGetWorldRankSucesfullEvent(rank);

        Assert.Equal(shown, screen.WorldRank!.Text);
    }

    [Fact]
    public void RetryRestartsBehindTheLoadingScreenAndTheModeMenuDropsAnUnstartedChoice()
    {
        GameSettings.Instance.LoadedLevelSettings.LevelName = "level03";
        var retry = new SceneObject("retry").AddComponent<RetryLevelWithModeMenuCommand>();

        services.RaiseClosed("GameMode");
        GameSettings.Instance.LevelSettings.LevelName = "level09";
        var beforeOpen = GameSettings.Instance.LevelSettings.LevelName;
        // Opening the mode menu and closing it without starting a level must undo the pick of
        // level09 and return to level03, the loaded level, so that the retry restarts the right
        // one.
        services.RaiseOpened("GameMode");
        services.RaiseClosed("GameMode");
        retry.Restart();

        Assert.Equal(("level09", "level03"), (beforeOpen, GameSettings.Instance.LevelSettings.LevelName));
        Assert.Equal(["back True", "close BackgroundMenu False", "open Loading False"], services.Calls);
        Assert.Equal(1, session.Restarts);
    }

    /// <summary>
    /// Lower points give a higher group number, and the lower bound belongs to the better group:
    /// 6000 is group 0 and 5999 is group 1. Stars do not shift these rows, as 2500 points with none
    /// and 1000 with three both give group 5.
    /// </summary>
    [Theory]
    // points, stars -> group
    [InlineData(6000, 1, 0)]
    [InlineData(5999, 1, 1)]
    [InlineData(2500, 0, 5)]
    [InlineData(999, 0, 6)]
    [InlineData(0, 0, 6)]
    [InlineData(1000, 3, 5)]
    public void TotalCommentGroups(int points, int stars, int group)
    {
        var comments = new SceneObject("comments").AddComponent<TotalComments>();

        Assert.Equal(group, TotalComments.ConditionSelector(points, stars));
        // The text is picked from within the group, so the test checks membership and not one
        // fixed sentence.
        Assert.Contains(comments.GetText(points, stars), comments.Texts[group]);
    }
}
