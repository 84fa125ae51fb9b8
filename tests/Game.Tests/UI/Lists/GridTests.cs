/*
 * Checks Grid, which works out cell positions, and the two managers that feed a SlideList from
 * their children: GridListManager groups them on pages of grids, ListManager makes one entry per
 * child. The Grid tests set Size and GridCellSize first, since capacity and slots follow from
 * them. The manager tests parent the cells and set the visible area before adding the manager,
 * because the next frame builds the list from what is there. Clearing hides the page grids and
 * keeps them for a later Init.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.UI.Lists;

public sealed class GridTests
{
    /// <summary>
    /// Makes an object with square bounds of the given size; the default of 50 matches the cell
    /// size set in the Grid tests.
    /// </summary>
    private static SceneObject Cell(string name, float size = 50)
    {
        var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(size, size, 0)) });
        return o;
    }

    [Fact]
    public void SpareSpace_IsSpreadOverTheCells_WhichFillRowByRowFromTheTopLeft()
    {
        using var ui = new UiHarness();
        var grid = new SceneObject("grid").AddComponent<Grid>();
        grid.Size = new Vector2(175, 118);
        grid.GridCellSize = new Bounds(Vector3.Zero, new Vector3(50, 50, 0));

        // 175 / 50 gives three whole columns and 118 / 50 two whole rows.
        Assert.Equal(6, grid.GridCapacity);
        // The spare space widens the cells to 175 / 3 = 58.333 and 118 / 2 = 59. The first centre
        // lies half a cell in from the top left corner: -87.5 + 29.1667 and 59 - 29.5.
        Assert.Equal(new Vector3(-87.5f + 29.1667f, 59f - 29.5f, -0.1f), grid.Slot(0, 0), new Vector3Near(0.01f));
        Assert.Equal(58.333f, grid.Slot(1, 0).X - grid.Slot(0, 0).X, 0.01f);
        Assert.Equal(-59f, grid.Slot(0, 1).Y - grid.Slot(0, 0).Y, 0.01f);
        // Column 7 % 3 = 1 and row 7 / 3 = 2. The row lies past the two that fit, so coordinates
        // are not limited by the capacity.
        Assert.Equal((1, 2), grid.GetGridCoordinates(7));
        Assert.Equal(6, Grid.CalculateGridCapacity(new Vector2(175, 118), Vector2.Zero, new Vector2(50, 50)));

        var cells = Enumerable.Range(0, 7).Select(i => Cell("c" + i)).ToList();
        // AddElement returns true for the seventh cell too; only the count of 6 and the warning
        // show that it was not taken in.
        foreach (var cell in cells)
            Assert.True(grid.AddElement(cell));

        Assert.Equal(6, grid.Elements.Count);
        // Index 5 is the last place: column 5 % 3 = 2, row 5 / 3 = 1.
        Assert.Equal(grid.Slot(2, 1).X, cells[5].Transform.Position.X, 0.01f);
        Assert.Equal(grid.Slot(2, 1).Y, cells[5].Transform.Position.Y, 0.01f);
        Assert.True(ui.Log.Has(LogType.Warning, "grid ?????? OVER CAPACITY"));
    }

    [Fact]
    public void AMovedGrid_RecentresItsCells_AndCarriesItsObjects()
    {
        using var ui = new UiHarness();
        var grid = new SceneObject("grid").AddComponent<Grid>();
        grid.Size = new Vector2(100, 50);
        grid.GridCellSize = new Bounds(Vector3.Zero, new Vector3(50, 50, 0));
        var cell = Cell("c");
        grid.AddElement(cell);

        grid.Transform.Position = new Vector3(300, 0, 0);
        // The frame lets the grid notice its new position before slots and objects are read.
        ui.Frame();

        // Two columns of 50 have their centres 25 either side of the middle, so the left one is at
        // 300 - 25 = 275.
        Assert.Equal(275f, grid.Slot(0, 0).X, 0.01f);
        Assert.Equal(275f, cell.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void TenChildren_OnPagesOfSix_GiveTwoPages_WhoseGridsAreReusedByTheNextFilling()
    {
        using var ui = new UiHarness();
        var list = (SlideList)new SceneObject("List") { Layer = UiHarness.GuiLayer }.AddComponent(new SlideList { createBlockingColliders = false });
        // The page size is the one from the first test, so six cells fit and ten children split
        // into 6 and 4.
        list.VisibleArea = new Vector2(175, 118);
        var managerObject = new SceneObject("Pages") { Layer = UiHarness.GuiLayer };
        // Names sort as text: c10 comes before c2.
        var cells = Enumerable.Range(1, 10).Select(i => Cell("c" + i)).ToList();
        foreach (var cell in cells)
            cell.Transform.SetParent(managerObject.Transform, false);
        var manager = (GridListManager)managerObject.AddComponent(new GridListManager { list = list });
        ui.Frame();

        Assert.Equal(2, list.Elements.Count);
        Assert.Equal(["grid1", "grid2"], manager.grids.Select(g => g.SceneObject.Name));
        Assert.Equal(["c1", "c10", "c2", "c3", "c4", "c5"], manager.grids[0].Elements.Select(o => o.Name));
        Assert.Equal(4, manager.grids[1].Elements.Count);
        // Pages lie one visible width apart.
        Assert.Equal(175f, list.Elements[1].Transform.LocalPosition.X, 0.01f);
        Assert.True(list.Elements[0].Size.X > 0);

        // A copy, so that it still holds the grids of the first filling whatever ClearList does to
        // the manager's list.
        var firstGrids = manager.grids.ToList();
        manager.ClearList();
        Assert.All(firstGrids, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.Empty(list.Elements);
        // Init fills the pages from the manager's children, so the cells go back under it first.
        foreach (var cell in cells)
            cell.Transform.SetParent(managerObject.Transform, false);
        manager.Init();

        // The same grids come back in the same order, now active again, instead of new ones being
        // made.
        Assert.Equal(firstGrids, manager.grids);
        Assert.All(firstGrids, g => Assert.True(g.SceneObject.ActiveSelf));
        Assert.Equal(2, list.Elements.Count);
    }

    [Fact]
    public void APageTooSmallForOneCell_StopsPagingWithAWarning()
    {
        using var ui = new UiHarness();
        var list = (SlideList)new SceneObject("List").AddComponent(new SlideList { createBlockingColliders = false });
        // A cell of 50 does not fit in 40, so the capacity is 0 and no page could ever take the
        // child. Paging has to end here, not go on adding empty pages.
        list.VisibleArea = new Vector2(40, 40);
        var managerObject = new SceneObject("Pages");
        Cell("c1").Transform.SetParent(managerObject.Transform, false);
        managerObject.AddComponent(new GridListManager { list = list });
        ui.Frame();

        Assert.Empty(list.Elements);
        Assert.True(ui.Log.Has(LogType.Warning, "List size too small, set it bigger"));
    }

    [Fact]
    public void ListEntries_AreMadeFromTheChildren_InNameOrder()
    {
        using var ui = new UiHarness();
        // The expected order is a text sort, so the culture is fixed for this test.
        using var culture = new CultureScope("en-US");
        var list = (SlideList)new SceneObject("List").AddComponent(new SlideList { createBlockingColliders = false });
        var managerObject = new SceneObject("Entries");
        foreach (var name in new[] { "Level10", "Level2", "Level1" })
            Cell(name).Transform.SetParent(managerObject.Transform, false);
        managerObject.AddComponent(new ListManager { list = list });
        ui.Frame();

        Assert.Equal(["Level1", "Level10", "Level2"], list.Elements.Select(e => e.SceneObject.Name));
    }
}
