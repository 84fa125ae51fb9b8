/*
 * Checks the coins paid at the end of a level in three stages: the reward formula alone, the
 * wallet after attempts are played, and the text on the end screen. Started builds a session whose
 * one level carries a reward in its config, loads it and collects the payments announced; Play
 * then takes an attempt through to the end screen. The wallet tests read the shared
 * StoreManager.Instance, so balances add up over the attempts of one run. Started has to come
 * before Play, which needs a loaded level.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Store;

/// <summary>The coins a level pays at its end, by the stars the attempt adds, and how the end screen shows them.</summary>
public sealed class CurrencyRewardTests
{
    /// <summary>
    /// The numbers in a row are the stars before, the stars after, the level's full reward and the
    /// payment. Going from one star to three on 1000 is two quarters plus the quarter for reaching
    /// three, so 750; from two to three it is 250 + 250. An attempt that adds no star pays nothing,
    /// also when it ends with fewer than before, and a quarter of 10 comes out as the whole number
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, 1000, 1000)]
    [InlineData(true, 1, 3, 1000, 750)]
    [InlineData(true, 0, 2, 1000, 500)]
    [InlineData(true, 2, 3, 1000, 500)]
    [InlineData(true, 0, 1, 1000, 250)]
    [InlineData(true, 2, 2, 1000, 0)]
    [InlineData(true, 2, 1, 1000, 0)]
    [InlineData(true, 3, 3, 1000, 0)]
    [InlineData(false, 0, 3, 1000, 0)]
    [InlineData(true, 0, 1, 10, 2)]
    [InlineData(true, 0, 3, 300, 300)]
    public void TheRewardPaysAQuarterPerNewStar_AndAQuarterMoreOnReachingThree(bool finished, int startStars, int endStars, int reward, int paid) =>
        Assert.Equal(paid, AddCurrencyRewardAtEndOfGame.RewardFor(finished, startStars, endStars, reward));

    /// <summary>
    /// One session finishes, replays and then fails the same level, so each balance asserted is a
    /// running total and not the payment of that attempt alone.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Normal, 0)]
    [InlineData(GameDifficulty.Kids, AddCurrencyRewardAtEndOfGame.DefaultGrindReward)]
    [InlineData(GameDifficulty.Fun, 0)]
    public void AFirstFinishPaysTheWholeReward_AndAReplayPaysOnlyTheGrindOnKids(GameDifficulty difficulty, int replayPays)
    {
        using var run = Started(difficulty, out var reward, out var paid);
        var store = StoreManager.Instance;

        Play(run, GameResult.Finished);
        Assert.Equal(3, run.Session.Score!.StarCount);
        Assert.Equal(1000, store.CurrencyCount);
        Assert.Equal([(1000, false)], paid);

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        Play(run, GameResult.Finished);
        Assert.Equal(1000 + replayPays, store.CurrencyCount);
        // The announced amount is 0 on Kids too, although the wallet grows there: the grind is
        // read from GrindReward and is not part of the event.
        Assert.Equal((0, true), paid[1]);
        Assert.Equal(replayPays, reward.GrindReward);

        // A failed attempt pays nothing, on Kids too, and still says so.
        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        Play(run, GameResult.Failed);
        Assert.Equal(1000 + replayPays, store.CurrencyCount);
        Assert.Equal((0, true), paid[2]);
    }

    [Fact]
    public void ALevelWithoutAReward_PaysNothing_AndAnnouncesNothing()
    {
        // A null value leaves the level without custom parameters. The event then stays silent,
        // unlike a replay, which announces an amount of 0.
        using var run = Started(GameDifficulty.Normal, out _, out var paid, value: null);
        Play(run, GameResult.Finished);
        Assert.Equal(0, StoreManager.Instance.CurrencyCount);
        Assert.Empty(paid);
    }

    [Theory]
    [InlineData(GameDifficulty.Normal, 250, false, "250")]
    [InlineData(GameDifficulty.Normal, 0, true, ShowCurrencyRewardAtEndScreen.AlreadyMaxText)]
    [InlineData(GameDifficulty.Kids, 0, true, "10")]
    [InlineData(GameDifficulty.Fun, 0, true, "0")]
    [InlineData(GameDifficulty.Baby, 0, true, "0")]
    public void TheEndScreenShowsTheAmount_OrWhyThereIsNone(GameDifficulty difficulty, int amount, bool alreadyMax, string shown)
    {
        // The display's handler is called directly with the row's amount and flag, without playing
        // an attempt, so for an amount of 0 the difficulty alone decides the text.
        using var run = Started(difficulty, out var reward, out _);
        var label = new SceneObject("Reward").AddComponent<SpriteFont>();
        var display = (ShowCurrencyRewardAtEndScreen)label.SceneObject.AddComponent(new ShowCurrencyRewardAtEndScreen { CurrencyLabel = label });
        run.Host.RunFrames(1);
        display.ResetCurrencyFont();

        display.HandLeCurrencyRewardCalculated(amount, alreadyMax);

        Assert.Equal(shown, label.Text);
    }

    // The session's one level with a reward, and the payments the reward component announces.
    private static SessionRun Started(GameDifficulty difficulty, out AddCurrencyRewardAtEndOfGame reward, out List<(int, bool)> paid, int? value = 1000)
    {
        // The session is created unstarted because the config and settings below must be in place
        // before the level loads.
        var run = new SessionRun(start: false);
        // The car is fetched before the mode and difficulty change, and registered again after
        // them under the path that then applies.
        Assert.True(Templates.TryGet(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), out var car));
        var level = new ModeLevelConfig { CustomViewParameters = value is { } r ? new() { [AddCurrencyRewardAtEndOfGame.RewardParameter] = r } : null };
        GameConfigDataManager.Instance.Config.ModeConfigs = new() { [GameMode.Template] = new GameModeConfig { LevelsConfig = new() { [SessionRun.LevelName] = level } } };
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        GameSettings.Instance.LevelSettings.GameDifficulty = difficulty;
        GameSettings.Instance.LevelSettings.LevelName = SessionRun.LevelName;
        // The test vehicle stands for every difficulty.
        Templates.Register(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), car);
        reward = (AddCurrencyRewardAtEndOfGame)new SceneObject("Reward").AddComponent(new AddCurrencyRewardAtEndOfGame());
        // A lambda cannot capture an out parameter, so the handler fills this local list. The
        // caller receives the same list and sees payments that are announced later.
        var announced = new List<(int, bool)>();
        reward.CurrencyRewardCalculated += (amount, max) => announced.Add((amount, max));
        paid = announced;
        run.Session.ReloadCurrentLevelsData();
        run.WaitForLevelLoaded();
        return run;
    }

    private static void Play(SessionRun run, GameResult result)
    {
        // The state check at the end makes sure the attempt got as far as the end screen, so a
        // wrong balance afterwards points at the payout and not at an ending that did not happen.
        run.StartPlaying();
        run.Host.RunFrames(5);
        run.Session.PlayEndGameAnimation(result);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
    }
}
