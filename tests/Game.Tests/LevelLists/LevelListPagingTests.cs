/*
 * Tests the level list when it is laid out on the pages of a slide list. PagedList builds the
 * button template, the slide list and the manager that joins them, and Page reads back one page as
 * "name:state" strings. The tests ship levels for a mode, let start-up finish, and then unlock
 * levels or switch mode to see how pages, pooled buttons and the open page follow. The mode and
 * the scores are shared through GameSettings and LevelScoreDataManager.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.LevelLists;

public sealed class LevelListPagingTests
{
    /// <summary>A level list over a slide list whose window holds 5 × 2 buttons of 40 × 50.</summary>
    private static (LevelListManager Manager, SlideList List) PagedList(StartupRun run)
    {
        var template = SceneObject.CreateTemplate("LevelButton");
        var bounds = template.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(40, 50, 0)) });
        template.AddComponent<LevelButton>();
        var list = (SlideList)new SceneObject("Slide list").AddComponent(new SlideList { createBlockingColliders = false });
        // The area divided by the button size gives the page capacity: 200 / 40 = 5 columns and
        // 100 / 50 = 2 rows, so ten buttons. Changing either size changes the page counts expected
        // below.
        list.VisibleArea = new Vector2(200, 100);
        var manager = (LevelListManager)new SceneObject("Levels").AddComponent(new LevelListManager { listElement = (BoundsObject)bounds, list = list });
        run.Host.Step();
        return (manager, list);
    }

    /// <summary>
    /// Reads from the page's grid, not from the pool, so it shows which buttons were placed there
    /// and in what order.
    /// </summary>
    private static string[] Page(LevelListManager manager, int page) =>
        manager.grids[page].Elements.Select(o => o.Name + ":" + o.GetComponent<LevelButton>()!.State).ToArray();

    [Fact]
    public void Init_PutsTheModesLevelsOnPagesOfTen_AndOpensOnThePageOfTheNewestOpenLevel()
    {
        using var run = new StartupRun();
        run.ShipLevels(20);
        run.Start("menu");
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        // The list is made before start-up has finished, so its pages are filled once
        // initialization completes.
        var (manager, list) = PagedList(run);
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));

        Assert.Equal(2, list.Elements.Count);
        Assert.Equal(10, manager.grids[0].GridCapacity);
        Assert.Equal(10, manager.grids[1].Elements.Count);
        Assert.Equal("level01:Unlocked", Page(manager, 0)[0]);
        Assert.Equal("level11:Locked", Page(manager, 1)[0]);
        Assert.All(manager.listElements, b => Assert.True(b.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, Math.Abs(list.CalculateCurrentElement()));

        // Opening level 12 reloads the list, which then opens on page 2, where level 11 is.
        for (var i = 1; i <= 11; i++)
            LevelScoreDataManager.Instance.UnlockLevel(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0, i);
        // Unlocking takes zero-based indexes, so 1 to 11 opened level02 to level12. The last open
        // level has index 11, which falls on page index 1. The list is checked only after this
        // step.
        run.Host.Step();

        Assert.Equal(2, list.Elements.Count);
        Assert.Equal(1, Math.Abs(list.CalculateCurrentElement()));
        // A page is as wide as the visible area, so showing page index 1 moves the parent 200 to
        // the left.
        Assert.Equal(-200f, list.ElementParent.LocalPosition.X, 0.01f);
        Assert.Equal("level12:Unlocked", Page(manager, 1)[1]);
        Assert.Equal("level13:Locked", Page(manager, 1)[2]);
    }

    [Fact]
    public void AModeWithFewerLevels_HidesTheSparePoolButtons_AndUsesOnePage()
    {
        using var run = new StartupRun();
        run.ShipLevels(3);
        run.ShipLevels(14, GameMode.Sandbox);
        run.Start("menu");
        Assert.True(run.Host.RunUntil(() => ApplicationInitialization.IsInitialized, 600));
        // Starting with the larger mode fills two pages with 14 levels, which leaves buttons and a
        // page to spare when the mode shrinks to 3.
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Sandbox;
        var (manager, list) = PagedList(run);
        Assert.Equal(2, list.Elements.Count);

        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        manager.Reload();

        Assert.Single(list.Elements);
        Assert.Equal(["level01:Unlocked", "level02:Locked", "level03:Locked"], Page(manager, 0));
        // The second grid is still in the manager's grids but inactive, and just three pooled
        // buttons remain active in the hierarchy.
        Assert.False(manager.grids[1].SceneObject.ActiveSelf);
        Assert.Equal(3, manager.listElements.Count(b => b.SceneObject.ActiveInHierarchy));
        Assert.False(list.hasEnoughElementsForMovement);
    }
}
