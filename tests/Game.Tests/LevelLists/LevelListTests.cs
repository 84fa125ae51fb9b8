/*
 * Tests the level list without a slide list: when it fills its pool of buttons, how large the pool
 * is, and which levels it shows for the selected mode. List adds a manager to the scene, and Shown
 * asks it for its elements and turns them into "name:state" strings. The tests set the mode on the
 * shared GameSettings selection and unlock through LevelScoreDataManager, then check that the list
 * follows both.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelLists;

public sealed class LevelListTests
{
    /// <summary>
    /// The template carries both the bounds that the manager takes as its list element and the
    /// LevelButton whose state Shown reads. One step runs before the list is returned.
    /// </summary>
    private static LevelListManager List(StartupRun run)
    {
        var template = SceneObject.CreateTemplate("LevelButton");
        var bounds = template.AddComponent<BoundsObject>();
        template.AddComponent<LevelButton>();
        var list = (LevelListManager)new SceneObject("Levels").AddComponent(new LevelListManager { listElement = bounds });
        run.Host.Step();
        return list;
    }

    /// <summary>
    /// Calls CreateElementsForList each time, so a second call after an unlock or a mode change
    /// reflects the new state.
    /// </summary>
    private static string[] Shown(LevelListManager list) =>
        list.CreateElementsForList().Select(o => o.Name + ":" + o.GetComponent<LevelButton>()!.State).ToArray();

    [Fact]
    public void TheList_WaitsForStartUp_ThenShowsEachLevelWithItsSavedState_AndFollowsUnlocks()
    {
        using var run = new StartupRun();
        run.ShipLevels(3);
        run.Start("menu");
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        var initialized = 0;
        void Count() => initialized++;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails. Otherwise lists made later would go on calling it.
        LevelListManager.LevelListInitialized += Count;
        try
        {
            var list = List(run);
            Assert.Empty(list.listElements);

            Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
            Assert.Equal(1, initialized);
            Assert.Equal(3, list.maxElementCount);
            Assert.Equal(3, list.listElements.Count);
            // Filling the pool does not show it: the buttons are inactive until elements are
            // requested.
            Assert.All(list.listElements, b => Assert.False(b.SceneObject.ActiveSelf));
            Assert.Equal(["level01:Unlocked", "level02:Locked", "level03:Locked"], Shown(list));
            // Level ids count from 1 while the pool counts from 0, so index 1 holds level id 2.
            Assert.Equal(2, list.listElements[1].levelID);

            // Index 1 is level02. The buttons are inactive right after the unlock, and the next
            // Shown call brings the new state.
            LevelScoreDataManager.Instance.UnlockLevel(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0, 1);
            Assert.All(list.listElements, b => Assert.False(b.SceneObject.ActiveSelf));
            Assert.Equal(["level01:Unlocked", "level02:Unlocked", "level03:Locked"], Shown(list));
        }
        finally
        {
            LevelListManager.LevelListInitialized -= Count;
        }
    }

    [Fact]
    public void AModeWithMoreLevels_GrowsThePool_AndChoosingThatModeShowsItsLevels()
    {
        using var run = new StartupRun();
        run.ShipLevels(2);
        run.ShipLevels(4, GameMode.Sandbox);
        run.Start("menu");
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        var list = List(run);
        // The pool is sized for the mode with the most levels: Template is selected and has 2, but
        // Sandbox has 4.
        Assert.Equal(4, list.listElements.Count);

        GameSettings.Instance.LevelSettings.GameMode = GameMode.Sandbox;

        Assert.Equal(GameMode.Sandbox, list.gameMode);
        Assert.Equal(["level01:Unlocked", "level02:Locked", "level03:Locked", "level04:Locked"], Shown(list));
    }

    [Fact]
    public void SelectingAnotherMode_ShowsThatModesLevels()
    {
        using var run = new StartupRun();
        run.ShipLevels(2);
        run.ShipLevels(3, GameMode.Sandbox);
        run.Start("menu");
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        var list = List(run);
        Assert.Equal(GameMode.Template, list.gameMode);

        // No frame runs between this change and the assertions, so the list has to take over the
        // mode as soon as the selection changes.
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Sandbox;

        Assert.Equal(GameMode.Sandbox, list.gameMode);
        Assert.Equal(["level01:Unlocked", "level02:Locked", "level03:Locked"], Shown(list));
    }
}
