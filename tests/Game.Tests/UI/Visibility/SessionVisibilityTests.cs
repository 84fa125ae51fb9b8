/*
 * Tests components that tie menu windows and scene objects to a running level: one pauses the
 * level while its window is open, one removes its object at a restart, and one hides its object by
 * gameplay type. SessionRun supplies the level, and the pausing tests call the open and close
 * handlers directly instead of driving a menu manager. Whether a MessageManager exists decides how
 * a level resumes: with one, a countdown runs first; without one, play resumes at once.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI.Visibility;

public sealed class SessionVisibilityTests
{
    private static MenuWindow Window(string name) => new SceneObject(name).AddComponent<MenuWindow>();

    [Fact]
    public void PausingWindow_PausesWhileOpen_AndResumesAfterTheCountdown()
    {
        using var run = new SessionRun();
        var messages = new SceneObject("Messages").AddComponent<MessageManager>();
        var options = Window("Options");
        var pausing = options.SceneObject.AddComponent<GameplayPausingMenu>();
        run.StartPlaying();
        // The component was given no name, so it has taken that of the window it sits on; this
        // name decides which windows it reacts to.
        Assert.Equal("Options", pausing.menuName);

        // Another window's opening must not pause the level, so the handler is first tried with a
        // window of a different name.
        pausing.HandleMenuOpen(Window("Shop"));
        Assert.False(run.Session.IsPaused);
        pausing.HandleMenuOpen(options);
        Assert.True(run.Session.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        pausing.HandleMenuClose(options);
        Assert.True(messages.CountDownRunning);
        // Closing only starts the countdown. The session stays paused until that ends, and the
        // time scale then returns from 0 to 1.
        Assert.True(run.Session.IsPaused);
        Assert.True(run.Host.RunUntil(() => !messages.CountDownRunning, 200));
        Assert.False(run.Session.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PausingWindow_OverALevelAlreadyPaused_ResumesNothing_AndReopensCleanly()
    {
        using var run = new SessionRun();
        var messages = new SceneObject("Messages").AddComponent<MessageManager>();
        var options = Window("Options");
        var pausing = options.SceneObject.AddComponent<GameplayPausingMenu>();
        run.StartPlaying();
        // The level is paused by something other than the window, so closing the window must leave
        // that pause in place.
        run.Session.PauseLevel(true);

        pausing.HandleMenuOpen(options);
        // The flag remembers on opening that the level was already paused. Closing reads it to
        // skip the countdown and then clears it; if it stayed set, the next opening over a running
        // level would not resume.
        Assert.True(pausing.pauseStateBeforeMenuOpen);
        pausing.HandleMenuClose(options);
        Assert.False(messages.CountDownRunning);
        Assert.True(run.Session.IsPaused);
        Assert.False(pausing.pauseStateBeforeMenuOpen);

        // Opened again over the running level, it pauses and resumes as usual.
        run.Session.PauseLevel(false);
        pausing.HandleMenuOpen(options);
        pausing.HandleMenuClose(options);
        Assert.True(run.Host.RunUntil(() => !run.Session.IsPaused, 200));
    }

    [Fact]
    public void PausingWindow_WithoutTheMessages_ResumesAtOnce()
    {
        using var run = new SessionRun();
        var options = Window("Options");
        var pausing = options.SceneObject.AddComponent<GameplayPausingMenu>();
        run.StartPlaying();
        pausing.HandleMenuOpen(options);
        Assert.True(run.Session.IsPaused);
        // With no MessageManager in the scene there is no countdown to wait for, so the pause is
        // lifted within this call, before another frame.
        pausing.HandleMenuClose(options);
        Assert.False(run.Session.IsPaused);
    }

    [Fact]
    public void DestroyAfterGame_RemovesItsObjectAtARestart()
    {
        using var run = new SessionRun();
        var card = new SceneObject("KeyCard");
        card.AddComponent<DestroyAfterGame>();
        run.StartPlaying();
        Assert.True(card.IsAlive());
        run.Session.RestartLevel();
        // The object is checked only after frames have run, as its removal need not be complete
        // when RestartLevel returns.
        run.Host.RunFrames(2);
        Assert.False(card.IsAlive());
    }

    [Fact]
    public void GameplayType_HidesTheElementForOtherTypes_ButNeverUnderAHiddenParent()
    {
        using var run = new SessionRun();
        // These settings are reached through a shared instance, so the test ends by setting
        // SinglePlayer again to keep its last choice from reaching other tests.
        var selection = GameSettings.Instance.LevelSettings;
        var parent = new SceneObject("Card");
        var restart = new SceneObject("Restart");
        restart.Transform.SetParent(parent.Transform, false);
        restart.AddComponent<ShowElementWithGameplayType>();
        Assert.True(restart.ActiveSelf);

        selection.GameplayType = GameplayType.AsyncMultiplayer;
        // The change applies as soon as the property is set; no frame is run anywhere in this
        // test.
        Assert.False(restart.ActiveSelf);
        selection.GameplayType = GameplayType.SinglePlayer;
        Assert.True(restart.ActiveSelf);

        parent.SetActive(false);
        selection.GameplayType = GameplayType.AsyncMultiplayerTournament;
        // ActiveSelf is the object's own flag and is independent of its parent. Under a hidden
        // parent the element leaves that flag alone, even for a type that would otherwise hide it.
        Assert.True(restart.ActiveSelf);
        selection.GameplayType = GameplayType.SinglePlayer;
    }
}
