/*
 * Checks the mission button in two ways. The first tests call RewardLeft and Fill directly, on a
 * bare button with a configuration made on the spot. The others open a three-button missions
 * screen through MissionsRun, which ships the career, writes the scores and runs one frame, and
 * then press the second button. A press is judged by the static GameSettings selection, the
 * ButtonUp count and the hint object.
 */
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Missions;

/// <summary>What a mission button shows of its level, and what a press on a blocked or locked mission does.</summary>
public sealed class MissionButtonTests
{
    /// <summary>
    /// A quarter per star holds up to two stars; the third takes the remaining half, so 100 goes to
    /// 0 and not to 25. With 30 and one star the exact value is 22.5, and 22 is expected.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 1, 75)]
    [InlineData(100, 2, 50)]
    [InlineData(100, 3, 0)]
    [InlineData(30, 1, 22)]
    [InlineData(0, 0, 0)]
    public void TheRewardLeftFallsAQuarterPerStar(int reward, int stars, int left) => Assert.Equal(left, MissionButton.RewardLeft(reward, stars));

    [Fact]
    public void FillingShowsNumberDescriptionAndCoins_OrTheTickWhenNothingIsLeft()
    {
        using var run = new MissionsRun();
        var button = MissionsRun.NewButton(0);
        var mode = new GameModeConfig
        {
            LevelsConfig = new()
            {
                ["level12"] = new ModeLevelConfig { CustomViewParameters = new() { ["reward"] = 100, ["description"] = "Park by the quay" } },
                ["bonus"] = new ModeLevelConfig(),
            },
        };

        button.Fill("level12", new LevelScoreData { LevelState = LevelState.Unlocked, StarCount = 1 }, mode);
        Assert.Equal("12", button.levelNumber!.Text);
        Assert.Equal("Park by the quay", button.description!.Text);
        Assert.Equal("75", button.reward!.Text);
        Assert.Equal("level12", button.SceneObject.Name);

        // The same button is filled again, so Fill has to switch off what the previous call
        // showed. Three stars leave 0 of the 100 coins.
        button.Fill("level12", new LevelScoreData { LevelState = LevelState.Gold, StarCount = 3 }, mode);
        Assert.False(button.reward.SceneObject.ActiveSelf);
        Assert.False(button.rewardIcon!.ActiveSelf);
        Assert.True(button.tick!.ActiveSelf);

        // No number in the name, no description and no reward.
        button.Fill("bonus", new LevelScoreData { LevelState = LevelState.Unlocked }, mode);
        Assert.Equal("bonus", button.levelNumber.Text);
        Assert.Equal("N/A", button.description.Text);
        Assert.True(button.tick.ActiveSelf);
    }

    [Fact]
    public void ABlockedOpenMissionShowsItsHintOnceAndKeepsTheSelection_UntilTheHintGoesInRealTime()
    {
        using var run = new MissionsRun();
        // Level02 is open in the scores, yet its blocker is still closed and level01 has no star,
        // so the button shows blocked.
        run.SetScores((LevelState.Unlocked, 0), (LevelState.Unlocked, 0));
        run.Open();
        var second = run.ButtonList[1];
        Assert.True(second.IsStateActive(MissionButtonState.BlockedWithoutVideo));
        var hint = second.DrivePreviousLevelsFirst!;
        var pressed = 0;
        second.ButtonUp += _ => pressed++;

        second.OnButtonUp();
        Assert.True(hint.ActiveSelf);
        second.OnButtonUp();
        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(0, pressed);

        // The hint stays 2 s, shrinks away for 1 s and goes, in real time, also while the game is paused.
        Time.TimeScale = 0f;
        // 2.5 s falls halfway through the shrinking; one more second passes the 3 s total.
        run.Run.Host.Step(2.5f);
        Assert.True(hint.ActiveSelf);
        run.Run.Host.Step(1f);
        run.Run.Host.Step(0.02f);
        Assert.False(hint.ActiveSelf);
        Time.TimeScale = 1f;

        // Once its blocker is open, the same press selects the mission and runs its commands.
        MissionBlockers.Write("level02", GameDifficulty.Normal, true);
        // No frame runs after the write, so the press itself must see the opened blocker.
        second.OnButtonUp();
        Assert.Equal("level02", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void ALockedMissionWhoseBlockerIsOpenIsSelected()
    {
        using var run = new MissionsRun();
        run.SetScores((LevelState.Unlocked, 0), (LevelState.Locked, 0));
        run.Open();
        // Written after Open, because the first run there blocks every level but the first and
        // would overwrite it.
        MissionBlockers.Write("level02", GameDifficulty.Normal, true);
        run.ButtonList[1].OnButtonUp();
        Assert.Equal("level02", GameSettings.Instance.LevelSettings.LevelName);
    }
}
