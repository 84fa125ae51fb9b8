/*
 * Checks that opening the pause menu pauses the level and closing it resumes the level only if the
 * menu had paused it. The tests call the open and close handlers of PauseManager directly with
 * windows they create, so no menu manager takes part.
 */
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Sessions;

public sealed class PauseManagerTests
{
    [Fact]
    public void PauseMenu_PausesTheLevel_AndClosingResumesOutsidePlay()
    {
        using var run = new SessionRun();
        var pause = new SceneObject("Pause").AddComponent<PauseManager>();
        var menu = new SceneObject(PauseManager.PauseMenuName).AddComponent<MenuWindow>();
        var other = new SceneObject("Shop").AddComponent<MenuWindow>();

        // Windows are told apart by name: only the one called PauseMenuName may pause.
        pause.HandleMenuManagerInstanceMenuOpen(other);
        Assert.False(run.Session.IsPaused);
        pause.HandleMenuManagerInstanceMenuOpen(menu);
        Assert.True(run.Session.IsPaused);
        pause.HandleMenuManagerInstanceMenuClose(menu);
        Assert.False(run.Session.IsPaused);
    }

    [Fact]
    public void PauseMenu_OverALevelAlreadyPaused_LeavesItPaused()
    {
        using var run = new SessionRun();
        var pause = new SceneObject("Pause").AddComponent<PauseManager>();
        var menu = new SceneObject(PauseManager.PauseMenuName).AddComponent<MenuWindow>();
        // Something else paused the level first, so closing the menu must not undo that pause.
        run.Session.PauseLevel(true);

        pause.HandleMenuManagerInstanceMenuOpen(menu);
        pause.HandleMenuManagerInstanceMenuClose(menu);

        Assert.True(run.Session.IsPaused);
    }
}
