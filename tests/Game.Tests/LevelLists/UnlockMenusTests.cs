/*
 * Tests the menu that unlocks a level in return for a watched video. MenuScene prepares three
 * levels, the menu, its watch button and the notice windows. A test then opens the menu for a
 * level, presses the button to start waiting, and calls the menu's video handlers itself to play
 * the outcome. The result is read from the saved scores, the current menu or popup, the selection
 * and the recorded scene loads.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.Tests.LevelLists;

public sealed class UnlockMenusTests
{
    /// <summary>
    /// Takes a zero-based index and loads the scores anew on each call, so it sees what was saved
    /// and not what the menu shows. The mode, difficulty and vehicle must match the selection made
    /// in MenuScene.
    /// </summary>
    private static LevelState StateOf(int index) =>
        LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0)[index].LevelState;

    /// <summary>The menu scene with three Template levels (the first open), the unlock menu and the video notices.</summary>
    private static (StartupRun Run, UnlockLevel Menu, Button Watch) MenuScene()
    {
        var run = new StartupRun();
        run.ShipLevels(3);
        run.Start("menu");
        // A video is asked of a ready plug-in manager only; without one the cycle fails at once.
        run.WaitForPluginManager();
        var selection = GameSettings.Instance.LevelSettings;
        selection.GameMode = GameMode.Template;
        selection.GameDifficulty = GameDifficulty.Normal;
        selection.VehicleType = VehicleType.Car0;
        selection.LevelName = "level01";
        var window = StartupRun.Window("UnlockLevel");
        // Both notice windows have to exist before a video ends badly, since the menu opens them
        // by name.
        StartupRun.Window(VideoUnlockMenu.VideoAdNotAvailableMenuName, MenuWindowType.PopupWindow);
        StartupRun.Window(VideoUnlockMenu.VideoAdCanceledMenuName, MenuWindowType.PopupWindow);
        var watch = new SceneObject("watch").AddComponent<Button>();
        var menu = (UnlockLevel)window.SceneObject.AddComponent(new UnlockLevel { unlockLevel = watch });
        run.Host.Step();
        return (run, menu, watch);
    }

    [Fact]
    public void AWatchedVideo_UnlocksTheLevel_ClosesTheMenu_AndEntersTheLevelWhenAsked()
    {
        var (run, menu, watch) = MenuScene();
        // The run comes out of a tuple, so this extra variable is what disposes it at the end of
        // the test.
        using var _ = run;
        // OpenMenu counts levels from 1 and StateOf from 0, so level 2 here is index 1 below.
        menu.OpenMenu(2, autoLoadAfterUnlock: true);
        Assert.Equal(LevelState.Locked, StateOf(1));

        var closed = new List<string>();
        MenuManager.Instance.MenuClosed += w => closed.Add(w.Name);

        watch.OnButtonUp();
        Assert.True(menu.IsWaitingForVideo);
        // The outcome is delivered before any frame runs, because the menu's own video cycle would
        // fail on the next frames and end the wait first.
        menu.HandleVideoAdCycleCompleted(Variant.UNLOCK_LEVEL);
        run.Host.RunFrames(5);

        Assert.Equal(LevelState.Unlocked, StateOf(1));
        Assert.Contains("UnlockLevel", closed);
        Assert.Equal("level02", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(GameplayType.SinglePlayer, GameSettings.Instance.LevelSettings.GameplayType);
        Assert.Equal("empty", run.Loads.FirstOrDefault());
    }

    [Fact]
    public void OutcomesOfOtherVideos_OrWithoutAPress_UnlockNothing()
    {
        var (run, menu, watch) = MenuScene();
        using var _ = run;
        menu.OpenMenu(2);

        // Nothing has been pressed yet, so the menu is not waiting and this completion must be
        // ignored, although its variant is the right one.
        menu.HandleVideoAdCycleCompleted(Variant.UNLOCK_LEVEL);
        watch.OnButtonUp();
        // The menu is waiting now, but these outcomes belong to other videos. They must neither
        // unlock the level nor end the wait.
        menu.HandleVideoAdCycleCompleted(Variant.CRASH);
        menu.HandleVideoAdCycleFailed(Variant.CURRENCY_REWARD);

        Assert.Equal(LevelState.Locked, StateOf(1));
        Assert.True(menu.IsWaitingForVideo);
        Assert.Equal("UnlockLevel", MenuManager.Instance.CurrentMenu?.Name);

        // The desktop has no video: the menu's own cycle fails a frame later and ends in the notice.
        run.Host.RunFrames(5);
        Assert.Equal(LevelState.Locked, StateOf(1));
        Assert.False(menu.IsWaitingForVideo);
        Assert.Equal(VideoUnlockMenu.VideoAdNotAvailableMenuName, MenuManager.Instance.CurrentPopupMenu?.Name);
    }

    [Theory]
    [InlineData(false, VideoUnlockMenu.VideoAdNotAvailableMenuName)]
    [InlineData(true, VideoUnlockMenu.VideoAdCanceledMenuName)]
    public void AFailedOrCancelledVideo_SwapsTheMenuForItsNotice_AndUnlocksNothing(bool cancelled, string notice)
    {
        var (run, menu, watch) = MenuScene();
        using var _ = run;
        menu.OpenMenu(2);
        watch.OnButtonUp();

        if (cancelled)
            menu.HandleVideoAdCycleCanceled(Variant.UNLOCK_LEVEL);
        else
            menu.HandleVideoAdCycleFailed(Variant.UNLOCK_LEVEL);
        // A completion that arrives after the failure or cancellation comes too late: the wait is
        // over, so the level stays locked.
        menu.HandleVideoAdCycleCompleted(Variant.UNLOCK_LEVEL);
        run.Host.RunFrames(5);

        Assert.Equal(LevelState.Locked, StateOf(1));
        Assert.False(menu.IsWaitingForVideo);
        Assert.Equal(notice, MenuManager.Instance.CurrentPopupMenu?.Name);
    }

    [Fact]
    public void AnUnlockOutsideTheModesLevels_EntersNothing_AndKeepsTheSelection()
    {
        var (run, menu, watch) = MenuScene();
        using var _ = run;
        // The mode has three levels, so level 9 does not exist. Even with automatic loading asked
        // for, the menu can only log a warning and leave the selection as it was.
        menu.OpenMenu(9, autoLoadAfterUnlock: true);
        watch.OnButtonUp();

        menu.HandleVideoAdCycleCompleted(Variant.UNLOCK_LEVEL);
        run.Host.RunFrames(5);

        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Empty(run.Loads);
        Assert.True(run.Log.Has(LogType.Warning, "is not open after the unlock"));
    }
}
