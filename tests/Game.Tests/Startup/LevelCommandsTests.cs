/*
 * Presses the end-of-level button commands against a running session and checks what each does to
 * it. A command is placed on its own scene object and HandlePressed is called directly, so no
 * pointer or GUI is involved. The outcome is read from the session's state and events, the
 * selected level settings and the scene manager.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Startup;

public sealed class LevelCommandsTests
{
    private static T Command<T>(T command) where T : ButtonCommand => (T)new SceneObject(typeof(T).Name).AddComponent(command);

    [Fact]
    public void Finish_EndsTheLevelAsFailedByDefault_AndRetry_RestartsItInPlace()
    {
        using var run = new SessionRun();
        run.StartPlaying();
        var button = new SceneObject("button").AddComponent<Button>();

        Command(new FinishGameCommand()).HandlePressed(button);
        Assert.Equal(GameResult.Failed, run.Session.GameResult);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);

        // Emptying the record makes the first entry below the first event that the retry causes.
        run.Events.Clear();
        Command(new RetryLevelCommand()).HandlePressed(button);
        run.WaitForLevelLoaded();
        Assert.Equal("GameRestart", run.Events[0]);
        // Restarting in place means the session begins again with no scene load under way.
        Assert.False(VantorSceneManager.IsLoading);
    }

    [Fact]
    public void NextLevel_IsHiddenWhileLocked_AndActsOnlyOnAnUnlockedLockState()
    {
        // The session is not started at once, so level02 is registered before the level loads and
        // can be found as the next one.
        using var run = new SessionRun(start: false);
        SessionRun.RegisterLevel("level02", 20f);
        run.WaitForLevelLoaded();
        var next = Command(new LoadNextLevelCommand());
        var button = next.SceneObject.AddComponent<Button>();
        run.StartPlaying();
        var nextLevelEvents = 0;
        run.Session.GameNextLevel += () => nextLevelEvents++;

        run.Session.PlayEndGameAnimation(GameResult.Failed);
        Assert.False(run.Session.NextUnlocked);
        Assert.False(next.SceneObject.ActiveSelf);
        Assert.Equal("level02", next.LevelToLoad);
        Assert.Equal("game", next.LevelName);

        var logged = run.Log.Entries.Count;
        // The button is hidden, but the direct call still reaches the command, which must itself
        // refuse a locked level.
        next.HandlePressed(button);
        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(0, nextLevelEvents);
        Assert.DoesNotContain(run.Log.Entries.Skip(logged), e => e.Message == "level02");

        // The lock state is read again at the press: changing the stored value is enough for the
        // same command to go ahead.
        Preferences.SetString(LoadNextLevelCommand.LockedStateKey("level02", GameDifficulty.Normal), "unlocked");
        next.HandlePressed(button);
        Assert.Equal("level02", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(1, nextLevelEvents);
        Assert.True(VantorSceneManager.IsLoading);
    }
}
