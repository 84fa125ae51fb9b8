using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.Recording;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The windows of a first hour worked with the keyboard alone: the main menu's highlighted PLAY,
/// the level list's newest open level, the rewind bar's DRIVE ON and the end screen's NEXT all
/// answer Enter or Space, and Escape goes back; a press and release within one frame counts.
/// </summary>
public sealed class KeyboardWindowsTests
{
    private const float Frame = 1f / 60f;

    // One frame down, up the next: as quick as a key can be; or down and up in the same frame.
    private static void Tap(HeadlessHost host, ScriptedInput keys, Key key, bool sameFrame = false)
    {
        keys.KeyDown(key);
        if (!sameFrame)
            host.Step(Frame);
        keys.KeyUp(key);
        host.RunFrames(20, Frame);
    }

    private static bool Open(string menu) => ScriptSteps.IsMenuOpen(menu);

    [Fact]
    public void TheMenusTheListTheRewindBarAndTheEndScreenAnswerTheKeyboard()
    {
        using var host = new HeadlessHost(dataDir: Directory.CreateTempSubdirectory("curbside-keys-").FullName);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        var keys = (ScriptedInput)InputModule.Current.Source;
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, 60 * 60), "the menu did not open");
        host.RunFrames(10, Frame);

        // PLAY is highlighted: Enter opens the level list; Escape closes it; Space opens it again.
        Tap(host, keys, Key.Enter);
        Assert.True(host.RunUntil(() => Open(LevelSelection.MenuName), 600), "Enter did not press PLAY");
        Tap(host, keys, Key.Escape);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, 600), "Escape did not leave the level list");
        Tap(host, keys, Key.Space, sameFrame: true);
        Assert.True(host.RunUntil(() => Open(LevelSelection.MenuName), 600), "Space did not press PLAY");

        // The newest open level is highlighted: Enter enters it.
        Tap(host, keys, Key.Enter);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady("level01"), 60 * 60), "Enter did not enter level01");
        var session = GameManager.Instance!;
        keys.KeyDown(Key.UpArrow);
        Assert.True(host.RunUntil(() => session.GameState == GameState.Playing, 60 * 10), "the level did not start");
        host.RunFrames(30, Frame);
        keys.KeyUp(Key.UpArrow);
        host.RunFrames(60, Frame);

        // The rewind bar: DRIVE ON is the default.
        GameStateRecorder.Instance!.StartRewind();
        Assert.True(host.RunUntil(() => Open(RewindWindow.MenuName), 600), "the rewind bar did not open");
        host.RunFrames(20, Frame);
        Tap(host, keys, Key.Enter);
        Assert.True(host.RunUntil(() => !Open(RewindWindow.MenuName) && session.GameState == GameState.Playing && !session.IsPaused, 600), "Enter did not drive on from the rewind bar");

        // The end screen of a finish: NEXT is the default and enters level02.
        session.PlayEndGameAnimation(GameResult.Finished);
        Assert.True(host.RunUntil(() => session.GameState == GameState.EndGameScreen && Open(EndScreen.EndGameMenu), 60 * 30), "the end screen did not come");
        host.RunFrames(120, Frame);
        Tap(host, keys, Key.Enter);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady("level02"), 60 * 60), "Enter did not press NEXT");
        Assert.Equal("level02", GameSettings.Instance.LoadedLevelSettings.LevelName);
    }
}
