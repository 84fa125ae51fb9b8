/*
 * Tests the end-of-game components that depend on whether the mode has a next level and whether it
 * is locked. A SessionRun supplies a played session, and each component is added to its own object
 * and stepped once before play starts. Playing the end game animation then makes the components
 * show or hide themselves. The last test covers the opener that hands the next level to the unlock
 * menu.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelLists;

public sealed class NextLevelComponentsTests
{
    private static T Add<T>(T component) where T : Component => (T)new SceneObject(typeof(T).Name).AddComponent(component);

    [Fact]
    public void OnTheModesLastLevel_TheSkipAndUnlockButtonsGo_AndNoNextLevelShows()
    {
        using var run = new SessionRun();
        // The two disablers have opposite states, so exactly one should remain visible: with no
        // next level it is the one with state true.
        var skipShown = Add(new SkipButtonDisabler { state = true });
        var skipHidden = Add(new SkipButtonDisabler { state = false });
        var unlockNext = Add(new UnlockNextLevelCommand());
        var withNext = Add(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = true });
        var withoutNext = Add(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = false });
        run.Host.Step();
        run.StartPlaying();

        run.Session.PlayEndGameAnimation(GameResult.Finished);

        Assert.True(skipShown.SceneObject.ActiveSelf);
        Assert.False(skipHidden.SceneObject.ActiveSelf);
        Assert.False(unlockNext.SceneObject.ActiveSelf);
        Assert.False(withNext.SceneObject.ActiveSelf);
        Assert.True(withoutNext.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BeforeALockedNextLevel_SkipShows_AndUnlockingItOpensItAndHidesTheButton()
    {
        // The session is not started yet, so that level02 is registered before the level loads and
        // counts as the next level.
        using var run = new SessionRun(start: false);
        SessionRun.RegisterLevel("level02", 20f);
        run.WaitForLevelLoaded();
        var skipWhileLocked = Add(new SkipButtonDisabler { state = false });
        var withNext = Add(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = true });
        var unlockNext = Add(new UnlockNextLevelCommand());
        var button = unlockNext.SceneObject.AddComponent<Button>();
        run.Host.Step();
        run.StartPlaying();
        // The result is Failed, so the next level stays locked and both the skip and the unlock
        // button have a purpose.
        run.Session.PlayEndGameAnimation(GameResult.Failed);
        Assert.True(skipWhileLocked.SceneObject.ActiveSelf);
        Assert.True(withNext.SceneObject.ActiveSelf);
        Assert.True(unlockNext.SceneObject.ActiveSelf);

        // Pressing unlocks at once, without a video or a further frame before the checks.
        unlockNext.HandlePressed(button);

        Assert.False(unlockNext.SceneObject.ActiveSelf);
        Assert.True(run.Session.NextUnlocked);
        // The session reloads its level data on the unlock, and the skip button follows it.
        Assert.False(skipWhileLocked.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheUnlockMenuOpener_AsksForTheLevelAfterTheOneBeingPlayed()
    {
        using var run = new SessionRun();
        var menu = Add(new UnlockLevel());
        var opener = Add(new OpenUnlockLevelMenu());
        run.Host.Step();

        opener.HandlePressed(opener.SceneObject.AddComponent<Button>());

        // The session counts levels from 0 and the menu from 1: playing index 0 is level 1, so the
        // menu asks for level 2.
        Assert.Equal(0, run.Session.LevelIndex);
        Assert.Equal(2, menu.LevelID);
        Assert.True(menu.AutoLoadAfterUnlock);
    }
}
