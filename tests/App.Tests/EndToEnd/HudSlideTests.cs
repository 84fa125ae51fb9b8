using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Story;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The HUD's blocks leave the screen for a level's story and for its end, and come back when the player is to drive.</summary>
public sealed class HudSlideTests
{
    [Theory]
    [InlineData("level01", true)]
    [InlineData("level02", false)]
    public void TheHudLeavesForTheStartDialog_ComesBackWhenTheDriveStarts_AndLeavesWithTheEndAnimation(string level, bool described)
    {
        using var host = new HeadlessHost(dataDir: Directory.CreateTempSubdirectory("curbside-hud-").FullName);
        ReturningPlayer.Mark();
        GameBoot.Start(level, passStories: false);
        Assert.True(host.RunUntil(() => StoryManager.Instance is { IsPlaying: true }, 60 * 60), "the start dialog did not play");
        var top = SceneObject.Find(GameHud.RootName + "/" + GameHud.TopBarName)!;
        var controls = SceneObject.Find(GameHud.RootName + "/" + GameHud.TouchControlsName)!;
        Assert.Equal(GameHud.SlideDistance, top.Transform.LocalPosition.Y, 2);
        Assert.Equal(-GameHud.SlideDistance, controls.Transform.LocalPosition.Y, 2);

        StoryManager.Instance!.SkipDialog();
        var description = MenuManager.Instance.GetMenu(StoryMissionDecription.MenuName)!;
        Assert.True(host.RunUntil(() => !StoryManager.Instance.IsPlaying, 60 * 5), "the dialog did not end");
        host.RunFrames(60, 1f / 60f);
        Assert.Equal(described, description.CurrentMenuState is MenuState.Open or MenuState.Opening);
        if (described)
        {
            // Behind the mission description the HUD waits; closing it brings the HUD back.
            Assert.Equal(GameHud.SlideDistance, top.Transform.LocalPosition.Y, 2);
            Assert.True(StoryPasser.PassOnce());
            host.RunFrames(60, 1f / 60f);
        }
        Assert.Equal(0f, top.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, controls.Transform.LocalPosition.Y, 2);

        // A failed attempt: everything leaves with the end animation; on the end screen the top
        // blocks stand on the screen again, and an element told to stay off (the controls here) does.
        controls.GetComponent<HUDElementAnimationController>()!.placeOnScreenAtEndGame = false;
        var session = GameManager.Instance!;
        session.PlayEndGameAnimation(GameResult.Failed);
        host.RunFrames(10, 1f / 60f);
        Assert.True(top.Transform.LocalPosition.Y > 0f && controls.Transform.LocalPosition.Y < 0f, "the HUD did not start leaving with the end animation");
        Assert.True(host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 30), "the end screen did not come");
        host.RunFrames(30, 1f / 60f);
        Assert.Equal(0f, top.Transform.LocalPosition.Y, 2);
        Assert.Equal(-GameHud.SlideDistance, controls.Transform.LocalPosition.Y, 2);
    }
}
